using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// What one frame of the loop consumed from outside: its unscaled length and the raw state of every
/// input source (keys, pointer in 1280×720 reference coordinates, pad, scripted axis values, window
/// focus) as the input service read it before its own edges, smoothing and key capture. Fed back in,
/// the same frames make the same game. A recorded frame is never changed: its arrays may be shared
/// with the frame before it when they hold the same (most frames change nothing but their length).
/// </summary>
public sealed class InputFrame
{
    internal const int KeyWords = 2;

    private static readonly ulong[] NoKeys = new ulong[KeyWords];

    public float Delta { get; internal set; }
    public bool Focused { get; internal set; } = true;
    internal ulong[] Held { get; set; } = NoKeys;
    internal ulong[] Pressed { get; set; } = NoKeys;
    internal byte PointerButtons { get; set; }
    internal Vector2 Pointer { get; set; }
    internal float Scroll { get; set; }
    internal bool PadConnected { get; set; }
    internal float[] Pad { get; set; } = [];
    internal float[] Axes { get; set; } = [];

    internal static void Pack(bool[] flags, ulong[] words)
    {
        Array.Clear(words);
        for (var i = 0; i < flags.Length; i++)
            if (flags[i]) words[i >> 6] |= 1UL << (i & 63);
    }

    internal static void Unpack(ulong[] words, bool[] flags)
    {
        for (var i = 0; i < flags.Length; i++) flags[i] = (words[i >> 6] & (1UL << (i & 63))) != 0;
    }

    internal InputFrame Copy()
    {
        var copy = new InputFrame
        {
            Delta = Delta, Focused = Focused, PointerButtons = PointerButtons, Pointer = Pointer, Scroll = Scroll,
            PadConnected = PadConnected, Pad = [.. Pad], Axes = [.. Axes], Held = [.. Held], Pressed = [.. Pressed],
        };
        return copy;
    }
}
