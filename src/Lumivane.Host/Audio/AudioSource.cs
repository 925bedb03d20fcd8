namespace Lumivane.Host;

/// <summary>
/// Plays one clip at a time (plus overlapping one-shots) through the host's audio device.
/// The play position advances in real time with the pitch, so <see cref="IsPlaying"/> turns false
/// once the clip has run out, with or without a device. Without a device it keeps its state silently.
/// Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    const int MaxOneShots = 8;

    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    bool _loop;
    float _time;
    bool _playing;
    bool _paused;
    bool _seekOnResume;

    // The device voice for the current clip, valid for one device generation.
    int _voice = -1;
    AudioClip? _voiceClip;
    int _voiceGeneration = -1;
    AudioSystem? _system;

    // One-shots: remaining real seconds and device voice, in a fixed array.
    readonly float[] _oneShotLeft = new float[MaxOneShots];
    readonly int[] _oneShotVoice = new int[MaxOneShots];
    int _oneShotCount;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            ReleaseVoice();
        }
    }

    /// <summary>Volume 0..1 (values outside are clamped, NaN reads as 0).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (HasVoice) _system!.Device.SetVoiceVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed, 0..3 (NaN reads as 1). Also scales how fast the position advances.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (HasVoice) _system!.Device.SetVoicePitch(_voice, _pitch);
        }
    }

    /// <summary>Whether the clip restarts at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasVoice) _system!.Device.SetVoiceLoop(_voice, _loop);
        }
    }

    /// <summary>Stored for completeness; the game's sources are not positional.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Stored for completeness; true = linear roll-off, false = logarithmic.</summary>
    public bool RolloffLinear { get; set; }

    /// <summary>Stored for completeness.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Stored for completeness.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip or a one-shot is playing (not while paused).</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShotCount > 0;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused => _playing && _paused;

    /// <summary>Play position in seconds within the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _time;
        set
        {
            float len = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, len);
            if (!_playing || !HasVoice) return;
            if (_paused) _seekOnResume = true;
            else _system!.Device.PlayVoice(_voice, _time);
        }
    }

    /// <summary>Starts the clip from the beginning (restarts it when already playing). No clip, or an
    /// inactive object: nothing.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!Obj.ActiveInHierarchy)
        {
            Log.Warning("AudioSource on an inactive object cannot play: " + Obj.Name);
            return;
        }
        Attach();
        _time = 0f;
        _playing = true;
        _paused = false;
        _seekOnResume = false;
        if (EnsureVoice()) _system!.Device.PlayVoice(_voice, 0f);
    }

    /// <summary>Stops the clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
    }

    /// <summary>Pauses the clip where it is; <see cref="UnPause"/> continues it.</summary>
    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (HasVoice) _system!.Device.PauseVoice(_voice);
    }

    /// <summary>Continues a paused clip.</summary>
    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        if (!HasVoice) return;
        if (_seekOnResume) _system!.Device.PlayVoice(_voice, _time);
        else _system!.Device.ResumeVoice(_voice);
        _seekOnResume = false;
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times the scale and its pitch.
    /// The clip property is left alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning("PlayOneShot called without a clip on " + Obj.Name);
            return;
        }
        if (!Obj.ActiveInHierarchy)
        {
            Log.Warning("AudioSource on an inactive object cannot play: " + Obj.Name);
            return;
        }
        Attach();
        if (_oneShotCount == MaxOneShots) DropOneShot(0);
        float vol = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f) * _volume;
        int voice = _system!.Device.Available ? _system.Device.PlayOneShot(clip, vol, _pitch) : -1;
        _oneShotLeft[_oneShotCount] = clip.Length;
        _oneShotVoice[_oneShotCount] = voice;
        _oneShotCount++;
    }

    bool HasVoice => _voice >= 0 && _system != null && _voiceGeneration == _system.Generation;

    // Joins the audio system's list of sources to advance (once per run of activity).
    void Attach()
    {
        _system ??= Obj.Host.Audio;
        if (!InActiveList)
        {
            InActiveList = true;
            _system.Track(this);
        }
    }

    internal bool InActiveList;

    bool EnsureVoice()
    {
        var system = _system!;
        if (HasVoice && ReferenceEquals(_voiceClip, _clip)) return true;
        ReleaseVoice();
        if (!system.Device.Available || _clip == null) return false;
        _voice = system.Device.CreateVoice(_clip);
        if (_voice < 0) return false;
        _voiceClip = _clip;
        _voiceGeneration = system.Generation;
        system.Device.SetVoiceVolume(_voice, _volume);
        system.Device.SetVoicePitch(_voice, _pitch);
        system.Device.SetVoiceLoop(_voice, _loop);
        return true;
    }

    void ReleaseVoice()
    {
        if (HasVoice) _system!.Device.DestroyVoice(_voice);
        _voice = -1;
        _voiceClip = null;
    }

    void StopMain()
    {
        if (_playing && HasVoice) _system!.Device.StopVoice(_voice);
        _playing = false;
        _paused = false;
        _seekOnResume = false;
        _time = 0f;
    }

    void StopOneShots()
    {
        while (_oneShotCount > 0) DropOneShot(_oneShotCount - 1);
    }

    void DropOneShot(int index)
    {
        int voice = _oneShotVoice[index];
        if (voice >= 0 && _system != null && _system.Device.Available) _system.Device.StopVoice(voice);
        _oneShotCount--;
        for (int i = index; i < _oneShotCount; i++)
        {
            _oneShotLeft[i] = _oneShotLeft[i + 1];
            _oneShotVoice[i] = _oneShotVoice[i + 1];
        }
    }

    /// <summary>Advances the play position by real time; false once the source has nothing left to do.</summary>
    internal bool Advance(float realDelta)
    {
        if (IsDestroyed || !Obj.ActiveInHierarchy)
        {
            Stop();
            ReleaseVoice();
            return false;
        }

        float step = realDelta * _pitch;
        if (_playing && !_paused)
        {
            float len = _clip?.Length ?? 0f;
            _time += step;
            if (_time >= len)
            {
                if (_loop && len > 0f)
                    _time %= len;
                else
                    StopMain();
            }
        }

        // One-shots end by themselves; the device frees their voices.
        int w = 0;
        for (int i = 0; i < _oneShotCount; i++)
        {
            float left = _oneShotLeft[i] - step;
            if (left > 0f)
            {
                _oneShotLeft[w] = left;
                _oneShotVoice[w] = _oneShotVoice[i];
                w++;
            }
        }
        _oneShotCount = w;

        return _playing || _oneShotCount > 0;
    }

    /// <summary>Called by the audio system when its device was replaced: old voice ids mean nothing there.</summary>
    internal void OnDeviceChanged()
    {
        _voice = -1;
        _voiceClip = null;
        for (int i = 0; i < _oneShotCount; i++) _oneShotVoice[i] = -1;
        if (_playing && !_paused && EnsureVoice()) _system!.Device.PlayVoice(_voice, _time);
    }
}
