/*
 * Plays one randomly chosen variant after another from a routine that PlayAudio starts and
 * StopAudio ends, with at most one loop running per component.
 */
using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Loops random numbered variants of one sound on its own source (the speech bubbles' voice).</summary>
public sealed class AudioLooper : Behaviour
{
    public AudioSource? audioSource;
    public string currentAudioName = "";
    private Routine? runningLoop;

    /// <summary>
    /// Stops the source as well as the old loop, because StopAudio alone lets the current clip play
    /// out. The volume setting is read once per call, so a change is heard from the next PlayAudio.
    /// </summary>
    public void PlayAudio(string name)
    {
        StopAudio();
        audioSource?.Stop();
        currentAudioName = "SFX/" + name;
        runningLoop = StartRoutine(Loop());
        if (audioSource != null) audioSource.Volume = Prefs.GetFloat("SFXVolume");
    }

    /// <summary>Stops looping; the variant that is playing ends by itself.</summary>
    public void StopAudio()
    {
        if (runningLoop != null) StopRoutine(runningLoop);
        runningLoop = null;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            // The name "talk" gives paths such as SFX/talk_2.
            string path = currentAudioName + "_" + HostRandom.Range(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var clip = Assets.LoadClip(path);
            if (clip == null)
            {
                Log.Warning("Audio not found: " + path);
                // Waiting a frame before the retry is essential: without it a missing clip would
                // spin this loop forever within one frame.
                yield return null;
                continue;
            }
            if (audioSource != null)
            {
                audioSource.Clip = clip;
                audioSource.Pitch = HostRandom.Range(0.9f, 1.2f);
                audioSource.Play();
            }
            yield return new WaitSeconds(clip.Length);
        }
    }
}
