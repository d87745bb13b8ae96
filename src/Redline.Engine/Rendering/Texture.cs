namespace Redline.Engine;

/// <summary>
/// An image made in code (RGBA pixels, row 0 at the top). The window host uploads it on first use;
/// <see cref="MarkChanged"/> after editing <see cref="Pixels"/> sends it again.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, Color[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels != null && pixels.Length != width * height)
            throw new ArgumentException($"A {width}×{height} texture needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Smooth sampling; off keeps pixel edges sharp (stripes, checker flags).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeats past the 0…1 texture coordinates instead of stretching the edge.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Builds a texture by asking <paramref name="pixel"/> for each (x, y).</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color> pixel)
    {
        var t = new Texture(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++) t.Pixels[y * width + x] = pixel(x, y);
        return t;
    }

    public void MarkChanged() => Version++;
}
