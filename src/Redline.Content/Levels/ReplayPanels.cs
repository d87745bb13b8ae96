/*
 * Builds the replay viewer's object tree in code and wires it to one ReplayViewer component, which
 * holds the state and handles the clicks. Build makes the root, canvas, viewer and camera first,
 * because Preparing, Controls and Refused write their panels into that viewer's fields and bind
 * buttons to its methods. The preparing panel alone starts active; the camera, the controls and
 * the refusal card start switched off. Nothing is returned, so the viewer's fields are the way to
 * reach what was built.
 */
using System.Numerics;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Replay;

namespace Redline.Content.Levels;

/// <summary>
/// The replay viewer over the level scene: a card that fills while the replay is prepared, the bar of
/// controls along the bottom (steps, play, speeds, the scrub bar with the time, cameras, exit) with the
/// run's name and time at the top left, and the card that says a replay cannot be shown.
/// </summary>
internal static class ReplayPanels
{
    /// <summary>
    /// Tall enough for two bands, in canvas units: the buttons cover 26 to 80 above the bottom
    /// edge, and the scrub track, 44 below the top and 18 high, covers 86 to 104. That leaves 6
    /// between them, so lowering this makes them overlap.
    /// </summary>
    private const float BarHeight = 148f;

    /// <summary>
    /// The replay is read here for its length alone, shown on the title chip; the manager and the
    /// digest are passed to the viewer untouched.
    /// </summary>
    public static void Build(GameManager manager, ReplayFile replay, string levelName, string contentDigest)
    {
        var root = new SceneObject("Replay Viewer");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 30;
        var viewer = root.AddComponent<ReplayViewer>();
        viewer.manager = manager;
        viewer.contentDigest = contentDigest;
        viewer.selectedColour = MenuStyle.Gold;
        viewer.idleColour = MenuStyle.Ink;

        var view = new SceneObject("Replay Camera", root.Node, active: false);
        viewer.view = view.AddComponent<Camera>();
        viewer.view.Depth = 10f;
        // The far plane lies 60 past the end of the fog, so scenery is cut off where the fog
        // already covers it.
        viewer.view.Far = WorldLighting.FogEnd + 60f;

        Preparing(viewer, root.Node, levelName);
        Controls(viewer, root.Node, replay, levelName);
        Refused(viewer, root.Node);
    }

    /// <summary>Nothing here takes the pointer: the replay being prepared has the clicks it had.</summary>
    private static void Preparing(ReplayViewer viewer, SceneNode root, string levelName)
    {
        var panel = UiBuild.Element("Preparing", root, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        UiBuild.Box("Veil", panel.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#05080D").WithAlpha(0.94f)).RaycastTarget = false;
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(560, 200));
        card.Object.GetComponent<Image>()!.RaycastTarget = false;
        MenuStyle.Heading(card, "PREPARING REPLAY");
        // Rich text is off because the level name is data: anything in it that looks like markup
        // is shown as written.
        UiBuild.Label("Level", card, UiAnchor.StretchTop, new Vector2(0, 84), new Vector2(-60, 34), levelName, 24f, MenuStyle.Muted).RichText = false;
        UiBuild.Box("Track", card, UiAnchor.Top, new Vector2(0, 140), new Vector2(440, 16), Color.White.WithAlpha(0.1f), MenuStyle.Pill).RaycastTarget = false;
        // Same place and size as the track, so filling it horizontally from 0 covers the track
        // from empty to full.
        var fill = UiBuild.Box("Fill", card, UiAnchor.Top, new Vector2(0, 140), new Vector2(440, 16), MenuStyle.Gold, MenuStyle.Pill);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        viewer.preparing = panel;
        viewer.progressFill = fill;
    }

    private static void Controls(ReplayViewer viewer, SceneNode root, ReplayFile replay, string levelName)
    {
        var panel = UiBuild.Element("Controls", root, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, active: false);
        viewer.controls = panel;

        // Below the top banner's strip.
        var chip = UiBuild.Box("Title", panel.Node, UiAnchor.TopLeft, new Vector2(24, 124), new Vector2(440, 84), MenuStyle.Glass, MenuStyle.Card).Node;
        UiBuild.Box("Dot", chip, UiAnchor.TopLeft, new Vector2(22, 21), new Vector2(14, 14), MenuStyle.Redline, MenuStyle.Pill);
        UiBuild.Label("Tag", chip, UiAnchor.TopLeft, new Vector2(44, 12), new Vector2(160, 32), "REPLAY", 24f, MenuStyle.Redline, TextAlignment.Left, bold: true);
        // Formatted once at build from the replay's own length; no reference to this label is
        // kept, unlike the running clock in the bar.
        UiBuild.Label("Time", chip, UiAnchor.TopRight, new Vector2(-20, 12), new Vector2(200, 32), "BEST  " + ReplayViewer.Clock(replay.Seconds), 24f, MenuStyle.Gold, TextAlignment.Right, bold: true);
        UiBuild.Label("Level", chip, UiAnchor.TopLeft, new Vector2(22, 44), new Vector2(400, 30), levelName.ToUpperInvariant(), 22f, MenuStyle.Ink, TextAlignment.Left, bold: true).RichText = false;

        var bar = UiBuild.Box("Bar", panel.Node, UiAnchor.StretchBottom, new Vector2(0, 0), new Vector2(0, BarHeight), MenuStyle.Glass).Node;
        Scrub(viewer, bar);

        // Offsets grow downwards, so a negative one lifts the buttons 26 off the bottom edge.
        const float row = -26f;
        Bind(MenuStyle.SecondaryButton("Back", bar, UiAnchor.BottomLeft, new Vector2(24, row), new Vector2(76, 54), "−5s", 22f), () => viewer.StepBack());
        var play = MenuStyle.PrimaryButton("Play", bar, UiAnchor.BottomLeft, new Vector2(110, row), new Vector2(76, 54), "II", 26f);
        Bind(play, viewer.TogglePause);
        viewer.playCaption = Caption(play);
        Bind(MenuStyle.SecondaryButton("On", bar, UiAnchor.BottomLeft, new Vector2(196, row), new Vector2(76, 54), "+5s", 22f), () => viewer.StepOn());

        var speeds = new Text[ReplayViewer.Speeds.Length];
        // Captions pair with ReplayViewer.Speeds by position: the array's length sets the number
        // of buttons and the same index goes to SetSpeed. A speed added or reordered there needs
        // the same change here, as an entry without a caption would index past the end.
        string[] speedNames = ["0.25×", "0.5×", "1×"];
        for (var i = 0; i < speeds.Length; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy, each button
            // would pass the final value of i, which is past the last speed.
            var index = i;
            var button = MenuStyle.SecondaryButton("Speed " + speedNames[i], bar, UiAnchor.BottomLeft, new Vector2(300 + i * 84, row), new Vector2(78, 54), speedNames[i], 22f);
            Bind(button, () => viewer.SetSpeed(index));
            speeds[i] = Caption(button);
        }
        viewer.speedCaptions = speeds;

        viewer.clock = UiBuild.Label("Clock", bar, UiAnchor.Bottom, new Vector2(40, row - 8), new Vector2(260, 40), "0:00.00  /  0:00.00", 26f, MenuStyle.Ink, bold: true);
        viewer.clock.RichText = false;

        var cameras = new Text[3];
        string[] cameraNames = ["CHASE", "SIDE", "FREE"];
        for (var i = 0; i < cameras.Length; i++)
        {
            var index = i;
            // Placed from the right edge, so the first camera gets the largest offset: -358, -254,
            // then -150. Exit reaches 134 in from that edge, leaving 16 between it and the last
            // camera button.
            var button = MenuStyle.SecondaryButton("Camera " + cameraNames[i], bar, UiAnchor.BottomRight, new Vector2(-150 - (2 - i) * 104, row), new Vector2(98, 54), cameraNames[i], 20f);
            Bind(button, () => viewer.SetCamera(index));
            cameras[i] = Caption(button);
        }
        viewer.cameraCaptions = cameras;
        var exit = MenuStyle.SecondaryButton("Exit", bar, UiAnchor.BottomRight, new Vector2(-24, row), new Vector2(110, 54), "EXIT", 22f);
        Bind(exit, viewer.Exit);

        // Text only: no key is bound here, so it must be kept in step with the input handling by
        // hand. Rich text stays on for the bold key names.
        UiBuild.Label("Keys", bar, UiAnchor.StretchTop, new Vector2(0, 10), new Vector2(-48, 22),
            "<b>Space</b> play / pause    <b>← →</b> 5 s    <b>1 2 3</b> speed    <b>C</b> camera    <b>drag</b> / <b>W A S D</b> free camera    <b>Esc</b> exit", 18f, MenuStyle.Muted);
    }

    /// <summary>The scrub bar across the top of the bar: a track, the part played in gold, a handle to drag.</summary>
    private static void Scrub(ReplayViewer viewer, SceneNode bar)
    {
        var track = UiBuild.Box("Scrub", bar, UiAnchor.StretchTop, new Vector2(0, 44), new Vector2(-48, 18), Color.White.WithAlpha(0.12f), MenuStyle.Pill);
        var fill = UiBuild.Box("Played", track.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Gold, MenuStyle.Pill);
        // The fill and the handle lie over the track and ignore the pointer, so a press on either
        // reaches the track, which carries the ScrollBar.
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = UiBuild.Box("Handle", track.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White, MenuStyle.Pill);
        handle.RaycastTarget = false;
        var scrub = track.Object.AddComponent<ScrollBar>();
        scrub.Direction = ScrollBarDirection.LeftToRight;
        scrub.Handle = handle.Object.GetComponent<UiRect>();
        scrub.Size = 0.016f;
        scrub.ValueChanged += viewer.Scrubbed;
        viewer.scrub = scrub;
        viewer.scrubFill = fill;
    }

    private static void Refused(ReplayViewer viewer, SceneNode root)
    {
        var panel = UiBuild.Element("Refused", root, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, active: false);
        MenuStyle.Dim(panel.Node);
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(640, 300));
        MenuStyle.Heading(card, "REPLAY UNAVAILABLE");
        // Starts with a default message; the label is also given to the viewer, along with the
        // panel.
        var text = UiBuild.Label("Text", card, UiAnchor.StretchTop, new Vector2(0, 92), new Vector2(-70, 96), ReplayViewer.NoLongerPlaysMessage, 24f, MenuStyle.Muted);
        text.RichText = false;
        var back = MenuStyle.PrimaryButton("Back", card, UiAnchor.Bottom, new Vector2(0, -28), new Vector2(240, 66), "BACK");
        back.Cancel = true;
        Bind(back, viewer.Exit);
        viewer.refused = panel;
        viewer.refusedText = text;
    }

    /// <summary>
    /// Relies on the button styles naming their text child "Caption". The lookups are not checked,
    /// so renaming that child makes the build fail here with a null reference.
    /// </summary>
    private static Text Caption(Button button) => button.Node.Find("Caption")!.Object.GetComponent<Text>()!;

    private static void Bind(Button button, Action action) => button.OnClick.Add(action);
}
