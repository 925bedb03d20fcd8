/*
 * Covers the Misc helpers that act on interface elements, sprites, colliders, layers, the pointer
 * and the scene. The constructor starts a host with test content and then builds a canvas, which
 * Element uses as the default parent. Tests place objects with simple sizes so that the expected
 * edges, overlaps and draw orders can be worked out by hand. Pointer and scene tests queue a
 * change and call Step before checking it. Log checks read the host's log, which one test clears
 * midway to count only the later lines.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.core;

public class MiscUiTests : IDisposable
{
    private readonly HostDriver driver;
    private readonly TestContent content = new();
    private readonly SceneObject canvas;

    public MiscUiTests()
    {
        // The content is attached while the host is being set up, so sprites added to the same
        // field later in a test can still be found by lookups.
        driver = new HostDriver(host => host.Content = content,
            options: new GameHostOptions { InMemoryPrefs = true, Seed = 3 });
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Size and position are relative to the anchors: with stretched anchors, SizeDelta is added to
    /// the parent's size instead of being the size itself.
    /// </summary>
    private SceneObject Element(string name, Vector2 anchored, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? canvas);
        obj.Rect.SizeDelta = size;
        obj.Rect.AnchoredPosition = anchored;
        return obj;
    }

    /// <summary>
    /// The kinds are matched by substring, so "image+text" gets both components, which tests the
    /// precedence, and "none" gets neither.
    /// </summary>
    public static TheoryData<string> Carriers => new() { "image", "text", "sprite", "image+text", "none" };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void Colour_helpers_use_image_then_text_then_sprite(string kind)
    {
        var obj = new SceneObject("Carrier", canvas);
        UIImage? image = kind.Contains("image") ? obj.AddComponent<UIImage>() : null;
        UIText? text = kind.Contains("text") ? obj.AddComponent<UIText>() : null;
        SpriteRenderer? sprite = kind == "sprite" ? obj.AddComponent<SpriteRenderer>() : null;
        var red = new Color(1f, 0f, 0f, 0.75f);

        Misc.SetColor(obj, red);
        Misc.SetColorAlpha(obj, 0.25f);

        var expected = new Color(1f, 0f, 0f, 0.25f);
        if (image != null) Assert.Equal(expected, image.Color);
        else if (text != null) Assert.Equal(expected, text.Color);
        else if (sprite != null) Assert.Equal(expected, sprite.Color);
        // only the first carrier is touched
        if (image != null && text != null) Assert.Equal(Color.White, text.Color);
        // An object with no colour carrier reports alpha 1, the same answer as for null, so
        // callers see it as fully opaque.
        Assert.Equal(kind == "none" ? 1f : 0.25f, Misc.GetColorAlpha(obj));

        Misc.SetColor(null, red);
        Misc.SetColorAlpha(null, 0f);
        Assert.Equal(1f, Misc.GetColorAlpha(null));
    }

    [Fact]
    public void SetActive_shortcuts_and_ToggleMask_reach_inactive_children()
    {
        var panel = new SceneObject("Panel", canvas);
        var image = new SceneObject("Icon", panel).AddComponent<UIImage>();
        var label = new SceneObject("Label", panel).AddComponent<UIText>();
        var sprite = new SceneObject("World").AddComponent<SpriteRenderer>();

        // The components switch their owning object, not themselves. Icon and Label stay inactive
        // from here on, so the mask check below proves that inactive children are visited too.
        image.SetActive(false);
        label.SetActive(false);
        sprite.SetActive(false);
        Assert.False(image.Obj.ActiveSelf);
        Assert.False(label.Obj.ActiveSelf);
        Assert.False(sprite.Obj.ActiveSelf);

        panel.ToggleMask(false);
        Assert.False(image.Maskable);
        Assert.False(label.Maskable);
        panel.ToggleMask(true);
        Assert.True(image.Maskable && label.Maskable);
    }

    [Fact]
    public void Text_fitters_size_the_rectangle_even_when_its_anchors_stretch()
    {
        // headless metrics: 0.5 x size per character, 1.2 x size per line
        var holder = Element("Holder", Vector2.Zero, new Vector2(400f, 300f));
        var obj = Element("Label", Vector2.Zero, new Vector2(0f, 10f), holder);
        // The horizontal anchors span the 400 wide holder, so a size delta of 0 means 400 wide. A
        // fitter that wrote its result straight into SizeDelta would come out 400 too wide.
        obj.Rect.AnchorMin = new Vector2(0f, 0.5f);
        obj.Rect.AnchorMax = new Vector2(1f, 0.5f);
        var text = obj.AddComponent<UIText>();
        text.FontSize = 20f;
        text.WordWrap = true;
        text.Text = "aaaa bbbb cccc";

        Misc.TextContentHeightFitter(text);
        // Fourteen characters at 10 each need 140, which fits into 400, so the height is one line:
        // 1.2 x 20 = 24.
        Assert.Equal(24f, obj.Rect.Size.Y, 3);   // one line at 400 wide

        Misc.TextContentWidthFitter(text);
        Assert.Equal(140f, obj.Rect.Size.X, 3);  // 14 characters, unwrapped

        // At 45 wide one word (40) fits but two do not, since nine characters need 90. That makes
        // three lines, 3 x 24 = 72.
        obj.Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 45f);
        Misc.TextContentHeightFitter(text);
        Assert.Equal(72f, obj.Rect.Size.Y, 3);   // three words, one per line

        Misc.TextContentHeightFitter(null);
    }

    [Fact]
    public void Edge_setters_move_one_edge_each()
    {
        var parent = Element("Parent", Vector2.Zero, new Vector2(400f, 200f));
        var rect = Element("Child", Vector2.Zero, Vector2.Zero, parent).Rect;
        // Anchors on the parent's corners with no size delta make the child fill the parent, so
        // each setter below reads as an inset from one edge.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;

        rect.SetLeft(10f);
        rect.SetRight(20f);
        rect.SetBottom(5f);
        rect.SetTop(15f);

        // The insets come off the parent's size: 400 - 10 - 20 = 370 and 200 - 5 - 15 = 180. Right
        // and top insets are stored as negative offsets.
        Assert.Equal(new Vector2(370f, 180f), rect.Size);
        Assert.Equal(new Vector2(10f, 5f), rect.OffsetMin);
        Assert.Equal(new Vector2(-20f, -15f), rect.OffsetMax);
        // the rectangle's corners in the parent (parent pivot at its centre)
        Rect r = rect.LocalRect;
        // LocalRect is measured from the child's own pivot, so its local position must be added to
        // reach the parent's space, whose edges lie at ±200 and ±100.
        Vector3 p = rect.Obj.LocalPosition;
        Assert.Equal(-200f + 10f, p.X + r.XMin, 3);
        Assert.Equal(200f - 20f, p.X + r.XMax, 3);
        Assert.Equal(-100f + 5f, p.Y + r.YMin, 3);
        Assert.Equal(100f - 15f, p.Y + r.YMax, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 1f, true)]     // 100 wide boxes, centres 90 apart
    [InlineData(0f, 0f, 100f, 0f, 1f, false)]   // edges only meet
    [InlineData(0f, 0f, 0f, 150f, 1f, false)]   // apart vertically
    [InlineData(0f, 0f, 140f, 0f, 2f, true)]    // the second one's parent doubles it: half width 100
    public void rectOverlaps_compares_centred_rectangles_in_the_world(float ax, float ay, float bx, float by, float bParentScale, bool overlap)
    {
        var a = Element("A", new Vector2(ax, ay), new Vector2(100f, 100f));
        var group = Element("Group", Vector2.Zero, new Vector2(100f, 100f));
        group.LocalScale = new Vector3(bParentScale, bParentScale, 1f);
        // The position is divided by the group's scale, so B's centre lands at (bx, by) whatever
        // the scale. In the last case the half widths are 50 + 100 = 150, more than the 140
        // between the centres, hence an overlap.
        var b = Element("B", new Vector2(bx / bParentScale, by / bParentScale), new Vector2(100f, 100f), group);
        // a pivot off the centre does not move the centred rectangle
        a.Rect.Pivot = Vector2.Zero;
        // Boxes are centred on the object's position, whatever the pivot. With the pivot at the
        // corner, A's real rectangle would run from 0 to 100 and overlap B's 50 to 150 in the
        // second case, yet the answer stays false.
        a.Rect.AnchoredPosition = new Vector2(ax, ay);

        Assert.Equal(overlap, a.Rect.rectOverlaps(b.Rect));
        Assert.Equal(overlap, b.Rect.rectOverlaps(a.Rect));
    }

    [Theory]
    [InlineData(1.0f, 0f, 1f, true)]    // unit boxes, edges meet
    [InlineData(1.01f, 0f, 1f, false)]
    [InlineData(0.5f, 0.5f, 1f, true)]
    [InlineData(1.4f, 0f, 2f, true)]     // second box scaled 2x: half width 1
    public void IsTouching_tests_the_world_boxes(float x, float y, float scale, bool touching)
    {
        var a = new SceneObject("A").AddComponent<BoxCollider2D>();
        // The depth of 3 must not matter, as the test is flat. Half widths add up to 0.5 + 0.5 =
        // 1, and meeting edges count as touching, unlike in rectOverlaps; with the second box
        // doubled the limit is 1.5.
        var bObj = new SceneObject("B") { LocalPosition = new Vector3(x, y, 3f), LocalScale = new Vector3(scale, scale, 1f) };
        var b = bObj.AddComponent<BoxCollider2D>();
        Assert.Equal(touching, a.IsTouching(b));
        Assert.Equal(touching, b.IsTouching(a));

        // The collider's offset counts as well: pushed 10 units aside, the box is clear of A in
        // each case, though the object has not moved.
        b.Offset = new Vector2(10f, 0f);
        Assert.False(a.IsTouching(b));
    }

    [Theory]
    [InlineData(0.5f, 0f, 150)]
    [InlineData(0.125f, 0f, 188)]     // -12.5 rounds to even -12
    [InlineData(0.375f, 0f, 162)]     // -37.5 rounds to even -38
    [InlineData(-0.25f, 0.125f, 212)]
    public void SetDrawOrder_puts_the_sprite_on_Game_by_local_height(float localY, float offset, int order)
    {
        // The parent's height of 7 must not count, because the order uses the local height only:
        // 200 minus 100 x (height + offset). For -0.25 and 0.125 that is 200 + 12.5, rounded to
        // 212.
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(0f, 7f, 0f) };
        var obj = new SceneObject("Unit", parent) { LocalPosition = new Vector3(2f, localY, 0f) };
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.SetDrawOrder(offset);
        Assert.Equal("Game", sprite.SortingLayer);
        Assert.Equal(order, sprite.SortingOrder);

        new SceneObject("Bare").SetDrawOrder(1f); // nothing to order, nothing thrown
    }

    [Theory]
    [InlineData(1.234f, -23)]
    [InlineData(-0.5f, 150)]
    [InlineData(-1.239f, 223)]   // truncated toward zero
    public void SetSortingOrder_follows_world_height(float worldY, int order)
    {
        // Parent and child heights add up to worldY, so a version reading only the local height
        // would fail. The order is 100 minus 100 x height, cut toward zero: 100 + 123.9 gives 223,
        // and 100 - 123.4 gives -23.
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(0f, worldY - 1f, 0f) };
        var obj = new SceneObject("Unit", parent) { LocalPosition = new Vector3(0f, 1f, 0f) };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SetSortingOrder();
        Assert.Equal(order, sprite.SortingOrder);
    }

    [Fact]
    public void ChangeLayerByName_sets_the_object_and_direct_children_only()
    {
        var obj = new SceneObject("Effect");
        var child = new SceneObject("Child", obj);
        var grandchild = new SceneObject("Grandchild", child);

        obj.ChangeLayerByName("Particle");
        Assert.Equal(GameLayers.Particle, obj.Layer);
        Assert.Equal(GameLayers.Particle, child.Layer);
        // The change stops one level down, in contrast to SetLayerRecursively, which reaches
        // deeper descendants.
        Assert.Equal(GameLayers.Default, grandchild.Layer);

        obj.ChangeLayerByName("NoSuchLayer");
        // An unknown name leaves the layer as it was and only logs a warning.
        Assert.Equal(GameLayers.Particle, obj.Layer);
        Assert.True(Log.Contains(LogLevel.Warning, "no layer named 'NoSuchLayer'"));
    }

    [Fact]
    public void WorldToScreenSpace_places_a_child_over_the_world_point()
    {
        var camObj = new SceneObject("Camera") { LocalPosition = new Vector3(10f, 2f, -10f) };
        var camera = camObj.AddComponent<Camera2D>();
        camera.OrthographicSize = 1f;
        camera.MakeActive();
        // The area is both shifted and scaled, so the conversion has to undo both; a plain canvas
        // position would miss.
        var area = Element("Area", new Vector2(-300f, 120f), new Vector2(500f, 300f));
        area.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var marker = Element("Marker", Vector2.Zero, new Vector2(10f, 10f), area);

        var world = new Vector3(10.4f, 1.7f, 0f);
        // The result is in the area's local space, so it fits only a direct child of that area.
        marker.LocalPosition = Misc.WorldToScreenSpace(world, null, area.Rect);

        // Both points are compared on the screen: the world point through the camera made active
        // above, the marker through the canvas.
        Vector2 expected = camera.WorldToScreen(world);
        Vector2 placed = canvas.GetComponent<Canvas>()!.WorldToScreen(marker.Position);
        Assert.Equal(expected.X, placed.X, 2);
        Assert.Equal(expected.Y, placed.Y, 2);
    }

    [Fact]
    public void Pointer_follows_the_primary_touch_while_a_finger_is_down()
    {
        var input = driver.Input;
        input.MouseMove(new Vector2(5f, 6f));
        driver.Step();
        Assert.Equal(new Vector3(5f, 6f, 0f), Misc.GetMousePosition());

        input.TouchDown(7, new Vector2(300f, 200f));
        driver.Step();
        Assert.Equal(new Vector3(300f, 200f, 0f), Misc.GetMousePosition());
        Assert.True(Misc.WasTappedThisFrame());

        // a second finger is not the primary one; the held first finger is no new tap
        input.TouchDown(8, new Vector2(50f, 50f));
        driver.Step();
        Assert.Equal(new Vector3(300f, 200f, 0f), Misc.GetMousePosition());
        Assert.False(Misc.WasTappedThisFrame());

        input.TouchUp(7).TouchUp(8);
        driver.Step();   // the ending frame still reports where the finger left
        Assert.Equal(new Vector3(300f, 200f, 0f), Misc.GetMousePosition());
        // Once the touch is gone the pointer falls back to the mouse, which still stands where it
        // was last moved, not where the finger lifted.
        driver.Step();
        Assert.Equal(new Vector3(5f, 6f, 0f), Misc.GetMousePosition());

        // on a touch screen the left mouse button still taps
        input.MouseClick(new Vector2(9f, 9f));
        driver.Step();
        Assert.True(Misc.WasTappedThisFrame());
        Assert.Equal(new Vector3(9f, 9f, 0f), Misc.GetMousePosition());
    }

    [Fact]
    public void Missing_sprites_log_once_per_layer()
    {
        content.AddSprite("UI/CurrencyGold").AddSprite("UI/CurrencyRuby").AddSprite("UI/CurrencySkillPoint");

        Assert.Null(Misc.GetSprite("Enemy/Nobody"));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text == "Misc.GetSprite NULL = 'Enemy/Nobody'");
        // Asking again for the same missing sprite, this time with true, must leave the log at one
        // line.
        Assert.Null(Misc.GetSprite("Enemy/Nobody", true));
        Assert.Single(Log.Lines, l => l.Text.Contains("GetSprite NULL"));

        // the cached lookup: the load's own line and then the cache's, one each
        Log.Clear();
        // The cached lookup needs an AssetManager in the scene. It asks for a name not used above,
        // so the load's own message is written again, followed by the cache's.
        new SceneObject("Root").AddComponent<AssetManager>();
        Assert.Null(AssetManager.GetSprite("Enemy/Other"));
        Assert.Equal(["Misc.GetSprite NULL = 'Enemy/Other'", "GetSprite NULL = Enemy/Other"],
            Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));

        Assert.Equal("UI/CurrencyGold", Tuning.GetSpriteCurrency(Tuning.EnumCurrency.Gold)!.Name);
        Assert.Equal("UI/CurrencyRuby", Tuning.GetSpriteCurrency(Tuning.EnumCurrency.Ruby)!.Name);
        Assert.Equal("UI/CurrencySkillPoint", Tuning.GetSpriteCurrency(Tuning.EnumCurrency.SkillPoint)!.Name);
        // A value outside the enum falls back to the gold sprite.
        Assert.Equal("UI/CurrencyGold", Tuning.GetSpriteCurrency((Tuning.EnumCurrency)9)!.Name);
        // Gold was requested twice above, by name and by fallback, but the content was read once,
        // so the second request came from a cache.
        Assert.Equal(1, content.Loads["UI/CurrencyGold"]);
    }

    [Fact]
    public void The_one_scene_stays_loaded()
    {
        var obj = new SceneObject("Keeper");
        Assert.Equal(GameScene.SceneName, Misc.GetActiveSceneName());
        Misc.ChangeScene("Elsewhere");
        // The step gives a queued scene change the chance to take effect; only then does the
        // surviving object show that nothing was unloaded.
        driver.Step();
        Assert.True(Log.Contains(LogLevel.Warning, "no scene named 'Elsewhere'"));
        Assert.False(obj.IsDestroyed);
        Assert.Equal(GameScene.SceneName, Misc.GetActiveSceneName());
    }
}
