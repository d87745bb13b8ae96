using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Garage;

/// <summary>
/// The rider screen's four stat bars. A watched rewarded video lifts them to fixed upgraded values for
/// the rest of the visit; nothing is saved, and re-enabling shows the base fills for one frame.
/// </summary>
public sealed class CarStatsChanger : Behaviour
{
    public const float UpgradedAcceleration = 0.85f;
    public const float UpgradedBraking = 0.912f;
    public const float UpgradedHandling = 0.7625f;
    public const float UpgradedStability = 0.739f;

    public static CarStatsChanger? ins { get; private set; }

    public Image Acceleration = null!;
    public Image Braking = null!;
    public Image Handling = null!;
    public Image Stability = null!;
    public float AccelerationFillAmount = 0.2f;
    public float BrakingFillAmount = 0.4f;
    public float HandlingFillAmount = 0.3f;
    public float StabilityFillAmount = 0.6f;
    public bool isUpgrade;

    protected override void OnCreated() => ins = this;

    protected override void OnEnabled() =>
        SetFills(AccelerationFillAmount, BrakingFillAmount, HandlingFillAmount, StabilityFillAmount);

    protected override void OnFrame()
    {
        if (isUpgrade) SetFills(UpgradedAcceleration, UpgradedBraking, UpgradedHandling, UpgradedStability);
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Offers the upgrade for a rewarded video; with no ads facade the bars simply stay as they are.</summary>
    public void UpgradeCharacterSeleectionFtn() => AdsManagerWrapper.Instance?.ShowRewardedVideo(ButtonUpgrade);

    public void ButtonUpgrade() => isUpgrade = true;

    private void SetFills(float acceleration, float braking, float handling, float stability)
    {
        Acceleration.FillAmount = acceleration;
        Braking.FillAmount = braking;
        Handling.FillAmount = handling;
        Stability.FillAmount = stability;
    }
}
