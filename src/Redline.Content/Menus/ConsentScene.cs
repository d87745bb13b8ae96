/*
 * Builds the opening screen from code in one pass and leaves its behaviour to the UserAgreement
 * component. Build first creates the sound and ads objects, then a canvas whose node is the root
 * that the private helpers attach their controls to. The consent panel and the progress bar come
 * back as scene objects and are stored on the component, while the panel's buttons call it by
 * method name. The component therefore has to exist before the panel is built.
 */
using System.Numerics;
using Redline.Content.Ads;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Menus;
using static Redline.Content.Menus.MenuStyle;

namespace Redline.Content.Menus;

/// <summary>
/// The first scene: the title with the logo, the consent question and the progress bar shown after
/// agreeing. It creates the sound manager and the ads facade, which live on across every later load.
/// </summary>
public static class ConsentScene
{
    /// <summary>
    /// FlowRide compares this with the loaded scene's name before it clicks, and it also goes to
    /// the sound manager's Create.
    /// </summary>
    public const string Name = "Consent";

    /// <summary>
    /// Has to fit the 740 by 150 text box in ConsentPanel at size 22; the line break starts a
    /// second paragraph.
    /// </summary>
    public const string Question =
        "Redline Ridge shows ads between rides and offers optional videos for rewards. " +
        "On this computer every ad is simulated by the game itself: nothing is downloaded and nothing about you is sent anywhere.\n" +
        "You can ride whatever you choose; your answer is only remembered so that we don't ask again.";

    public static void Build(Scene scene)
    {
        SoundManagerObject.Create(Name);
        AdsFacadeObject.Build();

        var canvas = new SceneObject("Title");
        canvas.AddComponent<Canvas>().KeyboardNavigation = true;
        canvas.AddComponent<Image>().Sprite = TitleArt.Backdrop;
        canvas.AddComponent<SplashScreen>();
        var root = canvas.Node;
        Logo(root);

        var agreement = canvas.AddComponent<UserAgreement>();
        agreement.policy = GameLinks.PrivacyPolicy;
        agreement.userAgreemnet = ConsentPanel(root, agreement);
        agreement.bar = ProgressBar(root);
    }

    private static void Logo(SceneNode root)
    {
        // Offsets run downwards from the top edge, so the pieces stack: the emblem ends at 40 +
        // 150 = 190, the title spans 192 to 282, the underline 284 to 290, and the tagline starts
        // at 298.
        UiBuild.Box("Emblem", root, UiAnchor.Top, new Vector2(0, 40), new Vector2(150, 150), Color.White, TitleArt.Emblem);
        Title(UiBuild.Label("Logo", root, UiAnchor.Top, new Vector2(0, 192), new Vector2(900, 90), "REDLINE RIDGE", 84, Ink, bold: true)).ShadowOffset = new Vector2(0, 4);
        UiBuild.Box("Underline", root, UiAnchor.Top, new Vector2(0, 284), new Vector2(420, 6), MenuStyle.Redline, Pill);
        UiBuild.Label("Tagline", root, UiAnchor.Top, new Vector2(0, 298), new Vector2(900, 34), "STUNTS  ·  RACES  ·  NO BRAKES ON THE WAY DOWN", 22, Muted, bold: true);
    }

    private static SceneObject ConsentPanel(SceneNode root, UserAgreement agreement)
    {
        var node = CardPanel("Consent", root, UiAnchor.Bottom, new Vector2(0, -36), new Vector2(820, 330));
        UiBuild.Label("Heading", node, UiAnchor.Top, new Vector2(0, 22), new Vector2(760, 40), "Before you ride", 34, Gold, bold: true);
        var text = UiBuild.Label("Text", node, UiAnchor.Top, new Vector2(0, 72), new Vector2(740, 150), Question, 22, Ink, TextAlignment.TopLeft);
        text.RichText = false;

        // The three 230-wide buttons share the 820-wide card: 40 to 270, 295 to 525 and 550 to
        // 780, leaving gaps of 25.
        var decline = SecondaryButton("Decline", node, UiAnchor.BottomLeft, new Vector2(40, -28), new Vector2(230, 64), "Decline", 28);
        decline.OnClick.Add(agreement, nameof(UserAgreement.No));
        var privacy = SecondaryButton("Privacy", node, UiAnchor.Bottom, new Vector2(0, -28), new Vector2(230, 64), "Privacy policy");
        privacy.OnClick.Add(agreement, nameof(UserAgreement.PrivacyPolicy));
        // FlowRide finds this button by the name "Agree", so renaming it stops the recorded ride
        // at its first step.
        var agree = PrimaryButton("Agree", node, UiAnchor.BottomRight, new Vector2(-40, -28), new Vector2(230, 64), "Agree");
        agree.OnClick.Add(agreement, nameof(UserAgreement.Ok));
        return node.Object;
    }

    private static SceneObject ProgressBar(SceneNode root)
    {
        var node = CardPanel("Loading", root, UiAnchor.Bottom, new Vector2(0, -48), new Vector2(720, 110));
        node.Object.SetActive(false);
        UiBuild.Label("Caption", node, UiAnchor.Top, new Vector2(0, 18), new Vector2(640, 30), "Warming up the engine…", 24, Ink, bold: true);
        UiBuild.Box("Track", node, UiAnchor.Bottom, new Vector2(0, -24), new Vector2(640, 22), Color.White.WithAlpha(0.10f), Pill);
        // Same anchor, offset and size as the track, so a full bar covers it exactly; change both
        // together.
        var fill = UiBuild.Box("Fill", node, UiAnchor.Bottom, new Vector2(0, -24), new Vector2(640, 22), MenuStyle.Redline, Pill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Object.AddComponent<FillImage>();
        return node.Object;
    }
}
