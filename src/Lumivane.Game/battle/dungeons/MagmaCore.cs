/*
 * Builds a five-stage dungeon that burns the living party at the start of each stage. The
 * constructor lays out the enemies, and TriggerOnEveryStageStarts later turns the percentage from
 * GetDungeonNumber into damage on each unit. Since the burn scales with maximum health, sturdier
 * units gain no advantage against it.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 14, boss FireDragon.</summary>
public class MagmaCore : DungeonBattle
{
    public MagmaCore()
    {
        DungeonName = "MAGMA CORE";
        Desc = "At the start of every stage, Orvo's party takes damage equal to xxx% of their max health.";
        BaseDifficulty = 450;
        MaxLevel = 5;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Pyro(),       0.35f,  0.25f);
        AddEnemy(0, new Pyro(),       0.75f,  0.25f);
        AddEnemy(0, new Pyro(),       1.15f,  0.25f);
        AddEnemy(1, new Pyro(),       0.2f,   0.25f);
        // The blast of a Bomb hits every living party unit, so it comes on top of the burn at the
        // stage start.
        AddEnemy(1, new Bomb(),       0.7f,   0.3f);
        AddEnemy(1, new Pyro(),       1.2f,   0.25f);
        AddEnemy(2, new LavaBlob(),   0.25f,  0f);
        AddEnemy(2, new LavaBlob(),   0.923f, 0f);
        AddEnemy(2, new Pyro(),       1.3f,   0.25f);
        AddEnemy(2, new Bomb(),       0.592f, 0.45f);
        AddEnemy(3, new LavaBlob(),   0.3f,   0f);
        AddEnemy(3, new LavaBlob(),   0.8f,   0f);
        AddEnemy(3, new Bomb(),       0.7f,   0.4f);
        AddEnemy(3, new LavaBlob(),   1.35f,  0f);
        AddEnemy(4, new LavaBlob(),   0.15f,  0f);
        AddEnemy(4, new LavaBlob(),   0.6f,   0f);
        AddEnemy(4, new FireDragon(), 1.2f,   0.2f);
    }

    public override void TriggerOnEveryStageStarts()
    {
        // Turns the percentage into a fraction: 40 gives 0.4, so a unit with 500 maximum health is
        // dealt 200.
        double_quelm f = GetDungeonNumber() / 100;
        List<PrefabUnit>? units = HolderPrefabUnit.SharedHolderPrefabUnit?.GetAllAlivePrefabUnit();
        if (units != null)
        {
            // The share is taken from maximum health, not from what is left, so a wounded unit is
            // dealt as much as a healthy one.
            for (int i = 0; i < units.Count; i++)
                units[i].TakeDamage(units[i].GetMaxHP() * f, HolderDamageNumber.EnumDamageNumberType.EnemyDamage);
        }
        // Kept outside the null check, so the burst is heard and seen even without a unit holder.
        SoundManager.playAudio("MagmaCore");
        ParticleManager.Create("ParticleMagmaCore", new System.Numerics.Vector3(1000f, 0f, 0f));
    }

    public override float GetMultiplierNightmare() => 75;

    /// <summary>
    /// A percentage, 40 or 60 by difficulty. Five stage starts at 40 add up to 200% of maximum
    /// health, so the party needs healing between stages.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(40, 60);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Orvo("The lava here bursts at the start of every stage and burns all of us!", 70, 20)
        .Bagel("zzzzz\n<size=3> ...toasty... </size>\nzzzzz", 25, 16)
        .Orvo("Even asleep he feels it. Get ready for the heat!", 58, 20)
        .Klepon("So we start every stage already hurt?", 58, 20)
        .Bagel("zzzzz\n<size=3> ...marshmallows... </size>\nzzzzz", 25, 16)
        .Madeleine("he's not wrong. it is toasty.", 52, 15)
        .Orvo("I'll patch everyone up right after each burst.", 60, 20)
        .End();
}
