namespace Redline.AdsSdk;

/// <summary>A full-screen ad between screens; the player may close it after a few seconds.</summary>
public sealed class InterstitialAd(string adUnitId) : EventFullScreenAd(adUnitId, AdFormat.Interstitial)
{
    public const float CloseDelay = 3f;

    public override float CloseAfterSeconds => CloseDelay;
}
