using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The scripted input source. Calls are queued and take effect at the next frame's sample, exactly as
/// if a device had changed between frames. A press (or click) holds for one frame and lets go at the next.
/// </summary>
public static class ScriptedInput
{
    private static readonly List<Action> Queue = [];
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly HashSet<Key> ReleaseNext = [];
    private static readonly bool[] PointerHeld = new bool[Enum.GetValues<PointerButton>().Length];
    private static bool releasePointerNext;
    private static readonly Dictionary<string, float> AxisValues = new(StringComparer.Ordinal);
    private static float scroll;

    private static Vector2? pointerMove;

    /// <summary>Key down in the next frame, up in the one after.</summary>
    public static void Press(Key key) => Queue.Add(() =>
    {
        HeldKeys.Add(key);
        ReleaseNext.Add(key);
    });

    /// <summary>Key held from the next frame until <see cref="Up"/>.</summary>
    public static void Down(Key key) => Queue.Add(() =>
    {
        HeldKeys.Add(key);
        ReleaseNext.Remove(key);
    });

    public static void Up(Key key) => Queue.Add(() => HeldKeys.Remove(key));

    /// <summary>Holds a named axis at a value (−1 … 1) until changed; it reads raw, like a stick.</summary>
    public static void SetAxis(string name, float value)
    {
        if (!Input.HasAxis(name)) throw new ArgumentException($"There is no input axis called \"{name}\".", nameof(name));
        var v = Math.Clamp(value, -1f, 1f);
        Queue.Add(() => AxisValues[name] = v);
    }

    /// <summary>Moves the pointer to a point in 1280×720 reference coordinates.</summary>
    public static void MovePointer(Vector2 reference) => Queue.Add(() => pointerMove = ToPixels(reference));

    /// <summary>Moves the pointer there and clicks: the button is down for one frame, up the next.</summary>
    public static void Click(Vector2 reference, PointerButton button = PointerButton.Left) => Queue.Add(() =>
    {
        pointerMove = ToPixels(reference);
        PointerHeld[(int)button] = true;
        releasePointerNext = true;
    });

    /// <summary>Presses a pointer button (at the current scripted position) until <see cref="PointerUp"/>.</summary>
    public static void PointerDown(PointerButton button = PointerButton.Left) => Queue.Add(() => PointerHeld[(int)button] = true);

    public static void PointerUp(PointerButton button = PointerButton.Left) => Queue.Add(() => PointerHeld[(int)button] = false);

    /// <summary>Turns the wheel; positive scrolls towards the beginning.</summary>
    public static void Scroll(float amount) => Queue.Add(() => scroll += amount);

    internal static void Apply()
    {
        foreach (var key in ReleaseNext) HeldKeys.Remove(key);
        ReleaseNext.Clear();
        if (releasePointerNext)
        {
            Array.Clear(PointerHeld);
            releasePointerNext = false;
        }
        if (Queue.Count == 0) return;
        var due = Queue.ToArray();
        Queue.Clear();
        foreach (var change in due) change();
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
        Queue.Clear();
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
