/*
 * Checks the sample arrays that SoundSynth makes from a path and a sample rate. The tests cover
 * the range, length and loudness of each catalogued sound, its loop flag, repeatable output,
 * differing voices and the join where music wraps round. A path or rate that can't be used must
 * give null.
 */
using Lumivane.Game;

namespace Lumivane.Game.Tests.content;

public class SoundSynthTests
{
    private const int Rate = 22050;

    [Fact]
    public void Every_catalogued_sound_is_finite_bounded_and_audible()
    {
        foreach (string path in ContentCatalog.SoundPaths)
        {
            float[]? s = SoundSynth.Generate(path, Rate, out bool loop);
            Assert.True(s != null, path);
            double seconds = s!.Length / (double)Rate, energy = 0;
            // At this rate the limits are 441 and 441000 samples.
            Assert.InRange(seconds, 0.02, 20);
            foreach (float v in s)
            {
                // NaN or infinity would spoil the energy sum below, so each sample is checked
                // before it is added.
                Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f, $"{path}: sample {v}");
                energy += v * v;
            }
            // Root mean square over the whole sound: a short click followed by long silence can
            // fail even with a loud peak.
            Assert.True(Math.Sqrt(energy / s.Length) > 0.02, path + " is silent");
            bool shouldLoop = path.StartsWith("Music/") || path is "SFX/LoopCast" or "SFX/RainSFX";
            Assert.True(loop == shouldLoop, path);
        }
    }

    [Fact]
    public void Speech_voices_have_three_variants_each_and_they_differ()
    {
        foreach (string voice in ContentCatalog.VoiceNames)
        {
            var variants = Enumerable.Range(1, 3).Select(i => SoundSynth.Generate($"SFX/{voice}_{i}", Rate, out _)).ToList();
            Assert.All(variants, Assert.NotNull);
            Assert.False(variants[0]!.AsSpan().SequenceEqual(variants[1]!));
        }
        Assert.False(SoundSynth.Generate("SFX/soundOrvoChat_1", Rate, out _)!.AsSpan()
            .SequenceEqual(SoundSynth.Generate("SFX/soundBagelChat_1", Rate, out _)!));
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        foreach (string path in new[] { "SFX/BombExplosion", "SFX/RainSFX", "SFX/soundKleponChat_2", "Music/BattleLoop" })
            Assert.True(SoundSynth.Generate(path, Rate, out _)!.AsSpan().SequenceEqual(SoundSynth.Generate(path, Rate, out _)!), path);
    }

    [Fact]
    public void Music_loops_join_without_a_click()
    {
        foreach (string name in ContentCatalog.MusicNames)
        {
            float[] s = SoundSynth.Generate("Music/" + name, Rate, out _)!;
            float largestStep = 0;
            // Finds the largest jump between neighbouring samples. The wrap from last to first may
            // not exceed it, so the join is no sharper than the music itself.
            for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, name);
        }
    }

    /// <summary>
    /// A voice needs its number, and 4 is past the last variant. The last two rows give a zero and
    /// a negative rate. The loop flag must be false whenever null is returned.
    /// </summary>
    [Theory]
    [InlineData("SFX/Nothing", Rate)]
    [InlineData("SFX/soundOrvoChat", Rate)]
    [InlineData("SFX/soundOrvoChat_4", Rate)]
    [InlineData("SFX/Attack_RockImpact", Rate)]
    [InlineData("SFX/Attack_NeedleLaunch", Rate)]
    [InlineData("Music/Nothing", Rate)]
    [InlineData("SfxClick", Rate)]
    [InlineData("", Rate)]
    [InlineData("SFX/SfxClick", 0)]
    [InlineData("SFX/SfxClick", -44100)]
    public void Unknown_paths_and_bad_rates_give_null(string path, int rate)
    {
        Assert.Null(SoundSynth.Generate(path, rate, out bool loop));
        Assert.False(loop);
    }
}
