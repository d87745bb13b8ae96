namespace Redline.Engine;

/// <summary>
/// One thing the player does (throttle, rear brake, pause …), with up to <see cref="Slots"/> keys and
/// as many gamepad controls bound to it. The game reads it by <see cref="Name"/>; the options screen
/// shows <see cref="Title"/>. An empty slot holds <see cref="Key.None"/> or <see cref="PadControl.None"/>.
/// </summary>
public sealed class InputAction
{
    public const int Slots = 2;

    private readonly Key[] defaultKeys;
    private readonly PadControl[] defaultPad;

    public InputAction(string name, string title, Key[] keys, PadControl[] pad)
    {
        if (keys.Length > Slots || pad.Length > Slots) throw new ArgumentException($"An action has at most {Slots} keys and {Slots} pad controls.");
        Name = name;
        Title = title;
        defaultKeys = Fill(keys, Key.None);
        defaultPad = Fill(pad, PadControl.None);
        Keys = [.. defaultKeys];
        Pad = [.. defaultPad];
    }

    public string Name { get; }
    public string Title { get; }

    /// <summary>The keys bound now, one per slot.</summary>
    public Key[] Keys { get; }

    /// <summary>The gamepad controls bound now, one per slot.</summary>
    public PadControl[] Pad { get; }

    public IReadOnlyList<Key> DefaultKeys => defaultKeys;
    public IReadOnlyList<PadControl> DefaultPad => defaultPad;

    /// <summary>The control in a slot as a number of its device's enum (0 for none).</summary>
    internal int Code(InputDevice device, int slot) => device == InputDevice.Keyboard ? (int)Keys[slot] : (int)Pad[slot];

    internal void SetCode(InputDevice device, int slot, int code)
    {
        if (device == InputDevice.Keyboard) Keys[slot] = (Key)code;
        else Pad[slot] = (PadControl)code;
    }

    internal void Reset()
    {
        defaultKeys.CopyTo(Keys, 0);
        defaultPad.CopyTo(Pad, 0);
    }

    private static T[] Fill<T>(T[] given, T empty)
    {
        var slots = new T[Slots];
        Array.Fill(slots, empty);
        given.CopyTo(slots, 0);
        return slots;
    }
}
