using Raylib_cs;
using Log = Lumivane.Host.Log;

namespace Lumivane.Desktop;

/// <summary>
/// The sound device: mono float clips played as voices, and one looping music stream fed from
/// a sample buffer. Without a device every call is accepted and nothing sounds.
/// </summary>
/// <remarks>
/// The library's sounds do not loop by themselves: a looping voice is restarted in
/// <see cref="Update"/> when it has run out. Each voice is an alias of its clip, so one clip can
/// sound several times at once.
/// </remarks>
internal sealed class RaylibAudio : IDisposable
{
    private const int MusicChunkFrames = 8192;

    private sealed class Clip
    {
        public Sound Sound;
        public int SampleRate;
        public int Frames;
    }

    private sealed class Voice
    {
        public int Clip = -1;
        public Sound Alias;
        public bool HasAlias;
        public bool Loop;
        public bool Started;
        public bool Paused;

        /// <summary>Held by one owner (a device voice) until released; the shared pool skips it.</summary>
        public bool Reserved;
        public int Generation;
    }

    private readonly List<Clip> _clips = new();
    private readonly List<Voice> _voices = new();

    private AudioStream _music;
    private bool _musicLoaded;
    private float[]? _musicSamples;
    private int _musicCursor;
    private readonly float[] _musicChunk = new float[MusicChunkFrames];
    private float _musicVolume = 1f;
    private bool _closed;

    /// <summary>True when a sound device is open; otherwise the program runs silent.</summary>
    public bool IsReady { get; }

    private RaylibAudio(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>Opens the default device. Logs one line and returns a silent instance when there is none.</summary>
    public static RaylibAudio Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no sound device could be opened; running silent");
            return new RaylibAudio(false);
        }

        return new RaylibAudio(true);
    }

    public int ClipCount => _clips.Count;

    /// <summary>Length of clip <paramref name="clip"/> in seconds (0 for an unknown clip).</summary>
    public float ClipLength(int clip) =>
        clip >= 0 && clip < _clips.Count && _clips[clip].SampleRate > 0 ? _clips[clip].Frames / (float)_clips[clip].SampleRate : 0f;

    /// <summary>
    /// Makes a clip of mono float samples (-1..1) at <paramref name="sampleRate"/> Hz and returns its
    /// number. The samples are copied. Empty input or a bad rate gives a silent clip, with a log line.
    /// </summary>
    public unsafe int LoadClip(ReadOnlySpan<float> samples, int sampleRate)
    {
        var clip = new Clip { SampleRate = sampleRate, Frames = samples.Length };
        _clips.Add(clip);
        int id = _clips.Count - 1;
        if (samples.Length == 0 || sampleRate <= 0)
        {
            Log.Warning("audio: clip " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                               " has no samples or no sample rate; it stays silent");
            clip.Frames = 0;
            return id;
        }

        if (!IsReady || _closed)
        {
            return id;
        }

        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; one channel
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            clip.Sound = Raylib.LoadSoundFromWave(wave);
        }

        return id;
    }

    /// <summary>Starts clip <paramref name="clip"/>; returns a voice handle for stop and queries, or -1.</summary>
    public int Play(int clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        if (clip < 0 || clip >= _clips.Count || _clips[clip].Frames == 0)
        {
            return -1;
        }

        int slot = FindFreeVoice(clip);
        Voice voice = _voices[slot];
        voice.Loop = loop;
        voice.Started = true;
        voice.Paused = false;
        if (IsReady && voice.HasAlias)
        {
            Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(voice.Alias, pitch > 0.01f ? pitch : 0.01f);
            Raylib.PlaySound(voice.Alias);
        }

        return slot | (voice.Generation << 16);
    }

    private int FindFreeVoice(int clip)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            Voice v = _voices[i];
            if (v.Clip == clip && !v.Reserved && !v.Loop && !v.Paused && !(v.Started && IsVoiceSounding(v)))
            {
                v.Generation = (v.Generation + 1) & 0x7FFF;
                return i;
            }
        }

        var voice = new Voice { Clip = clip };
        if (IsReady && _clips[clip].Sound.FrameCount > 0)
        {
            voice.Alias = Raylib.LoadSoundAlias(_clips[clip].Sound);
            voice.HasAlias = true;
        }

        _voices.Add(voice);
        return _voices.Count - 1;
    }

    private bool IsVoiceSounding(Voice v) => IsReady && v.HasAlias && Raylib.IsSoundPlaying(v.Alias);

    private Voice? Resolve(int handle)
    {
        if (handle < 0)
        {
            return null;
        }

        int slot = handle & 0xFFFF;
        if (slot >= _voices.Count)
        {
            return null;
        }

        Voice v = _voices[slot];
        return v.Generation == handle >> 16 ? v : null;
    }

    /// <summary>True while the voice sounds (a looping voice counts until it is stopped).</summary>
    public bool IsPlaying(int handle)
    {
        Voice? v = Resolve(handle);
        return v != null && v.Started && !v.Paused && (v.Loop || IsVoiceSounding(v));
    }

    public void Stop(int handle)
    {
        Voice? v = Resolve(handle);
        if (v == null)
        {
            return;
        }

        v.Started = false;
        v.Paused = false;
        if (!v.Reserved)
        {
            v.Loop = false;
        }

        if (IsReady && v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
        }
    }

    /// <summary>
    /// A voice of <paramref name="clip"/> kept for one owner until <see cref="Release"/>: started,
    /// paused and resumed through its handle, never taken by <see cref="Play"/>. -1 for an unknown clip.
    /// </summary>
    public int Reserve(int clip)
    {
        if (clip < 0 || clip >= _clips.Count || _clips[clip].Frames == 0)
        {
            return -1;
        }

        int slot = FindFreeVoice(clip);
        Voice voice = _voices[slot];
        voice.Reserved = true;
        voice.Started = false;
        voice.Paused = false;
        voice.Loop = false;
        return slot | (voice.Generation << 16);
    }

    /// <summary>Stops a reserved voice and gives it back to the pool; the handle is dead afterwards.</summary>
    public void Release(int handle)
    {
        Voice? v = Resolve(handle);
        if (v == null || !v.Reserved)
        {
            return;
        }

        Stop(handle);
        v.Reserved = false;
        v.Loop = false;
        v.Generation = (v.Generation + 1) & 0x7FFF;
    }

    /// <summary>Starts a reserved voice from its beginning.</summary>
    public void Start(int handle, float volume, float pitch)
    {
        Voice? v = Resolve(handle);
        if (v == null)
        {
            return;
        }

        v.Started = true;
        v.Paused = false;
        if (IsReady && v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
            Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(v.Alias, pitch > 0.01f ? pitch : 0.01f);
            Raylib.PlaySound(v.Alias);
        }
    }

    public void Pause(int handle)
    {
        Voice? v = Resolve(handle);
        if (v == null || !v.Started || v.Paused)
        {
            return;
        }

        v.Paused = true;
        if (IsReady && v.HasAlias)
        {
            Raylib.PauseSound(v.Alias);
        }
    }

    public void Resume(int handle)
    {
        Voice? v = Resolve(handle);
        if (v == null || !v.Paused)
        {
            return;
        }

        v.Paused = false;
        if (IsReady && v.HasAlias)
        {
            Raylib.ResumeSound(v.Alias);
        }
    }

    /// <summary>Whether the voice starts again by itself when it runs out.</summary>
    public void SetLoop(int handle, bool loop)
    {
        Voice? v = Resolve(handle);
        if (v != null)
        {
            v.Loop = loop;
        }
    }

    public void SetVolume(int handle, float volume)
    {
        Voice? v = Resolve(handle);
        if (v != null && IsReady && v.HasAlias)
        {
            Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPitch(int handle, float pitch)
    {
        Voice? v = Resolve(handle);
        if (v != null && IsReady && v.HasAlias)
        {
            Raylib.SetSoundPitch(v.Alias, pitch > 0.01f ? pitch : 0.01f);
        }
    }

    /// <summary>Plays mono float samples as endless music, replacing any music playing. The samples are kept, not copied.</summary>
    public void PlayMusic(float[] samples, int sampleRate, float volume = 1f)
    {
        StopMusic();
        if (samples.Length == 0 || sampleRate <= 0)
        {
            Log.Warning("audio: music has no samples or no sample rate; nothing plays");
            return;
        }

        _musicSamples = samples;
        _musicCursor = 0;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (!IsReady)
        {
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(MusicChunkFrames);
        _music = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        _musicLoaded = Raylib.IsAudioStreamValid(_music);
        if (!_musicLoaded)
        {
            Log.Warning("audio: the music stream could not be opened; music stays silent");
            return;
        }

        Raylib.SetAudioStreamVolume(_music, _musicVolume);
        FeedMusic();
        Raylib.PlayAudioStream(_music);
    }

    public bool IsMusicPlaying => _musicSamples != null;

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_musicLoaded)
        {
            Raylib.SetAudioStreamVolume(_music, _musicVolume);
        }
    }

    public void StopMusic()
    {
        _musicSamples = null;
        if (_musicLoaded)
        {
            Raylib.StopAudioStream(_music);
            Raylib.UnloadAudioStream(_music);
            _musicLoaded = false;
        }
    }

    /// <summary>Once per frame: restarts looping voices that ran out and refills the music stream.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        for (int i = 0; i < _voices.Count; i++)
        {
            Voice v = _voices[i];
            if (v.Loop && v.Started && !v.Paused && v.HasAlias && !Raylib.IsSoundPlaying(v.Alias))
            {
                Raylib.PlaySound(v.Alias);
            }
        }

        if (_musicLoaded)
        {
            FeedMusic();
        }
    }

    private unsafe void FeedMusic()
    {
        float[]? samples = _musicSamples;
        if (samples == null)
        {
            return;
        }

        // Both halves of the stream's double buffer can be empty at start.
        while (Raylib.IsAudioStreamProcessed(_music))
        {
            for (int i = 0; i < MusicChunkFrames; i++)
            {
                _musicChunk[i] = samples[_musicCursor];
                _musicCursor++;
                if (_musicCursor >= samples.Length)
                {
                    _musicCursor = 0;
                }
            }

            fixed (float* data = _musicChunk)
            {
                Raylib.UpdateAudioStream(_music, data, MusicChunkFrames);
            }
        }
    }

    /// <summary>Releases every sound and closes the device; call before the window closes. Safe to call twice.</summary>
    public void Dispose()
    {
        StopMusic();
        if (!IsReady || _closed)
        {
            return;
        }

        _closed = true;

        foreach (Voice v in _voices)
        {
            if (v.HasAlias)
            {
                Raylib.StopSound(v.Alias);
                Raylib.UnloadSoundAlias(v.Alias);
                v.HasAlias = false;
            }
        }

        foreach (Clip c in _clips)
        {
            if (c.Sound.FrameCount > 0)
            {
                Raylib.UnloadSound(c.Sound);
            }
        }

        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
