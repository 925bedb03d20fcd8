/*
 * Defines the Demon Castle: its chooser data, six enemy stages, the number behind its cooldown
 * effect and the first-visit dialogue. The constructor registers stages 0 to 5 through AddEnemy,
 * matching a MaxLevel of 6. The class only supplies the effect's number through GetDungeonNumber
 * and does not change any cooldown itself.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 16, boss DemonKing.</summary>
public class DemonCastle : DungeonBattle
{
    public DemonCastle()
    {
        // Must equal PrefabDungeonChoose.DemonCastleName. With any other spelling the chooser
        // would give this dungeon an ordinary pooled entry and the plain border.
        DungeonName = "DEMON CASTLE";
        Desc = "Orvo's spells’ cooldowns are xxx% longer.";
        BaseDifficulty = 700;
        MaxLevel = 6;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Imp(),       0.35f, 0f);
        AddEnemy(0, new Imp(),       0.75f, 0f);
        AddEnemy(0, new Imp(),       1.15f, 0f);
        AddEnemy(1, new Imp(),       0.2f,  0f);
        AddEnemy(1, new Imp(),       0.5f,  0f);
        AddEnemy(1, new Imp(),       0.8f,  0f);
        AddEnemy(1, new Creepo(),    1.3f,  0.4f);
        AddEnemy(2, new Imp(),       0.18f, 0f);
        AddEnemy(2, new Imp(),       0.5f,  0f);
        AddEnemy(2, new Behemoth(),  1.1f,  -0.03f);
        AddEnemy(3, new Deflyn(),    0.35f, 0.35f);
        AddEnemy(3, new Deflyn(),    0.82f, 0.085f);
        AddEnemy(3, new Deflyn(),    1.32f, 0.35f);
        AddEnemy(4, new Deflyn(),    0.2f,  0.4f);
        AddEnemy(4, new Deflyn(),    0.8f,  0.4f);
        AddEnemy(4, new Deflyn(),    1.34f, 0.4f);
        AddEnemy(4, new Creepo(),    0.5f,  0.06f);
        AddEnemy(4, new Creepo(),    1.05f, 0.06f);
        // The boss fights alone; the enemy mix builds up over stages 0 to 4 instead.
        AddEnemy(5, new DemonKing(), 0.75f, 0f);
    }

    public override float GetMultiplierNightmare() => 100;

    /// <summary>
    /// ByDifficulty picks 50 or 100, the strength of the longer cooldowns that Desc announces.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(50, 100);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Bagel("zzzzz\n<size=4> ...demons... </size>\nzzzzz", 30, 16)
        .Orvo("The Demon Castle. This is it, the end of our journey.", 60, 23)
        .Klepon("Whatever is up there, we beat it together.", 50, 20)
        .Madeleine("this place drains magic. i can feel it in my fingers.", 55, 20)
        .Orvo("My spells take longer to come back in here.", 58, 20)
        .Orvo("Then I'll time every heal. <wave>Let's finish this, team!</wave>", 65, 26)
        .End();
}
