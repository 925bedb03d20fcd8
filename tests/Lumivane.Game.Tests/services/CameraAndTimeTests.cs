/*
 * Drives the area cameras, the toast, the camera shake and the slow-motion effect through a
 * stepped host and checks what a player would see. The constructor builds the scene by hand inside
 * the host's callback and runs one frame; xUnit creates a new instance per test, so the tests
 * share no scene objects. A test then calls a component, advances the driver and reads back object
 * state, GameTime.Scale or the log.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class CameraAndTimeTests : IDisposable
{
    private readonly HostDriver driver;
    /// <summary>
    /// Filled in by the scene callback, not by the constructor body, hence null! here; the callback
    /// has to run before a test reads it.
    /// </summary>
    private CameraManager cameras = null!;
    private readonly SceneObject[] controllers = new SceneObject[4];
    private CameraShake shake = null!;
    private FreezeFrameEffect freeze = null!;

    public CameraAndTimeTests()
    {
        driver = new HostDriver(_ =>
        {
            new SceneObject("Root").AddComponent<TweenManager>();
            var scene = new SceneObject("Scene");
            cameras = new SceneObject("CameraManager", scene).AddComponent<CameraManager>();
            Camera2D Cam(string name, float x)
            {
                var o = new SceneObject(name, scene) { LocalPosition = new Vector3(x, 0, -10) };
                return o.AddComponent<Camera2D>();
            }
            cameras.CameraTitle = Cam("CameraTitle", 0);
            cameras.CameraTavern = Cam("CameraTavern", 0);
            cameras.CameraBattle = Cam("CameraBattle", 1000);
            cameras.CameraEnding = Cam("CameraEnding", 3000);
            cameras.CameraTransition = Cam("CameraTransition", -50);
            // Title and tavern are both built at x 0, so the tavern moves to y 1000; otherwise the
            // transition camera's position could not tell the two apart.
            cameras.CameraTavern.Obj.LocalPosition = new Vector3(0, 1000, -10);
            // Same order as Areas, because AssertShown compares camera i and controller i under a
            // single index.
            string[] names = { "EngineTitle", "EngineTavern", "EngineBattle", "EngineEnding" };
            for (int i = 0; i < 4; i++) controllers[i] = new SceneObject(names[i], scene);
            cameras.EngineTitleObject = controllers[0];
            cameras.EngineTavernObject = controllers[1];
            cameras.EngineBattleObject = controllers[2];
            cameras.EngineEndingObject = controllers[3];
            shake = cameras.CameraBattle.Obj.AddComponent<CameraShake>();
            freeze = new SceneObject("FreezeFrame", scene).AddComponent<FreezeFrameEffect>();
        });
        driver.Step();
    }

    public void Dispose() => driver.Dispose();

    private Camera2D[] Areas => new[] { cameras.CameraTitle!, cameras.CameraTavern!, cameras.CameraBattle!, cameras.CameraEnding! };

    /// <summary>
    /// Requires the camera and controller at the given index to be on and the other three pairs
    /// off. Passing -1 matches no index, so it demands that all four pairs are off.
    /// </summary>
    private void AssertShown(int area)
    {
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == area, Areas[i].Obj.ActiveSelf);
            Assert.Equal(i == area, controllers[i].ActiveSelf);
        }
    }

    [Fact]
    public void OneAreaAtATime_StartingOnTheTitle()
    {
        AssertShown(0);

        cameras.ActivateTavernCamera();
        AssertShown(1);
        Assert.Equal(new Vector3(0, 1000, -10), cameras.CameraTransition!.Obj.Position);
        Assert.Same(cameras.CameraTavern, Camera2D.Active);
        Assert.Equal(CameraManager.EnumSceneName.SceneTavern, cameras.GetSceneName());

        cameras.ActivateEndingCamera();
        AssertShown(3);
        Assert.Equal(CameraManager.EnumSceneName.SceneTitleMenu, cameras.GetSceneName());

        // A camera outside the four areas still becomes the shown one: the areas go dark and the
        // transition camera takes over its position.
        var stray = new SceneObject("Stray") { LocalPosition = new Vector3(7, 7, -10) }.AddComponent<Camera2D>();
        cameras.ActivateCamera(stray);
        AssertShown(-1);
        Assert.Equal(new Vector3(7, 7, -10), cameras.CameraTransition.Obj.Position);
    }

    [Fact]
    public void ToastShownTwiceStaysFiveSecondsAfterTheSecondShow()
    {
        var toastObj = new SceneObject("PopupTextInfo");
        var toast = toastObj.AddComponent<PopupTextInfo>();
        toast.black = new SceneObject("black", toastObj);
        toast.black.AddComponent<UIImage>();
        toast.TextInfo = new SceneObject("TextInfo", toastObj).AddComponent<UIText>();
        toast.black.SetActive(false);

        toast.ShowTextInfo("SAVE FAILED: disk full");
        driver.RunSeconds(2f);
        toast.ShowTextInfo("Joystick Mode has been disabled");
        driver.RunSeconds(4.5f); // 6.5 s after the first show
        Assert.True(toast.IsActive);
        Assert.True(toast.black.ActiveSelf);
        Assert.Equal("Joystick Mode has been disabled", toast.TextInfo.Text);

        driver.RunSeconds(1f); // 5 s after the second show, plus the 0.4 s fade
        Assert.False(toast.IsActive);
        Assert.False(toast.black.ActiveSelf);
        // Only the backdrop object is switched off at the end; the text object stays active and is
        // hidden by its alpha of 0.
        Assert.True(toast.TextInfo.Obj.ActiveSelf);
        Assert.Equal(0f, toast.TextInfo.Color.a);
    }

    [Fact]
    public void OverlappingShakesReturnTheCameraToRest()
    {
        cameras.ActivateBattleCamera();
        // The shake sits on the battle camera, so rest is that camera's built position. It is
        // compared without tolerance, so a second shake that took its displaced start as rest
        // would fail.
        var rest = new Vector3(1000, 0, -10);
        Assert.Equal(rest, shake.Obj.LocalPosition);

        shake.Shake(0.3f, 0.08f);
        driver.RunSeconds(0.1f);
        Assert.NotEqual(rest, shake.Obj.LocalPosition);
        shake.Shake(0.2f, 0.05f); // starts on a displaced camera
        driver.RunSeconds(0.15f);
        Assert.NotEqual(rest, shake.Obj.LocalPosition);
        driver.RunSeconds(0.5f);
        Assert.Equal(rest, shake.Obj.LocalPosition);

        // No frame is stepped after this call, so a zero first argument must not displace the
        // camera even briefly.
        shake.Shake(0f, 0.1f);
        Assert.Equal(rest, shake.Obj.LocalPosition);
    }

    [Fact]
    public void SlowMotionEasesBackOverRealTimeAndCallsBackOnce()
    {
        int calls = 0;
        freeze.SlowMoAfterKillingBoss(0.02f, 2.4f, () => calls++);
        Assert.InRange(GameTime.Scale, 0.02f, 0.021f);

        driver.RunSeconds(1.2f);
        // cubic ease: 0.02 + 0.98 * 0.5^3
        Assert.InRange(GameTime.Scale, 0.13f, 0.16f);
        // Integrating the cubic over 1.2 real seconds gives about 0.06 s of game time, well below
        // the 0.2 bound.
        Assert.InRange(GameTime.Now, 1f / 64, 0.2f); // game time crawled
        Assert.Equal(0, calls);

        int later = 0;
        freeze.SlowMoAfterKillingBoss(0.5f, 1f, () => later++); // swaps the callback only
        Assert.True(Log.Contains("Already Slow Mo"));
        Assert.InRange(GameTime.Scale, 0.13f, 0.16f);

        // Together 2.4 s of real time, the first call's length: the second call's 0.5 and 1 were
        // ignored, and only its callback runs.
        driver.RunSeconds(1.2f);
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal((0, 1), (calls, later));
        Assert.True(Log.Contains("Slow-Mo Ended"));

        // A zero length finishes inside the call itself: full speed and the callback, with no
        // frame stepped.
        freeze.SlowMoAfterKillingBoss(0.02f, 0f, () => calls++);
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void HidingTheBattleMidSlowMotionGivesTheClockBack()
    {
        int calls = 0;
        freeze.SlowMoAfterKillingBoss(0.02f, 2.4f, () => calls++);
        driver.RunSeconds(0.5f);
        freeze.Obj.SetActive(false);
        Assert.Equal(1f, GameTime.Scale);
        // Runs past the full 2.4 s to show that the callback was dropped by the hiding, not just
        // postponed.
        driver.RunSeconds(3f);
        Assert.Equal((1f, 0), (GameTime.Scale, calls));

        freeze.Obj.SetActive(true);
        freeze.SlowMoAfterKillingBoss(0.02f, 1f, () => calls++);
        // The log line would appear if hiding had restored the clock but left the effect marked as
        // running.
        Assert.False(Log.Contains("Already Slow Mo"));
        driver.RunSeconds(1.2f);
        Assert.Equal((1f, 1), (GameTime.Scale, calls));

        freeze.Freeze(5f);
        Assert.Equal(0f, GameTime.Scale);
        freeze.Obj.SetActive(false);
        Assert.Equal(1f, GameTime.Scale);
    }
}
