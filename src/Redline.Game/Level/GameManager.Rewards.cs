using System.Globalization;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>The win panel's reward figures and the offer to triple the diamond balance for a rewarded video.</summary>
public sealed partial class GameManager
{
    /// <summary>Every level ends with the same reward.</summary>
    public const int LevelDiamonds = 700;
    public const int LevelGems = 20;

    /// <summary>Fills the win panel's figures once the level reward is in the balances.</summary>
    public void ShowReward()
    {
        ClickSound();
        DiamondText.Value = LevelDiamonds.ToString(CultureInfo.InvariantCulture);
        gemsText.Value = Prefs.GetInt(SavedKeys.Gems).ToString(CultureInfo.InvariantCulture);
    }

    public void tripleYourReward()
    {
        ClickSound();
        AdsManagerWrapper.Instance?.ShowRewardedVideo(GiveReward);
    }

    /// <summary>
    /// The video's reward: three times the whole diamond balance. The balance is 32 bits, so a balance
    /// past a third of the largest value stops at the largest instead of wrapping round to a negative.
    /// </summary>
    private void GiveReward()
    {
        var tripled = Tripled(Prefs.GetInt(SavedKeys.Diamond));
        Prefs.SetInt(SavedKeys.Diamond, tripled);
        DiamondText.Value = tripled.ToString(CultureInfo.InvariantCulture);
    }

    internal static int Tripled(int balance) => (int)Math.Clamp(3L * balance, int.MinValue, int.MaxValue);
}
