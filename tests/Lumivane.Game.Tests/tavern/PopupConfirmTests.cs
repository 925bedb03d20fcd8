/*
 * Drives the shared confirm dialog in a running game and checks what happens to the action handed
 * to ShowPopup. Each test boots a GameDriver, steps two frames, opens the dialog and then answers
 * it by button, backdrop or Escape. An answer has to hide the dialog, and an action may run on yes
 * but not on a refusal.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class PopupConfirmTests
{
    [Fact]
    public void Yes_runs_the_pending_action_once_and_no_or_the_backdrop_drop_it()
    {
        using var game = new GameDriver();
        game.Step(2);
        var confirm = PopupConfirm.SharedPopupConfirm!;
        Assert.False(confirm.Obj.ActiveSelf);
        int ran = 0;

        // Both refusals go through the same dialog object, so the second round also shows that the
        // first left no question or popup entry behind.
        foreach (string refusal in new[] { "ButtonNO", "black" })
        {
            confirm.ShowPopup("Exit the game?", () => ran++);
            game.Step(2);
            Assert.Equal("Exit the game?", confirm.TextQuestion!.Text);
            Assert.True(PopupConfirm.IsOpen);
            Assert.Contains(confirm, game.Root.OpenedPopup);
            // the backdrop is tapped at the screen's corner, outside the box
            if (refusal == "black") game.Tap(new System.Numerics.Vector2(5f, 5f));
            else game.Click(refusal, confirm.Obj);
            game.Step();
            Assert.False(confirm.Obj.ActiveSelf);
            Assert.Empty(game.Root.OpenedPopup);
            Assert.Equal(0, ran);
        }

        // a second request replaces the question and the action
        confirm.ShowPopup("first?", () => ran += 100);
        // The first action would add 100, so a leftover shows in the total: 100 or 101 instead of
        // 1.
        confirm.ShowPopup("Exit to Title?", () => ran++);
        game.Step(2);
        Assert.Equal("Exit to Title?", confirm.TextQuestion!.Text);
        game.Click("ButtonYES", confirm.Obj);
        game.Step();
        Assert.Equal(1, ran);
        Assert.False(PopupConfirm.IsOpen);
        Assert.Empty(game.Root.OpenedPopup);
    }

    [Fact]
    public void Escape_closes_the_dialog_without_running_its_action()
    {
        using var game = new GameDriver();
        game.Step(2);
        var confirm = PopupConfirm.SharedPopupConfirm!;
        bool ran = false;
        confirm.ShowPopup("Back to Tavern?", () => ran = true);
        game.Step(2);
        // No Step follows, so the dialog must already be closed when PressKey returns.
        game.PressKey(Key.Escape);
        Assert.False(confirm.Obj.ActiveSelf);
        Assert.False(ran);
    }
}
