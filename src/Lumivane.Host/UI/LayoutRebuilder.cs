/*
 * Sizes and places UI rectangles in two passes, width and then height, each of which measures
 * preferred sizes from the leaves up and then applies them from the top down. Measuring stores its
 * result in each rectangle's LayoutPreferred, which fitters and parent groups read when sizes are
 * applied. The order matters: a group needs its children's sizes to measure itself, and a child
 * needs its final size before it arranges its own children. ForceRebuild recurses through a whole
 * subtree, while RebuildCanvas does the same work over a node list cached on the canvas.
 */
namespace Lumivane.Host;

/// <summary>Runs layout groups and content size fitters: widths first, then heights (text heights follow the widths).</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Working list of one Arrange call, reused so that arranging a group allocates no new list.
    /// Being static, it allows only one Arrange to run at a time.
    /// </summary>
    private static readonly List<RectTransform> Scratch = new();

    /// <summary>Lays out the rectangle's subtree now.</summary>
    public static void ForceRebuild(RectTransform? rect)
    {
        if (rect == null || rect.Obj == null)
            return;
        // Axis 0 must be applied before axis 1 is measured: wrapped text height and the automatic
        // grid column count both read the current width.
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(rect.Obj, axis);
            Apply(rect.Obj, axis);
        }
    }

    /// <summary>
    /// A canvas's whole tree, as ForceRebuild lays it out, visiting only the objects layout can touch: a frame walks a
    /// handful of groups and fitters instead of every rectangle of every shown panel.
    /// </summary>
    internal static void RebuildCanvas(Canvas canvas)
    {
        var root = canvas.Obj;
        if (root == null)
            return;
        var host = root.Host;
        var nodes = canvas.LayoutNodes;
        // The host is compared as well as the version, since two hosts could have the same version
        // number.
        if (canvas.LayoutNodesVersion != host.TreeVersion || !ReferenceEquals(canvas.LayoutNodesHost, host))
        {
            nodes.Clear();
            // Presence alone counts here. Enabled and ActiveSelf are tested on each rebuild, so
            // toggling them on a listed object needs no new list.
            if (root.Parent?.LayoutGroupComp != null || root.FitterComp != null || root.LayoutGroupComp != null)
                nodes.Add(root);
            GatherLayoutNodes(root, nodes);
            canvas.LayoutNodesVersion = host.TreeVersion;
            canvas.LayoutNodesHost = host;
        }
        int n = nodes.Count;
        if (n == 0)
            return;
        for (int axis = 0; axis < 2; axis++)
        {
            // Children before their parents, as the full walk measures them.
            for (int i = n - 1; i >= 0; i--)
            {
                var obj = nodes[i];
                if (ShownUnder(obj, root))
                    Measure(obj, axis);
            }
            // The list holds parents before their descendants, so going forwards sizes each group
            // before anything inside it is arranged.
            for (int i = 0; i < n; i++)
            {
                var obj = nodes[i];
                if (ShownUnder(obj, root))
                    ApplyOwn(obj, axis);
            }
        }
    }

    /// <summary>
    /// Adds nodes in pre-order, an order both loops of RebuildCanvas depend on. A group's direct
    /// children are listed even without layout components of their own, because the group reads
    /// their preferred sizes.
    /// </summary>
    private static void GatherLayoutNodes(SceneObject obj, List<SceneObject> into)
    {
        bool group = obj.LayoutGroupComp != null;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (group || c.FitterComp != null || c.LayoutGroupComp != null)
                into.Add(c);
            GatherLayoutNodes(c, into);
        }
    }

    // What the full walk reaches: every object between it and the root active (the root itself always is).
    private static bool ShownUnder(SceneObject obj, SceneObject root)
    {
        // The walk stops before testing the root, so the root's own ActiveSelf has no effect.
        for (var o = obj; o != root && o != null; o = o.Parent)
        {
            if (!o.ActiveSelf)
                return false;
        }
        return true;
    }

    /// <summary>Preferred size of a UI object on an axis as layout sees it (after the last rebuild for groups).</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => Preferred(rect.Obj, rect, (int)axis);

    private static void Calculate(SceneObject obj, int axis)
    {
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                Calculate(children[i], axis);
        }
        Measure(obj, axis);
    }

    private static void Measure(SceneObject obj, int axis)
    {
        var rt = obj.RectComp;
        if (rt == null)
            return;
        // Runs even when measuring is skipped below, so the anchored position still catches up
        // with parent resizes and direct moves.
        rt.Sync();
        // Only a parent's group and the object's own fitter read the preferred size; measuring every text for nobody
        // was most of a frame.
        if (!(obj.FitterComp is { Enabled: true } || obj.Parent?.LayoutGroupComp is { Enabled: true }))
            return;
        float p = Preferred(obj, rt, axis);
        if (axis == 0)
            rt.LayoutPreferred.X = p;
        else
            rt.LayoutPreferred.Y = p;
    }

    /// <summary>
    /// The first source that applies wins: an element's non-negative preferred size, an enabled
    /// group, text, an image with a sprite, then the current size. An element preferring 80 with a
    /// minimum of 100 gives 100; a negative preference falls through to the next source.
    /// </summary>
    private static float Preferred(SceneObject obj, RectTransform rt, int axis)
    {
        var element = obj.ElementComp;
        if (element != null)
        {
            float pref = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            float min = axis == 0 ? element.MinWidth : element.MinHeight;
            if (pref >= 0f)
                return MathF.Max(pref, min);
        }
        var group = obj.LayoutGroupComp;
        if (group != null && group.Enabled)
            return GroupPreferred(group, rt, axis);
        var graphic = obj.GraphicComp;
        if (graphic is UIText text)
            return axis == 0 ? text.GetPreferredValues(0f).X : text.GetPreferredValues(text.WordWrap ? rt.Size.X : 0f).Y;
        if (graphic is UIImage image && image.Sprite != null)
            return axis == 0 ? image.PreferredSize.X : image.PreferredSize.Y;
        return axis == 0 ? rt.Size.X : rt.Size.Y;
    }

    /// <summary>
    /// Along the group's direction children add up; across it the largest counts. Children of 30,
    /// 50 and 20 with spacing 5 and total padding 20 give 20 + 100 + 10 = 130 along, or 20 + 50 =
    /// 70 across.
    /// </summary>
    private static float GroupPreferred(LayoutGroup g, RectTransform rt, int axis)
    {
        var children = rt.Obj.ChildList;
        int n = 0;
        float sum = 0f, max = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var c = LayoutChild(children[i]);
            if (c == null)
                continue;
            float s = g.Controls(axis) ? Get(c.LayoutPreferred, axis) : Get(c.Size, axis);
            sum += s;
            max = MathF.Max(max, s);
            n++;
        }
        Padding pad = g.Padding;
        float padding = axis == 0 ? pad.Horizontal : pad.Vertical;
        if (g.Direction == LayoutDirection.Grid)
        {
            if (n == 0)
                return padding;
            int cols = GridColumns(g, rt, n);
            // Rows are rounded up: 7 children in 3 columns make (7 + 2) / 3 = 3 rows. Width counts
            // no more columns than there are children.
            int count = axis == 0 ? Math.Min(cols, n) : (n + cols - 1) / cols;
            float cell = axis == 0 ? g.CellSize.X : g.CellSize.Y;
            return padding + count * cell + (count - 1) * g.Spacing;
        }
        int main = g.Direction == LayoutDirection.Horizontal ? 0 : 1;
        if (axis == main)
            return padding + sum + Math.Max(0, n - 1) * g.Spacing;
        return padding + max;
    }

    private static int GridColumns(LayoutGroup g, RectTransform rt, int n)
    {
        if (g.ConstraintCount > 0)
            return g.ConstraintCount;
        float inner = rt.Size.X - g.Padding.Horizontal;
        float step = g.CellSize.X + g.Spacing;
        // The last column has no spacing after it, so one spacing is added before dividing: inner
        // width 200, cell 60 and spacing 10 give 210 / 70 = 3 columns.
        int cols = step > 0f ? (int)MathF.Floor((inner + g.Spacing) / step) : n;
        // At least one column is kept even in a too narrow rectangle, since callers divide by the
        // result.
        return Math.Clamp(cols, 1, Math.Max(1, n));
    }

    private static void Apply(SceneObject obj, int axis)
    {
        ApplyOwn(obj, axis);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                Apply(children[i], axis);
        }
    }

    private static void ApplyOwn(SceneObject obj, int axis)
    {
        var rt = obj.RectComp;
        if (rt != null)
        {
            // The fitter goes first because Arrange reads the rectangle's size to find its inner
            // space.
            var fitter = obj.FitterComp;
            if (fitter != null && fitter.Enabled && fitter.Fit((RectAxis)axis) != FitMode.Unconstrained)
                rt.SetSizeWithCurrentAnchors((RectAxis)axis, Get(rt.LayoutPreferred, axis));
            var group = obj.LayoutGroupComp;
            if (group != null && group.Enabled)
                Arrange(group, rt, axis);
        }
    }

    private static void Arrange(LayoutGroup g, RectTransform rt, int axis)
    {
        Scratch.Clear();
        var children = rt.Obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = LayoutChild(children[i]);
            if (c != null)
                Scratch.Add(c);
        }
        int n = Scratch.Count;
        if (n == 0)
            return;
        if (g.ReverseArrangement)
            Scratch.Reverse();
        Padding pad = g.Padding;
        float start = axis == 0 ? pad.Left : pad.Top;
        float inner = Get(rt.Size, axis) - (axis == 0 ? pad.Horizontal : pad.Vertical);
        // Reads the alignment as a cell of a 3 by 3 grid, row by row, giving 0, 0.5 or 1 per axis.
        // Value 5 gives 1 across (right) and 0.5 down (middle).
        float align = axis == 0 ? ((int)g.ChildAlignment % 3) * 0.5f : ((int)g.ChildAlignment / 3) * 0.5f;
        float spacing = g.Spacing;
        if (g.Direction == LayoutDirection.Grid)
        {
            int cols = GridColumns(g, rt, n);
            int rows = (n + cols - 1) / cols;
            float cell = axis == 0 ? g.CellSize.X : g.CellSize.Y;
            int count = axis == 0 ? Math.Min(cols, n) : rows;
            float block = count * cell + (count - 1) * spacing;
            float offset = start + (inner - block) * align;
            for (int i = 0; i < n; i++)
            {
                // Fills row by row: with 3 columns, index 4 lands in column 1, row 1.
                int slot = axis == 0 ? i % cols : i / cols;
                Scratch[i].SetChildAlongAxis(axis, offset + slot * (cell + spacing), cell);
            }
            Scratch.Clear();
            return;
        }
        int main = g.Direction == LayoutDirection.Horizontal ? 0 : 1;
        bool controls = g.Controls(axis);
        bool expand = controls && g.Expands(axis);
        if (axis == main)
        {
            float total = 0f;
            for (int i = 0; i < n; i++)
                total += controls ? Get(Scratch[i].LayoutPreferred, axis) : Get(Scratch[i].Size, axis);
            total += (n - 1) * spacing;
            // Only spare room is shared out; children are not shrunk when they overflow. With a
            // total of 130, an inner size of 190 and 3 children, each grows by 20. The total then
            // equals the inner size, so alignment shifts nothing.
            float extra = expand && total < inner ? (inner - total) / n : 0f;
            if (extra > 0f)
                total = inner;
            float pos = start + (inner - total) * align;
            for (int i = 0; i < n; i++)
            {
                var c = Scratch[i];
                float size = (controls ? Get(c.LayoutPreferred, axis) : Get(c.Size, axis)) + extra;
                c.SetChildAlongAxis(axis, pos, size);
                pos += size + spacing;
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                var c = Scratch[i];
                // An expanded child fills the inner space, held at zero when padding exceeds the
                // rectangle's size.
                float size = controls ? (expand ? MathF.Max(inner, 0f) : Get(c.LayoutPreferred, axis)) : Get(c.Size, axis);
                c.SetChildAlongAxis(axis, start + (inner - size) * align, size);
            }
        }
        Scratch.Clear();
    }

    /// <summary>
    /// Measuring and arranging both filter through this, so a group's preferred size counts the
    /// same children it places.
    /// </summary>
    private static RectTransform? LayoutChild(SceneObject child)
    {
        if (!child.ActiveSelf)
            return null;
        var rt = child.RectComp;
        if (rt == null)
            return null;
        var element = child.ElementComp;
        return element != null && element.IgnoreLayout ? null : rt;
    }

    private static float Get(System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
