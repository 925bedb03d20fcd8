namespace Lumivane.Game;

/// <summary>Dungeon 2, boss ParasiteKnight.</summary>
public class HauntedArmory : DungeonBattle
{
    public HauntedArmory()
    {
        DungeonName = "HAUNTED ARMORY";
        BaseDifficulty = 40;
        MaxLevel = 3;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new LivingShield(),   0.6f,   0.12f);
        AddEnemy(0, new LivingSword(),    1.2f,   0.12f);
        AddEnemy(1, new LivingShield(),   0.5f,   0.12f);
        AddEnemy(1, new LivingShield(),   0.95f,  0.12f);
        AddEnemy(1, new LivingSword(),    1.325f, 0.12f);
        AddEnemy(2, new LivingShield(),   0.27f,  0.12f);
        AddEnemy(2, new LivingSword(),    0.591f, 0.12f);
        AddEnemy(2, new ParasiteKnight(), 1.1f,   0f);
    }

    public override float GetMultiplierNightmare() => 35;
}
