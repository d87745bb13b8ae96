using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Draws every shown canvas over the 3D view, lowest sort order first, each in hierarchy order; the
/// window host prepares it before the scene is drawn and draws it after, inside the frame's drawing.
/// </summary>
internal static class UiLayer
{
    private static readonly Dictionary<Sprite, Texture2D> Textures = [];

    /// <summary>Painted pictures held on the GPU now (a soak reads it: it should not grow with scene loads).</summary>
    internal static int HeldTextures => Textures.Count;
    private static readonly Dictionary<SceneObject, UiPanelCache> Panels = [];
    private static readonly List<DrawItem> Items = [];
    private static UiBox? scissor;
    private static long frame;
    private static int width, height;
    private static readonly Action<UiBox?> Clip = c => SetClip(c, width, height);
    private static readonly Func<UiPanelCache, bool> MayPicture = ClaimPlace;
    private static readonly List<(int, int, int, int)> Claimed = [];
    private static readonly List<UiPanelCache> Shown = [];
    private static readonly List<UiPanelCache> ShownBefore = [];

    /// <summary>After <see cref="Prepare"/>: the same panels are shown as last frame, each looking the same.</summary>
    internal static bool Unchanged { get; private set; }

    /// <summary>
    /// Lays every shown canvas out and brings the pictures of steady panels up to date. Called before
    /// the 3D view: software GL makes drawing from a freshly drawn picture wait for everything queued
    /// before it, which at the start of the frame is nothing.
    /// </summary>
    internal static void Prepare(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiFonts.FreeRetired();
        frame++;
        Claimed.Clear();
        ShownBefore.Clear();
        ShownBefore.AddRange(Shown);
        Shown.Clear();
        (width, height) = (screenWidth, screenHeight);
        foreach (var canvas in Canvas.InDrawOrder())
        {
            // Each child of the canvas is a panel, drawn (or pictured) with everything under it.
            SceneObject? panel = null;
            var rootNode = canvas.Object.Node;
            foreach (var element in UiLayout.Layout(canvas, screenWidth, screenHeight))
            {
                if (element.Object == canvas.Object || element.Object.Node.Parent == rootNode)
                {
                    if (panel != null) PreparePanel(panel);
                    panel = element.Object;
                }
                var graphic = element.Object.GetComponent<Graphic>();
                if (graphic is Image image && image.DrawColor.A > 0f) AddImage(Items, image, element);
                else if (graphic is Text text && text.DrawColor.A > 0f) AddText(Items, text, element);
            }
            if (panel != null) PreparePanel(panel);
        }
        SetClip(null, screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        ForgetHiddenPanels();
        Unchanged = Shown.SequenceEqual(ShownBefore) && Shown.TrueForAll(static c => c.Unchanged);
    }

    /// <summary>Draws the panels laid out by <see cref="Prepare"/> over the 3D view, lowest canvas first.</summary>
    internal static void Draw(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        (width, height) = (screenWidth, screenHeight);
        foreach (var cache in Shown) cache.Show(screenWidth, screenHeight, Clip);
        SetClip(null, screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The window is closing: GPU copies of sprites, panel pictures and fonts go.</summary>
    internal static void Unload()
    {
        foreach (var texture in Textures.Values) Raylib.UnloadTexture(texture);
        Textures.Clear();
        Panels.Clear();
        Shown.Clear();
        UiPanelCache.Unload();
        UiFonts.Unload();
    }

    private static void PreparePanel(SceneObject panel)
    {
        if (!Panels.TryGetValue(panel, out var cache)) Panels[panel] = cache = new UiPanelCache();
        cache.UsedFrame = frame;
        var quads = cache.Begin();
        foreach (var item in UiBatching.Order(Items))
        {
            quads.Use(item.Texture, item.Clip);
            item.Emit(quads);
        }
        Items.Clear();
        Shown.Add(cache);
        if (!cache.Prepare(width, height, Clip, MayPicture)) return;
        foreach (var other in Panels.Values)
            if (other != cache && other.Overlaps(cache.Area)) other.Forget();
    }

    /// <summary>Panels share one picture, so only one panel a frame may be pictured at any place.</summary>
    private static bool ClaimPlace(UiPanelCache cache)
    {
        foreach (var area in Claimed)
            if (cache.Overlaps(area)) return false;
        Claimed.Add(cache.Area);
        return true;
    }

    private static void ForgetHiddenPanels()
    {
        List<SceneObject>? gone = null;
        foreach (var (panel, cache) in Panels)
            if (cache.UsedFrame != frame) (gone ??= []).Add(panel);
        if (gone == null) return;
        foreach (var panel in gone) Panels.Remove(panel);
    }

    private static void SetClip(UiBox? clip, int width, int height)
    {
        if (clip == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = clip;
        if (clip is not { } c) return;
        var x = (int)MathF.Floor(Math.Clamp(c.Left, 0, width));
        var y = (int)MathF.Floor(Math.Clamp(c.Top, 0, height));
        var r = (int)MathF.Ceiling(Math.Clamp(c.Right, 0, width));
        var b = (int)MathF.Ceiling(Math.Clamp(c.Bottom, 0, height));
        Raylib.BeginScissorMode(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    private static void AddImage(List<DrawItem> items, Image image, UiElement element)
    {
        var scale = PixelsPerUnit(element.ToScreen);
        var triangles = image.Mesh(element.Box, scale);
        if (triangles.Count == 0) return;
        var sprite = image.DrawSprite;
        // Solid shapes draw with the white texture; naming it keeps a previous texture from leaking in.
        var texture = sprite is { IsTexture: true } ? TextureOf(sprite).Id : Rlgl.GetTextureIdDefault();
        var c = image.DrawColor;
        var m = element.ToScreen;
        items.Add(new DrawItem(texture, element.Clip, UiLayout.Bounds(element.Box, m), quads =>
        {
            // Triangles go out as quads with a repeated corner: text draws quads too, so the batch
            // never switches draw mode (raylib realigns its vertex buffer at every switch).
            var alpha = float.NaN;
            for (var i = 0; i + 2 < triangles.Count; i += 3)
            {
                var (a, b, d) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                // Two triangles sharing a diagonal (a, b, c) + (a, c, d) make one quad; the meshes come in such pairs.
                var pair = i + 5 < triangles.Count && triangles[i + 3] == a && triangles[i + 4] == d;
                var e = pair ? triangles[i + 5] : d;
                Vertex(quads, a, m, c, ref alpha);
                Vertex(quads, b, m, c, ref alpha);
                Vertex(quads, d, m, c, ref alpha);
                Vertex(quads, e, m, c, ref alpha);
                if (pair) i += 3;
            }
        }));
    }

    private static void AddText(List<DrawItem> items, Text text, UiElement element)
    {
        if (text.Value.Length == 0) return;
        var scale = PixelsPerUnit(element.ToScreen);
        var pieces = text.Layout(element.Box, scale);
        var pixels = UiFonts.PixelSize(text.LaidOutSize, scale);
        var m = element.ToScreen;
        var rotation = MathF.Atan2(m.M12, m.M11);
        var own = text.DrawColor;
        var shadow = text.ShadowColor;
        var bounds = UiLayout.Bounds(element.Box, m);
        // One item per font, so the batching can group text of one face and size.
        foreach (var face in pieces.GroupBy(p => p.Bold))
        {
            var facePieces = face.ToArray();
            var font = UiFonts.Get(face.Key, pixels, Array.TrueForAll(facePieces, static p => UiFonts.IsAscii(p.Text)));
            items.Add(new DrawItem(font.Texture.Id, element.Clip, bounds, quads =>
            {
                foreach (var piece in facePieces)
                {
                    var at = Vector2.Transform(piece.At, m);
                    var colour = piece.Color is { } c ? new Color(c.R * text.Tint.R, c.G * text.Tint.G, c.B * text.Tint.B, c.A * own.A) : own;
                    if (shadow.A > 0f)
                    {
                        var offset = Vector2.TransformNormal(text.ShadowOffset, m);
                        UiGlyphs.Draw(quads, font, piece.Text, at + offset, rotation, ToRaylib(shadow with { A = shadow.A * own.A }));
                    }
                    UiGlyphs.Draw(quads, font, piece.Text, at, rotation, ToRaylib(colour));
                }
            }));
        }
    }

    private static void Vertex(UiQuads quads, UiVertex v, Matrix3x2 m, Color c, ref float alpha)
    {
        var p = Vector2.Transform(v.Position, m);
        if (v.Alpha != alpha)
        {
            alpha = v.Alpha;
            quads.Colour(c with { A = c.A * alpha });
        }
        quads.Corner(p.X, p.Y, v.Uv.X, v.Uv.Y);
    }

    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private static unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (Textures.TryGetValue(sprite, out var texture)) return texture;
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        var pixels = sprite.Pixels!;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = ToRaylib(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Uploads.Textures++;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A picture is stretched, never tiled: smoothing at an edge must not take colour from the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Textures[sprite] = texture;
        return texture;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
