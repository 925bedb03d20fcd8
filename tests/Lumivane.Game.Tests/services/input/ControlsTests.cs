/*
 * Tests the input map in three stages: its default bindings, the frames in which a scripted tap is
 * seen, and the way the Cancel action closes popups. The first two facts create a bare Controls,
 * while the tap test takes the one held by JoystickManager in a running host. The popup test runs
 * a whole GameDriver. The helpers at the end turn the text names used in the tables into scripted
 * input, and bindings back into text.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class ControlsTests
{
    // Every action with its bindings in order; composites list their parts up, down, left, right ("-" = unbound).
    [Theory]
    [InlineData(0, "Confirm", "Button", "Key Enter, Key KeypadEnter, Key Space, Gamepad East")]
    [InlineData(1, "Activate", "Button", "Gamepad Select, Key LeftShift, Key RightShift")]
    [InlineData(2, "Cancel", "Button", "Key Escape, Key Backspace, Gamepad South")]
    [InlineData(3, "ArrowUp", "Button", "Key Up, Gamepad DPadUp, LeftStick Up")]
    [InlineData(4, "ArrowRight", "Button", "Key Right, Gamepad DPadRight, LeftStick Right")]
    [InlineData(5, "ArrowDown", "Button", "Key Down, Gamepad DPadDown, LeftStick Down")]
    [InlineData(6, "ArrowLeft", "Button", "Key Left, Gamepad DPadLeft, LeftStick Left")]
    [InlineData(7, "Movement_LeftRight", "Value", "DPad, Keys(-,-,Left,Right), LeftStick")]
    [InlineData(8, "Movement_UpDown", "Value", "Keys(Up,Down,-,-), DPad, LeftStick, RightStick")]
    [InlineData(9, "Movement_NavigationQuorlan", "Value", "Keys(-,-,J,K), RightStick")]
    [InlineData(10, "StartBattle", "Button", "Key B, Gamepad West")]
    [InlineData(11, "Choose Dungeon", "Button", "Key C, Gamepad North")]
    [InlineData(12, "Zoom In", "Button", "Key Equals, Gamepad RightShoulder, Key KeypadPlus")]
    [InlineData(13, "Zoom Out", "Button", "Key Minus, Gamepad LeftShoulder, Key KeypadMinus")]
    [InlineData(14, "Option", "Button", "Key O, Gamepad Start")]
    [InlineData(15, "Reset All", "Button", "Gamepad LeftStickPress")]
    [InlineData(16, "ShowOrvoStats", "Button", "RightStick Up, Key H")]
    [InlineData(17, "ShowBagelStats", "Button", "RightStick Down, Key L")]
    [InlineData(18, "ShowKleponStats", "Button", "RightStick Left, Key K")]
    [InlineData(19, "ShowMadeleineStats", "Button", "RightStick Right, Key J")]
    [InlineData(20, "BattleSelectRight", "Button", "Key X")]
    [InlineData(21, "BattleSelectLeft", "Button", "Key Z")]
    [InlineData(22, "Research Facility", "Button", "LeftTrigger, Key Y")]
    [InlineData(23, "Training Facility", "Button", "RightTrigger, Key T")]
    public void EachActionHasItsDefaultBindingsInOrder(int index, string name, string kind, string bindings)
    {
        var controls = new Controls();
        // Taken by position, so inserting or moving an action breaks the rows after it even if its
        // name is unchanged.
        var action = controls.Asset.Actions[index];
        Assert.Equal(24, controls.Asset.Actions.Count);
        Assert.Equal(name, action.Name);
        Assert.Equal(kind, action.Kind.ToString());
        // Joined into one string, so a change in the order of bindings fails as surely as a
        // missing one.
        Assert.Equal(bindings, string.Join(", ", action.Bindings.Select(Describe)));
        Assert.Same(action, controls.FindAction(action.Id, true));
    }

    [Fact]
    public void TypedAccessorsFollowTheMapOrder_AndTheMapStartsDisabled()
    {
        var controls = new Controls();
        var g = controls.Gameplay;
        // Listed in map order, because the comparison below goes element by element.
        InputAction[] typed =
        {
            g.Confirm, g.Activate, g.Cancel, g.ArrowUp, g.ArrowRight, g.ArrowDown, g.ArrowLeft,
            g.Movement_LeftRight, g.Movement_UpDown, g.Movement_NavigationQuorlan, g.StartBattle, g.ChooseDungeon,
            g.ZoomIn, g.ZoomOut, g.Option, g.ResetAll, g.ShowOrvoStats, g.ShowBagelStats, g.ShowKleponStats,
            g.ShowMadeleineStats, g.BattleSelectRight, g.BattleSelectLeft, g.ResearchFacility, g.TrainingFacility,
        };
        Assert.Equal(controls.Asset.Actions, typed);
        Assert.Equal(typed, controls.ToArray());
        // FindAction looks actions up by id, so two equal ids would hide one of the actions.
        Assert.Equal(24, typed.Select(a => a.Id).Distinct().Count());
        Assert.Equal("Gameplay", g.Get().Name);
        Assert.False(controls.Enabled);
        // The index counts within the action: Escape is 0, Backspace 1 and South 2 of Cancel.
        Assert.Equal(2, controls.FindBinding(InputBinding.ForButton(GamepadButton.South), out var cancel));
        Assert.Same(g.Cancel, cancel);
    }

    // One scripted tap: seen in the frame it lands and in no other; no second action of the map fires with it.
    public static TheoryData<string, string> Taps => new()
    {
        { "Key Escape", "Cancel" },
        { "Key Backspace", "Cancel" },
        { "Key LeftShift", "Activate" },
        { "Key RightShift", "Activate" },
        { "Key KeypadPlus", "Zoom In" },
        { "Key J", "ShowMadeleineStats" },
        { "Key Z", "BattleSelectLeft" },
        { "Gamepad South", "Cancel" },
        { "Gamepad East", "Confirm" },
        { "Gamepad DPadLeft", "ArrowLeft" },
        { "Gamepad LeftStickPress", "Reset All" },
        { "LeftStick Left", "ArrowLeft" },
        { "RightStick Up", "ShowOrvoStats" },
        { "RightTrigger", "Training Facility" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapIsSeenForExactlyOneFrame(string control, string expected)
    {
        using var driver = new HostDriver(_ => new SceneObject("Root").AddComponent<JoystickManager>());
        var controls = JoystickManager.sharedJoystickManager!.controls!;
        // The gamepad is connected one frame ahead, so its arrival and the tap do not fall in the
        // same frame.
        driver.Input.GamepadConnect();
        driver.Step();
        // A new map starts disabled, so by now the manager must have enabled it; otherwise no tap
        // would be seen.
        Assert.True(controls.Enabled);

        Tap(driver.Input, control);
        var seen = new List<string>();
        for (int frame = 0; frame < 3; frame++)
        {
            driver.Step();
            // Only Button actions are counted. A tap on DPadLeft or a push of the left stick also
            // drives a Movement action, which is of the Value kind and meant to share those
            // controls.
            foreach (var action in controls)
                if (action.Kind == InputActionKind.Button && action.WasPressedThisFrame)
                    seen.Add(frame + " " + action.Name);
            // Sticks and triggers keep the value they were given, so they are let go after the
            // first frame; keys and gamepad buttons need nothing here.
            if (frame == 0) ReleaseStick(driver.Input, control);
        }
        // The frame number is part of each entry, so a late press, a repeated one or a second
        // action all change the list.
        Assert.Equal(new[] { "0 " + expected }, seen);
    }

    [Fact]
    public void TheSceneHandsItsCancelToThePopups_AndEachGamepadTapClosesOnlyTheTopOne()
    {
        using var game = new GameDriver();
        game.Step();
        var cancel = JoystickManager.sharedJoystickManager!.controls!.Gameplay.Cancel;
        // Popups must get the very same action object, not a copy with equal bindings, or they
        // would read a press of their own.
        Assert.Same(cancel, CancelInput.Action);
        Assert.True(CancelInput.IsManaged);

        var canvas = new SceneObject("TestCanvas");
        canvas.AddComponent<Canvas>();
        var options = new SceneObject("PopupOption", canvas).AddComponent<PopupParent>();
        var confirm = new SceneObject("PopupConfirm", canvas).AddComponent<PopupParent>();
        game.Step();
        // The order of showing matters: the confirm popup opens last and is therefore the top one.
        options.ShowPopup();
        confirm.ShowPopup();

        game.Input.GamepadConnect().GamepadPress(GamepadButton.South);
        // Three frames give a press that stayed visible too long the chance to close the second
        // popup as well; `options` still being active rules that out.
        game.Step(3);
        Assert.False(confirm.IsActive);
        Assert.True(options.IsActive);

        game.Input.GamepadPress(GamepadButton.South);
        game.Step(3);
        Assert.False(options.IsActive);
        // Closing must also take popups off the root's list, not just deactivate them.
        Assert.Empty(game.Root.OpenedPopup);
    }

    /// <summary>
    /// Splits a name such as "LeftStick Left" into device and part; a trigger has no part. An
    /// unknown key or button name makes Enum.Parse throw, and a device without a case, such as
    /// "LeftTrigger", throws here, so a mistyped row fails loudly.
    /// </summary>
    static void Tap(ScriptedInput input, string control)
    {
        string[] parts = control.Split(' ');
        switch (parts[0])
        {
            case "Key": input.Press(Enum.Parse<Key>(parts[1])); break;
            case "Gamepad": input.GamepadPress(Enum.Parse<GamepadButton>(parts[1])); break;
            case "LeftStick": input.GamepadStickTo(GamepadStick.Left, Direction(parts[1])); break;
            case "RightStick": input.GamepadStickTo(GamepadStick.Right, Direction(parts[1])); break;
            case "RightTrigger": input.GamepadTriggerTo(GamepadTrigger.Right, 1f); break;
            default: throw new ArgumentException(control);
        }
    }

    /// <summary>
    /// Must cover each control that Tap leaves at a held value. Names of keys and gamepad buttons
    /// fall through with no effect.
    /// </summary>
    static void ReleaseStick(ScriptedInput input, string control)
    {
        if (control.StartsWith("LeftStick")) input.GamepadStickTo(GamepadStick.Left, Vector2.Zero);
        else if (control.StartsWith("RightStick")) input.GamepadStickTo(GamepadStick.Right, Vector2.Zero);
        else if (control == "RightTrigger") input.GamepadTriggerTo(GamepadTrigger.Right, 0f);
    }

    /// <summary>
    /// Up is positive Y. Any name other than the first three gives right, so a misspelt direction
    /// is not reported.
    /// </summary>
    static Vector2 Direction(string name) => name switch
    {
        "Up" => Vector2.UnitY,
        "Down" => -Vector2.UnitY,
        "Left" => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// Only the key composite is spelled out here, in the order up, down, left, right. Other
    /// bindings rely on their own ToString, so changing that text breaks the table above.
    /// </summary>
    static string Describe(InputBinding b) => b.Kind == InputBindingKind.KeyComposite2D
        ? "Keys(" + Part(b.Up) + "," + Part(b.Down) + "," + Part(b.Left) + "," + Part(b.Right) + ")"
        : b.ToString();

    static string Part(Key? key) => key?.ToString() ?? "-";
}
