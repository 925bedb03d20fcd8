/*
 * Drives boss enemies through their attack schedules and calls their single moves directly, then
 * compares what the battle link recorded with expected numbers. Setup puts a fresh enemy, three
 * units, a dungeon and a difficulty into the shared fixture; Schedule then steps FuncAttack and
 * turns the outcome into text, while the other tests read hits, buffs, heals, shots, summons or
 * achievements. Damage is random, so most numeric tests repeat a move or accept a range. The
 * records in the fixture only grow during a test, so a second action is judged against what the
 * first one left there.
 */
using Lumivane.Game;
using Lumivane.Host;
using T = Lumivane.Game.BattleBuff.EnumBattleBuffType;
using DamageType = Lumivane.Game.HolderDamageNumber.EnumDamageNumberType;

namespace Lumivane.Game.Tests;

/// <summary>The bosses' move schedules and each move's numbers, on the model with a recording battle link.</summary>
public class EnemyMoveTests : IDisposable
{
    /// <summary>
    /// xUnit constructs this class anew for each test case, so every InlineData row starts with its
    /// own fixture and disposes it afterwards.
    /// </summary>
    private readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The position in this array is the dungeon number used in the InlineData rows, from 0 for
    /// GoblinCave to 16 for DemonCastle, so inserting or reordering entries shifts the rows onto
    /// other dungeons. Attribute arguments must be constants, hence a number there and a factory
    /// here that builds a new dungeon per call.
    /// </summary>
    private static readonly Func<DungeonBattle>[] Dungeons =
    {
        () => new GoblinCave(), () => new UndergroundSewer(), () => new HauntedArmory(), () => new WolvesDen(),
        () => new SouthPlain(), () => new DeepForest(), () => new TombHollow(), () => new CroakrotSwamp(),
        () => new GravityArena(), () => new TempleofSilence(), () => new WinterfallPeak(), () => new UnderwaterAbyss(),
        () => new NoxiusTunnel(), () => new WitheredDesert(), () => new MagmaCore(), () => new BattleArena(),
        () => new DemonCastle(),
    };

    private static DungeonBattle Dungeon(int index) => Dungeons[index]();

    /// <summary>
    /// Finds the class by name in the assembly that holds Enemy. An unknown name throws at the
    /// lookup, and the class needs a public parameterless constructor.
    /// </summary>
    private static Enemy Make(string type) => (Enemy)Activator.CreateInstance(typeof(Enemy).Assembly.GetType("Lumivane.Game." + type, true)!)!;

    /// <summary>A fresh enemy bound to a fake actor in the dungeon it belongs to, with three standing units.</summary>
    private (Enemy enemy, FakeActor actor) Setup(string type, DungeonBattle dungeon, bool nightmare = false)
    {
        f.Link.Dungeon = dungeon;
        f.SetNightmare(nightmare);
        Enemy enemy = Make(type);
        FakeActor actor = f.Link.Bind(enemy);
        // A test may call Setup several times on the same fixture; the units are added the first
        // time only, so unit indexes and hit counts keep their meaning.
        if (f.Link.Units.Count == 0)
        {
            f.Link.AddUnit("Bagel");
            f.Link.AddUnit("Klepon");
            f.Link.AddUnit("Madeleine");
        }
        return (enemy, actor);
    }

    /// <summary>
    /// A melee attack shows up as a hit on a unit, a ranged one as a "shot" event at launch, so
    /// both are summed. The total is only useful as a difference between two readings.
    /// </summary>
    private int Landed() => f.Link.Units.Sum(u => u.Hits.Count) + f.Link.Events.Count(e => e.StartsWith("shot", StringComparison.Ordinal));

    // One token per attack: "a" a normal attack, "cN" a channel of N s, "a+cN" both. The channel is
    // cleared between attacks, as the actor does when it ends.
    private string Schedule(Enemy enemy, int attacks)
    {
        // A token comes from comparing the state around one FuncAttack call: a rise in Landed
        // gives "a", a positive ChannelAttack gives "c" and its length, and "-" stands for an
        // attack that did neither.
        var tokens = new List<string>();
        for (int i = 0; i < attacks; i++)
        {
            int before = Landed();
            enemy.FuncAttack();
            bool hit = Landed() > before;
            float channel = enemy.ChannelAttack;
            // The invariant culture keeps the decimal point the same on every machine, so the
            // tokens can be compared as text.
            string c = channel > 0 ? "c" + channel.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            tokens.Add(hit && c.Length > 0 ? "a+" + c : hit ? "a" : c.Length > 0 ? c : "-");
            enemy.ChannelAttack = 0;
        }
        return string.Join(" ", tokens);
    }

    [Theory]
    [InlineData("GoblinLeader", 0, false, "a a a a c5 a a a a c5")]
    [InlineData("GiantFang", 1, true, "a a a a c5 a")]
    [InlineData("ParasiteKnight", 2, false, "a a a a c6 a")]
    [InlineData("ParasiteKnight", 2, true, "a a a c5 a a a c5")]
    [InlineData("GrandAlpha", 3, false, "a a a a c6")]
    [InlineData("GrandAlpha", 3, true, "a a a c5")]
    [InlineData("Dreadboar", 4, false, "a a a c1 a a a c1")]
    [InlineData("Elderwood", 5, true, "a a a c6")]
    [InlineData("Necromancer", 6, false, "c2 a a a a a c2 a a a a a c2")]  // attacks 1, 7, 13
    [InlineData("Necromancer", 6, true, "c1 a a a c1 a a a c1")]          // attacks 1, 5, 9
    [InlineData("ToxicKing", 7, false, "a a c3 a a c3")]
    [InlineData("ToxicKing", 7, true, "a+c3 a c3 a a c3")]               // the first both hits and channels
    [InlineData("AlienBug", 8, false, "a a c2 a a c2")]
    [InlineData("AlienBug", 8, true, "a a c1")]
    [InlineData("Spellbinder", 9, false, "c4 c4 c4")]
    [InlineData("Spellbinder", 9, true, "c2 c2")]
    [InlineData("IceDragon", 10, false, "a a a c5")]
    [InlineData("GreatShark", 11, false, "a a a c3 a a a c3")]
    [InlineData("Abomination", 12, false, "a a a c4")]
    [InlineData("Abomination", 12, true, "a a c4 a a c4")]
    [InlineData("SandWorm", 13, false, "a a a c1")]
    [InlineData("Bomb", 14, false, "c8 c8")]
    [InlineData("Bomb", 14, true, "c8 c8")]
    [InlineData("FireDragon", 14, true, "a a a c5")]
    [InlineData("BloodOrc", 15, false, "a a a a a c6 a")]
    [InlineData("BloodOrc", 15, true, "a a a a c4")]
    [InlineData("Behemoth", 16, false, "a a a c1")]
    [InlineData("DemonKing", 16, false, "c5 a c1 a a c1 c5 a c1")]         // slash, attack, boost, attack, attack, boost, slash
    [InlineData("DemonKing", 16, true, "c2 a c1 a a c2 a a c1 a c2")]      // 6 mod 5 = 1 slashes; 9 boosts, 11 slashes
    public void MoveSchedules(string type, int dungeon, bool nightmare, string expected)
    {
        var (enemy, _) = Setup(type, Dungeon(dungeon), nightmare);
        // The expected text also sets how many attacks are made: "a a a c5" has four tokens, so
        // FuncAttack runs four times. To cover a longer stretch of a cycle, lengthen the row.
        Assert.Equal(expected, Schedule(enemy, expected.Split(' ').Length));
    }

    /// <summary>
    /// GoblinLeader channels on its fifth attack. The log must show 5 for that attack and 1 for the
    /// sixth, so the count is written as reached, before the cycle starts over.
    /// </summary>
    [Fact]
    public void CountingOverridesLogTheCountTheAttackReached_ButNotTheOrcBehemothOrKing()
    {
        var (leader, _) = Setup("GoblinLeader", new GoblinCave());
        Log.Clear();
        Schedule(leader, 6);
        Assert.Equal(new[] { "AttackCount = 1", "AttackCount = 2", "AttackCount = 3", "AttackCount = 4", "AttackCount = 5", "AttackCount = 1" },
            Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("AttackCount", StringComparison.Ordinal)));

        // Seven attacks take the orc, the behemoth and the king past the first special move of
        // their normal schedules, so both kinds of attack are covered by the silence.
        foreach (string quiet in new[] { "BloodOrc", "Behemoth", "DemonKing", "Spellbinder", "Bomb" })
        {
            var (enemy, _) = Setup(quiet, new DemonCastle());
            // Without clearing here, the leader's AttackCount lines from above would still be in
            // the log and fail the check.
            Log.Clear();
            Schedule(enemy, 7);
            Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("AttackCount", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheMoveLandsAtTheEndOfTheLunge()
    {
        var (king, actor) = Setup("DemonKing", new DemonCastle());
        king.FuncAttack();                       // attack 1 chooses the slash
        // Choosing the slash only starts a channel; no unit is hurt until CallSpecialMoves runs
        // the lunge.
        Assert.Empty(f.Link.Units[0].Hits);
        king.CallSpecialMoves();
        Assert.Equal(3, actor.Moves.Count);      // draw-back, forward, back
        // One hit per unit shows that the slash was carried out once, not once per movement of the
        // lunge.
        Assert.All(f.Link.Units, u => Assert.Single(u.Hits));
    }

    /// <summary>
    /// The 28 to 42 and 56 to 84 rows are two to three times 14 and 28, the same spread the base
    /// SlashBig gives. Elderwood and GreatShark have their own: 40 × 45 × 4.4 × 1.4 = 11088 is
    /// Elderwood's lowest nightmare hit, and the shark's 260 to 350 is multiplied by 60 in
    /// nightmare.
    /// </summary>
    [Theory]
    // enemy, dungeon, nightmare, lowest and highest hit
    [InlineData("GoblinLeader", 0, false, 28, 42)]
    [InlineData("GiantFang", 1, false, 56, 84)]
    [InlineData("Elderwood", 5, false, 176, 192)]                     // 40 × 4.4 … 4.8
    [InlineData("Elderwood", 5, true, 11088, 12096)]                  // 40 × 45 × 4.4 … 4.8 × 1.4
    [InlineData("GreatShark", 11, false, 260, 350)]                   // fixed, whatever its Damage
    [InlineData("GreatShark", 11, true, 260 * 60, 350 * 60)]
    public void BigSlash_HitsTheDefaultTargetWithTheRoundedDamage(string type, int dungeon, bool nightmare, double low, double high)
    {
        var (enemy, _) = Setup(type, Dungeon(dungeon), nightmare);
        // The damage is rolled on each call, so thirty slashes give the range check a fair chance
        // to catch a roll outside the bounds.
        for (int i = 0; i < 30; i++) enemy.SlashBig();
        FakeUnit first = f.Link.Units[0];
        Assert.Equal(30, first.Hits.Count);
        Assert.All(first.Hits, h => Assert.InRange(h, low, high));
        // A value equal to its own rounding is a whole number, which shows that the move rounds
        // the damage before handing it over.
        Assert.All(first.Hits, h => Assert.Equal(Math.Round(h), h));
        Assert.Empty(f.Link.Units[1].Hits);
    }

    [Fact]
    public void GreatShark_HealsAfterItsSlash_ButNotWhenNobodyStands()
    {
        var (shark, actor) = Setup("GreatShark", new UnderwaterAbyss(), nightmare: true);
        shark.SlashBig();
        Assert.InRange(Assert.Single(actor.Heals), 1000 * 60, 1400 * 60);

        // With no unit alive the slash finds no target. The heal list still holds just the entry
        // from the first slash, so the heal depends on the slash having someone to hit.
        foreach (FakeUnit u in f.Link.Units) u.IsAlive = false;
        shark.SlashBig();
        Assert.Single(actor.Heals);
    }

    [Theory]
    // enemy, dungeon, nightmare, lowest and highest hit on each unit
    [InlineData("GrandAlpha", 3, false, 22, 29)]                       // 36 × 0.6 … 0.8, rounded
    [InlineData("BloodOrc", 15, false, 200, 240)]                      // 400 × 0.5 … 0.6
    [InlineData("BloodOrc", 15, true, 23800, 34000)]                   // 400 × 85 × 0.7 … 1.0
    [InlineData("DemonKing", 16, false, 200, 280)]                     // 400 × 0.5 … 0.7
    [InlineData("DemonKing", 16, true, 22000, 42000)]                  // 400 × 100 × 0.5 … 0.7 × 1.1 … 1.5
    public void SlashAll_HitsEveryStandingUnitWithItsOwnRoll(string type, int dungeon, bool nightmare, double low, double high)
    {
        // The bounds are those after rounding. For GrandAlpha 36 × 0.6 = 21.6 becomes 22 and 36 ×
        // 0.8 = 28.8 becomes 29.
        var (enemy, _) = Setup(type, Dungeon(dungeon), nightmare);
        f.Link.Units[1].IsAlive = false;
        // The method is looked up by name on the runtime type, so renaming it or making it
        // non-public still compiles and then fails here with a null reference.
        for (int i = 0; i < 20; i++) enemy.GetType().GetMethod("SlashAll")!.Invoke(enemy, null);
        Assert.Empty(f.Link.Units[1].Hits);
        var hits = f.Link.Units[0].Hits.Concat(f.Link.Units[2].Hits).ToList();
        // Twenty slashes on the two units left standing make forty hits.
        Assert.Equal(40, hits.Count);
        Assert.All(hits, h => Assert.InRange(h, low, high));
        Assert.All(hits, h => Assert.Equal(Math.Round(h), h));
        // drawn per unit: the two units of one slash do not always take the same
        Assert.Contains(Enumerable.Range(0, 20), i => f.Link.Units[0].Hits[i] != f.Link.Units[2].Hits[i]);
    }

    [Theory]
    // enemy, dungeon, nightmare, boost per move
    [InlineData("Dreadboar", 4, false, 40)]
    [InlineData("Dreadboar", 4, true, 70)]
    [InlineData("SandWorm", 13, false, 55)]
    [InlineData("SandWorm", 13, true, 80)]
    [InlineData("Behemoth", 16, false, 65)]
    [InlineData("Behemoth", 16, true, 100)]
    [InlineData("DemonKing", 16, false, 60)]
    [InlineData("DemonKing", 16, true, 100)]
    public void DamageBoosts_AddUpForTheWholeBattle(string type, int dungeon, bool nightmare, double boost)
    {
        var (enemy, _) = Setup(type, Dungeon(dungeon), nightmare);
        for (int i = 0; i < 3; i++) enemy.GetType().GetMethod("GainBuffDamage")!.Invoke(enemy, null);
        // Three calls must leave a single buff whose number has grown, not three buffs side by
        // side.
        BattleBuff buff = Assert.Single(enemy.ArrayBattleBuff);
        Assert.Equal(T.DamageBoost, buff.BattleBuffType);
        Assert.Equal(3 * boost, buff.Number.ToFloat());
        Assert.Equal(99999f, buff.Duration);
        // The boost is a percentage of the base damage and is added to the nightmare multiplier,
        // not multiplied with it. For DemonKing in nightmare that is 100 + 3 × 100 / 100 = 103
        // times its Damage, not 400 times.
        double multiplier = nightmare ? f.Link.Dungeon!.GetMultiplierNightmare() : 1;
        Assert.Equal(enemy.Damage.ToFloat() * (multiplier + 3 * boost / 100), enemy.GetDamage().ToFloat(), 3);
    }

    [Fact]
    public void Dreadboar_ThreeBoostsHitForTwoPointTwoTimesItsDamage()
    {
        var (boar, _) = Setup("Dreadboar", new SouthPlain());
        for (int i = 0; i < 3; i++) ((Dreadboar)boar).GainBuffDamage();
        // The first attack in the boar's schedule is a normal one, so it lands exactly the boosted
        // damage: three boosts of 40 make 120%, and 40 × 2.2 = 88.
        boar.FuncAttack();
        Assert.Equal(new[] { 88.0 }, f.Link.Units[0].Hits);
    }

    /// <summary>
    /// The damage gain depends on the difficulty, 40 or 60 per move, while the dodge gain is 10 in
    /// both. The second call checks that both add up.
    /// </summary>
    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 60)]
    public void AlienBug_GainsDamageAndDodge(bool nightmare, double boost)
    {
        var (bug, _) = Setup("AlienBug", new GravityArena(), nightmare);
        var alien = (AlienBug)bug;
        alien.GainBuffDamage();
        Assert.Equal(boost, bug.GetBattleBuffNumber(T.DamageBoost).ToFloat());
        Assert.Equal(10, bug.GetBattleBuffNumber(T.EvasionBoost).ToFloat());
        alien.GainBuffDamage();
        Assert.Equal(2 * boost, bug.GetBattleBuffNumber(T.DamageBoost).ToFloat());
        Assert.Equal(20, bug.GetBattleBuffNumber(T.EvasionBoost).ToFloat());
    }

    [Fact]
    public void SandWorm_HealsWithItsBoost()
    {
        var (worm, actor) = Setup("SandWorm", new WitheredDesert(), nightmare: true);
        ((SandWorm)worm).GainBuffDamage();
        // In nightmare the rolled heal of 3000 to 4000 is multiplied by 65. Assert.Single also
        // makes sure that one boost brings one heal.
        Assert.InRange(Assert.Single(actor.Heals), 3000 * 65, 4000 * 65);
    }

    /// <summary>
    /// Nightmare multiplies the poison number, 15 × 50 = 750 and 40 × 60 = 2400, but leaves the
    /// duration as it is.
    /// </summary>
    [Theory]
    // enemy, dungeon, nightmare, poison number, duration
    [InlineData("ToxicKing", 7, false, 15, 10)]
    [InlineData("ToxicKing", 7, true, 750, 10)]
    [InlineData("Abomination", 12, false, 40, 6)]
    [InlineData("Abomination", 12, true, 2400, 6)]
    public void SpreadPoison_PoisonsEveryStandingUnit(string type, int dungeon, bool nightmare, double number, float duration)
    {
        var (enemy, _) = Setup(type, Dungeon(dungeon), nightmare);
        // A unit that is down before the move must not receive the buff.
        f.Link.Units[2].IsAlive = false;
        enemy.GetType().GetMethod("SpreadPoison")!.Invoke(enemy, null);
        Assert.Empty(f.Link.Units[2].Buffs);
        foreach (FakeUnit u in f.Link.Units.Take(2))
        {
            BattleBuff b = Assert.Single(u.Buffs);
            Assert.Equal((T.AllyPoison, number, duration, Tuning.PoisonDesc), (b.BattleBuffType, b.Number.ToFloat(), b.Duration, b.Desc));
        }
    }

    [Theory]
    [InlineData(false, 60, 75, 20)]
    [InlineData(true, 60 * 55, 75 * 55, 50)]
    public void BreathIce_HitsEveryUnit_AndSlowsOnlyThoseStillStanding(bool nightmare, double low, double high, double slow)
    {
        var (dragon, _) = Setup("IceDragon", new WinterfallPeak(), nightmare);
        // 10 HP lies below the weakest breath of 60, so this unit takes its hit and falls in the
        // same move. It must then miss the slow, which means that the move checks who stands after
        // dealing the damage.
        f.Link.Units[1].HP = 10;                 // the breath kills it
        ((IceDragon)dragon).BreathIce();
        foreach (FakeUnit u in f.Link.Units) Assert.InRange(Assert.Single(u.Hits), low, high);
        Assert.Empty(f.Link.Units[1].Buffs);
        foreach (FakeUnit u in new[] { f.Link.Units[0], f.Link.Units[2] })
        {
            BattleBuff b = Assert.Single(u.Buffs);
            // The slow is stronger in nightmare, 50 against 20, but lasts 10 in both.
            Assert.Equal((T.Slow, slow, 10f), (b.BattleBuffType, b.Number.ToFloat(), b.Duration));
        }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void BreathFire_UnlocksItsAchievementWhenMoreThanTwoShieldsMeetIt_EvenIfTheyBreak(int shielded, bool unlocked)
    {
        var (dragon, _) = Setup("FireDragon", new MagmaCore());
        // A shield of 5 cannot outlast a hit of at least 150, so every shield is gone when the
        // move ends. Three are still counted, so a shield has to be noted before its hit lands; a
        // count made afterwards would find none.
        for (int i = 0; i < shielded; i++) f.Link.Units[i].CurrentShield = 5;
        ((FireDragon)dragon).BreathFire();
        foreach (FakeUnit u in f.Link.Units)
        {
            Assert.InRange(Assert.Single(u.Hits), 150, 160);
            Assert.Equal(0, u.CurrentShield.ToFloat());
        }
        Assert.Equal(unlocked, f.Achievements.Contains("LVM_Its_Fire_Burning"));
    }

    [Fact]
    public void SlimeVolley_EightFixedShots_AndNoneWithoutATarget()
    {
        var (knight, _) = Setup("ParasiteKnight", new HauntedArmory(), nightmare: true);
        // Nightmare and a 100% boost would both raise GetDamage. The shots must still roll 5 to 8,
        // so the volley does not take its damage from there.
        knight.AddBattleBuff(new BattleBuff(T.DamageBoost, 100, 99999, ""));
        ((ParasiteKnight)knight).SplashAlot();
        Assert.Equal(8, f.Link.Volley.Count);
        Assert.All(f.Link.Events, e => Assert.Equal("shot SlimeAttack spin -8", e));
        Assert.All(f.Link.Volley, s =>
        {
            Assert.InRange(s.damage, 5, 8);
            Assert.InRange(s.speed, 1.0f, 1.4f);
            Assert.InRange(s.height, 0.3f, 0.7f);
        });

        foreach (FakeUnit u in f.Link.Units) u.IsAlive = false;
        // Clearing the log limits the check below to the second volley.
        Log.Clear();
        ((ParasiteKnight)knight).SplashAlot();
        Assert.Equal(8, f.Link.Volley.Count);
        // One line instead of eight shows that the target is sought once for the whole volley,
        // which then ends before any shot.
        Assert.Single(Log.Lines, l => l.Text == "no more target");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bomb_TakesItsUnscaledBlastFirst_ThenBurnsEveryUnitForItsRolledDamage(bool nightmare)
    {
        var (bomb, actor) = Setup("Bomb", new MagmaCore(), nightmare);
        // The boost and the nightmare case are there to be ignored: the bomb takes 9999 and the
        // units take its plain Damage in both difficulties.
        bomb.AddBattleBuff(new BattleBuff(T.DamageBoost, 50, 99999, ""));
        // Damage is rolled per enemy, so the expected value is read from this bomb instead of
        // being written as a constant.
        double rolled = bomb.Damage.ToFloat();
        ((Bomb)bomb).FuncExplode();
        Assert.Equal((9999.0, DamageType.Suicide), Assert.Single(actor.Hits));
        foreach (FakeUnit u in f.Link.Units)
        {
            Assert.Equal(new[] { rolled }, u.Hits);
            Assert.Equal(new[] { DamageType.FireDamage }, u.HitKinds);
        }
    }

    [Fact]
    public void Necromancer_SummonsAFreshSkeletonKnight()
    {
        var (necro, _) = Setup("Necromancer", new TombHollow());
        var n = (Necromancer)necro;
        n.SummonEnemy();
        n.SummonEnemy();
        Assert.Equal(2, f.Link.Summons.Count);
        // Each summon must be its own object, because an enemy carries its own stats, position and
        // buffs.
        Assert.NotSame(f.Link.Summons[0], f.Link.Summons[1]);
        Assert.All(f.Link.Summons, s =>
        {
            Assert.IsType<SkeletonKnight>(s);
            Assert.InRange(s.EnemyPosition.X, 0.25f, 1.4f);
            Assert.Equal(0f, s.EnemyPosition.Y);
            // The pop-in is counted on the actor bound to that summon, so each newcomer has to
            // appear exactly once.
            Assert.Equal(1, ((FakeActor)f.Link.GetPrefabEnemy(s)!).PopIns);
        });
    }

    /// <summary>
    /// The rows sit on both sides of each border in the table: up to 32 a Crawler, 33 to 65 a Tome,
    /// from 66 a MonoEye.
    /// </summary>
    [Theory]
    // roll of 0 to 90, summoned class, flies
    [InlineData(0, "Crawler", false)]
    [InlineData(32, "Crawler", false)]
    [InlineData(33, "Tome", true)]
    [InlineData(65, "Tome", true)]
    [InlineData(66, "MonoEye", true)]
    [InlineData(90, "MonoEye", true)]
    public void Spellbinder_SummonTable(int roll, string type, bool flies)
    {
        var (binder, _) = Setup("Spellbinder", new TempleofSilence());
        // Installed after Setup, so the binder's own stats are not rolled with it, and before
        // SummonEnemy, which picks the class and the position from this source.
        HostRandom.Source = new FixedRandom(roll);
        ((Spellbinder)binder).SummonEnemy();
        Enemy summoned = Assert.Single(f.Link.Summons);
        Assert.Equal(type, summoned.GetType().Name);
        Assert.Equal(0.65f, summoned.EnemyPosition.X, 3);         // the float rolls sit in the middle
        Assert.Equal(flies ? 0.375f : 0f, summoned.EnemyPosition.Y, 3);
    }

    [Fact]
    public void DemonKingDeath_WritesTheEndingOnce_AndPostGameEveryTime()
    {
        var (king, _) = Setup("DemonKing", new DemonCastle(), nightmare: true);
        // 3725 seconds are 1 hour (3600), 2 minutes (120) and 5 seconds, hence "01:02:05".
        f.Db.Playtime = 3725;
        king.FuncDead();
        Assert.Equal(1, f.Db.GetIntSaveObject("PostGame"));
        Assert.Equal(1, f.Db.GetIntSaveObject("GameOverEnding"));
        Assert.Equal("01:02:05", f.Db.GetStringSaveObject("TimeFinishEnding"));
        Assert.Equal(new[] { "LVM_Part_Of_The_Journey_Is_The_End", "LVM_Why_So_Serious" }, f.Achievements);

        // the results popup has offered the ending; a later kill keeps the first time
        f.Db.SetSaveObject("GameOverEnding", 2, ObjectSaved.enumCategory.PlayerProgress);
        // A second write of the finish time would now give "02:30:00", and a second write of
        // GameOverEnding would turn the 2 back into 1, so both unchanged values prove that the
        // ending is written once.
        f.Db.Playtime = 9000;
        f.SetNightmare(false);
        king.FuncDead();
        Assert.Equal(1, f.Db.GetIntSaveObject("PostGame"));
        Assert.Equal(2, f.Db.GetIntSaveObject("GameOverEnding"));
        Assert.Equal("01:02:05", f.Db.GetStringSaveObject("TimeFinishEnding"));
        // The normal kill adds one entry to the two from the nightmare kill. The list records
        // repeated unlocks too, so it counts calls.
        Assert.Equal(3, f.Achievements.Count);
    }

    /// <summary>
    /// Nightmare adds its achievement after the ordinary one; the comparison is by sequence, so the
    /// order of unlocking matters.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "LVM_First_Step" })]
    [InlineData(true, new[] { "LVM_First_Step", "LVM_Nice_Try" })]
    public void GoblinLeaderDeath_Achievements(bool nightmare, string[] expected)
    {
        var (leader, _) = Setup("GoblinLeader", new GoblinCave(), nightmare);
        leader.FuncDead();
        Assert.Equal(expected, f.Achievements);
        Assert.Contains(Log.Lines, l => l.Text == "Goblin Leader Dead");
    }
}
