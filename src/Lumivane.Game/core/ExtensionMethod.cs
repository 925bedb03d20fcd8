using System.Numerics;
using System.Text;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>General extension helpers. Partial: the tween and sprite-flash shortcuts live beside their services.</summary>
public static partial class ExtensionMethod
{
    /// <summary>what × percentage / 100 in whole numbers (product first, then truncation).</summary>
    public static int GetPercentage(this int what, int percentage)
    {
        // the product can pass the int range for large amounts; keep it in 64 bits
        long result = (long)what * percentage / 100;
        return result > int.MaxValue ? int.MaxValue : result < int.MinValue ? int.MinValue : (int)result;
    }

    public static float GetPercentage(this float what, int percentage) => percentage * what / 100f;

    /// <summary>Sum of the character codes.</summary>
    public static int GetStringID(this string text)
    {
        int sum = 0;
        if (text is null) return 0;
        foreach (char c in text) sum += c;
        return sum;
    }

    /// <summary>Upper-case first letters of the words followed by the sum of the character codes.</summary>
    public static string GetUniqueSaveIdentifier(this string text)
    {
        if (string.IsNullOrEmpty(text)) return "0";
        var sb = new StringBuilder();
        bool wordStart = true;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c)) { wordStart = true; continue; }
            if (wordStart) sb.Append(char.ToUpperInvariant(c));
            wordStart = false;
        }
        return sb.Append(text.GetStringID().ToString(System.Globalization.CultureInfo.InvariantCulture)).ToString();
    }

    public static void SortAscending<T>(this T[] array)
    {
        if (array is not null) Array.Sort(array);
    }

    /// <summary>Signed angle in degrees from one direction to the other, positive counter-clockwise.</summary>
    public static float SignedAngle(this Vector2 from, Vector2 to)
    {
        float cross = from.X * to.Y - from.Y * to.X;
        float dot = from.X * to.X + from.Y * to.Y;
        return MathF.Atan2(cross, dot) * 57.29578f;
    }

    /// <summary>Moves the item to newIndex, or to the end for -1. An index past the end appends.</summary>
    public static void MoveObjectList<T>(this List<T> list, T item, int newIndex)
    {
        if (list is null || !list.Remove(item)) return;
        if (newIndex < 0 || newIndex >= list.Count) list.Add(item);
        else list.Insert(newIndex, item);
    }

    /// <summary>Shuffles in place: from the last entry down, swap with a uniformly chosen entry at or before it.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        if (list is null) return;
        for (int n = list.Count; n > 1; n--)
        {
            int k = Misc.Random(0, n - 1);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    /// <summary>Attaches the game behaviour of that class name; logs an error line when there is none.</summary>
    public static Component? AddComponentByString(this SceneObject obj, string typeName)
    {
        var type = Misc.FindGameType(typeName ?? "");
        if (obj is null || type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract
            || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error("Component '" + typeName + "' not found.");
            return null;
        }
        return obj.AddComponent(type);
    }

    /// <summary>Sets the layer on the object and all its descendants.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        if (obj is null) return;
        obj.Layer = layer;
        for (int i = 0; i < obj.ChildCount; i++) obj.GetChild(i).SetLayerRecursively(layer);
    }

    /// <summary>Shows or hides the child "notif"; logs when the object has none.</summary>
    public static void ShowNotif(this SceneObject obj, bool show)
    {
        if (obj is null) return;
        var notif = obj.Find("notif");
        if (notif is null)
        {
            Log.Warning("cannot find notif = " + obj.Name);
            return;
        }
        notif.SetActive(show);
    }

    // ---- visibility ----

    /// <summary>Shows or hides the object that carries the image.</summary>
    public static void SetActive(this UIImage image, bool active) => image?.Obj.SetActive(active);

    /// <summary>Shows or hides the object that carries the label.</summary>
    public static void SetActive(this UIText text, bool active) => text?.Obj.SetActive(active);

    /// <summary>Shows or hides the object that carries the sprite.</summary>
    public static void SetActive(this SpriteRenderer sprite, bool active) => sprite?.Obj.SetActive(active);

    /// <summary>Sets whether every UI image and label on and under the object (inactive ones too) is clipped by masks.</summary>
    public static void ToggleMask(this SceneObject obj, bool maskable)
    {
        if (obj is null) return;
        foreach (var image in obj.GetComponentsInChildren<UIImage>(true)) image.Maskable = maskable;
        foreach (var text in obj.GetComponentsInChildren<UIText>(true)) text.Maskable = maskable;
    }

    // ---- draw order ----

    /// <summary>Lower on screen draws in front: order = 100 - (world y x 100, truncated).</summary>
    public static void SetSortingOrder(this SpriteRenderer sprite)
    {
        if (sprite is null) return;
        sprite.SortingOrder = 100 - Misc.TruncateToInt(sprite.Obj.Position.Y * 100f);
    }

    /// <summary>Puts the object's sprite on the "Game" layer with order 200 - (local y + offsetY) x 100, rounded half to even.</summary>
    public static void SetDrawOrder(this SceneObject obj, float offsetY)
    {
        var sprite = obj?.GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        sprite.SortingLayer = "Game";
        sprite.SortingOrder = 200 + RoundToInt((obj!.LocalPosition.Y + offsetY) * -100f);
    }

    static int RoundToInt(float value) => Misc.TruncateToInt(MathF.Round(value, MidpointRounding.ToEven));

    // ---- layers ----

    /// <summary>Sets the named layer on the object and its direct children; an unknown name is logged and changes nothing.</summary>
    public static void ChangeLayerByName(this SceneObject obj, string layerName)
    {
        if (obj is null) return;
        int layer = GameLayers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning("ChangeLayerByName: no layer named '" + layerName + "' for " + obj.Name);
            return;
        }
        obj.Layer = layer;
        for (int i = 0; i < obj.ChildCount; i++) obj.GetChild(i).Layer = layer;
    }

    // ---- UI rectangles ----

    /// <summary>Left edge offset from the left anchor.</summary>
    public static void SetLeft(this RectTransform rect, float left)
    {
        if (rect is null) return;
        rect.OffsetMin = new Vector2(left, rect.OffsetMin.Y);
    }

    /// <summary>Right edge inset from the right anchor (positive moves the edge in).</summary>
    public static void SetRight(this RectTransform rect, float right)
    {
        if (rect is null) return;
        rect.OffsetMax = new Vector2(-right, rect.OffsetMax.Y);
    }

    /// <summary>Bottom edge offset from the bottom anchor.</summary>
    public static void SetBottom(this RectTransform rect, float bottom)
    {
        if (rect is null) return;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, bottom);
    }

    /// <summary>Top edge inset from the top anchor (positive moves the edge in).</summary>
    public static void SetTop(this RectTransform rect, float top)
    {
        if (rect is null) return;
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -top);
    }

    /// <summary>
    /// Whether two UI rectangles overlap, each taken as its size centred on its object's world position
    /// (so rectangles under different parents compare); sharing only an edge is no overlap.
    /// </summary>
    public static bool rectOverlaps(this RectTransform a, RectTransform b)
    {
        if (a is null || b is null) return false;
        CentredRect(a, out Vector2 aMin, out Vector2 aMax);
        CentredRect(b, out Vector2 bMin, out Vector2 bMax);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    static void CentredRect(RectTransform rect, out Vector2 min, out Vector2 max)
    {
        Vector3 scale = rect.Obj.LossyScale;
        Vector2 half = rect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
        Vector3 p = rect.Obj.Position;
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }

    // ---- colliders ----

    /// <summary>Whether the two colliders' world boxes touch or overlap (x and y; depth ignored).</summary>
    public static bool IsTouching(this BoxCollider2D a, BoxCollider2D b)
    {
        if (a is null || b is null) return false;
        Bounds ba = a.Bounds, bb = b.Bounds;
        Vector3 aMin = ba.Min, aMax = ba.Max, bMin = bb.Min, bMax = bb.Max;
        return aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;
    }

    // ---- buttons ----

    static readonly Color ButtonWhite = Misc.GetColor(255, 255, 255, 1);
    static readonly Color ButtonGrey = Misc.GetColor(80, 80, 80, 0.9f);

    /// <summary>Enables the object's button and tints its image white.</summary>
    public static void EnableButton(this SceneObject obj) => obj.EnableButton(true);

    /// <summary>Disables the object's button and tints its image grey.</summary>
    public static void DisableButton(this SceneObject obj) => obj.EnableButton(false);

    /// <summary>Sets the object's button state and tints its image white (enabled) or grey (disabled).</summary>
    public static void EnableButton(this SceneObject obj, bool enable)
    {
        if (obj is null) return;
        obj.GetComponent<GenericButtonBehaviour>()?.SetButtonState(enable);
        var image = obj.GetComponent<UIImage>();
        if (image != null) image.Color = enable ? ButtonWhite : ButtonGrey;
    }
}
