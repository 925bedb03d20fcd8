/*
 * Declares the game's input actions with their default bindings and hands them out by fixed
 * position. The constructor calls Build, which adds actions, bindings and identifiers to one map,
 * then looks the actions up by name into an array ordered like ActionNames. That position ties the
 * code together: the accessors of GameplayActions and the Handler switch both index by it.
 * GameplayActions is a light view over a Controls object, through which callers read actions and
 * register handler sets. The constructor does not enable the map, so Enable must be called before
 * input is read, and after Dispose it no longer has an effect.
 */
using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The game's one input action map "Gameplay": every keyboard and gamepad shortcut and the focus
/// model read these 24 actions and poll them each frame. Built from a fixed table; the whole set of
/// default bindings lives in <see cref="Build"/>.
/// </summary>
public sealed class Controls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>The name of the action set.</summary>
    public const string AssetName = "Controls";

    /// <summary>The name of the one map.</summary>
    public const string MapName = "Gameplay";

    /// <summary>The action names in map order; the accessors and handlers follow it.</summary>
    public static readonly string[] ActionNames =
    {
        "Confirm", "Activate", "Cancel", "ArrowUp", "ArrowRight", "ArrowDown", "ArrowLeft",
        "Movement_LeftRight", "Movement_UpDown", "Movement_NavigationQuorlan",
        "StartBattle", "Choose Dungeon", "Zoom In", "Zoom Out", "Option", "Reset All",
        "ShowOrvoStats", "ShowBagelStats", "ShowKleponStats", "ShowMadeleineStats",
        "BattleSelectRight", "BattleSelectLeft", "Research Facility", "Training Facility",
    };

    /// <summary>
    /// The same object as m_Gameplay, since there is only one map; enabling or disabling one
    /// affects both.
    /// </summary>
    readonly ActionMap asset;
    readonly ActionMap m_Gameplay;
    /// <summary>
    /// Handler sets now subscribed to the actions. The list lives here because Gameplay returns a
    /// new struct on each access, which could not remember registrations.
    /// </summary>
    readonly List<IGameplayActions> m_GameplayActionsCallbackInterfaces = new();
    /// <summary>
    /// Position i holds the action named ActionNames[i]; the numeric indexes in GameplayActions
    /// rely on this.
    /// </summary>
    readonly InputAction[] actions;
    /// <summary>
    /// Set once by Dispose; it turns later Enable and Dispose calls into no-ops.
    /// </summary>
    bool disposed;

    /// <summary>Builds the map with its default bindings, disabled.</summary>
    public Controls()
    {
        asset = Build();
        m_Gameplay = asset;
        actions = new InputAction[ActionNames.Length];
        // The lookup accepts a name or an identifier, so the name is compared again. A name in the
        // table without a matching action in Build then fails here, at construction, instead of
        // leaving a null that breaks at the first key press.
        for (int i = 0; i < ActionNames.Length; i++)
            actions[i] = m_Gameplay.FindAction(ActionNames[i]) is { } a && a.Name == ActionNames[i]
                ? a
                : throw new InvalidOperationException("Controls: no action '" + ActionNames[i] + "' in map " + MapName);
    }

    /// <summary>The underlying map.</summary>
    public ActionMap Asset => asset;

    /// <summary>Typed access to the map's actions.</summary>
    public GameplayActions Gameplay => new(this);

    /// <summary>Whether the map is evaluated each frame.</summary>
    public bool Enabled => asset.Enabled;

    /// <summary>Starts evaluation on the current host (from the next frame).</summary>
    public void Enable()
    {
        // Silently does nothing once disposed, so a late OnEnable cannot bring the map back to
        // life.
        if (!disposed) asset.Enable();
    }

    /// <summary>Stops evaluation; held actions read released.</summary>
    public void Disable() => asset.Disable();

    /// <summary>Stops evaluation for good and drops every registered handler set.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // Handlers come off while the list still names them; the actions would otherwise keep
        // references to their targets.
        Gameplay.SetCallbacks(null);
        asset.Disable();
        disposed = true;
    }

    /// <summary>Whether the action belongs to this map.</summary>
    public bool Contains(InputAction? action) => action != null && ReferenceEquals(action.Map, asset);

    /// <summary>The action with this name or identifier; null, or an exception when asked to throw.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false) => asset.FindAction(nameOrId, throwIfNotFound);

    /// <summary>Index of the first binding of any action that matches <paramref name="mask"/> by kind and control; -1 and null when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        // A null mask throws rather than counting as no match.
        ArgumentNullException.ThrowIfNull(mask);
        for (int i = 0; i < actions.Length; i++)
        {
            var bindings = actions[i].Bindings;
            // The search goes action by action in table order, then binding by binding. The
            // returned number counts within the found action only. For Key.K the composite of
            // Movement_NavigationQuorlan is of another kind and is passed over, so the result is
            // ShowKleponStats with 1, its second binding.
            for (int b = 0; b < bindings.Count; b++)
            {
                if (!SameControl(bindings[b], mask)) continue;
                action = actions[i];
                return b;
            }
        }
        action = null;
        return -1;
    }

    /// <summary>
    /// Yields the actions in the order of ActionNames.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator()
    {
        for (int i = 0; i < actions.Length; i++) yield return actions[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The kinds must agree first, then only the fields that have a meaning for that kind are
    /// compared. A D-pad binding has no further detail, so two of them are equal; the last arm
    /// handles key composites, which match when their four direction keys do, null entries
    /// included.
    /// </summary>
    static bool SameControl(InputBinding a, InputBinding b) => a.Kind == b.Kind && a.Kind switch
    {
        InputBindingKind.Key => a.Key == b.Key,
        InputBindingKind.GamepadButton => a.Button == b.Button,
        InputBindingKind.StickDirection => a.Stick == b.Stick && a.Direction == b.Direction,
        InputBindingKind.Stick => a.Stick == b.Stick,
        InputBindingKind.Trigger => a.Trigger == b.Trigger,
        InputBindingKind.DPad => true,
        _ => a.Up == b.Up && a.Down == b.Down && a.Left == b.Left && a.Right == b.Right,
    };

    /// <summary>
    /// The default bindings in their listed order. Both shift keys stand for Shift; a pad of any maker reads
    /// through the same positional buttons, so one binding serves every gamepad layout and generic stick.
    /// </summary>
    static ActionMap Build()
    {
        // The order of bindings within an action matters: it gives the index that FindBinding
        // returns and the number at the end of the binding's identifier.
        var map = new ActionMap(MapName) { Id = "gameplay" };

        Button(map, "Confirm").AddBinding(Key.Enter).AddBinding(Key.KeypadEnter).AddBinding(Key.Space).AddBinding(GamepadButton.East);
        Button(map, "Activate").AddBinding(GamepadButton.Select).AddBinding(Key.LeftShift).AddBinding(Key.RightShift);
        Button(map, "Cancel").AddBinding(Key.Escape).AddBinding(Key.Backspace).AddBinding(GamepadButton.South);
        // The four arrow actions share one pattern: arrow key, D-pad button, then the left stick
        // pushed that way. JoystickManager moves the focus with them.
        Button(map, "ArrowUp").AddBinding(Key.Up).AddBinding(GamepadButton.DPadUp).AddBinding(GamepadStick.Left, StickDirection.Up);
        Button(map, "ArrowRight").AddBinding(Key.Right).AddBinding(GamepadButton.DPadRight).AddBinding(GamepadStick.Left, StickDirection.Right);
        Button(map, "ArrowDown").AddBinding(Key.Down).AddBinding(GamepadButton.DPadDown).AddBinding(GamepadStick.Left, StickDirection.Down);
        Button(map, "ArrowLeft").AddBinding(Key.Left).AddBinding(GamepadButton.DPadLeft).AddBinding(GamepadStick.Left, StickDirection.Left);
        // Value actions are read as a vector instead of as a press. The composite takes its keys
        // in the order up, down, left, right; null leaves a direction without a key, so the keys
        // here steer sideways only.
        Value(map, "Movement_LeftRight").AddBinding(InputBinding.ForDPad()).AddComposite(null, null, Key.Left, Key.Right).AddBinding(GamepadStick.Left);
        Value(map, "Movement_UpDown").AddComposite(Key.Up, Key.Down, null, null).AddBinding(InputBinding.ForDPad())
            .AddBinding(GamepadStick.Left).AddBinding(GamepadStick.Right);
        // J, K and the right stick also serve the Show...Stats buttons below, so one input can
        // drive this vector and a button press in the same frame.
        Value(map, "Movement_NavigationQuorlan").AddComposite(null, null, Key.J, Key.K).AddBinding(GamepadStick.Right);
        Button(map, "StartBattle").AddBinding(Key.B).AddBinding(GamepadButton.West);
        Button(map, "Choose Dungeon").AddBinding(Key.C).AddBinding(GamepadButton.North);
        Button(map, "Zoom In").AddBinding(Key.Equals).AddBinding(GamepadButton.RightShoulder).AddBinding(Key.KeypadPlus);
        Button(map, "Zoom Out").AddBinding(Key.Minus).AddBinding(GamepadButton.LeftShoulder).AddBinding(Key.KeypadMinus);
        Button(map, "Option").AddBinding(Key.O).AddBinding(GamepadButton.Start);
        Button(map, "Reset All").AddBinding(GamepadButton.LeftStickPress);
        Button(map, "ShowOrvoStats").AddBinding(GamepadStick.Right, StickDirection.Up).AddBinding(Key.H);
        Button(map, "ShowBagelStats").AddBinding(GamepadStick.Right, StickDirection.Down).AddBinding(Key.L);
        Button(map, "ShowKleponStats").AddBinding(GamepadStick.Right, StickDirection.Left).AddBinding(Key.K);
        Button(map, "ShowMadeleineStats").AddBinding(GamepadStick.Right, StickDirection.Right).AddBinding(Key.J);
        Button(map, "BattleSelectRight").AddBinding(Key.X);
        Button(map, "BattleSelectLeft").AddBinding(Key.Z);
        Button(map, "Research Facility").AddBinding(GamepadTrigger.Left).AddBinding(Key.Y);
        Button(map, "Training Facility").AddBinding(GamepadTrigger.Right).AddBinding(Key.T);

        // Runs after the whole table is filled, because the identifiers are built from the final
        // position of each binding. Confirm's Enter becomes "gameplay/confirm/0" and its East
        // button "gameplay/confirm/3"; inserting a binding in the middle renames those after it.
        var all = map.Actions;
        for (int i = 0; i < all.Count; i++)
        {
            var bindings = all[i].Bindings;
            for (int b = 0; b < bindings.Count; b++)
                bindings[b].Id = all[i].Id + "/" + b.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return map;
    }

    /// <summary>
    /// For actions polled as presses, such as WasPressedThisFrame in JoystickManager.
    /// </summary>
    static InputAction Button(ActionMap map, string name) => Named(map.AddAction(name, InputActionKind.Button));

    /// <summary>
    /// For actions polled with ReadVector2, the three Movement_ entries.
    /// </summary>
    static InputAction Value(ActionMap map, string name) => Named(map.AddAction(name, InputActionKind.Value));

    static InputAction Named(InputAction action)
    {
        action.Id = "gameplay/" + action.Name.Replace(' ', '_').ToLowerInvariant();
        return action;
    }

    /// <summary>One handler per action, called on its started, performed and canceled phases.</summary>
    public interface IGameplayActions
    {
        /// <summary>
        /// The methods follow the order of ActionNames, with spaces dropped from the names. One
        /// method receives all three phases, so an implementer that wants only the press has to
        /// tell them apart itself.
        /// </summary>
        void OnConfirm(InputAction context);
        void OnActivate(InputAction context);
        void OnCancel(InputAction context);
        void OnArrowUp(InputAction context);
        void OnArrowRight(InputAction context);
        void OnArrowDown(InputAction context);
        void OnArrowLeft(InputAction context);
        void OnMovement_LeftRight(InputAction context);
        void OnMovement_UpDown(InputAction context);
        void OnMovement_NavigationQuorlan(InputAction context);
        void OnStartBattle(InputAction context);
        void OnChooseDungeon(InputAction context);
        void OnZoomIn(InputAction context);
        void OnZoomOut(InputAction context);
        void OnOption(InputAction context);
        void OnResetAll(InputAction context);
        void OnShowOrvoStats(InputAction context);
        void OnShowBagelStats(InputAction context);
        void OnShowKleponStats(InputAction context);
        void OnShowMadeleineStats(InputAction context);
        void OnBattleSelectRight(InputAction context);
        void OnBattleSelectLeft(InputAction context);
        void OnResearchFacility(InputAction context);
        void OnTrainingFacility(InputAction context);
    }

    /// <summary>Typed view of the "Gameplay" map.</summary>
    public readonly struct GameplayActions
    {
        /// <summary>
        /// Null in a default(GameplayActions), whose members then throw; obtain the view through
        /// Controls.Gameplay.
        /// </summary>
        readonly Controls m_Wrapper;

        public GameplayActions(Controls wrapper) => m_Wrapper = wrapper;

        /// <summary>
        /// The numbers are positions in ActionNames. Inserting or moving a name there means
        /// renumbering these accessors and the arms of Handler, or an accessor will return its
        /// neighbour's action.
        /// </summary>
        public InputAction Confirm => m_Wrapper.actions[0];
        public InputAction Activate => m_Wrapper.actions[1];
        public InputAction Cancel => m_Wrapper.actions[2];
        public InputAction ArrowUp => m_Wrapper.actions[3];
        public InputAction ArrowRight => m_Wrapper.actions[4];
        public InputAction ArrowDown => m_Wrapper.actions[5];
        public InputAction ArrowLeft => m_Wrapper.actions[6];
        public InputAction Movement_LeftRight => m_Wrapper.actions[7];
        public InputAction Movement_UpDown => m_Wrapper.actions[8];
        public InputAction Movement_NavigationQuorlan => m_Wrapper.actions[9];
        public InputAction StartBattle => m_Wrapper.actions[10];
        public InputAction ChooseDungeon => m_Wrapper.actions[11];
        public InputAction ZoomIn => m_Wrapper.actions[12];
        public InputAction ZoomOut => m_Wrapper.actions[13];
        public InputAction Option => m_Wrapper.actions[14];
        public InputAction ResetAll => m_Wrapper.actions[15];
        public InputAction ShowOrvoStats => m_Wrapper.actions[16];
        public InputAction ShowBagelStats => m_Wrapper.actions[17];
        public InputAction ShowKleponStats => m_Wrapper.actions[18];
        public InputAction ShowMadeleineStats => m_Wrapper.actions[19];
        public InputAction BattleSelectRight => m_Wrapper.actions[20];
        public InputAction BattleSelectLeft => m_Wrapper.actions[21];
        public InputAction ResearchFacility => m_Wrapper.actions[22];
        public InputAction TrainingFacility => m_Wrapper.actions[23];

        /// <summary>The map.</summary>
        public ActionMap Get() => m_Wrapper.m_Gameplay;

        /// <summary>
        /// Goes through the wrapper instead of the map, so the check for a disposed Controls
        /// applies here too.
        /// </summary>
        public void Enable() => m_Wrapper.Enable();

        public void Disable() => m_Wrapper.Disable();

        public bool Enabled => Get().Enabled;

        /// <summary>
        /// Lets the view be passed where the map itself is expected.
        /// </summary>
        public static implicit operator ActionMap(GameplayActions set) => set.Get();

        /// <summary>Registers the handlers once for every action's three phases; null or already registered is ignored.</summary>
        public void AddCallbacks(IGameplayActions? instance)
        {
            var list = m_Wrapper.m_GameplayActionsCallbackInterfaces;
            // Without the Contains check a second registration would call the same methods twice
            // per phase, and one removal would leave half of them subscribed.
            if (instance == null || list.Contains(instance)) return;
            list.Add(instance);
            for (int i = 0; i < m_Wrapper.actions.Length; i++)
            {
                var handler = Handler(instance, i);
                var action = m_Wrapper.actions[i];
                action.Started += handler;
                action.Performed += handler;
                action.Canceled += handler;
            }
        }

        /// <summary>Removes a registered handler set; others are left alone.</summary>
        public void RemoveCallbacks(IGameplayActions? instance)
        {
            // Remove reports whether the set was registered, so the actions are touched only for a
            // known set.
            if (instance != null && m_Wrapper.m_GameplayActionsCallbackInterfaces.Remove(instance))
                UnregisterCallbacks(instance);
        }

        /// <summary>Drops every registered handler set, then registers <paramref name="instance"/> (when not null).</summary>
        public void SetCallbacks(IGameplayActions? instance)
        {
            // The subscriptions are taken off before the list is cleared, because the list is the
            // only record of who is subscribed.
            var list = m_Wrapper.m_GameplayActionsCallbackInterfaces;
            for (int i = 0; i < list.Count; i++) UnregisterCallbacks(list[i]);
            list.Clear();
            AddCallbacks(instance);
        }

        void UnregisterCallbacks(IGameplayActions instance)
        {
            for (int i = 0; i < m_Wrapper.actions.Length; i++)
            {
                // Builds new delegates instead of keeping the ones used for subscribing. That
                // works because delegates to the same method on the same object compare equal,
                // which is what -= looks for.
                var handler = Handler(instance, i);
                var action = m_Wrapper.actions[i];
                action.Started -= handler;
                action.Performed -= handler;
                action.Canceled -= handler;
            }
        }

        /// <summary>
        /// The last arm stands for index 23 but also catches higher ones, so an action added at the
        /// end of ActionNames needs its own arm or its input would reach OnTrainingFacility.
        /// </summary>
        static Action<InputAction> Handler(IGameplayActions h, int index) => index switch
        {
            0 => h.OnConfirm,
            1 => h.OnActivate,
            2 => h.OnCancel,
            3 => h.OnArrowUp,
            4 => h.OnArrowRight,
            5 => h.OnArrowDown,
            6 => h.OnArrowLeft,
            7 => h.OnMovement_LeftRight,
            8 => h.OnMovement_UpDown,
            9 => h.OnMovement_NavigationQuorlan,
            10 => h.OnStartBattle,
            11 => h.OnChooseDungeon,
            12 => h.OnZoomIn,
            13 => h.OnZoomOut,
            14 => h.OnOption,
            15 => h.OnResetAll,
            16 => h.OnShowOrvoStats,
            17 => h.OnShowBagelStats,
            18 => h.OnShowKleponStats,
            19 => h.OnShowMadeleineStats,
            20 => h.OnBattleSelectRight,
            21 => h.OnBattleSelectLeft,
            22 => h.OnResearchFacility,
            _ => h.OnTrainingFacility,
        };
    }
}
