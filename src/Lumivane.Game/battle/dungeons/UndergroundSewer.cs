namespace Lumivane.Game;

/// <summary>Dungeon 1, boss GiantFang.</summary>
public class UndergroundSewer : DungeonBattle
{
    public UndergroundSewer()
    {
        DungeonName = "UNDERGROUND SEWER";
        BaseDifficulty = 30;
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new DireRat(),   0.3f,  0f);
        AddEnemy(0, new DireRat(),   0.75f, 0f);
        AddEnemy(0, new DireRat(),   1.2f,  0f);
        AddEnemy(1, new DireRat(),   0.2f,  0f);
        AddEnemy(1, new DireRat(),   0.6f,  0f);
        AddEnemy(1, new DireRat(),   1f,    0f);
        AddEnemy(1, new DireRat(),   1.4f,  0f);
        AddEnemy(2, new DireRat(),   0.27f, 0f);
        AddEnemy(2, new DireRat(),   0.7f,  0f);
        AddEnemy(2, new GiantFang(), 1.2f,  0f);
    }
}
