using System.Collections;
using Redline.Engine;

namespace Redline.Game.Ads;

/// <summary>
/// Announces a rewarded interstitial: shows the caller's message and a five-second countdown in real
/// time (so a paused game does not stop it), then asks the facade for the ad. Declining may show an
/// ordinary interstitial instead. Hiding the panel any other way keeps the seconds that were left.
/// </summary>
public sealed class RewardedInterPanel : Behaviour
{
    public Text msg = null!;
    public Text RewardMsg = null!;
    public int i = 5;
    public Action? Reward;
    public bool NothankAd = true;

    protected override void OnEnabled() => StartSequence(Countdown());

    /// <summary>The decline button: no reward; an interstitial when the caller asked for one.</summary>
    public void Nothanks()
    {
        StopAllSequences();
        i = 5;
        if (NothankAd) AdsManagerWrapper.Instance?.ShowInterstitial();
        Object.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        while (i > 0)
        {
            msg.Value = "Ads Starting in " + i + " sec";
            yield return Wait.RealSeconds(1f);
            i--;
        }
        AdsManagerWrapper.Instance?.ShowRewardedInterStitial(Reward);
        i = 5;
        Object.SetActive(false);
    }
}
