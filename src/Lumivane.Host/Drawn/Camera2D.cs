using System.Numerics;

namespace Lumivane.Host;

/// <summary>An orthographic 2D camera. One is drawn: the one made active, else the first active one in the scene.</summary>
public sealed class Camera2D : Component
{
    private float orthographicSize = 5f;

    /// <summary>Half the view height in world units; non-positive or non-finite values are ignored.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set { if (float.IsFinite(value) && value > 0f) orthographicSize = value; }
    }

    /// <summary>Clear colour behind the world.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Snap drawn sprite positions to whole screen pixels.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>A disabled camera is never drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True for an orthographic camera (always, here).</summary>
    public bool Orthographic => true;

    /// <summary>Screen width / height.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>True when the camera can draw: enabled and its object active.</summary>
    public bool IsUsable => Enabled && Obj != null && Obj.ActiveInHierarchy;

    /// <summary>The camera that draws the world, or null when none is usable.</summary>
    public static Camera2D? Active
    {
        get
        {
            var s = DrawnState.Current;
            if (s.ExplicitCamera != null && s.ExplicitCamera.IsUsable)
                return s.ExplicitCamera;
            if (s.FoundCamera != null && s.FoundCamera.IsUsable)
                return s.FoundCamera;
            s.FoundCamera = FindFirstUsable();
            return s.FoundCamera;
        }
    }

    /// <summary>Makes this the drawn camera (until it becomes unusable, then the first usable one is drawn).</summary>
    public void MakeActive() => DrawnState.Current.ExplicitCamera = this;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / Math.Max(1, Screen.Height);

    /// <summary>World point to screen pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        float upp = UnitsPerPixel;
        Vector3 c = Obj.Position;
        return new Vector2(Screen.Width * 0.5f + (world.X - c.X) / upp, Screen.Height * 0.5f - (world.Y - c.Y) / upp);
    }

    /// <summary>Screen pixels to the world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        float upp = UnitsPerPixel;
        Vector3 c = Obj.Position;
        return new Vector3(c.X + (screen.X - Screen.Width * 0.5f) * upp, c.Y - (screen.Y - Screen.Height * 0.5f) * upp, 0f);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            Vector3 c = Obj.Position;
            float h = orthographicSize, w = h * Aspect;
            return new Rect(c.X - w, c.Y - h, 2f * w, 2f * h);
        }
    }

    /// <summary>World-to-screen as an affine map (scale, y flip, offset).</summary>
    internal Matrix3x2 WorldToScreenMatrix()
    {
        float ppu = 1f / UnitsPerPixel;
        Vector3 c = Obj.Position;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, Screen.Width * 0.5f - c.X * ppu, Screen.Height * 0.5f + c.Y * ppu);
    }

    private static Camera2D? FindFirstUsable()
    {
        var host = GameHost.Current;
        if (host == null)
            return null;
        var roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Find(roots[i]);
            if (found != null)
                return found;
        }
        return null;
    }

    private static Camera2D? Find(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        var cam = obj.GetComponent<Camera2D>();
        if (cam != null && cam.Enabled)
            return cam;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = Find(children[i]);
            if (found != null)
                return found;
        }
        return null;
    }
}
