namespace Redline.Game.Ads;

/// <summary>The banner sizes a placement can name; each stands for the network's size of that name.</summary>
public enum _AdSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}
