using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Draws every shown canvas over the 3D view, lowest sort order first, each in hierarchy order; the
/// window host calls it after the scene is drawn, inside the frame's drawing.
/// </summary>
internal static class UiLayer
{
    private static readonly Dictionary<Sprite, Texture2D> Textures = [];
    private static UiBox? scissor;

    internal static void Draw(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var items = new List<DrawItem>();
        foreach (var canvas in Canvas.InDrawOrder())
        {
            items.Clear();
            foreach (var element in UiLayout.Layout(canvas, screenWidth, screenHeight))
            {
                var graphic = element.Object.GetComponent<Graphic>();
                if (graphic is Image image && image.DrawColor.A > 0f) AddImage(items, image, element);
                else if (graphic is Text text && text.DrawColor.A > 0f) AddText(items, text, element);
            }
            foreach (var item in UiBatching.Order(items))
            {
                SetClip(item.Clip, screenWidth, screenHeight);
                item.Emit();
            }
            SetClip(null, screenWidth, screenHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The window is closing: GPU copies of sprites and fonts go.</summary>
    internal static void Unload()
    {
        foreach (var texture in Textures.Values) Raylib.UnloadTexture(texture);
        Textures.Clear();
        UiFonts.Unload();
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
        items.Add(new DrawItem(texture, element.Clip, UiLayout.Bounds(element.Box, m), () =>
        {
            // Triangles go out as quads with a repeated corner: text draws quads too, so the batch
            // never switches draw mode (raylib realigns its vertex buffer at every switch).
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var alpha = float.NaN;
            for (var i = 0; i + 2 < triangles.Count; i += 3)
            {
                var (a, b, d) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                // Two triangles sharing a diagonal (a, b, c) + (a, c, d) make one quad; the meshes come in such pairs.
                var pair = i + 5 < triangles.Count && triangles[i + 3] == a && triangles[i + 4] == d;
                var e = pair ? triangles[i + 5] : d;
                Vertex(a, m, c, ref alpha);
                Vertex(b, m, c, ref alpha);
                Vertex(d, m, c, ref alpha);
                Vertex(e, m, c, ref alpha);
                if (pair) i += 3;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }));
    }

    private static void AddText(List<DrawItem> items, Text text, UiElement element)
    {
        if (text.Value.Length == 0) return;
        var scale = PixelsPerUnit(element.ToScreen);
        var pixels = UiFonts.PixelSize(text.FontSize, scale);
        var pieces = text.Layout(element.Box, scale);
        var m = element.ToScreen;
        var rotation = MathF.Atan2(m.M12, m.M11);
        var own = text.DrawColor;
        var shadow = text.ShadowColor;
        var bounds = UiLayout.Bounds(element.Box, m);
        // One item per font, so the batching can group text of one face and size.
        foreach (var face in pieces.GroupBy(p => p.Bold))
        {
            var font = UiFonts.Get(face.Key, pixels);
            var facePieces = face.ToArray();
            items.Add(new DrawItem(font.Texture.Id, element.Clip, bounds, () =>
            {
                foreach (var piece in facePieces)
                {
                    var at = Vector2.Transform(piece.At, m);
                    var colour = piece.Color is { } c ? new Color(c.R * text.Tint.R, c.G * text.Tint.G, c.B * text.Tint.B, c.A * own.A) : own;
                    if (shadow.A > 0f)
                    {
                        var offset = Vector2.TransformNormal(text.ShadowOffset, m);
                        UiGlyphs.Draw(font, piece.Text, at + offset, rotation, ToRaylib(shadow with { A = shadow.A * own.A }));
                    }
                    UiGlyphs.Draw(font, piece.Text, at, rotation, ToRaylib(colour));
                }
            }));
        }
    }

    private static void Vertex(UiVertex v, Matrix3x2 m, Color c, ref float alpha)
    {
        var p = Vector2.Transform(v.Position, m);
        // The colour is state in raylib's batch: only say it when it changes.
        if (v.Alpha != alpha)
        {
            alpha = v.Alpha;
            Rlgl.Color4f(c.R, c.G, c.B, c.A * alpha);
        }
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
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
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Textures[sprite] = texture;
        return texture;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
