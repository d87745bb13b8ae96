using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Builders for screens made in code: each makes one placed element under a parent and returns the
/// part a screen goes on to set. Colours and pictures are the caller's; nothing here picks a look.
/// </summary>
public static class UiBuild
{
    /// <summary>An empty element: a scene object with its rectangle placed by <see cref="UiRect.Place"/>.</summary>
    public static SceneObject Element(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A coloured picture; with no sprite a plain rectangle.</summary>
    public static Image Box(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text; rich-text tags stay on, so callers showing outside text turn them off.</summary>
    public static Text Label(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Centre, bool bold = false)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A box that clicks, with a bold centred caption (a child named "Caption") across it.</summary>
    public static Button Button(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite,
        string caption, float fontSize, Color captionColor)
    {
        var image = Box(name, parent, anchor, position, size, color, sprite);
        Label("Caption", image.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, caption, fontSize, captionColor, bold: true);
        return image.Object.AddComponent<Button>();
    }
}
