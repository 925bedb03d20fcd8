namespace Lumivane.Game;

/// <summary>The silhouette an enemy is drawn with; families share a drawing routine.</summary>
public enum EnemyLook
{
    Goblin, Brute, Alien, TallAlien, Demon, Gladiator, Knight, Mage, SkeletonKnight, SkeletonMage,
    Rat, Wolf, Boar, Pig, Behemoth, Frog, Bat, Chick, Slime, Critter,
    Tree, Cactus, Vine, IceGolem, IceBlock, Snowman, Angler, Shark, Sandfish, Bug,
    Hopper, Worm, Dragon, Eye, Flame, Sword, Shield, Book, Bomb, Log, Shell, Crate, Ufo,
}
