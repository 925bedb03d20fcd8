/*
 * Supplies the normal-difficulty numbers that every enemy starts from. An enemy class passes its
 * row to the Enemy constructor, which rolls HP, damage and cooldown once and copies the drops,
 * projectile, targeting and sound settings. The rows are shared and read-only, so buffs and rolls
 * change the Enemy object and leave the row as it was. Nightmare scaling comes later, in getters
 * such as GetMaxHP and GetGoldDrop, and must not be worked into these figures. The arguments are
 * positional, so two neighbouring numbers that trade places still compile.
 */
namespace Lumivane.Game;

/// <summary>
/// The 59 enemies, one row each, read by the enemy classes' constructors. Ranges are min, max
/// (rolled once when the enemy is created); cooldowns in seconds; dgn is the dungeon index.
/// </summary>
public static class EnemyStatTable
{
    //                                                       name               dgn summon boss   hp            damage      cooldown          exp  gold  projectile            spin  random sound
    public static readonly EnemyStatRow Goblin         = new("Goblin",          0,  false, false, 100,   110,   5,     8,   3.0f,    4.5f,    1,   2,    "",                   0f,   false, "");
    /// <summary>
    /// With equal cooldown ends the Enemy constructor takes 4.0 directly and makes no roll. Without
    /// buffs in normal difficulty, the inherited GetSlashBigDamage turns the 14 damage into 28 to
    /// 42, a factor of 2 to 3.
    /// </summary>
    public static readonly EnemyStatRow GoblinLeader   = new("Goblin Leader",   0,  false, true,  350,   350,   14,    14,  4.0f,    4.0f,    5,   25,   "",                   0f,   false, "");
    /// <summary>
    /// The empty projectile name makes NormalAttack choose DoNormalAttack, which hits the target
    /// straight after the lunge. The empty sound name makes GetAttackSoundName fall back to the
    /// generic sound.
    /// </summary>
    public static readonly EnemyStatRow DireRat        = new("Dire Rat",        1,  false, false, 80,    95,    9,     11,  2.9f,    3.5f,    1,   4,    "",                   0f,   false, "");
    public static readonly EnemyStatRow GiantFang      = new("Giant Fang",      1,  false, true,  450,   450,   28,    28,  4.0f,    4.0f,    7,   40,   "",                   0f,   false, "");
    /// <summary>
    /// HP, damage and cooldown are rolled independently, so a shield with 220 HP may still have the
    /// lowest damage, 8. Both ends count, which gives 21 possible HP values.
    /// </summary>
    public static readonly EnemyStatRow LivingShield   = new("Living Shield",   2,  false, false, 200,   220,   8,     12,  3.0f,    4.5f,    2,   6,    "",                   0f,   false, "");
    /// <summary>
    /// A projectile name is what makes an enemy ranged: NormalAttack then ends in DoRangedAttack,
    /// which hands the name and spin to LaunchEnemyProjectile. The random flag sends GetTarget to
    /// GetUnitTarget_Random.
    /// </summary>
    public static readonly EnemyStatRow LivingSword    = new("Living Sword",    2,  false, false, 150,   170,   8,     12,  3.0f,    4.2f,    2,   6,    "SlimeAttack",        -8f,  true,  "LivingSwordAttack");
    public static readonly EnemyStatRow ParasiteKnight = new("Parasite Knight", 2,  false, true,  550,   550,   30,    30,  4.2f,    4.2f,    9,   70,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Familiar       = new("Familiar",        3,  false, false, 170,   200,   8,     12,  4.0f,    5.0f,    3,   7,    "SkeletonMageAttack", -5f,  true,  "FamiliarAttack");
    public static readonly EnemyStatRow GrandAlpha     = new("Grand Alpha",     3,  false, true,  700,   700,   36,    36,  4.0f,    4.0f,    14,  90,   "",                   0f,   false, "");
    /// <summary>
    /// The drops sit near the nightmare floors. With a tuning multiplier of 1 and no node bonus, 3
    /// experience times 30 is 90, exactly the floor, and 9 gold gives 270, just above 250. The
    /// Familiar's 7 gold would give 210 and be raised to 250.
    /// </summary>
    public static readonly EnemyStatRow Wolf           = new("Wolf",            3,  false, false, 230,   250,   12,    16,  2.8f,    3.4f,    3,   9,    "",                   0f,   false, "");
    public static readonly EnemyStatRow Dreadboar      = new("Dreadboar",       4,  false, true,  990,   990,   40,    40,  2.5f,    2.5f,    18,  115,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Munchy         = new("Munchy",          4,  false, false, 210,   220,   13,    18,  3.5f,    4.0f,    3,   12,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Oink           = new("Oink",            4,  false, false, 270,   290,   22,    25,  5.5f,    6.0f,    4,   15,   "",                   0f,   false, "");
    /// <summary>
    /// The one melee row with random targeting. It works because GetTarget looks at the flag alone
    /// and does not ask whether there is a projectile.
    /// </summary>
    public static readonly EnemyStatRow Peck           = new("Peck",            4,  false, false, 150,   160,   7,     10,  4.8f,    5.0f,    3,   11,   "",                   0f,   true,  "");
    public static readonly EnemyStatRow Woodz          = new("Woodz",           5,  false, false, 350,   400,   24,    28,  3.5f,    4.0f,    5,   18,   "",                   0f,   false, "");
    /// <summary>
    /// DoRangedAttack calls GetDamage at launch, so a Weaken or DamageBoost that arrives while the
    /// projectile is in flight does not change that hit.
    /// </summary>
    public static readonly EnemyStatRow FloatyLog      = new("Floaty Log",      5,  false, false, 260,   300,   30,    35,  6.0f,    6.5f,    5,   18,   "FloatyAttack",       -12f, true,  "FloatyLogAttack");
    public static readonly EnemyStatRow Elderwood      = new("Elderwood",       5,  false, true,  1250,  1250,  40,    40,  4.0f,    4.0f,    22,  140,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Necromancer    = new("Necromancer",     6,  false, true,  1500,  1500,  32,    32,  4.0f,    4.0f,    30,  175,  "SkeletonMageAttack", -5f,  true,  "SkeletonMageAttack");
    /// <summary>
    /// The name is more than display text: GetSpriteStem strips its whitespace, so the idle frames
    /// are looked up as "Enemy/SkelKnight_1" and "Enemy/SkelKnight_2". Changing the text here
    /// changes those paths, whatever the field is called.
    /// </summary>
    public static readonly EnemyStatRow SkeletonKnight = new("Skel Knight",     6,  true,  false, 400,   440,   35,    39,  4.0f,    4.4f,    7,   22,   "",                   0f,   false, "");
    public static readonly EnemyStatRow SkeletonMage   = new("Skel Mage",       6,  false, false, 380,   390,   30,    34,  6.2f,    6.9f,    7,   20,   "SkeletonMageAttack", -5f,  true,  "SkeletonMageAttack");
    /// <summary>
    /// Projectile and sound are chosen separately: this row pairs the Skel Mage's projectile with
    /// the Familiar's sound.
    /// </summary>
    public static readonly EnemyStatRow Bogwing        = new("Bogwing",         7,  false, false, 220,   280,   20,    26,  5.2f,    6.0f,    7,   17,   "SkeletonMageAttack", -5f,  true,  "FamiliarAttack");
    public static readonly EnemyStatRow Krogg          = new("Krogg",           7,  false, false, 330,   350,   33,    36,  4.0f,    4.5f,    8,   20,   "",                   0f,   false, "");
    public static readonly EnemyStatRow ToxicKing      = new("Toxic King",      7,  false, true,  2100,  2100,  65,    65,  4.0f,    4.0f,    36,  210,  "",                   0f,   false, "");
    public static readonly EnemyStatRow AlienBug       = new("Alien Bug",       8,  false, true,  1900,  1900,  60,    60,  2.0f,    2.0f,    44,  278,  "",                   0f,   false, "");
    public static readonly EnemyStatRow GreenMob       = new("Green Mob",       8,  false, false, 360,   400,   35,    39,  4.0f,    4.5f,    10,  26,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Talleq         = new("Talleq",          8,  false, false, 480,   500,   68,    70,  6.2f,    6.8f,    12,  29,   "",                   0f,   false, "");
    /// <summary>
    /// Spin belongs to the row, not to the projectile: the same "SlimeAttack" turns at -8 for the
    /// Living Sword and at -12 here.
    /// </summary>
    public static readonly EnemyStatRow Ufo            = new("Ufo",             8,  false, false, 270,   300,   30,    32,  5.2f,    5.5f,    9,   24,   "SlimeAttack",        -12f, true,  "LivingSwordAttack");
    /// <summary>
    /// The Enemy constructor reads neither the dungeon index nor the summon flag, so neither one
    /// places or spawns anything. A summoned enemy gets its position and stage in Enemy.Summon,
    /// which copies the summoner's LevelPosition.
    /// </summary>
    public static readonly EnemyStatRow Crawler        = new("Crawler",         9,  true,  false, 475,   500,   42,    48,  3.0f,    3.8f,    12,  31,   "",                   0f,   false, "");
    public static readonly EnemyStatRow MonoEye        = new("Mono Eye",        9,  true,  false, 440,   450,   38,    40,  5.2f,    6.0f,    12,  31,   "SlimeAttack",        -8f,  true,  "LivingSwordAttack");
    /// <summary>
    /// A boss row may be ranged too: with a projectile name set, the inherited NormalAttack takes
    /// the ranged path between moves.
    /// </summary>
    public static readonly EnemyStatRow Spellbinder    = new("Spellbinder",     9,  false, true,  3500,  3500,  32,    32,  3.0f,    3.0f,    50,  320,  "SkeletonMageAttack", -5f,  true,  "SkeletonMageAttack");
    public static readonly EnemyStatRow Tome           = new("Tome",            9,  true,  false, 475,   500,   32,    40,  2.2f,    3.0f,    12,  31,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Frozam         = new("Frozam",          10, false, false, 1050,  1080,  82,    90,  4.4f,    5.0f,    24,  62,   "",                   0f,   false, "");
    public static readonly EnemyStatRow IceBlock       = new("Ice Block",       10, false, false, 700,   725,   48,    50,  4.0f,    4.5f,    17,  42,   "",                   0f,   false, "");
    public static readonly EnemyStatRow IceDragon      = new("Ice Dragon",      10, false, true,  4500,  4500,  105,   105, 3.5f,    3.5f,    60,  400,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Snowboy        = new("Snowboy",         10, false, false, 1320,  1400,  95,    100, 5.2f,    6.0f,    28,  75,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Angler         = new("Angler",          11, false, false, 1400,  1450,  70,    80,  5.2f,    6.0f,    24,  55,   "",                   0f,   false, "");
    public static readonly EnemyStatRow GreatShark     = new("Great Shark",     11, false, true,  7000,  7000,  155,   155, 3.0f,    3.0f,    102, 550,  "",                   0f,   false, "");
    /// <summary>
    /// A cooldown of 999999 seconds is more than eleven days, so an attack timer set from it does
    /// not run out within a battle. Damage is rolled all the same, and GetDamage still returns a
    /// figure based on it.
    /// </summary>
    public static readonly EnemyStatRow Shell          = new("Shell",           11, false, false, 1899,  1950,  82,    90,  999999f, 999999f, 32,  80,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Abomination    = new("Abomination",     12, false, true,  9150,  9150,  200,   200, 4.0f,    4.0f,    130, 650,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Boxacle        = new("Boxacle",         12, false, false, 1300,  1350,  55,    70,  5.6f,    6.0f,    30,  75,   "SlimeAttack",        -8f,  true,  "LivingSwordAttack");
    public static readonly EnemyStatRow Gooey          = new("Gooey",           12, false, false, 1500,  1600,  170,   180, 6.0f,    6.5f,    32,  90,   "",                   0f,   false, "");
    public static readonly EnemyStatRow Sludgeling     = new("Sludgeling",      12, false, false, 1300,  1350,  90,    100, 4.8f,    5.0f,    30,  75,   "",                   0f,   false, "");
    /// <summary>
    /// The row supplies both asset names as plain strings, so a misspelt "Needle" or "CactiAttack"
    /// still compiles and can only show up when the enemy attacks.
    /// </summary>
    public static readonly EnemyStatRow Cacti          = new("Cacti",           13, false, false, 1500,  1550,  70,    90,  5.2f,    6.0f,    40,  105,  "Needle",             -10f, true,  "CactiAttack");
    public static readonly EnemyStatRow Hopper         = new("Hopper",          13, false, false, 1800,  1850,  110,   120, 4.8f,    5.0f,    40,  105,  "",                   0f,   false, "");
    public static readonly EnemyStatRow SandWorm       = new("Sand Worm",       13, false, true,  15500, 15500, 140,   140, 2.0f,    2.0f,    182, 875,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Sandfish       = new("Sandfish",        13, false, false, 1800,  1850,  160,   170, 6.5f,    7.0f,    40,  105,  "",                   0f,   false, "");
    /// <summary>
    /// HP and damage vary from one Bomb to the next, but the equal cooldown ends give each of them
    /// exactly 6 seconds.
    /// </summary>
    public static readonly EnemyStatRow Bomb           = new("Bomb",            14, false, false, 1700,  1800,  95,    110, 6.0f,    6.0f,    50,  130,  "",                   0f,   false, "");
    public static readonly EnemyStatRow FireDragon     = new("Fire Dragon",     14, false, true,  16500, 16500, 340,   340, 3.7f,    3.7f,    218, 875,  "",                   0f,   false, "");
    public static readonly EnemyStatRow LavaBlob       = new("Lava Blob",       14, false, false, 3100,  3200,  190,   200, 5.6f,    6.0f,    75,  190,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Pyro           = new("Pyro",            14, false, false, 2300,  2400,  150,   155, 5.2f,    5.5f,    50,  130,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Demi           = new("Demi",            15, false, false, 2900,  3000,  190,   200, 5.2f,    5.5f,    70,  182,  "",                   0f,   false, "");
    public static readonly EnemyStatRow Brawn          = new("Brawn",           15, false, false, 3600,  3750,  290,   300, 6.0f,    6.2f,    84,  215,  "",                   0f,   false, "");
    /// <summary>
    /// The random flag and the spin matter at different moments: the target is picked when the
    /// lunge lands, then the projectile leaves with spin -10.
    /// </summary>
    public static readonly EnemyStatRow Furces         = new("Furces",          15, false, false, 2400,  2500,  125,   150, 6.8f,    7.0f,    70,  182,  "SkeletonMageAttack", -10f, true,  "SkeletonMageAttack");
    public static readonly EnemyStatRow BloodOrc       = new("Blood Orc",       15, false, true,  24750, 24750, 400,   400, 3.2f,    3.2f,    327, 1300, "",                   0f,   false, "");
    /// <summary>
    /// Equal ends do not make a boss. IsBoss is copied from its own column, so code that asks for
    /// it sees an ordinary enemy here, despite the fixed 29000 HP.
    /// </summary>
    public static readonly EnemyStatRow Behemoth       = new("Behemoth",        16, false, false, 29000, 29000, 300,   300, 2.0f,    2.0f,    400, 1950, "",                   0f,   false, "");
    public static readonly EnemyStatRow Creepo         = new("Creepo",          16, false, false, 3100,  3250,  160,   180, 6.8f,    7.0f,    90,  245,  "FloatyAttack",       -12f, true,  "FloatyLogAttack");
    public static readonly EnemyStatRow Deflyn         = new("Deflyn",          16, false, false, 4500,  4680,  310,   330, 4.5f,    5.0f,    108, 282,  "",                   0f,   false, "");
    /// <summary>
    /// Narrow ranges are still real rolls: 255 to 260 with both ends included allows six damage
    /// values.
    /// </summary>
    public static readonly EnemyStatRow Imp            = new("Imp",             16, false, false, 3800,  3900,  255,   260, 5.2f,    5.5f,    90,  235,  "",                   0f,   false, "");
    /// <summary>
    /// With a nightmare factor of 30, GetMaxHP gives 52000 × 30 = 1,560,000 and an unbuffed attack
    /// deals 400 × 30 = 12,000. The drops use a fixed 30 of their own, so a dungeon that overrides
    /// its multiplier changes HP and damage but not gold or experience.
    /// </summary>
    public static readonly EnemyStatRow DemonKing      = new("Demon King",      16, false, true,  52000, 52000, 400,   400, 1.5f,    1.5f,    700, 3500, "",                   0f,   false, "");
}
