/*
 * Draws a line that grows from one scene object to another and then stays attached to both. Awake
 * prepares a hidden two-point line, StartDraw shows it and restarts the growth, and Update moves
 * its ends each frame. RemoveLine only hides it.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A yellow line of the loss pose, joining two scene objects; drawn out over <see cref="drawDuration"/>.</summary>
public class DrawLineAtoB : Behaviour
{
    public static readonly Color LineColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public SceneObject? pointA;
    public SceneObject? pointB;
    public float drawDuration = 0.3f;
    public LineRenderer? lr;
    public float t;
    public bool drawing;

    protected override void Awake()
    {
        lr ??= Obj.GetComponent<LineRenderer>() ?? Obj.AddComponent<LineRenderer>();
        lr.UseWorldSpace = true;
        lr.Color = LineColor;
        lr.Width = 0.02f;
        lr.Points.Clear();
        // Both points must exist before Update sets positions 0 and 1.
        lr.Points.Add(Vector3.Zero);
        lr.Points.Add(Vector3.Zero);
        lr.Enabled = false;
    }

    public void StartDraw()
    {
        t = 0f;
        drawing = true;
        if (lr != null) lr.Enabled = true;
    }

    public void RemoveLine()
    {
        if (lr != null) lr.Enabled = false;
    }

    protected override void Update()
    {
        if (pointA == null || pointB == null || lr == null) return;
        Vector3 a = pointA.Position + new Vector3(0f, 0.135f, 0f);
        Vector3 b = pointB.Position + new Vector3(0f, 0.12f, 0f);
        // When not growing, the line still follows both objects at full length.
        if (!drawing)
        {
            lr.SetPosition(0, a);
            lr.SetPosition(1, b);
            return;
        }
        // t is the fraction drawn, not seconds: after 0.15 s of a 0.3 s duration it is 0.5, and
        // the line ends halfway.
        t += GameTime.Delta / drawDuration;
        float c = Math.Clamp(t, 0f, 1f);
        lr.SetPosition(0, a);
        lr.SetPosition(1, a + (b - a) * c);
        if (c >= 1f) drawing = false;
    }
}
