/*
 * Turns a sound path into samples computed on the spot. Generate checks the path and rate, sends
 * music names to MusicSynth, and passes effect names to Effect with a seed hashed from the whole
 * path. Effect dispatches by name: voices go to Voice, projectile sounds to Projectile, and the
 * rest to a switch whose cases size a SynthBuffer and layer tones, plucks and noise on it, often
 * through small helpers. One-shots are faded at the edges and then normalised, while wrapped loops
 * skip the fade. The class itself keeps no state between calls.
 */
namespace Lumivane.Game;

/// <summary>
/// Synthesises every sound of the game from its path: "SFX/" effects (one-shots, the casting and
/// rain loops, the three variants of each speech voice) and "Music/" loops. Mono PCM in [-1, 1],
/// deterministic (noise is seeded by a stable hash of the path). Unknown paths give null.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Refuses with null an empty path, a rate outside 8000 to 192000 (both ends are accepted), an
    /// unknown prefix or a name the catalogue lacks. loop is false on each of those exits, because
    /// it is set only after the name has been checked.
    /// </summary>
    public static float[]? Generate(string path, int sampleRate, out bool loop)
    {
        loop = false;
        if (string.IsNullOrEmpty(path) || sampleRate < 8000 || sampleRate > 192000) return null;
        if (path.StartsWith("Music/", StringComparison.Ordinal))
        {
            string name = path[6..];
            if (Array.IndexOf(ContentCatalog.MusicNames, name) < 0) return null;
            loop = true;
            return MusicSynth.Generate(name, sampleRate);
        }
        if (!path.StartsWith("SFX/", StringComparison.Ordinal)) return null;
        string sfx = path[4..];
        if (!IsKnownSfx(sfx)) return null;
        // The loop flag is read from the catalogue, while skipping the edge fade depends on the
        // Wrap flag that CastLoop and Rain set on their buffers. The two are not linked in code,
        // so a new looping effect needs both.
        loop = Array.IndexOf(ContentCatalog.LoopedSfxNames, sfx) >= 0;
        // The hash covers the whole path, prefix included, so renaming a sound changes its noise
        // and random pitches even when its recipe stays the same.
        return Effect(sfx, sampleRate, StableHash.Of(path));
    }

    /// <summary>
    /// Accepts the names listed outright, then those built from lists: Launch and Impact for each
    /// projectile kind, Impact alone for enemy projectiles, and numbered voice variants starting at
    /// 1. Effect relies on this check, since Voice is given a digit read from the last character
    /// and Projectile slices by fixed lengths.
    /// </summary>
    private static bool IsKnownSfx(string name)
    {
        if (Array.IndexOf(ContentCatalog.SfxNames, name) >= 0) return true;
        foreach (string k in ContentCatalog.ProjectileKinds)
            if (name == "Attack_" + k + "Launch" || name == "Attack_" + k + "Impact") return true;
        foreach (string k in ContentCatalog.EnemyProjectiles)
            if (name == "Attack_" + k + "Impact") return true;
        // Variant numbers are written as one character, '0' + i, which is a decimal digit only up
        // to 9; Effect decodes them the same way with name[^1] - '0'.
        foreach (string v in ContentCatalog.VoiceNames)
            for (int i = 1; i <= ContentCatalog.VoiceVariants; i++)
                if (name == v + "_" + (char)('0' + i)) return true;
        return false;
    }

    /// <summary>
    /// Turns a MIDI note number into the frequency that Tone and Pluck take; 12 more doubles it, so
    /// N(84) is an octave above N(72).
    /// </summary>
    private static float N(float midi) => SynthBuffer.Midi(midi);

    /// <summary>
    /// Builds one effect from an already checked name. Voices and projectiles return early with
    /// their own fade and level, while the cases below leave their buffer in b for the shared
    /// finish after the switch.
    /// </summary>
    private static float[] Effect(string name, int rate, uint seed)
    {
        // voices: a few syllable blips at the speaker's pitch
        foreach (string v in ContentCatalog.VoiceNames)
            if (name.StartsWith(v + "_", StringComparison.Ordinal))
                return Voice(v, name[^1] - '0', rate, seed);

        // The bomb arrow's explosion ends in neither Launch nor Impact, so Projectile would slice
        // its kind wrongly; it is held back for the switch, where it shares the BombExplosion
        // recipe.
        if (name.StartsWith("Attack_", StringComparison.Ordinal) && name != "Attack_BombArrowExplode")
            return Projectile(name, rate, seed);

        SynthBuffer b;
        switch (name)
        {
            // ---- interface ----
            case "SfxClick": b = New(0.07f); b.Tone(0, 0.06f, 1046, 784, Waveform.Pulse25, 0.5f, 0.002f, 0.04f); break;
            case "SfxBack": b = New(0.09f); b.Tone(0, 0.08f, 784, 440, Waveform.Pulse25, 0.5f, 0.002f, 0.05f); break;
            case "SfxSelect": b = New(0.06f); b.Tone(0, 0.05f, 1318, 1318, Waveform.Square, 0.4f, 0.002f, 0.03f); break;
            case "MouseHover": b = New(0.04f); b.Tone(0, 0.035f, 1760, 1568, Waveform.Triangle, 0.35f, 0.002f, 0.03f); break;
            case "HoverUnit": b = New(0.05f); b.Tone(0, 0.045f, 1318, 1568, Waveform.Triangle, 0.35f, 0.002f, 0.03f); break;
            case "ClickChat": b = New(0.05f); b.Tone(0, 0.04f, 660, 990, Waveform.Square, 0.35f, 0.002f, 0.03f); break;
            case "StartDrag": b = New(0.12f); b.Tone(0, 0.11f, 440, 880, Waveform.Triangle, 0.5f, 0.005f, 0.05f); break;
            case "CancelDrag": b = New(0.14f); b.Tone(0, 0.13f, 330, 196, Waveform.Square, 0.35f, 0.005f, 0.06f); break;
            // The first note ends at 0.06 s and the second runs from 0.07 to 0.14 s, which leaves
            // a tiny rest between them and a short tail in the 0.16 s buffer.
            case "SwapSpell":
                b = New(0.16f);
                b.Tone(0, 0.06f, 880, 880, Waveform.Pulse25, 0.4f); b.Tone(0.07f, 0.07f, 1174, 1174, Waveform.Pulse25, 0.4f);
                break;
            case "SelectSkillOn":
                b = New(0.15f);
                b.Tone(0, 0.06f, N(76), N(76), Waveform.Square, 0.35f); b.Tone(0.06f, 0.08f, N(83), N(83), Waveform.Square, 0.35f);
                break;
            case "ErrorSpell":
                b = New(0.25f);
                b.Tone(0, 0.1f, 220, 220, Waveform.Square, 0.4f); b.Tone(0.12f, 0.12f, 165, 165, Waveform.Square, 0.4f);
                break;
            case "DeleteSaveData":
                b = New(0.5f);
                b.Noise(0, 0.45f, 0.6f, 4000, 300, 5); b.Tone(0, 0.45f, 330, 82, Waveform.Saw, 0.35f, 0.01f, 0.2f);
                break;
            case "SfxResetAll":
                b = New(1.0f);
                b.Tone(0, 0.9f, 1760, 220, Waveform.Triangle, 0.45f, 0.01f, 0.4f, 12);
                // Six plucks step down three semitones at a time, from note 96 to 81. The last
                // starts at 0.7 s and lasts 0.3 s, which uses up the 1.0 s buffer.
                for (int i = 0; i < 6; i++) b.Pluck(0.1f + i * 0.12f, 0.3f, N(96 - i * 3), Waveform.Sine, 0.25f, 10);
                break;
            case "SkillUpgrade": b = Arpeggio(rate, seed, 72, new[] { 0, 4, 7 }, 0.07f, Waveform.Square); break;
            case "SkillUpgrade_Full": b = Arpeggio(rate, seed, 72, new[] { 0, 4, 7, 12, 16 }, 0.06f, Waveform.Square); Sparkle(b, 0.3f, 0.35f); break;
            case "TrainingFacilityUpgrade":
                b = New(0.4f);
                b.Noise(0, 0.08f, 0.7f, 6000, 2000, 30); b.Pluck(0, 0.35f, 880, Waveform.Triangle, 0.5f, 9, 860); b.Pluck(0.1f, 0.3f, 1320, Waveform.Sine, 0.3f, 10);
                break;
            case "GetResource":
                b = New(0.2f);
                b.Tone(0, 0.06f, N(83), N(83), Waveform.Square, 0.35f); b.Tone(0.06f, 0.12f, N(88), N(88), Waveform.Square, 0.35f, 0.002f, 0.08f);
                break;
            case "KillBossFirstTime": b = Fanfare(rate, 67, new[] { 0, 4, 7, 12, 7, 12 }, new[] { 0.1f, 0.1f, 0.1f, 0.3f, 0.1f, 0.5f }); break;
            // The three scene sounds share a noise sweep and differ in the chord that enters at
            // 0.25 s. Battle plays the minor triad 69, 72, 76; the title plays the major triad 72,
            // 76, 79 and the tavern 77, 81, 84.
            case "SceneTitle": case "SceneTavern": case "SceneBattle":
                b = New(0.7f);
                b.Noise(0, 0.6f, 0.4f, 300, 5000, 3, 0.25f);
                // A local declared here belongs to the scope of the whole switch block, as baseF
                // further down does, so no other case can declare the same name, even inside
                // braces.
                int root = name == "SceneBattle" ? 57 : name == "SceneTavern" ? 65 : 60;
                foreach (int iv in name == "SceneBattle" ? new[] { 0, 3, 7 } : new[] { 0, 4, 7 })
                    b.Tone(0.25f, 0.4f, N(root + 12 + iv), N(root + 12 + iv), Waveform.Triangle, 0.22f, 0.02f, 0.25f);
                break;

            // ---- battle ----
            case "NextStage": b = Arpeggio(rate, seed, 67, new[] { 0, 5, 7, 12 }, 0.08f, Waveform.Pulse25); break;
            case "GameWin": b = Fanfare(rate, 60, new[] { 0, 4, 7, 12, 11, 12, 16 }, new[] { 0.12f, 0.12f, 0.12f, 0.3f, 0.12f, 0.12f, 0.6f }); break;
            // Falls by semitones from note 69 to 66, then drops to 62. Only the closing 0.8 s note
            // passes Fanfare's test for more than 0.25 s; the four notes of exactly 0.25 s do not.
            case "PlayerLose": b = Fanfare(rate, 62, new[] { 7, 6, 5, 4, 0 }, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.8f }, Waveform.Triangle); break;
            case "EnemyChanneling":
                b = New(0.6f);
                b.Tone(0, 0.6f, 110, 330, Waveform.Saw, 0.35f, 0.05f, 0.1f, 14); b.Noise(0, 0.6f, 0.2f, 400, 2000, 1, 0.2f);
                break;
            case "BossBigHit":
                b = New(0.6f);
                b.Pluck(0, 0.5f, 120, Waveform.Sine, 0.9f, 6, 40); b.Noise(0, 0.4f, 0.8f, 3000, 300, 8);
                break;
            case "EnemyBuffDamage":
                b = New(0.5f);
                b.Tone(0, 0.45f, 110, 220, Waveform.Saw, 0.35f, 0.01f, 0.15f, 6); b.Tone(0.05f, 0.4f, 165, 330, Waveform.Square, 0.2f, 0.01f, 0.15f);
                break;
            case "GoblinLeaderAttack": case "LivingSwordAttack":
                b = New(0.3f);
                b.Noise(0, 0.25f, 0.7f, 1500, 8000, 9, 0.03f); b.Pluck(0.08f, 0.2f, 1800, Waveform.Sine, 0.2f, 20, 1600);
                break;
            case "NecromancerSummon": case "SpellbinderSummon":
                b = New(0.9f);
                // The second layer below runs slightly sharp of the first, for the necromancer
                // 148.47 against 147 Hz at the start, so the two drift in and out of phase and the
                // sound beats.
                float baseF = name == "NecromancerSummon" ? 147 : 196;
                b.Tone(0, 0.85f, baseF, baseF * 1.5f, Waveform.Sine, 0.4f, 0.1f, 0.3f, 8);
                b.Tone(0, 0.85f, baseF * 1.01f, baseF * 1.52f, Waveform.Triangle, 0.3f, 0.1f, 0.3f, 5);
                b.Noise(0, 0.8f, 0.2f, 200, 1200, 2, 0.3f);
                break;
            case "ToxicKingPoison":
            {
                b = New(0.7f);
                // Seeded from the path, so the nine blips keep their pitches on every run. They
                // start 0.07 s apart and last 0.06 s each, the last ending at 0.62 s.
                var r = new ArtRandom(seed);
                for (int i = 0; i < 9; i++) b.Tone(i * 0.07f, 0.06f, r.Range(200f, 500f), r.Range(500f, 900f), Waveform.Sine, 0.4f, 0.005f, 0.03f);
                break;
            }
            case "IceDragonAttack":
                b = New(0.9f);
                b.Noise(0, 0.85f, 0.6f, 6000, 2500, 2, 0.05f);
                // The remainder makes the notes cycle 88, 92, 96, 88, 92.
                for (int i = 0; i < 5; i++) b.Pluck(0.1f + i * 0.13f, 0.3f, N(88 + (i % 3) * 4), Waveform.Sine, 0.2f, 12);
                break;
            case "FireDragonAttack":
                b = New(1.0f);
                b.Noise(0, 0.95f, 0.8f, 900, 300, 2, 0.05f); b.Tone(0, 0.9f, 90, 60, Waveform.Saw, 0.35f, 0.05f, 0.3f, 6);
                break;
            case "BombExplosion": case "Attack_BombArrowExplode":
                b = New(0.8f);
                b.Noise(0, 0.75f, 1f, 2500, 150, 5); b.Pluck(0, 0.5f, 90, Waveform.Sine, 0.8f, 6, 35);
                break;
            case "GravityArenaEffect":
                b = New(0.9f);
                // The layers start 3 Hz apart and end 1 Hz apart, so they beat against each other
                // more slowly as the pitch sinks by three octaves.
                b.Tone(0, 0.85f, 440, 55, Waveform.Sine, 0.6f, 0.02f, 0.3f); b.Tone(0, 0.85f, 443, 56, Waveform.Triangle, 0.3f, 0.02f, 0.3f);
                break;
            case "MagmaCore":
                b = New(0.9f);
                b.Noise(0, 0.85f, 0.9f, 400, 150, 2, 0.1f); b.Tone(0, 0.8f, 70, 50, Waveform.Triangle, 0.5f, 0.05f, 0.3f, 4);
                break;
            case "sfx_enemyAttackGeneric":
                b = New(0.2f);
                b.Noise(0, 0.12f, 0.8f, 2500, 500, 25); b.Pluck(0, 0.15f, 160, Waveform.Sine, 0.7f, 20, 70);
                break;
            case "FamiliarAttack": case "SkeletonMageAttack":
                b = New(0.3f);
                // Only the starting pitch tells the two apart: 1200 Hz for the familiar, 900 for
                // the skeleton mage, both falling to 300.
                b.Tone(0, 0.25f, name == "FamiliarAttack" ? 1200 : 900, 300, Waveform.Square, 0.35f, 0.005f, 0.1f, 20);
                break;
            case "FloatyLogAttack":
                b = New(0.25f);
                b.Pluck(0, 0.2f, 220, Waveform.Triangle, 0.7f, 18, 180); b.Noise(0, 0.05f, 0.4f, 2000, 800, 30);
                break;
            case "CactiAttack":
                b = New(0.18f);
                b.Tone(0, 0.15f, 2000, 900, Waveform.Pulse12, 0.35f, 0.002f, 0.06f);
                break;

            // ---- spells ----
            case "StartCasting":
                b = New(0.35f);
                b.Tone(0, 0.3f, N(72), N(84), Waveform.Sine, 0.4f, 0.02f, 0.1f, 5); Sparkle(b, 0.05f, 0.25f);
                break;
            case "LoopCast": b = CastLoop(rate); break;
            case "BasicHealing": b = Chime(rate, 72, new[] { 0, 4, 7, 12 }, 0.06f); break;
            case "PartyHealing": b = Chime(rate, 67, new[] { 0, 4, 7, 12, 16, 19 }, 0.05f); break;
            case "RegenApply": b = Chime(rate, 79, new[] { 0, 7, 12 }, 0.08f); break;
            case "SoundRaise":
                b = New(1.0f);
                // Each voice glides up twelve semitones, so the chord keeps its shape and lands an
                // octave higher: 60, 64, 67, 72 become 72, 76, 79, 84.
                foreach (int iv in new[] { 0, 4, 7, 12 }) b.Tone(0, 0.9f, N(60 + iv), N(72 + iv), Waveform.Sine, 0.22f, 0.2f, 0.3f, 3);
                Sparkle(b, 0.4f, 0.5f);
                break;
            case "EsunaEffect": b = New(0.6f); b.Noise(0, 0.5f, 0.3f, 3000, 9000, 4, 0.05f); Sparkle(b, 0, 0.5f); break;
            case "AngelFormDone": b = Chime(rate, 72, new[] { 0, 2, 4, 7, 9, 12, 14, 16, 19, 24 }, 0.045f); break;
            case "CastAllEffect":
                b = New(0.7f);
                foreach (int iv in new[] { 0, 4, 7, 11 }) b.Pluck(0, 0.65f, N(67 + iv), Waveform.Pulse25, 0.2f, 4);
                Sparkle(b, 0.1f, 0.5f);
                break;
            case "ApplyHaste":
                b = New(0.3f);
                // Five notes three semitones apart climb one octave, from 72 to 84, each stopping
                // 0.005 s before the next begins.
                for (int i = 0; i < 5; i++) b.Tone(i * 0.05f, 0.045f, N(72 + i * 3), N(72 + i * 3), Waveform.Pulse25, 0.35f, 0.002f, 0.02f);
                break;
            case "LifeAscensionApply":
                b = New(0.7f);
                b.Tone(0, 0.65f, N(60), N(84), Waveform.Triangle, 0.4f, 0.02f, 0.2f, 4); Sparkle(b, 0.3f, 0.35f);
                break;
            case "MeditateDone":
                b = New(1.0f);
                // Since 2.76 is not a whole number, the second pluck falls outside the harmonic
                // series of the first, which gives a bell-like ring.
                b.Pluck(0, 1f, N(67), Waveform.Sine, 0.5f, 3); b.Pluck(0, 1f, N(67) * 2.76f, Waveform.Sine, 0.15f, 5);
                break;
            case "MightApply":
                b = New(0.5f);
                foreach (int iv in new[] { 0, 7, 12 }) b.Tone(0, 0.45f, N(48 + iv), N(48 + iv), Waveform.Saw, 0.2f, 0.01f, 0.2f);
                b.Noise(0, 0.1f, 0.4f, 3000, 600, 20);
                break;
            case "ShieldUnit":
                b = New(0.6f);
                b.Pluck(0, 0.55f, 1318, Waveform.Sine, 0.4f, 6); b.Pluck(0, 0.55f, 1318 * 2.4f, Waveform.Sine, 0.2f, 9); b.Pluck(0, 0.3f, 660, Waveform.Triangle, 0.3f, 10);
                break;
            case "TimeWarpingSound":
                b = New(0.8f);
                // The second sweep mirrors the first and starts at 0.4 s, just as that ends, so
                // the pitch turns round at 220 Hz without a jump.
                b.Tone(0, 0.4f, 880, 220, Waveform.Triangle, 0.4f, 0.01f, 0.05f, 20); b.Tone(0.4f, 0.38f, 220, 880, Waveform.Triangle, 0.4f, 0.01f, 0.15f, 20);
                break;
            case "TransmuteGold":
                b = New(0.6f);
                // Alternates notes 83 and 88. Each lasts 0.09 s but the next starts after 0.07 s,
                // so neighbours overlap by 0.02 s.
                for (int i = 0; i < 6; i++) b.Tone(i * 0.07f, 0.09f, N(83 + (i % 2) * 5), N(83 + (i % 2) * 5), Waveform.Square, 0.25f, 0.002f, 0.05f);
                break;
            case "RainSFX": b = Rain(rate, seed); break;
            // Catches a name that the catalogue lists but no case handles: it gives a short 660 Hz
            // blip, so a missing recipe is heard and not reported.
            default: b = New(0.1f); b.Tone(0, 0.08f, 660, 660, Waveform.Sine, 0.3f); break;
        }
        // Fading the ends of a wrapped loop would put a dip at the seam on each repeat.
        // Normalising comes last so that the level is set on the samples as they will be played.
        if (!b.Wrap) b.FadeEdges();
        b.Normalize(0.8f);
        return b.Samples;

        // The local function can be called from the cases above although it stands after the
        // return. The cast drops any fraction of a sample: 0.5 s at 48000 Hz gives 24000 samples.
        SynthBuffer New(float seconds) => new((int)(seconds * rate), rate, seed);
    }

    /// <summary>
    /// Plays steps, in semitones above root, one after another. Each note runs 0.01 s into the next
    /// and the last is held for gap + 0.2 s, so the extra 0.25 s ends in 0.05 s of silence. Three
    /// steps with a 0.07 s gap give 0.46 s, the last note ending at 0.41 s.
    /// </summary>
    private static SynthBuffer Arpeggio(int rate, uint seed, int root, int[] steps, float gap, Waveform wave)
    {
        var b = new SynthBuffer((int)((steps.Length * gap + 0.25f) * rate), rate, seed);
        for (int i = 0; i < steps.Length; i++)
            b.Tone(i * gap, gap + (i == steps.Length - 1 ? 0.2f : 0.01f), N(root + steps[i]), N(root + steps[i]), wave, 0.35f, 0.002f, i == steps.Length - 1 ? 0.18f : 0.02f);
        return b;
    }

    /// <summary>
    /// Rings each step as a 0.6 s sine with a quieter, shorter triangle an octave above. The notes
    /// outlast the gap, so they pile up into a chord. Four steps at 0.06 s give a 0.84 s buffer,
    /// with the last pluck ending at 0.78 s. The seed is constant, so a chime does not depend on
    /// its path.
    /// </summary>
    private static SynthBuffer Chime(int rate, int root, int[] steps, float gap)
    {
        var b = new SynthBuffer((int)((steps.Length * gap + 0.6f) * rate), rate, 7);
        for (int i = 0; i < steps.Length; i++)
        {
            b.Pluck(i * gap, 0.6f, N(root + steps[i]), Waveform.Sine, 0.35f, 6);
            b.Pluck(i * gap, 0.3f, N(root + steps[i] + 12), Waveform.Triangle, 0.1f, 10);
        }
        return b;
    }

    /// <summary>
    /// Plays a melody over a bass line. durations needs at least as many entries as steps, because
    /// the loop indexes both by step. Their sum sizes the buffer: GameWin has 1.5 s of notes plus
    /// the 0.1 s tail.
    /// </summary>
    private static SynthBuffer Fanfare(int rate, int root, int[] steps, float[] durations, Waveform wave = Waveform.Pulse25)
    {
        float total = 0;
        foreach (float d in durations) total += d;
        var b = new SynthBuffer((int)((total + 0.1f) * rate), rate, 11);
        float t = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            // Half the note's length caps the 0.08 s timing value, so a 0.1 s note uses 0.05 and a
            // 0.3 s note the full 0.08.
            b.Tone(t, durations[i], N(root + steps[i]), N(root + steps[i]), wave, 0.35f, 0.004f, MathF.Min(0.08f, durations[i] * 0.5f), durations[i] > 0.25f ? 5 : 0);
            // The remainder folds steps of an octave or more back, which keeps the bass in the
            // octave below root. In GameWin, step 16 puts the melody on note 76 but the bass on 60
            // - 12 + 4 = 52.
            b.Tone(t, durations[i], N(root - 12 + steps[i] % 12), N(root - 12 + steps[i] % 12), Waveform.Triangle, 0.3f, 0.004f, 0.05f);
            t += durations[i];
        }
        return b;
    }

    /// <summary>
    /// Scatters six short, high plucks over a buffer that already holds the main sound. length
    /// spaces only their starts: with start 0 and length 0.5 the last begins at about 0.417 s and
    /// ends at 0.567 s.
    /// </summary>
    private static void Sparkle(SynthBuffer b, float start, float length)
    {
        // The seed comes from the buffer's length and not from the path, so CastAllEffect and
        // LifeAscensionApply, both 0.7 s long, get the same six pitches at a given rate.
        var r = new ArtRandom((uint)b.Length * 2654435761u);
        for (int i = 0; i < 6; i++)
            b.Pluck(start + i * length / 6f, 0.15f, N(r.Range(88, 100)), Waveform.Sine, 0.12f, 18);
    }

    /// <summary>
    /// Strings together blips near the speaker's base note. Odd variants have three syllables and
    /// even ones two; variants 1 and 3 still differ, because their digit is part of the hashed
    /// path. Normalising to 0.6 keeps speech below the 0.8 of the effects.
    /// </summary>
    private static float[] Voice(string voice, int variant, int rate, uint seed)
    {
        float baseMidi = voice switch
        {
            "soundOrvoChat" => 62,
            "soundKleponChat" => 67,
            "soundMadeleineChat" => 72,
            _ => 52, // Bagel, the old tank
        };
        var r = new ArtRandom(seed);
        int syllables = 2 + variant % 2;
        var b = new SynthBuffer((int)((syllables * 0.07f + 0.05f) * rate), rate, seed);
        for (int i = 0; i < syllables; i++)
        {
            // One draw picks the syllable's note and the next bends its end to between 0.9 and
            // 1.12 times the start. Both come from one generator, so adding or moving a draw
            // changes the syllables after it.
            float f = N(baseMidi + r.Range(-2, 5));
            b.Tone(i * 0.07f, 0.055f, f, f * r.Range(0.9f, 1.12f), voice == "soundBagelChat" ? Waveform.Square : Waveform.Pulse25, 0.35f, 0.004f, 0.03f);
        }
        b.FadeEdges();
        b.Normalize(0.6f);
        return b.Samples;
    }

    /// <summary>
    /// Makes the launch or impact sound of one projectile kind in a fixed 0.35 s buffer, whose
    /// latest layer ends at 0.34 s. A name that does not end in Launch is taken for an impact, and
    /// a kind without its own case gets the default of that switch.
    /// </summary>
    private static float[] Projectile(string name, int rate, uint seed)
    {
        bool launch = name.EndsWith("Launch", StringComparison.Ordinal);
        // Skips the seven characters of "Attack_" and drops the last six, so
        // "Attack_FireArrowLaunch" leaves "FireArrow".
        string kind = name[7..^6]; // "Launch" and "Impact" are both six letters
        var b = new SynthBuffer((int)(0.35f * rate), rate, seed);
        if (launch)
        {
            switch (kind)
            {
                case "Arrow": case "FireArrow": case "PoisonArrow": case "LightningArrow": case "BombArrow":
                    b.Noise(0, 0.16f, 0.7f, 2000, 7000, 12, 0.01f);
                    b.Pluck(0, 0.08f, 300, Waveform.Triangle, 0.3f, 30, 200);
                    // Lightning and fire arrows add a layer to the shared noise and pluck; the
                    // other arrows launch with those two alone.
                    if (kind == "LightningArrow") b.Tone(0, 0.12f, 1600, 2400, Waveform.Square, 0.15f, 0.002f, 0.05f, 60);
                    if (kind == "FireArrow") b.Noise(0, 0.25f, 0.3f, 800, 400, 6);
                    break;
                case "Fireball": b.Noise(0, 0.3f, 0.8f, 600, 2200, 5, 0.03f); b.Tone(0, 0.28f, 120, 220, Waveform.Saw, 0.25f, 0.02f, 0.1f); break;
                case "IceMagic": b.Tone(0, 0.22f, 1800, 2600, Waveform.Sine, 0.4f, 0.005f, 0.1f); b.Noise(0, 0.2f, 0.3f, 6000, 9000, 8); break;
                case "DarkMagic": b.Tone(0, 0.28f, 300, 120, Waveform.Saw, 0.35f, 0.01f, 0.1f, 10); break;
                case "HolyMagic": b.Pluck(0, 0.3f, N(84), Waveform.Sine, 0.4f, 8); b.Pluck(0.04f, 0.3f, N(91), Waveform.Sine, 0.3f, 8); break;
                default: b.Tone(0, 0.2f, 600, 1400, Waveform.Pulse25, 0.3f, 0.005f, 0.08f, 30); break; // arcane
            }
        }
        else
        {
            switch (kind)
            {
                case "Arrow": case "PoisonArrow": case "Needle": case "FloatyAttack":
                    b.Noise(0, 0.08f, 0.8f, 3000, 600, 40); b.Pluck(0, 0.12f, 180, Waveform.Sine, 0.6f, 25, 90);
                    if (kind == "PoisonArrow") b.Tone(0.02f, 0.12f, 500, 250, Waveform.Sine, 0.3f, 0.005f, 0.06f, 30);
                    break;
                case "FireArrow": case "Fireball": b.Noise(0, 0.3f, 0.9f, 1800, 300, 9); b.Pluck(0, 0.2f, 110, Waveform.Sine, 0.6f, 14, 50); break;
                case "LightningArrow": b.Tone(0, 0.18f, 2400, 600, Waveform.Square, 0.3f, 0.002f, 0.06f, 120); b.Noise(0, 0.12f, 0.5f, 8000, 3000, 20); break;
                case "BombArrow": b.Noise(0, 0.3f, 1f, 2500, 200, 8); b.Pluck(0, 0.25f, 80, Waveform.Sine, 0.8f, 10, 40); break;
                case "IceMagic": b.Pluck(0, 0.3f, 2093, Waveform.Sine, 0.5f, 12); b.Pluck(0, 0.3f, 3136, Waveform.Sine, 0.3f, 16); b.Noise(0, 0.06f, 0.4f, 9000, 5000, 40); break;
                case "DarkMagic": b.Pluck(0, 0.3f, 90, Waveform.Saw, 0.5f, 10, 60); b.Noise(0, 0.15f, 0.5f, 1200, 300, 15); break;
                case "HolyMagic": b.Pluck(0, 0.3f, N(88), Waveform.Sine, 0.4f, 10); b.Pluck(0, 0.3f, N(95), Waveform.Sine, 0.25f, 12); break;
                case "SlimeAttack": b.Tone(0, 0.15f, 400, 120, Waveform.Sine, 0.6f, 0.005f, 0.08f, 40); b.Noise(0, 0.1f, 0.4f, 1500, 400, 20); break;
                default: b.Tone(0, 0.15f, 1200, 300, Waveform.Pulse25, 0.35f, 0.002f, 0.06f); b.Noise(0, 0.08f, 0.4f, 4000, 1000, 30); break;
            }
        }
        b.FadeEdges();
        b.Normalize(0.8f);
        return b.Samples;
    }

    private static SynthBuffer CastLoop(int rate)
    {
        // a soft shimmering hum; every partial completes whole cycles over the loop
        float seconds = 1f;
        var b = new SynthBuffer((int)(seconds * rate), rate, 5) { Wrap = true };
        // Whole-number frequencies over a whole second are what close the loop. With seconds at
        // 1.5, the 3 Hz shimmer would be cut off after 4.5 cycles, half-way through a swing.
        float[] partials = { 220, 330, 440, 662, 880 };
        // One volume per partial, in the same order. They add up to 1.03, so the raw sum could
        // pass 1 before Effect normalises it.
        float[] vols = { 0.4f, 0.25f, 0.2f, 0.1f, 0.08f };
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate, v = 0;
            // Each partial's volume swings between half and full at its own rate, from 2 Hz for
            // the first to 6 Hz for the last, so they do not swell together.
            for (int k = 0; k < partials.Length; k++)
                v += MathF.Sin(6.2831853f * partials[k] * t) * vols[k] * (0.75f + 0.25f * MathF.Sin(6.2831853f * (k + 2) * t));
            b.Samples[i] = v;
        }
        return b;
    }

    /// <summary>
    /// Renders a quarter second more than the 2 s loop and spends the surplus on the cross-fade. At
    /// 48000 Hz, n is 96000, fade is 12000 and the source holds 108000 samples.
    /// </summary>
    private static SynthBuffer Rain(int rate, uint seed)
    {
        // filtered noise with drips; cross-faded end into start so it loops without a seam
        int n = 2 * rate, fade = rate / 4;
        var b = new SynthBuffer(n + fade, rate, seed);
        b.Noise(0, (n + fade) / (float)rate, 0.5f, 2500, 2500, 0, 0.001f);
        var r = new ArtRandom(seed);
        // The 0.05 s margin leaves room for a 0.04 s drip, so even the latest one ends by 2.24 s
        // of the 2.25 s source.
        for (int i = 0; i < 30; i++) b.Pluck(r.Range(0f, (n + fade) / (float)rate - 0.05f), 0.04f, r.Range(1500f, 3500f), Waveform.Sine, 0.15f, 60);
        var looped = new SynthBuffer(n, rate, seed) { Wrap = true };
        // Copying starts one fade length in. At 48000 Hz, loop samples 0 to 83999 take source
        // samples 12000 to 95999, which leaves the first 12000 for the tail.
        for (int i = 0; i < n - fade; i++) looped.Samples[i] = b.Samples[i + fade];
        // the tail blends the buffer's continuation into its own start, which is where the loop begins
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            // At i = 0 the weight is all on source sample 96000, the successor of the last one
            // copied. At the end it is nearly all on 11999, the sample just before the loop's
            // first, so both joins are continuous.
            looped.Samples[n - fade + i] = b.Samples[n + i] * (1 - k) + b.Samples[i] * k;
        }
        return looped;
    }
}
