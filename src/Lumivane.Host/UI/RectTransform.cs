using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// The rectangle of a UI object: anchors in the parent's rectangle, a pivot, a size delta and an anchored position.
/// The object's local position is the pivot's place in the parent's local space (which has the parent's pivot at 0),
/// kept in step both ways: moving the object directly moves its anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchored;
    private Vector2 lastReference;
    private Vector2 written;
    private bool hasWritten;

    /// <summary>Preferred size found by the last layout pass.</summary>
    internal Vector2 LayoutPreferred;

    /// <summary>True while a screen canvas drives this rectangle's size and place.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Sync(); anchorMin = Finite(value, anchorMin); Apply(); }
    }

    /// <summary>Upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Sync(); anchorMax = Finite(value, anchorMax); Apply(); }
    }

    /// <summary>Pivot, 0..1 of this rectangle; the point the object's position stands for.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Sync(); pivot = Finite(value, pivot); Apply(); }
    }

    /// <summary>Size beyond the anchors' span (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); sizeDelta = Finite(value, sizeDelta); Apply(); }
    }

    /// <summary>Pivot offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchored; }
        set { Sync(); anchored = Finite(value, anchored); Apply(); }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchored - sizeDelta * pivot; }
        set
        {
            Sync();
            Vector2 max = anchored + sizeDelta * (Vector2.One - pivot);
            value = Finite(value, anchored - sizeDelta * pivot);
            sizeDelta = max - value;
            anchored = value + sizeDelta * pivot;
            Apply();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchored + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            Vector2 min = anchored - sizeDelta * pivot;
            value = Finite(value, anchored + sizeDelta * (Vector2.One - pivot));
            sizeDelta = value - min;
            anchored = min + sizeDelta * pivot;
            Apply();
        }
    }

    /// <summary>The computed size of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null || DrivenByCanvas)
                return sizeDelta;
            return parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Width of the rectangle.</summary>
    public float Width => Size.X;

    /// <summary>Height of the rectangle.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>The rectangle in its root canvas's units (axis-aligned box around the transformed corners).</summary>
    public Rect WorldRect
    {
        get
        {
            var canvas = Obj.GetComponentInParent<Canvas>()?.RootCanvas;
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                Vector3 p = canvas != null ? canvas.Obj.InverseTransformPoint(c[i]) : c[i];
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>The rectangle of the parent UI object, or null.</summary>
    public RectTransform? ParentRect => Obj.Parent?.RectComp;

    /// <summary>Fills four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            return;
        Rect r = LocalRect;
        corners[0] = Obj.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Obj.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Obj.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Obj.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>Fills four local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            return;
        Rect r = LocalRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Converts a screen point (pixels, top-left origin) into this rectangle's local space; false when the object has no canvas.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        var canvas = Obj.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
            return false;
        canvas.UpdatePlacement();
        Vector3 world = canvas.ScreenToWorld(screen);
        Vector3 p = Obj.InverseTransformPoint(world);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            return false;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point lies in the rectangle.</summary>
    public bool Contains(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && LocalRect.Contains(local);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        if (!float.IsFinite(size))
            return;
        Sync();
        var parent = ParentRect;
        Vector2 parentSize = parent == null || DrivenByCanvas ? Vector2.Zero : parent.Size;
        if (axis == RectAxis.Horizontal)
            sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        Apply();
    }

    /// <summary>Sets both anchors and the pivot to one point, keeping the rectangle where it is.</summary>
    public void SetAnchorsKeepRect(Vector2 anchor)
    {
        Vector2 size = Size;
        Vector3 pos = Obj.LocalPosition;
        anchorMin = anchorMax = Finite(anchor, anchorMin);
        sizeDelta = size;
        hasWritten = false;
        Obj.LocalPosition = pos;
        Sync();
    }

    /// <summary>Layout: places the rectangle on one axis, measured from the parent's left (x) or top (y) edge.</summary>
    internal void SetChildAlongAxis(int axis, float position, float size)
    {
        if (!float.IsFinite(position) || !float.IsFinite(size))
            return;
        Sync();
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            sizeDelta.X = size;
            anchored.X = position + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - pivot.Y);
        }
        Apply();
    }

    /// <summary>Canvas: sets the driven size of a root screen canvas.</summary>
    internal void SetDrivenRect(Vector2 size)
    {
        sizeDelta = size;
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        anchored = Vector2.Zero;
        hasWritten = false;
    }

    /// <summary>Brings the anchored position and the object's local position in step (parent resizes, direct moves).</summary>
    internal void Sync()
    {
        if (DrivenByCanvas || Obj == null)
            return;
        Vector3 lp = Obj.LocalPosition;
        Vector2 reference = AnchorReference();
        if (!hasWritten)
        {
            // A fresh rectangle at the parent's origin starts at anchored (0,0); one already placed keeps its place.
            if (lp.X != 0f || lp.Y != 0f)
                anchored = new Vector2(lp.X, lp.Y) - reference;
        }
        else if (lp.X != written.X || lp.Y != written.Y)
        {
            anchored = new Vector2(lp.X, lp.Y) - lastReference;
        }
        lastReference = reference;
        WritePosition(reference, lp);
    }

    private void Apply()
    {
        if (DrivenByCanvas || Obj == null)
            return;
        Vector2 reference = AnchorReference();
        lastReference = reference;
        WritePosition(reference, Obj.LocalPosition);
    }

    private void WritePosition(Vector2 reference, Vector3 lp)
    {
        Vector2 want = reference + anchored;
        if (want.X != lp.X || want.Y != lp.Y)
            Obj.LocalPosition = new Vector3(want.X, want.Y, lp.Z);
        written = want;
        hasWritten = true;
    }

    /// <summary>The parent-local point the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null)
            return Vector2.Zero;
        Rect pr = parent.LocalRect;
        Vector2 aMin = pr.Min + anchorMin * pr.Size;
        Vector2 aMax = pr.Min + anchorMax * pr.Size;
        return aMin + (aMax - aMin) * pivot;
    }

    private static Vector2 Finite(Vector2 value, Vector2 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : fallback;
}
