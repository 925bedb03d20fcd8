/*
 * Compares the game's fixed data with literal rows: enemies, dungeons, hero costs and formulas,
 * and weapons. Enemy and weapon classes are found by name through reflection, while dungeons come
 * from a DungeonBattleManager that InstallManager puts on a new scene object. Inputs such as saved
 * levels, upgrade nodes and nightmare mode go in through the BattleFixture, and a test sets them
 * before it reads the value that depends on them. A change to a game table has to be matched in
 * the rows and counts here.
 */
using System.Reflection;
using Lumivane.Game;
using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game.Tests;

/// <summary>Spot checks of the fixed tables: enemies, dungeons, hero costs and formulas, weapons.</summary>
public class ModelTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every theory row gets its
    /// own fixture and Dispose closes it. Nodes, saves or nightmare mode set by one case are
    /// therefore not carried over through this field.
    /// </summary>
    private readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looks in the assembly that holds Enemy, so the name must be the exact class name without its
    /// namespace. For a misspelt name GetType returns null and CreateInstance throws, which fails
    /// that row rather than skipping it.
    /// </summary>
    private static Enemy Make(string className) =>
        (Enemy)Activator.CreateInstance(typeof(Enemy).Assembly.GetType("Lumivane.Game." + className)!)!;

    /// <summary>
    /// Columns are matched by position to the parameters of Enemy_RollsWithinItsRow, so both must
    /// change together. The same minimum and maximum means a fixed stat, as with GiantFang's 450
    /// hit points. The first two columns can differ: SkeletonKnight is shown as "Skel Knight".
    /// </summary>
    public static IEnumerable<object[]> EnemyRows => new[]
    {
        // class, name, boss, hp min..max, damage min..max, cooldown min..max, exp, gold
        new object[] { "Goblin",         "Goblin",         false, 100,   110,   5,   8,   3.0f, 4.5f,    1,   2 },
        new object[] { "GiantFang",      "Giant Fang",     true,  450,   450,   28,  28,  4f,   4f,      7,   40 },
        new object[] { "LivingSword",    "Living Sword",   false, 150,   170,   8,   12,  3.0f, 4.2f,    2,   6 },
        new object[] { "Peck",           "Peck",           false, 150,   160,   7,   10,  4.8f, 5.0f,    3,   11 },
        new object[] { "SkeletonKnight", "Skel Knight",    false, 400,   440,   35,  39,  4.0f, 4.4f,    7,   22 },
        new object[] { "Spellbinder",    "Spellbinder",    true,  3500,  3500,  32,  32,  3f,   3f,      50,  320 },
        new object[] { "Shell",          "Shell",          false, 1899,  1950,  82,  90,  999999f, 999999f, 32, 80 },
        new object[] { "Bomb",           "Bomb",           false, 1700,  1800,  95,  110, 6f,   6f,      50,  130 },
        new object[] { "Behemoth",       "Behemoth",       false, 29000, 29000, 300, 300, 2f,   2f,      400, 1950 },
        new object[] { "DemonKing",      "Demon King",     true,  52000, 52000, 400, 400, 1.5f, 1.5f,    700, 3500 },
    };

    [Theory]
    [MemberData(nameof(EnemyRows))]
    public void Enemy_RollsWithinItsRow(string cls, string name, bool boss, int hpMin, int hpMax, int dMin, int dMax,
        float cdMin, float cdMax, int exp, int gold)
    {
        // One enemy could land inside the range by luck, so each row is checked on twenty new
        // ones.
        for (int i = 0; i < 20; i++)
        {
            Enemy e = Make(cls);
            Assert.Equal((name, boss), (e.EnemyName, e.IsBoss));
            Assert.InRange(e.MaxHP.ToFloat(), hpMin, hpMax);
            Assert.InRange(e.Damage.ToFloat(), dMin, dMax);
            // Hit points must be whole: a roll of 104.5 lies inside Goblin's 100 to 110 but would
            // fail here.
            Assert.Equal(Math.Floor(e.MaxHP._Value), e.MaxHP._Value);
            Assert.InRange(e.AttackCooldown, cdMin, cdMax);
            Assert.Equal((exp, gold), (e.ExpDrop.ToInt(), e.GoldDrop.ToInt()));
        }
    }

    [Fact]
    public void EveryEnemyClass_ReadsItsOwnRow_AndTheRollsReachBothEnds()
    {
        // Abstract helpers are left out because they can't be created. The two totals, 59 classes
        // and 17 bosses, have to be raised when an enemy is added.
        Type[] classes = typeof(Enemy).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Enemy)) && !t.IsAbstract).ToArray();
        Assert.Equal(59, classes.Length);
        int bosses = 0;
        foreach (Type t in classes)
        {
            // The table is tied to the classes by name: each enemy needs a public static
            // EnemyStatTable field named exactly like its class. Without one, GetField returns
            // null and this line throws.
            var row = (EnemyStatRow)typeof(EnemyStatTable).GetField(t.Name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            var e = (Enemy)Activator.CreateInstance(t)!;
            Assert.Equal(row.EnemyName, e.EnemyName);
            Assert.Equal(row.ProjectileName, e.ProjectileName);
            Assert.Equal(row.CanTargetRandom, e.CanTargetRandom);
            if (e.IsBoss) bosses++;
        }
        Assert.Equal(17, bosses);
        Assert.Equal(16f, new GiantFang().spriteOffsetY);

        var seen = new HashSet<int>();
        // Goblin damage runs from 5 to 8, both included. If the four values are equally likely,
        // missing one of them in 400 rolls has a chance of about 0.75 to the power 400,
        // practically zero. Comparing whole sets catches an upper end that is never rolled as well
        // as a value outside the range.
        for (int i = 0; i < 400; i++) seen.Add(new Goblin().Damage.ToInt());
        Assert.Equal(new HashSet<int> { 5, 6, 7, 8 }, seen);
    }

    /// <summary>
    /// The first column is the dungeon's position in the manager's list, and some positions, such
    /// as 3, have no row. The two effect columns hold what GetDungeonNumber gives before and after
    /// nightmare mode is switched on.
    /// </summary>
    public static IEnumerable<object[]> DungeonRows => new[]
    {
        // index, class, name, difficulty, stages, nightmare multiplier, effect normal / nightmare, enemies placed, boss
        new object[] { 0,  "GoblinCave",       "GOBLIN'S CAVE",     20,  3, 30,  0,   0,   8,  "GoblinLeader" },
        new object[] { 1,  "UndergroundSewer", "UNDERGROUND SEWER", 30,  3, 30,  0,   0,   10, "GiantFang" },
        new object[] { 2,  "HauntedArmory",    "HAUNTED ARMORY",    40,  3, 35,  0,   0,   8,  "ParasiteKnight" },
        new object[] { 4,  "SouthPlain",       "SOUTH PLAIN",       70,  4, 40,  0,   0,   15, "Dreadboar" },
        new object[] { 8,  "GravityArena",     "GRAVITY ARENA",     170, 4, 55,  30,  60,  16, "AlienBug" },
        new object[] { 10, "WinterfallPeak",   "WINTERFALL PEAK",   240, 4, 55,  60,  30,  14, "IceDragon" },
        new object[] { 11, "UnderwaterAbyss",  "UNDERWATER ABYSS",  280, 4, 60,  100, 100, 11, "GreatShark" },
        new object[] { 12, "NoxiusTunnel",     "NOXIUS TUNNEL",     340, 5, 60,  5,   400, 17, "Abomination" },
        new object[] { 13, "WitheredDesert",   "WITHERED DESERT",   400, 5, 65,  0,   0,   16, "SandWorm" },
        new object[] { 15, "BattleArena",      "BATTLE ARENA",      550, 5, 85,  20,  40,  23, "BloodOrc" },
        new object[] { 16, "DemonCastle",      "DEMON CASTLE",      700, 6, 100, 50,  100, 19, "DemonKing" },
    };

    [Theory]
    [MemberData(nameof(DungeonRows))]
    public void Dungeon_Row(int index, string cls, string name, int difficulty, int stages, float multiplier,
        double effect, double effectNightmare, int placed, string boss)
    {
        // The normal values have to be checked before SetNightmare(true) below, because the same
        // dungeon object then answers with different numbers.
        DungeonBattleManager manager = InstallManager();
        DungeonBattle d = manager.GetDungeonAtIndex(index)!;
        Assert.Equal(cls, d.GetType().Name);
        Assert.Equal((name, stages, multiplier), (d.DungeonName, d.MaxLevel, d.GetMultiplierNightmare()));
        Assert.Equal(placed, d.ArrayEnemy.Count);
        Assert.Equal(difficulty, d.GetBaseDifficulty().ToFloat());
        Assert.Equal(effect, d.GetDungeonNumber().ToFloat());

        // every stage has enemies, the last holds the one boss
        for (int s = 0; s < stages; s++) Assert.NotEmpty(d.GetEnemiesAtLevel(s));
        // Stages count from zero, so a dungeon with 3 stages uses 0 to 2, its boss stands at 2,
        // and asking for stage 3 gives an empty list.
        Assert.Empty(d.GetEnemiesAtLevel(stages));
        Enemy onlyBoss = Assert.Single(d.ArrayEnemy, e => e.IsBoss);
        Assert.Equal((boss, stages - 1), (onlyBoss.GetType().Name, onlyBoss.LevelPosition));

        f.SetNightmare(true);
        // Nightmare multiplies the base difficulty: Goblin's Cave goes from 20 to 20 × 30 = 600.
        Assert.Equal(difficulty * multiplier, d.GetBaseDifficulty().ToFloat());
        Assert.Equal(effectNightmare, d.GetDungeonNumber().ToFloat());
        // Of the dungeons listed, those up to index 7 carry no description and those from 8 on do.
        Assert.Equal(index <= 7, d.Desc == null);
    }

    [Fact]
    public void Manager_ClampsTheSelection_AndPlacesEnemiesInOrder()
    {
        DungeonBattleManager manager = InstallManager();
        Assert.Equal(17, manager.GetDungeonBattles().Count);
        // With 17 dungeons the valid selections are 0 to 16. A stored -3 falls back to the first
        // and 40 to the last, so a bad saved value still selects a dungeon.
        f.Db.SetSelectedLevel(-3);
        Assert.IsType<GoblinCave>(manager.GetSelectedDungeonBattle());
        f.Db.SetSelectedLevel(40);
        Assert.IsType<DemonCastle>(manager.GetSelectedDungeonBattle());

        DungeonBattle cave = manager.GetDungeonAtIndex(0)!;
        List<Enemy> stage2 = cave.GetEnemiesAtLevel(2);
        Assert.Equal(new[] { 0.4f, 0.75f, 1.215f }, stage2.Select(e => e.EnemyPosition.X));
        // Enemies of one stage must be separate objects, or they would share hit points and
        // position.
        Assert.NotSame(stage2[0], stage2[1]);
        // The art paths use the dungeon name without its apostrophe and space, so "GOBLIN'S CAVE"
        // becomes GOBLINSCAVE.
        Assert.Equal("Bg/GOBLINSCAVE", cave.GetSpriteBackgroundPath());
        Assert.Equal("DungeonIcon/Icon_GOBLINSCAVE", cave.GetSpriteIconPath());

        DungeonBattle noxius = manager.GetDungeonAtIndex(12)!;
        // The total in brackets is 15 times the poison amount: 5 gives 75, and in nightmare 400
        // gives 6000, printed as 6.00K. The text is built when asked for, so it follows the mode.
        Assert.Equal("At the start of every stage, Orvo's party gets 5 poison for 30 seconds\n(75 damage total).", noxius.GetDesc());
        f.SetNightmare(true);
        Assert.EndsWith("gets 400 poison for 30 seconds\n(6.00K damage total).", noxius.GetDesc());
        Assert.Null(cave.GetDesc());
    }

    [Fact]
    public void Dungeon_DefaultHooks()
    {
        var cave = new GoblinCave();
        Assert.Equal(0, cave.GetTimerBattle());
        Assert.Equal(0f, cave.GetDungeonNumber_2().ToFloat());
        // every dungeon of the roster has a dialogue; the bare hook hands play back at once
        new DungeonBattle().StartChatting();
        Assert.Equal(new[] { "done with chat" }, f.Link.Events);
    }

    [Theory]
    // stored level, base cost (Klepon, Madeleine), Bagel's cost
    [InlineData(0, 3, 2)]
    [InlineData(1, 3, 2)]
    [InlineData(5, 4, 2)]
    [InlineData(11, 7, 4)]
    [InlineData(21, 12, 6)]
    [InlineData(101, 48, 22)]
    public void Hero_LevelCosts(int level, int baseCost, int bagelCost)
    {
        // The levels are stored before any hero is created. A stored level of 0 costs the same as
        // level 1, so a hero with no progress still has a cost above zero.
        foreach (string hero in new[] { "Klepon", "Madeleine", "Bagel" }) f.Db.SetSaveObject("Level_" + hero, level, Cat.PlayerProgress);
        Assert.Equal(baseCost, new Klepon().GetMaxEXP());
        Assert.Equal(baseCost, new Madeleine().GetMaxEXP());
        Assert.Equal(bagelCost, new Bagel().GetMaxEXP());
    }

    [Fact]
    public void Hero_StatFormulas()
    {
        // Nodes and training levels for three heroes are installed together, so a formula that
        // picked up another hero's bonus would miss its expected sum.
        f.InstallNodes(("High Health", 50), ("Iron Gauntlet", 25), ("Strong Defense", 4), ("Knight Helmet", 6), ("Greater Shield", 50),
            ("Full Body Armor", 12), ("Endurance", 10), ("Evasion", 7), ("Resilience", 5), ("Phoenix Armor", 1));
        f.Db.SetSaveObject("Training_BagelMaxHP", 1, Cat.PlayerProgress);
        f.Db.SetSaveObject("Training_BagelArmor", 2, Cat.PlayerProgress);
        f.Db.SetSaveObject("Training_KleponMaxHP", 1, Cat.PlayerProgress);
        f.Db.SetSaveObject("Training_MadeleineDamage", 3, Cat.PlayerProgress);

        var bagel = new Bagel();
        Assert.Equal(325f, bagel.GetMaxHP().ToFloat());             // 100 + 50 + 25 + 150
        Assert.Equal(75f, bagel.GetArmor().ToFloat());               // (4 + 6 + 40) × 1.5
        // The 12 equals the Full Body Armor value installed above, as Klepon's dodge of 7 equals
        // Evasion.
        Assert.Equal(12f, bagel.GetReduceIncomingDamage().ToFloat());
        Assert.Equal("Grandpa Bagel", bagel.GetName());
        // At 325 hit points nothing is unlocked yet; the next test covers the case that does
        // unlock.
        Assert.Empty(f.Achievements);

        var klepon = new Klepon();
        Assert.Equal(120f, klepon.GetMaxHP().ToFloat());             // 30 + 10 + 80
        Assert.Equal(7f, klepon.GetDodgeChance().ToFloat());
        Assert.Equal(0f, klepon.GetArmor().ToFloat());

        var madeleine = new Madeleine();
        Assert.Equal(50f, madeleine.GetMaxHP().ToFloat());           // (20 + 5) × 2
        Assert.Equal(30f, madeleine.GetBonusDamage().ToFloat());     // training 3 × 10
        Assert.Equal("Madeleine", madeleine.GetName());
    }

    [Fact]
    public void Bagel_GodArmorTriples_AndUnlocksAtAThousand()
    {
        f.InstallNodes(("High Health", 300), ("God Armor", 1));
        // The tripling comes after the addition: (100 + 300) × 3 = 1200. Tripling only the base
        // 100 would give 600.
        Assert.Equal(1200f, new Bagel().GetMaxHP().ToFloat());
        Assert.Equal(new[] { "LVM_You_Is_Important" }, f.Achievements);
    }

    /// <summary>
    /// TheoryData fixes the column types, so a value of the wrong type fails to compile. The order
    /// still has to follow the parameters of Weapon_Row.
    /// </summary>
    public static TheoryData<string, string, EnumProjectileType, float, float, double, float> WeaponRows => new()
    {
        // class, owner, projectile, speed, height, damage with no nodes, interval
        { "Arrow",          "Klepon",    EnumProjectileType.Arrow,          1.5f,  0.9f, 10, 1.8f },
        { "BombArrow",      "Klepon",    EnumProjectileType.BombArrow,      0.85f, 0.2f, 28, 4f },
        { "FireArrow",      "Klepon",    EnumProjectileType.FireArrow,      1.1f,  0.3f, 15, 2.5f },
        { "LightningArrow", "Klepon",    EnumProjectileType.LightningArrow, 1.5f,  0.8f, 6,  1.1f },
        { "PoisonArrow",    "Klepon",    EnumProjectileType.PoisonArrow,    1.0f,  0.6f, 5,  3f },
        { "ArcaneMagic",    "Madeleine", EnumProjectileType.ArcaneMagic,    1.8f,  0.8f, 8,  1f },
        { "DarkMagic",      "Madeleine", EnumProjectileType.DarkMagic,      0.9f,  0.4f, 30, 3.3f },
        { "Fireball",       "Madeleine", EnumProjectileType.Fireball,       1.3f,  0.2f, 18, 3.5f },
        { "HolyMagic",      "Madeleine", EnumProjectileType.HolyMagic,      1.1f,  0.4f, 16, 2.1f },
        { "IceMagic",       "Madeleine", EnumProjectileType.IceMagic,       1.3f,  0.5f, 14, 2.2f },
    };

    [Theory]
    [MemberData(nameof(WeaponRows))]
    public void Weapon_Row(string cls, string owner, EnumProjectileType projectile, float speed, float height, double damage, float interval)
    {
        var w = (Weapon)Activator.CreateInstance(typeof(Weapon).Assembly.GetType("Lumivane.Game." + cls)!)!;
        // The tuple compares speed and height exactly, without a tolerance, so a row must repeat
        // the same float literal the weapon uses.
        Assert.Equal((owner, projectile, speed, height, ""), (w.UnitName, w.ProjectileType, w.ProjectileSpeed, w.ParabolaHeight, w.Desc));
        Assert.Equal(damage, w.GetDamage().ToFloat());
        Assert.Equal(interval, w.GetAttackSpeed());
    }

    /// <summary>
    /// The manager is a component, so it is created through AddComponent on a scene object and not
    /// with new.
    /// </summary>
    private DungeonBattleManager InstallManager()
    {
        var obj = new Lumivane.Host.SceneObject("DungeonBattleManager");
        return obj.AddComponent<DungeonBattleManager>();
    }
}
