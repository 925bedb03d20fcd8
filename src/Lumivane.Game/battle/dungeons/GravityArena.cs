/*
 * Builds a four-stage dungeon whose gravity slows the party anew as each stage begins. The
 * constructor fills in the texts, the difficulty and the enemy layout, and the overrides supply
 * what the battle asks for later. TriggerOnEveryStageStarts takes its strength from
 * GetDungeonNumber, so the percentage is defined in one place.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 8, boss AlienBug.</summary>
public class GravityArena : DungeonBattle
{
    public GravityArena()
    {
        DungeonName = "GRAVITY ARENA";
        Desc = "At the start of every stage, reduces all ally units' attack speed by xxx% for 15 seconds.";
        BaseDifficulty = 170;
        // Matches the four stage indexes used below, 0 to 3; keep the two in step when adding a
        // stage.
        MaxLevel = 4;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new GreenMob(), 0.3f,   0f);
        AddEnemy(0, new GreenMob(), 0.75f,  0f);
        AddEnemy(0, new GreenMob(), 1.2f,   0f);
        AddEnemy(1, new Talleq(),   0.3f,   0f);
        AddEnemy(1, new GreenMob(), 0.7f,   0f);
        AddEnemy(1, new GreenMob(), 1f,     0f);
        AddEnemy(1, new Talleq(),   1.4f,   0f);
        AddEnemy(2, new Talleq(),   0.25f,  0f);
        AddEnemy(2, new GreenMob(), 0.84f,  0f);
        AddEnemy(2, new GreenMob(), 1.35f,  0f);
        AddEnemy(2, new Ufo(),      0.67f,  0.42f);
        AddEnemy(2, new Ufo(),      1.25f,  0.42f);
        AddEnemy(3, new GreenMob(), 0.3f,   0f);
        AddEnemy(3, new GreenMob(), 0.662f, 0f);
        AddEnemy(3, new Ufo(),      0.468f, 0.42f);
        AddEnemy(3, new AlienBug(), 1.15f,  -0.076f);
    }

    public override void TriggerOnEveryStageStarts()
    {
        Lumivane.Host.Log.Info("Gravity Arena = TriggerOnEveryStageStarts");
        List<PrefabUnit>? units = HolderPrefabUnit.SharedHolderPrefabUnit?.GetAllAlivePrefabUnit();
        // Without a unit holder there is nobody to slow, yet the particle and the sound below
        // still play.
        if (units != null)
        {
            // Read once before the loop so that the units share one strength, while each gets its
            // own BattleBuff object. The 15 seconds are also written out in Desc and in the
            // dialogue, so change them together.
            double_quelm slow = GetDungeonNumber();
            for (int i = 0; i < units.Count; i++)
                units[i].AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.Slow, slow, 15f, "Reduces attack speed by buff_number%."));
        }
        ParticleManager.Create("ParticleGravityArena", new System.Numerics.Vector3(1000f, 0f, 0f));
        SoundManager.playAudio("GravityArenaEffect");
    }

    public override float GetMultiplierNightmare() => 55;

    /// <summary>
    /// A percentage, 30 or 60 by difficulty, standing for the xxx in Desc.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(30, 60);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Klepon("Whoa... my arms feel <shake>so heavy.</shake>", 52, 15)
        .Orvo("It's the gravity here. It pulls on everything.", 52, 20)
        .Orvo("At the start of every stage it slows your attacks for 15 seconds.", 60, 20)
        .Madeleine("so we hit slower. and they don't.", 55, 15)
        .Orvo("Then I'll keep you standing until the weight wears off.", 60, 20)
        .End();
}
