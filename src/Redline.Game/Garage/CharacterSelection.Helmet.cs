using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Garage;

// The helmet offer: the third rewarded video of a visit earns the helmet for the next run.
public sealed partial class CharacterSelection
{
    public const int HelmetVideos = 3;

    /// <summary>Videos watched for the helmet this visit; not saved.</summary>
    public int HelmetCountAd;
    /// <summary>"n/ 3"; its parent object is the helmet offer panel.</summary>
    public Text videoText = null!;

    private SceneObject HelmetOffer => videoText.Node.Parent!.Object;

    public void HelmetReward() => AdsManagerWrapper.Instance?.ShowRewardedVideo(GiveReward);

    /// <summary>Counts a watched video; only the third one gives the helmet, later ones just count on.</summary>
    public void GiveReward()
    {
        HelmetCountAd++;
        ShowVideoCount();
        if (HelmetCountAd != HelmetVideos) return;
        HelmetOffer.SetActive(false);
        Prefs.SetInt(SavedKeys.Ishelmet, 1);
        helmets[0].SetActive(true);
        partyplayer.SetActive(true);
    }

    private void ShowVideoCount() => videoText.Value = Decimal(HelmetCountAd) + "/ " + Decimal(HelmetVideos);
}
