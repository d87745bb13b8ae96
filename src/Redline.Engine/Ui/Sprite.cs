namespace Redline.Engine;

/// <summary>
/// A picture for images and buttons, made in code: a plain or rounded rectangle (optionally only its
/// outline), or a texture from pixels. Textures go to the GPU on first draw.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>Corner radius in reference units; half the shorter side makes a pill or a circle.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Above zero only an outline this thick is drawn.</summary>
    public float Outline { get; private init; }

    /// <summary>For texture sprites: width, height and row-major pixels (top row first).</summary>
    public int Width { get; private init; }
    public int Height { get; private init; }
    public Color[]? Pixels { get; private init; }

    public bool IsTexture => Pixels != null;

    public override string ToString() => Name;

    public static Sprite RoundedRect(string name, float cornerRadius, float outline = 0f) =>
        new(name) { CornerRadius = Math.Max(0f, cornerRadius), Outline = Math.Max(0f, outline) };

    /// <summary>A round shape (a pill when the element is not square).</summary>
    public static Sprite Circle(string name, float outline = 0f) =>
        new(name) { CornerRadius = float.PositiveInfinity, Outline = Math.Max(0f, outline) };

    /// <summary>A texture stretched over the element, its corners optionally rounded off.</summary>
    public static Sprite FromPixels(string name, int width, int height, Color[] pixels, float cornerRadius = 0f)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"Sprite '{name}' needs {width}×{height} pixels, got {pixels.Length}.", nameof(pixels));
        return new Sprite(name) { Width = width, Height = height, Pixels = pixels, CornerRadius = Math.Max(0f, cornerRadius) };
    }

    /// <summary>A texture painted by a function of the pixel centre in 0 … 1 coordinates.</summary>
    public static Sprite Paint(string name, int width, int height, Func<float, float, Color> paint, float cornerRadius = 0f)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++) PaintRow(pixels, width, height, y, paint);
        return FromPixels(name, width, height, pixels, cornerRadius);
    }

    /// <summary>
    /// <see cref="Paint"/> for a large picture, its rows shared among the cores. Never from a type
    /// initialiser (a static field's value): the other cores wait for the initialiser to end before
    /// they may read that type's statics, while it waits for them to finish the picture.
    /// </summary>
    public static Sprite PaintInParallel(string name, int width, int height, Func<float, float, Color> paint, float cornerRadius = 0f)
    {
        var pixels = new Color[width * height];
        Parallel.For(0, height, y => PaintRow(pixels, width, height, y, paint));
        return FromPixels(name, width, height, pixels, cornerRadius);
    }

    private static void PaintRow(Color[] pixels, int width, int height, int y, Func<float, float, Color> paint)
    {
        for (var x = 0; x < width; x++) pixels[y * width + x] = paint((x + 0.5f) / width, (y + 0.5f) / height);
    }
}
