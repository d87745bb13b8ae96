using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>Reads keyboard, mouse and the first gamepad through raylib; only while a window is open.</summary>
internal static class InputDevices
{
    private const float StickDeadZone = 0.19f;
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

    /// <summary>Left stick and triggers feed the axes, the south face button is "Jump". False when no pad is there.</summary>
    public static bool ReadGamepad(Dictionary<string, InputAxis> axes, HashSet<string> buttons)
    {
        if (!Raylib.IsGamepadAvailable(0)) return false;
        axes["Horizontal"].Stick = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        // Stick up is negative in raylib; triggers rest at −1 and read 1 fully pulled.
        var stickY = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var throttle = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        var brake = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        var triggers = throttle - brake;
        axes["Vertical"].Stick = MathF.Abs(triggers) > MathF.Abs(stickY) ? triggers : stickY;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)) buttons.Add("Jump");
        return true;
    }

    /// <summary>Shakes the first gamepad at full strength for <paramref name="seconds"/>; nothing when no pad is there.</summary>
    public static void Rumble(float seconds)
    {
        if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 1f, 1f, seconds);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);

    private static float Trigger(float v)
    {
        var t = (v + 1f) * 0.5f;
        return t < 0.05f ? 0f : MathX.Clamp01(t);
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
