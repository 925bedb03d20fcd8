/*
 * Checks how a button answers the mouse: clicks, long presses, hold repeats, hovering, greying and
 * its place in a scroll view. Button and ScrolledButton build the element in a UiScene and return
 * its screen point; a test then presses or moves there, advances the driver and reads the click
 * lists of the scene's owner. Timing is checked by stopping shortly before and shortly after the
 * expected moment, in places with GameTime.Scale lowered to tell real time from game time. A few
 * tests call the hover methods directly, and one covers InvokeNextFrame on the owner.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;
using Kind = Lumivane.Game.TweenManager.TweenEnum;

namespace Lumivane.Game.Tests;

public class ButtonToolkitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no clicks or buttons carry
    /// over between the rows of a theory.
    /// </summary>
    private readonly UiScene scene = new();

    /// <summary>
    /// Called by xUnit after each case, also when an assertion has failed.
    /// </summary>
    public void Dispose() => scene.Dispose();

    private RecordingOwner Owner => scene.Owner;

    /// <summary>
    /// The children are names of child objects to add. The point is computed once, after a step, so
    /// it doesn't follow the button if the test moves it later.
    /// </summary>
    private (GenericButtonBehaviour Button, Vector2 At) Button(string name = "ButtonBattle", params string[] children)
    {
        var button = scene.AddButton(name, new Vector2(-300f, 0f), null, children);
        scene.Driver.Step();
        return (button, UiScene.ScreenOf(button.Obj));
    }

    // A button in the middle of a scroll view's content, wired to it as the scene does.
    private (GenericButtonBehaviour Button, Vector2 At, ScrollView View) ScrolledButton(string name = "ButtonBattle")
    {
        var (view, content) = scene.AddScrollView(new Vector2(300f, 0f));
        var button = scene.AddButton(name, Vector2.Zero, content);
        button.scrollRect = view;
        scene.Driver.Step();
        return (button, UiScene.ScreenOf(button.Obj), view);
    }

    [Fact]
    public void ClicksReachTheOwnerByObjectName()
    {
        // The buttons stand 600 units apart and are tapped in the reverse of their creation order,
        // so the expected list can't come from creation order.
        var battle = scene.AddButton("ButtonBattle", new Vector2(-300f, 0f));
        var plus = scene.AddButton("ButtonPlus", new Vector2(300f, 0f));
        scene.Driver.Step();

        scene.Tap(UiScene.ScreenOf(plus.Obj));
        scene.Tap(UiScene.ScreenOf(battle.Obj));
        scene.Driver.Step(5);

        Assert.Equal(new[] { "ButtonPlus", "ButtonBattle" }, Owner.Clicks);
        Assert.Empty(Owner.RightClicks);
    }

    /// <summary>
    /// A release 21 to the side still counts as a click and one 30 away doesn't, so the limit lies
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(21f, 1)]
    [InlineData(30f, 0)]
    public void ReleaseClicksOnlyNearThePress(float moved, int clicks)
    {
        var (button, at) = Button();
        // Turns the long press on, which gives the wait after the release something to disprove.
        button.DifferentiateRightClick = true;
        scene.Press(at);
        scene.Input.MouseMove(at + new Vector2(moved, 0f));
        scene.Driver.Step();
        scene.Release(at + new Vector2(moved, 0f));
        Assert.False(button.isHoldingDownMouse);

        scene.Driver.RunSeconds(1f); // the press has ended: no late long press either
        Assert.Equal(clicks, Owner.Clicks.Count);
        Assert.Empty(Owner.RightClicks);
    }

    [Fact]
    public void LongPressGivesOneRightClickOnRealTime_AndNoClickAtRelease()
    {
        var (button, at) = Button();
        button.DifferentiateRightClick = true;
        GameTime.Scale = 0.25f; // the long press does not stretch with slow motion

        scene.Press(at);
        // The right click must arrive between 0.42 and 0.47 s. At a quarter of normal speed 0.47 s
        // is only about 0.12 s of game time, so a timer on game time would still be waiting.
        scene.Driver.RunSeconds(0.42f);
        Assert.Empty(Owner.RightClicks);
        scene.Driver.RunSeconds(0.05f);
        Assert.Equal(new[] { "ButtonBattle" }, Owner.RightClicks);

        // A further second of holding must not give a second right click.
        scene.Driver.RunSeconds(1f);
        scene.Release(at);
        scene.Driver.RunSeconds(0.2f);
        Assert.Single(Owner.RightClicks);
        Assert.Empty(Owner.Clicks);
    }

    [Fact]
    public void LongPressInsideAScrollViewGivesNoClickAfterTheCheck()
    {
        var (button, at, _) = ScrolledButton();
        button.DifferentiateRightClick = true;

        scene.Press(at);
        // Longer than the long press needs, so the right click has already come when the button is
        // released. The wait after it outlasts the delayed click check of a scroll view.
        scene.Driver.RunSeconds(0.5f);
        scene.Release(at);
        scene.Driver.RunSeconds(0.2f);

        Assert.Single(Owner.RightClicks);
        Assert.Empty(Owner.Clicks);
    }

    [Fact]
    public void HoldRepeatClicksAt04And076SecondsOfRealTime_ThenOnceMoreAtRelease()
    {
        var (button, at, scroll) = ScrolledButton("ButtonUpgrade");
        button.canHoldDownMouse = true;
        // At half speed the repeats must still keep real time. The release click doesn't: its 0.05
        // s of game time take 0.1 s here, which the final 0.2 s wait covers.
        GameTime.Scale = 0.5f;

        scene.Press(at);
        Assert.False(scroll.Enabled); // a hold does not scroll the view
        // The checks fall at 0.39, 0.42, 0.75, 0.80 and 1.0 s, on either side of the repeats due
        // at 0.4 and 0.76 s. The second gap is 0.36 s, shorter than the first.
        scene.Driver.RunSeconds(0.39f);
        Assert.Empty(Owner.Clicks);
        scene.Driver.RunSeconds(0.03f);
        Assert.Single(Owner.Clicks);
        scene.Driver.RunSeconds(0.33f); // 0.75 s
        Assert.Single(Owner.Clicks);
        scene.Driver.RunSeconds(0.05f); // 0.80 s
        Assert.Equal(2, Owner.Clicks.Count);
        scene.Driver.RunSeconds(0.2f); // 1.0 s: the third repeat is due at about 1.1 s
        Assert.Equal(2, Owner.Clicks.Count);

        scene.Release(at);
        Assert.True(scroll.Enabled);
        scene.Driver.RunSeconds(0.2f); // in a scroll view the release click comes 0.05 s of game time later
        Assert.Equal(3, Owner.Clicks.Count);
        Assert.All(Owner.Clicks, c => Assert.Equal("ButtonUpgrade", c));
    }

    [Fact]
    public void PuttingAwayAHeldElementGivesItsScrollViewBack()
    {
        var (button, at, scroll) = ScrolledButton("ButtonUpgrade");
        button.canHoldDownMouse = true;
        scene.Press(at);
        Assert.False(scroll.Enabled);

        // The object goes away in mid-hold, before any release could enable the view again. The
        // later release must neither click nor disturb the view.
        button.Obj.SetActive(false);
        Assert.True(scroll.Enabled);
        scene.Release(at);
        scene.Driver.RunSeconds(0.5f);
        Assert.True(scroll.Enabled);
        Assert.Empty(Owner.Clicks);
    }

    // A right click must ask for the right-click path (a skill node: reset, not learn), also after the scroll check,
    // where the button is no longer held.
    [Theory]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, false, 1, 0)]
    [InlineData(false, true, 1, 0)]
    public void RightClickTakesTheRightClickPathOnlyWhenTheElementTellsThemApart(bool differentiate, bool inScrollView, int clicks, int rightClicks)
    {
        var (button, at) = inScrollView ? Drop(ScrolledButton("SkillNode")) : Button("SkillNode");
        button.DifferentiateRightClick = differentiate;

        scene.Tap(at, MouseButton.Right);
        scene.Driver.RunSeconds(0.2f);

        Assert.Equal(clicks, Owner.Clicks.Count);
        Assert.Equal(rightClicks, Owner.RightClicks.Count);
    }

    /// <summary>
    /// Drops the view, so that both branches of the conditional in the right-click test have the
    /// same tuple type.
    /// </summary>
    private static (GenericButtonBehaviour, Vector2) Drop((GenericButtonBehaviour Button, Vector2 At, ScrollView _) b) => (b.Button, b.At);

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(40f, 0)]
    public void InAScrollViewATapClicksAfter005Seconds_AndAScrollDoesNot(float dragged, int clicks)
    {
        var (button, at, view) = ScrolledButton();
        var content = view.Content!;
        var start = content.AnchoredPosition;

        scene.Press(at);
        // A drag of 40 moves in steps of 10 over four frames. With 0 the pointer rests but the
        // same frames pass, so the two rows differ only in movement.
        for (int i = 1; i <= 4; i++)
        {
            scene.Input.MouseMove(at + new Vector2(0f, dragged * i / 4f));
            scene.Driver.Step();
        }
        scene.Release(at + new Vector2(0f, dragged));
        // Even the plain tap has no click yet, because the check for scrolling is still pending at
        // release.
        Assert.Empty(Owner.Clicks);
        Assert.Equal(dragged > 0f, content.AnchoredPosition != start);
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(clicks, Owner.Clicks.Count);
    }

    [Fact]
    public void GreyedOutElementIgnoresPressAndHover_ButItsTapStillRunsTheClickTrigger()
    {
        var (button, at) = Button("ButtonBattle", "Icon", "LockImage", "ImageHover");
        int triggers = 0, hovers = 0;
        button.AdditionalClickTrigger = () => triggers++;
        button.AdditionalHoverFunction = () => hovers++;

        button.SetButtonState(false);
        // The button's own image turns grey at full alpha, its icon drops to half alpha, and
        // LockImage keeps full alpha so that it stays clear on the greyed button.
        float grey = 110f / 255f;
        Assert.Equal(new Color(grey, grey, grey, 1f), button.Obj.GetComponent<UIImage>()!.Color);
        Assert.Equal(0.5f, button.Obj.Find("Icon")!.GetComponent<UIImage>()!.Color.a);
        Assert.Equal(1f, button.Obj.Find("LockImage")!.GetComponent<UIImage>()!.Color.a);

        scene.Press(at);
        // No hold begins and the scale stays at one, so the greyed button shows no squash.
        Assert.False(button.isHoldingDownMouse);
        Assert.Equal(Vector3.One, button.Obj.LocalScale);
        scene.Release(at);
        scene.Driver.Step(10);
        Assert.Empty(Owner.Clicks);
        // AdditionalClickTrigger runs apart from the owner's click: the greyed tap raises only
        // this count, while the tap after re-enabling raises both.
        Assert.Equal(1, triggers);
        Assert.Equal(0, hovers); // the pointer has been over it all along
        Assert.False(button.ImageHover!.ActiveSelf);

        button.SetButtonState(true);
        Assert.Equal(Color.White, button.Obj.GetComponent<UIImage>()!.Color);
        Assert.Equal(1f, button.Obj.Find("Icon")!.GetComponent<UIImage>()!.Color.a);
        scene.Tap(at);
        Assert.Equal(new[] { "ButtonBattle" }, Owner.Clicks);
        Assert.Equal(2, triggers);
    }

    [Fact]
    public void HoverShowsTheHoverImage_PopsOnceWithinItsTime_AndPlaysTheHoverSound()
    {
        var (button, at) = Button("ButtonBattle", "ImageHover");
        int hovers = 0;
        button.AdditionalHoverFunction = () => hovers++;

        scene.Input.MouseMove(at);
        scene.Driver.Step();
        Assert.True(button.ImageHover!.ActiveSelf);
        Assert.Equal(1, hovers);
        Assert.Contains(SoundManager.sharedSoundManager!.arrayAudioSource, s => s.IsPlaying && s.Clip?.Name == "SFX/MouseHover");
        // Kept so that the second hover can be compared with this very tween.
        var pop = PopTween(button);
        Assert.NotNull(pop);
        scene.Driver.Step(3);
        Assert.True(button.Obj.LocalScale.X > 1f);

        // Leaves and returns while the pop is still running: the hover hook counts again, but the
        // tween must be the same object.
        scene.Input.MouseMove(new Vector2(5f, 5f));
        scene.Driver.Step();
        scene.Input.MouseMove(at);
        scene.Driver.Step();
        Assert.Equal(2, hovers);
        Assert.Same(pop, PopTween(button)); // the running pop was not restarted

        // By now the pop is over and has to leave no trace: scale one, rotation zero and the
        // effect ready for the next hover.
        scene.Driver.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, button.Obj.LocalScale);
        Assert.Equal(0f, button.Obj.LocalRotation, 3);
        Assert.True(button.CanHoverEffect);
    }

    [Fact]
    public void HoverPausesTheIdlePulseAndExitResumesIt()
    {
        // Built without the Button helper, which would step the scene before the pulse could be
        // attached.
        var button = scene.AddButton("ButtonBattle", new Vector2(-300f, 0f));
        var pulse = button.Obj.AddComponent<GraduallyScale>(); // the scene adds it after the button
        scene.Driver.Step();
        var at = UiScene.ScreenOf(button.Obj);
        Assert.Same(pulse, button.ThisGraduallyScale);

        scene.Input.MouseMove(at);
        scene.Driver.Step();
        Assert.False(pulse.Enabled);
        scene.Input.MouseMove(new Vector2(5f, 5f));
        scene.Driver.Step();
        Assert.True(pulse.Enabled);
    }

    [Fact]
    public void APressDuringThePopsSettleLegDoesNotLockThePopOff()
    {
        var (button, at) = Button();
        // Called directly, without moving the pointer, so the pop starts at a known moment.
        button.FuncHover(false);
        scene.Driver.RunSeconds(0.12f); // in the settle leg
        Assert.Null(PopTween(button));
        scene.Press(at); // the squash replaces the settle leg and its callback
        scene.Release(at);
        scene.Driver.RunSeconds(0.3f);

        // If only the replaced callback could make the pop available again, this hover would start
        // no tween.
        button.FuncHover(false);
        Assert.NotNull(PopTween(button));
        scene.Driver.RunSeconds(0.05f);
        Assert.True(button.Obj.LocalScale.X > 1f);
    }

    [Fact]
    public void FocusHoverRunsTheFocusHookOnly_AndTheNextMouseHoverRunsTheMouseHook()
    {
        var (button, _) = Button();
        int mouse = 0, focus = 0;
        button.AdditionalHoverFunction = () => mouse++;
        button.AdditionalHoverJoystickFunction = () => focus++;

        // The order matters: a focus hover that left its mark on the button would send the mouse
        // hover after it to the wrong hook.
        button.FuncHoverJoystick(false);
        Assert.Equal((0, 1), (mouse, focus));
        button.FuncHover(false);
        Assert.Equal((1, 1), (mouse, focus));
    }

    [Fact]
    public void ExitFadesTheHoverImageOutAndPutsItAway()
    {
        var (button, at) = Button("ButtonBattle", "ImageHover");
        int exits = 0;
        button.AdditionalMouseExitFunction = () => exits++;
        scene.Input.MouseMove(at);
        scene.Driver.RunSeconds(0.2f);
        scene.Input.MouseMove(new Vector2(5f, 5f));
        scene.Driver.Step();
        // One frame after the pointer leaves, the exit hook has already run but the image is still
        // fading. It is switched off only when the fade ends, within the next 0.15 s.
        Assert.Equal(1, exits);
        Assert.True(button.ImageHover!.ActiveSelf);
        scene.Driver.RunSeconds(0.15f);
        Assert.False(button.ImageHover.ActiveSelf);
    }

    [Fact]
    public void InvokeNextFrameRunsOneFrameLater_AndAnInactiveOwnerLogsIt()
    {
        int runs = 0;
        Owner.InvokeNextFrame(() => runs++);
        Assert.Equal(0, runs);
        scene.Driver.Step();
        Assert.Equal(1, runs);

        Owner.Obj.SetActive(false);
        // A named method is passed because the logged message contains the method's name, which a
        // lambda couldn't supply predictably. The call logs and doesn't throw.
        Owner.InvokeNextFrame(CountNothing);
        Assert.True(Log.Contains("Trying to invoke CountNothing but it doesnt seem to exist"));
    }

    /// <summary>
    /// Only its name is used, in the log message above, so renaming it means changing the expected
    /// text too.
    /// </summary>
    private static void CountNothing()
    {
    }

    /// <summary>
    /// Finds the first leg of the pop on this button, or null when none is running. The settle leg
    /// isn't matched, which is how a test can tell that the first leg is over.
    /// </summary>
    private static TweenObject? PopTween(GenericButtonBehaviour button)
        => TweenManager.SharedTweenManager!.ArrayListTween.Find(t => t.AnimationType == Kind.SCALE_REBOUND && t.AnimationObject == button.Obj);
}
