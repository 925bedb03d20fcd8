/*
 * Checks the geometry and texture coordinates that UIImage puts in the render list for its filled
 * and sliced types, and the clamping of the fill amount. The tests build an image on a fresh
 * canvas through UiFixture, step the host once so that the list is built, then compare its items
 * with hand-computed corners. Canvas y grows upward and screen y downward, so expected points go
 * through Screen.
 */
using System.Numerics;
using Lumivane.Host;
using static Lumivane.Host.Tests.UiFixture;

namespace Lumivane.Host.Tests;

public class UIImageTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsClampedAndNaNSafe(float set, float expected)
    {
        using var d = new HostDriver(_ => { });
        var image = Image("bar", Canvas().Obj, Vector2.Zero, new Vector2(100, 20));
        // Math.Clamp would hand NaN back, so NaN needs a rule of its own: it reads as 0, while the
        // infinities go to the nearer end.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    // method, origin, amount -> x/y range of the drawn quad in canvas units (image 200x100 at the centre)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -50f, 100f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 0f, 100f, 50f)]
    public void LinearFillsCutTheQuad(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var d = new HostDriver(_ => { });
        var image = Image("bar", Canvas().Obj, Vector2.Zero, new Vector2(200, 100));
        image.Sprite = Sprite("s", 20, 10);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        d.Step();
        var item = Assert.Single(Items(d.Host));
        // P0 is the lower left corner and P2 the upper right. A quarter of 200 units is 50, so a
        // fill from the left ends at -50 and one from the right starts at 50.
        Near(Screen(x0, y0), item.P0);
        Near(Screen(x1, y1), item.P2);
        // The texture is cut with the quad: u spans the filled share.
        float du = item.Uv2.X - item.Uv0.X, dv = item.Uv0.Y - item.Uv2.Y;
        // v grows down the texture, hence the swapped operands in dv. The axis that is not cut
        // keeps its full span of 1.
        Assert.Equal(method == FillMethod.Horizontal ? amount : 1f, du, 4);
        Assert.Equal(method == FillMethod.Vertical ? amount : 1f, dv, 4);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.6f, 3)]
    [InlineData(1f, 4)]
    public void RadialFillUsesOneQuadPerQuarterStarted(float amount, int quads)
    {
        using var d = new HostDriver(_ => { });
        var image = Image("wipe", Canvas().Obj, Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = amount;
        d.Step();
        var items = Items(d.Host);
        // A quarter just begun takes a whole quad: 0.6 x 4 = 2.4 gives 3, while exactly 0.25 must
        // not start a second one.
        Assert.Equal(quads, items.Length);
        if (amount == 0.25f)
        {
            // From the top, clockwise: the top-right quarter (centre, top middle, corner, right middle).
            Near(Screen(0, 0), items[0].P0);
            Near(Screen(0, 50), items[0].P1);
            Near(Screen(50, 50), items[0].P2);
            Near(Screen(50, 0), items[0].P3);
        }
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAndNativeSizeFollowsTheSprite()
    {
        using var d = new HostDriver(_ => { });
        var image = Image("panel", Canvas().Obj, Vector2.Zero, new Vector2(300, 200));
        var sprite = Sprite("frame", 30, 30, ppu: 50f);
        sprite.Border = new Vector4(10, 10, 10, 10);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        d.Step();
        var items = Items(d.Host);
        // Three columns by three rows, with the lower left corner first.
        Assert.Equal(9, items.Length);
        // At 50 pixels per unit a 10 px border is 20 canvas units.
        Near(Screen(-150, -100), items[0].P0);
        Near(Screen(-130, -80), items[0].P2);
        // The corner's texture share stays 10 of 30 pixels, however large the image is drawn.
        Assert.Equal(1f / 3f, items[0].Uv2.X, 4);

        image.SetNativeSize();
        // 30 pixels at 50 per unit are 0.6 units, or 60 canvas units at 100 to the unit; this
        // replaces the 300x200 set above.
        Assert.Equal(new Vector2(60, 60), image.Rect.Size);
    }
}
