/*
 * Builds the rider selection screen in one pass and returns its CharacterSelection with references
 * and buttons wired. Build creates the riders first, because the close-up viewpoints, the
 * catalogue and the renderer list are derived from them. GaragePanel.Fill then lays out the shared
 * controls, and the helmet offer and stat card go into the parts it returns, so they must follow
 * it. Buttons are bound to the screen's operations by method name.
 */
using System.Numerics;
using Redline.Content.Sounds;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Garage;
using static Redline.Content.Garage.GarageLook;
using static Redline.Content.Garage.GarageWidgets;

namespace Redline.Content.Garage;

/// <summary>
/// The rider selection's screen: every rider on the pad beside the podium, the reward helmet on its
/// stand, the party effect, the helmet offer with its "n/ 3" count and the four stat bars.
/// </summary>
internal static class RiderPanel
{
    /// <summary>
    /// Captions only, passed to the catalogue as text; nothing here measures the time.
    /// </summary>
    private static readonly string[] UnlockTimes = ["", "6 h", "1 day", "2 days"];

    public static CharacterSelection Build(SceneObject panel, GarageStage.Stage stage)
    {
        // ToArray runs the query once. The riders are read several times below, and a lazy query
        // would build new scene objects on each pass.
        var riders = Enumerable.Range(0, GarageRiders.Count).Select(i => GarageRiders.Build(i, stage.Riders)).ToArray();
        var screen = panel.AddComponent<CharacterSelection>();
        var tracks = riders.Select(CloseUp).ToArray();
        // Names, riders and tracks are matched by position, so entry 2 of one belongs to entry 2
        // of the others.
        var catalogue = new GaragePanel.Catalogue("RIDERS", "FREE HELMET", "Every video watched counts towards the reward helmet.", Enumerable.Range(0, riders.Length).Select(GarageRiders.Name).ToArray(), GarageCatalog.RiderPrices,
            riders, tracks, UnlockTimes);
        var effect = GarageEffects.Burst("Purchase effect", stage.Riders, 0.7f, 0.1f, MenuStyle.Redline, Color.FromHex("#FFE066"), MenuStyle.GemPink);
        var parts = GaragePanel.Fill(screen, panel.Node, stage.RiderCamera, catalogue, effect);
        screen.button = SoundLibrary.Get(SoundNames.Click);
        // Inactive objects are included, because a rider hidden at this moment would otherwise be
        // missing from the list.
        screen.engineren = riders.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        screen.outlinerengine = EngineOutline;
        screen.helmets = [Helmet(stage.Room)];
        screen.partyplayer = GarageEffects.Burst("Party", stage.Riders, 1.2f, 2.2f, Color.FromHex("#FFE066"), MenuStyle.GemPink, MenuStyle.DiamondBlue, Good);

        HelmetOffer(screen, parts.Controls);
        StatBars(screen, parts.Controls);
        // The helmet offer's button calls the same operation, so a change to HelmetReward affects
        // both.
        Action(parts.VideoCard, "Watch", UiAnchor.BottomRight, new Vector2(-40f, -24f), new Vector2(190f, 60f), "WATCH", VideoButton, screen, nameof(CharacterSelection.HelmetReward));
        return screen;
    }

    /// <summary>A viewpoint in front of the rider's chest, for the free upgrade question.</summary>
    private static BikeUpgrade CloseUp(SceneObject rider)
    {
        var view = new SceneObject("Close-up", rider.Node);
        var offset = new Vector3(0.3f, 0.15f, 1.6f);
        // Local to the rider: the view stands at (0.3, 1.5, 1.6) and looks at (0, 1.35, 0). Facing
        // along -offset keeps that point in its centre whatever offset is chosen.
        view.Node.LocalPosition = new Vector3(0f, 1.35f, 0f) + offset;
        view.Node.LocalRotation = MathX.LookRotation(-offset);
        return new BikeUpgrade { camera_target = view };
    }

    /// <summary>The reward helmet on a stand beside the pad, hidden until it is earned.</summary>
    private static SceneObject Helmet(SceneNode room)
    {
        var stand = new SceneObject("Helmet stand", room);
        stand.Node.LocalPosition = GarageStage.RiderSpot + new Vector3(-0.62f, 0f, 0.5f);
        var column = stand.AddComponent<MeshRenderer>();
        // The pieces are placed by their centres: the base spans heights 0 to 0.04 and the column
        // 0.02 to 0.92, so they overlap and leave no gap.
        column.Mesh = new MeshBuilder()
            .Add(Mesh.Cylinder(0.2f, 0.04f, 16, Color.FromHex("#3A3F48")), new Vector3(0f, 0.02f, 0f))
            .Add(Mesh.Cylinder(0.05f, 0.9f, 10, Color.FromHex("#5A616D")), new Vector3(0f, 0.47f, 0f))
            .ToMesh("Helmet stand");
        column.Material = Plain;
        // Only the helmet starts inactive; its parent, the stand, stays in view. The helmet is
        // what this method returns, so activating it leaves the stand alone.
        var helmet = new SceneObject("Reward helmet", stand.Node, active: false);
        // With a shell radius of 0.2 the underside sits at 0.9, just inside the column's top at
        // 0.92.
        helmet.Node.LocalPosition = new Vector3(0f, 1.1f, 0f);
        helmet.Node.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        var shell = helmet.AddComponent<MeshRenderer>();
        shell.Mesh = new MeshBuilder()
            .Add(Mesh.Sphere(0.2f, 16, 10, Color.FromHex("#FFC21A")), Vector3.Zero)
            .Add(Mesh.Box(new Vector3(0.3f, 0.1f, 0.12f), Color.FromHex("#151A22")), new Vector3(0f, 0.01f, 0.14f))
            .Add(Mesh.Box(new Vector3(0.05f, 0.2f, 0.34f), MenuStyle.Redline), new Vector3(0f, 0.12f, -0.02f))
            .ToMesh("Reward helmet");
        shell.Material = Plain;
        return helmet;
    }

    /// <summary>Three videos earn the helmet; the count label's parent is the offer panel.</summary>
    private static void HelmetOffer(CharacterSelection screen, SceneNode controls)
    {
        var offer = Card(controls, "Helmet offer", UiAnchor.TopRight, new Vector2(-24f, GaragePanel.CardsTop), new Vector2(270f, 150f));
        Caption(offer, "Title", UiAnchor.TopLeft, new Vector2(22f, 12f), new Vector2(230f, 34f), "FREE HELMET", 24f, Color.FromHex("#FFC21A"), bold: true);
        Caption(offer, "Hint", UiAnchor.TopLeft, new Vector2(22f, 46f), new Vector2(230f, 26f), "Watch 3 videos to earn it", 17f, MenuStyle.Muted);
        screen.videoText = Caption(offer, "Count", UiAnchor.BottomLeft, new Vector2(22f, -18f), new Vector2(80f, 50f), "0/ 3", 28f, MenuStyle.Ink, bold: true);
        Action(offer, "Watch", UiAnchor.BottomRight, new Vector2(-18f, -16f), new Vector2(130f, 52f), "WATCH", VideoButton, screen, nameof(CharacterSelection.HelmetReward), null, 20f);
    }

    private static void StatBars(CharacterSelection screen, SceneNode controls)
    {
        // 162 is the helmet offer's height of 150 plus a gap of 12, so change the two cards
        // together.
        var card = Card(controls, "Stats", UiAnchor.TopRight, new Vector2(-24f, GaragePanel.CardsTop + 162f), new Vector2(270f, 262f));
        Caption(card, "Title", UiAnchor.TopLeft, new Vector2(22f, 12f), new Vector2(230f, 34f), "STATS", 24f, MenuStyle.Redline, bold: true);
        var bars = new Image[4];
        var names = new[] { "ACCELERATION", "BRAKING", "HANDLING", "STABILITY" };
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows are 37 apart. The last starts at 161 and its bar ends at 197, while the buttons
            // below begin at 262 - 14 - 44 = 204, so a fifth row needs a taller card.
            var y = 50f + i * 37f;
            Caption(card, names[i], UiAnchor.TopLeft, new Vector2(22f, y), new Vector2(226f, 22f), names[i], 15f, MenuStyle.Muted);
            UiBuild.Box("Track " + i, card, UiAnchor.TopLeft, new Vector2(22f, y + 24f), new Vector2(226f, 12f), Track, MenuStyle.Pill);
            var fill = UiBuild.Box("Bar " + i, card, UiAnchor.TopLeft, new Vector2(22f, y + 24f), new Vector2(226f, 12f), MenuStyle.Redline, MenuStyle.Pill);
            fill.FillMethod = FillMethod.Horizontal;
            bars[i] = fill;
        }
        // Bars are handed over by index, so this order must match the captions in names, or a stat
        // would show under the wrong title.
        var stats = card.Object.AddComponent<CarStatsChanger>();
        (stats.Acceleration, stats.Braking, stats.Handling, stats.Stability) = (bars[0], bars[1], bars[2], bars[3]);
        Action(card, "Boost", UiAnchor.BottomLeft, new Vector2(22f, -14f), new Vector2(110f, 44f), "BOOST", VideoButton, screen, nameof(CharacterSelection.characterUpgrade), null, 18f);
        Action(card, "Free", UiAnchor.BottomRight, new Vector2(-22f, -14f), new Vector2(110f, 44f), "FREE", MenuStyle.Secondary, screen, nameof(CharacterSelection.Claim), null, 18f);
    }
}
