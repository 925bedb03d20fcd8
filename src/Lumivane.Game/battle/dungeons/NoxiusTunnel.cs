/*
 * Builds a five-stage dungeon whose fog poisons the living party as each stage begins. The
 * constructor places the enemies, and TriggerOnEveryStageStarts hands out the poison buffs with
 * the strength from GetDungeonNumber. GetDungeonNumber_2 holds the matching damage total for the
 * description and plays no part in the buff itself.
 */
namespace Lumivane.Game;

/// <summary>Dungeon 12, boss Abomination.</summary>
public class NoxiusTunnel : DungeonBattle
{
    public NoxiusTunnel()
    {
        DungeonName = "NOXIUS TUNNEL";
        Desc = "At the start of every stage, Orvo's party gets xxx poison for 30 seconds\n(yyy damage total).";
        BaseDifficulty = 340;
        MaxLevel = 5;

        // stage, enemy, x, y (local to the enemy holder)
        AddEnemy(0, new Sludgeling(),  0.35f,  0f);
        AddEnemy(0, new Sludgeling(),  0.75f,  0f);
        AddEnemy(0, new Sludgeling(),  1.15f,  0f);
        AddEnemy(1, new Sludgeling(),  0.2f,   0f);
        AddEnemy(1, new Sludgeling(),  0.535f, 0f);
        AddEnemy(1, new Sludgeling(),  0.9f,   0f);
        AddEnemy(1, new Gooey(),       1.32f,  -0.03f);
        AddEnemy(2, new Gooey(),       0.313f, -0.03f);
        AddEnemy(2, new Gooey(),       0.85f,  -0.03f);
        AddEnemy(2, new Gooey(),       1.32f,  -0.03f);
        AddEnemy(3, new Gooey(),       0.231f, -0.03f);
        AddEnemy(3, new Gooey(),       0.608f, -0.03f);
        AddEnemy(3, new Boxacle(),     1.034f, -0.05f);
        AddEnemy(3, new Boxacle(),     1.366f, -0.05f);
        AddEnemy(4, new Gooey(),       0.2f,   -0.03f);
        AddEnemy(4, new Gooey(),       0.6f,   -0.03f);
        AddEnemy(4, new Abomination(), 1.2f,   -0.07f);
    }

    public override void TriggerOnEveryStageStarts()
    {
        List<PrefabUnit>? units = HolderPrefabUnit.SharedHolderPrefabUnit?.GetAllAlivePrefabUnit();
        // A missing unit holder skips only the poison; the sound and the particle still follow.
        if (units != null)
        {
            // One strength is read for the whole party, and each unit then receives a separate
            // buff object. The 30 seconds passed below are repeated in Desc and in the dialogue.
            double_quelm poison = GetDungeonNumber();
            for (int i = 0; i < units.Count; i++)
                units[i].AddBattleBuff(new BattleBuff(BattleBuff.EnumBattleBuffType.AllyPoison, poison, 30f, Tuning.PoisonDesc));
        }
        SoundManager.playAudio("ToxicKingPoison");
        ParticleManager.Create("ParticleToxicKingSummon", new System.Numerics.Vector3(1000f, 0f, 0f));
    }

    public override float GetMultiplierNightmare() => 60;

    /// <summary>
    /// Strength of the poison, 5 or 400 by difficulty, and the xxx in Desc.
    /// </summary>
    public override double_quelm GetDungeonNumber() => ByDifficulty(5, 400);

    /// <summary>
    /// The yyy total in Desc, written as its own pair and not calculated: 75 is 15 times 5, and
    /// 6000 is 15 times 400. Changing the strength or the duration of the poison means working this
    /// pair out again.
    /// </summary>
    public override double_quelm GetDungeonNumber_2() => ByDifficulty(75, 6000);

    /// <summary>The first-visit dialogue.</summary>
    public override void StartChatting() => new IntroScript()
        .Klepon("<shake>*cough* *cough*</shake>", 42, 16)
        .Orvo("This green fog... it's poison! Cover your mouths!", 60, 20)
        .Orvo("Bagel, are you okay?", 45, 15)
        .Bagel("zzzzz\n<size=3> ...smells like socks... </size>\nzzzzz", 25, 16)
        .Madeleine("the fog poisons us at the start of every stage, for 30 seconds.", 65, 20)
        .Madeleine("it won't drop us fast. but it adds up.", 54, 20)
        .Klepon("Keep the heals flowing, Orvo, and we'll push through.", 60, 20)
        .Orvo("<wave>Holding my breath!</wave>", 42, 15)
        .End();
}
