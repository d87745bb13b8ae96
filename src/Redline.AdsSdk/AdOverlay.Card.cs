/*
 * Builds the full-screen card once and then refills the same widgets for whichever ad AdDisplay
 * has open. BuildCard runs from Ensure, right after the canvases are made, and leaves texts blank
 * and several colours as placeholders. SyncCard runs on every change and sets what stays fixed for
 * one ad, then hands over to UpdateCard, which also runs from Tick for the parts that move with
 * time. The static widget fields are shared by all three, so BuildCard has to come before any of
 * them is read.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>The full-screen card: marked as a simulated ad, with its format, a made-up advertiser, a countdown and a close control.</summary>
internal static partial class AdOverlay
{
    /// <summary>
    /// The banner strips use these two text colours as well.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#F4F1EA");
    private static readonly Color Muted = new(0.86f, 0.86f, 0.9f, 0.75f);

    /// <summary>
    /// These references are null until BuildCard has run, and each rebuild of the overlay replaces
    /// them all. Reading CloseText or StatusText before the first Sync would therefore fail.
    /// </summary>
    private static Image background = null!;
    private static Image glowLeft = null!;
    private static Image glowRight = null!;
    private static Text formatLabel = null!;
    private static Image creativeCard = null!;
    private static Image logo = null!;
    private static Text logoLetter = null!;
    private static Text brandLabel = null!;
    private static Text taglineLabel = null!;
    private static Image actionPill = null!;
    private static Text actionLabel = null!;
    private static Button closeButton = null!;
    private static Text closeLabel = null!;
    private static Text statusLabel = null!;
    private static SceneObject progress = null!;
    private static Image progressFill = null!;
    private static Text footer = null!;

    /// <summary>The text on the close control now (what the player reads; tests read it too).</summary>
    public static string CloseText => closeLabel.Value;

    /// <summary>The line under the advertiser: countdown to the reward or the reward's state.</summary>
    public static string StatusText => statusLabel.Value;

    /// <summary>The card's close control.</summary>
    public static Button CloseButton => closeButton;

    /// <summary>
    /// Makes the widgets without looking at the current ad. A text or colour that depends on the ad
    /// has to be set in SyncCard or UpdateCard, or it would stay as it was built here.
    /// </summary>
    private static void BuildCard()
    {
        var node = screenCanvas.Node;
        background = screenCanvas.AddComponent<Image>();
        // Two soft discs behind the creative, in the advertiser's accent colour.
        glowLeft = UiBuild.Box("GlowLeft", node, UiAnchor.BottomLeft, new Vector2(-260, 300), new Vector2(900, 900), Color.White, OverlayUi.Pill);
        glowRight = UiBuild.Box("GlowRight", node, UiAnchor.TopRight, new Vector2(240, -340), new Vector2(820, 820), Color.White, OverlayUi.Pill);

        var tag = UiBuild.Box("Tag", node, UiAnchor.TopLeft, new Vector2(28, 26), new Vector2(236, 46), Color.FromHex("#FFD23F"), OverlayUi.Pill);
        OverlayUi.Label("Text", tag.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "SIMULATED AD", 24, Color.FromHex("#1B1B1B"), bold: true);
        formatLabel = OverlayUi.Label("Format", node, UiAnchor.TopLeft, new Vector2(284, 26), new Vector2(520, 46), "", 28, Ink, TextAlignment.Left, bold: true);

        var close = UiBuild.Box("Close", node, UiAnchor.TopRight, new Vector2(-28, 22), new Vector2(300, 56), new Color(0.05f, 0.05f, 0.08f, 0.7f), OverlayUi.Rounded);
        closeButton = close.Object.AddComponent<Button>();
        // The click only asks AdDisplay to close; whether the button reacts at all is decided by
        // Interactable, which UpdateCard sets.
        closeButton.OnClick.Add(static () => AdDisplay.Close());
        closeLabel = OverlayUi.Label("Text", close.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 24, Ink, bold: true);

        creativeCard = UiBuild.Box("Creative", node, UiAnchor.Centre, new Vector2(0, -10), new Vector2(820, 400), Color.Black, OverlayUi.Rounded);
        var card = creativeCard.Node;
        logo = UiBuild.Box("Logo", card, UiAnchor.Top, new Vector2(0, 34), new Vector2(110, 110), Color.White, OverlayUi.Pill);
        logoLetter = OverlayUi.Label("Letter", logo.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 64, Color.Black, bold: true);
        brandLabel = OverlayUi.Label("Brand", card, UiAnchor.Top, new Vector2(0, 160), new Vector2(780, 70), "", 58, Ink, bold: true);
        taglineLabel = OverlayUi.Label("Tagline", card, UiAnchor.Top, new Vector2(0, 232), new Vector2(780, 44), "", 30, Muted);
        actionPill = UiBuild.Box("Action", card, UiAnchor.Bottom, new Vector2(0, -30), new Vector2(260, 58), Color.White, OverlayUi.Pill);
        actionLabel = OverlayUi.Label("Text", actionPill.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 26, Color.Black, bold: true);

        statusLabel = OverlayUi.Label("Status", node, UiAnchor.Bottom, new Vector2(0, -84), new Vector2(1000, 40), "", 28, Ink, bold: true);
        // The negative width makes the bar 160 narrower than the canvas, which leaves 80 free at
        // each side.
        progress = UiBuild.Box("Progress", node, UiAnchor.StretchBottom, new Vector2(0, -56), new Vector2(-160, 14), new Color(1f, 1f, 1f, 0.18f), OverlayUi.Pill).Object;
        progressFill = UiBuild.Box("Fill", progress.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White, OverlayUi.Pill);
        // With a horizontal fill, FillAmount alone moves the bar, so its size never has to change.
        progressFill.FillMethod = FillMethod.Horizontal;
        footer = OverlayUi.Label("Footer", node, UiAnchor.StretchBottom, new Vector2(0, -14), new Vector2(-60, 30), "", 18, Muted);
    }

    /// <summary>Shows the card for the current ad, or hides it.</summary>
    private static void SyncCard()
    {
        var ad = AdDisplay.Current;
        // With no ad the card is only hidden. Its widgets keep the last ad's texts and colours
        // until the next ad overwrites them.
        screenCanvas.SetActive(ad != null);
        if (ad == null) return;
        var look = AdCreative.For(ad.AdUnitId);
        background.Color = look.Primary;
        glowLeft.Color = look.Accent with { A = 0.10f };
        glowRight.Color = Color.Lerp(look.Primary, Color.Black, 0.35f);
        formatLabel.Value = OverlayUi.FormatName(ad.Format);
        creativeCard.Color = Color.Lerp(look.Primary, Color.Black, 0.45f);
        logo.Color = look.Accent;
        // Takes the first character, so a creative's brand must not be empty: the range would
        // throw.
        logoLetter.Value = look.Brand[..1];
        brandLabel.Value = look.Brand;
        taglineLabel.Value = look.Tagline;
        actionPill.Color = look.Accent;
        actionLabel.Value = look.Action;
        progressFill.Color = look.Accent;
        // Only ads with a watch time have a bar to fill; the others hide it.
        progress.SetActive(ad.WatchSeconds > 0f);
        footer.Value = $"Ad unit {ad.AdUnitId} - served offline, nothing here comes from a network";
        // Filling in the timed parts now keeps the previous ad's countdown and close text from
        // showing until the next Tick.
        UpdateCard();
    }

    /// <summary>
    /// Works everything out afresh from AdDisplay's clock and flags and keeps no count of its own,
    /// so it can run any number of times in a frame.
    /// </summary>
    private static void UpdateCard()
    {
        if (AdDisplay.Current is not { } ad) return;
        var shown = AdDisplay.ShownSeconds;
        // Set before the branches because both kinds of ad share the one button.
        closeButton.Interactable = AdDisplay.CanClose;
        if (ad.WatchSeconds > 0f)
        {
            // Rounding up keeps the count at 1 until the time has fully passed: 1.2 s into a 5 s
            // video leaves 3.8, shown as 4, with the bar at 0.24.
            var left = (int)MathF.Ceiling(ad.WatchSeconds - shown);
            progressFill.FillAmount = shown / ad.WatchSeconds;
            statusLabel.Value = AdDisplay.RewardEarned ? "Reward earned!" : $"Watch to the end for your reward: {left} s";
            // The text tells the player what closing costs at this moment, so it follows
            // RewardEarned and not CanClose.
            closeLabel.Value = AdDisplay.RewardEarned ? "Close" : "Skip - no reward";
        }
        else
        {
            var left = (int)MathF.Ceiling(ad.CloseAfterSeconds - shown);
            statusLabel.Value = "";
            // The wording hangs on the same flag as the button, so the countdown is seen only
            // while the button is locked. For an interstitial's 3 s delay, 0.5 s in reads "Close
            // in 3".
            closeLabel.Value = AdDisplay.CanClose ? (ad.Format == AdFormat.AppOpen ? "Continue to game" : "Close") : $"Close in {left}";
        }
    }
}
