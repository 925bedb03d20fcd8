/*
 * Checks focus navigation by keyboard and gamepad through simulated input. Each test creates its
 * own GameDriver before it reads the shared managers, then presses controls, steps the driver and
 * asserts on the resulting state. The shortcut tests start from Tavern, which shows the tavern
 * with the tutorial done and the needed nodes learnt, while the tests of arrows, Confirm and
 * Cancel open small popups whose click lists reveal what the focus activated. Presses take effect
 * as the driver steps, so steps always stand between a press and its assertion.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class JoystickManagerTests
{
    /// <summary>
    /// Records a click instead of acting on it, so a Confirm leaves the popup open and the same
    /// element can be confirmed again.
    /// </summary>
    sealed class RecordingPopup : PopupParent
    {
        /// <summary>
        /// Names in order of arrival, repeats included, so one comparison checks both the target
        /// and the number of clicks.
        /// </summary>
        public readonly List<string> Clicks = new();
        public override void ButtonClick(string what) => Clicks.Add(what);
    }

    /// <summary>
    /// Looked up on every access, not stored, so a test doesn't keep hold of an instance that
    /// belonged to an earlier driver.
    /// </summary>
    static JoystickManager Manager => JoystickManager.sharedJoystickManager!;

    /// <summary>
    /// The caller owns the returned driver and disposes it. Progress is written before the area is
    /// shown, so the tavern opens with the tutorial finished and with the four hero badges and both
    /// facilities that the shortcut table refers to.
    /// </summary>
    static GameDriver Tavern(float dt = 1f / 64)
    {
        var game = new GameDriver(dt: dt);
        game.Step(2);
        game.RunSeconds(1f);
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        game.SetNodes(("Healer Badge", 1), ("Knight Badge", 1), ("Archer Badge", 1), ("Mage Badge", 1),
            ("Research Facility", 1), ("Training Facility", 1));
        GameScene.ShowArea("tavern");
        game.RunSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Takes a kind and an enum member separated by one space: "Pad West" connects a gamepad, steps
    /// once and presses West. An unknown kind throws ArgumentException, and an unknown member name
    /// throws inside Enum.Parse.
    /// </summary>
    static void Press(GameDriver game, string control)
    {
        string[] p = control.Split(' ');
        switch (p[0])
        {
            case "Key": game.Input.Press(Enum.Parse<Key>(p[1])); break;
            case "Pad":
                // The connection gets a step of its own, so the gamepad is already present in the
                // frame that sees the button.
                game.Input.GamepadConnect();
                game.Step();
                game.Input.GamepadPress(Enum.Parse<GamepadButton>(p[1]));
                break;
            case "Trigger":
                game.Input.GamepadConnect();
                game.Step();
                game.Input.GamepadTriggerTo(Enum.Parse<GamepadTrigger>(p[1]), 1f);
                break;
            default: throw new ArgumentException(control);
        }
        game.Step(3);
        // The trigger stays pulled during the three steps above. Its release is only queued here
        // and takes effect if the caller steps again.
        if (p[0] == "Trigger") game.Input.GamepadTriggerTo(Enum.Parse<GamepadTrigger>(p[1]), 0f);
    }

    // Every shortcut of the map in the tavern, by keyboard and by gamepad: how many times it reached its owner.
    public static IEnumerable<object[]> TavernShortcuts() => new[]
    {
        new object[] { "Key O", "option" }, new object[] { "Pad Start", "option" },
        new object[] { "Key C", "chooser" }, new object[] { "Pad North", "chooser" },
        new object[] { "Key Equals", "zoom in" }, new object[] { "Key KeypadPlus", "zoom in" }, new object[] { "Pad RightShoulder", "zoom in" },
        new object[] { "Key Minus", "zoom out" }, new object[] { "Key KeypadMinus", "zoom out" }, new object[] { "Pad LeftShoulder", "zoom out" },
        new object[] { "Key B", "battle" }, new object[] { "Pad West", "battle" },
        new object[] { "Pad LeftStickPress", "reset" },
        new object[] { "Key H", "Orvo" }, new object[] { "Key L", "Grandpa Bagel" }, new object[] { "Key K", "Klepon" }, new object[] { "Key J", "Madeleine" },
        new object[] { "Key Y", "research" }, new object[] { "Trigger Left", "research" },
        new object[] { "Key T", "training" }, new object[] { "Trigger Right", "training" },
    };

    /// <summary>
    /// Turns each owner's reaction into a count, so a shortcut that is ignored gives 0 and one that
    /// is handled twice gives 2; both fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(TavernShortcuts))]
    public void Each_tavern_shortcut_reaches_its_owner_once(string control, string owner)
    {
        using var game = Tavern();
        PopupOption option = PopupOption.SharedPopupOption!;
        PopupDungeonChoose chooser = PopupDungeonChoose.SharedPopupDungeonChoose!;
        EngineTavern tavern = EngineTavern.SharedEngineTavern!;
        // A known starting zoom lets the zoom rows be counted in steps of 0.2: 0.8 after the press
        // gives 1, an unchanged 0.6 gives 0.
        tavern.curZoom = 0.6f;
        tavern.RefreshZoomTree();
        EngineBattle battle = EngineBattle.SharedEngineBattle!;
        // The serial is compared with this value afterwards, so battles counted before the press
        // don't matter.
        int battles = battle.BattleSerial;
        game.Step();

        Press(game, control);

        // Rounding matters in the zoom rows, because a float quotient just below 1 would be cut to
        // 0 by the cast alone. The last arm serves the four heroes: the number of open stats
        // popups is multiplied by 0 when the popup shows another hero's name.
        int times = owner switch
        {
            "option" => game.Root.OpenedPopup.Count(p => p == option),
            "chooser" => game.Root.OpenedPopup.Count(p => p == chooser),
            "zoom in" => (int)MathF.Round((tavern.curZoom - 0.6f) / 0.2f),
            "zoom out" => (int)MathF.Round((0.6f - tavern.curZoom) / 0.2f),
            "battle" => battle.BattleSerial - battles,
            "reset" => game.Root.OpenedPopup.Count(p => p == PopupConfirm.SharedPopupConfirm),
            "research" => FloatingResearchFacility.SharedFloatingResearchFacility!.FocusedJoystick ? 1 : 0,
            "training" => FloatingTrainingFacility.SharedFloatingTrainingFacility!.FocusedJoystick ? 1 : 0,
            _ => game.Root.OpenedPopup.Count(p => p == PopupHeroStats.SharedPopupHeroStats)
                 * (PopupHeroStats.SharedPopupHeroStats!.TextHeroName!.Text == owner ? 1 : 0),
        };
        Assert.Equal(1, times);
        // nothing else answered
        Assert.Equal(owner is "option" or "chooser" or "reset" or "Orvo" or "Grandpa Bagel" or "Klepon" or "Madeleine" ? 1 : 0, game.Root.OpenedPopup.Count);
    }

    [Fact]
    public void A_hidden_badge_stops_its_key_and_shortcuts_wait_while_a_popup_is_open()
    {
        using var game = Tavern();
        // Only Orvo's badge is hidden. J's own badge stays visible, so an empty popup list shows
        // that H used up the frame although it opened nothing.
        HolderTopRight.SharedHolderTopRight!.ButtonStatsOrvo!.SetActive(false);
        // H and J together: the healer's key is the first pressed and stops the rest
        game.Input.Press(Key.H).Press(Key.J);
        game.Step(3);
        Assert.Empty(game.Root.OpenedPopup);

        HolderTopRight.SharedHolderTopRight.ButtonClick("ButtonStatsKlepon");
        // In the bare tavern Minus zooms out and J opens Madeleine's stats. With Klepon's popup
        // open the zoom, the shown name and the popup count must all stay as they are.
        float zoom = EngineTavern.SharedEngineTavern!.curZoom;
        game.PressKey(Key.Minus);
        game.PressKey(Key.J);
        Assert.Equal(zoom, EngineTavern.SharedEngineTavern.curZoom);
        Assert.Equal("Klepon", PopupHeroStats.SharedPopupHeroStats!.TextHeroName!.Text);
        Assert.Single(game.Root.OpenedPopup);
    }

    // A test popup on its own canvas with buttons at given anchored points; shown and collected.
    static (RecordingPopup popup, Dictionary<string, GenericButtonBehaviour> buttons) Popup(GameDriver game, string name, params (string name, float x, float y)[] at)
    {
        // Buttons are 20 by 20 boxes placed relative to the popup's centre, with y pointing up.
        // The dictionary is keyed by name, so names within one popup must differ or the later
        // button replaces the earlier.
        var canvas = new SceneObject("TestCanvas " + name);
        canvas.AddComponent<Canvas>();
        var popup = new SceneObject(name, canvas).AddComponent<RecordingPopup>();
        var buttons = new Dictionary<string, GenericButtonBehaviour>();
        foreach (var (n, x, y) in at)
        {
            var b = popup.Obj.Box(n, Anchor.Center, x, y, 20, 20).Button();
            // Routes the button's clicks to the recording popup.
            b.clickable = popup;
            buttons[n] = b;
        }
        game.Step();
        popup.ShowPopup();
        game.Step(2);
        return (popup, buttons);
    }

    [Fact]
    public void The_arrows_move_by_the_weighted_cost_not_the_distance_and_never_wrap()
    {
        using var game = new GameDriver();
        game.Step(2);
        var (_, b) = Popup(game, "PopupTest", ("Start", 0, 0), ("Near", 45, 80), ("Straight", 0, 100), ("Level", 30, 0),
            ("TieA", -100, 10), ("TieB", -100, -10));
        // Has to be set before the first arrow, since entering focus mode is the moment the
        // starting element is chosen.
        b["Start"].PrioritizeJoystick = true;
        Assert.False(Manager.IsActive);

        // the first arrow only enters focus mode, on the popup's prioritised element
        game.PressKey(Key.Up);
        Assert.True(Manager.IsActive);
        Assert.Same(b["Start"], Manager.ActivePointer);
        Assert.True(Manager.PointerButton!.ActiveInHierarchy);
        Assert.Same(b["Start"].Obj, Manager.PointerButton.Parent);

        // 100 straight up costs 10000, 80 up and 45 across (2·45)² + 80² = 14500; the level one is no candidate
        game.PressKey(Key.Up);
        Assert.Same(b["Straight"], Manager.ActivePointer);
        // Nothing lies above Straight, so the focus stays there and doesn't jump round to the
        // lowest button.
        game.PressKey(Key.Up);
        Assert.Same(b["Straight"], Manager.ActivePointer);

        // Back at Start, both left buttons cost 100² + (2·10)² = 10400. The tie is expected to go
        // to TieA, which was created first.
        Manager.MoveToButton(b["Start"], false);
        game.PressKey(Key.Left);
        Assert.Same(b["TieA"], Manager.ActivePointer);
    }

    [Fact]
    public void Confirm_clicks_the_focus_once_per_debounce_and_Activate_leaves_focus_mode()
    {
        // At 1/128 s a frame, the two steps after a press last 1/64 s, short enough for the second
        // press to fall inside the debounce.
        using var game = new GameDriver(dt: 1f / 128);
        game.Step(2);
        var (popup, b) = Popup(game, "PopupTest", ("A", 0, 0), ("B", 60, 0));
        Manager.ActivateJoystickManager();
        Assert.Same(b["A"], Manager.ActivePointer);
        Assert.False(Cursor.Visible);

        // pressed, released, pressed: the second press comes 1/64 s after the first
        game.Input.Press(Key.Enter);
        game.Step(2);
        game.Input.Press(Key.Space);
        game.Step(2);
        Assert.Equal(new[] { "A" }, popup.Clicks);
        // Waiting 0.06 s lets the debounce run out. The next Confirm comes from the gamepad, so
        // the click list also shows that East does the same as Enter.
        game.RunSeconds(0.06f);
        game.Input.GamepadConnect();
        game.Step();
        game.Input.GamepadPress(GamepadButton.East);
        game.Step(2);
        Assert.Equal(new[] { "A", "A" }, popup.Clicks);

        game.Input.Press(Key.LeftShift);
        game.Step(2);
        Assert.False(Manager.IsActive);
        Assert.False(GenericButtonBehaviour.FocusModeActive);
        Assert.False(Manager.PointerButton!.ActiveSelf);
        Assert.True(Cursor.Visible);
        Assert.Equal(JoystickManager.ToastDisabled, PopupTextInfo.sharedPopupTextInfo!.TextInfo!.Text);

        // off: Enter clicks nothing, and Activate with Option in one frame does neither
        game.PressKey(Key.Enter);
        game.Input.Press(Key.LeftShift).Press(Key.O);
        game.Step(2);
        Assert.Equal(2, popup.Clicks.Count);
        Assert.False(PopupOption.SharedPopupOption!.IsActive);
        Assert.False(Manager.IsActive);
    }

    [Fact]
    public void Cancel_over_the_chat_popup_confirms_and_elsewhere_closes_one_popup_per_press()
    {
        using var game = new GameDriver();
        game.Step(2);
        // Both popups have the same class, so the chat is set apart only by the names given here.
        var (below, _) = Popup(game, "PopupBelow", ("X", 0, 0));
        var (chat, b) = Popup(game, "PopupChat", ("Next", 0, 0));
        Manager.ActivateJoystickManager();
        Assert.Same(b["Next"], Manager.ActivePointer);

        game.PressKey(Key.Escape);
        Assert.Equal(new[] { "Next" }, chat.Clicks);
        Assert.True(chat.IsActive);

        // With the chat gone, PopupTop lies directly over PopupBelow. Backspace and Escape both
        // act as Cancel, and each press may close only the upper one.
        chat.HidePopup();
        var (top, _) = Popup(game, "PopupTop", ("Y", 0, 0));
        game.PressKey(Key.Backspace);
        Assert.False(top.IsActive);
        Assert.True(below.IsActive);
        game.PressKey(Key.Escape);
        Assert.False(below.IsActive);
        Assert.Empty(game.Root.OpenedPopup);
    }

    [Fact]
    public void A_popup_restores_its_focus_unless_it_is_now_greyed()
    {
        using var game = new GameDriver();
        game.Step(2);
        var (popup, b) = Popup(game, "PopupTest", ("A", 0, 0), ("B", 60, 0));
        Manager.ActivateJoystickManager();
        game.PressKey(Key.Right);
        Assert.Same(b["B"], Manager.ActivePointer);

        popup.HidePopup();
        popup.ShowPopup();
        game.Step(2);
        Assert.Same(b["B"], Manager.ActivePointer);

        popup.HidePopup();
        // Greyed while hidden, so the remembered focus is no longer usable when the popup opens
        // again and A has to take over.
        b["B"].SetButtonState(false);
        popup.ShowPopup();
        game.Step(2);
        Assert.Same(b["A"], Manager.ActivePointer);
    }

    [Fact]
    public void A_gamepad_disconnect_leaves_focus_mode()
    {
        using var game = new GameDriver();
        game.Step(2);
        Popup(game, "PopupTest", ("A", 0, 0));
        game.Input.GamepadConnect();
        game.Step();
        // An arrow on the pad is what enters focus mode here, so the disconnect is the only event
        // left that can end it.
        game.Input.GamepadPress(GamepadButton.DPadDown);
        game.Step(2);
        Assert.True(Manager.IsActive);
        game.Input.GamepadDisconnect();
        game.Step(2);
        Assert.False(Manager.IsActive);
    }

    [Fact]
    public void In_a_battle_the_stats_keys_swap_the_selected_slot_and_Start_Battle_toggles_the_spell_info()
    {
        using var game = new GameDriver();
        game.Step(2);
        game.Db.SetSaveObject(HolderTutorial.EntryName, HolderTutorial.DoneValue, ObjectSaved.enumCategory.PlayerProgress);
        // The two nodes give the bar at least two slots. Heal is expected in slot 1, so the
        // selection starting at slot 0 has somewhere to move.
        EngineBattle battle = game.StartBattle(0, nodes: new[] { ("Heal", 1.0), ("Mana Regen", 1.0) });
        game.RunSeconds(2f);
        Manager.ActivateJoystickManager();
        Assert.True(battle.Isplaying);
        HolderPlayerStats bar = HolderPlayerStats.SharedHolderPlayerStats!;
        Assert.Equal(0, bar.SelectedPrefabSpellChoice!.ThisSequence);
        Assert.NotNull(battle.SelectedPrefabHPUnit);

        // J moves the selected slot one to the right, and the focus follows it
        game.PressKey(Key.J);
        Assert.Equal(1, bar.SelectedPrefabSpellChoice!.ThisSequence);
        Assert.Equal("Heal", bar.SelectedPrefabSpellChoice.ThisActiveAbility!.Name);
        Assert.Same(bar.SelectedPrefabSpellChoice.ThisButton, Manager.ActivePointer);

        // The setting is read first because the test accepts either starting value: one press must
        // flip it and a second must bring it back.
        int shown = game.Db.GetIntSaveObject("OpsiShowSpellInfo");
        game.PressKey(Key.B);
        Assert.Equal(shown == 1 ? 0 : 1, game.Db.GetIntSaveObject("OpsiShowSpellInfo"));
        game.PressKey(Key.B);
        Assert.Equal(shown, game.Db.GetIntSaveObject("OpsiShowSpellInfo"));

        // Z and X walk the unit selection both ways
        PrefabHPUnit first = battle.SelectedPrefabHPUnit!;
        // Needs at least two selectable units, or X would leave the selection where it was.
        game.PressKey(Key.X);
        Assert.NotSame(first, battle.SelectedPrefabHPUnit);
        game.PressKey(Key.Z);
        Assert.Same(first, battle.SelectedPrefabHPUnit);
    }
}
