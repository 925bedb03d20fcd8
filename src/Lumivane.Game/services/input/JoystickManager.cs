/*
 * Polls the action map once per frame and turns presses into clicks, shortcuts and moves of a
 * single focused element. Awake claims the shared instance and builds its Controls, and OnEnable
 * publishes it through static hooks that OnDestroy takes back. Update handles gamepad changes,
 * leaving focus mode, Confirm, Cancel and the tavern shortcuts first; arrows and battle keys
 * follow only while focus mode is on. RefreshPointerPosition picks the list and element for the
 * top popup or current area, ButtonDirection searches that list, and both end in MoveToButton,
 * which shows the frame and remembers the element.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Turns the action map into game actions: the shortcuts that work in every mode, and focus mode, in
/// which one element at a time carries the focus (shown by a frame), the arrows move it, Confirm clicks
/// it and Cancel right-clicks it. In a battle the same keys select units, cast and swap spell slots.
/// </summary>
public sealed class JoystickManager : Behaviour
{
    /// <summary>
    /// Clockwise from Up. These values are not the side numbers that LeftOrRight hands to an
    /// element, where left is 0 and right is 1.
    /// </summary>
    public enum JoystickDirection
    {
        Up = 0,
        Right = 1,
        Down = 2,
        Left = 3,
    }

    public const string ToastDisabled = "Joystick Mode has been disabled";

    /// <summary>
    /// Set by the first live instance in Awake and cleared only by that instance in OnDestroy.
    /// </summary>
    public static JoystickManager? sharedJoystickManager;

    /// <summary>Focus mode is on. The scene starts it off; an arrow or gamepad press turns it on.</summary>
    public bool IsActive;
    /// <summary>
    /// Built in Awake; stays null on a duplicate instance, which is why OnEnable, Update and the
    /// queries check it.
    /// </summary>
    public Controls? controls;
    /// <summary>
    /// The element that carries the focus, or null when the frame is hidden. MoveToButton sets it,
    /// together with the hover state and the frame.
    /// </summary>
    public GenericButtonBehaviour? ActivePointer;
    /// <summary>The focus frame; it hangs under the focused element.</summary>
    public SceneObject? PointerButton;
    /// <summary>
    /// Filled from the title area on the first refresh there that finds it empty.
    /// </summary>
    public List<GenericButtonBehaviour> ArrayButtonTitle = new();
    public GenericButtonBehaviour? PreviouslySelectedButtonTitle;
    /// <summary>
    /// Replaced as a whole by SetActiveButtonsTavern and on entering focus mode. The setter stores
    /// the caller's own list, so later changes to that list are seen here too.
    /// </summary>
    public List<GenericButtonBehaviour> ArrayButtonTavern = new();
    public GenericButtonBehaviour? PreviouslySelectedButtonTavern;
    public List<GenericButtonBehaviour> ArrayButtonBattle = new();
    public GenericButtonBehaviour? PreviouslySelectedButtonBattle;
    /// <summary>
    /// The popup on top at the last refresh, null when there was none; it decides where Remember
    /// stores the focus.
    /// </summary>
    public PopupParent? ActivePopup;
    /// <summary>
    /// The list the arrows search. It refers to the list of the popup, area or facility chosen by
    /// the last refresh; for popups and areas that is the very list held there, not a copy.
    /// </summary>
    public List<GenericButtonBehaviour> ActiveButtons = new();
    /// <summary>
    /// The outcome of the last refresh; also the fallback in areas that have no list of their own.
    /// </summary>
    public GenericButtonBehaviour? DefaultSelectedButton;
    /// <summary>
    /// How long Confirm stays blocked after a click, as passed to CallLater.
    /// </summary>
    public float delayConfirm = 0.05f;
    /// <summary>
    /// False between a Confirm click and EnableConfirm, so that quick repeated presses do not click
    /// again.
    /// </summary>
    public bool CanConfirm = true;
    /// <summary>A left mouse press leaves focus mode; off in this scene.</summary>
    public bool CanDisableAgain;
    /// <summary>While off, an arrow or any gamepad button press enters focus mode.</summary>
    public bool EnterOnDirectionalPress = true;
    public List<HelperJoystick> ArrayHelperJoystick => HelperJoystick.ArrayHelperJoystick;

    // Facility lists are rebuilt only by a refresh, never per frame.
    private List<GenericButtonBehaviour>? facilityButtons;
    /// <summary>
    /// The hook delegates are kept in fields because OnDestroy compares them by reference.
    /// Converting the method again would give a different object, and the hook would not be
    /// recognised as this instance's own.
    /// </summary>
    private Action? refreshFocus;
    private Action? refreshFromCamera;
    private Func<bool>? isActiveQuery;
    private Func<int>? gamepadCount;

    // ---- start-up ------------------------------------------------------------------------------

    protected override void Awake()
    {
        // A second instance removes itself before it builds its Controls. With controls null, its
        // other callbacks do nothing to the shared hooks.
        if (ServiceInstance.IsLive(sharedJoystickManager) && sharedJoystickManager != this)
        {
            Obj.Destroy();
            return;
        }
        sharedJoystickManager = this;
        controls = new Controls();
        // The Action type selects the overload without a parameter.
        refreshFocus = RefreshPointerPosition;
        refreshFromCamera = RefreshPointerPosition;
        isActiveQuery = () => IsActive;
        gamepadCount = GetGamepadConnected;
        PointerButton?.SetActive(false);
        // The flag is static and can outlast an earlier scene, so it is brought in line with this
        // instance at once.
        GenericButtonBehaviour.FocusModeActive = IsActive;
        // The hints start hidden. The list is static as well, so entries whose objects are already
        // destroyed are skipped.
        for (int i = 0; i < ArrayHelperJoystick.Count; i++)
        {
            HelperJoystick h = ArrayHelperJoystick[i];
            if (!h.IsDestroyed && !h.Obj.IsDestroyed) h.Obj.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (controls == null) return;
        controls.Enable();
        // ControlsService writes to the same slot, so whichever of the two is enabled last
        // supplies the Cancel action.
        CancelInput.Action = controls.Gameplay.Cancel;
        CancelInput.Manager = this;
        // Set on every enable, with the same delegate objects, so repeating it changes nothing for
        // an instance that still holds the hooks.
        GenericButtonBehaviour.RefreshFocus = refreshFocus;
        CameraManager.RefreshPointerPosition = refreshFromCamera;
        PartyExternalCalls.OnIsJoystickActive = isActiveQuery;
        HelperJoystick.GamepadCount = gamepadCount;
    }

    protected override void OnDisable()
    {
        controls?.Disable();
        // Only the manager slot is given back here, and only if it is still this one; the other
        // hooks stay set until OnDestroy.
        if (ReferenceEquals(CancelInput.Manager, this)) CancelInput.Manager = null;
    }

    protected override void Start()
    {
        CanConfirm = true;
        Log.Info("Gamepads connected: " + GetGamepadConnected().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        // A duplicate that destroyed itself stops here and leaves the live instance's state alone.
        if (sharedJoystickManager != this) return;
        sharedJoystickManager = null;
        // Each hook is cleared only if it still holds this instance's object, so a successor that
        // has already taken it over keeps it.
        if (controls != null && ReferenceEquals(CancelInput.Action, controls.Gameplay.Cancel)) CancelInput.Action = null;
        if (ReferenceEquals(CancelInput.Manager, this)) CancelInput.Manager = null;
        if (ReferenceEquals(GenericButtonBehaviour.RefreshFocus, refreshFocus)) GenericButtonBehaviour.RefreshFocus = null;
        if (ReferenceEquals(CameraManager.RefreshPointerPosition, refreshFromCamera)) CameraManager.RefreshPointerPosition = null;
        if (ReferenceEquals(PartyExternalCalls.OnIsJoystickActive, isActiveQuery)) PartyExternalCalls.OnIsJoystickActive = null;
        if (ReferenceEquals(HelperJoystick.GamepadCount, gamepadCount)) HelperJoystick.GamepadCount = null;
        GenericButtonBehaviour.FocusModeActive = false;
        controls?.Dispose();
    }

    // ---- queries -------------------------------------------------------------------------------

    public Controls? GetControls() => controls;

    /// <summary>
    /// Reads 0 while no host is running.
    /// </summary>
    public int GetGamepadConnected() => GameHost.Current?.Input.ConnectedGamepadCount ?? 0;

    /// <summary>
    /// Zero on an instance without Controls. The keys behind it are the left and right arrows.
    /// </summary>
    public Vector2 GetMovement() => controls?.Gameplay.Movement_LeftRight.ReadVector2() ?? Vector2.Zero;

    /// <summary>
    /// Driven by the right stick, or by J and K on the keyboard.
    /// </summary>
    public Vector2 GetRightAnalogMovement() => controls?.Gameplay.Movement_NavigationQuorlan.ReadVector2() ?? Vector2.Zero;

    /// <summary>
    /// Driven by the up and down arrows, the D-pad or either stick.
    /// </summary>
    public Vector2 GetMovementScrollView() => controls?.Gameplay.Movement_UpDown.ReadVector2() ?? Vector2.Zero;

    /// <summary>The area the last request went to ("MAIN MENU", "TAVERN", "BATTLE", "ENDING").</summary>
    public static string CurrentArea => PopupTransition.SharedPopupTransition?.sceneName ?? PopupTransition.AreaTitle;

    // ---- each frame ----------------------------------------------------------------------------

    protected override void Update()
    {
        if (controls == null) return;
        InputState? input = GameHost.Current?.Input;
        if (input == null) return;
        Controls.GameplayActions g = controls.Gameplay;

        // Losing a gamepad leaves focus mode, and it wins over a connection in the same frame. The
        // extra RefreshAll is needed because DeactivateJoystickManager returns before refreshing
        // the hints when focus mode was already off.
        if (input.AnyGamepadDisconnectedThisFrame)
        {
            DeactivateJoystickManager();
            HelperJoystick.RefreshAll();
        }
        else if (input.AnyGamepadConnectedThisFrame)
        {
            HelperJoystick.RefreshAll();
        }

        if (g.Activate.WasPressedThisFrame)
        {
            DeactivateJoystickManager();
            // Activate only switches focus mode off. The return matters: Select is a gamepad
            // button, so falling through to the entry check below would switch the mode straight
            // back on in the same frame.
            return;
        }

        // Needs CanDisableAgain, which starts false and is raised by EnableCanDisableAgain.
        if (IsActive && CanDisableAgain && input.WasMousePressed(MouseButton.Left))
            DeactivateJoystick_ThroughClick();

        if (g.Option.WasPressedThisFrame)
            PopupOption.SharedPopupOption?.ButtonClick("ButtonOption");

        // Kept in a variable because BattleKeys needs the same answer further down.
        bool confirm = g.Confirm.WasPressedThisFrame;
        if (confirm)
        {
            Log.Info("Confirm Pressed");
            // An active chat takes Confirm for itself, so the focused element is not clicked
            // behind it.
            HolderChat? chat = HolderChat.SharedHolderChat;
            if (chat != null && chat.IsActive) chat.ClickScreen();
            else ConfirmStep();
        }

        bool cancel = g.Cancel.WasPressedThisFrame;
        if (cancel)
        {
            Log.Info("Cancel Pressed");
            CancelStep();
        }

        // Read after the Confirm and Cancel steps, so an area change made by them already counts
        // for the rest of the frame.
        string area = CurrentArea;
        if (string.Equals(area, PopupTransition.AreaTavern, StringComparison.Ordinal))
            TavernShortcuts(g);

        // The press that enters focus mode does nothing else: ConfirmStep has already run with the
        // mode off, and the return keeps an arrow from also moving the new focus. The first Right
        // press shows the focus, the second moves it.
        if (!IsActive)
        {
            if (EnterOnDirectionalPress && (AnyArrow(g) || AnyGamepadButtonPressed(input)))
                ActivateJoystickManager();
            return;
        }

        // The four arrows are tested separately, so Up and Right in one frame make two moves, the
        // second starting from wherever the first one landed.
        if (g.ArrowUp.WasPressedThisFrame) ButtonDirection(JoystickDirection.Up);
        if (g.ArrowDown.WasPressedThisFrame) ButtonDirection(JoystickDirection.Down);
        if (g.ArrowLeft.WasPressedThisFrame) LeftOrRight(0, JoystickDirection.Left);
        if (g.ArrowRight.WasPressedThisFrame) LeftOrRight(1, JoystickDirection.Right);

        if (string.Equals(area, PopupTransition.AreaBattle, StringComparison.Ordinal))
            BattleKeys(g, confirm, cancel);
    }

    private static bool AnyArrow(Controls.GameplayActions g) =>
        g.ArrowUp.WasPressedThisFrame || g.ArrowDown.WasPressedThisFrame || g.ArrowLeft.WasPressedThisFrame || g.ArrowRight.WasPressedThisFrame;

    /// <summary>
    /// Tests the buttons numbered 0 to ButtonCount - 1 on every connected gamepad and stops at the
    /// first one pressed in this frame.
    /// </summary>
    private static bool AnyGamepadButtonPressed(InputState input)
    {
        var pads = input.Gamepads;
        for (int p = 0; p < pads.Count; p++)
        {
            GamepadState pad = pads[p];
            if (!pad.Connected) continue;
            for (int b = 0; b < GamepadState.ButtonCount; b++)
                if (pad.WasPressed((GamepadButton)b)) return true;
        }
        return false;
    }

    /// <summary>
    /// The focused element may take left and right for itself through OverwriteLeftAndRight. It is
    /// then called with 0 for left or 1 for right, and the focus stays where it is.
    /// </summary>
    private void LeftOrRight(int side, JoystickDirection direction)
    {
        Action<int>? overwrite = ActivePointer != null ? ActivePointer.OverwriteLeftAndRight : null;
        if (overwrite != null) overwrite(side);
        else ButtonDirection(direction);
    }

    /// <summary>
    /// The tavern's shortcuts, the first pressed only. They act while no popup is open, or while the dungeon
    /// chooser is the top one (its own toggle, and a battle start that closes it), like the zoom buttons.
    /// </summary>
    private void TavernShortcuts(Controls.GameplayActions g)
    {
        // One chain, so a single shortcut runs per frame. The branch is chosen by the key alone:
        // when the target object is missing, the press is used up and the later keys are not
        // tried.
        if (!TavernShortcutsAllowed()) return;
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        if (g.ZoomIn.WasPressedThisFrame) tavern?.ButtonClick("ButtonPlus");
        else if (g.ZoomOut.WasPressedThisFrame) tavern?.ButtonClick("ButtonMinus");
        else if (g.ChooseDungeon.WasPressedThisFrame) PopupDungeonChoose.SharedPopupDungeonChoose?.ButtonClick("ButtonDungeonChoose");
        else if (g.StartBattle.WasPressedThisFrame) tavern?.PressBattleOnce();
        else if (g.ResetAll.WasPressedThisFrame) HolderTopLeft.SharedHolderTopLeft?.ButtonClick("ButtonReset");
        else if (g.ShowOrvoStats.WasPressedThisFrame) ClickBadge(HolderTopRight.SharedHolderTopRight?.ButtonStatsOrvo, "ButtonStatsOrvo");
        else if (g.ShowKleponStats.WasPressedThisFrame) ClickBadge(HolderTopRight.SharedHolderTopRight?.ButtonStatsKlepon, "ButtonStatsKlepon");
        else if (g.ShowMadeleineStats.WasPressedThisFrame) ClickBadge(HolderTopRight.SharedHolderTopRight?.ButtonStatsMadeleine, "ButtonStatsMadeleine");
        else if (g.ShowBagelStats.WasPressedThisFrame) ClickBadge(HolderTopRight.SharedHolderTopRight?.ButtonStatsBagel, "ButtonStatsBagel");
        else if (g.ResearchFacility.WasPressedThisFrame) ToggleFacility(research: true);
        else if (g.TrainingFacility.WasPressedThisFrame) ToggleFacility(research: false);
    }

    private bool TavernShortcutsAllowed()
    {
        // Asks for the top popup only. A popup lying above the dungeon chooser therefore blocks
        // the shortcuts, even though the chooser is still open below it.
        PopupParent? top = TopPopup();
        if (top == null) return true;
        return ReferenceEquals(top, PopupDungeonChoose.SharedPopupDungeonChoose);
    }

    private static void ClickBadge(SceneObject? badge, string name)
    {
        // a hidden badge stops here: the later keys of this frame are not looked at either
        if (badge == null || !badge.ActiveSelf) return;
        HolderTopRight.SharedHolderTopRight?.ButtonClick(name);
    }

    /// <summary>
    /// Flips the focus flag of one facility and clears the other's, so the two are not both on
    /// afterwards. With research on, the training key moves the focus over to training; pressing
    /// the training key again clears both and returns it to the tavern's list.
    /// </summary>
    private void ToggleFacility(bool research)
    {
        FloatingResearchFacility? r = FloatingResearchFacility.SharedFloatingResearchFacility;
        FloatingTrainingFacility? t = FloatingTrainingFacility.SharedFloatingTrainingFacility;
        if (research)
        {
            // A facility that is missing or not shown ignores its key and leaves the other one's
            // flag as it was.
            if (r == null || !r.Obj.ActiveInHierarchy) return;
            r.FocusedJoystick = !r.FocusedJoystick;
            if (t != null) t.FocusedJoystick = false;
        }
        else
        {
            if (t == null || !t.Obj.ActiveInHierarchy) return;
            t.FocusedJoystick = !t.FocusedJoystick;
            if (r != null) r.FocusedJoystick = false;
        }
        // The flags only take effect through a refresh, which does nothing while focus mode is
        // off; they are then read on the next entry.
        RefreshPointerPosition();
    }

    /// <summary>
    /// One action per frame, in the order of the chain: Cancel wins over Confirm when both are
    /// pressed. At the end the stats actions become spell swaps. By right stick direction the slot
    /// numbers run clockwise from the right: right 0, down 1, left 2, up 3.
    /// </summary>
    private void BattleKeys(Controls.GameplayActions g, bool confirm, bool cancel)
    {
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null) return;
        if (cancel || g.BattleSelectRight.WasPressedThisFrame)
        {
            battle.ToggleUnitSelected(1);
            SoundManager.PlaySFXClick();
        }
        else if (g.ChooseDungeon.WasPressedThisFrame || g.BattleSelectLeft.WasPressedThisFrame)
        {
            battle.ToggleUnitSelected(0);
            SoundManager.PlaySFXClick();
        }
        else if (confirm)
        {
            battle.CastSelectedSpellJoystick();
        }
        else if (g.StartBattle.WasPressedThisFrame && battle.Isplaying)
        {
            PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
            if (db != null)
            {
                // A saved 1 becomes 0, and whatever else is stored becomes 1.
                int shown = db.GetIntSaveObject("OpsiShowSpellInfo");
                db.SetSaveObject("OpsiShowSpellInfo", shown == 1 ? 0 : 1, ObjectSaved.enumCategory.PlayerProgress);
            }
            // Runs whether or not the database exists, so the display still switches when the
            // choice cannot be saved.
            HolderPlayerStats.SharedHolderPlayerStats?.SelectedPrefabSpellChoice?.ToggleShowInfo();
        }
        else if (g.ShowOrvoStats.WasPressedThisFrame) HolderDraggingSpell.SharedHolderDraggingSpell?.FuncJoystickSwap(3);
        else if (g.ShowKleponStats.WasPressedThisFrame) HolderDraggingSpell.SharedHolderDraggingSpell?.FuncJoystickSwap(2);
        else if (g.ShowMadeleineStats.WasPressedThisFrame) HolderDraggingSpell.SharedHolderDraggingSpell?.FuncJoystickSwap(0);
        else if (g.ShowBagelStats.WasPressedThisFrame) HolderDraggingSpell.SharedHolderDraggingSpell?.FuncJoystickSwap(1);
    }

    // ---- Confirm and Cancel --------------------------------------------------------------------

    private void ConfirmStep()
    {
        // Outside focus mode, without a focused element or during the short block after a click,
        // Confirm does nothing here.
        if (!IsActive || ActivePointer == null || !CanConfirm) return;
        Log.Info("ActivePointer Click = " + ActivePointer.Obj.Name);
        ActivePointer.FuncClick();
        CanConfirm = false;
        // Dropping a pending call first leaves a single timer; an older one could otherwise lift
        // the block before the new delay has passed.
        CancelCall(nameof(EnableConfirm));
        CallLater(nameof(EnableConfirm), delayConfirm);
    }

    public void EnableConfirm() => CanConfirm = true;

    /// <summary>
    /// An open popup comes first and keeps the press from the focused element, even if it cannot be
    /// closed. Only with no popup open does Cancel become a right click, and then only on elements
    /// that tell the two clicks apart.
    /// </summary>
    private void CancelStep()
    {
        PopupParent? top = TopPopup();
        if (top != null)
        {
            // Returns before TryConsume, so the press is left unconsumed when this popup does not
            // allow going back.
            if (!top.canBack) return;
            // one popup per press, whoever else reads Cancel in this frame
            if (!CancelInput.TryConsume()) return;
            // In the chat popup Cancel acts like Confirm on the focused element instead of closing
            // the popup.
            if (string.Equals(top.Obj.Name, "PopupChat", StringComparison.Ordinal))
            {
                ConfirmStep();
                return;
            }
            top.HidePopup();
            SoundManager.PlaySFXBack();
            return;
        }
        // Checked before consuming, so a press that has nothing to do here remains available to
        // other readers of Cancel.
        if (!IsActive || ActivePointer == null || !ActivePointer.DifferentiateRightClick) return;
        if (!CancelInput.TryConsume()) return;
        ActivePointer.FuncRightClick();
    }

    /// <summary>The last live entry of the open-popup stack, or null when none is open.</summary>
    public static PopupParent? TopPopup()
    {
        // Walks from the end of the list, where the newest popup is, and passes over destroyed
        // entries without removing them. With A, B and a destroyed C in the list the result is B.
        var root = BossManager.sharedBossManager;
        if (root == null || root.IsDestroyed) return null;
        var stack = root.OpenedPopup;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            PopupParent entry = stack[i];
            if (entry == null || entry.IsDestroyed || entry.Obj.IsDestroyed) continue;
            return entry;
        }
        return null;
    }

    // ---- focus ---------------------------------------------------------------------------------

    public void RefreshPointerPosition(float wkt) => CallLater(nameof(RefreshPointerPosition), wkt);

    /// <summary>Re-chooses the focused element for the popup on top or the current area; focus mode only.</summary>
    public void RefreshPointerPosition()
    {
        // Callers need not check the mode themselves. The IsDestroyed test covers calls that
        // arrive late through a hook or a delayed call.
        if (!IsActive || IsDestroyed) return;
        Log.Info("RefreshPointerPosition");
        // Stays null for a focused facility, so its first eligible button is chosen instead of a
        // remembered one.
        GenericButtonBehaviour? remembered = null;
        PopupParent? top = TopPopup();
        if (top != null)
        {
            Log.Info("THere's ActivePopup");
            // Set before the move, because Remember files the focused element under this popup.
            ActivePopup = top;
            ActiveButtons = top.ArrayButtons;
            remembered = top.PreviouslySelectedButton;
        }
        else
        {
            Log.Info("No ActivePopup");
            ActivePopup = null;
            string area = CurrentArea;
            if (string.Equals(area, PopupTransition.AreaTitle, StringComparison.Ordinal))
            {
                Log.Info("Title SCene");
                if (ArrayButtonTitle.Count == 0) CollectTitleButtons();
                ActiveButtons = ArrayButtonTitle;
                remembered = PreviouslySelectedButtonTitle;
            }
            else if (string.Equals(area, PopupTransition.AreaTavern, StringComparison.Ordinal))
            {
                Log.Info("TAVERN scene");
                // If both facilities are flagged, research wins. Their button lists are asked for
                // again on each refresh.
                FloatingResearchFacility? r = FloatingResearchFacility.SharedFloatingResearchFacility;
                FloatingTrainingFacility? t = FloatingTrainingFacility.SharedFloatingTrainingFacility;
                if (r != null && r.FocusedJoystick) ActiveButtons = facilityButtons = r.GetAllButtons();
                else if (t != null && t.FocusedJoystick) ActiveButtons = facilityButtons = t.GetAllButtons();
                else
                {
                    ActiveButtons = ArrayButtonTavern;
                    remembered = PreviouslySelectedButtonTavern;
                }
            }
            else if (string.Equals(area, PopupTransition.AreaBattle, StringComparison.Ordinal))
            {
                Log.Info("BATTLE scene");
                ActiveButtons = ArrayButtonBattle;
                remembered = PreviouslySelectedButtonBattle;
            }
            else
            {
                // An area without a list, such as the ending, keeps the last default and leaves
                // ActiveButtons unchanged.
                MoveToButton(DefaultSelectedButton, false);
                return;
            }
        }
        // The last focus is restored if it still qualifies; otherwise the list decides. If that
        // finds nothing either, the null passed on hides the frame.
        DefaultSelectedButton = IsEligible(remembered) ? remembered : FirstEligible(ActiveButtons);
        MoveToButton(DefaultSelectedButton, false);
    }

    // The title's list, when the scene gave none: the title area's own buttons in hierarchy order; a popup's
    // buttons are its own list.
    private void CollectTitleButtons()
    {
        SceneObject? title = CameraManager.sharedCameraManager?.EngineTitleObject;
        if (title == null) return;
        // Asks for inactive buttons too, since the list is collected once and some may be shown
        // later; whether one can take the focus is tested at the time of use.
        title.GetComponentsInChildren(true, ArrayButtonTitle);
        // Goes backwards so that RemoveAt does not shift entries that are still to be checked.
        for (int i = ArrayButtonTitle.Count - 1; i >= 0; i--)
            if (ArrayButtonTitle[i].Obj.GetComponentInParent<PopupParent>() != null) ArrayButtonTitle.RemoveAt(i);
    }

    /// <summary>A remembered focus comes back only while it could be chosen afresh: shown, enabled, not hidden from focus.</summary>
    private static bool IsEligible(GenericButtonBehaviour? b) =>
        b != null && !b.IsDestroyed && !b.Obj.IsDestroyed && b.Obj.ActiveInHierarchy && b.buttonActive && !b.HideFromJoystick
        && !b.Obj.Name.Contains("black", StringComparison.Ordinal);

    /// <summary>
    /// Returns the first usable button with PrioritizeJoystick, or, if there is none, the first
    /// usable one. For A, B and C with only B prioritised it gives B; with none prioritised it
    /// gives A. An empty list gives null.
    /// </summary>
    private static GenericButtonBehaviour? FirstEligible(List<GenericButtonBehaviour> list)
    {
        GenericButtonBehaviour? first = null;
        for (int i = 0; i < list.Count; i++)
        {
            GenericButtonBehaviour b = list[i];
            if (b == null || b.IsDestroyed || b.Obj.IsDestroyed || !b.Obj.ActiveSelf) continue;
            if (b.Obj.Name.Contains("black", StringComparison.Ordinal) || !b.buttonActive || b.HideFromJoystick) continue;
            if (b.PrioritizeJoystick) return b;
            first ??= b;
        }
        return first;
    }

    /// <summary>Moves the focus (frame and hover) to the element; null hides the frame.</summary>
    public void MoveToButton(GenericButtonBehaviour? button, bool playSFX)
    {
        // The old element loses its hover before the new one gets it. Focusing the same element
        // again skips this, so a refresh does not make it leave and re-enter.
        if (ActivePointer != null && !ActivePointer.IsDestroyed && !ActivePointer.Obj.IsDestroyed && !ReferenceEquals(ActivePointer, button))
            ActivePointer.FuncExit();
        ActivePointer = button;
        SceneObject frame = FocusFrame();
        // This path returns before Remember, so hiding the frame does not erase the remembered
        // element, and focus mode can come back to it later.
        if (button == null || button.IsDestroyed || button.Obj.IsDestroyed)
        {
            ActivePointer = null;
            frame.SetActive(false);
            return;
        }
        Log.Info("ActivePointer =" + button.Obj.Name);
        frame.SetActive(true);
        // Arrow moves ask for the sound, refreshes do not.
        button.FuncHoverJoystick(playSFX);
        // the frame hangs under the element on top of its children; stretched over it, it follows the hover pop too
        frame.SetParent(button.Obj, false);
        frame.SetAsLastSibling();
        // The frame is moved from element to element, so rotation, scale and placement are set
        // anew under each parent.
        frame.LocalRotation = 0f;
        frame.LocalScale = Vector3.One;
        Layout.Place(frame.Rect, Anchor.Fill, Vector2.Zero, JoystickSceneBuilder.FrameOutset);
        Remember(button);
    }

    private void Remember(GenericButtonBehaviour button)
    {
        // Each popup stores its own last element, so moving inside a popup does not overwrite the
        // memory of the area behind it.
        if (ActivePopup != null)
        {
            ActivePopup.PreviouslySelectedButton = button;
            return;
        }
        string area = CurrentArea;
        if (string.Equals(area, PopupTransition.AreaTitle, StringComparison.Ordinal)) PreviouslySelectedButtonTitle = button;
        else if (string.Equals(area, PopupTransition.AreaTavern, StringComparison.Ordinal))
        {
            // Facility buttons are not stored, so leaving a facility brings the focus back to the
            // tavern element used before it.
            if (!FacilityFocused()) PreviouslySelectedButtonTavern = button;
        }
        else if (string.Equals(area, PopupTransition.AreaBattle, StringComparison.Ordinal)) PreviouslySelectedButtonBattle = button;
    }

    /// <summary>
    /// A facility that does not exist counts as not focused.
    /// </summary>
    private static bool FacilityFocused() =>
        (FloatingResearchFacility.SharedFloatingResearchFacility?.FocusedJoystick ?? false)
        || (FloatingTrainingFacility.SharedFloatingTrainingFacility?.FocusedJoystick ?? false);

    // The frame may go down with an element that was destroyed under it; a new one is built then.
    private SceneObject FocusFrame()
    {
        // The new frame is built under this manager's object; MoveToButton then moves it under the
        // focused element.
        if (PointerButton == null || PointerButton.IsDestroyed)
            PointerButton = JoystickSceneBuilder.BuildFocusFrame(Obj);
        return PointerButton;
    }

    /// <summary>Moves the focus to the best-placed element in that direction (by the weighted cost); never wraps.</summary>
    public void ButtonDirection(JoystickDirection direction)
    {
        GenericButtonBehaviour? from = ActivePointer;
        if (!IsActive || from == null || from.IsDestroyed || from.Obj.IsDestroyed) return;
        GenericButtonBehaviour? best = ClosestInDirection(from, ActiveButtons, direction);
        // With no candidate that way the focus stays put, without a sound.
        if (best == null) return;
        Log.Info("closestButton");
        MoveToButton(best, true);
    }

    /// <summary>
    /// The candidate of the list in that direction with the smallest cost (w.x·o.x)² + (w.y·o.y)², o the offset
    /// from the focus, w weighting the cross axis double; the earlier one wins a tie.
    /// </summary>
    public static GenericButtonBehaviour? ClosestInDirection(GenericButtonBehaviour from, List<GenericButtonBehaviour> list, JoystickDirection direction)
    {
        // Unit vector of the wanted direction, with y growing upwards.
        Vector2 d = direction switch
        {
            JoystickDirection.Up => new Vector2(0f, 1f),
            JoystickDirection.Right => new Vector2(1f, 0f),
            JoystickDirection.Down => new Vector2(0f, -1f),
            _ => new Vector2(-1f, 0f),
        };
        Vector2 w = direction == JoystickDirection.Up || direction == JoystickDirection.Down ? new Vector2(2f, 1f) : new Vector2(1f, 2f);
        // Measured between object positions, so an element's size plays no part.
        Vector3 origin = from.Obj.Position;
        GenericButtonBehaviour? best = null;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            GenericButtonBehaviour b = list[i];
            if (b == null || ReferenceEquals(b, from) || b.IsDestroyed || b.Obj.IsDestroyed) continue;
            if (!b.Obj.ActiveInHierarchy || b.Obj.Name == "black" || !b.buttonActive || b.HideFromJoystick) continue;
            Vector3 p = b.Obj.Position;
            Vector2 o = new(p.X - origin.X, p.Y - origin.Y);
            float len = o.Length();
            // Dividing by the length makes the dot product the cosine of the angle to the wanted
            // direction, so above 0.1 admits elements up to about 84 degrees off it. The length
            // test comes first because an element at the same position would cause a division by
            // zero.
            if (len <= 0f || Vector2.Dot(d, o / len) <= 0.1f) continue;
            float cx = w.X * o.X, cy = w.Y * o.Y;
            // Going right, an element at offset (100, 0) costs 10000, while one at (60, 50) costs
            // 60² + 100² = 13600. The aligned one wins although the other is nearer.
            float cost = cx * cx + cy * cy;
            // Strictly less, so an equal cost keeps the earlier element.
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }
        return best;
    }

    // ---- lists ---------------------------------------------------------------------------------

    public void SetActiveButtonsTavern(List<GenericButtonBehaviour> list)
    {
        // Ignored outside focus mode; TakeListsFromScene fetches the current list on entry
        // instead.
        if (!IsActive) return;
        ArrayButtonTavern = list;
        RefreshPointerPosition();
    }

    public void SetActiveButtonsBattle(List<GenericButtonBehaviour> list)
    {
        // Follows the same rule as the tavern's setter: stored only in focus mode, then applied at
        // once by a refresh.
        if (!IsActive) return;
        ArrayButtonBattle = list;
        RefreshPointerPosition();
    }

    // ---- modes ---------------------------------------------------------------------------------

    /// <summary>Leaves focus mode: toast, frame hidden, pointer back, the battle's selection and the key hints refreshed.</summary>
    public void DeactivateJoystickManager()
    {
        if (!IsActive) return;
        PopupTextInfo.sharedPopupTextInfo?.ShowTextInfo(ToastDisabled);
        // The mode goes off before the focus is dropped, so a refresh requested while the element
        // loses its hover returns at once and cannot choose a new focus.
        SetMode(false);
        MoveToButton(null, false);
        Cursor.Visible = true;
        Cursor.LockState = CursorLockMode.None;
        // Comes after the mode change, so the battle updates its selection with focus mode already
        // off.
        if (string.Equals(CurrentArea, PopupTransition.AreaBattle, StringComparison.Ordinal))
            EngineBattle.SharedEngineBattle?.RefreshJoystickUnitSelected();
        RefreshAllHelper();
    }

    /// <summary>Enters focus mode, the mirror of leaving it: pointer hidden, the focus chosen afresh and shown.</summary>
    public void ActivateJoystickManager()
    {
        if (IsActive) return;
        // Must come before RefreshPointerPosition, which does nothing while the mode is off.
        SetMode(true);
        Cursor.Visible = false;
        // The lists have to be current before the refresh below chooses from them.
        TakeListsFromScene();
        RefreshPointerPosition();
        if (string.Equals(CurrentArea, PopupTransition.AreaBattle, StringComparison.Ordinal))
            EngineBattle.SharedEngineBattle?.RefreshJoystickUnitSelected();
        RefreshAllHelper();
    }

    // The list setters are ignored while focus mode is off, so the lists of the moment are taken on entry.
    private void TakeListsFromScene()
    {
        // A part of the scene that does not exist leaves the matching list as it was.
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        if (tavern != null) ArrayButtonTavern = tavern.FocusListTavern;
        HolderPlayerStats? bar = HolderPlayerStats.SharedHolderPlayerStats;
        if (bar != null) ArrayButtonBattle = bar.FocusListBattle;
    }

    /// <summary>
    /// Permits leaving focus mode by a mouse click; nothing in this class lowers the flag again.
    /// </summary>
    public void EnableCanDisableAgain() => CanDisableAgain = true;

    public void DeactivateJoystick_ThroughClick()
    {
        if (CanDisableAgain) DeactivateJoystickManager();
    }

    /// <summary>
    /// Changes both flags together: this class reads its own, while the buttons see the static one.
    /// Setting IsActive directly would let them drift apart.
    /// </summary>
    private void SetMode(bool on)
    {
        IsActive = on;
        GenericButtonBehaviour.FocusModeActive = on;
    }

    private void RefreshAllHelper()
    {
        Log.Info("RefreshAllHelper");
        HelperJoystick.RefreshAll();
    }
}
