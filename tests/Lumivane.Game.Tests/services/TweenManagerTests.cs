/*
 * Tests TweenManager through the extension-style calls on scene objects: moving, scaling,
 * rotating, fading, shaking and the chained attack and rebound tweens. The constructor puts the
 * manager and one target object in a fresh host with a fixed frame length, so a number of steps
 * stands for an exact time. Tests start tweens, step frames, then compare the object's state, the
 * callback counts and the manager's list of running tweens.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Kind = Lumivane.Game.TweenManager.TweenEnum;

namespace Lumivane.Game.Tests;

public class TweenManagerTests : IDisposable
{
    /// <summary>
    /// 1/64 has an exact binary form, so frame times add up without rounding: 16 steps are exactly
    /// 0.25 s.
    /// </summary>
    private const float Dt = 1f / 64;
    private readonly HostDriver driver;
    private readonly SceneObject obj;

    public TweenManagerTests()
    {
        SceneObject? target = null;
        driver = new HostDriver(_ =>
        {
            new SceneObject("Root").AddComponent<TweenManager>();
            target = new SceneObject("Target");
        }, Dt);
        obj = target!;
    }

    public void Dispose() => driver.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void SecondTweenOfSameKindDropsTheFirstSilently_AndStartsWhereTheObjectIs()
    {
        int first = 0, second = 0;
        obj.MoveTo(new Vector3(1, 0, 0), 0.5f, () => first++);
        driver.Step(16); // a quarter of a second: x near 0.5
        var midway = obj.LocalPosition;
        Assert.InRange(midway.X, 0.4f, 0.6f);

        var tween = obj.MoveTo(new Vector3(0, 2, 0), 0.5f, () => second++)!;
        // No frame has run since `midway` was read, so the new tween must start from the object's
        // present place and not from the first tween's start or end.
        Assert.Equal(midway, tween.StartVariable);
        driver.RunSeconds(1f);

        // The replaced tween's callback is dropped with it; code waiting on it would wait for
        // good.
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        AssertNear(new Vector3(0, 2, 0), obj.LocalPosition);
        Assert.Empty(TweenManager.SharedTweenManager!.ArrayListTween);
    }

    [Fact]
    public void MoveAndScaleOnOneObjectRunSideBySide()
    {
        int done = 0;
        obj.MoveTo(new Vector3(3, 1, 0), 0.25f, () => done++);
        // Only a tween of the same kind is replaced, so the scale leaves the move running and both
        // callbacks count.
        obj.ScaleTo(2f, 0.25f, () => done++);
        driver.RunSeconds(0.5f);
        Assert.Equal(2, done);
        AssertNear(new Vector3(3, 1, 0), obj.LocalPosition);
        AssertNear(new Vector3(2, 2, 2), obj.LocalScale);
    }

    [Fact]
    public void DelayedTweenCapturesItsStartAtCreation()
    {
        // The 0.25 s delay is 16 frames. 4 + 10 = 14 frames leave it waiting; the further 0.1 s
        // brings it only 4 or 5 frames into its one-second move, so X is still near the captured
        // 0.
        obj.MoveTo(new Vector3(1, 0, 0), 1f, 0.25f, null);
        driver.Step(4);
        obj.LocalPosition = new Vector3(5, 0, 0); // moved during the delay
        driver.Step(10);
        Assert.Equal(new Vector3(5, 0, 0), obj.LocalPosition); // still waiting
        driver.RunSeconds(0.1f);
        Assert.InRange(obj.LocalPosition.X, 0f, 0.2f); // jumped back to the captured start
    }

    [Fact]
    public void ZeroDurationShowsTheEndFirstFrameAndCallsBackTheNext()
    {
        int calls = 0;
        obj.MoveTo(new Vector3(4, 0, 0), 0f, () => calls++);
        // The end value shows in the first frame while the callback waits for the second, so a
        // caller must not expect it in the same frame.
        driver.Step();
        Assert.Equal(new Vector3(4, 0, 0), obj.LocalPosition);
        Assert.Equal(0, calls);
        driver.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ZeroDurationInAFrameWithoutTimeWritesNoNaN()
    {
        var ui = new SceneObject("Sprite");
        var sprite = ui.AddComponent<SpriteRenderer>();
        obj.MoveTo(new Vector3(1, 2, 0), 0f, null);
        obj.ScaleTo(3f, 0f, null);
        obj.RotateTo(90f, 0f, null);
        ui.MoveToWorldPosition_EaseIn(new Vector3(7, 0, 0), 0f, null);
        ui.FadeTo(0.25f, 0f, null);

        // With no time passing and no duration, plain division would give 0 / 0, which is NaN in
        // floats. The end values must be written all the same.
        GameTime.Scale = 0f;
        driver.Step(2);

        Assert.Equal(new Vector3(1, 2, 0), obj.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), obj.LocalScale);
        Assert.Equal(90f, obj.LocalRotation, 3);
        Assert.Equal(new Vector3(7, 0, 0), ui.Position);
        Assert.Equal(0.25f, sprite.Color.a);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]       // no second target: settle on (1, 1, 1)
    [InlineData(0.5f, 0.5f, 0.5f)] // settle on the second target
    public void ScaleReboundPopsAndSettlesWithOneCallback(float settleX, float settleY, float expected)
    {
        int calls = 0;
        float peak = 0f;
        // A settleX of 0 only selects the overload without a second target; it is not a scale to
        // settle on.
        if (settleX == 0f)
            obj.ScaleRebound(1.2f, 0.1f, () => calls++);
        else
            obj.ScaleReboundToTarget(new Vector3(1.2f), new Vector3(settleX, settleY, 1f), 0.1f, () => calls++);

        // 40 frames are 0.625 s, ample for the pop and the settling. Since the peak is sampled
        // once per frame, a match to four places means some frame showed the full 1.2.
        for (int i = 0; i < 40; i++)
        {
            driver.Step();
            peak = MathF.Max(peak, obj.LocalScale.X);
        }
        Assert.Equal(1.2f, peak, 4);
        Assert.Equal(1, calls);
        Assert.Equal(expected, obj.LocalScale.X, 4);
        Assert.Equal(expected, obj.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(false, 0.35f)]
    [InlineData(true, -0.35f)]
    public void AttackLungeRunsThreeLegsAndCallsBackOnce(bool reversed, float overshoot)
    {
        const float T = 0.5f;
        int calls = 0;
        float doneAt = -1f;
        // Records the time as well, so the length of the whole chain can be checked and not just
        // its end.
        Action cb = () => { calls++; doneAt = GameTime.Now; };
        if (reversed) obj.CustomEnemyAttack(new Vector2(1, 0), T, cb);
        else obj.CustomUnitAttack(new Vector2(1, 0), T, cb);

        var seen = new List<float>();
        // The loop ends with the callback; the limit of 128 frames, or 2 s, only keeps a chain
        // that never finishes from hanging the test.
        for (int i = 0; i < 128 && calls == 0; i++)
        {
            driver.Step();
            seen.Add(obj.LocalPosition.X);
        }
        Assert.Equal(1, calls);
        Assert.Equal(1f, seen.Max(), 4);
        // The middle stop lies at 0.35 on the side given by the case, and one frame has to show it
        // almost exactly.
        Assert.Contains(seen, x => MathF.Abs(x - overshoot) < 1e-4f);
        // The object is back at its starting X and Y, but its Z ends at 1.
        AssertNear(new Vector3(0, 0, 1), obj.LocalPosition);
        // legs of T, T / 1.8 and T / 3.24, each plus its finishing frame
        float total = T + T / 1.8f + T / 3.24f;
        // For T = 0.5 the legs are 0.5 + 0.278 + 0.154, about 0.932 s. Six frames of slack add
        // about 0.094 s.
        Assert.InRange(doneAt, total, total + 6 * Dt);
    }

    [Fact]
    public void RotateFullTurnsThroughTheNumber_RotateToTakesTheRotation()
    {
        obj.RotateFullTo(720f, 1f, null);
        float turned = 0f, last = obj.LocalRotation;
        for (int i = 0; i < 70; i++)
        {
            driver.Step();
            float d = obj.LocalRotation - last;
            // The angle read back wraps, so a step from 350 to 5 reads as -345 and is corrected to
            // 15. This holds while a frame turns less than 180 degrees; the average here is 11.25.
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            turned += d;
            last = obj.LocalRotation;
        }
        Assert.Equal(720f, turned, 1);

        var other = new SceneObject("Other");
        // As a rotation 720 degrees equals 0, so nothing should move. Rounding may put the angle
        // just under 360, hence the two accepted ranges.
        other.RotateTo(720f, 1f, null);
        for (int i = 0; i < 70; i++)
        {
            driver.Step();
            Assert.True(other.LocalRotation < 1e-3f || other.LocalRotation > 360f - 1e-3f, "RotateTo 720 turned to " + other.LocalRotation);
        }
    }

    [Fact]
    public void ShakeJumpsOutAndEndsExactlyAtTheStart()
    {
        TweenManager.CreateTween(obj, Kind.SHAKE, new Vector3(0.1f, 0.1f, 0f), 0.5f, null);
        driver.Step();
        var first = obj.LocalPosition;
        // The sign is left open, so only the size is checked: the first frame is already near the
        // full 0.1, and the zero Z strength leaves Z alone.
        Assert.InRange(MathF.Abs(first.X), 0.09f, 0.1f);
        Assert.InRange(MathF.Abs(first.Y), 0.09f, 0.1f);
        Assert.Equal(0f, first.Z);
        driver.RunSeconds(1f);
        // Compared exactly, so the end must restore the stored start; summing offsets could leave
        // a small drift.
        Assert.Equal(Vector3.Zero, obj.LocalPosition);
    }

    [Fact]
    public void RemovalAndDestroyedTargetsRunNoCallback()
    {
        int calls = 0;
        obj.MoveTo(new Vector3(1, 0, 0), 0.5f, () => calls++);
        obj.ScaleTo(2f, 0.5f, () => calls++);
        var doomed = new SceneObject("Doomed");
        doomed.FadeTo(0f, 0.25f, () => calls++);
        // 8 frames are 0.125 s, half of the shortest tween, so none has ended before the removal.
        driver.Step(8);
        var heldAt = obj.LocalPosition;

        obj.ClearAllTween();
        doomed.Destroy();
        driver.RunSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Equal(heldAt, obj.LocalPosition);
        Assert.Empty(TweenManager.SharedTweenManager!.ArrayListTween);
    }

    [Fact]
    public void ChainedLegCallbackMayStartTheSameKindAgain()
    {
        int calls = 0;
        void Again()
        {
            calls++;
            // Runs from inside the callback of a tween that is ending, so the new one must survive
            // the removal of the old. The calls start moves to 1 and then 2, and the third stops,
            // which leaves X at 2.
            if (calls < 3) obj.MoveTo(new Vector3(calls, 0, 0), 0.05f, Again);
        }
        obj.MoveTo(new Vector3(0, 0, 0), 0.05f, Again);
        driver.RunSeconds(1f);
        Assert.Equal(3, calls);
        Assert.Equal(new Vector3(2, 0, 0), obj.LocalPosition);
        Assert.Empty(TweenManager.SharedTweenManager!.ArrayListTween);
    }

    [Fact]
    public void AdvancingRunningTweensAllocatesNothing()
    {
        var sprite = new SceneObject("Sprite");
        sprite.AddComponent<SpriteRenderer>();
        obj.MoveTo(new Vector3(1, 0, 0), 10f, null);
        obj.ScaleTo(2f, 10f, null);
        obj.RotateTo(90f, 10f, null);
        sprite.FadeTo(0f, 10f, null);
        sprite.ColorTo(Color.Red, 10f, null);
        var manager = TweenManager.SharedTweenManager!;
        // One step before measuring keeps any first-use allocation out of the count.
        manager.StepTweens(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 100 steps are about 1.6 s of 10, so no tween ends and only the plain advance is
        // measured. The counter is per thread, so tests running on other threads do not disturb
        // it.
        for (int i = 0; i < 100; i++) manager.StepTweens(Dt);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
