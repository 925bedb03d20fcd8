namespace Lumivane.Game;

/// <summary>Dungeon 0, boss GoblinLeader.</summary>
public class GoblinCave : DungeonBattle
{
    public GoblinCave()
    {
        DungeonName = "GOBLIN'S CAVE";
        BaseDifficulty = 20;
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Goblin(),       0.7f,   0f);
        AddEnemy(0, new Goblin(),       1.2f,   0f);
        AddEnemy(1, new Goblin(),       0.5f,   0f);
        AddEnemy(1, new Goblin(),       0.95f,  0f);
        AddEnemy(1, new Goblin(),       1.325f, 0f);
        AddEnemy(2, new Goblin(),       0.4f,   0f);
        AddEnemy(2, new Goblin(),       0.75f,  0f);
        AddEnemy(2, new GoblinLeader(), 1.215f, 0f);
    }
}
