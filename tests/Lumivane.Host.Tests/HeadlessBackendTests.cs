/*
 * Feeds scripted input to the headless backend and checks in which frames InputProbe saw it, then
 * checks the recorded drawing. Script targets a frame number, Enqueue fills frames in turn, and
 * Tap and Click press in the next frame and release in the one after.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class HeadlessBackendTests
{
    [Fact]
    public void ScriptedInputLastsOneFrameForEdgesAndDrawsAreRecorded()
    {
        using var d = new HostDriver(_ => { });
        var probe = new SceneObject("input").AddComponent<InputProbe>();
        d.Backend.Script(2, i => i.SetKey(Key.A, true));
        d.Backend.Script(4, i => { i.SetKey(Key.A, false); i.MouseWheel = 1f; });
        // Four empty entries use up frames 1 to 4, so Space goes down in frame 5 and up in frame
        // 6.
        d.Backend.Enqueue(null);
        d.Backend.Enqueue(null);
        d.Backend.Enqueue(null);
        d.Backend.Enqueue(null);
        d.Backend.Enqueue(i => i.SetKey(Key.Space, true));
        d.Backend.Enqueue(i => i.SetKey(Key.Space, false));
        d.Step(6);
        d.Backend.Tap(Key.A);
        d.Backend.Click(new Vector2(320, 200));
        d.Step(2);

        Assert.Equal(new[]
        {
            "2:A down", "2:A held", "3:A held", "4:A up", "4:wheel", "5:Space down", "6:Space up",
            "7:A down", "7:A held", "7:click 320", "8:A up", "8:unclick",
        }, probe.Seen);
        Assert.Equal(8, d.Backend.FramesPresented);
        var rect = Assert.Single(d.Backend.LastCommands.ToArray());
        Assert.Equal(DrawCommandKind.FilledRect, rect.Kind);
        Assert.Equal(DrawSpace.Screen, rect.Space);
        // The probe's negative width is recorded in normal form: x is 10 - 4 = 6 and the width 4.
        Assert.Equal(new Vector2(6, 10), rect.A);
        Assert.Equal(new Vector2(4, 5), rect.B);
    }
}
