using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Level;

/// <summary>
/// A volume the bike must not reach (water, a drop, the edge of the world). The first fall into each
/// volume puts the bike back on its return point; every fall stops time and opens the respawn offer:
/// continue after a rewarded video, or start the level again.
/// </summary>
public sealed class ColliderRespwan : Behaviour
{
    /// <summary>The volume created last; the offer's Yes goes through it.</summary>
    public static ColliderRespwan? ins { get; private set; }

    private int countRes;

    protected override void OnCreated() => ins = this;

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Physics step, contact phase.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (CheckPointHandler.BelongsToPlayer(other)) RespawnBike();
    }

    /// <summary>The fall: back to the return point the first time in this volume, then the offer over a stopped world.</summary>
    public void RespawnBike()
    {
        var manager = GameManager.ins!;
        if (countRes == 0)
        {
            if (!CheckPointHandler.PutOnReturnPoint(manager.player)) return;
            countRes = 1;
        }
        if (countRes == 1)
        {
            Time.Scale = 0f;
            manager.RewardedPanel.SetActive(true);
        }
    }

    /// <summary>Asks for a rewarded video; when none can be shown nothing happens and the offer stays.</summary>
    public void YesRewardAdInterstial() => AdsManagerWrapper.Instance?.ShowRewardedVideo(Reward);

    private void Reward()
    {
        var manager = GameManager.ins!;
        if (!CheckPointHandler.PutOnReturnPoint(manager.player)) return;
        manager.RewardedPanel.SetActive(false);
        Time.Scale = 1f;
    }
}
