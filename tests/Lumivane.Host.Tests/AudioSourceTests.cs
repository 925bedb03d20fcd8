/*
 * Tests the playback state of AudioSource with and without an audio device. MakeSource builds a
 * source with a silent clip of a chosen length; the tests then move time on with RunSeconds and
 * read IsPlaying and Time. FakeAudioDevice is used by the last test alone and records what the
 * source sends it, so that host state and device state can be compared.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Call it after the HostDriver is made, because the new scene object belongs to the current
    /// host.
    /// </summary>
    private static AudioSource MakeSource(float clipSeconds)
    {
        var s = new SceneObject("audio").AddComponent<AudioSource>();
        s.Clip = AudioClip.Silent("SFX/Test", clipSeconds);
        return s;
    }

    [Fact]
    public void WithoutADevicePlayEndsAfterTheClipLengthInRealTime()
    {
        using var d = new HostDriver(_ => { });
        var s = MakeSource(0.5f);
        Assert.False(d.Host.Audio.Available);
        Assert.Equal(0.5f, s.Clip!.Length, 3);

        s.Play();
        // A scale of 0 halts game time, yet the position still reaches 0.25 below, because
        // playback counts real time.
        GameTime.Scale = 0f;
        Assert.True(s.IsPlaying);
        d.RunSeconds(0.25f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 3);
        d.RunSeconds(0.25f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);

        // Twice the pitch, half the time.
        s.Pitch = 2f;
        s.Play();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, so this is its middle and the next 0.125 s ends
        // it.
        d.RunSeconds(0.125f);
        Assert.True(s.IsPlaying);
        d.RunSeconds(0.125f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopingKeepsPlayingAndWrapsThePosition()
    {
        using var d = new HostDriver(_ => { });
        var s = MakeSource(0.5f);
        s.Loop = true;
        s.Play();
        // 1.125 s over a 0.5 s clip is two full rounds plus 0.125 s, the position expected below.
        d.RunSeconds(1.125f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.125f, s.Time, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void StateIsKeptAndClampedWithoutADevice()
    {
        using var d = new HostDriver(_ => { });
        var s = new SceneObject("audio").AddComponent<AudioSource>();
        // With no clip set, Play leaves the source stopped and does not throw.
        s.Play();
        Assert.False(s.IsPlaying);

        s.Volume = 5f;
        Assert.Equal(1f, s.Volume);
        // NaN becomes 0, not the upper limit that 5 was clamped to.
        s.Volume = float.NaN;
        Assert.Equal(0f, s.Volume);
        s.Pitch = -1f;
        Assert.Equal(0f, s.Pitch);
        s.DopplerLevel = 0f;
        s.RolloffLinear = true;
        s.MaxDistance = 30f;
        Assert.Equal((0f, true, 30f), (s.DopplerLevel, s.RolloffLinear, s.MaxDistance));

        s.Pitch = 1f;
        s.Clip = AudioClip.Silent("a", 1f);
        s.Play();
        d.RunSeconds(0.25f);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // The position stands still during a pause: two seconds pass and it stays at 0.25, so
        // after UnPause the 1 s clip needs just the remaining 0.75 s.
        d.RunSeconds(2f);
        Assert.Equal(0.25f, s.Time, 3);
        s.UnPause();
        d.RunSeconds(0.75f);
        Assert.False(s.IsPlaying);

        // Changing the clip stops what plays.
        s.Play();
        s.Clip = AudioClip.Silent("b", 1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndStopWithIt()
    {
        using var d = new HostDriver(_ => { });
        var s = new SceneObject("audio").AddComponent<AudioSource>();
        var shot = AudioClip.Silent("shot", 0.25f);
        s.PlayOneShot(shot, 0.5f);
        Assert.Null(s.Clip);
        // IsPlaying counts a running one-shot even though the source has no clip of its own.
        Assert.True(s.IsPlaying);
        d.RunSeconds(0.25f);
        Assert.False(s.IsPlaying);

        s.PlayOneShot(shot);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheSource()
    {
        using var d = new HostDriver(_ => { });
        var s = MakeSource(1f);
        s.Play();
        d.Step();
        s.Obj.SetActive(false);
        d.Step();
        Assert.False(s.IsPlaying);
        // Play on a source whose object is inactive has no effect.
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ADeviceMirrorsTheSourceAndTheHostDecidesTheEnd()
    {
        using var d = new HostDriver(_ => { });
        var device = new FakeAudioDevice();
        // Set before the source plays, so that its voice is made on this device. The first voice
        // gets id 0, the key used in the checks below.
        d.Host.Audio.Device = device;
        var s = MakeSource(0.5f);
        s.Volume = 0.5f;
        s.Play();
        Assert.Equal(1, device.Created);
        Assert.True(device.IsVoicePlaying(0));
        Assert.Equal(0.5f, device.Volume[0]);

        s.Pitch = 1.5f;
        Assert.Equal(1.5f, device.Pitch[0]);
        // Playing again reuses the voice, so the count of created voices stays at 1.
        s.Play();
        Assert.Equal(1, device.Created);

        // At pitch 1.5 the 0.5 s clip lasts about 0.33 s, so it is over within this run.
        d.RunSeconds(0.5f);
        Assert.False(s.IsPlaying);
        // The fake does not end a voice by itself, so false here means that the host told it to
        // stop.
        Assert.False(device.IsVoicePlaying(0));

        // A voice belongs to one clip: the change destroys the old voice, and the next Play
        // creates another.
        s.Clip = AudioClip.Silent("other", 1f);
        Assert.Equal(1, device.Destroyed);
        s.Play();
        Assert.Equal(2, device.Created);
    }

    private sealed class FakeAudioDevice : IAudioDevice
    {
        public readonly Dictionary<int, float> Volume = new();
        public readonly Dictionary<int, float> Pitch = new();
        private readonly HashSet<int> playing = new();
        public int Created, Destroyed;

        public bool Available => true;
        /// <summary>
        /// Returns the count before adding one, so ids run 0, 1, 2 and Created is also the number
        /// of voices made.
        /// </summary>
        public int CreateVoice(AudioClip clip) => Created++;
        public void DestroyVoice(int voice) => Destroyed++;
        public void PlayVoice(int voice, float startSeconds) => playing.Add(voice);
        public void StopVoice(int voice) => playing.Remove(voice);
        public void PauseVoice(int voice) => playing.Remove(voice);
        public void ResumeVoice(int voice) => playing.Add(voice);
        public void SetVoiceVolume(int voice, float volume) => Volume[voice] = volume;
        public void SetVoicePitch(int voice, float pitch) => Pitch[voice] = pitch;
        public void SetVoiceLoop(int voice, bool loop) { }
        public bool IsVoicePlaying(int voice) => playing.Contains(voice);
        public int PlayOneShot(AudioClip clip, float volume, float pitch) => -1;
        public void Update(float realDelta) { }
    }
}
