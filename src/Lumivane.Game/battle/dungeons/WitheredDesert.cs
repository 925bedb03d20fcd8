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
        AddEnemy(4, new SandWorm(), 0.723f, 0f);
    }

    public override void TriggerEverySecond() => PrefabHeroOrvo.SharedPrefabHeroOrvo?.ReduceMana(BattleLink.IsNightmare() ? 5 : 1);

    public override void FuncOnCleared()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null && battle.DeadCount <= 0) BattleLink.UnlockAchievement("LVM_Really_Now");
    }

    public override float GetMultiplierNightmare() => 65;
}
