namespace Lumivane.Host;

/// <summary>
/// The sound output a backend offers. A voice is one playable instance of one clip, owned by one
/// <see cref="AudioSource"/>; ids below 0 mean "no voice". The host keeps the authoritative play
/// state (position, end of clip); the device only mirrors it audibly, so a device may drift a few
/// milliseconds without the game noticing. Every per-voice call ignores ids it does not know.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound can be made (no device, headless); voices are then never created.</summary>
    bool Available { get; }

    /// <summary>Creates a voice for the clip; -1 when it cannot.</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Frees a voice; unknown ids are ignored.</summary>
    void DestroyVoice(int voice);

    /// <summary>Starts the voice from the given position in seconds (devices that cannot seek start at 0).</summary>
    void PlayVoice(int voice, float startSeconds);

    /// <summary>Stops the voice and rewinds it.</summary>
    void StopVoice(int voice);

    /// <summary>Pauses the voice where it is.</summary>
    void PauseVoice(int voice);

    /// <summary>Resumes a paused voice.</summary>
    void ResumeVoice(int voice);

    /// <summary>Volume 0..1.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Playback speed factor, 1 = normal.</summary>
    void SetVoicePitch(int voice, float pitch);

    /// <summary>Whether the voice restarts by itself at its end.</summary>
    void SetVoiceLoop(int voice, bool loop);

    /// <summary>Whether the device is still sounding the voice.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Fires a clip once, overlapping anything else; the device frees the voice when it ends.
    /// Returns its id (valid for <see cref="StopVoice"/> while it sounds) or -1.</summary>
    int PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Called once per frame with the real frame time (stream refills, freeing ended one-shots).</summary>
    void Update(float realDelta);
}
