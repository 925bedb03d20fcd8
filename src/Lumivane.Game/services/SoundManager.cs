using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The game's one audio service: a fixed pool of 20 sources (0 music, 1..19 effects), a clip cache
/// by path, a 0.2 s game-time window that drops repeats of one effect, and the two volume prefs.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const int MAX_AUDIOSOURCE = 20;
    private const float RepeatWindow = 0.2f;

    public static SoundManager? sharedSoundManager;

    // Upper bound of the music volume.
    public static float musicVolume = 1.0f;

    public List<AudioSource> arrayAudioSource = new();
    public List<string> arrayAudioFileString = new();
    public List<AudioClip> arrayAudioClip = new();

    // Names played in the last 0.2 s of game time; a name may stand more than once.
    public List<string> AudioPendingList = new();
    // When each entry of AudioPendingList leaves it; every window has the same length, so oldest first.
    private readonly List<float> pendingUntil = new();

    // Lets the next playAudio through the repeat window once.
    public bool exceptionDelay;

    public AudioClip? activeMusic;
    public string? CurrentMusicPlayed;

    public List<string> MusicList = new() { "MainBGM_1", "MainBGM_2", "MainBGM_3", "MainBGM_4", "MainBGM_5" };
    public List<string> LastPlayedMusics = new();
    public AudioSource? rainAudioSource;

    private float playlistNextAt = -1f;

    protected override void Awake()
    {
        sharedSoundManager = this;
        arrayAudioSource.Clear();
        for (int i = 0; i < MAX_AUDIOSOURCE; i++)
        {
            var source = Obj.AddComponent<AudioSource>();
            source.DopplerLevel = 0f;
            source.RolloffLinear = true;
            source.MaxDistance = 30f;
            arrayAudioSource.Add(source);
        }
    }

    protected override void Update()
    {
        float now = GameTime.Now;
        while (pendingUntil.Count > 0 && pendingUntil[0] <= now)
        {
            pendingUntil.RemoveAt(0);
            AudioPendingList.RemoveAt(0);
        }

        if (playlistNextAt >= 0f && now >= playlistNextAt)
        {
            playlistNextAt = -1f;
            PlayNextPlaylistTrack();
        }
    }

    private AudioSource MusicSource => arrayAudioSource[0];

    private static bool EffectsOn() => BossManager.GetOptionSFX();

    private static float SfxVolume() => Prefs.GetFloat("SFXVolume");

    private static float MusicVolumePref() => Prefs.GetFloat("MusicVolume");

    // ---- effects ----

    public static AudioSource? playAudio(string? name) => playAudio(name, 1f, 1f);

    /// <summary>One-shot effect; a repeat of the same name within 0.2 s of game time is dropped.</summary>
    public static AudioSource? playAudio(string? name, float minPitch, float maxPitch)
    {
        var sm = sharedSoundManager;
        if (sm == null) return null;

        if (!sm.exceptionDelay)
        {
            if (name != null && sm.AudioPendingList.Contains(name)) return null;
        }
        else
        {
            sm.exceptionDelay = false;
        }

        if (!EffectsOn()) return null;
        if (string.IsNullOrEmpty(name)) return null;

        var clip = preloadAudio(name);
        var source = sm.FreeEffectSource();
        if (source != null)
        {
            source.Volume = SfxVolume();
            source.Pitch = HostRandom.Range(minPitch, maxPitch);
            source.Clip = clip;
            source.Loop = false;
            source.Play();
        }

        // The name blocks repeats whether or not it could be heard.
        sm.AudioPendingList.Add(name);
        sm.pendingUntil.Add(GameTime.Now + RepeatWindow);
        return source;
    }

    public static AudioSource? PlaySFXClick() => playAudio("SfxClick", 0.9f, 1.1f);

    public static AudioSource? PlaySFXBack() => playAudio("SfxBack", 0.9f, 1.1f);

    public static AudioSource? PlaySFXSelect() => playAudio("SfxSelect", 0.9f, 1.1f);

    /// <summary>Loops a clip on a free effect source; the caller keeps the source and stops it.</summary>
    public static AudioSource? playAudio_Loop(AudioClip? clip)
    {
        var source = PlayOnFreeSource(clip);
        if (source == null) return null;
        source.Loop = true;
        source.Pitch = 1f;
        return source;
    }

    /// <summary>Plays a clip once at the effects volume; the volume argument is not applied.</summary>
    public static AudioSource? playAudio(AudioClip? clip, float volume) => PlayOnFreeSource(clip);

    // A clip on a free effect source at the effects volume, as the source's loop and pitch left it.
    private static AudioSource? PlayOnFreeSource(AudioClip? clip)
    {
        var sm = sharedSoundManager;
        if (sm == null || !EffectsOn()) return null;
        var source = sm.FreeEffectSource();
        if (source == null) return null;
        source.Volume = SfxVolume();
        source.Clip = clip;
        source.Play();
        return source;
    }

    /// <summary>Plays on effect source 1 whether or not it is busy.</summary>
    public static AudioSource? playAudioPriority(string? name)
    {
        var sm = sharedSoundManager;
        if (sm == null || !EffectsOn() || string.IsNullOrEmpty(name)) return null;
        var source = sm.arrayAudioSource[1];
        source.Volume = SfxVolume();
        source.Clip = preloadAudio(name);
        source.Play();
        return source;
    }

    public static AudioSource? playAudioNotDelayed(string? name)
    {
        var sm = sharedSoundManager;
        if (sm == null) return null;
        sm.exceptionDelay = true;
        return playAudio(name);
    }

    public static void PlayAudioDelayed(string? name, float delay)
    {
        var sm = sharedSoundManager;
        if (sm == null) return;
        sm.StartRoutine(sm.PlayAfter(name, delay));
    }

    private System.Collections.IEnumerator PlayAfter(string? name, float delay)
    {
        yield return new WaitSeconds(delay);
        playAudio(name);
    }

    /// <summary>Plays only when the position shows through the active camera.</summary>
    public static AudioSource? PlayAudioWhenInCamera(Vector3 position, string? name)
    {
        var camera = Camera2D.Active;
        if (camera == null) return null;
        var screen = camera.WorldToScreen(position);
        float vx = screen.X / Screen.Width;
        float vy = screen.Y / Screen.Height;
        float vz = position.Z - camera.Obj.Position.Z;
        if (vz > 0f && vx >= 0f && vx <= 1f && vy >= 0f && vy <= 1f)
            return playAudio(name);
        return null;
    }

    public static AudioSource? playRainSFX()
    {
        var sm = sharedSoundManager;
        if (sm == null) return null;
        var source = playAudio("RainSFX");
        if (source != null)
        {
            source.Loop = true;
            sm.rainAudioSource = source;
        }
        return sm.rainAudioSource;
    }

    public static void stopRainSFX()
    {
        var sm = sharedSoundManager;
        if (sm?.rainAudioSource == null) return;
        sm.rainAudioSource.Stop();
        sm.rainAudioSource.Loop = false;
        sm.rainAudioSource = null;
    }

    // ---- clip cache ----

    /// <summary>The cached clip of a path; effect names without a folder load from "SFX/".</summary>
    public static AudioClip? preloadAudio(string? path)
    {
        var sm = sharedSoundManager;
        if (sm == null || string.IsNullOrEmpty(path)) return null;
        // effects are named without their folder; the cache is searched before the full path is built, so a hit allocates nothing
        bool inEffects = !path.StartsWith("SFX", StringComparison.Ordinal) && !path.StartsWith("Mus", StringComparison.Ordinal);

        var names = sm.arrayAudioFileString;
        for (int i = 0; i < names.Count; i++)
            if (inEffects ? IsEffectPath(names[i], path) : string.Equals(names[i], path, StringComparison.Ordinal))
                return sm.arrayAudioClip[i];
        if (inEffects) path = EffectsFolder + path;

        // A miss caches nothing, so a later call tries again.
        var clip = Assets.LoadClip(path);
        if (clip == null) return null;
        clip.Name = path;
        names.Add(path);
        sm.arrayAudioClip.Add(clip);
        return clip;
    }

    private const string EffectsFolder = "SFX/";

    // name == "SFX/" + effect, without building the right side
    private static bool IsEffectPath(string name, string effect) =>
        name.Length == EffectsFolder.Length + effect.Length
        && name.StartsWith(EffectsFolder, StringComparison.Ordinal)
        && name.AsSpan(EffectsFolder.Length).SequenceEqual(effect);

    private AudioSource? FreeEffectSource()
    {
        for (int i = 1; i < arrayAudioSource.Count; i++)
            if (!arrayAudioSource[i].IsPlaying)
                return arrayAudioSource[i];
        return null;
    }

    // ---- music ----

    public static AudioSource? playMusic(string? path)
    {
        var sm = sharedSoundManager;
        if (sm == null) return null;
        Log.Info("playMusic = " + path);
        if (string.Equals(path, sm.CurrentMusicPlayed, StringComparison.Ordinal))
        {
            Log.Info("<color=red> same as playing");
            return null;
        }
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("<color=red> Empty audio");
            return null;
        }
        sm.CurrentMusicPlayed = path;
        return playMusic(preloadAudio(path));
    }

    public static AudioSource? playMusic(AudioClip? clip)
    {
        var sm = sharedSoundManager;
        if (sm == null) return null;
        if (ReferenceEquals(clip, sm.activeMusic))
        {
            Log.Info("<color=red> same as playing 222");
            return null;
        }
        sm.activeMusic = clip;
        var source = sm.MusicSource;
        source.Volume = MusicVolumePref();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>Starts the desktop playlist: each pick is a track not among the last three.</summary>
    public static void playMusicDesktopGame()
    {
        sharedSoundManager?.PlayNextPlaylistTrack();
    }

    private void PlayNextPlaylistTrack()
    {
        var candidates = new List<string>();
        foreach (var track in MusicList)
            if (!LastPlayedMusics.Contains(track))
                candidates.Add(track);
        if (candidates.Count == 0) return;

        var pick = candidates[new Random().Next(candidates.Count)];
        LastPlayedMusics.Add(pick);
        if (LastPlayedMusics.Count > 3) LastPlayedMusics.RemoveAt(0);
        Log.Info("Playing Music = " + pick);

        var clip = preloadAudio("Music/" + pick);
        activeMusic = clip;
        var source = MusicSource;
        source.Volume = MusicVolumePref();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
        // A missing track ends the playlist rather than skipping through it every frame.
        if (clip != null) playlistNextAt = GameTime.Now + clip.Length;
    }

    // ---- volumes ----

    public static void setMusicVolume(float v)
    {
        v = MathF.Min(v, musicVolume);
        var sm = sharedSoundManager;
        if (sm != null) sm.MusicSource.Volume = v;
        Prefs.SetFloat("MusicVolume", v);
    }

    public static void setSFXVolume(float v)
    {
        Prefs.SetFloat("SFXVolume", v);
        var sm = sharedSoundManager;
        if (sm == null) return;
        for (int i = 1; i < sm.arrayAudioSource.Count; i++)
            sm.arrayAudioSource[i].Volume = v;
    }

    public static float getMusicVolume() => MusicVolumePref();

    public static float getSFXVolume() => SfxVolume();

    public static void toggleMusic(bool playIt)
    {
        var sm = sharedSoundManager;
        if (sm == null) return;
        sm.MusicSource.Volume = playIt ? musicVolume : 0f;
    }
}
