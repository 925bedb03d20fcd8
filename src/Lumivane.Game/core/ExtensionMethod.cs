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
}
