/*
 * Builds a four-stage dungeon that has to be finished against the clock. The constructor places
 * the enemies, and GetTimerBattle turns GetDungeonNumber into the time limit for the battle. When
 * the dungeon is cleared, FuncOnCleared reads the timer of the running battle and may unlock an
 * achievement for speed.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 11, boss GreatShark.</summary>
public class UnderwaterAbyss : DungeonBattle
{
    public UnderwaterAbyss()
    {
        DungeonName = "UNDERWATER ABYSS";
        Desc = "Orvo and the party have xxx seconds to complete this dungeon before they run out of breath and get KO’d.";
        BaseDifficulty = 280;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Angler(),     0.35f, 0.35f);
        AddEnemy(0, new Angler(),     0.75f, 0.35f);
        AddEnemy(0, new Angler(),     1.15f, 0.35f);
        AddEnemy(1, new Shell(),      0.3f,  0.2f);
        AddEnemy(1, new Angler(),     0.7f,  0.35f);
        AddEnemy(1, new Angler(),     1f,    0.35f);
        AddEnemy(1, new Angler(),     1.3f,  0.35f);
        AddEnemy(2, new Shell(),      0.35f, 0.2f);
        AddEnemy(2, new Shell(),      0.8f,  0.2f);
        AddEnemy(2, new Shell(),      1.25f, 0.2f);
        // The boss fights alone in the last stage.
        AddEnemy(3, new GreatShark(), 0.8f,  0.1f);
    }

    public override int GetTimerBattle() => GetDungeonNumber().ToInt();

    public override void FuncOnCleared()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // The test is inclusive, so a reading of exactly 50 still earns the achievement. The 50 is
        // a fixed number, half of the current limit, and does not follow GetDungeonNumber when
        // that changes.
        if (battle != null && battle.TimerBattle >= 50) BattleLink.UnlockAchievement("LVM_Gotta_Go_Fast");
    }

    public override float GetMultiplierNightmare() => 60;

    /// <summary>
    /// The limit in seconds is the same on both difficulties. The dialogue also names 100 seconds,
    /// so change both together.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(100, 100);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("<wave>Blub blub...</wave>", 48, 20)
        .Madeleine("my breathing spell keeps us alive down here. it lasts 100 seconds.", 65, 20)
        .Madeleine("after that, we all run out of breath and go down.", 62, 20)
        .Klepon("100 seconds?!", 40, 14)
        .Orvo("Then no time to waste!", 52, 15)
        .Klepon("Clear every stage before the spell runs out. Let's move, fast!", 60, 25)
        .Bagel("zzzzz\n<size=3> ...blub... blub... </size>\nzzzzz", 25, 16)
        .End();
}
