using System.Numerics;

namespace Lumivane.Host;

/// <summary>Root of a UI tree: fits its rectangle to the screen (or the world) and maps it to screen pixels.</summary>
public sealed class Canvas : Component
{
    internal override void OnAttached() => Obj.Rect.Sync();

    // The objects of this canvas's tree that layout can touch (a fitter, a group, or a child of a group), in
    // hierarchy order, taken again when the tree changes.
    internal readonly List<SceneObject> LayoutNodes = new();
    internal int LayoutNodesVersion = -1;
    internal GameHost? LayoutNodesHost;

    private Camera2D? worldCamera;
    private float match;
    private float constantScale = 1f;
    private Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>Design resolution the UI was laid out for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)) referenceResolution = value; }
    }

    /// <summary>0 fits the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Placement on screen.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>Camera that draws a camera or world canvas (null: overlay, or the active camera for a world canvas). Setting one on an overlay canvas makes it a camera canvas.</summary>
    public Camera2D? WorldCamera
    {
        get => worldCamera;
        set
        {
            worldCamera = value;
            if (value != null && RenderMode == CanvasRenderMode.Overlay)
                RenderMode = CanvasRenderMode.Camera;
        }
    }

    /// <summary>Draw order among canvases (higher on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer of a camera or world canvas among world sprites.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>A disabled canvas draws nothing and takes no pointer events.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Canvas units to screen pixels (screen canvases); set it for ConstantPixelSize.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.World)
                return 1f;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
                return constantScale;
            float lw = MathF.Log2(Screen.Width / referenceResolution.X);
            float lh = MathF.Log2(Screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * match);
        }
        set { if (float.IsFinite(value) && value > 0f) constantScale = value; }
    }

    /// <summary>The canvas rectangle.</summary>
    public RectTransform Rect => Obj.Rect;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Obj.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The topmost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var o = Obj.Parent; o != null; o = o.Parent)
            {
                var c = o.CanvasComp;
                if (c != null)
                    root = c;
            }
            return root;
        }
    }

    /// <summary>The camera this canvas is seen through (null for overlay, or when no camera can draw).</summary>
    public Camera2D? EventCamera
    {
        get
        {
            if (RenderMode == CanvasRenderMode.Overlay)
                return null;
            var cam = worldCamera != null && worldCamera.IsUsable ? worldCamera : Camera2D.Active;
            return cam;
        }
    }

    /// <summary>True when the canvas can draw now (enabled, active, and a camera for camera/world modes).</summary>
    public bool IsDrawable => Enabled && Obj.ActiveInHierarchy && (RenderMode == CanvasRenderMode.Overlay || EventCamera != null);

    /// <summary>Screen pixels to a world point of the canvas's space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.Overlay)
            return new Vector3(screen.X, Screen.Height - screen.Y, 0f);
        var cam = EventCamera;
        return cam != null ? cam.ScreenToWorld(screen) : new Vector3(screen.X, Screen.Height - screen.Y, 0f);
    }

    /// <summary>A world point of the canvas's space to screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix());

    /// <summary>World-to-screen map of this canvas's space.</summary>
    internal Matrix3x2 WorldToScreenMatrix()
    {
        if (RenderMode != CanvasRenderMode.Overlay)
        {
            var cam = EventCamera;
            if (cam != null)
                return cam.WorldToScreenMatrix();
        }
        return new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Height);
    }

    /// <summary>Places a root screen canvas over the screen (or in front of its camera) at the current scale.</summary>
    internal void UpdatePlacement()
    {
        var rect = Obj.Rect;
        if (RenderMode == CanvasRenderMode.World || !IsRootCanvas)
        {
            rect.DrivenByCanvas = false;
            return;
        }
        rect.DrivenByCanvas = true;
        float scale = ScaleFactor;
        Vector2 size = new(Screen.Width / scale, Screen.Height / scale);
        rect.SetDrivenRect(size);
        float worldScale = scale;
        Vector3 pos;
        if (RenderMode == CanvasRenderMode.Camera && EventCamera is { } cam)
        {
            worldScale = scale * cam.UnitsPerPixel;
            Vector3 c = cam.Obj.Position;
            pos = new Vector3(c.X, c.Y, Obj.Position.Z);
        }
        else
        {
            pos = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        }
        if (Obj.Position != pos)
            Obj.Position = pos;
        Vector3 parentScale = Obj.Parent?.LossyScale ?? Vector3.One;
        if (parentScale.X != 0f && parentScale.Y != 0f)
        {
            var local = new Vector3(worldScale / parentScale.X, worldScale / parentScale.Y, Obj.LocalScale.Z);
            if (Obj.LocalScale != local)
                Obj.LocalScale = local;
        }
        if (Obj.LocalRotation != 0f)
            Obj.LocalRotation = 0f;
    }
}
