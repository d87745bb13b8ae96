/*
 * Runs the real lab scene from the game content instead of a test-built facade, and works it as a
 * player would, with number keys and a pointer click. Results are read from the on-screen log
 * label and from AdDisplay.
 */
using System.Numerics;
using Redline.AdsSdk;
using Redline.Content;
using Redline.Content.Ads;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Tests.Ads;

public sealed class AdsLabTests : AdsTestBase
{
    [Fact]
    public void The_lab_starts_the_facade_and_its_keys_and_offer_panel_work_through_the_real_content()
    {
        GameContent.RegisterScenes();
        Runtime.LoadFirstScene(AdsLabScene.Name);
        Run(3);
        var ads = AdsManagerWrapper.Instance!;
        Assert.True(ads.InitSucceded);
        var log = Scenes.Find("Log")!.GetComponent<Text>()!;
        Assert.Contains("Loaded", log.Value, StringComparison.Ordinal);

        ScriptedInput.Press(Key.Digit1);
        Run(0.1);
        Assert.Equal(AdFormat.Interstitial, AdDisplay.Current?.Format);
        ScriptedInput.Press(Key.Digit2);
        Run(0.1);
        Assert.Equal("Inter Show Called", log.Value);

        Run(3);
        AdDisplay.Close();
        Run(2);
        ScriptedInput.Press(Key.Digit3);
        Run(0.1);
        Assert.True(ads.RewardPanel.Object.ActiveInHierarchy);
        // The click lands on the offer's decline button. Only about 0.1 s of the five-second
        // countdown has passed, so the panel closing and the interstitial opening come from the
        // click.
        ScriptedInput.Click(new Vector2(640, 488));
        Run(0.1);
        Assert.False(ads.RewardPanel.Object.ActiveSelf);
        Assert.Equal(AdFormat.Interstitial, AdDisplay.Current?.Format);
    }
}
