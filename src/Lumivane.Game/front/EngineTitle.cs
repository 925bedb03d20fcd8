using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The title area's controller: its music, exit, the achievements list and the leaderboard key.</summary>
public class EngineTitle : ClickableGenericButton
{
    public static EngineTitle? SharedEngineTitle;

    protected override void Awake()
    {
        SharedEngineTitle = this;
        AreaEntryCalls.OnTitlePlayBGMMusic = PlayBGMMusic;
    }

    protected override void Start()
    {
        PlayBGMMusic();
    }

    protected override void OnDestroy()
    {
        if (SharedEngineTitle != this) return;
        SharedEngineTitle = null;
        AreaEntryCalls.OnTitlePlayBGMMusic = null;
    }

    public void PlayBGMMusic() => SoundManager.playMusic("Music/TitleMusic");

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonExitGame":
                PopupConfirm.SharedPopupConfirm?.ShowPopup("Exit the game?", AppServices.Quit);
                SoundManager.PlaySFXClick();
                break;
            case "ButtonAchievement":
                AchievementManager.sharedAchievementManager?.ShowAchievementUI();
                SoundManager.PlaySFXClick();
                break;
        }
    }

    protected override void Update()
    {
        // The controller runs only while the title is shown, so the key is read there alone.
        InputState? keyboard = GameHost.Current?.Input;
        if (keyboard == null) return;
        if (keyboard.WasKeyPressed(Key.L)) HolderLeaderboard.SharedHolderLeaderboard?.ButtonClick("ButtonLeaderboard");
    }
}
