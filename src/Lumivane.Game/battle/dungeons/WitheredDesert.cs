/*
 * Builds a five-stage dungeon that wears down Orvo's mana for as long as the fight lasts. The
 * constructor places the enemies, TriggerEverySecond does the draining, and FuncOnCleared rewards
 * a run without deaths. The drain is written directly into the trigger, so GetDungeonNumber is not
 * overridden and Desc has no number to fill in.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 13, boss SandWorm.</summary>
public class WitheredDesert : DungeonBattle
{
    public WitheredDesert()
    {
        DungeonName = "WITHERED DESERT";
        Desc = "Every second, Orvo's mana is drained.";
        BaseDifficulty = 400;
        MaxLevel = 5;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Hopper(),   0.35f,  0.25f);
        AddEnemy(0, new Hopper(),   0.75f,  0.25f);
        AddEnemy(0, new Hopper(),   1.15f,  0.25f);
        AddEnemy(1, new Hopper(),   0.2f,   0.25f);
        AddEnemy(1, new Hopper(),   0.535f, 0.25f);
        AddEnemy(1, new Hopper(),   0.9f,   0.25f);
        AddEnemy(1, new Cacti(),    1.32f,  0f);
        AddEnemy(2, new Hopper(),   0.2f,   0.25f);
        AddEnemy(2, new Hopper(),   0.55f,  0.25f);
        AddEnemy(2, new Sandfish(), 1.35f,  0.35f);
        AddEnemy(2, new Cacti(),    0.95f,  0f);
        AddEnemy(3, new Sandfish(), 0.231f, 0.35f);
        AddEnemy(3, new Sandfish(), 0.98f,  0.35f);
        AddEnemy(3, new Cacti(),    0.7f,   0f);
        AddEnemy(3, new Cacti(),    1.366f, 0f);
        // The boss fights alone in the last stage.
        AddEnemy(4, new SandWorm(), 0.723f, 0f);
    }

    /// <summary>
    /// Takes 5 mana on nightmare and 1 otherwise, so a minute of fighting costs 300 or 60. Nothing
    /// happens while there is no hero.
    /// </summary>
    public override void TriggerEverySecond() => PrefabHeroOrvo.SharedPrefabHeroOrvo?.ReduceMana(BattleLink.IsNightmare() ? 5 : 1);

    public override void FuncOnCleared()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // Needs a running battle with a death count of zero; a single counted death loses the
        // achievement. The id is a plain string, so the compiler will not catch a typing error in
        // it.
        if (battle != null && battle.DeadCount <= 0) BattleLink.UnlockAchievement("LVM_Really_Now");
    }

    public override float GetMultiplierNightmare() => 65;

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("This heat... I can feel my mana drying up every second.", 70, 21)
        .Klepon("Is that bad? That sounds bad.", 60, 16)
        .Orvo("Very bad. The longer we stay, the less I can heal.", 60, 20)
        .Orvo("So we have to be quick.", 46, 20)
        .Madeleine("finally, a place hotter than my fire.", 46, 20)
        .Klepon("Wait, isn't that a giant scorpion? And another one? And <shake>another one?!</shake>", 70, 27)
        .Madeleine("don't panic. they're just big bugs. big bugs burn nicely.", 70, 25)
        .Klepon("<spin><size=16>(°□°)</size>", 42, 21)
        .End();
}
