using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly ViewSignature Signature = new();
    private static Texture2D kept;
    private static bool keptValid;

    /// <summary>
    /// Writes down what this frame's view is drawn from; true when it is all as it was last frame (a
    /// paused ride, a still menu backdrop), so the last picture of the view still holds.
    /// </summary>
    public static bool Still(int width, int height)
    {
        if (Signature.Unchanged(width, height)) return true;
        keptValid = false;
        return false;
    }

    /// <summary>While the view is still: the screen already shows its kept picture.</summary>
    public static bool Shown => keptValid;

    /// <summary>
    /// Draws the 3D view, or, when it is <paramref name="still"/>, shows the kept picture of it: the
    /// first still frame draws the view and copies it into that picture, later ones only copy the
    /// picture to the screen, which costs software GL a small part of a whole view.
    /// </summary>
    public static void Draw(int width, int height, bool still)
    {
        if (still && keptValid)
        {
            DrawCalls = Vertices = 0;
            Show(width, height);
            return;
        }
        DrawView(width, height);
        if (still) Keep(width, height);
    }

    /// <summary>
    /// Copies the view just drawn on the screen into the kept picture. Drawn there rather than into
    /// a picture of its own, it needs no depth buffer of its own beside the window's (4 MB at 720 lines).
    /// </summary>
    private static unsafe void Keep(int width, int height)
    {
        if (kept.Id == 0 || kept.Width != width || kept.Height != height)
        {
            UnloadKept();
            kept = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(kept.Id);
        Gl.CopyTexSubImage2D(Gl.Texture2D, 0, 0, 0, 0, 0, width, height);
        Rlgl.DisableTexture();
        keptValid = true;
    }

    /// <summary>The kept picture over the whole screen, as it was (no blending: its alpha is the scene's own).</summary>
    private static void Show(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // Copied from the framebuffer, the picture is stored bottom row first.
        Raylib.DrawTextureRec(kept, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void UnloadKept()
    {
        if (kept.Id != 0) Rlgl.UnloadTexture(kept.Id);
        kept = default;
        keptValid = false;
    }
}
