using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Hud.HudStyle;

namespace Redline.Content.Hud;

/// <summary>
/// The run clock's corner of the riding display, right of the pause button: a glass plate with the
/// time ridden, the level's best under it and a practice tag while the run sets no best, and below
/// it the split toast each checkpoint shows for a few seconds. The plate and its best time hold
/// still and the clock's figures change every frame, so they are separate panels of the canvas and
/// the plate is drawn from its kept picture.
/// </summary>
internal static class RunTimerPanel
{
    private static readonly Vector2 At = new(112, 124);
    private static readonly Vector2 PlateSize = new(272, 72);
    private static readonly Vector2 ToastSize = new(272, 46);
    private static readonly Vector2 DifferenceSize = new(100, 46);
    public static readonly Color Ahead = Color.FromHex("#3DDC84");
    public static readonly Color Behind = Color.FromHex("#FF4D4D");

    public static void Build(SceneNode canvas)
    {
        var plate = UiBuild.Box("Run timer plate", canvas, UiAnchor.TopLeft, At, PlateSize, Glass, Plate).Node;
        UiBuild.Box("Edge", plate, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, PlateEdge).RaycastTarget = false;
        UiBuild.Box("Stopwatch", plate, UiAnchor.TopLeft, new(16, 14), new(24, 24), NeedleColour, RoundEdge);
        UiBuild.Box("Stopwatch hand", plate, UiAnchor.TopLeft, new(27, 18), new(2, 9), NeedleColour);
        var best = Label(plate, "Best", new(16, 46), new(PlateSize.X - 32, 18), "", 14f, Muted, TextAlignment.Left);
        var practice = UiBuild.Box("Practice", plate, UiAnchor.TopLeft, new(PlateSize.X - 94, 12), new(82, 22), Color.FromHex("#5A4410").WithAlpha(0.9f), Plate);
        Label(practice.Node, "Caption", Vector2.Zero, new(82, 22), "PRACTICE", 12f, Color.FromHex("#FFD866"), TextAlignment.Centre);

        var live = UiBuild.Element("Run timer", canvas, UiAnchor.TopLeft, At, PlateSize).Node;
        var time = Label(live, "Time", new(50, 6), new(140, 40), "0:00.00", 32f, Ink, TextAlignment.Left);

        var toast = UiBuild.Box("Split", canvas, UiAnchor.TopLeft, At + new Vector2(0, PlateSize.Y + 10), ToastSize, Glass, Plate);
        UiBuild.Box("Edge", toast.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, PlateEdge).RaycastTarget = false;
        var name = Label(toast.Node, "Checkpoint", new(16, 0), new(110, ToastSize.Y), "", 14f, Muted, TextAlignment.Left);
        var splitTime = Label(toast.Node, "Time", new(140, 0), new(116, ToastSize.Y), "", 22f, Ink, TextAlignment.Right);
        var chip = UiBuild.Box("Difference plate", toast.Node, UiAnchor.TopLeft, new(ToastSize.X + 8, 0), DifferenceSize, Glass, Plate);
        UiBuild.Box("Edge", chip.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GlassEdge, PlateEdge).RaycastTarget = false;
        var difference = Label(chip.Node, "Difference", Vector2.Zero, DifferenceSize, "", 22f, Ink, TextAlignment.Centre);
        toast.Object.SetActive(false);

        var display = live.Object.AddComponent<RunTimerDisplay>();
        display.time = time;
        display.best = best;
        display.practiceMark = practice.Object;
        display.splitPanel = toast.Object;
        display.splitName = name;
        display.splitTime = splitTime;
        display.splitDifference = difference;
        display.splitDifferencePlate = chip.Object;
        display.ahead = Ahead;
        display.behind = Behind;
        display.unmatched = Ink;
        practice.Object.SetActive(false);
    }

    private static Text Label(SceneNode parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color colour, TextAlignment alignment)
    {
        var label = UiBuild.Label(name, parent, UiAnchor.TopLeft, at, size, text, fontSize, colour, alignment, bold: true);
        label.ShadowColor = Shadow;
        label.RichText = false;
        label.WordWrap = false;
        return label;
    }
}
