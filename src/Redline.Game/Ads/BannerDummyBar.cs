using Redline.Engine;

namespace Redline.Game.Ads;

/// <summary>Keeps its object (a bar reserving the banner's room) alive across scene loads.</summary>
public sealed class BannerDummyBar : Behaviour
{
    protected override void OnFirstFrame() => Scenes.KeepAcrossLoads(Object);
}
