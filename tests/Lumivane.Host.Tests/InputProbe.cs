/*
 * Turns the host's input into text entries on each update and draws one fixed rectangle, so a test
 * can compare both with what it scripted. Entries follow frame order and, within a frame, the
 * order of the checks in Update; reordering those changes the expected lists.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

/// <summary>Writes the input it sees each frame as "frame:what" and draws one screen rectangle.</summary>
public sealed class InputProbe : Behaviour
{
    public readonly List<string> Seen = new();

    protected override void Update()
    {
        var input = Obj.Host.Input;
        int f = GameTime.FrameCount;
        // A press gives "down" and then "held" in the same frame; the release frame gives only
        // "up".
        if (input.WasKeyPressed(Key.A)) Seen.Add(f + ":A down");
        if (input.IsKeyDown(Key.A)) Seen.Add(f + ":A held");
        if (input.WasKeyReleased(Key.A)) Seen.Add(f + ":A up");
        if (input.WasKeyPressed(Key.Space)) Seen.Add(f + ":Space down");
        if (input.WasKeyReleased(Key.Space)) Seen.Add(f + ":Space up");
        if (input.WasMousePressed(MouseButton.Left)) Seen.Add(f + ":click " + input.MousePosition.X);
        if (input.WasMouseReleased(MouseButton.Left)) Seen.Add(f + ":unclick");
        if (input.MouseWheel != 0f) Seen.Add(f + ":wheel");
    }

    /// <summary>
    /// The width of -4 makes the rectangle reach left from x = 10.
    /// </summary>
    protected override void OnDraw(IDrawContext draw) =>
        draw.DrawRect(new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(-4, 5), Color.Red, space: DrawSpace.Screen);
}
