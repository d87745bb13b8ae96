using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// A part of the UI as textured, coloured quads in window pixels, grouped in runs of one texture and
/// clip, written before anything reaches raylib. Kept from frame to frame, two recordings compare
/// byte for byte, which tells exactly whether a part looks the same as it did.
/// </summary>
internal sealed class UiQuads
{
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Point(float X, float Y, float U, float V, uint Rgba);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Run(uint Texture, uint Clipped, float Left, float Top, float Right, float Bottom, int End);

    private readonly List<Point> corners = [];
    private readonly List<Run> runs = [];
    private uint colour = uint.MaxValue;

    public bool IsEmpty => corners.Count == 0;

    public void Clear()
    {
        corners.Clear();
        runs.Clear();
    }

    /// <summary>Starts drawing with a texture inside a clip (window pixels; null for none).</summary>
    public void Use(uint texture, UiBox? clip)
    {
        var c = clip ?? default;
        var run = new Run(texture, clip == null ? 0u : 1u, c.Left, c.Top, c.Right, c.Bottom, corners.Count);
        if (runs.Count > 0 && runs[^1] with { End = 0 } == run with { End = 0 }) return;
        runs.Add(run);
    }

    /// <summary>Colour of the corners that follow; components are clamped to 0 … 1.</summary>
    public void Colour(Color c) => colour = Pack(c);

    public void Colour(Raylib_cs.Color c) => colour = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>One corner of a quad; four in a row make one, clockwise on screen.</summary>
    public void Corner(float x, float y, float u, float v)
    {
        corners.Add(new Point(x, y, u, v, colour));
        runs[^1] = runs[^1] with { End = corners.Count };
    }

    public bool SameAs(UiQuads other) =>
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(corners)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.corners)))
        && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(runs)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.runs)));

    /// <summary>The pixels the quads can touch: their corners' box, inside their clips, in whole pixels.</summary>
    public (int Left, int Top, int Right, int Bottom) PixelBounds()
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var start = 0;
        foreach (var run in runs)
        {
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            for (var i = start; i < run.End; i++)
            {
                var p = corners[i];
                l = MathF.Min(l, p.X);
                t = MathF.Min(t, p.Y);
                r = MathF.Max(r, p.X);
                b = MathF.Max(b, p.Y);
            }
            start = run.End;
            if (run.Clipped != 0)
            {
                l = MathF.Max(l, run.Left);
                t = MathF.Max(t, run.Top);
                r = MathF.Min(r, run.Right);
                b = MathF.Min(b, run.Bottom);
            }
            if (r <= l || b <= t) continue;
            left = MathF.Min(left, l);
            top = MathF.Min(top, t);
            right = MathF.Max(right, r);
            bottom = MathF.Max(bottom, b);
        }
        if (right <= left) return (0, 0, 0, 0);
        return ((int)MathF.Floor(left), (int)MathF.Floor(top), (int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));
    }

    /// <summary>Sends the quads to raylib, moved by (<paramref name="dx"/>, <paramref name="dy"/>) pixels; clips go through <paramref name="clip"/>.</summary>
    public void Draw(float dx, float dy, Action<UiBox?> clip)
    {
        var start = 0;
        foreach (var run in runs)
        {
            if (run.End == start) continue;
            clip(run.Clipped == 0 ? null : new UiBox(run.Left + dx, run.Top + dy, run.Right + dx, run.Bottom + dy));
            Rlgl.SetTexture(run.Texture);
            Rlgl.Begin(DrawMode.Quads);
            var said = ~corners[start].Rgba;
            for (var i = start; i < run.End; i++)
            {
                var p = corners[i];
                // The colour is state in raylib's batch: only say it when it changes.
                if (p.Rgba != said)
                {
                    said = p.Rgba;
                    Rlgl.Color4ub((byte)said, (byte)(said >> 8), (byte)(said >> 16), (byte)(said >> 24));
                }
                Rlgl.TexCoord2f(p.U, p.V);
                Rlgl.Vertex2f(p.X + dx, p.Y + dy);
            }
            Rlgl.End();
            start = run.End;
        }
        Rlgl.SetTexture(0);
    }

    private static uint Pack(Color c)
    {
        static uint B(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }
}
