namespace Lumivane.Game;

/// <summary>Dungeon 10, boss IceDragon.</summary>
public class WinterfallPeak : DungeonBattle
{
    public WinterfallPeak()
    {
        DungeonName = "WINTERFALL PEAK";
        Desc = "Orvo starts the dungeon with xxx% mana.";
        BaseDifficulty = 240;
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Frozam(),    0.5f,   0f);
        AddEnemy(0, new Frozam(),    1.15f,  0f);
        AddEnemy(1, new Frozam(),    0.3f,   0f);
        AddEnemy(1, new IceBlock(),  0.662f, 0.5f);
        AddEnemy(1, new Frozam(),    0.95f,  0f);
        AddEnemy(1, new IceBlock(),  1.35f,  0.5f);
        AddEnemy(2, new Frozam(),    0.25f,  0f);
        AddEnemy(2, new IceBlock(),  0.45f,  0.5f);
        AddEnemy(2, new IceBlock(),  1.2f,   0.5f);
        AddEnemy(2, new Frozam(),    0.802f, 0f);
        AddEnemy(2, new Snowboy(),   1.25f,  0f);
        AddEnemy(3, new Snowboy(),   0.15f,  0f);
        AddEnemy(3, new Snowboy(),   0.6f,   0f);
        AddEnemy(3, new IceDragon(), 1.2f,   0.194f);
    }

    public override void TriggerWhenBattleStarts()
    {
        PrefabHeroOrvo? orvo = PrefabHeroOrvo.SharedPrefabHeroOrvo;
        if (orvo == null) return;
        int taken = 100 - GetDungeonNumber().ToInt();
        orvo.CurrentMana -= orvo.CurrentMana.GetPercentage(taken);
        HolderPlayerStats.SharedHolderPlayerStats?.RefreshUI(false);
    }

    public override float GetMultiplierNightmare() => 55;

    public override double_quelm GetDungeonNumber() => ByDifficulty(60, 30);
}
