using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Garage;

// The paid upgrade questions. They only ask: no operation charges the price or raises a level yet.
public sealed partial class VehicleSelection
{
    /// <summary>A part is offered from levels 0, 1 and 2, so 3 is the top.</summary>
    public const int TopOfferedLevel = 2;

    public BikeUpgrade[] tyres_upgarde = [];
    public BikeUpgrade[] brake_upgrade = [];
    public int tyre;
    public int brake;
    public Material outlinertyre = null!;
    public Material outlinebrake = null!;
    public List<MeshRenderer> tyreren = [];
    public List<MeshRenderer> brakeren = [];

    public void EngineUpgrade() =>
        Ask(SavedKeys.Engine(current_bike), engine_upgarde[current_bike], engineren, outlinerengine,
            "would you like to upgrade the Engine for " + Decimal(engine) + "?", 0);

    public void BrakeUpgarde() =>
        Ask(SavedKeys.Brake(current_bike), brake_upgrade[current_bike], brakeren, outlinebrake,
            "would you like to upgrade the brakes for " + Decimal(brake) + "?", 1);

    public void TyreUpgarde() =>
        Ask(SavedKeys.Tyre(current_bike), tyres_upgarde[current_bike], tyreren, outlinertyre,
            "would you like to upgrade the Tyres for " + Decimal(tyre) + "?", 2);

    /// <summary>The prices of the next level of each part of the bike of the arrows.</summary>
    private void UpgradePricesShow()
    {
        var n = current_bike;
        engine = NextPrice(engine_upgarde[n], SavedKeys.Engine(n));
        tyre = NextPrice(tyres_upgarde[n], SavedKeys.Tyre(n));
        brake = NextPrice(brake_upgrade[n], SavedKeys.Brake(n));
    }

    private static int NextPrice(BikeUpgrade track, string levelKey) => track.upgrade_prices[Prefs.GetInt(levelKey) + 1];

    private void Ask(string levelKey, BikeUpgrade track, List<MeshRenderer> parts, Material outline, string question, int selection)
    {
        if (Prefs.GetInt(SavedKeys.unlockBike(current_bike)) != 1 || Prefs.GetInt(levelKey) > TopOfferedLevel) return;
        Outline(parts, outline);
        camera.target = track.camera_target.Node;
        DialoguesHandling(1);
        upgrade_text.Value = question;
        current_selection = selection;
    }
}
