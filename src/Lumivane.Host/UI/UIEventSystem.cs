/*
 * Turns the host's mouse state into enter, exit, press, click, drag and scroll calls on scene
 * objects, once per Process call. Each step raycasts the canvases for the topmost graphic,
 * compares its parent chain with the previous step's for hover changes, then runs each button
 * through its own Press record and last handles the wheel. Raycasts collect drawable root
 * canvases, sort them by a packed draw-order key and walk their trees, so the last hit is the
 * topmost. The lists and arrays are reused between calls, so each routine empties or recounts them
 * before filling.
 */
using System.Numerics;

namespace Lumivane.Host;

/// <summary>Per-host pointer state behind UIEvents.</summary>
internal sealed class UIEventSystem
{
    /// <summary>
    /// Longest gap between the end of one click and the next press for the two to count as a
    /// series, measured in unscaled time.
    /// </summary>
    private const float DoubleClickTime = 0.3f;

    private enum Ev
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        DragBegin,
        Drag,
        DragEnd,
        Scroll,
    }

    /// <summary>
    /// State of one button from press to release. ClickCount, LastClick and LastClickTime outlive
    /// the release, because the next press reads them to continue a click series.
    /// </summary>
    private sealed class Press
    {
        /// <summary>
        /// The object hit at the press, before any search for a handler; the release searches up
        /// from it again to decide on a click.
        /// </summary>
        public SceneObject? Raw;
        public SceneObject? Target;
        public SceneObject? Drag;
        public Vector2 Position;
        public bool Dragging;
        public bool Eligible;
        public bool Down;
        public int ClickCount;
        public SceneObject? LastClick;
        /// <summary>
        /// Negative infinity puts the first press outside the double-click window whatever the
        /// clock reads.
        /// </summary>
        public float LastClickTime = float.NegativeInfinity;
    }

    /// <summary>
    /// Indexed by button number. ProcessButton casts the same number to PointerButton and
    /// MouseButton, so both enums must number these three buttons alike.
    /// </summary>
    private readonly Press[] presses = { new(), new(), new() };
    private readonly List<SceneObject> hits = new();
    private readonly List<SceneObject> hoverOld = new();
    private readonly List<SceneObject> hoverNew = new();
    private readonly List<Component> handlers = new();
    private Canvas[] canvases = new Canvas[16];
    /// <summary>
    /// Sort keys parallel to canvases: entry i of one belongs to entry i of the other, so both must
    /// grow and sort together.
    /// </summary>
    private ulong[] canvasKeys = new ulong[16];
    private int canvasCount;
    private int sequence;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    internal float DragThreshold = 10f;
    internal SceneObject? Hovered;
    internal bool Enabled = true;

    /// <summary>
    /// Hits are gathered in draw order, so copying them backwards puts the topmost first. The
    /// caller's list is emptied even when nothing is hit.
    /// </summary>
    internal void RaycastAll(Vector2 screen, List<SceneObject> results)
    {
        results.Clear();
        Raycast(screen);
        for (int i = hits.Count - 1; i >= 0; i--)
            results.Add(hits[i]);
        hits.Clear();
    }

    internal SceneObject? RaycastTop(Vector2 screen)
    {
        Raycast(screen);
        var top = hits.Count > 0 ? hits[^1] : null;
        hits.Clear();
        return top;
    }

    internal void Process(GameHost host)
    {
        var input = host.Input;
        // Without any pointer (headless play, pads only) nothing can be hovered: skip the walk over every canvas.
        if (!input.HasPointer)
        {
            Hovered = null;
            return;
        }
        Vector2 pos = input.MousePosition;
        // The first step has no earlier position and reports zero movement instead of a jump from
        // the origin.
        Vector2 delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLastPosition = true;
        Hovered = RaycastTop(pos);
        // Position and Hovered are already updated here, so hover queries stay current while
        // events are off and the first delta after switching on covers a single step.
        if (!Enabled)
            return;
        var e = new PointerEvent { Position = pos, Delta = delta, Hovered = Hovered };

        // Hover: the hit object and its parents; leave old ones first, deepest first.
        hoverNew.Clear();
        // Built from the hit object upwards, which makes both hover lists deepest first. Moving
        // between two children of one panel therefore sends nothing to the panel, as it is in both
        // lists.
        for (var o = Hovered; o != null; o = o.Parent)
            hoverNew.Add(o);
        for (int i = 0; i < hoverOld.Count; i++)
        {
            if (!hoverNew.Contains(hoverOld[i]))
                Send(hoverOld[i], Ev.Exit, e);
        }
        for (int i = 0; i < hoverNew.Count; i++)
        {
            if (!hoverOld.Contains(hoverNew[i]))
                Send(hoverNew[i], Ev.Enter, e);
        }
        hoverOld.Clear();
        hoverOld.AddRange(hoverNew);

        for (int b = 0; b < presses.Length; b++)
            ProcessButton(input, (PointerButton)b, e);

        float wheel = input.MouseWheel;
        if (wheel != 0f && float.IsFinite(wheel))
        {
            var target = FindUp(Hovered, Ev.Scroll);
            if (target != null)
            {
                var se = e;
                se.ScrollDelta = new Vector2(0f, wheel);
                Send(target, Ev.Scroll, se);
            }
        }
    }

    /// <summary>
    /// The event arrives by value, so the button and press data filled in here don't leak into the
    /// next button or the scroll event.
    /// </summary>
    private void ProcessButton(InputState input, PointerButton button, PointerEvent e)
    {
        var p = presses[(int)button];
        var mb = (MouseButton)(int)button;
        e.Button = button;
        if (input.WasMousePressed(mb))
        {
            p.Raw = Hovered;
            p.Position = e.Position;
            p.Dragging = false;
            p.Eligible = true;
            p.Down = true;
            var down = FindUp(Hovered, Ev.Down);
            p.Target = down ?? FindUp(Hovered, Ev.Click);
            float now = GameTime.UnscaledNow;
            // Needs the same target and a short gap: after a click ending at 2.0, a press at 2.2
            // gives 2, while one at 2.4 starts again at 1.
            p.ClickCount = p.Target != null && ReferenceEquals(p.Target, p.LastClick) && now - p.LastClickTime <= DoubleClickTime ? p.ClickCount + 1 : 1;
            Fill(ref e, p);
            if (down != null)
                Send(down, Ev.Down, e);
            // Found after the down handlers ran, so a handler can switch a drag target off.
            p.Drag = FindUp(Hovered, Ev.Drag);
        }
        if (!p.Down)
            return;
        Fill(ref e, p);
        // The drag handler is checked again because it may have been disabled since the press. The
        // step that begins a drag sends only DragBegin; Drag follows from the next step with
        // movement.
        if (p.Drag != null && !p.Dragging && Vector2.Distance(e.Position, p.Position) >= DragThreshold && Has(p.Drag, Ev.Drag))
        {
            p.Dragging = true;
            e.Dragging = true;
            Send(p.Drag, Ev.DragBegin, e);
            // A drag taken by another element (a scroll view around a button) ends the press of the pressed one.
            if (p.Target != null && !ReferenceEquals(p.Target, p.Drag))
            {
                Send(p.Target, Ev.Up, e);
                p.Target = null;
                p.Eligible = false;
            }
        }
        else if (p.Dragging && e.Delta != Vector2.Zero && p.Drag != null)
        {
            e.Dragging = true;
            Send(p.Drag, Ev.Drag, e);
        }
        // A press and release within the same step falls through, so a quick tap still gets its Up
        // and Click.
        if (input.WasMousePressed(mb) && !input.WasMouseReleased(mb))
            return;
        // A button that is no longer down counts as released even when no release was reported, so
        // a press can't stay open.
        if (!input.WasMouseReleased(mb) && input.IsMouseDown(mb))
            return;
        // Released.
        Fill(ref e, p);
        if (p.Target != null)
            Send(p.Target, Ev.Up, e);
        var clickUnder = FindUp(Hovered, Ev.Click);
        // Both ends of the press must lead up to the same click handler: pressing a button's label
        // and releasing on its icon clicks, sliding off to another button doesn't.
        if (p.Target != null && p.Eligible && clickUnder != null && ReferenceEquals(clickUnder, FindUp(p.Raw, Ev.Click)))
        {
            Send(clickUnder, Ev.Click, e);
            p.LastClick = p.Target;
            p.LastClickTime = GameTime.UnscaledNow;
        }
        if (p.Dragging && p.Drag != null)
        {
            e.Dragging = false;
            Send(p.Drag, Ev.DragEnd, e);
        }
        p.Raw = p.Target = p.Drag = null;
        p.Dragging = false;
        p.Down = false;
    }

    private static void Fill(ref PointerEvent e, Press p)
    {
        e.PressTarget = p.Target;
        e.PressPosition = p.Position;
        e.ClickCount = p.ClickCount;
        e.Dragging = p.Dragging;
    }

    /// <summary>
    /// Starts at the object itself and climbs to the root, so a hit on a child without handlers
    /// reaches the nearest parent that has one.
    /// </summary>
    private SceneObject? FindUp(SceneObject? obj, Ev ev)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (Has(o, ev))
                return o;
        }
        return null;
    }

    private static bool Has(SceneObject obj, Ev ev)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (Usable(c) && Handles(c, ev))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Components that aren't behaviours have no enabled state to test here and count as usable.
    /// </summary>
    private static bool Usable(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    private static bool Handles(Component c, Ev ev) => ev switch
    {
        Ev.Enter => c is IPointerEnterHandler,
        Ev.Exit => c is IPointerExitHandler,
        Ev.Down => c is IPointerDownHandler,
        Ev.Up => c is IPointerUpHandler,
        Ev.Click => c is IPointerClickHandler,
        Ev.DragBegin => c is IDragBeginHandler,
        Ev.Drag => c is IDragHandler,
        Ev.DragEnd => c is IDragEndHandler,
        _ => c is IScrollHandler,
    };

    /// <summary>
    /// Handlers are collected before any is called, so one that adds or removes components doesn't
    /// disturb the loop. Usable is tested just before each call, so a handler can switch off a
    /// later one on the same object. An exception is logged and the remaining handlers still run.
    /// </summary>
    private void Send(SceneObject obj, Ev ev, PointerEvent e)
    {
        handlers.Clear();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (Handles(components[i], ev))
                handlers.Add(components[i]);
        }
        int count = handlers.Count;
        // The second bound keeps the index valid if a handler causes the shared list to be cleared
        // or shortened.
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            var c = handlers[i];
            if (!Usable(c))
                continue;
            try
            {
                switch (ev)
                {
                    case Ev.Enter: ((IPointerEnterHandler)c).OnPointerEnter(e); break;
                    case Ev.Exit: ((IPointerExitHandler)c).OnPointerExit(e); break;
                    case Ev.Down: ((IPointerDownHandler)c).OnPointerDown(e); break;
                    case Ev.Up: ((IPointerUpHandler)c).OnPointerUp(e); break;
                    case Ev.Click: ((IPointerClickHandler)c).OnPointerClick(e); break;
                    case Ev.DragBegin: ((IDragBeginHandler)c).OnDragBegin(e); break;
                    case Ev.Drag: ((IDragHandler)c).OnDrag(e); break;
                    case Ev.DragEnd: ((IDragEndHandler)c).OnDragEnd(e); break;
                    default: ((IScrollHandler)c).OnScroll(e); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error("Pointer handler " + c.GetType().Name + " on " + obj.Name + " failed: " + ex.Message);
            }
        }
        handlers.Clear();
    }

    // Fills hits with every raycast target under the point, in draw order (last = topmost).
    private void Raycast(Vector2 screen)
    {
        hits.Clear();
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
            return;
        CollectCanvases();
        for (int i = 0; i < canvasCount; i++)
        {
            var canvas = canvases[i];
            // Clearing the slot keeps the reused array from holding on to a canvas after the walk.
            canvases[i] = null!;
            canvas.UpdatePlacement();
            Matrix3x2 w2s = canvas.WorldToScreenMatrix();
            Walk(canvas.Obj, RenderBuilder.WorldMatrix(canvas.Obj), w2s, screen, default, false, false);
        }
        canvasCount = 0;
    }

    /// <summary>
    /// Visits a parent before its children and children in order, matching draw order. Clip,
    /// clipped and blocked are passed by value, so what one branch changes never reaches its
    /// siblings.
    /// </summary>
    private void Walk(SceneObject obj, Matrix3x2 world, Matrix3x2 w2s, Vector2 point, Rect clip, bool clipped, bool blocked)
    {
        var group = obj.GroupComp;
        // A group that ignores its parents decides alone; otherwise one blocking-off group
        // anywhere above is enough to exclude the whole branch, though its children are still
        // visited in case one of them ignores parents.
        if (group != null)
            blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
        Matrix3x2 screen = world * w2s;
        var rt = obj.RectComp;
        var graphic = obj.GraphicComp;
        // The point is brought into the graphic's local space, so rotated and scaled rectangles
        // are tested exactly. A matrix without an inverse, such as one with zero scale, can't be
        // hit.
        if (!blocked && graphic != null && graphic.Enabled && graphic.RaycastTarget && rt != null
            && (!clipped || !graphic.Maskable || clip.Contains(point))
            && Matrix3x2.Invert(screen, out Matrix3x2 inverse)
            && rt.LocalRect.Contains(Vector2.Transform(point, inverse)))
        {
            hits.Add(obj);
        }
        // Applied after the object's own test, so its mask limits only its descendants.
        RenderBuilder.ApplyMask(obj, screen, ref clip, ref clipped);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            // Must come before LocalMatrix, which is read on the next line for the child's
            // placement.
            child.RectComp?.Sync();
            Walk(child, RenderBuilder.LocalMatrix(child) * world, w2s, point, clip, clipped, blocked);
        }
    }

    // Root canvases that can be hit, in draw order: camera and world canvases, then overlays.
    private void CollectCanvases()
    {
        canvasCount = 0;
        sequence = 0;
        var host = GameHost.Current;
        if (host == null)
            return;
        var roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
            CollectCanvases(roots[i]);
        // Ascending keys put the canvas drawn last at the end, which Raycast relies on for its
        // topmost hit.
        Array.Sort(canvasKeys, canvases, 0, canvasCount);
    }

    /// <summary>
    /// Stops at the first canvas on each branch, even one that is disabled or not drawable;
    /// canvases nested below it get no entry of their own and are reached through Walk.
    /// </summary>
    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.ActiveSelf)
            return;
        int seq = sequence++;
        var canvas = obj.CanvasComp;
        if (canvas != null)
        {
            if (canvas.Enabled && canvas.IsDrawable)
            {
                if (canvasCount == canvases.Length)
                {
                    Array.Resize(ref canvases, canvasCount * 2);
                    Array.Resize(ref canvasKeys, canvasCount * 2);
                }
                bool overlay = canvas.RenderMode == CanvasRenderMode.Overlay;
                ulong layer = overlay ? 0UL : (ulong)Math.Clamp(SortingLayers.IndexOf(canvas.SortingLayer), 0, 127);
                // Flipping the sign bit makes signed orders sort correctly as unsigned: -1 becomes
                // 0x7FFFFFFF and 0 becomes 0x80000000.
                ulong order = (uint)(canvas.SortingOrder ^ int.MinValue);
                // From the top: bit 63 for overlays, 7 bits of sorting layer, 32 bits of order, 24
                // bits of hierarchy sequence. Overlays thus beat any layer, and equal orders fall
                // back to the later object in the tree. The clamp to 127 keeps the layer out of
                // the overlay bit.
                canvasKeys[canvasCount] = (overlay ? 1UL << 63 : 0UL) | (layer << 56) | (order << 24) | ((ulong)seq & 0xFFFFFF);
                canvases[canvasCount++] = canvas;
            }
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            CollectCanvases(children[i]);
    }
}
