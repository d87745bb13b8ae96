using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Garage;

/// <summary>
/// The bike showroom, the first garage screen: one bike on show at a time with its price and name,
/// arrows and a grid to browse, buying with gems, the upgrade questions of an owned bike, and "play",
/// which stores the arrow choice as the bike to ride and opens the rider selection.
/// </summary>
public sealed partial class VehicleSelection : GarageScreen
{
    public const float EffectSeconds = 2.2f;

    public int current_bike;

    protected override int Shown { get => current_bike; set => current_bike = value; }
    protected override string ChosenKey => SavedKeys.currentbike;
    protected override string ShownLogPrefix => "current_bike: ";
    protected override string OwnedKey(int n) => SavedKeys.unlockBike(n);

    /// <summary>Asks for a rewarded video whose reward, <see cref="GiveReward"/>, credits nothing.</summary>
    public void ShowVid() => AdsManagerWrapper.Instance?.ShowRewardedVideo(GiveReward);

    /// <summary>The showroom's video pays nothing; which reward it should bring is still open.</summary>
    public void GiveReward() { }

    protected override void AfterChange() => UpgradePricesShow();

    protected override void Purchase() => BuyOnShow(nameof(collisionEffectFunoff), EffectSeconds, SavedKeys.currentbike);

    protected override void Play()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        Menu.ClickButtonSound();
        Prefs.SetInt(SavedKeys.currentbike, current_bike);
        Log.Error("bikes_" + Decimal(Prefs.GetInt(SavedKeys.currentbike)));
        Menu.Character_selection.SetActive(true);
        Menu.vehcile_selection.SetActive(false);
    }

    protected override void Back()
    {
        Menu.ClickButtonSound();
        Scenes.Load(GarageScenes.MainMenu);
    }

    private void collisionEffectFunoff() => EndEffect();
}
