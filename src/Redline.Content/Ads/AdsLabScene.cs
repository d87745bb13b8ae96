/*
 * Lays out a test page for ads on one canvas, with a key list, a box for slot states and a status
 * strip, and wires it to the parts that run it. The labels are made first, because the facade
 * takes the log label as an argument and AdsLabControls is handed the other changing labels and
 * the rectangle panel. Text that changes starts empty, and Build itself reads no key and requests
 * no ad.
 */
using System.Numerics;
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// A developer scene to see and try every ad: it carries the facade (until the consent scene does),
/// starts it, and lists the keys that request each format, every slot's state, the facade's latest
/// line and the rewards paid.
/// </summary>
public static class AdsLabScene
{
    public const string Name = "AdsLab";

    /// <summary>
    /// The colour depends on y alone, so a picture eight pixels wide is enough for a vertical
    /// gradient behind the whole page.
    /// </summary>
    private static readonly Sprite Backdrop = Sprite.Paint("adslab-backdrop", 8, 90, static (_, y) =>
        Color.Lerp(Color.FromHex("#0E141C"), Color.FromHex("#1F2B3A"), y));

    /// <summary>
    /// Display text only: editing an entry changes what the page says, not what a key does. The
    /// entries are joined with line breaks into one label, and the Offline label's position counts
    /// on there being seven of them.
    /// </summary>
    private static readonly string[] Keys =
    [
        "<b>1</b>   Interstitial",
        "<b>2</b>   Rewarded video",
        "<b>3</b>   Rewarded interstitial, through the offer panel",
        "<b>4</b>   Top banner (only the first request of the process)",
        "<b>5</b>   Panel with a rectangle banner: show / hide",
        "<b>6</b>   App-open ad",
        "<b>F</b>   Send the app to the background and back",
    ];

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject("AdsLab");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Image>().Sprite = Backdrop;
        var node = canvas.Node;

        UiBuild.Label("Title", node, UiAnchor.TopLeft, new Vector2(48, 128), new Vector2(700, 64), "ADS LAB", 56, AdsUi.Gold, TextAlignment.Left, bold: true);
        UiBuild.Label("Subtitle", node, UiAnchor.TopLeft, new Vector2(50, 190), new Vector2(1180, 32),
            "Every ad here is simulated by the offline ad network on this machine; nothing is downloaded.", 22, AdsUi.Muted, TextAlignment.Left);

        var keys = UiBuild.Box("Keys", node, UiAnchor.TopLeft, new Vector2(48, 236), new Vector2(580, 292), AdsUi.Panel, AdsUi.Rounded).Node;
        UiBuild.Label("Heading", keys, UiAnchor.TopLeft, new Vector2(24, 16), new Vector2(540, 30), "KEYS", 22, AdsUi.Gold, TextAlignment.Left, bold: true);
        UiBuild.Label("List", keys, UiAnchor.TopLeft, new Vector2(24, 52), new Vector2(540, 240), string.Join('\n', Keys), 22, AdsUi.Ink, TextAlignment.TopLeft);
        // Sits on the eighth row of the key list: seven rows of 26.4 (1.2 times the text size of
        // 22) below the list's top at 52 give 236.8. Adding or removing a key means changing the
        // 7, or this line overlaps the list or leaves a gap.
        var offline = UiBuild.Label("Offline", keys, UiAnchor.TopLeft, new Vector2(24, 52 + 7 * 26.4f), new Vector2(540, 30), "", 22, AdsUi.Ink, TextAlignment.TopLeft);

        var slots = UiBuild.Box("Slots", node, UiAnchor.TopLeft, new Vector2(652, 236), new Vector2(580, 292), AdsUi.Panel, AdsUi.Rounded).Node;
        UiBuild.Label("Heading", slots, UiAnchor.TopLeft, new Vector2(24, 16), new Vector2(540, 30), "SLOTS", 22, AdsUi.Gold, TextAlignment.Left, bold: true);
        var slotsLine = UiBuild.Label("List", slots, UiAnchor.TopLeft, new Vector2(24, 52), new Vector2(540, 260), "", 22, AdsUi.Ink, TextAlignment.TopLeft);

        var status = UiBuild.Box("Status", node, UiAnchor.StretchBottom, new Vector2(0, -20), new Vector2(-96, 150), AdsUi.Panel, AdsUi.Rounded).Node;
        UiBuild.Label("LogCaption", status, UiAnchor.TopLeft, new Vector2(24, 16), new Vector2(90, 34), "LOG", 22, AdsUi.Gold, TextAlignment.Left, bold: true);
        var log = UiBuild.Label("Log", status, UiAnchor.StretchTop, new Vector2(46, 14), new Vector2(-140, 36), "", 28, AdsUi.Ink, TextAlignment.Left, bold: true);
        var history = UiBuild.Label("History", status, UiAnchor.StretchTop, new Vector2(46, 58), new Vector2(-140, 30), "", 20, AdsUi.Muted, TextAlignment.Left);
        var rewards = UiBuild.Label("Rewards", status, UiAnchor.StretchTop, new Vector2(46, 98), new Vector2(-140, 32), "", 24, AdsUi.Gold, TextAlignment.Left);

        // Starts inactive and outside the canvas, so its banner placement is fully set before
        // anything switches the panel on. The controls get the reference below.
        var rectangle = new SceneObject("RectanglePanel", active: false);
        var placement = rectangle.AddComponent<Ads_Handler>();
        placement.adType = AdType.Banner;
        placement.size = _AdSize.MediumRectangle;
        placement.position = AdPosition.BottomRight;

        // The facade keeps this label as its log line, so the label has to exist by now. The call
        // also builds the slots and the hidden offer panel.
        AdsFacadeObject.Build(log);

        var controls = canvas.AddComponent<AdsLabControls>();
        controls.slotsLine = slotsLine;
        controls.historyLine = history;
        controls.rewardsLine = rewards;
        controls.offlineLine = offline;
        controls.rectanglePanel = rectangle;
    }
}
