/*
 * Builds a four-stage graveyard dungeon with no special rule. The constructor sets the difficulty
 * and places the undead by stage, and the overrides add only the nightmare multiplier and the
 * opening dialogue. The challenge grows through the line-up, from two knights alone to a boss with
 * three knights.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 6, boss Necromancer.</summary>
public class TombHollow : DungeonBattle
{
    public TombHollow()
    {
        DungeonName = "TOMB HOLLOW";
        BaseDifficulty = 115;
        // Covers the stage indexes 0 to 3 used below.
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new SkeletonKnight(), 0.7f,  0f);
        AddEnemy(0, new SkeletonKnight(), 1.2f,  0f);
        AddEnemy(1, new SkeletonKnight(), 0.35f, 0f);
        AddEnemy(1, new SkeletonKnight(), 0.7f,  0f);
        // Mages join from here: one in this stage, two in the next and none beside the boss.
        AddEnemy(1, new SkeletonMage(),   1.41f, 0f);
        AddEnemy(2, new SkeletonKnight(), 0.22f, 0f);
        AddEnemy(2, new SkeletonKnight(), 0.59f, 0f);
        AddEnemy(2, new SkeletonMage(),   1.1f,  0f);
        AddEnemy(2, new SkeletonMage(),   1.4f,  0f);
        AddEnemy(3, new SkeletonKnight(), 0.3f,  0f);
        AddEnemy(3, new SkeletonKnight(), 0.8f,  0f);
        AddEnemy(3, new SkeletonKnight(), 1.35f, 0f);
        // Raised to y 0.38 while the rest stand at 0, so it shows above the knights on either side
        // of it.
        AddEnemy(3, new Necromancer(),    1.12f, 0.38f);
    }

    public override float GetMultiplierNightmare() => 50;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Madeleine("a graveyard. how lovely.", 68, 15)
        .Madeleine("i used to read spell books in places like this.", 68, 15)
        .Orvo("That's... <shake>a little creepy.</shake>", 52, 14)
        .Madeleine("the dead don't talk back. the living never stop talking.", 55, 25)
        .Orvo("Just make sure the dead stay down this time.", 55, 20)
        .Madeleine("they'll stay down. i'll make sure of it <wave>(¬‿¬)</wave>", 58, 26)
        .Bagel("zzzzz\n<size=4> ...ghosts... scary... </size>\nzzzzz", 40, 18)
        .End();
}
