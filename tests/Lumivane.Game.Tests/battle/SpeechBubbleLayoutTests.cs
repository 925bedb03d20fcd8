using Lumivane.Game;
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

    static void AssertReadable(HolderChat chat, string what)
    {
        UIText text = chat.TextChat!;
        text.ForceMeshUpdate();
        Rect inside = text.Obj.Rect.LocalRect;
        TextInfo info = text.TextInfo;
        Assert.True(info.CharacterCount > 0, what + " laid out nothing");
        for (int i = 0; i < info.CharacterCount; i++)
        {
            CharInfo c = info.CharacterInfo[i];
            if (!c.IsVisible) continue;
            bool fits = c.BottomLeft.X >= inside.XMin - 0.01f && c.TopRight.X <= inside.XMax + 0.01f
                && c.BottomLeft.Y >= inside.YMin - 0.01f && c.TopRight.Y <= inside.YMax + 0.01f;
            Assert.True(fits, what + ": '" + c.Character + "' on line " + c.LineIndex + " passes its bubble " + inside);
        }
        Assert.True(text.FontSize * PixelsAt720(chat) >= 14f, what + ": body text under 14 px at 720p");

        // the whole bubble stands inside the view
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        chat.BgChat!.GetWorldCorners(corners);
        Rect view = Camera2D.Active!.ViewRect;
        Assert.True(corners[0].X >= view.XMin && corners[2].X <= view.XMax && corners[2].Y <= view.YMax && corners[0].Y >= view.YMin,
            what + ": the bubble leaves the screen");
    }

    [Fact]
    public void EveryIntroLineAndEveryRefusalFitsInsideItsBubbleAtAReadableSize()
    {
        using var game = new GameDriver();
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
        var asked = new System.Numerics.Vector2(60f, 20f);
        chat.AddChatKlepon("Hi", asked);
        Assert.Equal(asked, chat.BgChat!.SizeDelta);
        chat.ClickCooldown = 0f;
        chat.ClickScreen();
        // a long line in a small box widens the bubble, within its limit, before it grows taller
        chat.AddChatKlepon("Goblins ahead! Just keep us healed, Orvo, and we'll handle the rest.", new System.Numerics.Vector2(30f, 10f));
        Assert.True(chat.BgChat.SizeDelta.X > 30f && chat.BgChat.SizeDelta.X <= 30f * HolderChat.MaxWiden);
        Assert.True(chat.BgChat.SizeDelta.Y > 10f);
    }
}
