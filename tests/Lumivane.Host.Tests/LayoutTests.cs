/*
 * Checks the sizes and positions that LayoutGroup, ContentSizeFitter and LayoutElement give to
 * boxes built with UiFixture. A test builds a small tree and calls LayoutRebuilder.ForceRebuild on
 * the group, except for the one that leaves layout to the frame step. Y grows upwards, so the
 * first row has the highest YMax. Expected text sizes rest on 10 units per character and 24 per
 * line at font size 20.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

public class LayoutTests
{
    [Fact]
    public void VerticalGroupStacksChildrenAndFitterSizesTheGroup()
    {
        using var d = new HostDriver(_ => { });
        var group = Box("list", Canvas().Obj, Vector2.Zero, new Vector2(200, 10));
        var layout = group.Obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.Spacing = 10;
        layout.Padding = new Padding(5, 5, 4, 6);
        layout.ChildAlignment = TextAlign.TopCenter;
        group.Obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new RectTransform[4];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = Box("row" + i, group.Obj, Vector2.Zero, new Vector2(100, 30));
        rows[2].Obj.SetActive(false);
        // The group does not control child heights, so this preferred height is not used and the
        // row counts with its own 30.
        rows[3].Obj.AddComponent<LayoutElement>().PreferredHeight = 50;

        LayoutRebuilder.ForceRebuild(group);

        // Top padding 4, three rows of 30 with two gaps of 10, and bottom padding 6 make 120. The
        // hidden row adds neither height nor a gap.
        Assert.Equal(4 + 30 + 10 + 30 + 10 + 30 + 6, group.Size.Y);
        // Rows hang from the top inside the padding, centred across (not controlled: they keep their size).
        Rect top = group.WorldRect;
        Assert.Equal(top.YMax - 4, rows[0].WorldRect.YMax, 3);
        Assert.Equal(top.YMax - 4 - 40, rows[1].WorldRect.YMax, 3);
        // Each place is 30 + 10 = 40 further down. Row 3 is in the third place, 80 down, because
        // the hidden row 2 takes none.
        Assert.Equal(top.YMax - 4 - 80, rows[3].WorldRect.YMax, 3);
        Assert.Equal(top.Center.X, rows[0].WorldRect.Center.X, 3);
    }

    [Fact]
    public void FrameLayoutFollowsGroupsFittersAndChildrenAddedMovedOrShownLater()
    {
        using var d = new HostDriver(_ => { });
        var canvas = Canvas();
        var group = Box("list", canvas.Obj, Vector2.Zero, new Vector2(200, 10));
        var a = Box("a", group.Obj, Vector2.Zero, new Vector2(100, 30));
        var b = Box("b", group.Obj, Vector2.Zero, new Vector2(100, 30));
        d.Step();
        // Without a group or fitter the box keeps the height it was made with.
        Assert.Equal(10, group.Size.Y);

        // a group and a fitter attached after frames ran are laid out by the next frame
        group.Obj.AddComponent<LayoutGroup>().Direction = LayoutDirection.Vertical;
        group.Obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        d.Step();
        // Two rows of 30, with no spacing or padding set.
        Assert.Equal(60, group.Size.Y);
        Assert.Equal(a.WorldRect.YMin, b.WorldRect.YMax, 3);

        // a child moved in from elsewhere, one hidden, one shown again
        var c = Box("c", canvas.Obj, new Vector2(300, 0), new Vector2(100, 20));
        // Lets a frame pass with c outside the group, so that moving it is a change to a finished
        // layout.
        d.Step();
        c.Obj.SetParent(group.Obj, false);
        a.Obj.SetActive(false);
        d.Step();
        // b with 30 plus c with 20; a is hidden, and c comes last as the newest child.
        Assert.Equal(50, group.Size.Y);
        Assert.Equal(b.WorldRect.YMin, c.WorldRect.YMax, 3);
        a.Obj.SetActive(true);
        c.Obj.SetParent(canvas.Obj, false);
        d.Step();
        // a is back and c has left, so the height is 30 + 30 again.
        Assert.Equal(60, group.Size.Y);

        // a nested group made under a shown child
        var inner = Box("inner", b.Obj, Vector2.Zero, new Vector2(50, 5));
        Box("x", inner.Obj, Vector2.Zero, new Vector2(10, 40));
        d.Step();
        inner.Obj.AddComponent<LayoutGroup>().Direction = LayoutDirection.Vertical;
        inner.Obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        d.Step();
        // The height of x. The parent b has no layout group of its own, and the nested group is
        // still found.
        Assert.Equal(40, inner.Size.Y);
    }

    [Fact]
    public void HorizontalGroupControlsWidthsFromTextAndExpands()
    {
        using var d = new HostDriver(_ => { });
        var group = Box("row", Canvas().Obj, Vector2.Zero, new Vector2(400, 40));
        var layout = group.Obj.AddComponent<LayoutGroup>();
        // Direction is not set: the children end up side by side, so horizontal is the default.
        layout.ControlChildWidth = true;
        layout.Spacing = 4;
        var a = Box("a", group.Obj, Vector2.Zero, new Vector2(10, 40)).Obj.AddComponent<UIText>();
        a.FontSize = 20;
        a.Text = "abcd";
        var b = Box("b", group.Obj, Vector2.Zero, new Vector2(10, 40)).Obj.AddComponent<UIText>();
        b.FontSize = 20;
        b.Text = "<b>xy</b>";

        LayoutRebuilder.ForceRebuild(group);
        Assert.Equal(40, a.Rect.Size.X);
        // Markup does not count towards the width: only "xy" is measured, two characters of 10.
        Assert.Equal(20, b.Rect.Size.X);
        Assert.Equal(a.Rect.WorldRect.XMax + 4, b.Rect.WorldRect.XMin, 3);

        layout.ChildForceExpandWidth = true;
        LayoutRebuilder.ForceRebuild(group);
        // The free width is 400 - 40 - 20 - 4 = 336, shared equally as 168 per child. b becomes
        // 188 wide and ends at the right edge.
        Assert.Equal(40 + 168, a.Rect.Size.X, 3);
        Assert.Equal(group.WorldRect.XMax, b.Rect.WorldRect.XMax, 3);
    }

    [Fact]
    public void TextHeightInAColumnFollowsTheWidthItIsGiven()
    {
        using var d = new HostDriver(_ => { });
        var group = Box("col", Canvas().Obj, Vector2.Zero, new Vector2(100, 10));
        var layout = group.Obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.ControlChildSize = true;
        layout.ChildForceExpandWidth = true;
        group.Obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // At this starting width of 500 the 14 characters need 140 and fit on one line. The height
        // is right only if the width of 100 is applied before the text is measured.
        var text = Box("t", group.Obj, Vector2.Zero, new Vector2(500, 10)).Obj.AddComponent<UIText>();
        text.FontSize = 20;
        text.Text = "aaaa bbbb cccc";

        LayoutRebuilder.ForceRebuild(group);
        // 100 wide at 10 per character: "aaaa bbbb " | "cccc" -> two lines of 24.
        Assert.Equal(100, text.Rect.Size.X);
        Assert.Equal(48, text.Rect.Size.Y, 3);
        Assert.Equal(48, group.Size.Y, 3);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        using var d = new HostDriver(_ => { });
        var grid = Box("grid", Canvas().Obj, Vector2.Zero, new Vector2(300, 300));
        var layout = grid.Obj.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Grid;
        layout.CellSize = new Vector2(50, 40);
        layout.Spacing = 10;
        layout.ConstraintCount = 2;
        var cells = new RectTransform[3];
        for (int i = 0; i < 3; i++)
            cells[i] = Box("c" + i, grid.Obj, Vector2.Zero, new Vector2(5, 5));

        LayoutRebuilder.ForceRebuild(grid);
        Rect g = grid.WorldRect;
        // Columns are 50 + 10 = 60 apart and rows 40 + 10 = 50. Two cells fill a row, so the third
        // starts the next one, with its lower edge at 50 + 40 = 90 below the top. CellSize
        // replaces the boxes' own 5 x 5.
        Assert.Equal(new Rect(g.XMin, g.YMax - 40, 50, 40), cells[0].WorldRect);
        Assert.Equal(new Rect(g.XMin + 60, g.YMax - 40, 50, 40), cells[1].WorldRect);
        Assert.Equal(new Rect(g.XMin, g.YMax - 90, 50, 40), cells[2].WorldRect);
    }
}
