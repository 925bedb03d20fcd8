using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Keeps the element at the pointer, shifted by offset (canvas units, y up), after every frame's updates.</summary>
public sealed class UIFollowMouse : Behaviour
{
    public Vector2 offset = new(10f, -10f);
    public Canvas? parentCanvas;

    protected override void Start()
    {
        parentCanvas ??= Obj.Parent?.GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        var canvas = parentCanvas;
        if (canvas == null || canvas.IsDestroyed)
            return;
        // The host's conversion goes through the canvas's own camera, or none for an overlay canvas.
        var mouse = Misc.GetMousePosition();
        if (!canvas.Rect.ScreenPointToLocalPoint(new Vector2(mouse.X, mouse.Y), out var local))
            return;
        var point = new Vector3(local.X + offset.X, local.Y + offset.Y, 0f);
        var parent = Obj.Parent;
        if (parent == null || ReferenceEquals(parent, canvas.Obj))
        {
            Obj.LocalPosition = point;
            return;
        }
        // Deeper in the canvas the point is carried into the parent's space, so the element still sits at the pointer.
        var inParent = parent.InverseTransformPoint(canvas.Obj.TransformPoint(point));
        Obj.LocalPosition = new Vector3(inParent.X, inParent.Y, 0f);
    }
}
