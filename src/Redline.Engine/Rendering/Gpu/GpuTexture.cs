/*
 * Keeps one GPU copy of a texture: Sync compares version numbers and, when they differ or no copy
 * is held, frees the old copy and uploads the pixels again as 8-bit RGBA.
 */
using Raylib_cs;

namespace Redline.Engine;

/// <summary>A texture's copy on the GPU, sent again when its pixels change.</summary>
internal sealed unsafe class GpuTexture
{
    private Texture2D texture;
    private int uploadedVersion = int.MinValue;

    public long LastUsedFrame { get; set; }

    public Texture2D Sync(Texture source)
    {
        // The id test makes a call after Unload upload again, though the version still matches.
        if (uploadedVersion == source.Version && texture.Id != 0) return texture;
        Unload();
        uploadedVersion = source.Version;
        Uploads.Textures++;
        // Taken from raylib's allocator because UnloadImage below frees it; four bytes a pixel, so
        // pixel 2 fills bytes 8 to 11.
        var pixels = (byte*)Raylib.MemAlloc((uint)(source.Width * source.Height * 4));
        for (var i = 0; i < source.Pixels.Length; i++)
        {
            var c = SceneDrawer.ToRl(source.Pixels[i]);
            pixels[i * 4] = c.R;
            pixels[i * 4 + 1] = c.G;
            pixels[i * 4 + 2] = c.B;
            pixels[i * 4 + 3] = c.A;
        }
        var image = new Raylib_cs.Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // No mipmaps: software GL pays dearly for trilinear sampling, and our textures are small.
        Raylib.SetTextureFilter(texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    public void Unload()
    {
        // Id 0 means nothing is held, so repeated calls do nothing.
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
