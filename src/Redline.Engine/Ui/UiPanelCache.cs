using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// One panel of a canvas (a child of the canvas with everything under it) kept as a picture. While the
/// panel's quads come out the same frame after frame, they are drawn once into a window-sized picture
/// shared by all panels, at the panel's own place, and the panel is then put on screen as one quad:
/// software GL pays for every glyph and rounded corner it is sent, and for every layer of overlapping
/// pixels, so a steady panel costs one textured layer instead. A panel that changes is drawn directly
/// until it has held still for a few frames.
/// </summary>
internal sealed class UiPanelCache
{
    /// <summary>Frames a panel must look the same before it is worth a picture.</summary>
    private const int SteadyFrames = 3;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private static RenderTexture2D shared;
    private static int sharedVersion;

    private UiQuads shown = new();
    private UiQuads next = new();
    private int steady;
    private int picturedVersion = -1;
    private bool pictureShown;

    public long UsedFrame { get; set; }

    /// <summary>This frame's quads are the same as the last frame's.</summary>
    public bool Unchanged => steady > 0;

    /// <summary>Window pixels the panel's quads can touch, from the last frame it was drawn.</summary>
    public (int Left, int Top, int Right, int Bottom) Area { get; private set; }

    /// <summary>The quads of this frame, to be written and then passed to <see cref="Draw"/>.</summary>
    public UiQuads Begin()
    {
        next.Clear();
        return next;
    }

    /// <summary>
    /// Takes this frame's quads in: a panel that held still and may have its place in the shared picture
    /// this frame (<paramref name="mayPicture"/>) is pictured if it is not already. Returns true when it
    /// was drawn into the shared picture, so others there must redraw.
    /// </summary>
    public bool Prepare(int screenWidth, int screenHeight, Action<UiBox?> clip, Func<UiPanelCache, bool> mayPicture)
    {
        if (next.SameAs(shown)) steady++;
        else
        {
            (shown, next) = (next, shown);
            steady = 0;
            Forget();
            var (l, t, r, b) = shown.PixelBounds();
            Area = (Math.Max(0, l), Math.Max(0, t), Math.Min(screenWidth, r), Math.Min(screenHeight, b));
        }
        pictureShown = false;
        if (shown.IsEmpty || Area.Right <= Area.Left || Area.Bottom <= Area.Top) return false;
        if (steady < SteadyFrames || !mayPicture(this))
        {
            Forget();
            return false;
        }
        pictureShown = true;
        if (picturedVersion == sharedVersion && Fits(screenWidth, screenHeight)) return false;
        Picture(screenWidth, screenHeight, clip);
        return true;
    }

    /// <summary>Puts the panel on screen: its picture, or its quads when it has none.</summary>
    public void Show(int screenWidth, int screenHeight, Action<UiBox?> clip)
    {
        if (pictureShown && picturedVersion == sharedVersion) Composite(clip, screenWidth, screenHeight);
        else if (!shown.IsEmpty) shown.Draw(0f, 0f, clip);
    }

    /// <summary>The shared picture no longer holds this panel (another was drawn over its place).</summary>
    public void Forget() => picturedVersion = -1;

    public bool Overlaps((int Left, int Top, int Right, int Bottom) a) =>
        a.Left < Area.Right && Area.Left < a.Right && a.Top < Area.Bottom && Area.Top < a.Bottom;

    /// <summary>Lets go of the shared picture (the window is closing).</summary>
    public static void Unload()
    {
        if (shared.Id != 0) Raylib.UnloadRenderTexture(shared);
        shared = default;
        sharedVersion++;
    }

    private static bool Fits(int width, int height) => shared.Id != 0 && shared.Texture.Width == width && shared.Texture.Height == height;

    /// <summary>
    /// Draws the quads into the panel's place in the shared picture with the colour premultiplied by
    /// alpha and the alpha stacking as layers do, so putting the picture over the screen later gives
    /// what drawing them there would.
    /// </summary>
    private void Picture(int screenWidth, int screenHeight, Action<UiBox?> clip)
    {
        if (!Fits(screenWidth, screenHeight))
        {
            Unload();
            shared = Raylib.LoadRenderTexture(screenWidth, screenHeight);
        }
        picturedVersion = sharedVersion;
        var (l, t, r, b) = Area;
        clip(null);
        Raylib.BeginTextureMode(shared);
        // Only this panel's place is cleared; the others' pictures stay.
        Raylib.BeginScissorMode(l, t, r - l, b - t);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        shown.Draw(0f, 0f, clip);
        clip(null);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    private void Composite(Action<UiBox?> clip, int screenWidth, int screenHeight)
    {
        var (l, t, r, b) = Area;
        clip(null);
        // Texture rows run bottom-up: the picture's top row is the texture's last.
        float u0 = l / (float)screenWidth, u1 = r / (float)screenWidth;
        float v0 = 1f - t / (float)screenHeight, v1 = 1f - b / (float)screenHeight;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(shared.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(l, t);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(l, b);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(r, b);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(r, t);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
