/*
 * Describes one input source for an action and turns its present state into a 2D value plus a
 * strength that is zero when idle. Instances come from the static factories, which fix the kind
 * and fill in the operands that kind uses. InputAction.Evaluate calls Read on each of its bindings
 * and keeps the strongest result. Read answers the keyboard kinds straight from InputState; the
 * other kinds go through ReadPad for each connected pad, where sticks first pass a radial dead
 * zone. No reading is kept between calls.
 */
using System.Numerics;

namespace Lumivane.Host;

/// <summary>One control an <see cref="InputAction"/> listens to. Gamepad bindings read every connected pad
/// and take the strongest.</summary>
public sealed class InputBinding
{
    /// <summary>Sticks read 0 inside this radius and 1 beyond <see cref="StickDeadZoneMax"/>.</summary>
    public const float StickDeadZoneMin = 0.125f;

    /// <summary>Upper end of the stick's dead-zone remap.</summary>
    public const float StickDeadZoneMax = 0.925f;

    /// <summary>
    /// Private, so the factories below are the way to make a binding; operands that a kind does not
    /// use keep their default value, so check Kind before relying on one.
    /// </summary>
    InputBinding(InputBindingKind kind) => Kind = kind;

    /// <summary>What the binding reads.</summary>
    public InputBindingKind Kind { get; }

    /// <summary>Free identifier for the game's own bookkeeping.</summary>
    public string Id { get; set; } = "";

    /// <summary>The key of a <see cref="InputBindingKind.Key"/> binding.</summary>
    public Key Key { get; private init; }

    /// <summary>The button of a <see cref="InputBindingKind.GamepadButton"/> binding.</summary>
    public GamepadButton Button { get; private init; }

    /// <summary>The stick of a stick or stick-direction binding.</summary>
    public GamepadStick Stick { get; private init; }

    /// <summary>The half-axis of a stick-direction binding.</summary>
    public StickDirection Direction { get; private init; }

    /// <summary>The trigger of a trigger binding.</summary>
    public GamepadTrigger Trigger { get; private init; }

    /// <summary>Composite parts; null = unbound.</summary>
    public Key? Up { get; private init; }
    public Key? Down { get; private init; }
    public Key? Left { get; private init; }
    public Key? Right { get; private init; }

    /// <summary>True for bindings whose value is 2D.</summary>
    public bool IsVector => Kind is InputBindingKind.Stick or InputBindingKind.DPad or InputBindingKind.KeyComposite2D;

    public static InputBinding ForKey(Key key) => new(InputBindingKind.Key) { Key = key };

    public static InputBinding ForButton(GamepadButton button) => new(InputBindingKind.GamepadButton) { Button = button };

    public static InputBinding ForStickDirection(GamepadStick stick, StickDirection direction) =>
        new(InputBindingKind.StickDirection) { Stick = stick, Direction = direction };

    public static InputBinding ForStick(GamepadStick stick) => new(InputBindingKind.Stick) { Stick = stick };

    public static InputBinding ForDPad() => new(InputBindingKind.DPad);

    public static InputBinding ForTrigger(GamepadTrigger trigger) => new(InputBindingKind.Trigger) { Trigger = trigger };

    /// <summary>
    /// With all four parts null the binding reads zero strength and never actuates its action.
    /// </summary>
    public static InputBinding ForComposite(Key? up, Key? down, Key? left, Key? right) =>
        new(InputBindingKind.KeyComposite2D) { Up = up, Down = down, Left = left, Right = right };

    /// <summary>The binding's current value (1D values in x) and its strength.</summary>
    internal Vector2 Read(InputState input, out float magnitude)
    {
        switch (Kind)
        {
            case InputBindingKind.Key:
                magnitude = input.IsKeyDown(Key) ? 1f : 0f;
                return new Vector2(magnitude, 0f);
            case InputBindingKind.KeyComposite2D:
            {
                // Opposite keys cancel: Left and Right held together give x = 0.
                var v = new Vector2(KeyValue(input, Right) - KeyValue(input, Left), KeyValue(input, Up) - KeyValue(input, Down));
                float len = v.Length();
                // Up and Right give (1, 1), length about 1.414, which becomes about (0.707,
                // 0.707), so a diagonal is no longer than a single key. With no key held the
                // length is 0 and the division is skipped.
                if (len > 1f) v /= len;
                magnitude = Math.Min(len, 1f);
                return v;
            }
        }

        var best = Vector2.Zero;
        magnitude = 0f;
        var pads = input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            var pad = pads[i];
            if (!pad.Connected) continue;
            var v = ReadPad(pad, out float m);
            // Strictly greater, so on equal strength the earlier pad in the list wins; values of
            // several pads are not added up.
            if (m > magnitude)
            {
                magnitude = m;
                best = v;
            }
        }
        return best;
    }

    Vector2 ReadPad(GamepadState pad, out float magnitude)
    {
        switch (Kind)
        {
            case InputBindingKind.GamepadButton:
                magnitude = pad.IsDown(Button) ? 1f : 0f;
                return new Vector2(magnitude, 0f);
            case InputBindingKind.Trigger:
                // No dead zone applies here: any value above 0 actuates the action, and its
                // PressPoint decides when that counts as pressed.
                magnitude = pad.Trigger(Trigger);
                return new Vector2(magnitude, 0f);
            case InputBindingKind.Stick:
            {
                var v = DeadZone(pad.Stick(Stick));
                magnitude = v.Length();
                return v;
            }
            case InputBindingKind.StickDirection:
            {
                var v = DeadZone(pad.Stick(Stick));
                // Both axes count towards leaving the dead zone, then one side is picked. A stick
                // at (0.3, -0.4) becomes about (0.281, -0.375), so Down reads 0.375 and Up reads
                // 0. The result is a positive x for Left and Down too.
                magnitude = Direction switch
                {
                    StickDirection.Up => Math.Max(0f, v.Y),
                    StickDirection.Down => Math.Max(0f, -v.Y),
                    StickDirection.Left => Math.Max(0f, -v.X),
                    _ => Math.Max(0f, v.X),
                };
                return new Vector2(magnitude, 0f);
            }
            case InputBindingKind.DPad:
            {
                var v = new Vector2(
                    (pad.IsDown(GamepadButton.DPadRight) ? 1f : 0f) - (pad.IsDown(GamepadButton.DPadLeft) ? 1f : 0f),
                    (pad.IsDown(GamepadButton.DPadUp) ? 1f : 0f) - (pad.IsDown(GamepadButton.DPadDown) ? 1f : 0f));
                // The cap keeps a diagonal, (1, 1), from outranking a single direction or a full
                // stick.
                magnitude = Math.Min(1f, v.Length());
                return v;
            }
            // Key and KeyComposite2D return from Read before this point.
            default:
                magnitude = 0f;
                return Vector2.Zero;
        }
    }

    static float KeyValue(InputState input, Key? key) => key is { } k && input.IsKeyDown(k) ? 1f : 0f;

    /// <summary>Radial dead zone: small wobble reads 0, the rest is remapped to 0..1.</summary>
    static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        // Also keeps a centred stick, length 0, from reaching the division by len.
        if (len <= StickDeadZoneMin) return Vector2.Zero;
        // Subtracting the minimum makes output grow from 0 at the edge instead of jumping. Length
        // 0.5 gives 0.375 / 0.8, about 0.469; a corner at length 1.414 is capped at 1.
        float scaled = Math.Min(1f, (len - StickDeadZoneMin) / (StickDeadZoneMax - StickDeadZoneMin));
        return v * (scaled / len);
    }

    /// <summary>
    /// Composites print the same text whatever their keys.
    /// </summary>
    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => "Key " + Key,
        InputBindingKind.GamepadButton => "Gamepad " + Button,
        InputBindingKind.StickDirection => Stick + "Stick " + Direction,
        InputBindingKind.Stick => Stick + "Stick",
        InputBindingKind.Trigger => Trigger + "Trigger",
        InputBindingKind.DPad => "DPad",
        _ => "Composite",
    };
}
