using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>Reads keyboard, mouse and the first gamepad there is through raylib; only while a window is open.</summary>
internal static class InputDevices
{
    private const int MaxPads = 4;
    private static readonly (PadControl, GamepadButton)[] PadButtons =
    [
        (PadControl.South, GamepadButton.RightFaceDown), (PadControl.East, GamepadButton.RightFaceRight),
        (PadControl.West, GamepadButton.RightFaceLeft), (PadControl.North, GamepadButton.RightFaceUp),
        (PadControl.LeftShoulder, GamepadButton.LeftTrigger1), (PadControl.RightShoulder, GamepadButton.RightTrigger1),
        (PadControl.Back, GamepadButton.MiddleLeft), (PadControl.Start, GamepadButton.MiddleRight),
        (PadControl.LeftStickPress, GamepadButton.LeftThumb), (PadControl.RightStickPress, GamepadButton.RightThumb),
        (PadControl.DpadUp, GamepadButton.LeftFaceUp), (PadControl.DpadDown, GamepadButton.LeftFaceDown),
        (PadControl.DpadLeft, GamepadButton.LeftFaceLeft), (PadControl.DpadRight, GamepadButton.LeftFaceRight),
    ];
    private static int lastPort;
    private static readonly Dictionary<Key, KeyboardKey> KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeysByCode = KeyMap.ToDictionary(kv => kv.Value, kv => kv.Key);
    private static Vector2 lastMouse = new(float.NaN);


    public static bool Available => WindowHost.IsOpen;

    /// <summary>
    /// Keys down now, and every key pressed since the last frame from raylib's queue of presses, which
    /// keeps a press whose release came before the frame (a fast tap, a key-repeat tool). The mouse has
    /// no such queue in raylib: a click shorter than a frame is lost there.
    /// </summary>
    public static void ReadKeys(bool[] held, bool[] pressed)
    {
        foreach (var (key, raylibKey) in KeyMap)
            if (Raylib.IsKeyDown(raylibKey)) held[(int)key] = true;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeysByCode.TryGetValue((KeyboardKey)code, out var key)) pressed[(int)key] = true;
    }

    /// <summary>The pointer follows the mouse whenever the mouse moves, so a scripted position holds until then.</summary>
    public static void ReadPointer(bool[] held, ref Vector2 pointer, bool followMouse, out float wheel)
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            if (followMouse) pointer = mouse;
            lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) held[(int)PointerButton.Left] = true;
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) held[(int)PointerButton.Right] = true;
        if (Raylib.IsMouseButtonDown(MouseButton.Middle)) held[(int)PointerButton.Middle] = true;
        wheel = Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// Reads the first pad there is on any of raylib's ports into <paramref name="pad"/> (0 … 1 per
    /// control), so a pad plugged in mid-game is picked up whichever port it lands on. False when none is there.
    /// </summary>
    public static bool ReadGamepad(float[] pad, out int port)
    {
        for (port = 0; port < MaxPads; port++)
            if (Raylib.IsGamepadAvailable(port)) break;
        if (port == MaxPads) return false;
        foreach (var (control, button) in PadButtons)
            if (Raylib.IsGamepadButtonDown(port, button)) pad[(int)control] = 1f;
        // Triggers rest at −1 and read 1 fully pulled; stick up is negative.
        pad[(int)PadControl.LeftTrigger] = Trigger(Raylib.GetGamepadAxisMovement(port, GamepadAxis.LeftTrigger));
        pad[(int)PadControl.RightTrigger] = Trigger(Raylib.GetGamepadAxisMovement(port, GamepadAxis.RightTrigger));
        Split(Raylib.GetGamepadAxisMovement(port, GamepadAxis.LeftX), pad, PadControl.LeftStickLeft, PadControl.LeftStickRight);
        Split(Raylib.GetGamepadAxisMovement(port, GamepadAxis.LeftY), pad, PadControl.LeftStickUp, PadControl.LeftStickDown);
        Split(Raylib.GetGamepadAxisMovement(port, GamepadAxis.RightX), pad, PadControl.RightStickLeft, PadControl.RightStickRight);
        Split(Raylib.GetGamepadAxisMovement(port, GamepadAxis.RightY), pad, PadControl.RightStickUp, PadControl.RightStickDown);
        lastPort = port;
        return true;
    }

    /// <summary>Shakes the first gamepad at full strength for <paramref name="seconds"/>; nothing when no pad is there.</summary>
    public static void Rumble(float seconds)
    {
        if (Raylib.IsGamepadAvailable(lastPort)) Raylib.SetGamepadVibration(lastPort, 1f, 1f, seconds);
    }

    private static float Trigger(float v) => MathX.Clamp01((v + 1f) * 0.5f);

    private static void Split(float v, float[] pad, PadControl negative, PadControl positive)
    {
        var c = Math.Clamp(v, -1f, 1f);
        pad[(int)negative] = MathF.Max(0f, -c);
        pad[(int)positive] = MathF.Max(0f, c);
    }

    private static Dictionary<Key, KeyboardKey> BuildKeyMap()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        for (var k = Key.A; k <= Key.Z; k++) map[k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[k] = KeyboardKey.F1 + (k - Key.F1);
        map[Key.Left] = KeyboardKey.Left;
        map[Key.Right] = KeyboardKey.Right;
        map[Key.Up] = KeyboardKey.Up;
        map[Key.Down] = KeyboardKey.Down;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.PageUp] = KeyboardKey.PageUp;
        map[Key.PageDown] = KeyboardKey.PageDown;
        map[Key.Home] = KeyboardKey.Home;
        map[Key.End] = KeyboardKey.End;
        map[Key.Insert] = KeyboardKey.Insert;
        map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Space] = KeyboardKey.Space;
        map[Key.Return] = KeyboardKey.Enter;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.Tab] = KeyboardKey.Tab;
        return map;
    }
}
