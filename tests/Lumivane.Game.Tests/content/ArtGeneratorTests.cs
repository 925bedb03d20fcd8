/*
 * Checks the pictures that ArtGenerator draws from a path such as "Enemy/Goblin_1". Fixed rows pin
 * down sizes and rejected paths, while other tests walk ContentCatalog, so a new catalogue entry
 * is tested without a change here. Difference and ColumnDistance turn "looks different" and "has
 * no seam" into numbers that are held against thresholds. The tests share no state; each one
 * generates its images afresh.
 */
using Lumivane.Game;

namespace Lumivane.Game.Tests.content;

public class ArtGeneratorTests
{
    // documented pixel sizes by path prefix (bosses are checked separately)
    [Theory]
    [InlineData("Char/Orvo_Idle_1", 64, 64)]
    [InlineData("Char/OrvoAngel_DoneCasting", 64, 64)]
    [InlineData("Char/Bagel_Dead", 64, 64)]
    [InlineData("Enemy/Goblin_1", 64, 64)]
    [InlineData("Enemy/GoblinLeader_2", 96, 96)]
    [InlineData("Enemy/Behemoth_1", 96, 96)]
    [InlineData("Enemy/DemonKing_1", 96, 96)]
    [InlineData("Bg/GOBLINSCAVE", 320, 180)]
    [InlineData("Bg/AreaTitle", 320, 180)]
    [InlineData("Bg/AreaTavern", 320, 180)]
    [InlineData("Bg/AreaEnding", 320, 180)]
    [InlineData("DungeonIcon/Icon_DEMONCASTLE", 64, 64)]
    [InlineData("DungeonIcon/DungeonIcon_DemonBorderNightmare", 64, 64)]
    [InlineData("SkillTree/Heal", 48, 48)]
    [InlineData("SkillTree/BombArrow", 48, 48)]
    [InlineData("SkillTree/Top1", 48, 48)]
    [InlineData("SkillTree/SPD", 48, 48)]
    [InlineData("Buff/BuffSlow", 24, 24)]
    [InlineData("Projectile/FireArrow", 24, 24)]
    [InlineData("Projectile/Needle", 16, 16)]
    [InlineData("UI/CurrencyGold", 32, 32)]
    [InlineData("UI/glow_line", 48, 9)]
    [InlineData("UI/BarFill", 64, 16)]
    public void Paths_generate_at_their_documented_size(string path, int w, int h)
    {
        var img = ArtGenerator.Generate(path);
        Assert.NotNull(img);
        Assert.Equal((w, h), (img!.Width, img.Height));
        // Rgba holds four bytes a pixel, so a 64x64 sprite has 16384.
        Assert.Equal(w * h * 4, img.Rgba.Length);
    }

    [Fact]
    public void Every_catalogued_sprite_generates_at_its_reported_size_with_visible_pixels()
    {
        // Failures are collected rather than asserted one by one, so one run names every bad
        // sprite.
        var failures = new List<string>();
        foreach (string path in ContentCatalog.SpritePaths)
        {
            var img = ArtGenerator.Generate(path);
            if (img == null) { failures.Add(path + ": null"); continue; }
            // TryGetSize and Generate must agree, both on whether the path is known and on the
            // width and height.
            if (!ArtGenerator.TryGetSize(path, out int w, out int h) || w != img.Width || h != img.Height)
                failures.Add($"{path}: size {img.Width}x{img.Height} vs reported {w}x{h}");
            // frames (dungeon borders, outlines) are mostly open; everything else fills a fair share
            double min = path.Contains("Border") || path.Contains("Flat") || path.Contains("Outline") || path.EndsWith("Ring") ? 0.05 : 0.08;
            // The share is taken over the whole canvas: on a 64x64 sprite the 0.08 floor needs 328
            // of 4096 pixels, and the 0.05 floor 205.
            double visible = img.CountVisiblePixels() / (double)(img.Width * img.Height);
            if (visible < min) failures.Add($"{path}: only {visible:P0} visible");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Generation_is_deterministic()
    {
        // Each path is drawn twice and compared byte by byte, so any unseeded randomness or state
        // carried from one drawing to the next fails here.
        foreach (string path in ContentCatalog.SpritePaths)
            Assert.True(ArtGenerator.Generate(path)!.Rgba.AsSpan().SequenceEqual(ArtGenerator.Generate(path)!.Rgba), path);
    }

    /// <summary>
    /// The rows are near misses of real paths: a missing or too high frame number, a raw name with
    /// its space or apostrophe still in it, wrong letter case, an unknown name, a folder with
    /// nothing after it. Matching is therefore exact, and a wrong path gives null instead of a
    /// substitute picture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Goblin")]
    [InlineData("Enemy/")]
    [InlineData("Enemy/Nope_1")]
    [InlineData("Enemy/Goblin")]
    [InlineData("Enemy/Goblin_3")]
    [InlineData("Enemy/Goblin Leader_1")]
    [InlineData("Char/Orvo_Attack")]
    [InlineData("Char/Bagel_Casting_1")]
    [InlineData("Char/Nobody_Idle_1")]
    [InlineData("Bg/GOBLIN'S CAVE")]
    [InlineData("Bg/Nowhere")]
    [InlineData("Bg/AreaBattle")]
    [InlineData("Bg/areatitle")]
    [InlineData("DungeonIcon/Icon_Nowhere")]
    [InlineData("DungeonIcon/DungeonIcon_Round")]
    [InlineData("SkillTree/Nothing")]
    [InlineData("SkillTree/Bomb Arrow")]
    [InlineData("Buff/BuffNothing")]
    [InlineData("Buff/Slow")]
    [InlineData("Projectile/Rock")]
    [InlineData("UI/Nothing")]
    [InlineData("Shader/SpriteFlash")]
    public void Unknown_paths_give_null(string path)
    {
        Assert.Null(ArtGenerator.Generate(path));
        Assert.False(ArtGenerator.TryGetSize(path, out _, out _));
    }

    /// <summary>
    /// Returns a share from 0 to 1. Both images must have the same size, because the loop runs over
    /// a's bytes and uses the same index in b.
    /// </summary>
    private static double Difference(PixelImage a, PixelImage b)
    {
        // share of pixels whose colour or coverage differs noticeably
        int differing = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
        {
            // Sums the four channel differences of one pixel. Colours (10,20,30,255) and
            // (40,40,40,255) give 30+20+10+0 = 60, which is not counted; 61 would be. Opaque
            // against fully transparent gives at least 255 and counts.
            int d = Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1])
                  + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) + Math.Abs(a.Rgba[i + 3] - b.Rgba[i + 3]);
            if (d > 60) differing++;
        }
        return differing / (double)(a.Width * a.Height);
    }

    [Fact]
    public void Heroes_and_enemies_each_look_different_from_the_others()
    {
        var heroes = new[] { "Orvo", "Bagel", "Klepon", "Madeleine" }.Select(h => (h, ArtGenerator.Generate("Char/" + h + "_Idle_1")!)).ToList();
        var enemies = ContentCatalog.Enemies.Select(e => (e.Name, ArtGenerator.Generate("Enemy/" + e.Stem + "_1")!)).ToList();
        // Each group carries its own threshold: two heroes must differ in more than 15% of their
        // pixels, two enemies in more than 8%. Starting j at i + 1 compares each pair once and
        // never an image with itself.
        foreach (var group in new[] { (heroes, 0.15), (enemies, 0.08) })
            for (int i = 0; i < group.Item1.Count; i++)
                for (int j = i + 1; j < group.Item1.Count; j++)
                {
                    var (na, a) = group.Item1[i];
                    var (nb, b) = group.Item1[j];
                    // Enemies come in 64 and 96 pixel sizes. Difference can't compare those byte
                    // by byte, and the size already tells them apart.
                    if (a.Width != b.Width) continue;
                    double d = Difference(a, b);
                    Assert.True(d > group.Item2, $"{na} and {nb} differ in only {d:P1} of their pixels");
                }
    }

    [Fact]
    public void Animation_frames_differ_from_each_other()
    {
        // The threshold is low because frames of one figure share most of their pixels: 0.005 of a
        // 64x64 sprite is 20.48, so 21 changed pixels are enough.
        foreach (var e in ContentCatalog.Enemies)
            Assert.True(Difference(ArtGenerator.Generate("Enemy/" + e.Stem + "_1")!, ArtGenerator.Generate("Enemy/" + e.Stem + "_2")!) > 0.005, e.Name);
        foreach (string hero in ContentCatalog.HeroNames.Append("Orvo"))
            Assert.True(Difference(ArtGenerator.Generate("Char/" + hero + "_Idle_1")!, ArtGenerator.Generate("Char/" + hero + "_Idle_2")!) > 0.005, hero);
        // The angel form must stand apart from plain Orvo by more than 5%, ten times what two
        // frames need.
        Assert.True(Difference(ArtGenerator.Generate("Char/Orvo_Idle_1")!, ArtGenerator.Generate("Char/OrvoAngel_Idle_1")!) > 0.05);
    }

    [Fact]
    public void Backdrops_tile_without_a_seam()
    {
        foreach (var d in ContentCatalog.Dungeons)
        {
            var img = ArtGenerator.Generate("Bg/" + d.Stem)!;
            // the jump from the last column to the first must look like any neighbouring pair
            double seam = ColumnDistance(img, img.Width - 1, 0);
            double typical = 0;
            // Despite its name, typical ends up as the largest step between neighbouring columns,
            // not an average.
            for (int x = 0; x < img.Width - 1; x++) typical = Math.Max(typical, ColumnDistance(img, x, x + 1));
            Assert.True(seam <= typical + 1e-9, $"{d.Name}: seam {seam:F1} above the largest neighbour step {typical:F1}");
            // The fixed cap is needed as well: one hard vertical edge inside the picture would
            // raise the largest step and let an equally hard seam pass the check above.
            Assert.True(seam < 25, $"{d.Name}: seam {seam:F1}");
        }
    }

    [Fact]
    public void Backdrops_are_opaque_and_the_area_backdrops_differ_from_each_other()
    {
        // a see-through pixel would show the camera colour through the area behind the UI
        var areas = ContentCatalog.AreaBackdropNames.Select(n => (n, ArtGenerator.Generate("Bg/" + n)!)).ToList();
        foreach (string path in ContentCatalog.SpritePaths.Where(p => p.StartsWith("Bg/", StringComparison.Ordinal)))
        {
            var img = ArtGenerator.Generate(path)!;
            int holes = 0;
            // Starts at index 3 and moves by 4, so only alpha bytes are read.
            for (int i = 3; i < img.Rgba.Length; i += 4) if (img.Rgba[i] != 255) holes++;
            Assert.True(holes == 0, $"{path}: {holes} pixels not opaque");
        }
        // Any two area backdrops must differ in more than half of their pixels.
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count; j++)
                Assert.True(Difference(areas[i].Item2, areas[j].Item2) > 0.5, $"{areas[i].n} and {areas[j].n} look alike");
    }

    /// <summary>
    /// Average colour step between two columns, from 0 (equal) to 765 (black against white in every
    /// row). If each row differs by 3 in red, green and blue, the result is 9. Alpha is left out.
    /// </summary>
    private static double ColumnDistance(PixelImage img, int x0, int x1)
    {
        double sum = 0;
        for (int y = 0; y < img.Height; y++)
        {
            var a = img.GetPixel(x0, y);
            var b = img.GetPixel(x1, y);
            sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        }
        return sum / img.Height;
    }

    [Fact]
    public void Ui_pieces_report_a_slice_border_that_fits_inside_them()
    {
        foreach (string name in ContentCatalog.UiNames)
        {
            int border = ArtGenerator.GetSliceBorder("UI/" + name);
            Assert.True(ArtGenerator.TryGetSize("UI/" + name, out int w, out int h), name);
            // The border is taken from both sides, so twice its width must leave at least one
            // pixel in the middle: a 48x9 piece can have 4 at most, since 8 < 9 but 10 is not.
            Assert.True(border * 2 < Math.Min(w, h), $"{name}: border {border} does not fit {w}x{h}");
        }
        Assert.Equal(14, ArtGenerator.GetSliceBorder("UI/Panel"));
        // A path outside the UI pieces reports no border instead of failing.
        Assert.Equal(0, ArtGenerator.GetSliceBorder("Enemy/Goblin_1"));
    }
}
