/*
 * Runs the options and pause popup, passing each control's change to SoundManager, Tuning or
 * FrontEndCalls and reading the values back from them. ShowPopup finishes the slider wiring once,
 * picks the buttons that suit the current area, calls RefreshUI and starts a one-second tick for
 * the play time; HidePopup stops that tick. ButtonClick routes clicks by name, and most settings
 * branches end in RefreshUI so the display follows the stored state. Leaving to the title or the
 * tavern goes through PopupConfirm, which is given QuitToTitle or Retreat as its callback.
 */
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The options and pause popup: volumes, the totals display, windowed mode, resolution, focus mode and
/// the play time, with quitting to the title from the tavern and retreating from a battle.
/// </summary>
public class PopupOption : PopupParent
{
    public static PopupOption? SharedPopupOption;

    public Slider? SliderMusic;
    public Slider? SliderSFX;
    public SceneObject? ButtonRetreat;
    public SceneObject? ButtonQuitGame;
    public UIImage? ToggleResource;
    public UIImage? ToggleJoystick;
    public UIImage? ToggleWindowed;
    public Dropdown? DropdownResolution;
    public UIText? TextPlayingTime;
    /// <summary>
    /// True once ShowPopup has attached the left and right handlers, so later openings skip that
    /// step.
    /// </summary>
    public bool Ctr;

    private const float SliderStep = 0.05f;

    protected override void Awake()
    {
        SharedPopupOption = this;
        // These handlers run on a change that notifies. RefreshUI and Step set values without
        // notifying, so they do not come through here.
        if (SliderMusic != null) SliderMusic.OnValueChanged += _ => SetMusicVolume();
        if (SliderSFX != null) SliderSFX.OnValueChanged += _ => SetSFXVolume();
        if (DropdownResolution != null) DropdownResolution.OnValueChanged += _ => OnChangeDropdownResolution();
    }

    protected override void OnDestroy()
    {
        if (SharedPopupOption == this) SharedPopupOption = null;
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        if (!Ctr)
        {
            Ctr = true;
            // The button sits on the slider's parent object. Its left and right input is
            // redirected to the Adjust methods, which move the slider by one SliderStep.
            var music = SliderMusic?.Obj.Parent?.GetComponent<GenericButtonBehaviour>();
            if (music != null) music.OverwriteLeftAndRight = AdjustLeftRight_Music;
            var sfx = SliderSFX?.Obj.Parent?.GetComponent<GenericButtonBehaviour>();
            if (sfx != null) sfx.OverwriteLeftAndRight = AdjustLeftRight_SFX;
        }

        string area = FrontEndCalls.CurrentAreaName();
        // Retreat shows only in battle and quitting only in the tavern; the play time shows in
        // both. In another area all three are hidden.
        bool battle = area == FrontEndCalls.AreaBattle, tavern = area == FrontEndCalls.AreaTavern;
        ButtonRetreat?.SetActive(battle);
        ButtonQuitGame?.SetActive(tavern);
        TextPlayingTime?.Obj.SetActive(battle || tavern);

        RefreshUI();
        // Cancelled first, so opening an already open popup does not leave an earlier tick running
        // beside the new one.
        CancelCall(nameof(RefreshPlayingTime));
        CallRepeating(nameof(RefreshPlayingTime), 1f, 1f);
    }

    public override void HidePopup()
    {
        base.HidePopup();
        CancelCall(nameof(RefreshPlayingTime));
    }

    /// <summary>
    /// Copies the stored settings into the controls. The sliders and dropdown are set without
    /// notifying, because a notification would send the same value straight back through the change
    /// handlers.
    /// </summary>
    public void RefreshUI()
    {
        float music = SoundManager.getMusicVolume();
        Log.Info("SliderMusic = " + music.ToString(CultureInfo.InvariantCulture));
        SliderMusic?.SetValueWithoutNotify(music);
        SliderSFX?.SetValueWithoutNotify(SoundManager.getSFXVolume());
        SetCheckbox(ToggleResource, Tuning.IsShowMaxResources());
        RefreshPlayingTime();
        SetCheckbox(ToggleJoystick, FrontEndCalls.IsFocusModeActive());
        SetCheckbox(ToggleWindowed, Tuning.IsWindowedMode());
        DropdownResolution?.SetValueWithoutNotify(Tuning.GetSelectedResolution());
        DropdownResolution?.RefreshShownValue();
    }

    /// <summary>
    /// Called by name from the repeating tick as well as by RefreshUI. With no current database the
    /// old text stays.
    /// </summary>
    public void RefreshPlayingTime()
    {
        var db = PlayerDatabase.SharedPlayerDatabase;
        if (TextPlayingTime != null && db != null)
            TextPlayingTime.Text = "Playing Time <color=#D6DAD3>" + Misc.TimeFormat(db.Playtime) + "</color>";
    }

    private static void SetCheckbox(UIImage? image, bool on)
    {
        if (image != null) image.Sprite = AssetManager.GetSprite(on ? "UI/Checkbox_On" : "UI/Checkbox_Off");
    }

    public void AdjustLeftRight_Music(int what) => Step(SliderMusic, what, SetMusicVolume);

    public void AdjustLeftRight_SFX(int what) => Step(SliderSFX, what, SetSFXVolume);

    /// <summary>
    /// Moves a slider one step, down when what is 0 and up for any other value: 0.5 becomes 0.45 or
    /// 0.55. The value is set silently and apply is then called once, so the volume is not sent
    /// twice.
    /// </summary>
    private static void Step(Slider? slider, int what, Action apply)
    {
        if (slider == null) return;
        float v = slider.Value + (what == 0 ? -SliderStep : SliderStep);
        if (v >= 100f) v = 100f;
        // A step down from 0.03 would give -0.02, which is raised to 0 here.
        if (v < 0f) v = 0f;
        slider.SetValueWithoutNotify(v);
        apply();
        SoundManager.PlaySFXSelect();
    }

    public void SetMusicVolume()
    {
        if (SliderMusic != null) SoundManager.setMusicVolume(SliderMusic.Value);
    }

    public void SetSFXVolume()
    {
        if (SliderSFX != null) SoundManager.setSFXVolume(SliderSFX.Value);
    }

    public void OnChangeDropdownResolution()
    {
        if (DropdownResolution == null) return;
        int i = DropdownResolution.Value;
        Log.Info("OnChangeDropdownResolution " + i.ToString(CultureInfo.InvariantCulture));
        Tuning.ChangeSelectedResolution(i);
        // The choice is stored in either mode, but the window is only updated at once in windowed
        // mode.
        if (Tuning.IsWindowedMode()) Tuning.ApplyWindowMode();
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonClose":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
            case "ButtonOption":
            case "ButtonPause":
                // The same button opens and closes the popup; it counts as open only when both
                // flags hold.
                if (IsActive && Obj.ActiveSelf)
                {
                    HidePopup();
                    SoundManager.PlaySFXBack();
                }
                else
                {
                    ShowPopup();
                    SoundManager.PlaySFXClick();
                }
                break;
            case "ButtonQuitGame":
                PopupConfirm.SharedPopupConfirm?.ShowPopup("Exit to Title?", QuitToTitle);
                SoundManager.PlaySFXClick();
                break;
            case "ButtonRetreat":
                PopupConfirm.SharedPopupConfirm?.ShowPopup("Back to Tavern?", Retreat);
                SoundManager.PlaySFXClick();
                break;
            case "TotalNumber":
                // The toggle comes first, since RefreshUI reads the new state for the checkbox;
                // FrontEndCalls is told after that.
                Tuning.ToggleShowMaxResources();
                RefreshUI();
                FrontEndCalls.ShowMaxResourcesChanged();
                SoundManager.PlaySFXClick();
                break;
            case "Windowed Mode":
                Log.Info("Windowed Mode clicked");
                Tuning.ToggleWindowedMode();
                RefreshUI();
                SoundManager.PlaySFXClick();
                break;
            case "Joystick Mode":
                if (FrontEndCalls.IsFocusModeActive()) FrontEndCalls.DeactivateFocusMode();
                else FrontEndCalls.ActivateFocusMode();
                RefreshUI();
                SoundManager.PlaySFXClick();
                break;
            case "Resolution":
                // This click does something only in focus mode, where it steps through the list
                // one entry at a time.
                if (!FrontEndCalls.IsFocusModeActive() || DropdownResolution == null) break;
                int count = DropdownResolution.Options.Count;
                // Wraps past the end: with 3 options, index 2 gives (2 + 1) % 3 = 0. The count
                // check avoids a remainder by zero on an empty list. It assigns Value, not the
                // silent setter, so that the change handler can store the index before RefreshUI
                // reads it back.
                DropdownResolution.Value = count > 0 ? (DropdownResolution.Value + 1) % count : DropdownResolution.Value + 1;
                RefreshUI();
                SoundManager.PlaySFXClick();
                break;
        }
    }

    private void QuitToTitle()
    {
        HidePopup();
        // Saved before the scene changes, while the game being left is still the current one.
        BossManager.SaveGame();
        FrontEndCalls.ChangeSceneTitleMenu();
    }

    private void Retreat()
    {
        HidePopup();
        HolderPrefabUnit.SharedHolderPrefabUnit?.CheckGameOver(true);
        // Saving comes after CheckGameOver, so the file holds the state that call leaves behind.
        BossManager.SaveGame();
    }
}
