/*
 * Rides into a respawn volume of level 1, then answers the offer through its own buttons: Yes
 * first, which without a video only lets time run, then No, which starts the level over. A few
 * frames run after each press before the outcome is read.
 */
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

/// <summary>The respawn offer on the level scene as the game builds it.</summary>
public sealed class RespawnOfferTests : GameplayTestBase
{
    [Fact]
    public void A_fall_stops_the_ride_under_the_offer_the_pause_button_waits_and_No_starts_the_level_again()
    {
        Open((SavedKeys.Level, 1));
        var pause = Manager.gameplaycanvas.GetComponentsInChildren<Button>().Single(b => b.Name == "Pause");
        var title = Manager.gameplaycanvas.Node.Find("Level Title")!.Object;
        Assert.True(title.ActiveSelf);
        var volume = Manager.levels[1].GetComponentsInChildren<ColliderRespwan>().First(v => v.GetComponent<BoxCollider>() != null);
        RideInto(volume.Object);

        Assert.Equal(0f, Time.Scale);
        Assert.True(Manager.RewardedPanel.ActiveSelf);
        Assert.False(pause.Interactable);
        var buttons = Manager.RewardedPanel.GetComponentsInChildren<Button>();
        Assert.Equal(["Yes", "No"], buttons.Select(b => b.Name));

        buttons[0].OnClick.Invoke(); // no video is loaded: time runs, the offer stays
        Run(3);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Manager.RewardedPanel.ActiveSelf);
        Manager.RewardedPanel.GetComponentsInChildren<Button>()[1].OnClick.Invoke();
        Run(3);
        Assert.False(Manager.RewardedPanel.ActiveSelf);
        // Looked up anew because No has started the level again, so the pause variable still
        // refers to the earlier run's button.
        Assert.True(Manager.gameplaycanvas.GetComponentsInChildren<Button>().Single(b => b.Name == "Pause").Interactable);
        HeadlessHost.Run(2.1, Frame);
        // Passes both when the title's node is gone and when it is there but inactive.
        Assert.Null(Manager.gameplaycanvas.Node.Find("Level Title") is { Object.ActiveSelf: true } t ? t : null); // the title went by itself
    }
}
