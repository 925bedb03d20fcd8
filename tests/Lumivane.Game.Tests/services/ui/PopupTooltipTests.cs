/*
 * Exercises the shared tooltip panel: wrapping its text, placing it beside a point or element, and
 * showing or hiding it on hover. The constructor builds the panel by hand and steps once, in which
 * time it registers itself as PopupTooltip.sharedPopupTooltip and goes inactive. ShowTooltip sets
 * the text and activates the panel at once but positions it only after a short delay, so tests run
 * about 0.2 s before they read the geometry of bg. Expected positions are canvas units from the
 * centre with y up, while the points passed in are mostly screen pixels from the top left.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Side = Lumivane.Game.PopupTooltip.EnumTooltipPosition;

namespace Lumivane.Game.Tests;

public class PopupTooltipTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly PopupTooltip tooltip;
    /// <summary>
    /// The rectangle that is sized and moved; its parent panel has zero size, so placement is
    /// checked here.
    /// </summary>
    private readonly RectTransform bg;
    private readonly UIText text;

    public PopupTooltipTests()
    {
        // Canvas > PopupTooltip > bg (fitted to its layout) > Text; 20 px text is 10 px a character headless.
        var panel = new SceneObject("PopupTooltip", scene.Canvas);
        panel.Rect.SizeDelta = Vector2.Zero;
        tooltip = panel.AddComponent<PopupTooltip>();
        var background = scene.AddElement("bg", Vector2.Zero, new Vector2(100f, 100f), panel);
        var group = background.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Vertical;
        group.ControlChildSize = true;
        group.Padding = new Padding(10f, 10f, 10f, 10f);
        var fitter = background.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var label = new SceneObject("Text", background);
        text = label.AddComponent<UIText>();
        text.FontSize = 20f;
        // With wrapping off, only newlines in the string break lines, and the fitted width follows
        // the longest line.
        text.WordWrap = false;
        tooltip.bg = background.Rect;
        tooltip.TextTooltip = text;
        bg = background.Rect;
        // The panel has to wake and hide before a test shows it.
        scene.Driver.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Centred on zero: x runs from -960 to 960 and y from -540 to 540.
    /// </summary>
    private Rect CanvasArea => scene.Canvas.Rect.LocalRect;

    [Fact]
    public void PanelHidesAtWakeAndIsTheSharedOne()
    {
        Assert.Same(tooltip, PopupTooltip.sharedPopupTooltip);
        Assert.False(tooltip.Obj.ActiveSelf);
    }

    [Fact]
    public void WrapMakesATitleLineAndBreaksAfterEverySixthWord_AndTheLimitIsForOneTooltipOnly()
    {
        string second = string.Join(' ', Enumerable.Range(1, 14).Select(i => "w" + i));
        // The first of several lines becomes the title. Later lines are wrapped separately, so 14
        // words split 6 + 6 + 2 and "last line" starts its own count.
        string wrapped = tooltip.WrapText("Heal\n" + second + "\nlast line");
        Assert.Equal("<size=7><color=#D6DAD3><b>Heal</b></color></size>\nw1 w2 w3 w4 w5 w6\nw7 w8 w9 w10 w11 w12\nw13 w14\nlast line", wrapped);

        // The call that uses a custom limit puts it back to 6, so the same four words stay whole
        // the next time. A single line gets no title markup.
        tooltip.LimitWordWrap = 3;
        Assert.Equal("a b c\nd", tooltip.WrapText("a b c d"));
        Assert.Equal(6, tooltip.LimitWordWrap);
        Assert.Equal("a b c d", tooltip.WrapText("a b c d"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AWrapLimitOfZeroOrLessBreaksNothing_AndAZeroWidthLabelDoesNotWrapEither(int limit)
    {
        // Twenty words, far beyond the usual six, so an unbroken result can only come from the
        // limit.
        string words = string.Join(' ', Enumerable.Range(1, 20).Select(i => "word" + i));
        tooltip.LimitWordWrap = limit;
        Assert.Equal(words, tooltip.WrapText(words));

        var label = new SceneObject("Label", scene.Canvas).AddComponent<UIText>();
        label.Rect.SizeDelta = new Vector2(0f, 50f);
        label.WordWrap = true;
        label.Text = words;
        label.ForceMeshUpdate();
        Assert.Equal(1, label.TextInfo.LineCount);
    }

    [Fact]
    public void PanelStaysOffScreenUntilPlacedOnRealTime_ThenSitsInsideAtTheRightEdgeAtItsFittedSize()
    {
        GameTime.Scale = 0.1f; // the fit's delayed call would come a full second later
        // Only 10 px from the right edge, so a panel opening to the right has to be pushed back to
        // fit. GameTime.Scale is static and goes back to 1 in UiScene.Dispose.
        tooltip.ShowTooltip("Hello world", new Vector3(1910f, 540f, 0f), Side.RIGHT);
        Assert.True(tooltip.Obj.ActiveSelf);
        Assert.Equal("Hello world", text.Text);
        scene.Driver.RunSeconds(0.1f);
        // At 0.1 s the placement is still pending: canclose is false and bg is parked outside the
        // canvas, so the player does not see it at a wrong size.
        Assert.False(tooltip.canclose);
        Assert.False(CanvasArea.Overlaps(bg.WorldRect));

        scene.Driver.RunSeconds(0.07f);
        Assert.True(tooltip.canclose);
        // Eleven characters at 10 px plus 10 px padding on each side give 130; the height is 24
        // for the line plus 20 of padding.
        Assert.Equal(new Vector2(130f, 44f), bg.Size);
        Assert.Equal(new Vector2(0f, 0.5f), bg.Pivot);
        // The pivot is the middle of the left edge, so the panel extends rightwards; clamping
        // brings its right edge back to 960. Screen y 540 is the middle, hence 0.
        Assert.Equal(CanvasArea.XMax, bg.WorldRect.XMax, 2);
        Assert.Equal(0f, bg.WorldRect.Center.Y, 2);
    }

    [Fact]
    public void TopPlacesThePanelAboveThePoint()
    {
        // No side is passed, so this also covers the default. The pivot is the bottom centre,
        // which puts the centre at x 400 - 960 = -560.
        tooltip.ShowTooltip("Hello world", new Vector3(400f, 800f, 0f));
        scene.Driver.RunSeconds(0.2f);
        // 30 px above the point, on screen: y 800 - 30 = 770 from the top, that is -230 on the canvas.
        Assert.Equal(new Vector2(0.5f, 0f), bg.Pivot);
        Assert.Equal(-560f, bg.WorldRect.Center.X, 2);
        Assert.Equal(-230f, bg.WorldRect.YMin, 2);
    }

    [Fact]
    public void NoneCentresThePanelOnAWorldPositionWithoutClamping()
    {
        // With NONE the point is a world position, not screen pixels. It lies far outside the
        // canvas to show that nothing is clamped, and its z of 7 is dropped to 0.
        tooltip.ShowTooltip("Hello world", new Vector3(5000f, 3000f, 7f), Side.NONE);
        scene.Driver.RunSeconds(0.2f);
        Assert.Equal(new Vector3(5000f, 3000f, 0f), bg.Obj.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), bg.Pivot);
    }

    [Fact]
    public void InFocusModeAnElementsTooltipStandsAtTheElementsWorldPosition_OtherwiseByThePointer()
    {
        var slot = scene.AddElement("SpellSlot", new Vector2(-300f, 200f), new Vector2(80f, 80f));
        scene.Driver.Step();
        // Parks the pointer away from the slot, so the two modes give clearly different positions.
        scene.Input.MouseMove(new Vector2(100f, 900f));
        scene.Driver.Step();

        GenericButtonBehaviour.FocusModeActive = true;
        tooltip.ShowTooltipForElement("Heal", slot, new Vector2(0f, 100f), Side.TOP, 35f);
        scene.Driver.RunSeconds(0.2f);
        // Only the last argument counts in this mode, raising the position by 35; the (0, 100)
        // offset applies to the pointer case below.
        Assert.Equal(slot.Position + new Vector3(0f, 35f, 0f), bg.Obj.Position);

        GenericButtonBehaviour.FocusModeActive = false;
        tooltip.ShowTooltipForElement("Heal", slot, new Vector2(0f, 100f), Side.TOP, 35f);
        scene.Driver.RunSeconds(0.2f);
        // Pointer 100 px up, then the panel 30 px above that: screen y 770.
        Assert.Equal(-860f, bg.WorldRect.Center.X, 2);
        Assert.Equal(540f - 770f, bg.WorldRect.YMin, 2);
    }

    [Fact]
    public void HideStopsAPendingPlacement_AndAnotherShowStartsOver()
    {
        tooltip.ShowTooltip("Hello", new Vector3(400f, 400f, 0f));
        scene.Driver.RunSeconds(0.05f);
        // Hides at 0.05 s, before the placement is due. The 0.3 s that follow run past that
        // moment, and canclose staying false shows the placement never ran.
        tooltip.HidePopup();
        scene.Driver.RunSeconds(0.3f);
        Assert.False(tooltip.Obj.ActiveSelf);
        Assert.False(tooltip.canclose);

        tooltip.ShowTooltip("Hello again", new Vector3(400f, 400f, 0f));
        Assert.True(tooltip.Obj.ActiveSelf);
        scene.Driver.RunSeconds(0.2f);
        Assert.True(tooltip.canclose);
        // "Hello again" also has eleven characters, so a full new placement gives the same 130x44.
        Assert.Equal(new Vector2(130f, 44f), bg.Size);
    }

    [Fact]
    public void SimpleTooltipShowsItsTextWhileThePointerIsOver_LeadingEmptyLinesDropped()
    {
        var icon = scene.AddElement("BuffIcon", new Vector2(200f, 0f), new Vector2(60f, 60f));
        var simple = icon.AddComponent<SimpleTooltipButton>();
        // The empty lines have to go before the title is picked, or the title would be empty and
        // Burn would be wrapped as body text.
        simple.stringTooltip = "\n\nBurn\ntakes damage";
        simple.tooltipPost = Side.BOTTOM;
        scene.Driver.Step();

        scene.Input.MouseMove(UiScene.ScreenOf(icon));
        scene.Driver.Step();
        Assert.True(tooltip.Obj.ActiveSelf);
        Assert.Equal(Side.BOTTOM, tooltip.storedAdjust);
        Assert.Equal("<size=7><color=#D6DAD3><b>Burn</b></color></size>\ntakes damage", text.Text);

        scene.Input.MouseMove(new Vector2(5f, 5f));
        scene.Driver.Step();
        Assert.False(tooltip.Obj.ActiveSelf);

        // Without a shared panel, entering the icon must neither throw nor bring back the old
        // panel.
        PopupTooltip.sharedPopupTooltip = null;
        scene.Input.MouseMove(UiScene.ScreenOf(icon));
        scene.Driver.Step();
        Assert.False(tooltip.Obj.ActiveSelf);
    }
}
