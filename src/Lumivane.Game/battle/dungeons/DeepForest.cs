namespace Lumivane.Game;

/// <summary>Dungeon 5, boss Elderwood.</summary>
public class DeepForest : DungeonBattle
{
    public DeepForest()
    {
        DungeonName = "DEEP FOREST";
        BaseDifficulty = 90;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Woodz(),     0.6f,   0f);
        AddEnemy(0, new Woodz(),     1.1f,   0f);
        AddEnemy(1, new Woodz(),     0.35f,  0f);
        AddEnemy(1, new Woodz(),     1.41f,  0f);
        AddEnemy(1, new FloatyLog(), 0.89f,  0.3f);
        AddEnemy(2, new Woodz(),     0.314f, 0f);
        AddEnemy(2, new Woodz(),     0.7f,   0f);
        AddEnemy(2, new FloatyLog(), 0.975f, 0.35f);
        AddEnemy(2, new FloatyLog(), 1.35f,  0.3f);
        AddEnemy(3, new Woodz(),     0.27f,  0f);
        AddEnemy(3, new Woodz(),     0.65f,  0f);
        AddEnemy(3, new Elderwood(), 1.12f,  -0.09f);
    }

    public override float GetMultiplierNightmare() => 45;
}
