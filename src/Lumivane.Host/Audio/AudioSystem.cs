namespace Lumivane.Host;

/// <summary>
/// The host's audio side: the device sources play through and the list of sources that are
/// sounding. Stepped once per frame with the real frame time.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> _active = new(32);
    IAudioDevice _device = NullAudioDevice.Instance;

    /// <summary>The output device; <see cref="NullAudioDevice"/> until a backend sets one.
    /// Replacing it moves sounding sources over to the new device.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            var next = value ?? NullAudioDevice.Instance;
            if (ReferenceEquals(next, _device)) return;
            _device = next;
            Generation++;
            for (int i = 0; i < _active.Count; i++) _active[i].OnDeviceChanged();
        }
    }

    /// <summary>Whether a real device is attached.</summary>
    public bool Available => _device.Available;

    /// <summary>Number of sources currently playing or holding one-shots.</summary>
    public int ActiveSourceCount => _active.Count;

    /// <summary>Bumped when the device changes so sources know their voice ids are stale.</summary>
    internal int Generation { get; private set; }

    internal void Track(AudioSource source) => _active.Add(source);

    /// <summary>Advances every sounding source by the real frame time, then the device.</summary>
    public void Step(float realDelta)
    {
        if (!(realDelta > 0f)) realDelta = 0f;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            if (source.Advance(realDelta)) continue;
            source.InActiveList = false;
            int last = _active.Count - 1;
            _active[i] = _active[last];
            _active.RemoveAt(last);
        }
        _device.Update(realDelta);
    }
}
