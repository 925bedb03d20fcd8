using System.Numerics;
using System.Text;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The single tooltip panel: a word-wrapped text next to a point on one of nine sides, kept inside its parent
/// rectangle. It stays off-screen for a moment after each show while its background fits the new text.
/// </summary>
public sealed class PopupTooltip : Behaviour
{
    public enum EnumTooltipPosition
    {
        TOP = 0,
        BOTTOM = 1,
        LEFT = 2,
        RIGHT = 3,
        BOTTOMLEFT = 4,
        BOTTOMRIGHT = 5,
        TOPLEFT = 6,
        TOPRIGHT = 7,
        NONE = 8,
    }

    public static PopupTooltip? sharedPopupTooltip;

    private const string TitleOpen = "<size=7><color=#D6DAD3><b>";
    private const string TitleClose = "</b></color></size>";

    public RectTransform? bg;
    public UIText? TextTooltip;
    /// <summary>The UI canvas's camera; the host's screen-to-rectangle conversion already goes through it.</summary>
    public Camera2D? CameraUI;
    public Vector3 storedPost;
    public EnumTooltipPosition storedAdjust = EnumTooltipPosition.BOTTOM;
    public bool canclose;
    public int LimitWordWrap = 6;
    public int Base_LimitWordWrap = 6;
    public float offsetPosition = 30f;
    public float timeDelay;
    public RectTransform? parentRect;

    private int showFrame = -1;

    /// <summary>The live panel of the running scene, or null.</summary>
    public static PopupTooltip? Live => ServiceInstance.IsLive(sharedPopupTooltip) ? sharedPopupTooltip : null;

    protected override void Awake()
    {
        sharedPopupTooltip = this;
        Obj.SetActive(false);
    }

    public void ShowTooltip(string str) => ShowTooltip(str, Misc.GetMousePosition(), EnumTooltipPosition.TOP);

    public void ShowTooltip(string str, Vector3 post) => ShowTooltip(str, post, EnumTooltipPosition.TOP);

    /// <summary>Shows str by a screen point on the given side; with NONE the point is a world position.</summary>
    public void ShowTooltip(string str, Vector3 post, EnumTooltipPosition adjust)
    {
        canclose = false;
        Obj.SetActive(true);
        Obj.LocalPosition = Vector3.Zero;
        Obj.SetAsLastSibling();

        if (TextTooltip != null)
        {
            TextTooltip.Text = WrapText(str ?? string.Empty);
            LayoutRebuilder.ForceRebuild(TextTooltip.Rect);
            TextTooltip.ForceMeshUpdate();
        }

        var fitter = bg?.Obj.GetComponent<ContentSizeFitter>();
        if (fitter != null)
            fitter.Enabled = false;
        storedPost = post;
        storedAdjust = adjust;

        if (bg != null)
            HideOffScreen(bg);

        timeDelay = 0.15f;
        showFrame = GameTime.FrameCount;
        CancelCall(nameof(DelayedUpdateBg));
        CallLater(nameof(DelayedUpdateBg), 0.1f);
    }

    /// <summary>
    /// Shows str for an element: by the pointer (offset in screen pixels, y up) on the given side, or in focus
    /// mode, where the pointer means nothing, centred on the element's world position raised by focusRaise.
    /// </summary>
    public void ShowTooltipForElement(string str, SceneObject element, Vector2 pointerOffset, EnumTooltipPosition side, float focusRaise)
    {
        if (GenericButtonBehaviour.FocusModeActive)
        {
            var p = element.Position;
            ShowTooltip(str, new Vector3(p.X, p.Y + focusRaise, 0f), EnumTooltipPosition.NONE);
            return;
        }
        var mouse = Misc.GetMousePosition();
        ShowTooltip(str, new Vector3(mouse.X + pointerOffset.X, mouse.Y - pointerOffset.Y, 0f), side);
    }

    public void HidePopup()
    {
        timeDelay = 0f;
        Obj.SetActive(false);
    }

    public void UpdateTooltip(string str)
    {
    }

    // Out of the parent's rectangle, so the panel is not seen while its background resizes.
    private void HideOffScreen(RectTransform background)
    {
        parentRect ??= Obj.Parent?.GetComponent<RectTransform>();
        if (parentRect == null)
        {
            background.Obj.Position = new Vector3(1000f, 1000f, 1f);
            return;
        }
        var size = parentRect.Size;
        var far = new Vector3(size.X * 2f + 1000f, size.Y * 2f + 1000f, 1f);
        background.Obj.Position = parentRect.Obj.TransformPoint(far);
    }

    public void DelayedUpdateBg()
    {
        if (bg == null)
            return;
        var fitter = bg.Obj.GetComponent<ContentSizeFitter>();
        if (fitter != null)
            fitter.Enabled = true;
        LayoutRebuilder.ForceRebuild(bg);
    }

    protected override void Update()
    {
        if (timeDelay <= 0f || showFrame == GameTime.FrameCount)
            return;
        timeDelay -= GameTime.UnscaledDelta;
        if (timeDelay <= 0f)
            Place();
    }

    private void Place()
    {
        if (bg == null)
        {
            canclose = true;
            return;
        }
        // The fit runs on game time and the placement on real time: in slow motion the fit would come late.
        var fitter = bg.Obj.GetComponent<ContentSizeFitter>();
        if (fitter != null && !fitter.Enabled)
        {
            CancelCall(nameof(DelayedUpdateBg));
            DelayedUpdateBg();
        }

        float o = offsetPosition;
        // Offsets go up and right; screen y grows downwards here.
        Vector2 pivot;
        Vector2 shift;
        switch (storedAdjust)
        {
            case EnumTooltipPosition.TOP: pivot = new(0.5f, 0f); shift = new(0f, o); break;
            case EnumTooltipPosition.BOTTOM: pivot = new(0.5f, 1f); shift = new(0f, -o); break;
            case EnumTooltipPosition.LEFT: pivot = new(1f, 0.5f); shift = new(-o, 0f); break;
            case EnumTooltipPosition.RIGHT: pivot = new(0f, 0.5f); shift = new(o, 0f); break;
            case EnumTooltipPosition.BOTTOMLEFT: pivot = new(1f, 1f); shift = new(-o, -o); break;
            case EnumTooltipPosition.BOTTOMRIGHT: pivot = new(0f, 1f); shift = new(o, -o); break;
            case EnumTooltipPosition.TOPLEFT: pivot = new(1f, 0f); shift = new(-o, o); break;
            case EnumTooltipPosition.TOPRIGHT: pivot = new(0f, 0f); shift = new(o, o); break;
            default: pivot = new(0.5f, 0.5f); shift = Vector2.Zero; break;
        }
        bg.Pivot = pivot;
        parentRect ??= Obj.Parent?.GetComponent<RectTransform>();

        if (storedAdjust == EnumTooltipPosition.NONE)
        {
            bg.Obj.Position = new Vector3(storedPost.X, storedPost.Y, 0f);
            canclose = true;
            return;
        }

        var screen = new Vector2(storedPost.X + shift.X, storedPost.Y - shift.Y);
        if (parentRect != null && parentRect.ScreenPointToLocalPoint(screen, out var local))
        {
            // Kept inside the parent: the panel's pivot may come no closer to an edge than its own extent that way.
            Vector2 size = bg.Size;
            Rect area = parentRect.LocalRect;
            float xMin = area.XMin + size.X * pivot.X, xMax = area.XMax - size.X * (1f - pivot.X);
            float yMin = area.YMin + size.Y * pivot.Y, yMax = area.YMax - size.Y * (1f - pivot.Y);
            local.X = xMin <= xMax ? Math.Clamp(local.X, xMin, xMax) : xMin;
            local.Y = yMin <= yMax ? Math.Clamp(local.Y, yMin, yMax) : yMin;
            var world = parentRect.Obj.TransformPoint(new Vector3(local.X, local.Y, 0f));
            bg.Obj.Position = world;
        }
        else
        {
            var canvas = bg.Obj.GetComponentInParent<Canvas>()?.RootCanvas;
            if (canvas != null)
                bg.Obj.Position = canvas.ScreenToWorld(screen);
        }
        canclose = true;
    }

    /// <summary>
    /// Breaks every line after each LimitWordWrap words (0 or less: no breaks); with more than one line, the first
    /// becomes a small bold title. LimitWordWrap returns to its base value afterwards.
    /// </summary>
    public string WrapText(string str)
    {
        int limit = LimitWordWrap;
        LimitWordWrap = Base_LimitWordWrap;
        var lines = str.Split('\n');
        var sb = new StringBuilder(str.Length + 32);
        for (int l = 0; l < lines.Length; l++)
        {
            if (l > 0)
                sb.Append('\n');
            bool title = l == 0 && lines.Length >= 2;
            if (title)
                sb.Append(TitleOpen);
            var words = lines[l].Split(' ');
            for (int k = 0; k < words.Length; k++)
            {
                if (k > 0)
                    sb.Append(limit > 0 && k % limit == 0 ? '\n' : ' ');
                sb.Append(words[k]);
            }
            if (title)
                sb.Append(TitleClose);
        }
        return sb.ToString();
    }
}
