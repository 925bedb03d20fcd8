/*
 * Sits between the host's integer voice ids and the handles of the audio layer below, with a slot
 * table that pairs the two. CreateVoice reserves a voice that its owner can play, pause and replay
 * until DestroyVoice, while PlayOneShot borrows a pool voice whose slot is freed when the sound
 * ends. Calls that take an id check it through TryGet first, so a stale id does nothing. Update
 * has to run regularly, because it drives the audio layer and collects finished one-shots.
 */
using Lumivane.Host;

namespace Lumivane.Desktop;

/// <summary>
/// The host's sound output over <see cref="RaylibAudio"/>. A clip is uploaded the first time it is
/// played and kept. Voice ids carry a generation, so an id kept after its voice ended never
/// reaches a voice made later in the same slot. Sounds cannot seek: a voice started at a
/// position starts at the beginning (the host keeps the play position itself).
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private struct Slot
    {
        public int Handle;
        public int Generation;
        public bool InUse;
        public bool OneShot;
        /// <summary>
        /// Kept here because PlayVoice passes volume and pitch again on each start, so values set
        /// before playing still apply.
        /// </summary>
        public float Volume;
        public float Pitch;
    }

    private readonly RaylibAudio _audio;
    /// <summary>
    /// Keyed by object identity: two clip objects with equal samples are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, int> _clipIds = new(ReferenceEqualityComparer.Instance);
    private Slot[] _slots = new Slot[32];
    /// <summary>
    /// Slots ever handed out; it only grows, and freed slots below it are reused first.
    /// </summary>
    private int _used;
    /// <summary>
    /// Number of in-use one-shot slots; every path that frees one must decrement it, since Update
    /// skips its scan at zero.
    /// </summary>
    private int _oneShots;

    public RaylibAudioDevice(RaylibAudio audio)
    {
        _audio = audio;
    }

    public bool Available => _audio.IsReady;

    /// <summary>Voices held right now (owned and one-shots).</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _used; i++)
            {
                if (_slots[i].InUse)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private int ClipId(AudioClip clip)
    {
        if (!_clipIds.TryGetValue(clip, out int id))
        {
            id = _audio.LoadClip(clip.Samples, clip.SampleRate);
            _clipIds[clip] = id;
        }

        return id;
    }

    private int NewSlot(int handle, bool oneShot, float volume, float pitch)
    {
        int slot = -1;
        for (int i = 0; i < _used; i++)
        {
            if (!_slots[i].InUse)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            if (_used == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }

            slot = _used++;
        }

        // Taken after the resize, as an earlier reference would point into the old array.
        ref Slot s = ref _slots[slot];
        // The mask keeps the generation within 15 bits, so the id below never turns negative. Slot
        // 3 at generation 2 gives 3 | (2 << 16) = 131075.
        s.Generation = (s.Generation + 1) & 0x7FFF;
        s.Handle = handle;
        s.InUse = true;
        s.OneShot = oneShot;
        s.Volume = volume;
        s.Pitch = pitch;
        return slot | (s.Generation << 16);
    }

    private bool TryGet(int voice, out int slot)
    {
        // Set even when the check fails, so callers may use the slot only on true.
        slot = voice & 0xFFFF;
        return voice >= 0 && slot < _used && _slots[slot].InUse && _slots[slot].Generation == voice >> 16;
    }

    public int CreateVoice(AudioClip clip)
    {
        if (clip == null || !_audio.IsReady || clip.SampleCount == 0)
        {
            return -1;
        }

        int handle = _audio.Reserve(ClipId(clip));
        // Reserve still refuses a clip that has samples but no valid sample rate.
        return handle < 0 ? -1 : NewSlot(handle, false, 1f, 1f);
    }

    public void DestroyVoice(int voice)
    {
        if (!TryGet(voice, out int slot))
        {
            return;
        }

        ref Slot s = ref _slots[slot];
        // Release ignores voices that aren't reserved, so a one-shot is stopped instead.
        if (s.OneShot)
        {
            _audio.Stop(s.Handle);
            _oneShots--;
        }
        else
        {
            _audio.Release(s.Handle);
        }

        s.InUse = false;
    }

    public void PlayVoice(int voice, float startSeconds)
    {
        if (TryGet(voice, out int slot) && !_slots[slot].OneShot)
        {
            _audio.Start(_slots[slot].Handle, _slots[slot].Volume, _slots[slot].Pitch);
        }
    }

    public void StopVoice(int voice)
    {
        if (!TryGet(voice, out int slot))
        {
            return;
        }

        // Stopping ends a one-shot's id, whereas an owned voice keeps its id and can be played
        // again.
        if (_slots[slot].OneShot)
        {
            DestroyVoice(voice);
            return;
        }

        _audio.Stop(_slots[slot].Handle);
    }

    public void PauseVoice(int voice)
    {
        if (TryGet(voice, out int slot))
        {
            _audio.Pause(_slots[slot].Handle);
        }
    }

    public void ResumeVoice(int voice)
    {
        if (TryGet(voice, out int slot))
        {
            _audio.Resume(_slots[slot].Handle);
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (TryGet(voice, out int slot))
        {
            // Math.Clamp lets NaN through, hence the finite test; infinity also becomes 0.
            _slots[slot].Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
            _audio.SetVolume(_slots[slot].Handle, _slots[slot].Volume);
        }
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (TryGet(voice, out int slot))
        {
            _slots[slot].Pitch = float.IsFinite(pitch) && pitch > 0.01f ? pitch : 0.01f;
            _audio.SetPitch(_slots[slot].Handle, _slots[slot].Pitch);
        }
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        // A looping one-shot would count as playing until stopped, so Update would never reclaim
        // its slot.
        if (TryGet(voice, out int slot) && !_slots[slot].OneShot)
        {
            _audio.SetLoop(_slots[slot].Handle, loop);
        }
    }

    public bool IsVoicePlaying(int voice) => TryGet(voice, out int slot) && _audio.IsPlaying(_slots[slot].Handle);

    public int PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (clip == null || !_audio.IsReady || clip.SampleCount == 0)
        {
            return -1;
        }

        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        float p = float.IsFinite(pitch) && pitch > 0.01f ? pitch : 0.01f;
        int handle = _audio.Play(ClipId(clip), v, p);
        if (handle < 0)
        {
            return -1;
        }

        _oneShots++;
        return NewSlot(handle, true, v, p);
    }

    public void Update(float realDelta)
    {
        // Runs before the early return because looping voices and music need it even with no
        // one-shots.
        _audio.Update();
        if (_oneShots == 0)
        {
            return;
        }

        // One-shots that ran out give their slot back.
        for (int i = 0; i < _used; i++)
        {
            ref Slot s = ref _slots[i];
            if (s.InUse && s.OneShot && !_audio.IsPlaying(s.Handle))
            {
                s.InUse = false;
                _oneShots--;
            }
        }
    }
}
