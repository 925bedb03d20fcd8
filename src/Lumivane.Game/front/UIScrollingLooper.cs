/*
 * Scrolls a row of UI children to the right and moves those that pass the parent's width back to
 * the left end. Start caches the children and lays them out by name; Update then moves them each
 * frame. Setting StartOrder makes the next Update sort and place them again before moving.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>A strip of UI children scrolling right without end: one that leaves on the right comes back on the left.</summary>
public class UIScrollingLooper : Behaviour
{
    public float spacing = 110f;
    public float scrollSpeed = 100f;
    public RectTransform?[]? children;
    public RectTransform? parentRect;
    public bool StartOrder;

    private static readonly Comparison<RectTransform?> ByName = (a, b) =>
    {
        // Null entries sort to the end. Names compare as text, so "Item10" comes before "Item2".
        if (a == null || b == null) return a == null ? (b == null ? 0 : 1) : -1;
        return string.Compare(a.Obj.Name, b.Obj.Name, StringComparison.InvariantCulture);
    };

    protected override void Start()
    {
        StartOrder = false;
        parentRect = Obj.Rect;
        CacheChildren();
        SortAndPlaceChildren();
    }

    private void CacheChildren()
    {
        int count = Obj.ChildCount;
        children = new RectTransform?[count];
        for (int i = 0; i < count; i++)
            children[i] = Obj.GetChild(i).GetComponent<RectTransform>();
    }

    public void SortAndPlaceChildren()
    {
        // The cache is rebuilt when the number of children has changed.
        if (children == null || children.Length != Obj.ChildCount) CacheChildren();
        Array.Sort(children!, ByName);
        int k = 0;
        foreach (var child in children!)
        {
            // Nulls do not advance k, so they leave no gap: with a spacing of 110 the children
            // stand at 0, 110 and 220.
            if (child == null) continue;
            child.AnchoredPosition = new Vector2(k * spacing, 0f);
            k++;
        }
    }

    protected override void Update()
    {
        if (StartOrder)
        {
            StartOrder = false;
            SortAndPlaceChildren();
        }
        if (children == null) return;
        float w = parentRect != null ? parentRect.LocalRect.Width : 0f;
        // The leftmost position is found before anything moves, as the place that returning
        // children queue behind.
        float left = float.MaxValue;
        foreach (var child in children)
            if (child != null && child.AnchoredPosition.X < left) left = child.AnchoredPosition.X;

        float step = scrollSpeed * GameTime.Delta;
        foreach (var child in children)
        {
            if (child == null) continue;
            Vector2 at = child.AnchoredPosition;
            float x = at.X + step;
            child.AnchoredPosition = new Vector2(x, at.Y);
            if (x > w)
            {
                // Lowered for each returning child, so two that leave in the same frame land one
                // spacing apart instead of on top of each other.
                left -= spacing;
                child.AnchoredPosition = new Vector2(left, at.Y);
            }
        }
    }
}
