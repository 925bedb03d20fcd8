/*
 * Builds each music loop as samples from a handful of settings and a generator made from the track
 * name. Generate picks the Style, composes both melody phrases, mixes bass, arpeggio and drums bar
 * by bar, adds the lead and finally levels the result. Notes are held as scale degrees until the
 * local Note function turns them into pitches, so the same code serves major and minor tracks.
 * Times are counted in sixteenth steps, 16 to a bar.
 */
namespace Lumivane.Game;

/// <summary>
/// Chiptune loops: a chord progression with a pulse lead, a triangle bass, a quiet arpeggio and
/// noise drums, four bars long (six to twelve seconds). Notes are mixed with wrap-around, so a note
/// ringing past the last bar continues at the first one and the loop has no seam.
/// </summary>
public static class MusicSynth
{
    /// <summary>
    /// Root is a MIDI note number and Progression holds zero-based scale degrees, one chord per
    /// bar. Drums scales the drum volume, with 0 leaving them out, and Swing is a fraction of a
    /// step.
    /// </summary>
    private sealed record Style(float Bpm, int Root, bool Minor, int[] Progression, float Drums, bool Snare, Waveform Lead, float Swing);

    /// <summary>
    /// Semitones above the root for the seven degrees; Note relies on there being exactly seven.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>
    /// An unlisted name gets the last style, yet still its own melody, because the generator is
    /// made from the name.
    /// </summary>
    private static Style StyleOf(string name) => name switch
    {
        "TitleMusic" => new Style(108, 60, false, new[] { 0, 4, 5, 3 }, 0.6f, true, Waveform.Pulse25, 0),
        "TavernLoop" => new Style(96, 65, false, new[] { 0, 5, 1, 4 }, 0.35f, false, Waveform.Triangle, 0.12f),
        "BattleLoop" => new Style(150, 57, true, new[] { 0, 5, 2, 6 }, 1f, true, Waveform.Square, 0),
        "OutroEnding" => new Style(84, 67, false, new[] { 0, 3, 5, 4 }, 0f, false, Waveform.Pulse25, 0),
        "MainBGM_1" => new Style(112, 62, false, new[] { 0, 3, 4, 0 }, 0.5f, true, Waveform.Pulse25, 0),
        "MainBGM_2" => new Style(124, 64, true, new[] { 0, 3, 6, 4 }, 0.7f, true, Waveform.Square, 0),
        "MainBGM_3" => new Style(90, 58, false, new[] { 0, 5, 3, 4 }, 0.3f, false, Waveform.Triangle, 0.1f),
        "MainBGM_4" => new Style(132, 55, false, new[] { 0, 4, 5, 4 }, 0.6f, true, Waveform.Pulse12, 0),
        _ => new Style(100, 63, true, new[] { 0, 6, 5, 4 }, 0.4f, false, Waveform.Pulse25, 0.08f),
    };

    public static float[] Generate(string name, int rate)
    {
        var st = StyleOf(name);
        var rng = new ArtRandom("Music/" + name);
        int[] scale = st.Minor ? MinorScale : Major;
        const int bars = 4, stepsPerBar = 16;
        // At 150 beats per minute this is 60 / 150 / 4 = 0.1 seconds.
        float step = 60f / st.Bpm / 4f; // a sixteenth
        // Rounding to whole samples makes the buffer exactly 64 equal steps long. stepSec is then
        // taken back from the rounded value, so note times cannot drift away from the loop's
        // length.
        int stepSamples = (int)MathF.Round(step * rate);
        var b = new SynthBuffer(stepSamples * stepsPerBar * bars, rate, StableHash.Of(name)) { Wrap = true };
        float stepSec = stepSamples / (float)rate;

        // Swing delays only odd steps: at 0.12, step 1 starts at 1.12 steps while step 2 stays in
        // place.
        float T(int s) => (s + (st.Swing > 0 && s % 2 == 1 ? st.Swing : 0)) * stepSec;
        float Note(int degree, int octave)
        {
            // Handles degrees outside 0 to 6, including negative ones: -1 becomes degree 6 one
            // octave down, and 7 becomes degree 0 one octave up.
            int d = ((degree % 7) + 7) % 7, o = (int)MathF.Floor(degree / 7f);
            return SynthBuffer.Midi(st.Root + scale[d] + 12 * (o + octave));
        }

        // the melody: a two-bar question and a two-bar answer that comes home, on chord tones at strong beats
        int[][] rhythms =
        {
            new[] { 4, 2, 2, 4, 4 }, new[] { 2, 2, 2, 2, 4, 4 }, new[] { 6, 2, 4, 4 }, new[] { 3, 3, 2, 4, 2, 2 },
        };
        // Passing rng by ref makes both phrases and Vary draw from one running sequence, so the
        // order of these calls is part of the tune. The offsets 0 and 2 match each phrase to the
        // chords of its own bars.
        var phraseA = Phrase(ref rng, rhythms, st, 0);
        var phraseB = Phrase(ref rng, rhythms, st, 2);
        var phrases = new[] { phraseA, Vary(phraseB, ref rng) };

        for (int bar = 0; bar < bars; bar++)
        {
            int chord = st.Progression[bar % st.Progression.Length];
            int bs = bar * stepsPerBar;

            // bass: root and fifth on eighths
            for (int e = 0; e < 8; e++)
            {
                // Four degrees above the chord's root is its fifth, played on every fourth eighth.
                int deg = chord + (e % 4 == 3 ? 4 : 0);
                b.Pluck(T(bs + e * 2), stepSec * 1.9f, Note(deg, -2), Waveform.Triangle, 0.32f, 3f);
            }
            // arpeggio on sixteenths, quiet
            for (int s = 0; s < stepsPerBar; s++)
            {
                // Cycles through 0, 2 and 4 degrees above the root, the three notes of the chord.
                int deg = chord + (s % 3) * 2;
                b.Pluck(T(bs + s), stepSec * 0.9f, Note(deg, 0), Waveform.Pulse12, st.Drums == 0 ? 0.1f : 0.06f, 10f);
            }
            // drums
            if (st.Drums > 0)
                for (int s = 0; s < stepsPerBar; s++)
                {
                    // The kick falls on steps 0 and 8, and above 130 beats per minute also on 6
                    // and 14.
                    if (s % 8 == 0 || (st.Bpm > 130 && s % 8 == 6))
                        b.Pluck(T(bs + s), stepSec * 2, 150, Waveform.Sine, 0.5f * st.Drums, 18, 45);
                    if (st.Snare && s % 8 == 4) b.Noise(T(bs + s), stepSec * 2, 0.3f * st.Drums, 5000, 2000, 18);
                    if (s % 2 == 0) b.Noise(T(bs + s), stepSec * 0.5f, (s % 4 == 2 ? 0.12f : 0.07f) * st.Drums, 9000, 9000, 60);
                }
        }
        // lead
        for (int ph = 0; ph < phrases.Length; ph++)
        {
            int s = ph * stepsPerBar * 2;
            foreach (var (deg, len) in phrases[ph])
            {
                if (deg != int.MinValue)
                    b.Tone(T(s), len * stepSec * 0.92f, Note(deg, 1), Note(deg, 1), st.Lead, 0.22f, 0.006f, MathF.Min(0.08f, len * stepSec * 0.4f), len >= 4 ? 3f : 0f);
                // Rests advance the position too; otherwise later notes would slide forward.
                s += len;
            }
        }
        b.Normalize(0.7f);
        return b.Samples;
    }

    /// <summary>A two-bar phrase: (scale degree or a rest, length in sixteenths).</summary>
    private static List<(int, int)> Phrase(ref ArtRandom rng, int[][] rhythms, Style st, int barOffset)
    {
        var notes = new List<(int, int)>();
        // Starts on degree 2, 4 or 6.
        int deg = 2 + rng.Range(0, 3) * 2;
        for (int bar = 0; bar < 2; bar++)
        {
            int chord = st.Progression[(barOffset + bar) % st.Progression.Length];
            // Each rhythm must add up to 16 steps, or the phrase would no longer line up with the
            // bars.
            int[] rhythm = rhythms[rng.Range(0, rhythms.Length)];
            int pos = 0;
            foreach (int len in rhythm)
            {
                bool strong = pos % 8 == 0;
                if (strong)
                {
                    // nearest chord tone
                    int best = deg, bestDist = 99;
                    for (int k = -7; k <= 7; k++)
                    {
                        int c = deg + k;
                        int rel = (((c - chord) % 7) + 7) % 7;
                        // The strict comparison keeps the lower of two equally near tones: on
                        // chord 0, degree 3 moves to 2, not 4.
                        if ((rel == 0 || rel == 2 || rel == 4) && Math.Abs(k) < bestDist) { best = c; bestDist = Math.Abs(k); }
                    }
                    deg = best;
                }
                else
                {
                    deg += rng.Range(-2, 3);
                }
                // Stops the random steps from wandering out of the lead's range.
                deg = Math.Clamp(deg, -2, 9);
                // Strong beats never rest, so the harmony stays audible there.
                bool rest = !strong && rng.Chance(0.12f);
                notes.Add((rest ? int.MinValue : deg, len));
                pos += len;
            }
        }
        return notes;
    }

    /// <summary>The same rhythm with a few notes moved by a step; the last note lands on the tonic.</summary>
    private static List<(int, int)> Vary(List<(int, int)> phrase, ref ArtRandom rng)
    {
        var v = new List<(int, int)>(phrase.Count);
        for (int i = 0; i < phrase.Count; i++)
        {
            var (deg, len) = phrase[i];
            if (deg != int.MinValue && i > 0 && rng.Chance(0.3f)) deg += rng.Chance(0.5f) ? 1 : -1;
            v.Add((deg, len));
        }
        // Replaces the pitch even if the last entry was a rest, and keeps its length so the phrase
        // still fills two bars.
        if (v.Count > 0) v[^1] = (0, v[^1].Item2);
        return v;
    }
}
