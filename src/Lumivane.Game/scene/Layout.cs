using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Where a box hangs in its parent: the anchor rectangle (fractions of the parent) and the box's own
/// point that sits on it. Point anchors put the pivot on the same fraction, so a box anchored top-right
/// grows down and to the left from the corner.
/// </summary>
public readonly struct Anchor
{
    public readonly Vector2 Min, Max, Pivot;

    public Anchor(Vector2 min, Vector2 max, Vector2 pivot)
    {
        Min = min;
        Max = max;
        Pivot = pivot;
    }

    /// <summary>A point of the parent (0..1 on each axis), with the box's pivot on the same fraction.</summary>
    public static Anchor At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    /// <summary>A stretch over part of the parent, pivot in the middle.</summary>
    public static Anchor Span(float minX, float minY, float maxX, float maxY) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(0.5f, 0.5f));

    public static readonly Anchor TopLeft = At(0f, 1f), Top = At(0.5f, 1f), TopRight = At(1f, 1f);
    public static readonly Anchor Left = At(0f, 0.5f), Center = At(0.5f, 0.5f), Right = At(1f, 0.5f);
    public static readonly Anchor BottomLeft = At(0f, 0f), Bottom = At(0.5f, 0f), BottomRight = At(1f, 0f);

    /// <summary>The whole parent; a box's size is then how much larger (positive) or smaller than the parent it is.</summary>
    public static readonly Anchor Fill = Span(0f, 0f, 1f, 1f);

    /// <summary>Full width along the top, bottom, left or right edge (size is the thickness, the other axis a delta).</summary>
    public static readonly Anchor TopEdge = new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
    public static readonly Anchor BottomEdge = new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
    public static readonly Anchor LeftEdge = new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
    public static readonly Anchor RightEdge = new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));

    /// <summary>The whole parent with the pivot at its left middle: a bar's fill, which shrinks towards its left end.</summary>
    public static readonly Anchor FillFromLeft = new(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f));

    /// <summary>The same anchors with another pivot.</summary>
    public Anchor WithPivot(float x, float y) => new(Min, Max, new Vector2(x, y));
}

/// <summary>
/// The one form every screen is written in: a box is a name, a parent, an anchor, a position from the
/// anchor and a size, and its look is one call (image, label, button). Repeated pieces are templates
/// (<see cref="Templates.Register"/>) built with the same calls, so copies cannot drift.
/// </summary>
public static class Layout
{
    /// <summary>A new UI box under the parent.</summary>
    public static SceneObject Box(this SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        Place(obj.Rect, anchor, position, size);
        return obj;
    }

    /// <summary>A new UI box under the parent, position and size given as numbers.</summary>
    public static SceneObject Box(this SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height) =>
        Box(parent, name, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// The root of a repeated piece (a template's factory): a box of the given size in the middle of its
    /// parent, which may be none; the holder or layout group that takes it places it.
    /// </summary>
    public static SceneObject Piece(string name, SceneObject? parent, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        Place(obj.Rect, Anchor.Center, Vector2.Zero, new Vector2(width, height));
        return obj;
    }

    /// <summary>A new box filling the parent, <paramref name="inset"/> units in from every edge (negative: outset).</summary>
    public static SceneObject Fill(this SceneObject parent, string name, float inset = 0f) =>
        Box(parent, name, Anchor.Fill, Vector2.Zero, inset == 0f ? Vector2.Zero : new Vector2(-2f * inset, -2f * inset));

    /// <summary>Puts an existing rectangle in place.</summary>
    public static void Place(RectTransform rect, Anchor anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor.Min;
        rect.AnchorMax = anchor.Max;
        rect.Pivot = anchor.Pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// An image on the box. Sprites with a border are drawn sliced unless a type is given. Images do not
    /// take the pointer unless asked: only buttons and blockers should.
    /// </summary>
    public static UIImage Image(this SceneObject obj, string? sprite, Color color, ImageType? type = null, bool raycast = false)
    {
        var image = obj.GetComponent<UIImage>() ?? obj.AddComponent<UIImage>();
        image.Sprite = sprite == null ? null : AssetManager.GetSprite(sprite);
        image.Type = type ?? (image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple);
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A horizontal, vertical or radial fill image (bars, gauges, cooldown sweeps).</summary>
    public static UIImage FillImage(this SceneObject obj, string? sprite, Color color, FillMethod method, float amount = 1f)
    {
        var image = Image(obj, sprite, color, ImageType.Filled);
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A text label on the box; it never takes the pointer.</summary>
    public static UIText Label(this SceneObject obj, string text, float size, TextAlign align, Color color, bool wrap = false)
    {
        var label = obj.GetComponent<UIText>() ?? obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A dark rim around a label, for text over busy or light backgrounds.</summary>
    public static UIText Rim(this UIText label, Color color, float distance = 1.5f)
    {
        var rim = label.Obj.GetComponent<Outline>() ?? label.Obj.AddComponent<Outline>();
        rim.EffectColor = color;
        rim.EffectDistance = new Vector2(distance, -distance);
        return label;
    }

    /// <summary>
    /// Makes the box a button: it takes the pointer and reports clicks by its object name to the nearest
    /// owner above it. The background image is the one already on the box, or a plain one.
    /// </summary>
    public static GenericButtonBehaviour Button(this SceneObject obj, string? sprite = null, Color? color = null)
    {
        var image = obj.GetComponent<UIImage>();
        if (image == null || sprite != null) image = Image(obj, sprite, color ?? Color.White);
        else if (color != null) image.Color = color.Value;
        image.RaycastTarget = true;
        return obj.GetComponent<GenericButtonBehaviour>() ?? obj.AddComponent<GenericButtonBehaviour>();
    }

    /// <summary>The game's text button on the box: a plate that takes the taps for its owner, with a rimmed caption filling it.</summary>
    public static GenericButtonBehaviour CaptionButton(this SceneObject obj, Color color, ClickableGenericButton? owner,
        string text, float size, Color textColor, Color rim, float rimDistance)
    {
        var button = obj.Button("UI/Button", color);
        button.clickable = owner;
        obj.Fill("Text").Label(text, size, TextAlign.MiddleCenter, textColor).Rim(rim, rimDistance);
        return button;
    }

    /// <summary>Turns the object off (built now, shown later) and hands it back.</summary>
    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
