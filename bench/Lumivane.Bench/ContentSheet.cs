/*
 * Draws a picked set of catalogue sprites into one PNG, then times making the whole catalogue. The
 * passes share one stopwatch, restarted between them, and their order matters: the first run comes
 * before the warm run, which repeats the same sprites to show the cost once the code has been
 * compiled. The images and sounds made in the timed passes are dropped; only the PNG stays.
 */
using System.Diagnostics;
using Lumivane.Game;

namespace Lumivane.Bench;

/// <summary>
/// "contact [file.png]": writes a contact sheet of the heroes, a selection of enemies, the bosses and
/// the icons, and prints how long generating the whole catalogue takes.
/// </summary>
public static class ContentSheet
{
    public static int Run(string[] args)
    {
        string output = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "contact.png");
        var paths = new List<string>();
        foreach (string hero in new[] { "Orvo", "OrvoAngel", "Bagel", "Klepon", "Madeleine" })
            paths.Add("Char/" + hero + "_Idle_1");
        paths.AddRange(new[] { "Char/Orvo_Casting_1", "Char/Bagel_Dead", "Char/Klepon_Attack" });
        // The index is counted after the bosses are filtered out, so this takes ordinary enemies
        // 0, 3, 6 and so on in catalogue order.
        foreach (var e in ContentCatalog.Enemies.Where(e => !e.Boss).Where((_, i) => i % 3 == 0)) paths.Add("Enemy/" + e.Stem + "_1");
        foreach (var e in ContentCatalog.Enemies.Where(e => e.Boss)) paths.Add("Enemy/" + e.Stem + "_1");
        foreach (var d in ContentCatalog.Dungeons.Take(8)) paths.Add("DungeonIcon/Icon_" + d.Stem);
        foreach (string s in ContentCatalog.SpellNames.Take(8)) paths.Add("SkillTree/" + ContentCatalog.RemoveWhitespace(s));
        foreach (string b in ContentCatalog.BuffTypes.Take(8)) paths.Add("Buff/Buff" + b);
        paths.AddRange(new[] { "Projectile/Arrow", "Projectile/Fireball", "UI/CurrencyGold", "UI/CurrencyRuby", "UI/CurrencySkillPoint", "UI/Panel", "UI/Button", "UI/SceneBattle" });
        ContentPreview.BuildContactSheet(paths, 10, 112).SavePng(output);
        Console.WriteLine("contact sheet: " + output);

        var sw = Stopwatch.StartNew();
        long pixels = 0;
        // Four entries of Rgba make one pixel, so an array of 4096 counts as 1024 pixels.
        foreach (string path in ContentCatalog.SpritePaths) pixels += ArtGenerator.Generate(path)!.Rgba.Length / 4;
        Console.WriteLine($"first run: {ContentCatalog.SpritePaths.Count} sprites, {pixels} pixels in {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        foreach (string path in ContentCatalog.SpritePaths) ArtGenerator.Generate(path);
        Console.WriteLine($"warm run: {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        ArtGenerator.GenerateAll(ContentCatalog.SpritePaths);
        Console.WriteLine($"in parallel on {Environment.ProcessorCount} cores: {sw.ElapsedMilliseconds} ms");
        sw.Restart();
        foreach (string path in ContentCatalog.SoundPaths) SoundSynth.Generate(path, 44100, out _);
        Console.WriteLine($"sounds: {ContentCatalog.SoundPaths.Count} clips at 44100 Hz in {sw.ElapsedMilliseconds} ms");
        return 0;
    }
}
