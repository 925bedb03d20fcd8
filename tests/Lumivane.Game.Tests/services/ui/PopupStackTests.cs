/*
 * Checks how dialogs open, close and share the list of open popups held by the scene's
 * BossManager. Tests build dialogs with AddPopup, usually step one frame so that they put
 * themselves away, then call ShowPopup, which appends to the list. HidePopup or a cancel tap takes
 * a dialog off again, and the last entry counts as the top one. Input is scripted, so a tap needs
 * a few steps to play out before its result is read.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class PopupStackTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Read from the root on each access, so an assertion sees the list as it is at that moment,
    /// oldest entry first.
    /// </summary>
    private List<PopupParent> Stack => scene.Root.OpenedPopup;

    // A dialog as the scene has it: active at load, a "bg" child holding its buttons.
    private PopupParent AddPopup(string name)
    {
        var obj = scene.AddElement(name, Vector2.Zero, new Vector2(1920f, 1080f));
        var bg = scene.AddElement("bg", Vector2.Zero, new Vector2(600f, 400f), obj);
        scene.AddButton("ButtonYES", new Vector2(-100f, 0f), bg);
        // Left inactive on purpose: a button search that skipped inactive objects would find one
        // button instead of two.
        scene.AddButton("ButtonNO", new Vector2(100f, 0f), bg).Obj.SetActive(false);
        return obj.AddComponent<PopupParent>();
    }

    [Fact]
    public void DialogsPutThemselvesAwayAtTheFirstFrame_UnlessShownBeforeIt()
    {
        var options = AddPopup("PopupOption");
        var confirm = AddPopup("PopupConfirm");
        // Comes before the first step, so the frame that puts the other dialog away has to leave
        // this one open.
        confirm.ShowPopup();
        scene.Driver.Step();

        Assert.False(options.Obj.ActiveSelf);
        Assert.True(confirm.Obj.ActiveSelf);
        Assert.Equal(new[] { confirm }, Stack);
    }

    [Fact]
    public void ShowPopsTheBackground_AndCollectsEveryButtonOneFrameLater()
    {
        var popup = AddPopup("PopupOption");
        scene.Driver.Step();
        popup.ShowPopup();
        var bg = popup.Obj.Find("bg")!;
        // The background jumps to 1.2 in the call itself and eases back to 1 over the following
        // frames, which the 0.2 s run below covers.
        Assert.Equal(1.2f, bg.LocalScale.X);
        Assert.Empty(popup.ArrayButtons);

        scene.Driver.Step();
        // Names come in hierarchy order, and ButtonNO is listed although it is inactive.
        Assert.Equal(new[] { "ButtonYES", "ButtonNO" }, popup.ArrayButtons.ConvertAll(b => b.Obj.Name));
        Assert.True(Log.Contains("buttons number = 2"));
        scene.Driver.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, bg.LocalScale);
    }

    [Fact]
    public void SameDialogTwicePushesTwoEntries_OneHideRemovesBoth_AndHidingOneNotOnTheStackOnlyPutsItAway()
    {
        var options = AddPopup("PopupOption");
        var confirm = AddPopup("PopupConfirm");
        scene.Driver.Step();

        options.ShowPopup();
        confirm.ShowPopup();
        options.ShowPopup();
        Assert.Equal(new[] { options, confirm, options }, Stack);
        // Takes out both entries of this dialog, the one under confirm as well as the top one:
        // [options, confirm, options] becomes [confirm].
        options.HidePopup();
        Assert.Equal(new[] { confirm }, Stack);
        Assert.False(options.IsActive);

        // Options has no entry left, so this call must not pop confirm in its place.
        options.HidePopup();
        Assert.Equal(new[] { confirm }, Stack);
    }

    // Escape closes the top dialog only, one per tap, whichever of the two updates first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachEscapeTapClosesOnlyTheTopDialog(bool topUpdatesFirst)
    {
        var options = AddPopup("PopupOption");
        var confirm = AddPopup("PopupConfirm");
        // Reverses the update order. If the top dialog closes first, the one below could find
        // itself on top in the same frame and close on the same tap; this case guards against
        // that.
        if (topUpdatesFirst)
            confirm.Obj.SetAsFirstSibling();
        scene.Driver.Step();
        options.ShowPopup();
        confirm.ShowPopup();

        scene.Input.Press(Key.Escape);
        // The key has to be up again before the next Press, or the second tap would not count as a
        // new one.
        scene.Driver.Step(3); // press and release
        Assert.False(confirm.IsActive);
        Assert.True(options.IsActive);
        Assert.Equal(new[] { options }, Stack);

        scene.Input.Press(Key.Escape);
        scene.Driver.Step(3);
        Assert.False(options.IsActive);
        Assert.Empty(Stack);
    }

    [Fact]
    public void ADialogThatCannotGoBackIgnoresEscape_AndKeepsTheOneBelowOpen()
    {
        var options = AddPopup("PopupOption");
        var results = AddPopup("PopupGameOver");
        // The refused Escape must not fall through either: options is not the top entry, so it
        // stays open too.
        results.canBack = false;
        scene.Driver.Step();
        options.ShowPopup();
        results.ShowPopup();

        scene.Input.Press(Key.Escape);
        scene.Driver.Step(3);
        Assert.True(results.IsActive);
        Assert.True(options.IsActive);
    }

    [Fact]
    public void TheCancelActionReplacesEscapeOnceTheActionMapHandsItOver()
    {
        var options = AddPopup("PopupOption");
        scene.Driver.Step();
        options.ShowPopup();
        var map = new ActionMap("Controls");
        // Escape is not among the bindings, so it does nothing once this action is set. The field
        // is static; UiScene clears it on construction and on Dispose, which keeps it out of other
        // tests.
        CancelInput.Action = map.AddAction("Cancel").AddBinding(Key.Backspace).AddBinding(GamepadButton.East);
        map.Enable();

        scene.Input.Press(Key.Escape);
        scene.Driver.Step(3);
        Assert.True(options.IsActive);

        scene.Input.GamepadConnect().GamepadPress(GamepadButton.East);
        scene.Driver.Step(3);
        Assert.False(options.IsActive);
    }

    [Fact]
    public void ADestroyedDialogLeftOnTheStackDoesNotBlockEscape()
    {
        var options = AddPopup("PopupOption");
        var gone = AddPopup("PopupGone");
        scene.Driver.Step();
        options.ShowPopup();
        gone.ShowPopup();
        // Destroyed while it is the top entry, without HidePopup, so the list still holds
        // [options, gone]. The step lets the destruction take effect before the tap.
        gone.Obj.Destroy();
        scene.Driver.Step();

        scene.Input.Press(Key.Escape);
        scene.Driver.Step(3);
        Assert.False(options.IsActive);
        Assert.Single(Stack); // the stale entry stays
    }
}
