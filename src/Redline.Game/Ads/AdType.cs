namespace Redline.Game.Ads;

/// <summary>What a placement asks for when its panel becomes active.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
}
