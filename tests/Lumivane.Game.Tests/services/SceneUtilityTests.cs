/*
 * Checks small scene helpers: timed hiding, sprite copying, fixed and version texts, hiders that
 * act on waking, rotation holding and error feedback. A new UiScene per test supplies the root
 * object and the driver that advances the frames. Several helpers act as soon as they are added to
 * an active object and others only in their first frame, so the point at which a test sets fields
 * or steps is part of what it checks.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class SceneUtilityTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TimerDisableObjectWithNoLifespanGoesInItsFirstFrame()
    {
        var obj = new SceneObject("Hint");
        obj.AddComponent<TimerDisableObject>();
        scene.Driver.Step();
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void TimerDisableObjectPutsItsObjectAwayAfterItsLifespan_AndCountsAgainWhenShown()
    {
        var obj = new SceneObject("Hint");
        var timer = obj.AddComponent<TimerDisableObject>();
        timer.lifespan = 0.5f;
        // The second round starts from the SetActive below and needs the full lifespan again,
        // which shows that hiding reset the count.
        for (int round = 0; round < 2; round++)
        {
            // 0.47 s is short of the 0.5 s lifespan; the next 0.05 s takes the total past it.
            scene.Driver.RunSeconds(0.47f);
            Assert.True(obj.ActiveSelf);
            scene.Driver.RunSeconds(0.05f);
            Assert.False(obj.ActiveSelf);
            Assert.Equal(0f, timer.count);
            obj.SetActive(true);
        }
    }

    /// <summary>
    /// Only the first row has both images. In the other two the target must keep its own sprite,
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ImageUpdaterCopiesTheSpriteEachIntervalOnlyWhenBothImagesAreSet(bool target, bool reference, bool copied)
    {
        var a = new Sprite("A", new ImageData(4, 4));
        var b = new Sprite("B", new ImageData(4, 4));
        var targetImage = scene.AddElement("Target", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<UIImage>()!;
        var referenceImage = scene.AddElement("Reference", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<UIImage>()!;
        targetImage.Sprite = a;
        referenceImage.Sprite = b;
        var updater = new SceneObject("Updater").AddComponent<ImageUpdater>();
        updater.targetImage = target ? targetImage : null;
        updater.imageReference = reference ? referenceImage : null;

        scene.Driver.Step(6); // 0.094 s
        Assert.Same(a, targetImage.Sprite);
        // The seventh frame brings the time to 0.109 s, past the interval. The timer is noted
        // beforehand because a drop shows that it restarted, even when nothing was copied.
        float before = updater.timer;
        scene.Driver.Step();
        Assert.Same(copied ? b : a, targetImage.Sprite);
        Assert.True(updater.timer < before); // went round either way
        scene.Driver.Step(3);
        Assert.True(updater.timer > 0f);
    }

    [Fact]
    public void FixedTextsWriteTheirKeywordAtStartAndOnEachLaterShow_AndRegisterOnce()
    {
        var obj = new SceneObject("Title");
        var label = obj.AddComponent<UIText>();
        var translator = obj.AddComponent<TextLanguageTranslator>();
        translator.TextKeyword = "Start Game";
        // Adding the component writes nothing; the keyword appears only with the first frame.
        Assert.Equal("", label.Text);

        scene.Driver.Step();
        Assert.Equal("Start Game", label.Text);
        Assert.True(translator.isReady);

        translator.TextKeyword = "Continue";
        obj.SetActive(false);
        obj.SetActive(true);
        // No frame is stepped after the object is shown again, so the text is rewritten during
        // activation itself.
        Assert.Equal("Continue", label.Text);
        // Showing the object again must not add the translator to the root's list a second time.
        Assert.Equal(new[] { translator }, scene.Root.ArrayTextLanguage);
    }

    [Fact]
    public void VersionTextsAndDebugReadout()
    {
        var version = new SceneObject("Version");
        var versionText = version.AddComponent<UIText>();
        version.AddComponent<VersionDisplay>();
        var game = new SceneObject("GameVersion");
        var gameText = game.AddComponent<UIText>();
        game.AddComponent<GameVersionDisplay>();
        var fps = new SceneObject("Fps");
        fps.AddComponent<UIText>();
        fps.AddComponent<FPSDisplay>();
        scene.Driver.Step();

        Assert.Equal("Game Version: " + Tuning.gameVersion, versionText.Text);
        Assert.Equal("Game Version: v" + Tuning.gameVersion, gameText.Text);
        // The precondition for the next check: outside a debug version the readout hides its
        // object.
        Assert.False(Tuning.isDebugVersion);
        Assert.False(fps.ActiveSelf);
    }

    [Fact]
    public void WakeTimeHidersAndTheMaskSwitch()
    {
        var parent = new SceneObject("Panel");
        var a = new SceneObject("A", parent);
        var b = new SceneObject("B", parent);
        parent.AddComponent<HideAllChild>(); // not set: nothing happens
        Assert.True(a.ActiveSelf);

        var parent2 = new SceneObject("Panel2");
        new SceneObject("C", parent2);
        // Switched off so that Activate is set before the component wakes; on the first panel it
        // woke with the flag unset.
        parent2.SetActive(false);
        parent2.AddComponent<HideAllChild>().Activate = true;
        parent2.SetActive(true);
        Assert.False(parent2.GetChild(0).ActiveSelf);
        Assert.True(b.ActiveSelf);

        var editorOnly = new SceneObject("Guide");
        editorOnly.AddComponent<HideOnPlay>();
        Assert.False(editorOnly.ActiveSelf);

        var masked = scene.AddElement("Masked", Vector2.Zero, new Vector2(10f, 10f));
        var image = masked.GetComponent<UIImage>()!;
        // Image and mask are both switched off beforehand, so finding them on shows that the added
        // component did it.
        image.Enabled = false;
        var mask = masked.AddComponent<RectMask>();
        mask.Enabled = false;
        masked.AddComponent<EnableMaskOnPlay>();
        Assert.True(image.Enabled);
        Assert.True(mask.Enabled);
    }

    [Fact]
    public void MaintainRotationHoldsTheWorldRotationAgainstItsParent()
    {
        var parent = new SceneObject("Wheel");
        var child = new SceneObject("Label", parent);
        child.AddComponent<MaintainRotation>().targetRotation = 10f;
        parent.LocalRotation = 30f;
        // The label must be turned against the wheel: at 30 its local rotation has to be -20, and
        // at 75 it has to be -65, for a world rotation of 10.
        scene.Driver.Step();
        Assert.Equal(10f, child.Rotation, 3);
        parent.LocalRotation = 75f;
        scene.Driver.Step();
        Assert.Equal(10f, child.Rotation, 3);
    }

    [Fact]
    public void ErrorIndicatorBlinksRedThreeTimesAndEndsOnItsOwnColour()
    {
        var obj = new SceneObject("Cost");
        var label = obj.AddComponent<UIText>();
        // A colour other than white, so that restoring a fixed default instead of the label's own
        // colour would fail.
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var indicator = obj.AddComponent<ShowErrorIndicator>();
        var seen = new List<bool>();

        indicator.Ctr(0.6f);
        // 45 frames are about 0.7 s, a little longer than the 0.6 s given to the indicator.
        for (int i = 0; i < 45; i++)
        {
            scene.Driver.Step();
            bool red = label.Color == indicator.RedColor;
            // Records only the changes of state, so the list shows the order of phases whatever
            // their length in frames.
            if (seen.Count == 0 || seen[^1] != red)
                seen.Add(red);
        }
        Assert.Equal(new[] { false, true, false, true, false, true, false }, seen);
        // Three switches to red and three back make six, matching the six changes after the first
        // entry in the list.
        Assert.Equal(6, indicator.nmbloop);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), label.Color);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void ErrorFeedbackFlashesAndPopsAText_EvenWhenItsTargetIsSetAfterItWakes()
    {
        var obj = new SceneObject("Gold");
        var label = obj.AddComponent<UIText>();
        label.Color = Color.White;
        var feedback = new SceneObject("Feedback").AddComponent<ErrorFeedback>();
        // The component is already awake here, so it has to look up its target when triggered, not
        // when it wakes.
        feedback.textTarget = label;

        feedback.TriggerErrorFeedback();
        scene.Driver.RunSeconds(0.1f);
        Assert.Equal(1f, label.Color.r);
        // White and the flash colour both have full red, so the drop in green is what shows the
        // flash.
        Assert.True(label.Color.g < 0.1f); // at the flash colour
        scene.Driver.RunSeconds(0.35f); // past both flashes, into the pop
        Assert.Equal(Color.White, label.Color);
        Assert.True(obj.LocalScale.X > 1f);
        // 0.95 s after the trigger the pop is over and the scale is exactly one again.
        scene.Driver.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }
}
