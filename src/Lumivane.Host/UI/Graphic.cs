using System.Numerics;

namespace Lumivane.Host;

/// <summary>Base of everything drawn on a canvas: colour, material and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    private RectTransform? rect;

    /// <summary>Tint (default white).</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Material; null = normal.</summary>
    public Material? Material { get; set; }

    /// <summary>Takes pointer events (default true).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A disabled graphic draws nothing and takes no pointer events.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Clipped by masks above it (default true).</summary>
    public bool Maskable { get; set; } = true;

    /// <summary>Alpha of the colour.</summary>
    public float Alpha
    {
        get => Color.a;
        set { var c = Color; c.a = value; Color = c; }
    }

    /// <summary>The object's rectangle (added on first use).</summary>
    public RectTransform Rect
    {
        get
        {
            if (rect == null || !ReferenceEquals(rect.Obj, Obj))
                rect = Obj.Rect;
            return rect;
        }
    }

    /// <summary>The root canvas above, or null.</summary>
    public Canvas? Canvas => Obj.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>True when drawn: enabled and the object active.</summary>
    public bool IsDrawn => Enabled && Obj.ActiveInHierarchy;

    /// <summary>Natural size for layout (zero when it has none).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Adds this graphic's quads to the frame's render list (local coordinates; the builder maps them).</summary>
    internal abstract void Emit(RenderBuilder builder);
}
