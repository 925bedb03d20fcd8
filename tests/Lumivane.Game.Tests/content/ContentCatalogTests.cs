/*
 * Pins down ContentCatalog: how many entries its tables hold, how names become asset paths, and
 * that no path occurs twice. The art and sound tests loop over these same path lists, so an entry
 * lost here would silently drop out of their checks too.
 */
using Lumivane.Game;

namespace Lumivane.Game.Tests.content;

public class ContentCatalogTests
{
    [Fact]
    public void Tables_hold_the_games_rosters()
    {
        // The counts are exact, so adding or removing an entry means changing its number here. Of
        // the 59 enemies 17 are bosses, which leaves 42 others.
        Assert.Equal(59, ContentCatalog.Enemies.Length);
        Assert.Equal(17, ContentCatalog.Enemies.Count(e => e.Boss));
        Assert.Equal(17, ContentCatalog.Dungeons.Length);
        Assert.Equal(16, ContentCatalog.SpellNames.Length);
        Assert.Equal(10, ContentCatalog.WeaponNames.Length);
        Assert.Equal(37, ContentCatalog.BuffTypes.Length);
        Assert.Equal(229, SkillTreeCheck.NamesReadByCode.Length);
        // one boss in every dungeon, each enemy name once
        Assert.All(Enumerable.Range(0, 17), i => Assert.Single(ContentCatalog.Enemies, e => e.Boss && e.Dungeon == i));
        Assert.Equal(59, ContentCatalog.Enemies.Select(e => e.Name).Distinct().Count());
    }

    [Theory]
    [InlineData("Enemy/GoblinLeader_1")]
    [InlineData("Enemy/SkelKnight_2")]
    [InlineData("Bg/GOBLINSCAVE")]
    [InlineData("Bg/AreaTitle")]
    [InlineData("Bg/AreaTavern")]
    [InlineData("Bg/AreaEnding")]
    [InlineData("DungeonIcon/Icon_TEMPLEOFSILENCE")]
    [InlineData("SkillTree/TransmuteGold")]
    [InlineData("SkillTree/LightningArrow")]
    [InlineData("SkillTree/Top1")]
    [InlineData("SkillTree/3MinutesRule")]
    [InlineData("Buff/BuffMarkUP")]
    [InlineData("Projectile/SkeletonMageAttack")]
    [InlineData("Char/OrvoAngel_Casting_2")]
    [InlineData("Char/Madeleine_Push_2")]
    [InlineData("DungeonIcon/DungeonIcon_FlatNightmare")]
    [InlineData("UI/CurrencySkillPoint")]
    public void Paths_follow_the_name_rules(string path) => Assert.Contains(path, ContentCatalog.SpritePaths);

    [Fact]
    public void Paths_are_unique()
    {
        // Distinct drops repeats, so the two counts match only when there are none.
        Assert.Equal(ContentCatalog.SpritePaths.Count, ContentCatalog.SpritePaths.Distinct().Count());
        Assert.Equal(ContentCatalog.SoundPaths.Count, ContentCatalog.SoundPaths.Distinct().Count());
    }

    /// <summary>
    /// Letters and digits keep their case and order. The underscore goes as well, so "g_h" becomes
    /// "gh"; frame suffixes such as "_1" have to be added after a name is cleaned.
    /// </summary>
    [Theory]
    [InlineData("GOBLIN'S CAVE", "GOBLINSCAVE")]
    [InlineData("S.P.D", "SPD")]
    [InlineData("Top 1%", "Top1")]
    [InlineData("a$b\u00A5c\u014Cd@e,f;g_h", "abcdefgh")]
    public void Symbols_are_removed_as_the_game_does(string name, string stem) => Assert.Equal(stem, ContentCatalog.RemoveSymbols(name));
}
