/*
 * Checks the small looping and one-shot visual effects by stepping a host at a fixed frame length
 * and comparing scale, colour, sprite, position or rotation at chosen moments. The host starts
 * with an empty scene, and each test builds the objects it needs. Adding a component to an active
 * object wakes it at once, so tests whose effect reads its fields on waking switch the object off
 * first, set the fields and then switch it on. The last test runs many effects together and
 * measures their memory use.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class EffectBehaviourTests : IDisposable
{
    /// <summary>
    /// A power of two, so whole frames add up exactly in floating point: 0.25 s is 16 frames and
    /// 0.5 s is 32, which lets tests land on phase borders.
    /// </summary>
    private const float Dt = 1f / 64;
    private readonly HostDriver driver;

    public EffectBehaviourTests()
    {
        driver = new HostDriver(_ => { }, Dt);
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Makes a new sprite per call; the tests compare sprites by reference, so the name and the
    /// image size do not matter to them.
    /// </summary>
    private static Sprite Frame(string name) => new(name, new ImageData(4, 4));

    /// <summary>
    /// The wave climbs from 0 to length and falls back, with a period of twice the length. So 1.5
    /// on length 1 gives 2 - 1.5 = 0.5, and a negative time mirrors, -0.25 giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(-0.25f, 1f, 0.25f)]
    [InlineData(3f, 0f, 0f)] // zero range stays put
    public void PingPongIsATriangleWave(float t, float length, float expected)
        => Assert.Equal(expected, EffectWave.PingPong(t, length), 5);

    [Fact]
    public void SpriteAnimatorHoldsItsFrameAtDelayZero_ImageAnimatorStepsEveryFrame()
    {
        var a = Frame("a"); var b = Frame("b"); var c = Frame("c");
        var obj = new SceneObject("Unit");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var sprites = obj.AddComponent<ForeverChangeSpriteRenderer>();
        sprites.arraySprite.AddRange(new Sprite?[] { a, b, c });
        sprites.ChangeSprite();
        var ui = new SceneObject("Orvo");
        var image = ui.AddComponent<UIImage>();
        var frames = ui.AddComponent<ForeverChangeImage>();
        frames.ChangeSprite(new List<Sprite?> { a, b, c });

        // With timeDelay left alone the sprite animator holds index 0, while the image animator
        // advances once a frame: 1, 2, 0, 1, 2.
        driver.Step(5);
        Assert.Same(a, renderer.Sprite);
        Assert.Equal(0, sprites.currentIndex);
        Assert.Equal(5 % 3, frames.currentIndex);
        Assert.Same(frames.arraySprite[frames.currentIndex], image.Sprite);

        // Hands the component its own list. Clearing that list before copying from the argument
        // would empty both, so the count must still be 3.
        frames.ChangeSprite(frames.arraySprite);
        Assert.Equal(3, frames.arraySprite.Count);

        // One full delay passes, so the animator moves exactly one frame on, from a to b.
        sprites.timeDelay = 0.25f;
        driver.RunSeconds(0.25f);
        Assert.Same(b, renderer.Sprite);
    }

    [Fact]
    public void BlinkShowsAndHidesEachHalfSecond_AndSwitchingOffWhileHiddenLeavesItHidden()
    {
        var obj = new SceneObject("TextKO");
        var label = obj.AddComponent<UIText>();
        var blink = obj.AddComponent<GraduallyBlink>();
        // Phases follow the clock in half-second blocks: shown up to 0.5, hidden up to 1.0, shown
        // up to 1.5.
        blink.time = 0.5f;

        driver.RunSeconds(0.25f);
        Assert.True(label.Enabled);
        driver.RunSeconds(0.5f); // clock 0.75
        Assert.False(label.Enabled);
        blink.SetScriptActive(false);
        // The clock runs on while the script is off, but nothing touches the label, so it keeps
        // the hidden state it had.
        driver.RunSeconds(0.5f);
        Assert.False(label.Enabled);
        blink.SetScriptActive(true); // clock 1.25: the shown phase applies at once
        Assert.True(label.Enabled);
    }

    [Fact]
    public void IdlePulseGoesFromMinToMaxInHalfASecondAndBack_AndSyncedPulsesBeatTogether()
    {
        // Moves the clock off zero first; a pulse that took its phase from the absolute clock
        // would then not start at its minimum.
        driver.RunSeconds(0.3f);
        var glow = new SceneObject("Glow");
        var pulse = glow.AddComponent<GraduallyScale>();
        // The range is 0.1 and the speed 0.2 a second, so one way takes 0.1 / 0.2 = 0.5 s.
        pulse.minScale = 0.95f; pulse.maxScale = 1.05f; pulse.speed = 0.2f;
        // The component already woke with its default fields when it was added, so it is toggled
        // to start again with the values just set.
        pulse.Enabled = false;
        pulse.Enabled = true; // restarts from its minimum at the current clock
        Assert.Equal(0.95f, glow.LocalScale.X, 4);

        driver.RunSeconds(0.5f);
        Assert.Equal(1.05f, glow.LocalScale.X, 3);
        Assert.Equal(glow.LocalScale.X, glow.LocalScale.Z);
        driver.RunSeconds(0.5f);
        Assert.Equal(0.95f, glow.LocalScale.X, 3);

        var first = Synced("A");
        // The second pulse wakes 0.2 s after the first. Equal scales afterwards show that synced
        // pulses take their phase from the shared clock and not from their own start.
        driver.RunSeconds(0.2f);
        var second = Synced("B");
        driver.Step(3);
        Assert.Equal(first.Obj.LocalScale, second.Obj.LocalScale);
        Assert.Equal(first.ScaleAt(GameTime.Now), first.Obj.LocalScale.X, 5);

        GraduallyScale Synced(string name)
        {
            var o = new SceneObject(name);
            o.SetActive(false); // the scene sets its fields before it wakes
            var p = o.AddComponent<GraduallyScale>();
            p.SyncAllMovement = true;
            o.SetActive(true);
            return p;
        }
    }

    [Fact]
    public void ScaleAndFadeoutGrowsAndFadesOverItsPeriod_ThenStartsOver()
    {
        var ring = new SceneObject("Ring");
        var image = ring.AddComponent<UIImage>();
        // Alpha 0.2 and pure red, so the checks can tell that enabling replaces the alpha but
        // keeps the colour.
        image.Color = new Color(1f, 0f, 0f, 0.2f);
        var fx = ring.AddComponent<ScaleAndFadeout>();
        fx.maxScale = 1.5f;
        Assert.Equal(1f, image.Color.a); // enabling shows it opaque in its own colour

        // Half of the one-second period: scale 1 + 0.5 * 0.5 = 1.25 and alpha 1 - 0.5 = 0.5, with
        // the Z scale left at 1.
        driver.RunSeconds(0.5f);
        Assert.Equal(1.25f, ring.LocalScale.X, 4);
        Assert.Equal(1f, ring.LocalScale.Z);
        Assert.Equal(0.5f, image.Color.a, 4);
        Assert.Equal(1f, image.Color.r);

        // The extra frame carries the effect over the end of its period, where it must be back at
        // its exact starting values.
        driver.RunSeconds(0.5f + Dt);
        Assert.Equal(Vector3.One, ring.LocalScale);
        Assert.Equal(1f, image.Color.a);
    }

    [Fact]
    public void ParabolaPeaksAtTheArcHeightHalfway_FlightFacesItsPathAndArrivesOnce()
    {
        Assert.Equal(new Vector3(5f, 4f, 0f), ParabolicMoveToPoint.PathPoint(Vector3.Zero, new Vector3(10f, 0f, 0f), 4f, 1f, 0.5f));
        // With no arc height the path is a straight line, so the estimated length must equal the
        // distance of 10.
        float flat = ParabolicMoveToPoint.EstimateParabolaLength(Vector3.Zero, new Vector3(10f, 0f, 0f), 0f, 1f, 20);
        Assert.Equal(10f, flat, 4);

        var coin = new SceneObject("Coin");
        var flight = coin.AddComponent<ParabolicMoveToPoint>();
        int arrived = 0;
        flight.Ctr(new Vector3(10f, 0f, 0f), () => arrived++);
        // Set after Ctr so that 1 is the value in force during the flight, which makes the peak
        // comparable with the height of 4.
        flight.randomizeArc = 1f;
        float peak = 0f, peakX = 0f;
        driver.Step();
        Assert.True(coin.Rotation > 45f, "climbing steeply at the start");
        // Stops at arrival, or after 400 frames (6.25 s), so a flight that never lands fails the
        // next assertion instead of looping forever.
        for (int i = 0; i < 400 && arrived == 0; i++)
        {
            driver.Step();
            if (coin.Position.Y > peak) { peak = coin.Position.Y; peakX = coin.Position.X; }
        }
        Assert.Equal(1, arrived);
        Assert.Equal(4f, peak, 1);
        // Compared to whole units only, because the peak is sampled once a frame and the highest
        // sample need not lie exactly at the middle.
        Assert.Equal(5f, peakX, 0);
        Assert.Equal(new Vector3(10f, 0f, 0f), coin.Position);
        Assert.True(coin.Rotation < -45f, "diving at the end");
        Assert.False(flight.Enabled);
        // Further frames after landing must not run the arrival callback again.
        driver.Step(5);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void ParabolaWithADelayWaitsHiddenThenFlies_AndAZeroLengthPathArrivesAtOnce()
    {
        var coin = new SceneObject("Coin");
        var flight = coin.AddComponent<ParabolicMoveToPoint>();
        int arrived = 0;
        // No height, and a target equal to the start, make the path length zero; dividing by it
        // would give a NaN rotation, which the last assertion rules out.
        flight.arcHeight = 0f;
        flight.Ctr(Vector3.Zero, () => arrived++, 0.25f);
        Assert.False(coin.ActiveSelf);
        // The object is inactive during the wait, so the delay has to count down without the
        // object being shown.
        driver.RunSeconds(0.2f);
        Assert.False(coin.ActiveSelf);
        driver.RunSeconds(0.1f);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(1, arrived);
        Assert.Equal(Vector3.Zero, coin.Position);
        Assert.False(float.IsNaN(coin.Rotation));
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 144)]
    public void SpinTurns120DegreesASecondAtSpeedTwoWhateverTheFrameRate(float dt)
    {
        // A second host with the frame length under test; the using declaration disposes of it
        // before the class disposes of its own.
        using var own = new HostDriver(_ => { }, dt);
        var shot = new SceneObject("Shot").AddComponent<RotateForever>();
        shot.spd = 2f;
        own.Step(); // start frame
        float before = shot.Obj.LocalRotation;
        // Rounded because 1 / (1f / 144) may come out just under 144, and a plain cast would then
        // lose a frame.
        int frames = (int)MathF.Round(1f / dt);
        // One second of frames: at 30 a second each adds 4 degrees, at 144 about 0.83, and both
        // must total 120.
        own.Step(frames);
        Assert.Equal(120f, shot.Obj.LocalRotation - before, 1);
    }

    [Fact]
    public void TimedFadeEndsOpaqueAndSwitchesItselfOff()
    {
        var glow = new SceneObject("GlowHover");
        var image = glow.AddComponent<UIImage>();
        var fade = glow.AddComponent<GraduallyFadeinFadeout>();
        fade.maxOpacity = 0.3f;
        driver.RunSeconds(0.5f);
        Assert.InRange(image.Color.a, 0f, 0.3f);

        fade.Enabled = false;
        fade.SetEnable(0.25f); // enabling resets the timer; the call's own timer must win
        Assert.Equal(0.25f, fade.Timer);
        // Runs past the 0.25 s timer. The effect then ends at full alpha, not at its maxOpacity of
        // 0.3.
        driver.RunSeconds(0.3f);
        Assert.False(fade.Enabled);
        Assert.Equal(1f, image.Color.a);
    }

    [Fact]
    public void ShineSweepsThenWaitsAndStartsAgainFromItsPlace()
    {
        var shine = new SceneObject("Shine");
        shine.LocalPosition = new Vector3(-2f, 0f, 0f);
        shine.SetActive(false); // scene values are in place before it wakes
        var fx = shine.AddComponent<ShineMoving>();
        fx.endPosition = new Vector3(4f, 0f, 0f);
        fx.Delay = 1f;
        shine.SetActive(true);
        driver.RunSeconds(0.75f); // first wait of 0.8 s
        Assert.Equal(-2f, shine.LocalPosition.X);
        // 1.25 s in total, past the first wait, so the sweep has begun.
        driver.RunSeconds(0.5f);
        Assert.True(shine.LocalPosition.X > -2f);
        // 4.25 s in total: the sweep is over, the object is back at exactly -2 and a new wait is
        // counting.
        driver.RunSeconds(3f);
        Assert.Equal(-2f, shine.LocalPosition.X); // back at its place, waiting
        Assert.True(fx.counterDelay > 0f);
    }

    [Fact]
    public void BreathingHoldsWhilePausedAndKeepsDepth()
    {
        var hero = new SceneObject("Hero");
        // Uneven scale, so the test sees that breathing works relative to the object's own size
        // and leaves Z alone.
        hero.LocalScale = new Vector3(2f, 2f, 3f);
        var breath = hero.AddComponent<GraduallyScaleDynamic>();
        driver.Step(3);
        Assert.Equal(3f, hero.LocalScale.Z);
        // Relative change on each axis against the original 2; the two must be equal and opposite.
        float sx = hero.LocalScale.X / 2f - 1f, sy = hero.LocalScale.Y / 2f - 1f;
        Assert.Equal(-sx, sy, 4); // stretch on one axis is squash on the other

        breath.PauseAnimation(0.5f);
        var held = hero.LocalScale;
        // 0.4 s lies inside the 0.5 s pause, so the scale must not change at all; the next 0.3 s
        // passes its end.
        driver.RunSeconds(0.4f);
        Assert.Equal(held, hero.LocalScale);
        driver.RunSeconds(0.3f);
        Assert.NotEqual(held, hero.LocalScale);
    }

    [Fact]
    public void ShakePopsAndTwistsAtIntervalsAndSettlesBack()
    {
        new SceneObject("Root").AddComponent<TweenManager>();
        var chest = new SceneObject("Chest");
        var shake = chest.AddComponent<ShakeRandomly>();
        shake.MaxRotation = new Vector3(0f, 0f, 10f);
        driver.Step();
        Assert.True(shake.IsCallPending("ShakeObject"));

        float widest = 1f, turn = 0f;
        // 1.6 s is 102 whole frames. The largest pop and twist are kept along the way because the
        // moment of a shake is not known in advance.
        for (int i = 0; i < (int)(1.6f / Dt); i++)
        {
            driver.Step();
            widest = MathF.Max(widest, chest.LocalScale.X);
            turn = MathF.Max(turn, MathF.Abs(chest.LocalRotation));
        }
        Assert.True(widest > 1.02f, "popped");
        Assert.True(turn > 2f, "twisted");
        driver.RunSeconds(0.6f);
        Assert.Equal(1f, chest.LocalScale.X, 3);
        Assert.True(shake.IsCallPending("ShakeObject"), "the next shake is queued");
    }

    [Fact]
    public void RunningEffectsAllocateNothingPerFrame()
    {
        var a = Frame("a"); var b = Frame("b");
        var obj = new SceneObject("All");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<UIImage>();
        obj.AddComponent<UIText>();
        var frames = obj.AddComponent<ForeverChangeSpriteRenderer>();
        frames.arraySprite.AddRange(new Sprite?[] { a, b });
        // A delay of one frame makes the sprite change on every step, so that path is measured
        // too.
        frames.timeDelay = Dt;
        var images = obj.AddComponent<ForeverChangeImage>();
        images.ChangeSprite(new List<Sprite?> { a, b });
        obj.AddComponent<GraduallyBlink>();
        obj.AddComponent<GraduallyChangeColor>().time = Dt;
        obj.AddComponent<GraduallyFadeinFadeout>();
        obj.AddComponent<GraduallyMoveUpAndDown>();
        obj.AddComponent<GraduallyMoving>().endPosition = Vector3.One;
        obj.AddComponent<GraduallyScale>();
        obj.AddComponent<GraduallyScaleDynamic>();
        obj.AddComponent<GraduallyScale_DiffXY>();
        obj.AddComponent<GraduallySpriteChangeColor>();
        obj.AddComponent<RotateForever>().spd = 1f;
        obj.AddComponent<ScaleAndFadeout>();
        obj.AddComponent<ScaleFadeForever>();
        obj.AddComponent<ShineMoving>().endPosition = Vector3.One;
        new SceneObject("Child", obj);
        var tilt = obj.AddComponent<SlightlyTilting>();
        tilt.SetTiltingTrue();
        // A far target makes for a long flight, so its path code is part of the measured frames.
        obj.AddComponent<ParabolicMoveToPoint>().Ctr(new Vector3(1000f, 0f, 0f));
        driver.RunSeconds(1f); // warm up: starts, the delayed set-up call, first draws

        // a one-off runtime fill can land in either stretch; a per-frame cost shows in both
        long allocated = long.MaxValue;
        // The second stretch runs only if the first allocated something, and the last one measured
        // decides the test.
        for (int stretch = 0; stretch < 2 && allocated != 0; stretch++)
        {
            // Counts this thread's allocations only, so work on other threads does not disturb the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.Step(120);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
