using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;
using static Redline.Content.Hud.HudStyle;

namespace Redline.Content.Hud;

/// <summary>
/// The on-screen controls, worked with a finger or the mouse: steering pads at the lower left, the
/// throttle and brake pedals at the lower right with the rear brake and wheelie above them, and the
/// view and reset buttons above the steering pads (the top of the screen is the banner's). A pad acts while it is held and lets go when released;
/// each is bound to the chase camera's control operations.
/// </summary>
internal static class TouchControls
{
    /// <summary>Each pad is a panel of its own on the canvas: pads are pictured one by one, so a pressed pad redraws alone and the empty screen between them costs nothing.</summary>
    public static void Build(SceneNode canvas, BikeCamera camera)
    {
        Hold(canvas, "Steer left", UiAnchor.BottomLeft, new(32, -32), new(124, 124), "◀", "LEFT", camera, nameof(BikeCamera.BikeSteer), -1f, 0f);
        Hold(canvas, "Steer right", UiAnchor.BottomLeft, new(172, -32), new(124, 124), "▶", "RIGHT", camera, nameof(BikeCamera.BikeSteer), 1f, 0f);
        Hold(canvas, "Throttle", UiAnchor.BottomRight, new(-32, -32), new(112, 176), "▲", "GAS", camera, nameof(BikeCamera.BikeAccelForward), 1f, 0f);
        Hold(canvas, "Brake", UiAnchor.BottomRight, new(-160, -32), new(112, 132), "▼", "BRAKE", camera, nameof(BikeCamera.BikeAccelBack), -1f, 0f);
        Hold(canvas, "Rear brake", UiAnchor.BottomRight, new(-160, -180), new(112, 84), "●", "REAR", camera, nameof(BikeCamera.BikeHandBrake), true, false);
        Hold(canvas, "Wheelie", UiAnchor.BottomRight, new(-32, -224), new(112, 84), "★", "WHEELIE", camera, nameof(BikeCamera.BikeShift), true, false);
        Tap(canvas, "Camera", new(32, -180), "VIEW", camera, nameof(BikeCamera.CameraSwitch));
        Tap(canvas, "Reset", new(136, -180), "RESET", camera, nameof(BikeCamera.RestBike));
    }

    private static void Hold(SceneNode panel, string name, UiAnchor anchor, Vector2 at, Vector2 size, string icon, string caption,
        BikeCamera camera, string operation, object down, object up)
    {
        var button = Pad(panel, name, anchor, at, size, icon, caption);
        button.OnDown.Add(camera, operation, down);
        button.OnUp.Add(camera, operation, up);
    }

    private static void Tap(SceneNode panel, string name, Vector2 at, string caption, BikeCamera camera, string operation) =>
        Pad(panel, name, UiAnchor.BottomLeft, at, new(92, 52), null, caption, Glass).OnClick.Add(camera, operation);

    /// <param name="faceColour">The pad's fill; the see-through default suits the big pads, a darker one makes the small buttons stand out.</param>
    private static Button Pad(SceneNode panel, string name, UiAnchor anchor, Vector2 at, Vector2 size, string? icon, string caption, Color? faceColour = null)
    {
        var face = UiBuild.Box(name, panel, anchor, at, size, faceColour ?? PadFace, PadShape);
        UiBuild.Box("Rim", face.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, PadRim, PadEdge).RaycastTarget = false;
        if (icon != null)
        {
            var glyph = UiBuild.Label("Icon", face.Node, UiAnchor.Stretch, new(0, -10), new(0, -20), icon, Math.Min(size.X, size.Y) * 0.36f, Ink, bold: true);
            glyph.ShadowColor = Shadow;
        }
        var text = UiBuild.Label("Caption", face.Node, icon == null ? UiAnchor.Stretch : UiAnchor.StretchBottom, icon == null ? Vector2.Zero : new(0, -10),
            icon == null ? Vector2.Zero : new(0, 20), caption, 15f, Ink, bold: true);
        text.ShadowColor = Shadow;
        var button = face.Object.AddComponent<Button>();
        // Held pads glow warm, so the rider sees what the bike is being told.
        button.Colors = new ColorBlock { Highlighted = new(1.2f, 1.2f, 1.2f, 1.3f), Pressed = new(2.4f, 1.3f, 0.3f, 2f) };
        return button;
    }
}
