using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redline.Engine;

/// <summary>
/// The one input service: keyboard, mouse and gamepad when a window is open, plus the scripted source
/// that tests and automation feed. Sampled once at the start of every frame, so every handler of a
/// frame sees the same state and "this frame" edges last exactly one frame.
/// </summary>
public static partial class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;
    private static bool[] held = new bool[KeyCount];
    private static bool[] wasHeld = new bool[KeyCount];
    private static bool[] pointerHeld = new bool[PointerButtonCount];
    // The keys before a full-screen ad takes them: the UI still lets the keyboard work its controls.
    private static bool[] uiHeld = new bool[KeyCount];
    private static bool[] uiWasHeld = new bool[KeyCount];
    private static bool[] pointerWasHeld = new bool[PointerButtonCount];
    // Keys pressed since the last sample however briefly, so a tap that came and went between two
    // frames still counts once; the second copy is the UI's, kept when a full-screen ad takes the keys.
    private static readonly bool[] pressed = new bool[KeyCount];
    private static readonly bool[] uiPressed = new bool[KeyCount];
    private static readonly Dictionary<string, InputAxis> Axes = new(StringComparer.Ordinal);
    private static readonly int PadControlCount = Enum.GetValues<PadControl>().Length;
    // Each pad control 0 … 1 this frame and the last; all zero while no pad is there.
    private static float[] pad = new float[PadControlCount];
    private static InputFrame? lastRecorded;
    private static float[] axesScratch = [];
    private static readonly ulong[] packScratch = new ulong[InputFrame.KeyWords];
    private static float[] padWas = new float[PadControlCount];
    private static readonly (PadControl A, PadControl B, Key Key)[] PadMenuKeys =
    [
        (PadControl.DpadUp, PadControl.LeftStickUp, Key.Up),
        (PadControl.DpadDown, PadControl.LeftStickDown, Key.Down),
        (PadControl.DpadLeft, PadControl.LeftStickLeft, Key.Left),
        (PadControl.DpadRight, PadControl.LeftStickRight, Key.Right),
        (PadControl.South, PadControl.None, Key.Return),
        (PadControl.East, PadControl.None, Key.Escape),
    ];

    /// <summary>Pointer position in pixels of the window (top-left is 0, 0).</summary>
    public static Vector2 PointerPixels { get; private set; }

    /// <summary>Pointer position in 1280×720 reference coordinates (each axis scaled to the window).</summary>
    public static Vector2 PointerPosition => ToReference(PointerPixels);

    /// <summary>Mouse wheel movement this frame; positive scrolls up (towards the beginning).</summary>
    public static float ScrollDelta { get; private set; }

    public static bool GamepadConnected { get; private set; }

    /// <summary>Raised in the frame a gamepad comes (true) or goes (false); the game pauses a ride on the second.</summary>
    public static event Action<bool>? GamepadChanged;

    /// <summary>
    /// True in a frame whose Escape (or pad east button) a screen's way-back button already answered,
    /// so game code that also listens for Escape leaves it alone.
    /// </summary>
    public static bool BackTaken { get; internal set; }

    /// <summary>While true the game reads no keys, buttons or axes (a full-screen ad has them); the UI still gets the pointer.</summary>
    public static bool KeysCaptured { get; set; }

    /// <summary>Raised after each sample, before any handler of the frame; the UI reacts to the pointer here.</summary>
    internal static event Action? Sampled;

    /// <summary>Raised just before each sample; the script player queues its due lines here.</summary>
    internal static event Action? Sampling;

#pragma warning disable CA2255 // the engine wires its own modules into the frame loop when it loads
    [ModuleInitializer]
    internal static void Install()
    {
        Runtime.FrameStarting += Sample;
        Runtime.ResetHooks += Reset;
        RebuildAxes();
    }
#pragma warning restore CA2255

    /// <summary>Smoothed axis value, −1 … 1: keys rise and fall over about a third of a second, sticks read raw.</summary>
    public static float GetAxis(string name) => Axis(name).Value;

    /// <summary>Axis value without smoothing: keys give −1, 0 or +1.</summary>
    public static float GetAxisRaw(string name) => Axis(name).Raw;

    /// <summary>True while any key or pad control bound to the action is held (a trigger or stick past half way).</summary>
    public static bool GetButton(string name) => Held(InputBindings.Action(name), held, pad);

    public static bool GetButtonDown(string name)
    {
        var action = InputBindings.Action(name);
        return (Held(action, held, pad) && !Held(action, wasHeld, padWas)) || AnyKey(action, pressed);
    }

    public static bool GetButtonUp(string name)
    {
        var action = InputBindings.Action(name);
        return !Held(action, held, pad) && Held(action, wasHeld, padWas);
    }

    public static bool GetKey(Key key) => held[(int)key];

    /// <summary>True in the frame after each press: also for a tap shorter than a frame, and a key let go and pressed again between two frames.</summary>
    public static bool GetKeyDown(Key key) => held[(int)key] && (!wasHeld[(int)key] || pressed[(int)key]);

    /// <summary>The first key that went down this frame, for binding a key to an action; None when none did.</summary>
    public static Key FirstKeyDown()
    {
        for (var k = 1; k < KeyCount; k++)
            if (GetKeyDown((Key)k)) return (Key)k;
        return Key.None;
    }

    /// <summary>The first pad control pushed past half way this frame, for binding; None when none was.</summary>
    public static PadControl FirstPadDown()
    {
        for (var c = 1; c < PadControlCount; c++)
            if (pad[c] >= 0.5f && padWas[c] < 0.5f) return (PadControl)c;
        return PadControl.None;
    }

    /// <summary>True in the one frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    public static bool GetPointerButton(PointerButton button) => pointerHeld[(int)button];

    public static bool GetPointerButtonDown(PointerButton button) => pointerHeld[(int)button] && !pointerWasHeld[(int)button];

    public static bool GetPointerButtonUp(PointerButton button) => !pointerHeld[(int)button] && pointerWasHeld[(int)button];

    /// <summary>Held for the UI's keyboard control, even while the game's keys are taken.</summary>
    internal static bool GetUiKey(Key key) => uiHeld[(int)key];

    /// <summary>Went down this frame, for the UI's keyboard control, even while the game's keys are taken.</summary>
    internal static bool GetUiKeyDown(Key key) => uiHeld[(int)key] && (!uiWasHeld[(int)key] || uiPressed[(int)key]);

    /// <summary>Reads a keyboard into keys held now and keys pressed since the last read; set by tests to play a device, otherwise the window's.</summary>
    internal static Action<bool[], bool[]>? KeyboardOverride { get; set; }

    /// <summary>Reads a gamepad into its controls (0 … 1 by <see cref="PadControl"/>); false when none is there. Set by tests.</summary>
    internal static Func<float[], bool>? GamepadOverride { get; set; }

    /// <summary>True when the name is one of the axes this service knows.</summary>
    public static bool HasAxis(string name) => Axes.ContainsKey(name);

    internal static IEnumerable<string> AxisNames => Axes.Keys;

    /// <summary>Start of a frame: scripted events, then devices, then edges and axis smoothing.</summary>
    internal static void Sample()
    {
        Sampling?.Invoke();
        BackTaken = false;
        (wasHeld, held) = (held, wasHeld);
        (pointerWasHeld, pointerHeld) = (pointerHeld, pointerWasHeld);
        (padWas, pad) = (pad, padWas);
        Array.Clear(pad);
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(pointerHeld);
        ScrollDelta = 0f;

        var pointer = PointerPixels;
        bool connected;
        if (FramePlayback.Current is { } played) connected = Replay(played, ref pointer);
        else
        {
            connected = ReadSources(ref pointer);
            if (FrameRecorder.Recording) FrameRecorder.FrameSampled(Record(connected, pointer));
        }
        AnnounceGamepad(connected);
        (uiWasHeld, uiHeld) = (uiHeld, uiWasHeld);
        Array.Copy(held, uiHeld, KeyCount);
        Array.Copy(pressed, uiPressed, KeyCount);
        PadIntoMenuKeys();
        if (KeysCaptured)
        {
            Array.Clear(held);
            Array.Clear(pressed);
            Array.Clear(pad);
            foreach (var axis in Axes.Values) axis.Scripted = 0f;
        }
        foreach (var axis in Axes.Values) axis.ReadPad(pad);
        PointerPixels = pointer;

        var dt = Time.UnscaledDelta;
        foreach (var axis in Axes.Values) axis.Update(held, dt);
        Sampled?.Invoke();
    }

    /// <summary>Makes the named axes afresh from the bindings' layout.</summary>
    internal static void RebuildAxes()
    {
        Axes.Clear();
        foreach (var tuning in InputBindings.Axes)
            Axes[tuning.Axis] = new InputAxis(tuning, InputBindings.Action(tuning.Negative), InputBindings.Action(tuning.Positive));
    }

    private static InputAxis Axis(string name) =>
        Axes.TryGetValue(name, out var axis) ? axis : throw new ArgumentException($"There is no input axis called \"{name}\".", nameof(name));

    /// <summary>Whether a key bound to the action is set in <paramref name="keys"/> (indexed by key).</summary>
    internal static bool AnyKey(InputAction action, bool[] keys)
    {
        foreach (var k in action.Keys)
            if (k != Key.None && keys[(int)k]) return true;
        return false;
    }

    private static bool Held(InputAction action, bool[] keys, float[] padValues)
    {
        if (AnyKey(action, keys)) return true;
        foreach (var c in action.Pad)
            if (c != PadControl.None && padValues[(int)c] >= 0.5f) return true;
        return false;
    }

    /// <summary>The script, the devices and the pad, as they stand at the start of this frame; true when a pad is there.</summary>
    private static bool ReadSources(ref Vector2 pointer)
    {
        ScriptedInput.Apply();
        ScriptedInput.CopyInto(held, pointerHeld);
        foreach (var axis in Axes.Values) axis.Scripted = ScriptedInput.AxisValue(axis.Name);
        if (KeyboardOverride != null) KeyboardOverride(held, pressed);
        else if (InputDevices.Available) InputDevices.ReadKeys(held, pressed);
        // A key already let go again still holds for this one frame, so it is seen and then released.
        for (var k = 0; k < KeyCount; k++) held[k] |= pressed[k];
        if (InputDevices.Available)
        {
            // While a script plays it owns the pointer: the window's first cursor report must not move it.
            InputDevices.ReadPointer(pointerHeld, ref pointer, followMouse: !ScriptPlayer.Playing, out var wheel);
            ScrollDelta = wheel;
        }
        if (ScriptedInput.TakePointerMove(out var scripted)) pointer = scripted;
        ScrollDelta += ScriptedInput.TakeScroll();
        var connected = GamepadOverride != null ? GamepadOverride(pad) : InputDevices.Available && InputDevices.ReadGamepad(pad, out _);
        if (!connected) Array.Clear(pad);
        return connected;
    }

    /// <summary>
    /// This frame's sources as a recorded frame; the pointer in reference coordinates, so another window
    /// size plays it the same. What is as it was last frame shares the last frame's arrays, so a long
    /// run's recording costs little more than a frame object each.
    /// </summary>
    private static InputFrame Record(bool connected, Vector2 pointer)
    {
        var last = lastRecorded;
        if (axesScratch.Length != Axes.Count) axesScratch = new float[Axes.Count];
        var a = 0;
        foreach (var axis in Axes.Values) axesScratch[a++] = axis.Scripted;
        var frame = new InputFrame
        {
            Delta = Time.UnscaledDelta,
            Focused = AppFocus.Focused,
            Pointer = ToReference(pointer),
            Scroll = ScrollDelta,
            PadConnected = connected,
            Pad = Shared(pad, last?.Pad),
            Axes = Shared(axesScratch, last?.Axes),
            Held = Packed(held, last?.Held),
            Pressed = Packed(pressed, last?.Pressed),
        };
        for (var b = 0; b < PointerButtonCount; b++)
            if (pointerHeld[b]) frame.PointerButtons |= (byte)(1 << b);
        lastRecorded = frame;
        return frame;
    }

    private static T[] Shared<T>(T[] now, T[]? last) where T : IEquatable<T> =>
        last != null && now.AsSpan().SequenceEqual(last) ? last : [.. now];

    private static ulong[] Packed(bool[] flags, ulong[]? last)
    {
        InputFrame.Pack(flags, packScratch);
        return Shared(packScratch, last);
    }

    /// <summary>A recorded frame's sources in place of the devices' and the script's.</summary>
    private static bool Replay(InputFrame frame, ref Vector2 pointer)
    {
        InputFrame.Unpack(frame.Held, held);
        InputFrame.Unpack(frame.Pressed, pressed);
        for (var b = 0; b < PointerButtonCount; b++) pointerHeld[b] = (frame.PointerButtons & (1 << b)) != 0;
        pointer = new Vector2(frame.Pointer.X * Screen.Width / Screen.ReferenceWidth, frame.Pointer.Y * Screen.Height / Screen.ReferenceHeight);
        ScrollDelta = frame.Scroll;
        Array.Copy(frame.Pad, pad, Math.Min(frame.Pad.Length, pad.Length));
        var i = 0;
        foreach (var axis in Axes.Values) axis.Scripted = i < frame.Axes.Length ? frame.Axes[i++] : 0f;
        return frame.PadConnected;
    }

    private static Vector2 ToReference(Vector2 pixels) => new(
        pixels.X * Screen.ReferenceWidth / Math.Max(1, Screen.Width),
        pixels.Y * Screen.ReferenceHeight / Math.Max(1, Screen.Height));

    /// <summary>The pad's coming and going is announced once.</summary>
    private static void AnnounceGamepad(bool connected)
    {
        if (connected == GamepadConnected) return;
        GamepadConnected = connected;
        Log.Info(connected ? "Gamepad connected." : "Gamepad disconnected.");
        GamepadChanged?.Invoke(connected);
    }

    /// <summary>The d-pad and left stick move through menus as the arrows do; south presses as Return, east goes back as Escape.</summary>
    private static void PadIntoMenuKeys()
    {
        foreach (var (a, b, key) in PadMenuKeys)
            if (pad[(int)a] >= 0.5f || (b != PadControl.None && pad[(int)b] >= 0.5f)) uiHeld[(int)key] = true;
    }

    private static void Reset()
    {
        Array.Clear(held);
        Array.Clear(wasHeld);
        Array.Clear(uiHeld);
        Array.Clear(uiWasHeld);
        Array.Clear(pressed);
        Array.Clear(uiPressed);
        KeyboardOverride = null;
        Array.Clear(pointerHeld);
        Array.Clear(pointerWasHeld);
        Array.Clear(pad);
        Array.Clear(padWas);
        GamepadOverride = null;
        GamepadChanged = null;
        foreach (var axis in Axes.Values) axis.Clear();
        PointerPixels = Vector2.Zero;
        ScrollDelta = 0f;
        GamepadConnected = false;
        Vibrated = null;
        ScriptedInput.Reset();
    }
}
