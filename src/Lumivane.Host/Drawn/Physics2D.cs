using System.Numerics;

namespace Lumivane.Host;

/// <summary>2D point queries over the box colliders of the current host's active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// The collider under the world point, or null. With several, the one whose object (or nearest parent)
    /// has the sprite drawn on top wins: sorting layer, then order; then the one later in the hierarchy.
    /// </summary>
    public static BoxCollider2D? OverlapPoint(Vector2 world)
    {
        var host = GameHost.Current;
        if (host == null)
            return null;
        BoxCollider2D? best = null;
        long bestKey = long.MinValue;
        var roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], world, ref best, ref bestKey);
        return best;
    }

    /// <summary>Fills the list with every collider under the world point, topmost first; returns the count.</summary>
    public static int OverlapPointAll(Vector2 world, List<BoxCollider2D> results)
    {
        results.Clear();
        var host = GameHost.Current;
        if (host == null)
            return 0;
        var roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], world, results);
        // hierarchy order is back to front for equal keys; a stable sort by key then reverses to topmost first
        for (int i = 1; i < results.Count; i++)
        {
            var c = results[i];
            long key = SortKey(c);
            int j = i - 1;
            while (j >= 0 && SortKey(results[j]) > key)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }
        results.Reverse();
        return results.Count;
    }

    private static void Visit(SceneObject obj, Vector2 world, ref BoxCollider2D? best, ref long bestKey)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (collider != null && collider.IsUsable && collider.OverlapPoint(world))
        {
            long key = SortKey(collider);
            // later in the hierarchy wins ties, as it draws on top
            if (best == null || key >= bestKey)
            {
                best = collider;
                bestKey = key;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], world, ref best, ref bestKey);
    }

    private static void Visit(SceneObject obj, Vector2 world, List<BoxCollider2D> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var collider = obj.GetComponent<BoxCollider2D>();
        if (collider != null && collider.IsUsable && collider.OverlapPoint(world))
            into.Add(collider);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], world, into);
    }

    /// <summary>Sorting layer and order of the sprite that draws the collider's object: its own, else the first in its children.</summary>
    private static long SortKey(BoxCollider2D collider)
    {
        var obj = collider.Obj;
        var renderer = obj.SpriteComp ?? FirstChildRenderer(obj);
        if (renderer == null)
            return long.MinValue / 2;
        return ((long)SortingLayers.IndexOf(renderer.SortingLayer) << 32) + renderer.SortingOrder;
    }

    private static SpriteRenderer? FirstChildRenderer(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].SpriteComp;
            if (r != null)
                return r;
        }
        return null;
    }
}
