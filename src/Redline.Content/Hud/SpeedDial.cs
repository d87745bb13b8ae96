using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;
using static Redline.Content.Hud.HudStyle;

namespace Redline.Content.Hud;

/// <summary>
/// The speed cluster: a round tachometer (0 to 5,300 rpm over three quarters of a turn, red past
/// 4,500) with the speed figure and the gear letter in its face, and the wheelie power bar beside it.
/// The face never changes, so it is its own panel and is drawn from a kept picture; the needle, the
/// figures and the bar are a second panel over it.
/// </summary>
internal static class SpeedDial
{
    public const float Size = 250f;
    private const float ArcInset = 14f;
    private const float TickRadius = 104f;
    private const float NumberRadius = 78f;
    private const float BladeLength = 92f;
    /// <summary>The bar's visible width at a full reserve.</summary>
    public const float BarWidth = 188f;
    /// <summary>The needle points up at the middle of its sweep; at angle 0 the blade points up and right.</summary>
    private const float BladeRest = -45f;
    private const float RedlineRpm = 4500f;
    private const float TopRpm = 5300f;

    /// <summary>Builds both panels under <paramref name="canvas"/> at one place and wires them to <paramref name="camera"/>'s display.</summary>
    /// <param name="barFirst">The bar sits left of the dial (for a cluster in a right-hand corner), else right of it.</param>
    public static void Build(SceneNode canvas, BikeCamera camera, UiAnchor anchor, Vector2 at, bool barFirst)
    {
        var size = new Vector2(Size + BarWidth + 40f, Size);
        var face = UiBuild.Element("Speed dial face", canvas, anchor, at, size).Node;
        var live = UiBuild.Element("Speed dial", canvas, anchor, at, size).Node;
        var dialSide = barFirst ? UiAnchor.Right : UiAnchor.Left;
        var barSide = barFirst ? UiAnchor.BottomLeft : UiAnchor.BottomRight;
        Face(face, dialSide);
        Bar(face, live, camera, barSide);
        var dial = UiBuild.Element("Dial", live, dialSide, Vector2.Zero, new(Size, Size)).Node;
        Needle(dial, camera);
        camera.BikeUI.speedText = Label(dial, "Speed", new(0, 42), new(150, 50), "0", 46f, Ink, bold: true);
        Label(dial, "Unit", new(0, 69), new(120, 18), "KM/H", 13f, Muted, bold: true);
        var gearPlate = UiBuild.Box("Gear plate", dial, UiAnchor.Centre, new(0, 100), new(42, 36), Color.Black.WithAlpha(0.55f), Plate);
        UiBuild.Box("Edge", gearPlate.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, PlateEdge).RaycastTarget = false;
        camera.BikeUI.GearText = Label(gearPlate.Node, "Gear", Vector2.Zero, new(42, 36), "N", 27f, Ink, bold: true);
    }

    private static void Face(SceneNode panel, UiAnchor side)
    {
        var dial = UiBuild.Box("Dial", panel, side, Vector2.Zero, new(Size, Size), Glass, Round).Node;
        UiBuild.Box("Rim", dial, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, RoundEdge);
        var inner = Size - ArcInset * 2f;
        // Three quarters of a turn, from lower left clockwise over the top to lower right.
        Arc(dial, "Sweep", inner, Track, FillOrigin.Bottom, 0.75f, -45f);
        Arc(dial, "Red line", inner, RedZone, FillOrigin.Right, (MathAngle(RedlineRpm) - MathAngle(TopRpm)) / 360f, -ScreenAngle(RedlineRpm));
        for (var rpm = 0; rpm <= 5000; rpm += 250)
        {
            var major = rpm % 1000 == 0;
            var half = rpm % 500 == 0;
            var colour = rpm >= RedlineRpm ? RedZone : major ? Ink : Muted;
            Tick(dial, rpm, major ? new Vector2(4f, 16f) : half ? new Vector2(3f, 11f) : new Vector2(2f, 7f), colour);
            if (!major) continue;
            var a = MathAngle(rpm) * MathX.Deg2Rad;
            Label(dial, $"{rpm / 1000}", new Vector2(MathF.Cos(a), -MathF.Sin(a)) * NumberRadius, new(30, 26), $"{rpm / 1000}", 20f,
                rpm >= RedlineRpm ? RedZone : Ink, bold: true);
        }
        Label(dial, "Scale", new(0, -40), new(140, 18), "×1000 r/min", 12f, Muted);
    }

    private static void Bar(SceneNode face, SceneNode live, BikeCamera camera, UiAnchor side)
    {
        var plate = UiBuild.Box("Power plate", face, side, new(0, -18), new(BarWidth + 36f, 62), Glass, Plate).Node;
        UiBuild.Box("Edge", plate, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, PlateEdge);
        UiBuild.Label("Caption", plate, UiAnchor.TopLeft, new(18, 9), new(BarWidth, 18), "WHEELIE POWER", 13f, Muted, TextAlignment.Left, bold: true);
        UiBuild.Box("Track", plate, UiAnchor.TopLeft, new(18, 33), new(BarWidth, 14), Track, Sprite.Circle("hud bar track"));

        // The bar's own width stands for 850 of reserve: the display scales it by reserve / 850, so a
        // full reserve of 100 shows exactly the track's width.
        var inset = side == UiAnchor.BottomLeft ? 18f : -18f;
        var holder = UiBuild.Element("Power", live, side, new(inset, -18 - 15), new(BarWidth, 14)).Node;
        var bar = UiBuild.Box("Bar", holder, UiAnchor.Left, Vector2.Zero, new(BarWidth * 850f / 100f, 14), Color.White, PowerFill);
        camera.BikeUI.barShiftGUI = bar;
    }

    private static void Needle(SceneNode dial, BikeCamera camera)
    {
        var hub = UiBuild.Box("Needle", dial, UiAnchor.Centre, Vector2.Zero, new(20, 20), Color.FromHex("#2A3446"), Round);
        var pivot = UiBuild.Element("Blade pivot", hub.Node, UiAnchor.Centre, Vector2.Zero, Vector2.Zero).Node;
        pivot.LocalEulerAngles = new(0f, 0f, BladeRest);
        var blade = UiBuild.Box("Blade", pivot, UiAnchor.Centre, new(0, 10), new(6, BladeLength + 10f), Color.White, Blade);
        blade.GetComponent<UiRect>()!.Pivot = new(0.5f, 1f);
        UiBuild.Box("Cap", hub.Node, UiAnchor.Centre, Vector2.Zero, new(12, 12), NeedleColour, Round);
        camera.BikeUI.tachometerNeedle = hub;
        hub.Node.LocalEulerAngles = new(0f, 0f, -BikeCamera.NeedleAngle(700f));
    }

    private static void Arc(SceneNode dial, string name, float size, Color colour, FillOrigin origin, float fill, float roll)
    {
        var arc = UiBuild.Box(name, dial, UiAnchor.Centre, Vector2.Zero, new(size, size), colour, HudStyle.Arc);
        arc.FillMethod = FillMethod.Radial;
        arc.FillOrigin = origin;
        arc.FillAmount = fill;
        arc.Node.LocalEulerAngles = new(0f, 0f, roll);
    }

    private static void Tick(SceneNode dial, int rpm, Vector2 size, Color colour)
    {
        var pivot = UiBuild.Element($"Tick {rpm}", dial, UiAnchor.Centre, Vector2.Zero, Vector2.Zero).Node;
        pivot.LocalEulerAngles = new(0f, 0f, MathAngle(rpm) - 90f);
        UiBuild.Box("Mark", pivot, UiAnchor.Centre, new(0, -TickRadius + size.Y * 0.5f), size, colour);
    }

    private static Text Label(SceneNode parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color colour, bool bold = false)
    {
        var label = UiBuild.Label(name, parent, UiAnchor.Centre, at, size, text, fontSize, colour, TextAlignment.Centre, bold);
        label.ShadowColor = Shadow;
        label.RichText = false;
        return label;
    }

    /// <summary>Where the needle points at an engine speed, in degrees counter-clockwise from the right.</summary>
    private static float MathAngle(float rpm) => 90f + BladeRest - BikeCamera.NeedleAngle(rpm);

    /// <summary>The same angle measured clockwise on screen, as radial fills count it.</summary>
    private static float ScreenAngle(float rpm) => -MathAngle(rpm);
}
