/*
 * Checks the assembled game scene through GameDriver: switching between areas, the placement of
 * their contents, and the report of a failed save. An area is a camera paired with a controller
 * object, and both must be active for the shown area and inactive for the others. Each test builds
 * its own driver and advances it before reading the shared instances.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class GameSceneTests
{
    [Fact]
    public void TheTitleShowsFirstAndEachAreaShowsAlone()
    {
        using var game = new GameDriver();
        game.Step();
        var cameras = CameraManager.sharedCameraManager!;
        Assert.Same(cameras.CameraTitle, Camera2D.Active);

        (string Name, Camera2D? Camera, SceneObject? Controller)[] areas =
        {
            ("title", cameras.CameraTitle, cameras.EngineTitleObject),
            ("tavern", cameras.CameraTavern, cameras.EngineTavernObject),
            ("battle", cameras.CameraBattle, cameras.EngineBattleObject),
            ("ending", cameras.CameraEnding, cameras.EngineEndingObject),
        };
        // Compares all four areas after each switch, 16 combinations in total, so an area left on
        // by the previous pass is caught too. The title is requested while already showing, and
        // that call must succeed as well.
        foreach (var shown in areas)
        {
            Assert.True(GameScene.ShowArea(shown.Name));
            game.Step();
            Assert.Same(shown.Camera, Camera2D.Active);
            foreach (var other in areas)
            {
                bool expected = other.Name == shown.Name;
                Assert.Equal(expected, other.Camera!.Obj.ActiveSelf);
                Assert.Equal(expected, other.Controller!.ActiveSelf);
            }
        }
        Assert.False(GameScene.ShowArea("nowhere"));
    }

    [Fact]
    public void AreasHaveTheirOwnBackdropAndTheBattleCameraRestsAtItsPlace()
    {
        using var game = new GameDriver();
        game.Step();
        var cameras = CameraManager.sharedCameraManager!;
        // A set of sprite names: two areas sharing a backdrop would leave fewer than four entries.
        var sprites = new HashSet<string>();
        foreach (var controller in new[] { cameras.EngineTitleObject, cameras.EngineTavernObject, cameras.EngineBattleObject, cameras.EngineEndingObject })
        {
            var backdrop = controller!.Find("Backdrop")!.GetComponent<SpriteRenderer>()!;
            Assert.NotNull(backdrop.Sprite);
            sprites.Add(backdrop.Sprite!.Name);
        }
        Assert.Equal(4, sprites.Count);
        Assert.Equal(CameraShake.RestPosition, cameras.CameraBattle!.Obj.LocalPosition);
        Assert.NotNull(EngineTavern.SharedEngineTavern);
        Assert.NotNull(PopupTextInfo.sharedPopupTextInfo);
        Assert.NotNull(FreezeFrameEffect.SharedFreezeFrameEffect);
    }

    [Fact]
    public void AFailedSaveShowsTheToast()
    {
        using var game = new GameDriver();
        game.RunSeconds(0.6f);
        // a folder standing where the slot file goes makes the write fail
        File.Delete(game.SlotPath(0));
        // The file has to be deleted first, since a directory cannot be created where a file of
        // that name exists.
        Directory.CreateDirectory(game.SlotPath(0));
        BossManager.SaveGame();
        // The failure reaches the player through the toast rather than as an exception, and the
        // toast is given time to appear.
        game.RunSeconds(0.6f);
        var toast = PopupTextInfo.sharedPopupTextInfo!;
        Assert.True(toast.IsActive);
        Assert.StartsWith("SAVE FAILED: ", toast.TextInfo!.Text);
    }
}
