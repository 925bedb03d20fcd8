using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>The speech bubble: refusals over the healer, and dialogues that hold the battle until the last tap.</summary>
public class SpeechBubbleTests
{
    static readonly Vector2 Box = new(60f, 20f);

    static HolderChat Chat => HolderChat.SharedHolderChat!;

    [Fact]
    public void ARefusalShowsOverTheHealerForThreeSecondsAndANewOneRestartsTheTime()
    {
        using var fx = new HealerFixture("Heal");
        var units = fx.AddParty();
        Assert.False(Chat.Obj.ActiveSelf);

        fx.Healer.CurrentMana = 0;
        fx.Healer.StartCastingSpell(fx.Spell("Heal"), units[0]);
        Assert.True(Chat.Obj.ActiveSelf);
        Assert.Equal(HolderChat.ChatIndexError, Chat.ChatIndex);
        Assert.Equal("<smounce>Not enough mana.", Chat.TextChat!.Text);
        // the box asked for, grown to hold the text
        Assert.True(Chat.BgChat!.SizeDelta.X >= HolderChat.ErrorBoxSize.X && Chat.BgChat.SizeDelta.Y >= HolderChat.ErrorBoxSize.Y);
        Assert.True(Vector3.Distance(fx.Healer.GetPositionForNumber(), Chat.Obj.Position) < 1e-4f);
        Assert.False(Chat.IsActive);
        // the tag is the text effects' own and never shows as letters
        fx.Game.RunSeconds(0.2f);
        Assert.True(Chat.TextChat.Obj.ActiveSelf);
        Assert.DoesNotContain("smounce", Chat.TextChat.GetParsedText());

        // a tap never dismisses a refusal
        Chat.ClickScreen();
        Assert.Equal("<smounce>Not enough mana.", Chat.TextChat.Text);

        fx.Game.RunSeconds(1.8f);
        fx.Healer.ShowError(PrefabHeroOrvo.TextOnCooldown);
        Assert.Equal("<smounce>" + PrefabHeroOrvo.TextOnCooldown, Chat.TextChat.Text);
        // three seconds counted from the moment the new refusal stands in full (it pops in, then types)
        fx.Game.RunSeconds(0.2f);
        Assert.True(fx.Game.RunUntil(() => FullyShown(Chat), 64 * 5));
        fx.Game.RunSeconds(2.9f);
        Assert.True(Chat.Obj.ActiveSelf);
        fx.Game.RunSeconds(0.2f);
        Assert.False(Chat.Obj.ActiveSelf);
    }

    static bool FullyShown(HolderChat chat) =>
        chat.Obj.ActiveInHierarchy && chat.TextChat!.Obj.ActiveSelf && chat.TextChat.TextInfo.CharacterCount > 0
        && (chat.TextChat.MaxVisibleCharacters < 0 || chat.TextChat.MaxVisibleCharacters >= chat.TextChat.TextInfo.CharacterCount);

    /// <summary>Seconds a refusal stands whole on screen from now until its bubble hides; fails if its typing restarts.</summary>
    static float SecondsReadableInFull(GameDriver game, HolderChat chat, Action? everyFrame = null)
    {
        float whole = 0f;
        int shown = 0;
        for (int frame = 0; frame < 64 * 12 && chat.Obj.ActiveSelf; frame++)
        {
            everyFrame?.Invoke();
            game.Step();
            int now = chat.TextChat!.MaxVisibleCharacters < 0 ? int.MaxValue : chat.TextChat.MaxVisibleCharacters;
            Assert.True(now >= shown || shown == 0, "the refusal started typing again");
            shown = now;
            if (FullyShown(chat)) whole += 1f / 64;
        }
        return whole;
    }

    [Fact]
    public void ARefusalStaysReadableInFullForItsTimeAlsoWhenTheSameRefusalComesInARow()
    {
        using var fx = new HealerFixture("Heal");
        fx.Healer.ShowError(PrefabHeroOrvo.TextOnCooldown);
        Assert.True(SecondsReadableInFull(fx.Game, Chat) >= HolderChat.ErrorDuration);

        // a key hammered on a spell on cooldown: the same refusal every 0.3 s for 2 s never retypes
        fx.Healer.ShowError(PrefabHeroOrvo.TextNoMana);
        int frames = 0;
        float whole = SecondsReadableInFull(fx.Game, Chat, () =>
        {
            if (++frames % 19 == 0 && frames < 128) fx.Healer.ShowError(PrefabHeroOrvo.TextNoMana);
        });
        Assert.True(whole >= HolderChat.ErrorDuration + 0.5f, "readable for " + whole + " s");
        Assert.False(Chat.Obj.ActiveSelf);
    }

    [Fact]
    public void ADialogueHoldsTheBattleLineByLineAndItsEndResumesPlayAndFoldsTheBars()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        game.RunSeconds(2.5f);                       // the party stands in view: a bubble stays on screen
        battle.Isplaying = false;
        var klepon = HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Klepon")!;
        Vector3 kleponAt = klepon.GetPositionForNumber();

        Chat.AddChatKlepon("First", Box);
        Chat.AddChatKlepon("Second", Box);
        Chat.AddChatBagel("Third", Box);
        // the line keeps the place its speaker stood at when it was queued
        klepon.Obj.Position += new Vector3(0.5f, 0f, 0f);

        Assert.True(Chat.IsActive);
        Assert.Equal("First", Chat.TextChat!.Text);
        Assert.Equal(Box, Chat.BgChat!.SizeDelta);
        Assert.Equal(2, Chat.ArrayChatObject.Count);
        game.RunSeconds(0.4f);
        var bars = HolderBlackChat.SharedHolderBlackChat!;
        Assert.Equal(1f, bars.blacktop!.LocalScale.Y, 3);
        Assert.Equal(1f, bars.blackbottom!.LocalScale.Y, 3);

        // too early: neither a tap nor the gamepad's confirm moves on
        Chat.ClickScreen();
        Assert.Equal("First", Chat.TextChat.Text);
        game.RunSeconds(0.25f);
        Chat.ClickScreen();
        Assert.Equal("Second", Chat.TextChat.Text);
        Assert.True(Vector3.Distance(kleponAt, Chat.Obj.Position) < 1e-4f);
        // same speaker, same place: no pop, the text starts typing at once
        Assert.Equal(1f, Chat.Obj.LocalScale.X, 3);
        Assert.True(Chat.TextChat.Obj.ActiveSelf);
        Assert.Equal(1, Chat.TextChat.MaxVisibleCharacters);

        game.RunSeconds(0.7f);
        game.Tap(new Vector2(10f, 10f));
        Assert.Equal("Third", Chat.TextChat.Text);
        Assert.Equal(0.8f, Chat.Obj.LocalScale.X, 1);

        game.RunSeconds(0.7f);
        Assert.False(battle.Isplaying);
        Chat.ClickScreen();
        Assert.False(Chat.Obj.ActiveSelf);
        Assert.False(Chat.IsActive);
        Assert.False(battle.Isplaying);
        game.RunSeconds(0.5f);
        Assert.True(battle.Isplaying);
        Assert.Equal(0f, bars.blacktop.LocalScale.Y, 3);
    }

    /// <summary>"Not enough mana." is up 3 s after its 16 letters are typed (0.1 s pop, then 10 a second), and a little.</summary>
    const float NoManaUp = 3f + 1.6f + 0.1f;

    [Fact]
    public void ARefusalsHideNeverStrandsADialogue()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        battle.Isplaying = false;

        // a refusal up when the dialogue starts: its lines wait, then play once it hides
        PrefabHeroOrvo.SharedPrefabHeroOrvo!.ShowError(PrefabHeroOrvo.TextNoMana);
        Chat.AddChatOrvo("Wait for me", Box);
        Assert.Single(Chat.ArrayChatObject);
        game.RunSeconds(NoManaUp);
        Assert.True(Chat.Obj.ActiveSelf);
        Assert.True(Chat.IsActive);
        Assert.Equal("Wait for me", Chat.TextChat!.Text);

        // a refusal over a running line: the line comes back after it, and a pending hide never takes a later line
        PrefabHeroOrvo.SharedPrefabHeroOrvo.ShowError(PrefabHeroOrvo.TextNoMana);
        game.RunSeconds(NoManaUp);
        Assert.True(Chat.Obj.ActiveSelf);
        Assert.Equal("Wait for me", Chat.TextChat.Text);
        game.RunSeconds(0.7f);
        Chat.ClickScreen();
        Assert.False(Chat.IsActive);
        game.RunSeconds(0.5f);
        Assert.True(battle.Isplaying);
    }

    [Fact]
    public void ABattleIsRefusedBeforeTheSceneHasStarted()
    {
        using var game = new GameDriver();
        Assert.False(BattleSceneBuilder.EnterBattle(0));
        Assert.True(game.RunUntil(BattleSceneBuilder.IsReadyForBattle, 200));
        Assert.True(BattleSceneBuilder.EnterBattle(0));
        Assert.Equal(CameraManager.EnumSceneName.SceneBattle, CameraManager.sharedCameraManager!.GetSceneName());
    }

    [Fact]
    public void ADialogueEndingOutsideBattleAndTavern_HandsPlayBackAndLetsTheNextOneStart()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        battle.Isplaying = false;
        Chat.AddChatOrvo("Only line", Box);
        GameScene.ShowArea("title");

        game.RunSeconds(0.7f);
        Chat.ClickScreen();
        Assert.False(Chat.Obj.ActiveSelf);
        game.RunSeconds(0.5f);
        Assert.True(battle.Isplaying);

        // the next dialogue starts at once instead of queueing behind a bubble left on screen
        battle.Isplaying = false;
        Chat.AddChatBagel("Next one", Box);
        Assert.True(Chat.IsActive);
        Assert.Equal("Next one", Chat.TextChat!.Text);
        Assert.Empty(Chat.ArrayChatObject);
    }

    static int Shown(UIText text) => Math.Min(text.MaxVisibleCharacters, text.TextInfo.CharacterCount);

    [Fact]
    public void ALineTypesOutOnRealTimeAndATapMidLineMovesOnInsteadOfFinishingIt()
    {
        using var game = new GameDriver();
        var battle = game.StartBattle(0);
        battle.Isplaying = false;

        Chat.AddChatKlepon("Abcdefghij", Box);
        Chat.AddChatKlepon("Klmnopqrstuvwxyz", Box);
        var text = Chat.TextChat!;
        Assert.False(text.Obj.ActiveSelf); // hidden while the bubble pops in

        game.RunSeconds(0.15f);
        Assert.InRange(Shown(text), 1, 2);
        game.RunSeconds(0.5f);
        Assert.InRange(Shown(text), 5, 7);
        Assert.Equal("Abcdefghij", text.GetParsedText());
        game.RunSeconds(0.6f);
        Assert.Equal(10, Shown(text));

        // the second line is half typed when the tap comes: it is not completed, the dialogue ends
        Chat.ClickScreen();
        Assert.Equal("Klmnopqrstuvwxyz", text.Text);
        Assert.Equal(1, Shown(text));
        game.RunSeconds(0.7f);
        Assert.InRange(Shown(text), 6, 9);
        Chat.ClickScreen();
        Assert.False(Chat.IsActive);
        Assert.False(Chat.Obj.ActiveSelf);

        // the boss's slow motion does not slow the typing
        game.Host.TimeScale = 0.2f;
        PrefabHeroOrvo.SharedPrefabHeroOrvo!.ShowError(PrefabHeroOrvo.TextNoMana);
        game.RunSeconds(0.6f); // the pop-in runs on game time: 0.5 s
        Assert.InRange(Shown(text), 1, 3);
        game.RunSeconds(0.5f);
        Assert.InRange(Shown(text), 5, 8);
        Assert.Equal(PrefabHeroOrvo.TextNoMana, text.GetParsedText());
    }
}
