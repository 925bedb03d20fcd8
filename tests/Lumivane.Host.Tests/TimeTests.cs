/*
 * Steps a host frame by frame to pin down where GameTime's scaled clock, its unscaled clock and
 * the frame count part ways.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class TimeTests
{
    [Fact]
    public void ScaleAffectsScaledTimeOnly()
    {
        using var d = new HostDriver(_ => { });
        Assert.Equal(0, GameTime.FrameCount);
        Assert.Equal(0f, GameTime.Delta);
        d.Step(64);
        Assert.Equal(1f, GameTime.Now);

        // Half scale adds 64 x 1/128 = 0.5 s to Now, while UnscaledNow gains a full second.
        GameTime.Scale = 0.5f;
        d.Step(64);
        Assert.Equal(1f / 128, GameTime.Delta);
        Assert.Equal(1f / 64, GameTime.UnscaledDelta);
        Assert.Equal(1.5f, GameTime.Now);
        Assert.Equal(2f, GameTime.UnscaledNow);
        Assert.Equal(128, GameTime.FrameCount);

        GameTime.Scale = -3f;
        Assert.Equal(0f, GameTime.Scale);
        GameTime.Scale = float.NaN;
        Assert.Equal(0f, GameTime.Scale);
        d.Step();
        Assert.Equal(1.5f, GameTime.Now);

        // NaN and negative steps add no time but still count and present a frame: 129 + 2 = 131.
        d.Host.Step(float.NaN);
        d.Host.Step(-1f);
        Assert.Equal(2f + 1f / 64, GameTime.UnscaledNow);
        Assert.Equal(131, d.Host.FrameCount);
        Assert.Equal(131, d.Backend.FramesPresented);
    }
}
