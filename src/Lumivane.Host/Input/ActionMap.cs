namespace Lumivane.Host;

/// <summary>
/// A set of named actions. While enabled, the host evaluates it once per frame right after input is
/// polled, so every behaviour sees the same pressed-this-frame answers in that frame.
/// </summary>
public sealed class ActionMap
{
    readonly List<InputAction> _actions = new();
    GameHost? _host;

    /// <summary>An empty, disabled map.</summary>
    public ActionMap(string name) => Name = name ?? "";

    /// <summary>The map's name.</summary>
    public string Name { get; }

    /// <summary>Free identifier for the game's own bookkeeping.</summary>
    public string Id { get; set; } = "";

    /// <summary>The actions in the order they were added.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether the host evaluates it each frame.</summary>
    public bool Enabled => _host != null;

    /// <summary>Adds an action. A name already in the map is an error.</summary>
    public InputAction AddAction(string name, InputActionKind kind = InputActionKind.Button)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindAction(name) != null) throw new ArgumentException("Action already in map " + Name + ": " + name, nameof(name));
        var action = new InputAction(this, name, kind);
        _actions.Add(action);
        return action;
    }

    /// <summary>The action with this name or identifier (names case-insensitive); null, or an exception when asked to throw.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            var a = _actions[i];
            if (string.Equals(a.Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return a;
        }
        for (int i = 0; i < _actions.Count; i++)
        {
            var a = _actions[i];
            if (a.Id.Length > 0 && string.Equals(a.Id, nameOrId, StringComparison.Ordinal)) return a;
        }
        if (throwIfNotFound) throw new KeyNotFoundException("No action '" + nameOrId + "' in map " + Name);
        return null;
    }

    /// <summary>The named action; throws when the map has none by that name.</summary>
    public InputAction this[string nameOrId] => FindAction(nameOrId, true)!;

    /// <summary>Starts evaluation with the current host's input from the next frame on.</summary>
    public void Enable()
    {
        if (_host != null) return;
        _host = GameHost.Current ?? throw new InvalidOperationException("ActionMap.Enable needs a GameHost.");
        _host.Input.AddActionMap(this);
    }

    /// <summary>Stops evaluation; actuated actions are canceled and read zero.</summary>
    public void Disable()
    {
        if (_host == null) return;
        _host.Input.RemoveActionMap(this);
        _host = null;
        for (int i = 0; i < _actions.Count; i++) _actions[i].Reset();
    }

    internal void Evaluate(InputState input)
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Evaluate(input);
    }
}
