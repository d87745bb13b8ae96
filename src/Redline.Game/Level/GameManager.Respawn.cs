using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>The two buttons of the respawn offer.</summary>
public sealed partial class GameManager
{
    /// <summary>Time runs again at once and a rewarded video is asked for; the offer stays until it pays.</summary>
    public void Rewarded_Yes_btn()
    {
        Time.Scale = 1f;
        ColliderRespwan.ins?.YesRewardAdInterstial();
    }

    /// <summary>Declining starts the level again.</summary>
    public void Rewarded_NO_btn()
    {
        Time.Scale = 1f;
        restart();
    }
}
