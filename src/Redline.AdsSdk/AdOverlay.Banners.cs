/*
 * Keeps one drawn strip for each banner that AdDisplay lists, and lays the strip out from the ad
 * unit's creative. Sync makes sure the canvases exist before it calls SyncBanners, which drops
 * stale strips first and then builds the missing ones. Strips is the state that links the two
 * steps, and a runtime reset empties it. A strip is built once and not refreshed afterwards, so
 * its look is fixed when the banner first appears.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>The banner strips: one per shown banner, at its anchor and with its size.</summary>
internal static partial class AdOverlay
{
    /// <summary>
    /// BannerView is a class without its own equality, so keys compare by reference: two banners
    /// with the same ad unit id get a strip each.
    /// </summary>
    private static readonly Dictionary<BannerView, SceneObject> Strips = [];

    /// <summary>The strip drawn for <paramref name="banner"/>, if it is on screen.</summary>
    public static SceneObject? StripFor(BannerView banner) => Strips.GetValueOrDefault(banner);

    private static void SyncBanners()
    {
        // The loop walks a copy, so entries can leave Strips while it runs.
        foreach (var (banner, strip) in Strips.ToArray())
        {
            // A strip whose object is already destroyed goes too, even if its banner is still
            // listed, so the loop below builds it anew.
            if (AdDisplay.Banners.Contains(banner) && !strip.IsDestroyed) continue;
            Strips.Remove(banner);
            SceneObject.Destroy(strip);
        }
        foreach (var banner in AdDisplay.Banners)
            if (!Strips.ContainsKey(banner)) Strips[banner] = BuildStrip(banner);
    }

    private static SceneObject BuildStrip(BannerView banner)
    {
        var look = AdCreative.For(banner.AdUnitId);
        // Points become reference pixels here: a 320 x 50 banner is drawn 640 x 100.
        var size = new Vector2(banner.Size.ResolvedWidth, banner.Size.Height) * AdSize.Density;
        var strip = UiBuild.Box("Banner " + banner.AdUnitId, bannerCanvas.Node, OverlayUi.AnchorFor(banner.Position), Vector2.Zero, size, look.Primary);
        var node = strip.Node;
        UiBuild.Box("Edge", node, UiAnchor.StretchBottom, Vector2.Zero, new Vector2(0, 4), look.Accent).RaycastTarget = false;
        var label = $"{banner.Size.Name} {banner.Size.ResolvedWidth:0} x {banner.Size.Height}";
        // The limit is in reference pixels, so 150 points: MediumRectangle (500) passes,
        // Leaderboard (180) does not.
        if (size.Y >= 300f)
        {
            // A rectangle has room for the whole creative.
            var mark = UiBuild.Box("Tag", node, UiAnchor.TopLeft, new Vector2(14, 14), new Vector2(184, 34), Color.FromHex("#FFD23F"), OverlayUi.Pill);
            OverlayUi.Label("Text", mark.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "SIMULATED AD", 18, Color.FromHex("#1B1B1B"), bold: true);
            OverlayUi.Label("Size", node, UiAnchor.TopRight, new Vector2(-16, 14), new Vector2(260, 34), label, 18, Muted, TextAlignment.Right);
            OverlayUi.Label("Brand", node, UiAnchor.Centre, new Vector2(0, -30), new Vector2(size.X - 40, 70), look.Brand, 44, Ink, bold: true);
            OverlayUi.Label("Tagline", node, UiAnchor.Centre, new Vector2(0, 30), new Vector2(size.X - 40, 40), look.Tagline, 26, Muted);
            var pill = UiBuild.Box("Action", node, UiAnchor.Bottom, new Vector2(0, -30), new Vector2(220, 54), look.Accent, OverlayUi.Pill);
            OverlayUi.Label("Text", pill.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, look.Action, 24, Color.Black, bold: true);
            return strip.Object;
        }
        // 100 pixels of height would give 42, capped to 34; 64 pixels give about 26.9.
        var font = MathF.Min(34f, size.Y * 0.42f);
        var tagWidth = font * 4.4f;
        var tag = UiBuild.Box("Tag", node, UiAnchor.Left, new Vector2(14, 0), new Vector2(tagWidth, font * 1.15f), Color.FromHex("#FFD23F"), OverlayUi.Pill);
        OverlayUi.Label("Text", tag.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "SIMULATED AD", font * 0.5f, Color.FromHex("#1B1B1B"), bold: true);
        var wide = size.X >= 900f;
        // The tag's width plus 14 before it and 14 after it.
        var left = tagWidth + 28f;
        var right = wide ? 400f : 14f;
        // On a stretched label the size is added to the parent's, so a negative width is an inset,
        // and the offset recentres what is left. At 936 wide, with 177.6 taken on the left and 400
        // on the right, the text runs from 177.6 to 536.
        OverlayUi.Label("Brand", node, UiAnchor.Stretch, new Vector2((left - right) / 2f, 0), new Vector2(-(left + right), 0),
            wide ? $"{look.Brand}  -  {look.Tagline}" : look.Brand, font, Ink, bold: true);
        if (wide) OverlayUi.Label("Size", node, UiAnchor.Right, new Vector2(-18, 0), new Vector2(380, font), label, font * 0.55f, Muted, TextAlignment.Right);
        return strip.Object;
    }
}
