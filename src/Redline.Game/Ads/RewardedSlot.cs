using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>
/// The reward hand-off of both rewarded slots. The network reports an earned reward from its own
/// thread, so the report only raises a flag; the next frame on the main thread clears it and runs
/// the caller's callback, once however many reports came in before that frame.
/// </summary>
public abstract class RewardedSlot<TAd> : AdSlot<TAd> where TAd : class
{
    public volatile bool isRewarded;
    public Action? RewardHandle;
    public bool Active;

    protected override void OnFrame()
    {
        if (!isRewarded) return;
        isRewarded = false;
        RewardHandle?.Invoke();
    }

    /// <summary>Earned-reward report; may run on any thread.</summary>
    public void RewardedCompleted(Reward reward) => isRewarded = true;
}
