/*
 * Builds a three-stage dungeon of rats with no special rule. The constructor sets the name, the
 * difficulty and the enemies, and the dialogue teaches the basics of healing and mana. The
 * nightmare multiplier is not overridden, so the value from DungeonBattle applies.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 1, boss GiantFang.</summary>
public class UndergroundSewer : DungeonBattle
{
    public UndergroundSewer()
    {
        DungeonName = "UNDERGROUND SEWER";
        BaseDifficulty = 30;
        // Covers the stage indexes 0 to 2 used below.
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new DireRat(),   0.3f,  0f);
        AddEnemy(0, new DireRat(),   0.75f, 0f);
        AddEnemy(0, new DireRat(),   1.2f,  0f);
        // The most crowded stage, with four rats spaced 0.4 apart; the last stage drops to two
        // rats beside the boss.
        AddEnemy(1, new DireRat(),   0.2f,  0f);
        AddEnemy(1, new DireRat(),   0.6f,  0f);
        AddEnemy(1, new DireRat(),   1f,    0f);
        AddEnemy(1, new DireRat(),   1.4f,  0f);
        AddEnemy(2, new DireRat(),   0.27f, 0f);
        AddEnemy(2, new DireRat(),   0.7f,  0f);
        AddEnemy(2, new GiantFang(), 1.2f,  0f);
    }

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("Ugh, <shake>what is that smell?</shake> I can taste it.", 65, 20)
        .Orvo("Rats the size of dogs... and they bite hard. Stay close, everyone.", 72, 20)
        .Klepon("Orvo, a tip before we go in.", 50, 20)
        .Klepon("Heal whoever is about to fall first. A full health bar doesn't need your mana.", 70, 25)
        .Klepon("And watch your mana bar. An empty healer is a <wave>very sad</wave> healer.", 70, 20)
        .Orvo("Right. Spend wisely, heal the one in danger, and <beat>never</beat> breathe through the nose down here.", 85, 23)
        .End();
}
