/*
 * Checks the typewriter's reveal against the clock: its pace, waits, calls, skipping, stopping and
 * restarting, and that steady frames allocate nothing. Setup builds a scene with one hidden line,
 * Run steps frames for a number of seconds, and the tests read MaxVisibleCharacters as the count
 * of characters shown. The sampled times mostly lie between two reveals, so a frame more or less
 * does not change the result. Each test must dispose the scene that Setup hands it.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class TypewriterTests
{
    private static (TextFxScene scene, UIText text, Typewriter tw) Setup(string text)
    {
        var scene = new TextFxScene();
        var t = scene.AddText("Line", text, animator: true, typewriter: true);
        var tw = t.Obj.GetComponent<Typewriter>()!;
        scene.Driver.Step(); // Start hides the text
        Assert.Equal(0, t.MaxVisibleCharacters);
        return (scene, t, tw);
    }

    /// <summary>
    /// Rounds rather than cuts, as a float quotient can land just under the whole number. A half
    /// goes to the even number: 0.025 s is 2.5 frames and runs 2.
    /// </summary>
    private static void Run(TextFxScene scene, float seconds) => scene.Driver.Step((int)MathF.Round(seconds / TextFxScene.Dt));

    /// <summary>
    /// The first character comes at 0 s and the next ones 0.1 s apart, so 0.55 s shows 6. With a
    /// wait of 0.5 after b, c is due at 0.1 + 0.5 + 0.1 = 0.7 s, between the two sampled times; the
    /// bare wait moves that to 1.2 s.
    /// </summary>
    [Theory]
    // text, game time scale, real seconds after the start, characters shown (10 a second, the first at once)
    [InlineData("abcdefghij", 1f, 0.55f, 6)]
    [InlineData("abcdefghij", 0.1f, 0.55f, 6)]        // the reveal runs on real time
    [InlineData("abcdefghij", 1f, 2f, 10)]
    [InlineData("ab<wait=0.5>cd", 1f, 0.65f, 2)]     // waits after b appeared...
    [InlineData("ab<wait=0.5>cd", 1f, 0.75f, 3)]     // ...then c follows 0.1 s later
    [InlineData("ab<wait>cd", 1f, 1.15f, 2)]         // no number: 1 s
    [InlineData("ab<wait>cd", 1f, 1.25f, 3)]
    [InlineData("<wait=3>abc", 1f, 0.25f, 3)]        // a wait at the very start never waits
    public void RevealsCharactersOnRealTimeAndPausesOnWaits(string text, float timeScale, float seconds, int shown)
    {
        var (scene, t, tw) = Setup(text);
        using (scene)
        {
            scene.Driver.Host.TimeScale = timeScale;
            tw.StartTypewriter();
            // No frame has run yet: StartTypewriter itself shows the first character.
            Assert.Equal(1, t.MaxVisibleCharacters);
            Run(scene, seconds);
            // Capped at the character count, so the row compares characters and not the bare
            // limit.
            Assert.Equal(shown, Math.Min(t.MaxVisibleCharacters, t.TextInfo.CharacterCount));
        }
    }

    [Fact]
    public void CallbacksReportEachCharacterTheEndAndCallsByName()
    {
        // One call names a method of the recorder, one a method that does not exist, and the last
        // has no name. The reveal must get past all three and still end once.
        var (scene, t, tw) = Setup("ab<call=Ring>c<call=NoSuchMethod>d<call>");
        using (scene)
        {
            var recorder = t.Obj.AddComponent<CallRecorder>();
            var appeared = new List<int>();
            int ends = 0;
            tw.onCharacterAppear = appeared.Add;
            tw.onEnd += () => ends++;
            tw.StartTypewriter();
            Run(scene, 1f);
            Assert.Equal("abcd", t.GetParsedText());
            Assert.Equal(new[] { 0, 1, 2, 3 }, appeared);
            Assert.Equal(new[] { 2 }, recorder.ShownWhenRung); // after b appeared, before c
            Assert.Equal(1, ends);
            Assert.False(tw.isStarted);
        }
    }

    [Fact]
    public void SkipRunsFourAtATimeFortyTimesASecondAndPassesWaits()
    {
        var (scene, t, tw) = Setup("abcdefghij<wait=5>klmnopqrst");
        using (scene)
        {
            int ends = 0;
            tw.onEnd += () => ends++;
            tw.StartTypewriter();
            tw.Skip();
            Run(scene, 0.01f);
            Assert.Equal(1, t.MaxVisibleCharacters); // the running step still waits its 0.1 s
            Run(scene, 0.1f);
            // The step already waiting falls due at 0.1 s and then shows four at once: 1 + 4 = 5.
            Assert.Equal(5, t.MaxVisibleCharacters);
            Run(scene, 0.025f);
            Assert.Equal(9, t.MaxVisibleCharacters);
            Run(scene, 0.1f);
            // Now at 0.23 s: the groups due at 0.15 and 0.175 s bring 13 and 17, and the last adds
            // only the three that are left. The 5 s wait after the tenth character held nothing
            // up.
            Assert.Equal(20, t.MaxVisibleCharacters);
            Assert.Equal(1, ends);
            Assert.False(tw.isSkipping);
        }
    }

    [Fact]
    public void StopShowsAllAndRestartBeginsAgain_AnEmptyTextWaitsForCharacters()
    {
        var (scene, t, tw) = Setup("abcdef");
        using (scene)
        {
            tw.StartTypewriter();
            Run(scene, 0.35f);
            Assert.Equal(4, t.MaxVisibleCharacters);
            tw.StartTypewriter();
            Assert.Equal(1, t.MaxVisibleCharacters);
            // The restart drops the four characters of the first run and holds only the new first
            // one.
            Assert.Single(tw.charactersToAnimate);
            tw.StopTypewriter();
            // int.MaxValue means no limit, so the whole text shows whatever its length.
            Assert.Equal(int.MaxValue, t.MaxVisibleCharacters);
            Assert.False(tw.isStarted);
            Assert.Empty(tw.charactersToAnimate);
            // A reveal still running after the stop would pull the limit down again within this
            // second.
            Run(scene, 1f);
            Assert.Equal(int.MaxValue, t.MaxVisibleCharacters);

            t.Text = "";
            tw.StartTypewriter();
            Run(scene, 0.5f);
            // With no characters there is nothing to finish, so the typewriter stays started until
            // text arrives.
            Assert.True(tw.isStarted);
            t.Text = "xyz";
            Run(scene, 0.35f);
            Assert.False(tw.isStarted);
            // A reveal that runs to its end leaves the limit at the character count, while
            // StopTypewriter lifts it altogether.
            Assert.Equal(3, t.MaxVisibleCharacters);
        }
    }

    [Fact]
    public void AppearAnimationRunsOnGameTime()
    {
        var (scene, t, tw) = Setup("ab");
        using (scene)
        {
            var mesh = t.TextInfo.MeshInfo[0];
            int v = t.TextInfo.CharacterInfo[0].VertexIndex;
            scene.Driver.Host.TimeScale = 0f;
            tw.StartTypewriter();
            Run(scene, 0.5f);
            Assert.Equal(2, t.MaxVisibleCharacters); // revealed on real time...
            Assert.Equal(0f, mesh.Colors[v].a);      // ...but the appear fade has not moved
            scene.Driver.Host.TimeScale = 1f;
            Run(scene, 0.3f);
            // With game time running again, 0.3 s is enough for the appear animation to finish:
            // full alpha, and the corner back at rest.
            Assert.Equal(1f, mesh.Colors[v].a);
            Assert.Equal(TextFxScene.RestY(t, 0), mesh.Vertices[v].Y, 3);
        }
    }

    [Fact]
    public void SteadyAnimatedFramesAllocateNothing()
    {
        var (scene, t, tw) = Setup("<wave>Hello</wave> <shake>brave</shake> <spin>new</spin> <wait=0.2><beat>world</beat>, <skillshine>of</skillshine> <smallwave>many words</smallwave>");
        using (scene)
        {
            var other = scene.AddText("Banner", "<bigshake>Stage</bigshake> <smounce>cleared</smounce>!");
            tw.StartTypewriter();
            // The 36 characters take about 3.7 s with the wait, so 8 s surely reaches the end.
            Run(scene, 8f); // a whole reveal fills the lists once
            Assert.False(tw.isStarted);
            tw.StartTypewriter();
            Run(scene, 0.5f);
            // The counter covers this thread only, which is the one that steps the frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(scene, 1f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Proves that the measured second had a reveal under way and was not just idle frames.
            Assert.True(tw.isStarted);
            Assert.Equal(0, allocated);
            Assert.NotNull(other);
        }
    }
}
