/*
 * Defines the Battle Arena: its chooser data, five enemy stages, a damage boost for surviving
 * enemies, an achievement check and the first-visit dialogue. The constructor registers everything
 * through AddEnemy, with stages numbered 0 to 4 to match a MaxLevel of 5. ActivateSpecialEffect
 * takes its strength from GetDungeonNumber, so the two change together. StartChatting queues its
 * lines in order and finishes with End, which resumes the battle at once if nothing was queued.
 */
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
        // The boss shares the last stage with two Demi and two Furces, so it does not fight alone.
        AddEnemy(4, new BloodOrc(), 0.715f, 0f);
        AddEnemy(4, new Furces(),   1.221f, 0f);
        AddEnemy(4, new Furces(),   1.453f, 0f);
    }

    /// <summary>
    /// Gives each living enemy one more DamageBoost buff per call, along with a particle and a
    /// DAMAGE UP number at its position. With nobody alive it returns early and plays no sound.
    /// </summary>
    public override void ActivateSpecialEffect()
    {
        Lumivane.Host.Log.Info("Battle Arena ActivateSpecialEffect");
        List<PrefabEnemy>? alive = HolderPrefabEnemy.SharedHolderPrefabEnemy?.GetAllAliveEnemies();
        if (alive == null || alive.Count == 0) return;

        // Read once before the loop, so every enemy in this call gets the same boost, 20 or 40.
        double_quelm boost = GetDungeonNumber();
        for (int i = 0; i < alive.Count; i++)
        {
            PrefabEnemy actor = alive[i];
            // An actor without an enemy gets no buff, though its particle and number still appear.
            actor.ThisEnemy?.AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.DamageBoost, boost, 99999f, "Increases damage by buff_number%"));
            System.Numerics.Vector3 at = actor.GetPositionForNumber();
            ParticleManager.Create("ParticleGainStrength", at);
            HolderDamageNumber.SharedHolderDamageNumber?.SpawnDamageNumber("DAMAGE UP", at, HolderDamageNumber.EnumDamageNumberType.BUFF);
        }
        // Played once after the loop, not once per enemy.
        SoundManager.playAudio("EnemyBuffDamage");
    }

    public override void FuncOnCleared()
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        // Unlocks only when the battle exists and its DeadCount is not above zero; a single
        // counted death rules it out.
        if (battle != null && battle.DeadCount <= 0) BattleLink.UnlockAchievement("LVM_Eleganto");
    }

    public override float GetMultiplierNightmare() => 85;

    /// <summary>
    /// ByDifficulty picks one of the two values, and ActivateSpecialEffect uses it as the boost.
    /// Keep the Desc text in step with what the effect does.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(20, 40);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Klepon("The Battle Arena! Only the strongest fight here. <wave>I love it!</wave>", 65, 21)
        .Orvo("<size=6>I don't.</size>", 42, 12)
        .Klepon("Here's the trick: every time one of them falls, the others get angrier.", 76, 20)
        .Klepon("Each defeat makes the rest hit harder, so the last one standing hits hardest.", 76, 20)
        .Bagel("zzzzz\n<size=3> ...i'm the champion... </size>\nzzzzz", 29, 16)
        .Orvo("So the end of every fight is the most dangerous part.", 60, 20)
        .Klepon("Exactly. Stay sharp!", 52, 12)
        .Madeleine("the crowd came to see a show. let's give them fireworks <wave>(^▽^)</wave>", 78, 25)
        .Orvo("<beat>Let the games begin!</beat>", 60, 20)
        .End();
}
