using Redline.Content.Ads;
using Redline.Content.Sounds;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Content;

/// <summary>
/// The two objects that live across scene loads, the sound manager and the ads facade, are made by the
/// first scene that carries them. A scene the game can start in calls this so they exist however it
/// was reached; once they exist it only has its own tune made before its first frame.
/// </summary>
public static class CarriedServices
{
    public static void Ensure(string scene)
    {
        if (AudioManagerMy.audioInstance == null) SoundManagerObject.Create(scene);
        else _ = SoundLibrary.Get(SoundManagerObject.TuneOf(scene));
        if (AdsManagerWrapper.Instance == null) AdsFacadeObject.Build().initialize(true);
    }
}
