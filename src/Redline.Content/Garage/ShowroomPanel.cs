using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Garage;
using static Redline.Content.Garage.GarageLook;
using static Redline.Content.Garage.GarageWidgets;

namespace Redline.Content.Garage;

/// <summary>
/// The bike showroom's screen: every bike of the game on the podium (one shown at a time), its
/// upgrade buttons with their close-ups and outlines, and the shared garage controls.
/// </summary>
internal static class ShowroomPanel
{
    /// <summary>How long until the grid's locked bikes unlock, as the tiles tell it; nothing counts it down.</summary>
    private static readonly string[] UnlockTimes = ["", "12 h", "1 day", "2 days", "3 days", "5 days"];

    public static VehicleSelection Build(SceneObject panel, GarageStage.Stage stage)
    {
        var bikes = Enumerable.Range(0, BikeCatalog.All.Length).Select(i => ShowroomBike.Build(i, stage.Bikes)).ToArray();
        var screen = panel.AddComponent<VehicleSelection>();
        var catalogue = new GaragePanel.Catalogue("SHOWROOM", "SUPPORT THE GARAGE",
            // The showroom's video pays nothing yet, and the panel says so rather than promise a reward.
            "Watch a short video. Rewards for videos here are coming soon.", BikeCatalog.All.Select(b => b.Name.ToUpperInvariant()).ToArray(), GarageCatalog.BikePrices,
            bikes.Select(b => b.Root).ToArray(), bikes.Select(b => b.EngineTrack).ToArray(), UnlockTimes);
        var effect = GarageEffects.Burst("Purchase effect", stage.Bikes, 1.6f, 0.1f, MenuStyle.Redline, Color.FromHex("#FFE066"), MenuStyle.GemPink, MenuStyle.DiamondBlue);
        var parts = GaragePanel.Fill(screen, panel.Node, stage.BikeCamera, catalogue, effect);

        screen.tyres_upgarde = bikes.Select(b => b.TyreTrack).ToArray();
        screen.brake_upgrade = bikes.Select(b => b.BrakeTrack).ToArray();
        screen.engineren = bikes.Select(b => b.Engine).ToList();
        screen.brakeren = bikes.SelectMany(b => b.Brakes).ToList();
        screen.tyreren = bikes.SelectMany(b => b.Tyres).ToList();
        screen.outlinerengine = EngineOutline;
        screen.outlinebrake = BrakeOutline;
        screen.outlinertyre = TyreOutline;

        var upgrades = Card(parts.Controls, "Upgrades", UiAnchor.TopRight, new Vector2(-24f, GaragePanel.CardsTop), new Vector2(270f, 330f));
        Caption(upgrades, "Title", UiAnchor.TopLeft, new Vector2(22f, 14f), new Vector2(230f, 36f), "UPGRADES", 24f, MenuStyle.Redline, bold: true);
        var y = 60f;
        foreach (var (caption, operation) in new[] { ("ENGINE", nameof(VehicleSelection.EngineUpgrade)), ("BRAKES", nameof(VehicleSelection.BrakeUpgarde)), ("TYRES", nameof(VehicleSelection.TyreUpgarde)) })
        {
            Action(upgrades, caption, UiAnchor.Top, new Vector2(0f, y), new Vector2(226f, 56f), caption, MenuStyle.Secondary, screen, operation);
            y += 66f;
        }
        Action(upgrades, "Free engine", UiAnchor.Top, new Vector2(0f, y + 6f), new Vector2(226f, 56f), "FREE ENGINE", VideoButton, screen, nameof(VehicleSelection.Claim), null, 21f);
        Action(parts.VideoCard, "Watch", UiAnchor.BottomRight, new Vector2(-40f, -24f), new Vector2(190f, 60f), "WATCH", VideoButton, screen, nameof(VehicleSelection.ShowVid));
        return screen;
    }
}
