using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// PNG files from raylib images: the image is made into PNG bytes in memory and written by us (whole
/// file, safely), so a failure reads with its reason (no such folder, not allowed, disk full).
/// </summary>
public static class PngFile
{
    /// <summary>Writes a texture made in code (an icon, say) as a PNG; IO failures are the caller's to report.</summary>
    public static void Write(string path, Texture texture)
    {
        var image = ToImage(texture);
        try
        {
            WriteBytes(path, Encode(image) ?? throw new IOException("the image could not be made into a PNG"));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The image as PNG bytes; null when raylib cannot encode it.</summary>
    internal static unsafe byte[]? Encode(Raylib_cs.Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        var png = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return png;
    }

    /// <summary>Makes the folder if needed and writes the bytes by temporary file and rename.</summary>
    internal static void WriteBytes(string path, byte[] png)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.Write(path, stream => stream.Write(png));
    }

    /// <summary>A raylib image of the texture's pixels; the caller unloads it.</summary>
    internal static Raylib_cs.Image ToImage(Texture texture)
    {
        var image = Raylib.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, ToRaylib(texture[x, y]));
        return image;
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(MathX.Clamp01(c.R) * 255f + 0.5f), (byte)(MathX.Clamp01(c.G) * 255f + 0.5f), (byte)(MathX.Clamp01(c.B) * 255f + 0.5f), (byte)(MathX.Clamp01(c.A) * 255f + 0.5f));
}
