/*
 * Turns the game's lists of content names into the resource paths that generated art, sounds and
 * particles go by, and turns a stem back into its entry. The three path properties combine the
 * name arrays with fixed prefixes and suffixes on first read and keep the result; the Find methods
 * keep dictionaries keyed by stem in the same way. No method has to be called before another, but
 * the arrays must be left unchanged at run time, since results already cached would not follow.
 * Filling the dungeon array calls back into RemoveSymbols here, through the entry's own Stem.
 */
using System.Text;

namespace Lumivane.Game;

/// <summary>
/// Every name the game's generated content answers, and every sprite and sound path built from them.
/// Paths follow the game's rules: "Enemy/" + name without whitespace + "_1", "Bg/" + dungeon name
/// without symbols, "SkillTree/" + spell, weapon or node name without symbols, and so on.
/// </summary>
public static class ContentCatalog
{
    // ---- heroes ------------------------------------------------------------------------------

    /// <summary>The three fighting heroes; their frames are "Char/" + name + "_" + suffix.</summary>
    public static readonly string[] HeroNames = { "Bagel", "Klepon", "Madeleine" };

    /// <summary>
    /// Crossed with HeroNames in BuildSpritePaths, giving 3 x 8 = 24 paths such as
    /// "Char/Bagel_Idle_1". A suffix added here therefore asks for a new frame from all three
    /// heroes.
    /// </summary>
    public static readonly string[] HeroFrameSuffixes =
        { "Idle_1", "Idle_2", "Attack", "Dead", "Walk_1", "Walk_2", "Push_1", "Push_2" };

    /// <summary>The healer's two sprite stems: normal and while Angel Form runs.</summary>
    public static readonly string[] HealerStems = { "Orvo", "OrvoAngel" };

    /// <summary>
    /// Casting poses stand where the heroes have "Attack" and "Dead". Both healer stems are crossed
    /// with these nine suffixes, 2 x 9 = 18 paths, so "OrvoAngel" needs the same poses as "Orvo".
    /// </summary>
    public static readonly string[] HealerFrameSuffixes =
        { "Idle_1", "Idle_2", "Casting_1", "Casting_2", "DoneCasting", "Walk_1", "Walk_2", "Push_1", "Push_2" };

    // ---- enemies -----------------------------------------------------------------------------

    /// <summary>The 59 enemies by display name, with their dungeon index, boss flag, look and colours.</summary>
    public static readonly EnemyArtEntry[] Enemies =
    {
        //  display name        dgn  boss   look                        body      accent
        new("Goblin",            0, false, EnemyLook.Goblin,          0x6DB84Cu, 0x8A5A2Bu),
        new("Goblin Leader",     0, true,  EnemyLook.Goblin,          0x3F8F3Au, 0xF2C230u),
        new("Dire Rat",          1, false, EnemyLook.Rat,             0x8C8079u, 0xE89AA0u),
        new("Giant Fang",        1, true,  EnemyLook.Rat,             0x5E4636u, 0xF4EEDCu),
        new("Living Shield",     2, false, EnemyLook.Shield,          0xA9B4C2u, 0xC0392Bu),
        new("Living Sword",      2, false, EnemyLook.Sword,           0xD5DEEAu, 0x8E44ADu),
        new("Parasite Knight",   2, true,  EnemyLook.Knight,          0x5B4C7Au, 0x7FD94Au),
        new("Familiar",          3, false, EnemyLook.Bat,             0x9B6FD6u, 0xFFD34Du),
        new("Grand Alpha",       3, true,  EnemyLook.Wolf,            0xB8C2D4u, 0x4A5A78u),
        new("Wolf",              3, false, EnemyLook.Wolf,            0x7B8596u, 0xD8DCE4u),
        new("Dreadboar",         4, true,  EnemyLook.Boar,            0x7A3E2Eu, 0xF4EEDCu),
        new("Munchy",            4, false, EnemyLook.Critter,         0xE89B45u, 0xFFF1C9u),
        new("Oink",              4, false, EnemyLook.Pig,             0xEE9FB0u, 0xC2607Au),
        new("Peck",              4, false, EnemyLook.Chick,           0xF3CF3Eu, 0xF08A24u),
        new("Woodz",             5, false, EnemyLook.Tree,            0x8A6238u, 0x5FA83Eu),
        new("Floaty Log",        5, false, EnemyLook.Log,             0xA5773Fu, 0x6FBF4Au),
        new("Elderwood",         5, true,  EnemyLook.Tree,            0x5A4128u, 0x2F7D3Au),
        new("Necromancer",       6, true,  EnemyLook.Mage,            0x3A2C4Cu, 0x7CFF7Au),
        new("Skel Knight",       6, false, EnemyLook.SkeletonKnight,  0xE8E1C9u, 0x5C6B7Fu),
        new("Skel Mage",         6, false, EnemyLook.SkeletonMage,    0xE3DCC2u, 0x3C5FA8u),
        new("Bogwing",           7, false, EnemyLook.Bat,             0x5E7F45u, 0xC9E26Au),
        new("Krogg",             7, false, EnemyLook.Frog,            0x4C9A57u, 0xE9E27Au),
        new("Toxic King",        7, true,  EnemyLook.Frog,            0x8BC34Au, 0xB04BD0u),
        new("Alien Bug",         8, true,  EnemyLook.Bug,             0x6C3FA0u, 0x6CF0C8u),
        new("Green Mob",         8, false, EnemyLook.Alien,           0x7CD96Au, 0x1E1E2Au),
        new("Talleq",            8, false, EnemyLook.TallAlien,       0x8AA2C4u, 0xFF6FB5u),
        new("Ufo",               8, false, EnemyLook.Ufo,             0xB9C3CFu, 0x5EE6F0u),
        new("Crawler",           9, false, EnemyLook.Bug,             0x7A5A46u, 0xF05A5Au),
        new("Mono Eye",          9, false, EnemyLook.Eye,             0xF0B8C8u, 0x3A7BD5u),
        new("Spellbinder",       9, true,  EnemyLook.Mage,            0x2D4E9Cu, 0xF2C230u),
        new("Tome",              9, false, EnemyLook.Book,            0xA8323Eu, 0xF3E3B5u),
        new("Frozam",           10, false, EnemyLook.IceGolem,        0x8FD3F0u, 0x2E86C1u),
        new("Ice Block",        10, false, EnemyLook.IceBlock,        0xBDEBFAu, 0x5DADE2u),
        new("Ice Dragon",       10, true,  EnemyLook.Dragon,          0x7FC4EAu, 0xE8F8FFu),
        new("Snowboy",          10, false, EnemyLook.Snowman,         0xF4F8FCu, 0xE67E22u),
        new("Angler",           11, false, EnemyLook.Angler,          0x2F6F7Au, 0xFFF07Au),
        new("Great Shark",      11, true,  EnemyLook.Shark,           0x6E8AA6u, 0xF4F6F8u),
        new("Shell",            11, false, EnemyLook.Shell,           0xF2A7B8u, 0xFFF4E0u),
        new("Abomination",      12, true,  EnemyLook.Slime,           0x7D5A8Cu, 0xE8D44Du),
        new("Boxacle",          12, false, EnemyLook.Crate,           0x8C6E4Au, 0x5FB5A8u),
        new("Gooey",            12, false, EnemyLook.Slime,           0xB6D94Au, 0x4E7A1Eu),
        new("Sludgeling",       12, false, EnemyLook.Slime,           0x7A7F3Au, 0x3F3A20u),
        new("Cacti",            13, false, EnemyLook.Cactus,          0x4FA356u, 0xF58FB8u),
        new("Hopper",           13, false, EnemyLook.Hopper,          0xC9C25Au, 0x6E8A2Eu),
        new("Sand Worm",        13, true,  EnemyLook.Worm,            0xD9B26Fu, 0x8A5A3Cu),
        new("Sandfish",         13, false, EnemyLook.Sandfish,        0xE0C48Au, 0x9A6B3Au),
        new("Bomb",             14, false, EnemyLook.Bomb,            0x2E2E38u, 0xFF8A2Au),
        new("Fire Dragon",      14, true,  EnemyLook.Dragon,          0xD9412Bu, 0xFFC94Au),
        new("Lava Blob",        14, false, EnemyLook.Slime,           0xF0622Au, 0xFFD24Au),
        new("Pyro",             14, false, EnemyLook.Flame,           0xFF8C2Eu, 0xFFE36Au),
        new("Demi",             15, false, EnemyLook.Gladiator,       0xD9A066u, 0xB23A3Au),
        new("Brawn",            15, false, EnemyLook.Brute,           0xB5734Au, 0x5A3A2Au),
        new("Furces",           15, false, EnemyLook.Mage,            0x8E3A59u, 0xFF9AD0u),
        new("Blood Orc",        15, true,  EnemyLook.Brute,           0xA8322Eu, 0x3A2A26u),
        new("Behemoth",         16, false, EnemyLook.Behemoth,        0x4A3560u, 0xFF5A3Cu),
        new("Creepo",           16, false, EnemyLook.Vine,            0x6A3E8Eu, 0xA6FF5Au),
        new("Deflyn",           16, false, EnemyLook.Bat,             0x8C2434u, 0xFFB23Au),
        new("Imp",              16, false, EnemyLook.Demon,           0xD9483Bu, 0x2E1E2Eu),
        new("Demon King",       16, true,  EnemyLook.Demon,           0x4B2466u, 0xFF3A3Au),
    };

    // ---- dungeons ----------------------------------------------------------------------------

    /// <summary>The 17 dungeons by display name, in dungeon-index order.</summary>
    public static readonly DungeonArtEntry[] Dungeons =
    {
        //  display name          theme                 sky top    sky bottom  far        ground     accent
        new("GOBLIN'S CAVE",      DungeonTheme.Cave,    0x2B2230u, 0x4A3A40u, 0x3A2E34u, 0x5C4A3Au, 0xF2A23Au),
        new("UNDERGROUND SEWER",  DungeonTheme.Sewer,   0x1F2A2Au, 0x34463Cu, 0x2C3A34u, 0x4A5A48u, 0x8FD46Au),
        new("HAUNTED ARMORY",     DungeonTheme.Armory,  0x2A2640u, 0x4A4466u, 0x3A3654u, 0x5A5466u, 0xB4A8E8u),
        new("WOLVES DEN",         DungeonTheme.Den,     0x1C2440u, 0x3E4A78u, 0x2A3456u, 0x3E4A3Au, 0xF4F0D0u),
        new("SOUTH PLAIN",        DungeonTheme.Plain,   0x6EC3F0u, 0xCDEFFFu, 0x8FCB6Au, 0x6DAF45u, 0xFFE27Au),
        new("DEEP FOREST",        DungeonTheme.Forest,  0x2E5A3Au, 0x6FA06Au, 0x2F5A34u, 0x4A6B2Eu, 0xD8F08Au),
        new("TOMB HOLLOW",        DungeonTheme.Tomb,    0x24203Au, 0x4C4466u, 0x3A3450u, 0x5A5468u, 0x8AF0B0u),
        new("CROAKROT SWAMP",     DungeonTheme.Swamp,   0x3A4A3Au, 0x7A8A5Au, 0x44543Cu, 0x4E5A32u, 0xC9E26Au),
        new("GRAVITY ARENA",      DungeonTheme.Space,   0x0E0A24u, 0x3A2266u, 0x26184Au, 0x4A4466u, 0x6CF0C8u),
        new("TEMPLE OF SILENCE",  DungeonTheme.Temple,  0x3A3050u, 0x8A7AA0u, 0x5A4E72u, 0x7A6E88u, 0xF2C230u),
        new("WINTERFALL PEAK",    DungeonTheme.Peak,    0x8EC6EEu, 0xE8F6FFu, 0xB8D8F0u, 0xEEF6FCu, 0x5DADE2u),
        new("UNDERWATER ABYSS",   DungeonTheme.Abyss,   0x0C2A4Au, 0x1E6A8Au, 0x14405Eu, 0x3A6A6Au, 0x7AF0F0u),
        new("NOXIUS TUNNEL",      DungeonTheme.Tunnel,  0x1E2418u, 0x3E4A26u, 0x2E3620u, 0x4A5228u, 0xB6D94Au),
        new("WITHERED DESERT",    DungeonTheme.Desert,  0xF2B46Au, 0xFCE4B0u, 0xE0A860u, 0xE8C890u, 0xFFF4C0u),
        new("MAGMA CORE",         DungeonTheme.Magma,   0x2A0E0Eu, 0x6A1E14u, 0x401612u, 0x4A2A24u, 0xFF8A2Au),
        new("BATTLE ARENA",       DungeonTheme.Arena,   0xE8A86Au, 0xFCD8A0u, 0xC08A5Au, 0xD8B07Au, 0xB23A3Au),
        new("DEMON CASTLE",       DungeonTheme.Castle,  0x1A0A1Eu, 0x5A1A3Au, 0x2E1230u, 0x3A2634u, 0xFF3A3Au),
    };

    /// <summary>The one-screen backdrops of the other areas: "Bg/" + name.</summary>
    public static readonly string[] AreaBackdropNames = { "AreaTitle", "AreaTavern", "AreaEnding" };

    // ---- spells, weapons, projectiles, buffs, skill nodes ------------------------------------

    public static readonly string[] SpellNames =
    {
        "Angel Form", "Burst Heal", "Cast All", "Esuna", "Haste", "Heal", "Instant Heal", "Life Ascension",
        "Meditate", "Might", "Party Heal", "Protection", "Raise", "Regen", "Time Warp", "Transmute Gold",
    };

    /// <summary>
    /// Display names with spaces, which BuildSkillIcons turns into "SkillTree/" stems. The ten
    /// weapons are the same as in ProjectileKinds, which spells them without spaces and in another
    /// order: "Bomb Arrow" here is "BombArrow" there. No code in this class ties the two lists
    /// together, so a new weapon has to be entered in both.
    /// </summary>
    public static readonly string[] WeaponNames =
    {
        "Arrow", "Bomb Arrow", "Fire Arrow", "Lightning Arrow", "Poison Arrow",
        "Arcane Magic", "Dark Magic", "Fireball", "Holy Magic", "Ice Magic",
    };

    /// <summary>The heroes' projectile kinds (enumeration names): "Projectile/" + name.</summary>
    public static readonly string[] ProjectileKinds =
    {
        "Arrow", "FireArrow", "PoisonArrow", "LightningArrow", "BombArrow",
        "Fireball", "ArcaneMagic", "DarkMagic", "HolyMagic", "IceMagic",
    };

    /// <summary>The projectiles that ranged enemies fire.</summary>
    public static readonly string[] EnemyProjectiles = { "SlimeAttack", "SkeletonMageAttack", "FloatyAttack", "Needle" };

    /// <summary>The battle buff types by enumeration name, in value order: icons are "Buff/Buff" + name.</summary>
    public static readonly string[] BuffTypes =
    {
        "SpellSynergy", "StackedEnergy", "CloudyDay", "ScentedCandle", "CastAll", "MarkUP", "FreeCast",
        "FirstImpression", "MorningCoffee", "SmoothSailing", "AngelForm", "PlanAhead", "Firefly", "Regen",
        "LifeAscension", "Initiative", "Haste", "MaxHP", "Armor", "PreventDebuff", "Provoke", "Sticky",
        "RapidShot", "Might", "AutoRaise", "AllyPoison", "Slow", "DamageBoost", "EvasionBoost", "OpenWound",
        "EnemyPoison", "MindBreak", "Disease", "Shock", "FireStarter", "BatteryCharge", "Weaken",
    };

    /// <summary>Buff types that hurt their holder (drawn on a red badge).</summary>
    public static readonly string[] DebuffTypes =
    {
        "AllyPoison", "Slow", "OpenWound", "EnemyPoison", "MindBreak", "Disease", "Shock", "FireStarter",
        "BatteryCharge", "Weaken",
    };

    // ---- UI ----------------------------------------------------------------------------------

    /// <summary>UI sprites by name under "UI/". The first group is asked for by the game; the rest are
    /// general pieces for the scene (panels, buttons, bars, plain shapes).</summary>
    public static readonly string[] UiNames =
    {
        "CurrencySkillPoint", "CurrencyRuby", "CurrencyGold", "DungeonProgress_On", "DungeonProgress_Off",
        "glow_line", "SkillTreePassiveBg", "SkillTreePassiveGlow", "SkillTreePassiveOutline",
        "SkillTreeActiveBg", "SkillTreeActiveGlow", "SkillTreeActiveOutline", "SceneTitle", "SceneTavern",
        "SceneBattle", "SceneEnding", "Checkbox_On", "Checkbox_Off", "ButtonShow", "ButtonHide",
        "White", "Circle", "SoftCircle", "Ring", "Star", "Sparkle", "Panel", "PanelDark", "Button",
        "ButtonPressed", "BarFrame", "BarFill", "SpellSlot", "SpeechBubble", "Tooltip", "Arrow", "KO",
        "Mana", "Heart", "Shadow", "Zzz",
    };

    /// <summary>The frames around dungeon icons: "DungeonIcon/DungeonIcon_" + name, each also with "Nightmare".</summary>
    public static readonly string[] DungeonFrameNames = { "Border", "DemonBorder", "Flat" };

    // ---- sounds ------------------------------------------------------------------------------

    /// <summary>One-shot and looped effects under "SFX/" (the projectile and voice names are added below).</summary>
    public static readonly string[] SfxNames =
    {
        "SfxClick", "SfxBack", "SfxSelect", "MouseHover", "SfxResetAll", "SkillUpgrade", "SkillUpgrade_Full",
        "TrainingFacilityUpgrade", "DeleteSaveData", "StartDrag", "CancelDrag", "SwapSpell", "SelectSkillOn",
        "HoverUnit", "ClickChat", "ErrorSpell", "GetResource", "KillBossFirstTime",
        "SceneTitle", "SceneTavern", "SceneBattle",
        "NextStage", "GameWin", "PlayerLose", "EnemyChanneling", "BossBigHit", "EnemyBuffDamage",
        "GoblinLeaderAttack", "NecromancerSummon", "SpellbinderSummon", "ToxicKingPoison", "IceDragonAttack",
        "FireDragonAttack", "BombExplosion", "GravityArenaEffect", "MagmaCore",
        "sfx_enemyAttackGeneric", "LivingSwordAttack", "FamiliarAttack", "FloatyLogAttack", "SkeletonMageAttack",
        "CactiAttack",
        "StartCasting", "LoopCast", "BasicHealing", "PartyHealing", "RegenApply", "SoundRaise", "EsunaEffect",
        "AngelFormDone", "CastAllEffect", "ApplyHaste", "LifeAscensionApply", "MeditateDone", "MightApply",
        "ShieldUnit", "TimeWarpingSound", "TransmuteGold", "Attack_BombArrowExplode", "RainSFX",
    };

    /// <summary>Effects that are meant to loop.</summary>
    public static readonly string[] LoopedSfxNames = { "LoopCast", "RainSFX" };

    /// <summary>Speech voices; the looper plays name + "_1" to "_3".</summary>
    public static readonly string[] VoiceNames = { "soundOrvoChat", "soundKleponChat", "soundMadeleineChat", "soundBagelChat" };

    /// <summary>
    /// The highest number appended to a voice name, itself included. Four voices with 3 variants
    /// make 12 paths, counted from 1: "SFX/soundOrvoChat_1" to "SFX/soundOrvoChat_3".
    /// </summary>
    public const int VoiceVariants = 3;

    /// <summary>Music under "Music/": the four area tracks and the playlist tracks.</summary>
    public static readonly string[] MusicNames =
        { "TitleMusic", "TavernLoop", "BattleLoop", "OutroEnding", "MainBGM_1", "MainBGM_2", "MainBGM_3", "MainBGM_4", "MainBGM_5" };

    // ---- particles (names only: their presets live with the particle code) -------------------

    public static readonly string[] ParticleEffectNames =
    {
        "ParticleAngelForm", "ParticleBomb", "ParticleBossDead", "ParticleBossHitBig", "ParticleCastAll",
        "ParticleEnemyDead", "ParticleEsuna", "ParticleFireDragonBreath", "ParticleGainStrength",
        "ParticleGetResource", "ParticleGoblinLeaderSlash", "ParticleGravityArena", "ParticleHaste",
        "ParticleHealing", "ParticleIceDragonBreath", "ParticleLifeAscension", "ParticleMagmaCore",
        "ParticleMight", "ParticleNecromancerSummon", "ParticleRaise", "ParticleRecoverMana", "ParticleRegen",
        "ParticleResetStart", "ParticleResetAll", "ParticleShieldUnit", "ParticleSpellbinderSummon",
        "ParticleTimeWarp", "ParticleToxicKingSummon", "ParticleTrainingFacilityUpgrade", "ParticleUnitHit",
        "ParticleUnlockPrestige",
    };

    // ---- derived paths -----------------------------------------------------------------------

    private static string[]? spritePaths;
    /// <summary>
    /// Null until SoundPaths is first read. The array built then is kept, so later reads return the
    /// same instance without building it again.
    /// </summary>
    private static string[]? soundPaths;
    private static string[]? particlePaths;
    /// <summary>
    /// Filled from Enemies by the first FindEnemyByStem call and kept from then on.
    /// </summary>
    private static Dictionary<string, EnemyArtEntry>? enemyByStem;
    private static Dictionary<string, DungeonArtEntry>? dungeonByStem;
    /// <summary>
    /// Maps an icon stem to its display name, for example "AngelForm" to "Angel Form".
    /// FindSkillIconName fills it; BuildSpritePaths makes a map of its own instead of reading this
    /// one.
    /// </summary>
    private static Dictionary<string, string>? skillIconByStem;

    /// <summary>Every sprite path the generated content answers, grouped by kind.</summary>
    public static IReadOnlyList<string> SpritePaths => spritePaths ??= BuildSpritePaths();

    /// <summary>Every sound and music path the synthesiser answers.</summary>
    public static IReadOnlyList<string> SoundPaths => soundPaths ??= BuildSoundPaths();

    /// <summary>Every particle template path the game asks for ("Prefab/Particle/" + name).</summary>
    public static IReadOnlyList<string> ParticlePaths => particlePaths ??= BuildParticlePaths();

    /// <summary>
    /// Matches the exact, case-sensitive stem, without the "Enemy/" prefix and the "_1" or "_2"
    /// that BuildSpritePaths adds, so a caller holding a full path must cut those off first. A stem
    /// that matches nothing gives the default value instead of an exception; a null stem throws
    /// ArgumentNullException.
    /// </summary>
    public static EnemyArtEntry? FindEnemyByStem(string stem)
    {
        // ToDictionary throws ArgumentException on a repeated key. Two enemies with the same stem
        // would make this lookup fail, and as the cache would still be null, fail again on the
        // next call. Stems must therefore stay unique across Enemies.
        enemyByStem ??= Enemies.ToDictionary(e => e.Stem, StringComparer.Ordinal);
        return enemyByStem.GetValueOrDefault(stem);
    }

    /// <summary>
    /// Expects the stem that DungeonArtEntry derives from its name: "WOLVES DEN" is found as
    /// "WOLVESDEN", not by its display name or in lower case. The same stem serves the "Bg/" and
    /// "DungeonIcon/Icon_" paths. An unknown stem returns null.
    /// </summary>
    public static DungeonArtEntry? FindDungeonByStem(string stem)
    {
        // Dungeon stems must be unique as well. Two names that differ just in symbols that
        // RemoveSymbols drops, such as "A B" and "A_B", would give one key and throw here.
        dungeonByStem ??= Dungeons.ToDictionary(d => d.Stem, StringComparer.Ordinal);
        return dungeonByStem.GetValueOrDefault(stem);
    }

    /// <summary>The display name behind a "SkillTree/" icon stem (spell, weapon or node), or null.</summary>
    public static string? FindSkillIconName(string stem)
    {
        // Spells, weapons and tree nodes share one map, so the caller learns the name but not
        // which of the three kinds it belongs to. SkillTreeContent.NodeNames is read once for this
        // cache; nodes it returns later are not picked up.
        skillIconByStem ??= BuildSkillIcons();
        return skillIconByStem.GetValueOrDefault(stem);
    }

    /// <summary>
    /// Entries are compared by the record's value equality, so an equal copy is found as well as
    /// the instance in the array. The result is the position counted from 0: GRAVITY ARENA gives 8.
    /// An entry that isn't in the array gives -1, which a caller must rule out before using the
    /// result as an index.
    /// </summary>
    public static int DungeonIndexOf(DungeonArtEntry d) => Array.IndexOf(Dungeons, d);

    /// <summary>
    /// Fills the map in order of priority: spells, then weapons, then tree nodes. TryAdd keeps the
    /// first entry for a stem and ignores later ones, so a node with the stem of a spell, say
    /// "Haste", leaves the spell's name in place. Add would throw on such a pair.
    /// </summary>
    private static Dictionary<string, string> BuildSkillIcons()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // Spells and weapons lose whitespace, while nodes lose the symbol set. For names made of
        // letters and spaces both rules agree, "Time Warp" giving "TimeWarp" either way, so a node
        // of the same name lands on the same key.
        foreach (string s in SpellNames) map.TryAdd(RemoveWhitespace(s), s);
        foreach (string w in WeaponNames) map.TryAdd(RemoveWhitespace(w), w);
        // node icons follow the tree's own content, so a node added there gets its icon
        foreach (string n in SkillTreeContent.NodeNames()) map.TryAdd(RemoveSymbols(n), n);
        return map;
    }

    /// <summary>
    /// Adds the paths group by group: 18 for the healer, 24 for the heroes, 118 for enemies, 20
    /// backdrops and 23 dungeon icons and frames. Skill icons follow, their number depending on the
    /// skill tree, then 37 buffs, 14 projectiles and the UI sprites.
    /// </summary>
    private static string[] BuildSpritePaths()
    {
        // 700 is a starting capacity that saves regrowing, not a limit.
        var list = new List<string>(700);
        foreach (string stem in HealerStems)
            foreach (string s in HealerFrameSuffixes) list.Add("Char/" + stem + "_" + s);
        foreach (string hero in HeroNames)
            foreach (string s in HeroFrameSuffixes) list.Add("Char/" + hero + "_" + s);
        foreach (var e in Enemies)
        {
            // Two idle frames per enemy, 59 x 2 = 118 paths. EnemyArt.Draw takes a frame number
            // too, and there 2 selects the second pose.
            list.Add("Enemy/" + e.Stem + "_1");
            list.Add("Enemy/" + e.Stem + "_2");
        }
        foreach (var d in Dungeons) list.Add("Bg/" + d.Stem);
        foreach (string a in AreaBackdropNames) list.Add("Bg/" + a);
        // The icon uses the backdrop's stem under another prefix. "GOBLIN'S CAVE" loses its
        // apostrophe and space, giving "Bg/GOBLINSCAVE" and "DungeonIcon/Icon_GOBLINSCAVE".
        foreach (var d in Dungeons) list.Add("DungeonIcon/Icon_" + d.Stem);
        foreach (string f in DungeonFrameNames)
        {
            list.Add("DungeonIcon/DungeonIcon_" + f);
            // "Nightmare" follows the frame name without an underscore, as in
            // "DungeonIcon/DungeonIcon_DemonBorderNightmare". Three frames make six paths.
            list.Add("DungeonIcon/DungeonIcon_" + f + "Nightmare");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The keys are the stems that FindSkillIconName resolves, so a "SkillTree/" path listed
        // here can be traced back to a name, as long as NodeNames gives the same answer both
        // times.
        foreach (string stem in BuildSkillIcons().Keys)
            if (seen.Add(stem)) list.Add("SkillTree/" + stem);
        foreach (string b in BuffTypes) list.Add("Buff/Buff" + b);
        foreach (string p in ProjectileKinds) list.Add("Projectile/" + p);
        foreach (string p in EnemyProjectiles) list.Add("Projectile/" + p);
        foreach (string u in UiNames) list.Add("UI/" + u);
        return list.ToArray();
    }

    /// <summary>
    /// Joins effects, projectile sounds, voices and music into one list. The heroes' ten
    /// projectiles get a launch and an impact sound each, 20 paths; the four enemy projectiles get
    /// an impact sound and no launch, for example "SFX/Attack_NeedleImpact".
    /// </summary>
    private static string[] BuildSoundPaths()
    {
        var list = new List<string>(160);
        foreach (string s in SfxNames) list.Add("SFX/" + s);
        foreach (string p in ProjectileKinds)
        {
            list.Add("SFX/Attack_" + p + "Launch");
            list.Add("SFX/Attack_" + p + "Impact");
        }
        foreach (string p in EnemyProjectiles) list.Add("SFX/Attack_" + p + "Impact");
        // Counts from 1 to VoiceVariants inclusive. The invariant culture keeps the number's text
        // independent of regional settings, which matters because it becomes part of a path that
        // is compared as text.
        foreach (string v in VoiceNames)
            for (int i = 1; i <= VoiceVariants; i++) list.Add("SFX/" + v + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (string m in MusicNames) list.Add("Music/" + m);
        // Keeps one of several equal paths, so a name in SfxNames may repeat what a projectile
        // rule produces. The comparison is ordinal: paths that differ in case both stay.
        return list.Distinct(StringComparer.Ordinal).ToArray();
    }

    /// <summary>
    /// Effect names already begin with "Particle", while projectile names get "ParticleHit" put
    /// before them: "Arrow" becomes "Prefab/Particle/ParticleHitArrow". That makes 31 + 10 + 4 = 45
    /// paths. Duplicates are not removed here, unlike in the sound list.
    /// </summary>
    private static string[] BuildParticlePaths()
    {
        var list = new List<string>();
        foreach (string p in ParticleEffectNames) list.Add("Prefab/Particle/" + p);
        foreach (string p in ProjectileKinds) list.Add("Prefab/Particle/ParticleHit" + p);
        foreach (string p in EnemyProjectiles) list.Add("Prefab/Particle/ParticleHit" + p);
        return list.ToArray();
    }

    // ---- name rules used by the paths ---------------------------------------------------------

    public static string RemoveWhitespace(string s)
    {
        // Drops what char.IsWhiteSpace accepts, tabs and line breaks included, and keeps case and
        // punctuation: "Party Heal" gives "PartyHeal". An empty string comes back empty; null
        // throws NullReferenceException at s.Length.
        var sb = new StringBuilder(s.Length);
        foreach (char c in s) if (!char.IsWhiteSpace(c)) sb.Append(c);
        return sb.ToString();
    }

    /// <summary>Removes space, "$", U+00A5, U+014C, "@", "%", ",", ".", "_", ";" and "'".</summary>
    public static string RemoveSymbols(string s)
    {
        // Also runs while this class's static fields are still being initialised, because filling
        // Dungeons creates entries whose Stem calls it. It must work from its argument alone: a
        // static table declared below Dungeons would still be null at that moment.
        var sb = new StringBuilder(s.Length);
        // The brackets make "not" cover the whole list; without them it would apply to the space
        // alone. Characters outside the list stay, hyphens and tabs among them, so "CAST_ALL 10%"
        // gives "CASTALL10".
        foreach (char c in s)
            if (c is not (' ' or '$' or '\u00A5' or '\u014C' or '@' or '%' or ',' or '.' or '_' or ';' or '\''))
                sb.Append(c);
        return sb.ToString();
    }
}
