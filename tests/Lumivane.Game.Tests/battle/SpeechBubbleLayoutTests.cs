using Lumivane.Game;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>What the bubble shows can be read: every line sits inside its bubble, at a readable size, on screen.</summary>
public class SpeechBubbleLayoutTests
{
    static readonly string[] Refusals =
    {
        HolderPlayerStats.TextSpellDisabled, PrefabHeroOrvo.TextOnCooldown, PrefabHeroOrvo.TextNoMana,
        HolderDraggingSpell.TextSwapCooldown, "Grandpa Bagel is down", "Madeleine is still alive",
        TimeWarp.NoSpellYet, TimeWarp.LastSpellReady,
    };

    /// <summary>Height in pixels of one unit of the bubble's canvas on a 720-line screen (the pop-in scale aside).</summary>
    static float PixelsAt720(HolderChat chat) =>
        chat.Obj.Parent!.LossyScale.Y / Camera2D.Active!.UnitsPerPixel * 720f / Screen.Height;

    /// <summary>
    /// True when a point of the text lands on the bubble's plain fill as the 9-sliced art draws it: not on the
    /// outline, not past the rounded ends.
    /// </summary>
    static bool OnFill(HolderChat chat, Vector2 textPoint)
    {
        UIImage image = chat.BgChat!.Obj.GetComponent<UIImage>()!;
        Sprite art = image.Sprite!;
        Rect box = chat.BgChat.LocalRect;
        Vector3 world = chat.TextChat!.Obj.TransformPoint(new Vector3(textPoint, 0f));
        Vector3 local = chat.BgChat.Obj.InverseTransformPoint(world);
        float k = UIImage.ReferencePixelsPerUnit / art.PixelsPerUnit;
        float px = SlicePixel(local.X - box.XMin, box.Width, art.Border.X * k, art.Border.Z * k, art.Width, k);
        float fromTop = SlicePixel(box.YMax - local.Y, box.Height, art.Border.W * k, art.Border.Y * k, art.Height, k);
        int x = (int)MathF.Floor(px), y = (int)MathF.Floor(fromTop);
        if (x < 0 || y < 0 || x >= art.Width || y >= art.Height) return false;
        byte[] rgba = art.Image.Rgba;
        int at = (y * art.Width + x) * 4, mid = ((art.Height / 2) * art.Width + art.Width / 2) * 4;
        for (int ch = 0; ch < 4; ch++)
            if (Math.Abs(rgba[at + ch] - rgba[mid + ch]) > 8) return false;
        return true;
    }

    // one axis of the 9-slice: the ends keep their pixels (shrunk together when the box is shorter), the middle stretches
    static float SlicePixel(float u, float length, float start, float end, int pixels, float k)
    {
        float shrink = start + end > length ? length / (start + end) : 1f;
        start *= shrink;
        end *= shrink;
        float startPx = start / shrink / k, endPx = end / shrink / k;
        if (u < start) return u / start * startPx;
        if (u > length - end) return pixels - (length - u) / end * endPx;
        return startPx + (u - start) / MathF.Max(0.001f, length - start - end) * (pixels - startPx - endPx);
    }

    static void AssertReadable(HolderChat chat, string what)
    {
        UIText text = chat.TextChat!;
        text.ForceMeshUpdate();
        TextInfo info = text.TextInfo;
        Assert.True(info.CharacterCount > 0, what + " laid out nothing");
        for (int i = 0; i < info.CharacterCount; i++)
        {
            CharInfo c = info.CharacterInfo[i];
            if (!c.IsVisible) continue;
            bool fits = OnFill(chat, c.BottomLeft) && OnFill(chat, c.TopRight)
                && OnFill(chat, new Vector2(c.BottomLeft.X, c.TopRight.Y)) && OnFill(chat, new Vector2(c.TopRight.X, c.BottomLeft.Y));
            Assert.True(fits, what + ": '" + c.Character + "' on line " + c.LineIndex + " passes its bubble's outline "
                + chat.BgChat!.SizeDelta);
        }
        Assert.True(text.FontSize * PixelsAt720(chat) >= 14f, what + ": body text under 14 px at 720p");

        // the whole bubble stands inside the view
        Span<Vector3> corners = stackalloc Vector3[4];
        chat.BgChat!.GetWorldCorners(corners);
        Rect view = Camera2D.Active!.ViewRect;
        Assert.True(corners[0].X >= view.XMin && corners[2].X <= view.XMax && corners[2].Y <= view.YMax && corners[0].Y >= view.YMin,
            what + ": the bubble leaves the screen");
    }

    /// <summary>A wider, uneven font like the window's, so the fit is not only right for the fixed-width one.</summary>
    sealed class ProportionalFont : IFontMetrics
    {
        public float Advance(char c, float size, bool bold) =>
            size * (c is 'm' or 'w' or 'M' or 'W' or '@' ? 0.85f : c is 'i' or 'l' or '.' or ',' or '\'' ? 0.3f : 0.62f) * (bold ? 1.08f : 1f);

        public float LineHeight(float size) => 1.2f * size;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryIntroLineAndEveryRefusalFitsInsideItsBubbleAtAReadableSize(bool proportional)
    {
        using var game = new GameDriver();
        if (proportional) Screen.SetFonts(new ProportionalFont());
        game.StartBattle(0);
        game.RunSeconds(2.5f);                       // the party stands in place
        HolderChat chat = HolderChat.SharedHolderChat!;
        int lines = 0;
        foreach (DungeonBattle dungeon in DungeonBattleManager.SharedDungeonBattleManager!.ArrayDungeonBattle)
        {
            dungeon.StartChatting();
            while (chat.IsActive)
            {
                AssertReadable(chat, dungeon.DungeonName + " line " + lines + " " + chat.ActiveChat!.ChatString);
                lines++;
                chat.ClickCooldown = 0f;
                chat.ClickScreen();
            }
        }
        Assert.Equal(111, lines);

        foreach (string refusal in Refusals)
        {
            chat.ShowError(refusal);
            game.RunSeconds(0.2f);
            AssertReadable(chat, refusal);
        }
    }

    [Fact]
    public void ABubbleThatHoldsItsTextKeepsTheSizeItsLineAsked()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        HolderChat chat = HolderChat.SharedHolderChat!;
        var asked = new Vector2(60f, 20f);
        chat.AddChatKlepon("Hi", asked);
        Assert.Equal(asked, chat.BgChat!.SizeDelta);
        chat.ClickCooldown = 0f;
        chat.ClickScreen();
        // a long line in a small box widens the bubble, within its limit, before it grows taller
        chat.AddChatKlepon("Goblins ahead! Just keep us healed, Orvo, and we'll handle the rest.", new Vector2(30f, 10f));
        Assert.True(chat.BgChat.SizeDelta.X > 30f && chat.BgChat.SizeDelta.X <= 30f * HolderChat.MaxWiden);
        Assert.True(chat.BgChat.SizeDelta.Y > 10f);
    }
}
