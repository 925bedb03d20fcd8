namespace Lumivane.Game;

/// <summary>Dungeon 15, boss BloodOrc.</summary>
public class BattleArena : DungeonBattle
{
    public BattleArena()
    {
        DungeonName = "BATTLE ARENA";
        Desc = "Every time an enemy is defeated, other enemies gain increased damage.";
        BaseDifficulty = 550;
        MaxLevel = 5;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Demi(),     0.35f,  0.25f);
        AddEnemy(0, new Demi(),     0.75f,  0.25f);
        AddEnemy(0, new Demi(),     1.15f,  0.25f);
        AddEnemy(1, new Demi(),     0.2f,   0.25f);
        AddEnemy(1, new Demi(),     0.5f,   0.25f);
        AddEnemy(1, new Demi(),     0.8f,   0.25f);
        AddEnemy(1, new Brawn(),    1.3f,   0.4f);
        AddEnemy(2, new Demi(),     0.2f,   0.25f);
        AddEnemy(2, new Demi(),     0.48f,  0.25f);
        AddEnemy(2, new Brawn(),    0.9f,   0.4f);
        AddEnemy(2, new Furces(),   1.2f,   0f);
        AddEnemy(2, new Furces(),   1.45f,  0f);
        AddEnemy(3, new Demi(),     0.2f,   0.08f);
        AddEnemy(3, new Demi(),     0.5f,   0.08f);
        AddEnemy(3, new Brawn(),    0.35f,  0.45f);
        AddEnemy(3, new Brawn(),    1.05f,  0.45f);
        AddEnemy(3, new Furces(),   1.1f,   0f);
        AddEnemy(3, new Furces(),   1.4f,   0f);
        AddEnemy(4, new Demi(),     0.2f,   0.5f);
        AddEnemy(4, new Demi(),     0.2f,   0.1f);
        AddEnemy(4, new BloodOrc(), 0.715f, 0f);
        AddEnemy(4, new Furces(),   1.221f, 0f);
        AddEnemy(4, new Furces(),   1.453f, 0f);
    }

    public override void ActivateSpecialEffect()
    {
        Lumivane.Host.Log.Info("Battle Arena ActivateSpecialEffect");
        List<PrefabEnemy>? alive = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllAliveEnemies();
        if (alive == null || alive.Count == 0) return;

        double_quelm boost = GetDungeonNumber();
        for (int i = 0; i < alive.Count; i++)
        {
            PrefabEnemy actor = alive[i];
            actor.ThisEnemy?.AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.DamageBoost, boost, 99999f, "Increases damage by buff_number%"));
            System.Numerics.Vector3 at = actor.GetPositionForNumber();
            ParticleManager.Create("ParticleGainStrength", at);
            HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber("DAMAGE UP", at, HolderDamageNumber.EnumDamageNumberType.BUFF);
        }
        SoundManager.playAudio("EnemyBuffDamage");
    }

    public override void FuncOnCleared()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle != null && battle.DeadCount <= 0) BattleLink.UnlockAchievement("LVM_Eleganto");
    }

    public override float GetMultiplierNightmare() => 85;

    public override double_quelm GetDungeonNumber() => ByDifficulty(20, 40);
}
