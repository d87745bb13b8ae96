using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly ViewSignature Signature = new();
    private static RenderTexture2D kept;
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
    /// first still frame draws into that picture, later ones only copy it to the screen, which costs
    /// software GL a small part of a whole view.
    /// </summary>
    public static void Draw(int width, int height, bool still)
    {
        if (!still)
        {
            DrawView(width, height);
            return;
        }
        if (!keptValid) Keep(width, height);
        DrawCalls = Vertices = 0;
        Show(width, height);
    }

    private static void Keep(int width, int height)
    {
        if (kept.Id == 0 || kept.Texture.Width != width || kept.Texture.Height != height)
        {
            UnloadKept();
            kept = Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(kept);
        DrawView(width, height);
        Raylib.EndTextureMode();
        keptValid = true;
    }

    /// <summary>The kept picture over the whole screen, as it was (no blending: its alpha is the scene's own).</summary>
    private static void Show(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // Render targets are stored bottom row first.
        Raylib.DrawTextureRec(kept.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void UnloadKept()
    {
        if (kept.Id != 0) Raylib.UnloadRenderTexture(kept);
        kept = default;
        keptValid = false;
    }
}
