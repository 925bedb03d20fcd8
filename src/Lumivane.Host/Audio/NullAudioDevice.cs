/*
 * Answers audio calls without doing anything, so code written against the interface runs unchanged
 * with no sound output. Voice creation and one-shots both return -1 instead of a handle, the voice
 * operations ignore whatever handle they get, and no voice ever reports as playing.
 */
namespace Lumivane.Host;

/// <summary>The silent device of headless runs: no voices, nothing sounds.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>Shared instance; the device has no state.</summary>
    public static readonly NullAudioDevice Instance = new();

    public bool Available => false;
    public int CreateVoice(AudioClip clip) => -1;
    public void DestroyVoice(int voice) { }
    public void PlayVoice(int voice, float startSeconds) { }
    public void StopVoice(int voice) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void SetVoiceVolume(int voice, float volume) { }
    public void SetVoicePitch(int voice, float pitch) { }
    public void SetVoiceLoop(int voice, bool loop) { }
    public bool IsVoicePlaying(int voice) => false;
    public int PlayOneShot(AudioClip clip, float volume, float pitch) => -1;
    public void Update(float realDelta) { }
}
