using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumivane.Host;

/// <summary>
/// A named action with any number of bindings, evaluated once per frame by its enabled
/// <see cref="ActionMap"/>. When several bindings are actuated the strongest one gives the value.
/// </summary>
public sealed class InputAction
{
    readonly List<InputBinding> _bindings = new();
    Vector2 _value;
    float _magnitude;
    bool _vector;
    bool _pressed, _wasPressed;
    bool _pressedThisFrame, _releasedThisFrame;

    internal InputAction(ActionMap map, string name, InputActionKind kind)
    {
        Map = map;
        Name = name;
        Kind = kind;
    }

    /// <summary>The map it belongs to.</summary>
    public ActionMap Map { get; }

    /// <summary>Its name, unique in the map (case-insensitive).</summary>
    public string Name { get; }

    /// <summary>Button or value.</summary>
    public InputActionKind Kind { get; }

    /// <summary>Free identifier for the game's own bookkeeping.</summary>
    public string Id { get; set; } = "";

    /// <summary>Strength from which a binding counts as pressed.</summary>
    public float PressPoint { get; set; } = 0.5f;

    /// <summary>Its bindings in the order they were added.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Left zero this frame.</summary>
    public event Action<InputAction>? Started;

    /// <summary>Button: pressed this frame. Value: changed this frame while actuated.</summary>
    public event Action<InputAction>? Performed;

    /// <summary>Returned to zero this frame (or the map was disabled while actuated).</summary>
    public event Action<InputAction>? Canceled;

    /// <summary>Adds a binding; returns the action for chaining.</summary>
    public InputAction AddBinding(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        _bindings.Add(binding);
        return this;
    }

    /// <summary>Adds a key binding.</summary>
    public InputAction AddBinding(Key key) => AddBinding(InputBinding.ForKey(key));

    /// <summary>Adds a gamepad button binding.</summary>
    public InputAction AddBinding(GamepadButton button) => AddBinding(InputBinding.ForButton(button));

    /// <summary>Adds a stick half-axis as a button.</summary>
    public InputAction AddBinding(GamepadStick stick, StickDirection direction) => AddBinding(InputBinding.ForStickDirection(stick, direction));

    /// <summary>Adds a whole stick as a 2D value.</summary>
    public InputAction AddBinding(GamepadStick stick) => AddBinding(InputBinding.ForStick(stick));

    /// <summary>Adds a trigger.</summary>
    public InputAction AddBinding(GamepadTrigger trigger) => AddBinding(InputBinding.ForTrigger(trigger));

    /// <summary>Adds four keys as a 2D value; null parts stay unbound.</summary>
    public InputAction AddComposite(Key? up, Key? down, Key? left, Key? right) => AddBinding(InputBinding.ForComposite(up, down, left, right));

    /// <summary>Removes every binding.</summary>
    public void ClearBindings() => _bindings.Clear();

    /// <summary>Held at or past the press point this frame.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Crossed the press point this frame.</summary>
    public bool WasPressedThisFrame => _pressedThisFrame;

    /// <summary>Dropped below the press point this frame.</summary>
    public bool WasReleasedThisFrame => _releasedThisFrame;

    /// <summary>Any binding actuated (strength above zero).</summary>
    public bool IsActuated => _magnitude > 0f;

    /// <summary>The value as a float: 1D bindings give their value, 2D ones their length.</summary>
    public float ReadFloat() => _vector ? _magnitude : _value.X;

    /// <summary>The value as a 2D vector (1D bindings in x).</summary>
    public Vector2 ReadVector2() => _value;

    /// <summary>The value as float or Vector2; other types read as default.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float f = ReadFloat();
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        return default;
    }

    internal void Evaluate(InputState input)
    {
        var oldValue = _value;
        float oldMagnitude = _magnitude;

        var best = Vector2.Zero;
        float strongest = 0f;
        bool vector = false;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            var v = b.Read(input, out float m);
            if (m > strongest)
            {
                strongest = m;
                best = v;
                vector = b.IsVector;
            }
        }
        _value = best;
        _magnitude = strongest;
        _vector = vector;

        _wasPressed = _pressed;
        _pressed = strongest >= PressPoint && strongest > 0f;
        _pressedThisFrame = _pressed && !_wasPressed;
        _releasedThisFrame = !_pressed && _wasPressed;

        if (oldMagnitude <= 0f && strongest > 0f) Started?.Invoke(this);
        if (Kind == InputActionKind.Button)
        {
            if (_pressedThisFrame) Performed?.Invoke(this);
        }
        else if (strongest > 0f && (oldMagnitude <= 0f || best != oldValue))
        {
            Performed?.Invoke(this);
        }
        if (oldMagnitude > 0f && strongest <= 0f) Canceled?.Invoke(this);
    }

    internal void Reset()
    {
        bool actuated = _magnitude > 0f;
        _value = Vector2.Zero;
        _magnitude = 0f;
        _pressed = _wasPressed = _pressedThisFrame = _releasedThisFrame = false;
        if (actuated) Canceled?.Invoke(this);
    }

    public override string ToString() => Name;
}
