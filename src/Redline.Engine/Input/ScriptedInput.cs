using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The scripted input source. Calls are queued and take effect at the next frame's sample, exactly as
/// if a device had changed between frames. A press (or click) holds for one frame and lets go at the next.
/// </summary>
public static class ScriptedInput
{
    // Changes are plain values, not closures, so a long scripted ride makes no garbage.
    private static List<Change> queue = [];
    private static List<Change> applying = [];
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly HashSet<Key> ReleaseNext = [];
    private static readonly bool[] PointerHeld = new bool[Enum.GetValues<PointerButton>().Length];
    private static bool releasePointerNext;
    private static readonly Dictionary<string, float> AxisValues = new(StringComparer.Ordinal);
    private static float scroll;

    private static Vector2? pointerMove;

    private enum ChangeKind { Press, Down, Up, Axis, MovePointer, Click, PointerDown, PointerUp, Scroll }

    private readonly record struct Change(ChangeKind Kind, Key Key = Key.None, string Axis = "", float Value = 0f, Vector2 Point = default, PointerButton Button = PointerButton.Left);

    /// <summary>Key down in the next frame, up in the one after.</summary>
    public static void Press(Key key) => queue.Add(new Change(ChangeKind.Press, key));

    /// <summary>Key held from the next frame until <see cref="Up"/>.</summary>
    public static void Down(Key key) => queue.Add(new Change(ChangeKind.Down, key));

    public static void Up(Key key) => queue.Add(new Change(ChangeKind.Up, key));

    /// <summary>Holds a named axis at a value (−1 … 1) until changed; it reads raw, like a stick.</summary>
    public static void SetAxis(string name, float value)
    {
        if (!Input.HasAxis(name)) throw new ArgumentException($"There is no input axis called \"{name}\".", nameof(name));
        queue.Add(new Change(ChangeKind.Axis, Axis: name, Value: Math.Clamp(value, -1f, 1f)));
    }

    /// <summary>Moves the pointer to a point in 1280×720 reference coordinates.</summary>
    public static void MovePointer(Vector2 reference) => queue.Add(new Change(ChangeKind.MovePointer, Point: reference));

    /// <summary>Moves the pointer there and clicks: the button is down for one frame, up the next.</summary>
    public static void Click(Vector2 reference, PointerButton button = PointerButton.Left) =>
        queue.Add(new Change(ChangeKind.Click, Point: reference, Button: button));

    /// <summary>Presses a pointer button (at the current scripted position) until <see cref="PointerUp"/>.</summary>
    public static void PointerDown(PointerButton button = PointerButton.Left) => queue.Add(new Change(ChangeKind.PointerDown, Button: button));

    public static void PointerUp(PointerButton button = PointerButton.Left) => queue.Add(new Change(ChangeKind.PointerUp, Button: button));

    /// <summary>Turns the wheel; positive scrolls towards the beginning.</summary>
    public static void Scroll(float amount) => queue.Add(new Change(ChangeKind.Scroll, Value: amount));

    internal static void Apply()
    {
        foreach (var key in ReleaseNext) HeldKeys.Remove(key);
        ReleaseNext.Clear();
        if (releasePointerNext)
        {
            Array.Clear(PointerHeld);
            releasePointerNext = false;
        }
        if (queue.Count == 0) return;
        (queue, applying) = (applying, queue);
        foreach (var change in applying) Take(change);
        applying.Clear();
    }

    private static void Take(Change c)
    {
        switch (c.Kind)
        {
            case ChangeKind.Press:
                HeldKeys.Add(c.Key);
                ReleaseNext.Add(c.Key);
                break;
            case ChangeKind.Down:
                HeldKeys.Add(c.Key);
                ReleaseNext.Remove(c.Key);
                break;
            case ChangeKind.Up: HeldKeys.Remove(c.Key); break;
            case ChangeKind.Axis: AxisValues[c.Axis] = c.Value; break;
            case ChangeKind.MovePointer: pointerMove = ToPixels(c.Point); break;
            case ChangeKind.Click:
                pointerMove = ToPixels(c.Point);
                PointerHeld[(int)c.Button] = true;
                releasePointerNext = true;
                break;
            case ChangeKind.PointerDown: PointerHeld[(int)c.Button] = true; break;
            case ChangeKind.PointerUp: PointerHeld[(int)c.Button] = false; break;
            case ChangeKind.Scroll: scroll += c.Value; break;
        }
    }

    internal static void CopyInto(bool[] keys, bool[] pointer)
    {
        foreach (var key in HeldKeys) keys[(int)key] = true;
        for (var i = 0; i < PointerHeld.Length; i++) pointer[i] |= PointerHeld[i];
    }

    internal static float AxisValue(string name) => AxisValues.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Where the script moved the pointer since the last sample, if it did.</summary>
    internal static bool TakePointerMove(out Vector2 pixels)
    {
        pixels = pointerMove ?? default;
        var moved = pointerMove != null;
        pointerMove = null;
        return moved;
    }

    internal static float TakeScroll()
    {
        var s = scroll;
        scroll = 0f;
        return s;
    }

    internal static void Reset()
    {
        queue.Clear();
        applying.Clear();
        HeldKeys.Clear();
        ReleaseNext.Clear();
        Array.Clear(PointerHeld);
        releasePointerNext = false;
        AxisValues.Clear();
        pointerMove = null;
        scroll = 0f;
    }

    private static Vector2 ToPixels(Vector2 reference) => new(
        reference.X * Screen.Width / Screen.ReferenceWidth,
        reference.Y * Screen.Height / Screen.ReferenceHeight);
}
