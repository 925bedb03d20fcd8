using System.Numerics;

namespace Lumivane.Host;

/// <summary>Moves a content rectangle inside a viewport by dragging and by the wheel, with optional inertia and clamping.</summary>
public sealed class ScrollView : Behaviour, IDragBeginHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    /// <summary>Canvas units moved per wheel notch at sensitivity 1.</summary>
    public const float WheelStep = 20f;

    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    /// <summary>The moving rectangle (usually a child of the viewport).</summary>
    public RectTransform? Content { get; set; }
    /// <summary>The visible window; null = this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }
    /// <summary>Scroll sideways.</summary>
    public bool Horizontal { get; set; } = true;
    /// <summary>Scroll up and down.</summary>
    public bool Vertical { get; set; } = true;
    /// <summary>Clamping of the content.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;
    /// <summary>Clamped content smaller than the viewport sits in its middle on that axis instead of at its top-left.</summary>
    public bool CentreSmallContent { get; set; }
    /// <summary>Keep moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Multiplies wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 1f;
    /// <summary>Content velocity in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>Raised with the normalized position when it changes.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>The viewport in use.</summary>
    public RectTransform ViewRect => Viewport ?? Obj.Rect;

    /// <summary>Scroll position, 0..1 per axis (x: 0 left; y: 0 bottom, 1 top); 0 on an axis where the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null)
                return Vector2.Zero;
            GetBounds(out Rect content, out Rect view);
            return new Vector2(Norm(view.XMin - content.XMin, content.Width - view.Width),
                Norm(view.YMin - content.YMin, content.Height - view.Height));
        }
        set
        {
            if (Content == null || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                return;
            GetBounds(out Rect content, out Rect view);
            float tx = view.XMin - Math.Clamp(value.X, 0f, 1f) * (content.Width - view.Width);
            float ty = view.YMin - Math.Clamp(value.Y, 0f, 1f) * (content.Height - view.Height);
            Vector2 shift = new(content.Width > view.Width ? tx - content.XMin : 0f, content.Height > view.Height ? ty - content.YMin : 0f);
            MoveContent(shift);
        }
    }

    /// <summary>Horizontal part of NormalizedPosition.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    /// <summary>Vertical part of NormalizedPosition.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Stops any inertia.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    internal override void OnAttached()
    {
        Obj.Rect.Sync();
        base.OnAttached();
    }

    /// <summary>Starts a drag.</summary>
    public void OnDragBegin(PointerEvent e)
    {
        if (Content == null || !CanvasGroup.AllowsInteraction(Obj))
            return;
        dragging = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (!dragging || Content == null)
            return;
        Vector2 local = ScreenDeltaToContentParent(e.Position, e.Delta);
        if (!Horizontal)
            local.X = 0f;
        if (!Vertical)
            local.Y = 0f;
        MoveContent(local);
        float dt = GameTime.UnscaledDelta;
        if (dt > 0f)
            Velocity = Vector2.Lerp(Velocity, local / dt, Math.Clamp(dt * 10f, 0f, 1f));
        Clamp();
    }

    /// <summary>Ends a drag; inertia may carry on.</summary>
    public void OnDragEnd(PointerEvent e)
    {
        dragging = false;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    /// <summary>Scrolls by the wheel.</summary>
    public void OnScroll(PointerEvent e)
    {
        if (Content == null || !CanvasGroup.AllowsInteraction(Obj))
            return;
        float amount = e.ScrollDelta.Y * ScrollSensitivity * WheelStep;
        // Wheel away from the user shows what is above: the content moves down.
        Vector2 move = Vertical ? new Vector2(0f, -amount) : Horizontal ? new Vector2(amount, 0f) : Vector2.Zero;
        MoveContent(move);
        Velocity = Vector2.Zero;
        Clamp();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Content == null)
            return;
        float dt = GameTime.UnscaledDelta;
        if (!dragging && Velocity != Vector2.Zero && dt > 0f)
        {
            if (Inertia)
            {
                MoveContent(Velocity * dt);
                Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (Velocity.LengthSquared() < 1f)
                    Velocity = Vector2.Zero;
            }
            else
            {
                Velocity = Vector2.Zero;
            }
        }
        Clamp();
        Vector2 n = NormalizedPosition;
        if (n != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = n;
            if (!first)
                OnValueChanged?.Invoke(n);
        }
    }

    private void Clamp()
    {
        if (MovementType != ScrollMovement.Clamped || Content == null)
            return;
        GetBounds(out Rect content, out Rect view);
        Vector2 shift = Vector2.Zero;
        if (content.Width > view.Width)
        {
            if (content.XMin > view.XMin)
                shift.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax)
                shift.X = view.XMax - content.XMax;
        }
        else if (Horizontal)
        {
            shift.X = CentreSmallContent ? (view.XMin + view.XMax - content.XMin - content.XMax) * 0.5f : view.XMin - content.XMin;
        }
        if (content.Height > view.Height)
        {
            if (content.YMin > view.YMin)
                shift.Y = view.YMin - content.YMin;
            else if (content.YMax < view.YMax)
                shift.Y = view.YMax - content.YMax;
        }
        else if (Vertical)
        {
            shift.Y = CentreSmallContent ? (view.YMin + view.YMax - content.YMin - content.YMax) * 0.5f : view.YMax - content.YMax;
        }
        if (shift != Vector2.Zero)
        {
            MoveContent(shift);
            if (shift.X != 0f)
                Velocity = new Vector2(0f, Velocity.Y);
            if (shift.Y != 0f)
                Velocity = new Vector2(Velocity.X, 0f);
        }
    }

    // Content and viewport rectangles in the viewport's local space (content scale included).
    private void GetBounds(out Rect content, out Rect view)
    {
        var viewRect = ViewRect;
        view = viewRect.LocalRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = viewRect.Obj.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        content = Rect.MinMax(x0, y0, x1, y1);
    }

    // Moves the content by a shift given in viewport units.
    private void MoveContent(Vector2 viewShift)
    {
        if (viewShift == Vector2.Zero || Content == null || !float.IsFinite(viewShift.X) || !float.IsFinite(viewShift.Y))
            return;
        var view = ViewRect.Obj;
        var parent = Content.Obj.Parent;
        Vector3 a = view.TransformPoint(Vector3.Zero), b = view.TransformPoint(new Vector3(viewShift.X, viewShift.Y, 0f));
        Vector3 la = parent != null ? parent.InverseTransformPoint(a) : a;
        Vector3 lb = parent != null ? parent.InverseTransformPoint(b) : b;
        Content.AnchoredPosition += new Vector2(lb.X - la.X, lb.Y - la.Y);
    }

    // The pointer's movement in viewport units.
    private Vector2 ScreenDeltaToContentParent(Vector2 position, Vector2 delta)
    {
        var view = ViewRect;
        if (!view.ScreenPointToLocalPoint(position, out Vector2 now) || !view.ScreenPointToLocalPoint(position - delta, out Vector2 before))
            return Vector2.Zero;
        return now - before;
    }

    private static float Norm(float offset, float range) => range > 0f ? Math.Clamp(offset / range, 0f, 1f) : 0f;
}
