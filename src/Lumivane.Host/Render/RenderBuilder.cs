/*
 * Turns the scene tree into screen-space quads, or in a dry run does only the canvas layout that
 * goes with them. Build and Prepare both call CollectFrame, which walks the active objects, gives
 * each drawable a sortable 64-bit key and sorts them; overlay canvases go to a second list that is
 * handled last. Build then passes each entry to its Emit method, which appends items to the target
 * list. For canvases, EmitUi walks the subtree and sets the ui fields before calling a graphic's
 * Emit, which is expected to call back into UiQuad, UiPolygon or Glyph. Those callbacks depend on
 * the ui fields and on the list, which is set only during Build.
 */
using System.Numerics;

namespace Lumivane.Host;

/// <summary>
/// Builds the frame's render list: the active camera's sprites, lines, particles and world canvases sorted by layer,
/// order and hierarchy, then overlay canvases by sorting order. Reuses all of its storage between frames.
/// </summary>
internal sealed class RenderBuilder
{
    /// <summary>
    /// Picks the Emit method in Build. It is not part of the sort key, so the kinds mix freely by
    /// layer and order.
    /// </summary>
    private const byte KindSprite = 0, KindLine = 1, KindParticles = 2, KindCanvas = 3;

    /// <summary>
    /// World is the matrix found during the walk. Canvas entries carry it too, but EmitCanvas
    /// computes its own after placement.
    /// </summary>
    private struct Entry
    {
        public Component Ref;
        public byte Kind;
        public Matrix3x2 World;
    }

    /// <summary>
    /// keys[i] belongs to entries[i]: both arrays grow together and are sorted as a pair. Only the
    /// first entryCount slots count in a frame.
    /// </summary>
    private ulong[] keys = new ulong[256];
    private Entry[] entries = new Entry[256];
    private int entryCount;
    private ulong[] overlayKeys = new ulong[16];
    private Canvas[] overlays = new Canvas[16];
    private int overlayCount;
    /// <summary>
    /// Number of the next object visited, one per object and shared by its components. It breaks
    /// ties, so at equal layer and order a later object in the hierarchy comes later in the list.
    /// </summary>
    private int sequence;
    private RenderList list = null!;
    private Camera2D? camera;
    private Matrix3x2 worldToScreen;

    // Current UI drawing state.
    private Matrix3x2 uiMatrix;
    /// <summary>
    /// Product of the group alphas above the current graphic; UiColor multiplies it into each
    /// colour.
    /// </summary>
    private float uiAlpha;
    private Rect uiClip;
    private bool uiClipped;
    /// <summary>
    /// While true, UiColor swaps the graphic's colour for the outline's. Raised only around the
    /// outline copies in EmitUi.
    /// </summary>
    private bool uiOverride;
    private Color uiOverrideColor;
    private bool uiOverrideUsesAlpha;
    /// <summary>
    /// Average screen pixels per local unit of the current graphic, used to size glyphs.
    /// </summary>
    private float uiScale;

    /// <summary>
    /// True in Build, false in Prepare. It must be set before CollectFrame, because Collect
    /// branches on it.
    /// </summary>
    private bool quads;

    /// <summary>
    /// What a build does to the scene, without the quads: every canvas it would draw is placed, laid out, its rectangles
    /// follow their parents and its shown texts lay out (raising their layout events), in the same order.
    /// </summary>
    internal void Prepare()
    {
        quads = false;
        camera = Camera2D.Active;
        CollectFrame();
        for (int i = 0; i < entryCount; i++)
        {
            // The cast holds because the walk adds nothing but canvases while quads is false.
            PrepareCanvas((Canvas)entries[i].Ref);
            // The array lives on into the next frame; a reference left in it would keep a removed
            // component from being collected.
            entries[i].Ref = null!;
        }
        // Overlays follow the sorted entries here as in Build, which keeps layout in the same
        // order in both.
        Array.Sort(overlayKeys, overlays, 0, overlayCount);
        for (int i = 0; i < overlayCount; i++)
        {
            PrepareCanvas(overlays[i]);
            overlays[i] = null!;
        }
    }

    /// <summary>Fills the list for the current host and screen.</summary>
    internal void Build(RenderList target)
    {
        quads = true;
        list = target;
        list.Clear();
        list.ScreenWidth = Screen.Width;
        list.ScreenHeight = Screen.Height;
        list.Frame = GameHost.Current?.FrameCount ?? 0;
        camera = Camera2D.Active;
        list.Background = camera?.Background ?? Color.Black;
        // Without a camera no sprite, line or particle entry is collected, so Identity is never
        // applied to one. Canvases bring their own matrix.
        worldToScreen = camera?.WorldToScreenMatrix() ?? Matrix3x2.Identity;
        CollectFrame();
        for (int i = 0; i < entryCount; i++)
        {
            ref Entry e = ref entries[i];
            switch (e.Kind)
            {
                case KindSprite:
                    EmitSprite((SpriteRenderer)e.Ref, e.World);
                    break;
                case KindLine:
                    EmitLine((LineRenderer)e.Ref, e.World);
                    break;
                case KindParticles:
                    EmitParticles(e.Ref, e.World);
                    break;
                default:
                    EmitCanvas((Canvas)e.Ref);
                    break;
            }
            e.Ref = null!;
        }
        // Added after all other entries, so an overlay follows them in the list whatever their
        // layer.
        Array.Sort(overlayKeys, overlays, 0, overlayCount);
        for (int i = 0; i < overlayCount; i++)
        {
            EmitCanvas(overlays[i]);
            overlays[i] = null!;
        }
        list = null!;
    }

    // Both passes walk the same tree into the same sorted entries; only `quads` tells them apart.
    private void CollectFrame()
    {
        entryCount = 0;
        overlayCount = 0;
        sequence = 0;
        var host = GameHost.Current;
        if (host != null)
        {
            var roots = host.Roots;
            for (int i = 0; i < roots.Count; i++)
                Collect(roots[i], Matrix3x2.Identity, false);
        }
        // Ascending by key, carrying the entries along. The range stops at entryCount because the
        // slots after it hold leftovers.
        Array.Sort(keys, entries, 0, entryCount);
    }

    /// <summary>Local-to-parent map of an object's transform (scale, then rotation, then position).</summary>
    internal static Matrix3x2 LocalMatrix(SceneObject obj)
    {
        Vector3 p = obj.LocalPosition, s = obj.LocalScale;
        float r = obj.LocalRotation;
        // Shortcut for unrotated objects: with sine 0 and cosine 1 only scale and position remain.
        if (r == 0f)
            return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        float rad = r * (MathF.PI / 180f);
        float c = MathF.Cos(rad), sn = MathF.Sin(rad);
        // Laid out for row vectors, as System.Numerics uses them. With rotation 90 and scale (2,
        // 1), the point (1, 0) lands on (0, 2) before the position is added.
        return new Matrix3x2(c * s.X, sn * s.X, -sn * s.Y, c * s.Y, p.X, p.Y);
    }

    /// <summary>World map of an object from its transform chain.</summary>
    internal static Matrix3x2 WorldMatrix(SceneObject obj)
    {
        Matrix3x2 m = LocalMatrix(obj);
        // With row vectors the left matrix applies first, so each parent met on the way up is
        // multiplied on the right.
        for (var o = obj.Parent; o != null; o = o.Parent)
            m *= LocalMatrix(o);
        return m;
    }

    private void Collect(SceneObject obj, Matrix3x2 parent, bool insideCanvas)
    {
        // An inactive object drops its whole subtree and takes no sequence number. CollectCanvases
        // has to skip in the same way for the numbers to agree.
        if (!obj.ActiveSelf)
            return;
        if (!quads)
        {
            CollectCanvases(obj, insideCanvas);
            return;
        }
        Matrix3x2 world = LocalMatrix(obj) * parent;
        int seq = sequence++;
        var sprite = obj.SpriteComp;
        if (sprite != null && sprite.Enabled && sprite.Sprite != null && camera != null)
            AddEntry(sprite, KindSprite, world, SortingLayers.IndexOf(sprite.SortingLayer), sprite.SortingOrder, seq);
        var line = obj.LineComp;
        // A line needs two points to have a segment.
        if (line != null && line.Enabled && line.Points.Count > 1 && camera != null)
            AddEntry(line, KindLine, world, SortingLayers.IndexOf(line.SortingLayer), line.SortingOrder, seq);
        CollectParticles(obj, world, seq);
        insideCanvas = CollectCanvas(obj, world, seq, insideCanvas);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], world, insideCanvas);
    }

    // The canvases alone, in the order Collect finds them (sequence numbers stay those of a full walk).
    private void CollectCanvases(SceneObject obj, bool insideCanvas)
    {
        // Taken for every object visited, with or without a canvas, so that ties between canvases
        // break as they do in a full walk.
        int seq = sequence++;
        // Identity will do, since the stored matrix is not used for canvases.
        insideCanvas = CollectCanvas(obj, Matrix3x2.Identity, seq, insideCanvas);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                CollectCanvases(children[i], insideCanvas);
        }
    }

    // The outermost canvas on a path is the one drawn; nested canvases draw with it. Returns whether below is inside one.
    private bool CollectCanvas(SceneObject obj, Matrix3x2 world, int seq, bool insideCanvas)
    {
        if (insideCanvas)
            return true;
        var canvas = obj.CanvasComp;
        if (canvas == null)
            return false;
        // A disabled canvas is not drawn but still returns true, so canvases nested below it are
        // not drawn on their own either. Sprites, lines and particles below are still collected.
        if (canvas.Enabled)
            AddCanvas(canvas, world, seq);
        return true;
    }

    private void CollectParticles(SceneObject obj, Matrix3x2 world, int seq)
    {
        var emitter = obj.EmitterComp;
        if (emitter != null && emitter.Enabled && emitter.ParticleCount > 0 && camera != null)
            AddEntry(emitter, KindParticles, world, SortingLayers.IndexOf(emitter.SortingLayer), emitter.SortingOrder, seq);
    }

    // Each particle is a square of its size, turned by its rotation, at its world position.
    private void EmitParticles(Component component, Matrix3x2 world)
    {
        var emitter = (ParticleEmitter)component;
        var particles = emitter.Particles;
        var sprite = emitter.Sprite;
        bool local = emitter.SimulationSpace != ParticleSpace.World;
        // Positions in world space need only the camera's map; the others are relative to the
        // emitter and go through its world matrix first.
        Matrix3x2 m = local ? world * worldToScreen : worldToScreen;
        // Size is the width, and the height follows the sprite: at 32 by 64 pixels the aspect is
        // 2, so Size 10 gives a quad 10 wide and 20 high. Without a sprite, or with an empty one,
        // the quad is square.
        float aspect = sprite != null && sprite.Width > 0 && sprite.Height > 0 ? (float)sprite.Height / sprite.Width : 1f;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float half = p.Size * 0.5f;
            // Written as a negated test so that NaN is skipped along with zero and negative sizes;
            // half <= 0f would let NaN through.
            if (!(half > 0f) || !float.IsFinite(half))
                continue;
            float rad = p.Rotation * (MathF.PI / 180f);
            float c = MathF.Cos(rad), sn = MathF.Sin(rad);
            // Half edges of the quad along its turned x and y axes; the four corners are the
            // centre plus or minus each.
            Vector2 ax = new Vector2(c, sn) * half, ay = new Vector2(-sn, c) * (half * aspect);
            Vector2 centre = new(p.Position.X, p.Position.Y);
            ref DrawItem d = ref list.Add();
            d.Kind = DrawKind.Particle;
            d.Sprite = sprite;
            d.AtlasIndex = sprite?.AtlasIndex ?? -1;
            d.P0 = Vector2.Transform(centre - ax - ay, m);
            d.P1 = Vector2.Transform(centre - ax + ay, m);
            d.P2 = Vector2.Transform(centre + ax + ay, m);
            d.P3 = Vector2.Transform(centre + ax - ay, m);
            // v is 0 at the sprite's top row, so the bottom-left corner takes v = 1.
            d.Uv0 = new Vector2(0f, 1f);
            d.Uv1 = Vector2.Zero;
            d.Uv2 = new Vector2(1f, 0f);
            d.Uv3 = Vector2.One;
            d.C0 = d.C1 = d.C2 = d.C3 = p.Color;
            SetMaterial(ref d, emitter.Material);
        }
    }

    private void AddCanvas(Canvas canvas, Matrix3x2 world, int seq)
    {
        if (canvas.RenderMode == CanvasRenderMode.Overlay)
        {
            if (overlayCount == overlays.Length)
            {
                Array.Resize(ref overlays, overlayCount * 2);
                Array.Resize(ref overlayKeys, overlayCount * 2);
            }
            // Order in the high 32 bits, sequence in the low 32; layers play no part for overlays.
            // Flipping the sign bit makes signed orders compare correctly as unsigned: -1 becomes
            // 0x7FFFFFFF and 0 becomes 0x80000000.
            overlayKeys[overlayCount] = ((ulong)(uint)(canvas.SortingOrder ^ int.MinValue) << 32) | (uint)seq;
            overlays[overlayCount++] = canvas;
            return;
        }
        if (canvas.EventCamera == null)
            return;
        AddEntry(canvas, KindCanvas, world, SortingLayers.IndexOf(canvas.SortingLayer), canvas.SortingOrder, seq);
    }

    private void AddEntry(Component c, byte kind, Matrix3x2 world, int layer, int order, int seq)
    {
        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, entryCount * 2);
            Array.Resize(ref keys, entryCount * 2);
        }
        // The layer has eight bits in the key, so an index below 0 sorts as 0 and one above 255 as
        // 255.
        ulong l = (ulong)Math.Clamp(layer, 0, 255);
        ulong o = (uint)(order ^ int.MinValue);
        // Bits 56 to 63 hold the layer, 24 to 55 the order with its sign bit flipped, 0 to 23 the
        // sequence. Layer 1, order 0, sequence 5 gives 0x0180000000000005. The sequence keeps only
        // its low 24 bits, so ties follow the hierarchy for up to 16,777,216 visited objects.
        keys[entryCount] = (l << 56) | (o << 24) | ((ulong)seq & 0xFFFFFF);
        entries[entryCount++] = new Entry { Ref = c, Kind = kind, World = world };
    }

    private void EmitSprite(SpriteRenderer r, Matrix3x2 world)
    {
        var sprite = r.Sprite!;
        r.GetLocalCorners(out Vector2 min, out Vector2 max);
        Matrix3x2 m = world * worldToScreen;
        ref DrawItem d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = sprite;
        d.AtlasIndex = sprite.AtlasIndex;
        d.P0 = Vector2.Transform(min, m);
        d.P1 = Vector2.Transform(new Vector2(min.X, max.Y), m);
        d.P2 = Vector2.Transform(max, m);
        d.P3 = Vector2.Transform(new Vector2(max.X, min.Y), m);
        // camera is not null here, because sprites are collected only when there is one.
        if (camera!.PixelPerfect)
        {
            // One shift for all four corners, so the quad moves without changing size or shape. P0
            // at (10.4, 20.7) gives a shift of about (-0.4, 0.3).
            Vector2 snap = new(MathF.Round(d.P0.X) - d.P0.X, MathF.Round(d.P0.Y) - d.P0.Y);
            d.P0 += snap;
            d.P1 += snap;
            d.P2 += snap;
            d.P3 += snap;
        }
        // Flipping swaps texture coordinates and leaves the corners alone, so the quad covers the
        // same pixels.
        float u0 = r.FlipX ? 1f : 0f, u1 = 1f - u0;
        float vTop = r.FlipY ? 1f : 0f, vBottom = 1f - vTop;
        d.Uv0 = new Vector2(u0, vBottom);
        d.Uv1 = new Vector2(u0, vTop);
        d.Uv2 = new Vector2(u1, vTop);
        d.Uv3 = new Vector2(u1, vBottom);
        d.C0 = d.C1 = d.C2 = d.C3 = r.Color;
        SetMaterial(ref d, r.Material);
    }

    private void EmitLine(LineRenderer line, Matrix3x2 world)
    {
        var points = line.Points;
        int n = points.Count;
        // A loop has one extra segment from the last point back to the first: four points give 4
        // segments, or 3 when open. The modulo below closes it.
        int segments = line.Loop ? n : n - 1;
        float half = line.Width * 0.5f;
        Matrix3x2 m = line.UseWorldSpace ? worldToScreen : world * worldToScreen;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a3 = points[i], b3 = points[(i + 1) % n];
            Vector2 a = new(a3.X, a3.Y), b = new(b3.X, b3.Y);
            Vector2 dir = b - a;
            float len = dir.Length();
            // Repeated points have no direction, and dividing by a zero length would put NaN into
            // the corners.
            if (len <= 0f || !float.IsFinite(len))
                continue;
            // Perpendicular to the segment, half the width long. From (0, 0) to (4, 0) with width
            // 2 it is (0, 1), and the corners are (0, -1), (0, 1), (4, 1) and (4, -1).
            Vector2 nrm = new Vector2(-dir.Y, dir.X) / len * half;
            ref DrawItem d = ref list.Add();
            d.Kind = DrawKind.Line;
            d.AtlasIndex = -1;
            d.P0 = Vector2.Transform(a - nrm, m);
            d.P1 = Vector2.Transform(a + nrm, m);
            d.P2 = Vector2.Transform(b + nrm, m);
            d.P3 = Vector2.Transform(b - nrm, m);
            d.Uv0 = new Vector2(0f, 1f);
            d.Uv1 = Vector2.Zero;
            d.Uv2 = new Vector2(1f, 0f);
            d.Uv3 = Vector2.One;
            d.C0 = d.C1 = d.C2 = d.C3 = line.Color;
            SetMaterial(ref d, line.Material);
        }
    }

    private static void SetMaterial(ref DrawItem d, Material? material)
    {
        d.Material = material;
        d.MaterialKind = material?.Kind ?? MaterialKind.Normal;
    }

    private void EmitCanvas(Canvas canvas)
    {
        // Placement and layout come first because the matrices read below depend on the transforms
        // they may change.
        canvas.UpdatePlacement();
        LayoutRebuilder.RebuildCanvas(canvas);
        Matrix3x2 w2s = canvas.WorldToScreenMatrix();
        Matrix3x2 world = WorldMatrix(canvas.Obj);
        uiScale = 1f;
        EmitUi(canvas.Obj, world, w2s, 1f, default, false);
    }

    private static void PrepareCanvas(Canvas canvas)
    {
        canvas.UpdatePlacement();
        LayoutRebuilder.RebuildCanvas(canvas);
        PrepareUi(canvas.Obj, 1f);
    }

    // EmitUi's walk and side effects (rectangle sync, text layout) without its quads.
    private static void PrepareUi(SceneObject obj, float alpha)
    {
        // Must prune exactly as EmitUi does. If the group, alpha or active tests differ, the two
        // passes lay out different texts.
        var group = obj.GroupComp;
        if (group != null)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f)
            return;
        if (obj.GraphicComp is UIText text && text.Enabled)
            text.Rebuild();
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            child.RectComp?.Sync();
            PrepareUi(child, alpha);
        }
    }

    /// <summary>
    /// Draws an object, then its children over it. alpha, clip and clipped are passed by value, so
    /// what a group or mask changes reaches its descendants but not its siblings.
    /// </summary>
    private void EmitUi(SceneObject obj, Matrix3x2 world, Matrix3x2 w2s, float alpha, Rect clip, bool clipped)
    {
        var group = obj.GroupComp;
        // Alphas multiply down the tree: 0.5 inside 0.5 gives 0.25, while a group that ignores its
        // parents starts again from its own 0.5.
        if (group != null)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // Ends the walk for the whole subtree, so a group below that ignores its parents is not
        // reached either.
        if (alpha <= 0f)
            return;
        Matrix3x2 screen = world * w2s;
        var graphic = obj.GraphicComp;
        if (graphic != null && graphic.Enabled)
        {
            uiAlpha = alpha;
            uiClip = clip;
            // A graphic that is not maskable escapes the clip itself, but its children still
            // inherit it.
            uiClipped = clipped && graphic.Maskable;
            // The determinant is the area scale, so its root is the mean length scale: 2 by 8
            // gives 4. The absolute value is needed because a map that flips y has a negative
            // determinant.
            uiScale = MathF.Sqrt(MathF.Abs(screen.GetDeterminant()));
            var outline = obj.OutlineComp;
            if (outline != null && outline.Enabled)
            {
                Vector2 dist = outline.EffectDistance;
                uiOverride = true;
                uiOverrideColor = outline.EffectColor;
                uiOverrideUsesAlpha = outline.UseGraphicAlpha;
                // Four copies, one per diagonal: (x, y), (x, -y), (-x, y), (-x, -y). They are
                // emitted before the graphic, so they come before it in the list.
                for (int k = 0; k < 4; k++)
                {
                    Vector2 off = new(k < 2 ? dist.X : -dist.X, (k & 1) == 0 ? dist.Y : -dist.Y);
                    // The translation stands on the left and so applies first, which makes the
                    // outline distance local units that scale and turn with the graphic.
                    uiMatrix = Matrix3x2.CreateTranslation(off) * screen;
                    graphic.Emit(this);
                }
                // Must be lowered before the graphic's own Emit, or that would take the outline
                // colour too.
                uiOverride = false;
            }
            uiMatrix = screen;
            graphic.Emit(this);
        }
        // Handled after the object's own graphic, so a mask clips its descendants and not itself.
        var mask = obj.MaskComp;
        if (mask != null && mask.Enabled)
        {
            var rt = obj.RectComp;
            if (rt != null)
            {
                // The clip is an upright screen rectangle, so a rotated mask clips to the box
                // around it. Nested masks intersect: 0 to 100 with 50 to 150 leaves 50 to 100 on
                // that axis.
                Rect box = ScreenBox(rt.LocalRect, screen);
                clip = clipped ? Rect.Intersect(clip, box) : box;
                clipped = true;
            }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            // Has to run before LocalMatrix(child), which reads the transform that the rectangle
            // sync may move.
            child.RectComp?.Sync();
            EmitUi(child, LocalMatrix(child) * world, w2s, alpha, clip, clipped);
        }
    }

    /// <summary>Screen box around a local rectangle under a map.</summary>
    internal static Rect ScreenBox(Rect r, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        Vector2 c = Vector2.Transform(r.Max, m), d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        // Rotation or a flipped y axis can make any corner the extreme one, so all four are
        // compared. A 10 by 10 square turned 45 degrees gets a box about 14.14 wide.
        Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>
    /// With outline alpha 0.5, graphic alpha 0.8 and group alpha 0.5, an outline copy gets 0.2 when
    /// it uses the graphic's alpha and 0.25 when it does not.
    /// </summary>
    private Color UiColor(Color c)
    {
        if (uiOverride)
            c = new Color(uiOverrideColor.r, uiOverrideColor.g, uiOverrideColor.b, uiOverrideColor.a * (uiOverrideUsesAlpha ? c.a : 1f));
        c.a *= uiAlpha;
        return c;
    }

    /// <summary>A UI quad over a local rectangle; uv gives u left to right and v from the quad's top edge to its bottom edge.</summary>
    internal void UiQuad(Sprite? sprite, Material? material, Color color, Rect local, Rect uv)
    {
        ref DrawItem d = ref list.Add();
        d.Kind = DrawKind.Quad;
        d.Sprite = sprite;
        d.AtlasIndex = sprite?.AtlasIndex ?? -1;
        d.P0 = Vector2.Transform(local.Min, uiMatrix);
        d.P1 = Vector2.Transform(new Vector2(local.XMin, local.YMax), uiMatrix);
        d.P2 = Vector2.Transform(local.Max, uiMatrix);
        d.P3 = Vector2.Transform(new Vector2(local.XMax, local.YMin), uiMatrix);
        // Local y runs up while v runs down, so the bottom corners take YMax and the top corners
        // YMin.
        d.Uv0 = new Vector2(uv.XMin, uv.YMax);
        d.Uv1 = new Vector2(uv.XMin, uv.YMin);
        d.Uv2 = new Vector2(uv.XMax, uv.YMin);
        d.Uv3 = new Vector2(uv.XMax, uv.YMax);
        d.C0 = d.C1 = d.C2 = d.C3 = UiColor(color);
        d.Clip = uiClip;
        d.Clipped = uiClipped;
        SetMaterial(ref d, material);
    }

    /// <summary>A UI quad given by four points of the unit square [-1,1]^2 mapped onto a local rectangle.</summary>
    internal void UiPolygon(Sprite? sprite, Material? material, Color color, Rect r, Vector2 s0, Vector2 s1, Vector2 s2, Vector2 s3)
    {
        ref DrawItem d = ref list.Add();
        d.Kind = DrawKind.Quad;
        d.Sprite = sprite;
        d.AtlasIndex = sprite?.AtlasIndex ?? -1;
        // Scales the unit square by half the rectangle's size: in a 100 by 40 rectangle, (1, 0)
        // lies 50 to the right of the centre and (-1, -1) is the bottom-left corner.
        Vector2 c = r.Center, h = r.Size * 0.5f;
        d.P0 = Vector2.Transform(c + s0 * h, uiMatrix);
        d.P1 = Vector2.Transform(c + s1 * h, uiMatrix);
        d.P2 = Vector2.Transform(c + s2 * h, uiMatrix);
        d.P3 = Vector2.Transform(c + s3 * h, uiMatrix);
        d.Uv0 = SquareUv(s0);
        d.Uv1 = SquareUv(s1);
        d.Uv2 = SquareUv(s2);
        d.Uv3 = SquareUv(s3);
        d.C0 = d.C1 = d.C2 = d.C3 = UiColor(color);
        d.Clip = uiClip;
        d.Clipped = uiClipped;
        SetMaterial(ref d, material);
    }

    /// <summary>
    /// Maps -1..1 to 0..1 and turns v over: (-1, 1) at the top left gives (0, 0), and (-1, -1)
    /// gives (0, 1). A cut shape therefore shows the matching part of the sprite, undistorted.
    /// </summary>
    private static Vector2 SquareUv(Vector2 s) => new((s.X + 1f) * 0.5f, 1f - (s.Y + 1f) * 0.5f);

    /// <summary>A glyph quad from local vertices.</summary>
    internal void Glyph(char ch, float size, bool bold, bool italic, Material? material, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3,
        Color c0, Color c1, Color c2, Color c3)
    {
        ref DrawItem d = ref list.Add();
        d.Kind = DrawKind.Glyph;
        d.AtlasIndex = -1;
        d.Character = ch;
        // The corners are scaled by uiMatrix but the font size is a plain number, so it is scaled
        // here: size 20 at scale 1.5 becomes 30 pixels.
        d.FontSize = size * uiScale;
        d.Bold = bold;
        d.Italic = italic;
        d.P0 = Vector2.Transform(new Vector2(v0.X, v0.Y), uiMatrix);
        d.P1 = Vector2.Transform(new Vector2(v1.X, v1.Y), uiMatrix);
        d.P2 = Vector2.Transform(new Vector2(v2.X, v2.Y), uiMatrix);
        d.P3 = Vector2.Transform(new Vector2(v3.X, v3.Y), uiMatrix);
        d.Uv0 = new Vector2(0f, 1f);
        d.Uv1 = Vector2.Zero;
        d.Uv2 = new Vector2(1f, 0f);
        d.Uv3 = Vector2.One;
        // Each corner goes through UiColor separately, which keeps vertex gradients while group
        // alpha and outline colour still apply.
        d.C0 = UiColor(c0);
        d.C1 = UiColor(c1);
        d.C2 = UiColor(c2);
        d.C3 = UiColor(c3);
        d.Clip = uiClip;
        d.Clipped = uiClipped;
        SetMaterial(ref d, material);
    }
}
