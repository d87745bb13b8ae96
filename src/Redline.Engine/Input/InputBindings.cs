namespace Redline.Engine;

/// <summary>
/// The control layout: every action the game reads by name, the keys and gamepad controls bound to
/// each, and the named axes made of two opposite actions with their stick tuning. The game defines its
/// layout once (the engine's own is a bare one for its tests); the player rebinds it on the options
/// screen. One control belongs to one action at most: asking for a control another action holds is
/// refused with a <see cref="BindingConflict"/> until the player chooses to swap.
/// </summary>
public static class InputBindings
{
    /// <summary>Keys the window keeps for itself (back, fullscreen, screenshot); no action may take them.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key> { Key.Escape, Key.F11, Key.F12 };

    private static List<InputAction> actions = [];
    private static Dictionary<string, InputAction> byName = new(StringComparer.Ordinal);
    private static List<AxisTuning> axes = [];

    static InputBindings()
    {
        Apply(BareLayout());
        Runtime.ResetHooks += ResetToDefaults;
    }

    /// <summary>Raised after any binding or tuning changed (the options file listens).</summary>
    public static event Action? Changed;

    public static IReadOnlyList<InputAction> Actions => actions;

    public static IReadOnlyList<AxisTuning> Axes => axes;

    /// <summary>Makes these actions and axes the layout, each at its defaults; the game calls it once as it loads.</summary>
    public static void Define(InputAction[] layoutActions, AxisTuning[] layoutAxes)
    {
        Apply((layoutActions, layoutAxes));
        Input.RebuildAxes();
    }

    public static InputAction? Find(string name) => byName.GetValueOrDefault(name);

    public static InputAction Action(string name) =>
        byName.TryGetValue(name, out var action) ? action : throw new ArgumentException($"There is no input action called \"{name}\".", nameof(name));

    public static AxisTuning? Axis(string name) => axes.Find(a => a.Axis == name);

    /// <summary>The action and slot that hold a control now, if any.</summary>
    public static (InputAction Action, int Slot)? Holder(InputDevice device, int code)
    {
        if (code == 0) return null;
        foreach (var action in actions)
            for (var slot = 0; slot < InputAction.Slots; slot++)
                if (action.Code(device, slot) == code) return (action, slot);
        return null;
    }

    /// <summary>
    /// Binds a control to a slot of an action. When another action holds it, nothing changes unless
    /// <paramref name="swap"/> is set: then the other action takes the control this slot had. The same
    /// control in the action's other slot simply moves. Returns the conflict that was met, if any.
    /// </summary>
    public static BindingConflict? Assign(string actionName, InputDevice device, int slot, int code, bool swap = false)
    {
        var action = Action(actionName);
        if (slot is < 0 or >= InputAction.Slots) throw new ArgumentOutOfRangeException(nameof(slot));
        if (device == InputDevice.Keyboard && Reserved.Contains((Key)code)) throw new ArgumentException($"{(Key)code} is kept for the window.", nameof(code));
        BindingConflict? conflict = null;
        if (Holder(device, code) is var (holder, holderSlot))
        {
            if (holder == action) action.SetCode(device, holderSlot, 0);
            else
            {
                conflict = new BindingConflict(action, holder, device, code);
                if (!swap) return conflict;
                // The other action takes this slot's old control, unless that is one the window keeps.
                var old = action.Code(device, slot);
                holder.SetCode(device, holderSlot, device == InputDevice.Keyboard && Reserved.Contains((Key)old) ? 0 : old);
            }
        }
        action.SetCode(device, slot, code);
        Changed?.Invoke();
        return conflict;
    }

    public static BindingConflict? AssignKey(string action, int slot, Key key, bool swap = false) => Assign(action, InputDevice.Keyboard, slot, (int)key, swap);

    public static BindingConflict? AssignPad(string action, int slot, PadControl control, bool swap = false) => Assign(action, InputDevice.Gamepad, slot, (int)control, swap);

    /// <summary>Empties one slot.</summary>
    public static void Clear(string actionName, InputDevice device, int slot)
    {
        Action(actionName).SetCode(device, slot, 0);
        Changed?.Invoke();
    }

    /// <summary>Every action back to its default controls, every axis to its default tuning.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in actions) action.Reset();
        foreach (var axis in axes) axis.Reset();
        Changed?.Invoke();
    }

    /// <summary>Raised by the options screen after it moved a tuning slider.</summary>
    public static void TuningChanged() => Changed?.Invoke();

    /// <summary>A control as the player reads it: "W", "Page Up", "Right trigger", "—" for none.</summary>
    public static string ControlName(InputDevice device, int code) => code == 0 ? "—" : device == InputDevice.Keyboard
        ? KeyNames.Display((Key)code)
        : Words(((PadControl)code).ToString());

    /// <summary>"LeftStickUp" → "Left stick up".</summary>
    private static string Words(string name)
    {
        var spaced = string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : c.ToString()));
        return spaced.Replace("Dpad", "D-pad", StringComparison.Ordinal);
    }

    private static void Apply((InputAction[] Actions, AxisTuning[] Axes) defined)
    {
        actions = [.. defined.Actions];
        byName = actions.ToDictionary(a => a.Name, StringComparer.Ordinal);
        foreach (var axis in defined.Axes)
            if (!byName.ContainsKey(axis.Negative) || !byName.ContainsKey(axis.Positive))
                throw new ArgumentException($"Axis \"{axis.Axis}\" names an action that is not defined.");
        axes = [.. defined.Axes];
    }

    /// <summary>The engine's own layout: two axes and one button, as a bare game would have.</summary>
    private static (InputAction[], AxisTuning[]) BareLayout() =>
    (
        [
            new("Left", "Left", [Key.A, Key.Left], [PadControl.LeftStickLeft, PadControl.DpadLeft]),
            new("Right", "Right", [Key.D, Key.Right], [PadControl.LeftStickRight, PadControl.DpadRight]),
            new("Down", "Down", [Key.S, Key.Down], [PadControl.LeftTrigger, PadControl.LeftStickDown]),
            new("Up", "Up", [Key.W, Key.Up], [PadControl.RightTrigger, PadControl.LeftStickUp]),
            new("Jump", "Jump", [Key.Space], [PadControl.South]),
        ],
        [new("Horizontal", "Left", "Right"), new("Vertical", "Down", "Up")]
    );
}
