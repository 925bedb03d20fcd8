/*
 * Times making the catalogue's sprites one by one, the same sprites in one batch call, and its
 * sounds one by one; each benchmark returns a total or a length, so the work cannot be optimised
 * away.
 */
using BenchmarkDotNet.Attributes;
using Lumivane.Game;

namespace Lumivane.Bench;

/// <summary>Start-up cost of the generated content: every sprite of the catalogue, and every sound.</summary>
[MemoryDiagnoser]
public class ContentBench
{
    [Benchmark]
    public int GenerateAllSprites()
    {
        int pixels = 0;
        foreach (string path in ContentCatalog.SpritePaths) pixels += ArtGenerator.Generate(path)!.Width;
        return pixels;
    }

    [Benchmark]
    public int GenerateAllSpritesInParallel() => ArtGenerator.GenerateAll(ContentCatalog.SpritePaths).Length;

    [Benchmark]
    public int GenerateAllSounds()
    {
        int samples = 0;
        foreach (string path in ContentCatalog.SoundPaths) samples += SoundSynth.Generate(path, 44100, out _)!.Length;
        return samples;
    }
}
