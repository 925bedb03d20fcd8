/*
 * Tests SoundManager's static calls and AudioLooper with in-memory clips, on time that moves only
 * when the driver runs frames. xUnit builds a new object for each test, so the constructor gives
 * every test its own host, content and preferences, and Dispose ends that host. Source 0 of the
 * manager's array carries the music, and effects start at source 1.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class SoundManagerTests : IDisposable
{
    private readonly HostDriver driver;
    private readonly TestContent content = new();

    public SoundManagerTests()
    {
        // Clips last one second unless a length is given. The 30-second music outlasts the time
        // any test here runs.
        content.AddClip("SFX/SfxClick").AddClip("SFX/Hit").AddClip("Music/TavernLoop", 30f).AddClip("Music/BattleLoop", 30f);
        driver = new HostDriver(host =>
        {
            host.Content = content;
            // The preferences are set before the component is added, so the volumes are in place
            // whenever it first reads them.
            Prefs.SetFloat("SFXVolume", 0.4f);
            Prefs.SetFloat("MusicVolume", 0.3f);
            new SceneObject("Root").AddComponent<SoundManager>();
        });
    }

    public void Dispose() => driver.Dispose();

    private static SoundManager Sm => SoundManager.sharedSoundManager!;

    [Fact]
    public void RepeatWithinTheWindowIsDropped_AndPlaysAgainAfterIt()
    {
        var first = SoundManager.playAudio("Hit");
        Assert.NotNull(first);
        Assert.Same(Sm.arrayAudioSource[1], first);
        Assert.True(first!.IsPlaying);
        Assert.Equal(0.4f, first.Volume);
        Assert.Equal("SFX/Hit", first.Clip!.Name);

        Assert.Null(SoundManager.playAudio("Hit"));
        // The repeat is refused about 0.1 s after the first play and accepted at about 0.25 s, so
        // the window has to end between the two.
        driver.RunSeconds(0.1f);
        Assert.Null(SoundManager.playAudio("Hit"));
        driver.RunSeconds(0.15f);
        Assert.NotNull(SoundManager.playAudio("Hit"));
    }

    [Fact]
    public void ExceptionDelayLetsOneCallThrough()
    {
        Assert.NotNull(SoundManager.playAudio("Hit"));
        // The flag is one-shot: the call that it lets through also resets it, so the third call in
        // the same frame is dropped again.
        Sm.exceptionDelay = true;
        Assert.NotNull(SoundManager.playAudio("Hit"));
        Assert.False(Sm.exceptionDelay);
        Assert.Null(SoundManager.playAudio("Hit"));
    }

    [Fact]
    public void MissingClipStillBlocksRepeatsAndIsNotCached()
    {
        // A missing clip still yields a source, only with no clip on it, so callers cannot take a
        // non-null result as proof of sound.
        var source = SoundManager.playAudio("Nothing");
        Assert.NotNull(source);
        Assert.Null(source!.Clip);
        Assert.Null(SoundManager.playAudio("Nothing"));
        Assert.DoesNotContain("SFX/Nothing", Sm.arrayAudioFileString);
        // The miss was not cached, so this asks the content again: one load from the first
        // playAudio and one from here make 2.
        SoundManager.preloadAudio("Nothing");
        Assert.Equal(2, content.Loads["SFX/Nothing"]); // the dropped repeat loads nothing

        SoundManager.preloadAudio("SfxClick");
        // A short name and a name that already has the SFX/ prefix must reach the same cache
        // entry, hence one load for the two calls.
        SoundManager.preloadAudio("SFX/SfxClick");
        Assert.Equal(1, content.Loads["SFX/SfxClick"]);
    }

    [Fact]
    public void EffectsOffPlaysNothing()
    {
        // A value of 1 turns effects off. The loop variant is given a clip that does exist, so its
        // null comes from the option.
        Prefs.SetInt("OptionSFX", 1);
        Assert.Null(SoundManager.playAudio("Hit"));
        Assert.Null(SoundManager.playAudio_Loop(SoundManager.preloadAudio("Hit")));
        Assert.All(Sm.arrayAudioSource, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void NineteenEffectsFillThePool_TheMusicSourceIsNeverUsed()
    {
        for (int i = 0; i < 19; i++)
        {
            // Set again on each pass because playAudio uses it up; without it the second "Hit" of
            // this frame would be dropped as a repeat.
            Sm.exceptionDelay = true;
            Assert.NotNull(SoundManager.playAudio("Hit"));
        }
        // Set once more so that the null below comes from a lack of free sources and not from the
        // repeat window.
        Sm.exceptionDelay = true;
        Assert.Null(SoundManager.playAudio("Hit"));
        Assert.False(Sm.arrayAudioSource[0].IsPlaying);

        driver.RunSeconds(1.1f); // the one-second clips end and free their sources
        Assert.NotNull(SoundManager.playAudio("Hit"));
    }

    [Fact]
    public void VolumesComeFromPrefs_MusicIsCappedAndEffectsAreNot()
    {
        var music = SoundManager.playMusic("Music/TavernLoop");
        Assert.Same(Sm.arrayAudioSource[0], music);
        Assert.Equal(0.3f, music!.Volume);
        Assert.True(music.Loop);

        // 5 is cut to 1, and the cut value reaches both the preference and the music that is
        // already playing.
        SoundManager.setMusicVolume(5f);
        Assert.Equal(1f, Prefs.GetFloat("MusicVolume"));
        Assert.Equal(1f, music.Volume);

        SoundManager.setSFXVolume(0.7f);
        Assert.Equal(0.7f, SoundManager.getSFXVolume());
        // Source 5 is idle here, so a new effects volume must be written to waiting sources too,
        // while the music keeps its own.
        Assert.Equal(0.7f, Sm.arrayAudioSource[5].Volume);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(0.7f, SoundManager.playAudio("Hit")!.Volume);
    }

    [Fact]
    public void SameMusicTwiceDoesNotRestart()
    {
        Assert.NotNull(SoundManager.playMusic("Music/TavernLoop"));
        driver.RunSeconds(0.5f);
        // No frame runs between this reading and the refused call, so the two times can be
        // compared exactly.
        float playedFor = Sm.arrayAudioSource[0].Time;
        Assert.Null(SoundManager.playMusic("Music/TavernLoop"));
        Assert.True(Log.Contains("<color=red> same as playing"));
        Assert.Equal(playedFor, Sm.arrayAudioSource[0].Time);

        Assert.NotNull(SoundManager.playMusic("Music/BattleLoop"));
        Assert.Equal("Music/BattleLoop", Sm.arrayAudioSource[0].Clip!.Name);
    }

    [Fact]
    public void LooperRestartsAtOnce_StopLetsTheVariantEnd_MissingVariantsWarn()
    {
        content.AddClip("SFX/Talk_1", 0.3f).AddClip("SFX/Talk_2", 0.3f).AddClip("SFX/Talk_3", 0.3f);
        var obj = new SceneObject("Bubble");
        var looper = obj.AddComponent<AudioLooper>();
        looper.audioSource = obj.AddComponent<AudioSource>();
        var source = looper.audioSource;

        looper.PlayAudio("Talk");
        Assert.True(source.IsPlaying);
        // Any of the three numbered variants may be picked, so only the common prefix is checked.
        Assert.StartsWith("SFX/Talk_", source.Clip!.Name);
        Assert.Equal(0.4f, source.Volume);
        // 0.2 s is less than the 0.3 s clip, so the second call arrives while a variant is still
        // sounding.
        driver.RunSeconds(0.2f);
        looper.PlayAudio("Talk"); // the old variant is cut and a new one starts from the top
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        driver.RunSeconds(1f); // still looping: a new variant after each ends
        Assert.True(source.IsPlaying);
        looper.StopAudio();
        Assert.True(source.IsPlaying);
        // 0.5 s is longer than one whole variant, so the source falls silent only if no new one
        // was started after StopAudio.
        driver.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);

        looper.PlayAudio("Mute");
        driver.Step(2);
        Assert.True(Log.Contains("Audio not found: SFX/Mute_"));
        Assert.False(source.IsPlaying);
        looper.StopAudio();
    }
}
