using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The outline that shows which control the keyboard is on. It appears when a key moves the
/// selection and goes with the next press of the pointer, so mouse players never see it. It lives on
/// a canvas of its own above every other and catches no pointer.
/// </summary>
internal static class UiFocusRing
{
    private const float Margin = 6f;
    private static readonly Color Colour = Color.FromHex("#FFE27A");
    private static readonly Sprite Outline = Sprite.RoundedRect("keyboard focus", 18f, 4f);
    private static SceneObject? ring;
    private static bool shown;

    public static void Show() => shown = true;

    public static void Hide() => shown = false;

    /// <summary>Each frame after the UI's input pass: follow the selected control, or stay out of sight.</summary>
    public static void Follow(List<(Canvas Canvas, List<UiElement> Elements)> layouts)
    {
        UiElement? target = null;
        if (shown && UiEvents.Selected is { IsActive: true } selected)
            foreach (var (_, elements) in layouts)
                foreach (var e in elements)
                    if (e.Object == selected.Object) target = e;
        if (target == null)
        {
            if (ring is { IsDestroyed: false }) ring.SetActive(false);
            return;
        }
        var obj = Ring();
        obj.SetActive(true);
        var scale = obj.GetComponent<Canvas>()!.ScaleFactor;
        var box = UiLayout.Bounds(target.Value.Box, target.Value.ToScreen);
        var frame = obj.Node.Children[0].Object.GetComponent<UiRect>()!;
        frame.Place(UiAnchor.TopLeft, new Vector2(box.Left, box.Top) / scale - new Vector2(Margin), new Vector2(box.Width, box.Height) / scale + new Vector2(2 * Margin));
    }

    private static SceneObject Ring()
    {
        if (ring is { IsDestroyed: false }) return ring;
        ring = new SceneObject("Keyboard focus");
        ring.AddComponent<Canvas>().SortOrder = int.MaxValue;
        Scenes.KeepAcrossLoads(ring);
        var outline = UiBuild.Box("Outline", ring.Node, UiAnchor.TopLeft, Vector2.Zero, Vector2.Zero, Colour, Outline);
        outline.RaycastTarget = false;
        return ring;
    }
}
