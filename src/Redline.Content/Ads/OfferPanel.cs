/*
 * Builds the offer card as a hidden object with its own canvas under the node it is given, and
 * returns the RewardedInterPanel that drives it. The facade's builder stores that panel, whose two
 * text labels are left empty here to be filled later.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// The rewarded-ad offer panel under the facade's object: a modal card with the caller's message, the
/// countdown line and a decline button. Hidden until the facade opens an offer.
/// </summary>
internal static class OfferPanel
{
    public const int SortOrder = 20000;

    public static RewardedInterPanel Build(SceneNode parent)
    {
        var root = new SceneObject("RewardPanel", parent, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        // At 0.72 opacity this near-black layer dims the page behind the card but lets 28 percent
        // of it show through.
        root.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.72f);
        var panel = root.AddComponent<RewardedInterPanel>();

        var card = UiBuild.Box("Card", root.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(660, 380), AdsUi.Panel, AdsUi.Rounded).Node;
        // The stripe is 36 narrower than the card, twice the 18 corner radius, which keeps it
        // clear of the rounded corners.
        UiBuild.Box("Stripe", card, UiAnchor.StretchTop, new Vector2(0, 0), new Vector2(-36, 8), AdsUi.Gold, AdsUi.Pill);
        UiBuild.Label("Title", card, UiAnchor.Top, new Vector2(0, 34), new Vector2(600, 48), "BONUS REWARD", 40, AdsUi.Gold, bold: true);
        panel.RewardMsg = UiBuild.Label("RewardMsg", card, UiAnchor.Top, new Vector2(0, 100), new Vector2(580, 96), "", 30, AdsUi.Ink);
        panel.msg = UiBuild.Label("msg", card, UiAnchor.Top, new Vector2(0, 208), new Vector2(580, 44), "", 32, AdsUi.Muted, bold: true);
        var no = AdsUi.Button("NoThanks", card, UiAnchor.Bottom, new Vector2(0, -30), new Vector2(260, 64), "No thanks", Color.FromHex("#3A4656"));
        no.Cancel = true;
        // The handler is bound by method name, and nameof makes a rename of Nothanks show up when
        // compiling.
        no.OnClick.Add(panel, nameof(RewardedInterPanel.Nothanks));
        return panel;
    }
}
