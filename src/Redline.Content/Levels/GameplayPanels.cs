/*
 * Builds the screen objects for a run in code and hands them to the game manager, which must
 * already have its camera. Build makes the riding canvas first, then each panel, and stores each
 * root in a manager field, through which other code finds it. The panels are created inactive and
 * nothing here opens them. Modal gives the pause, win and respawn panels a common frame, while the
 * bridge and tutorial panels set up their own lighter canvases. LevelTitle is separate and needs
 * the riding canvas that Build has stored.
 */
using System.Numerics;
using Redline.Content.Hud;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Menus;

namespace Redline.Content.Levels;

/// <summary>
/// The level's interface: the riding display with its pause button, and the pause, win, respawn
/// offer, bridge and tutorial panels. Buttons call the run manager's operations by name.
/// </summary>
internal static class GameplayPanels
{
    /// <summary>Builds the panels; returns the pause panel's options screen.</summary>
    public static OptionsMenu Build(GameManager manager, bool touch)
    {
        var riding = new SceneObject("gameplaycanvas");
        var ridingCanvas = riding.AddComponent<Canvas>();
        // The canvases are ranked by this number: -10 for the riding display, 4 for the tutorial,
        // 5 for the bridge panel and 6 for the modal panels.
        ridingCanvas.SortOrder = -10;
        ridingCanvas.PlayerScaled = true;
        manager.gameplaycanvas = riding;
        // BikeCameraRef has to be assigned before Build is called, as GameplayScene does; the "!"
        // only quiets the compiler and checks nothing.
        BikeHud.Mount(riding.Node, manager.BikeCameraRef!, touch);
        RunTimerPanel.Build(riding.Node);
        var pause = MenuStyle.SecondaryButton("Pause", riding.Node, UiAnchor.TopLeft, new Vector2(24, 124), new Vector2(72, 72), "II", 30f);
        Bind(pause, manager, nameof(GameManager.pauseftn));

        // Made before the pause panel, whose OPTIONS button captures it, and returned so that the
        // scene can give the same screen to LevelKeys.
        var options = OptionsScreen.Build();
        manager.pause_panel = Pause(manager, options);
        manager.win_panel = Win(manager);
        // Has to be stored before the pause button's BtnDisabler is set up, because that reads the
        // field straight away.
        manager.RewardedPanel = Respawn(manager);
        // The ride cannot be paused over the respawn offer: its buttons are the way on.
        pause.Object.AddComponent<BtnDisabler>().yourObject = manager.RewardedPanel;
        // BarrierLift and LevelAutopilot read this panel's ActiveSelf each frame, so whether it is
        // showing is run state as well as display: the boom stays down while it is open.
        manager.BridgeHitPanel = Bridge(manager);
        manager.TUTPANE = Tutorial(touch);
        return options;
    }

    private static SceneObject Pause(GameManager manager, OptionsMenu options)
    {
        // Bottom offsets are negative upwards, so the top button row ends 186 + 62 = 248 above the
        // card's foot, or 152 below its top. The text line ends at 86 + 56 = 142, which leaves 10
        // units; the default height of 320 would make them overlap.
        var panel = Modal("pause_panel", "PAUSED", "Take a breather. The ride waits for you.", out var card, new Vector2(560, 400));
        // The two instant restarts sit above the resume button, one row, the panel's secondary look.
        Bind(MenuStyle.SecondaryButton("Instant Restart", card, UiAnchor.Bottom, new Vector2(-125, -186), new Vector2(230, 62), "START OVER", 22f), manager, nameof(GameManager.InstantRestart));
        Bind(MenuStyle.SecondaryButton("Checkpoint Restart", card, UiAnchor.Bottom, new Vector2(125, -186), new Vector2(230, 62), "LAST CHECKPOINT", 22f), manager, nameof(GameManager.CheckpointRestart));
        var resume = MenuStyle.PrimaryButton("Resume", card, UiAnchor.Bottom, new Vector2(0, -108), new Vector2(300, 66), "RESUME");
        resume.Cancel = true;
        Bind(resume, manager, nameof(GameManager.resumeftn));
        Bind(MenuStyle.SecondaryButton("Restart", card, UiAnchor.Bottom, new Vector2(-170, -30), new Vector2(150, 62), "RELOAD", 22f), manager, nameof(GameManager.restart));
        var more = MenuStyle.SecondaryButton("Options", card, UiAnchor.Bottom, new Vector2(0, -30), new Vector2(150, 62), "OPTIONS", 22f);
        // A lambda instead of Bind, since the call goes to the options screen and passes this
        // button along. With no MainMenuController instance the click sound is skipped and the
        // options still open.
        more.OnClick.Add(() =>
        {
            MainMenuController.ins?.ClickButtonSound();
            options.Open(more);
        });
        Bind(MenuStyle.SecondaryButton("Home", card, UiAnchor.Bottom, new Vector2(170, -30), new Vector2(150, 62), "HOME", 22f), manager, nameof(GameManager.HomeFtn));
        return panel;
    }

    private static SceneObject Win(GameManager manager)
    {
        // The empty text makes Modal leave out its text label, so the result strip can take that
        // space.
        var panel = Modal("win_panel", "LEVEL COMPLETE", "", out var card, new Vector2(WinWidth, 560));
        RunResultStrip.Build(card, WinWidth);
        // The tiles and the video button are placed from this offset and move with the strip's
        // height, but the card does not grow. The video button ends at 272 + Height and the bottom
        // row starts at 560 - 100 = 460, so a strip taller than 188 would run into it.
        var rewards = 104 + RunResultStrip.Height;
        manager.DiamondText = Reward(card, "Diamonds", new Vector2(-130, rewards), MenuStyle.DiamondBlue, diamond: true);
        manager.gemsText = Reward(card, "Gems", new Vector2(130, rewards), MenuStyle.GemPink, diamond: false);
        var triple = UiBuild.Button("Triple", card, UiAnchor.Top, new Vector2(0, rewards + 108), new Vector2(380, 60), Color.White, MenuStyle.Reward, "WATCH A VIDEO: DIAMONDS ×3", 22f, Color.FromHex("#2A1B00"));
        Bind(triple, manager, nameof(GameManager.tripleYourReward));
        Bind(MenuStyle.PrimaryButton("Next", card, UiAnchor.Bottom, new Vector2(170, -30), new Vector2(200, 70), "NEXT"), manager, nameof(GameManager.NextFtn));
        Bind(MenuStyle.SecondaryButton("Restart", card, UiAnchor.Bottom, new Vector2(-40, -30), new Vector2(180, 70), "RESTART", 22f), manager, nameof(GameManager.restart));
        Bind(MenuStyle.SecondaryButton("Home", card, UiAnchor.Bottom, new Vector2(-220, -30), new Vector2(140, 70), "HOME", 22f), manager, nameof(GameManager.HomeFtn));
        return panel;
    }

    /// <summary>
    /// Shared by the card and the result strip, so the two keep the same width.
    /// </summary>
    private const float WinWidth = 700f;

    /// <summary>A reward tile: the currency's mark over its figure.</summary>
    private static Text Reward(SceneNode card, string name, Vector2 at, Color colour, bool diamond)
    {
        var tile = UiBuild.Box(name, card, UiAnchor.Top, at, new Vector2(220, 92), Color.White.WithAlpha(0.06f), MenuStyle.Card).Node;
        var mark = UiBuild.Box("Mark", tile, UiAnchor.Left, new Vector2(40, 0), diamond ? new Vector2(30, 30) : new Vector2(34, 34), colour, diamond ? MenuStyle.Cut : MenuStyle.Pill);
        // With a centred pivot the mark sits around x = 40 and turns about its own middle. The
        // 30-unit square turned by 45° is about 42 across, so it covers roughly 19 to 61.
        mark.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        if (diamond) mark.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        // A negative size on a stretched axis is an inset: the label is 220 - 80 = 140 wide,
        // shifted right to clear the mark.
        var figure = UiBuild.Label("Figure", tile, UiAnchor.Stretch, new Vector2(30, 0), new Vector2(-80, 0), "0", 40f, MenuStyle.Ink, bold: true);
        figure.RichText = false;
        return figure;
    }

    /// <summary>
    /// Does not use Modal: this canvas has no dimmed backdrop and leaves the Modal flag unset, but
    /// still takes keyboard navigation.
    /// </summary>
    private static SceneObject Bridge(GameManager manager)
    {
        var panel = new SceneObject("BridgeHitPanel", active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        canvas.KeyboardNavigation = true;
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, new Vector2(0, 40), new Vector2(560, 270));
        MenuStyle.Heading(card, "BRIDGE CLOSED");
        UiBuild.Label("Text", card, UiAnchor.StretchTop, new Vector2(0, 92), new Vector2(-60, 70), "The barrier is down while the deck is checked. Wait for the all-clear, then ride on.", 23f, MenuStyle.Muted);
        // LevelAutopilot clicks this button at the fixed point (640, 474). On a 720-high reference
        // screen the card's centre is 360 + 40 = 400 and its foot 535; the button's middle is 28 +
        // 33 above that, at 474. Moving or resizing the card or button means changing BridgeOk
        // too.
        var ok = MenuStyle.PrimaryButton("Ok", card, UiAnchor.Bottom, new Vector2(0, -28), new Vector2(220, 66), "OK");
        ok.Cancel = true;
        Bind(ok, manager, nameof(GameManager.Ok_BridgeHit));
        return panel;
    }

    /// <summary>The level's name over the road as the run starts; it goes by itself after 2 s.</summary>
    public static void LevelTitle(SceneObject canvas, string name)
    {
        // Invariant casing gives the same capitals whatever the player's system language.
        var title = UiBuild.Label("Level Title", canvas.Node, UiAnchor.Top, new Vector2(0, 150), new Vector2(900, 70), name.ToUpperInvariant(), 52f, MenuStyle.Gold, bold: true);
        // Goes on the title's own object, so only the title is switched off and the riding canvas
        // stays.
        title.Object.AddComponent<SelfDeactivate>();
    }

    /// <summary>The respawn offer: a video to carry on from the last checkpoint, or the level from the start.</summary>
    private static SceneObject Respawn(GameManager manager)
    {
        var panel = Modal("RewardedPanel", "CONTINUE?", "Watch a short video to carry on from the last checkpoint.", out var card);
        var yes = MenuStyle.PrimaryButton("Yes", card, UiAnchor.Bottom, new Vector2(-125, -28), new Vector2(230, 66), "WATCH VIDEO", 24f);
        Bind(yes, manager, nameof(GameManager.Rewarded_Yes_btn));
        var no = MenuStyle.SecondaryButton("No", card, UiAnchor.Bottom, new Vector2(125, -28), new Vector2(230, 66), "RESTART", 24f);
        // Backing out of the offer counts as declining it, so it runs the same operation as a
        // click on RESTART.
        no.Cancel = true;
        Bind(no, manager, nameof(GameManager.Rewarded_NO_btn));
        return panel;
    }

    /// <summary>
    /// The keys are written out by hand and do not follow the real bindings; a changed control
    /// needs its tip changed here as well.
    /// </summary>
    private const string KeyTips =
        "<b>W</b> / <b>↑</b> throttle    <b>S</b> / <b>↓</b> brake    <b>A D</b> / <b>← →</b> steer\n<b>Shift</b> wheelie    <b>Space</b> rear brake    <b>C</b> camera    <b>Esc</b> pause\n<b>Backspace</b> start over    <b>K</b> last checkpoint";

    private const string TouchTips =
        "Hold <b>GAS</b> to ride, <b>BRAKE</b> to slow    <b>◀ ▶</b> steer\n<b>WHEELIE</b> lifts the front    <b>REAR</b> brake    <b>VIEW</b> camera    <b>II</b> pause\n<b>II</b> then <b>START OVER</b> or <b>LAST CHECKPOINT</b> to ride again";

    /// <summary>The first level's tips, for the keys or for the on-screen controls; not modal, so the ride goes on under it.</summary>
    private static SceneObject Tutorial(bool touch)
    {
        var panel = new SceneObject("TUTPANE", active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 4;
        canvas.PlayerScaled = true;
        // Beside the run clock's plate, not over it, and clear of the on-screen controls' dial on the right.
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.TopLeft, new Vector2(400, 124), new Vector2(600, 156));
        UiBuild.Label("Heading", card, UiAnchor.StretchTop, new Vector2(0, 10), new Vector2(-40, 36), "HOW TO RIDE", 26f, MenuStyle.Gold, bold: true);
        UiBuild.Label("Text", card, UiAnchor.StretchTop, new Vector2(0, 48), new Vector2(-40, 96), touch ? TouchTips : KeyTips, 19f, MenuStyle.Ink);
        var close = MenuStyle.SecondaryButton("Close", card, UiAnchor.TopRight, new Vector2(-10, 10), new Vector2(40, 40), "×", 24f);
        // Hides the panel without destroying it, so the manager's TUTPANE reference stays usable.
        close.OnClick.Add(() => panel.SetActive(false));
        panel.AddComponent<TutorialTimeout>();
        return panel;
    }

    /// <summary>A full-screen modal panel with a centred card, a heading and a line of text; off at load.</summary>
    private static SceneObject Modal(string name, string heading, string text, out SceneNode card, Vector2? size = null)
    {
        var panel = new SceneObject(name, active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 6;
        canvas.Modal = true;
        canvas.KeyboardNavigation = true;
        MenuStyle.Dim(panel.Node);
        // GameplayScene finds the win panel's card by the name "Card" to add the replay buttons,
        // so a rename here would break that lookup.
        card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, new Vector2(0, 40), size ?? new Vector2(560, 320));
        MenuStyle.Heading(card, heading);
        if (text.Length > 0) UiBuild.Label("Text", card, UiAnchor.StretchTop, new Vector2(0, 86), new Vector2(-60, 56), text, 23f, MenuStyle.Muted);
        return panel;
    }

    /// <summary>
    /// Callers pass the operation with nameof, so renaming a GameManager method without updating
    /// its button fails at compile time instead of leaving a name that matches nothing.
    /// </summary>
    private static void Bind(Button button, GameManager manager, string operation) => button.OnClick.Add(manager, operation);
}
