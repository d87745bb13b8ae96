/*
 * Starts the consent scene, answers it in different ways and checks which steps follow and when.
 * The dictionary seen holds the time at which each text or scene name first turned up, fed by
 * Log.Written, the ads wrapper's Logged and Scenes.SceneLoaded. Launch empties it and sets
 * agreement, so it has to run before a test uses either, and again after each Relaunch.
 */
using Redline.AdsSdk;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>The start-up scene as the game ships it, launched again on the same save like a player would.</summary>
public sealed class UserAgreementTests : ServicesTestBase
{
    private const string AppOpenShown = "Open Ad Showed";
    /// <summary>
    /// Filled with TryAdd, so a text that turns up again keeps its first time.
    /// </summary>
    private readonly Dictionary<string, double> seen = [];
    /// <summary>
    /// Kept in a field so that Dispose can take the very same delegate off the static Log.Written.
    /// </summary>
    private readonly Action<LogLevel, string> note;
    private UserAgreement agreement = null!;

    public UserAgreementTests()
    {
        note = (_, text) => seen.TryAdd(text, Time.RealTime);
        Log.Written += note;
    }

    public override void Dispose()
    {
        Log.Written -= note;
        base.Dispose();
    }

    /// <summary>
    /// AlreadyStored means the answer is in the save before the launch and neither button is
    /// pressed.
    /// </summary>
    public enum Answer { AlreadyStored, Agree, Decline }

    /// <summary>
    /// The numbers are seconds from the answer, or from time 0 when it was already stored. In each
    /// row the ad comes 6 s after the first step and the menu 2 s after the ad: 10, 16, 18 for
    /// Agree.
    /// </summary>
    [Theory]
    [InlineData(Answer.AlreadyStored, 2, 8, 10)]
    [InlineData(Answer.Agree, 10, 16, 18)]
    [InlineData(Answer.Decline, 2, 8, 10)]
    public void The_main_menu_opens_on_the_timeline_of_the_answer(Answer answer, double invoked, double appOpen, double menu)
    {
        if (answer == Answer.AlreadyStored)
        {
            Runtime.Settings.SetInt(SavedKeys.UserConsent, 1);
            Runtime.Settings.SetInt(SavedKeys.IsInitialize, 1);
        }
        Launch();
        // Letting time pass before the answer shows that the timeline counts from the answer and
        // not from the launch.
        Run(60);
        var from = Time.RealTime;
        if (answer == Answer.Agree) agreement.Ok();
        if (answer == Answer.Decline) agreement.No();
        if (answer == Answer.AlreadyStored) from = 0;

        // Runs half a second past the expected menu time so that the last step falls inside the
        // run. The callback closes the ad on display.
        HeadlessHost.Run(menu + 0.5, Frame, () => AdDisplay.Close());

        // Compared to one decimal, since a step can only happen on a frame: 10.02 s still counts
        // as 10.
        Assert.Equal(invoked, seen[UserAgreement.InvokedLine] - from, 1);
        Assert.Equal(appOpen, seen[AppOpenShown] - from, 1);
        Assert.Equal(menu, seen[UserAgreement.MainMenuScene] - from, 1);
        Assert.Equal(answer != Answer.Decline ? 1 : 0, Runtime.Settings.GetInt(SavedKeys.UserConsent));
        Assert.Equal(answer != Answer.Decline ? 1 : 0, Runtime.Settings.GetInt(SavedKeys.IsInitialize));
    }

    [Fact]
    public void The_first_start_asks_and_a_decline_asks_again_on_the_next()
    {
        Launch();
        Run(1);
        Assert.True(agreement.userAgreemnet.ActiveSelf);
        Assert.False(agreement.bar.ActiveSelf);
        // The first-run marker is on disk at once, before the store's own flush.
        Assert.Contains("\"mode1Level\": 1", File.ReadAllText(Path.Combine(DataDir, SettingsStore.FileName)));
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Retry));
        Assert.Contains("Init Called", seen.Keys);

        agreement.No();
        Assert.False(agreement.userAgreemnet.ActiveSelf);
        Assert.False(agreement.bar.ActiveSelf);
        // Values that differ from a first start's show what the next start touches: the level has
        // to survive as 5, while the other two go back to 0.
        Runtime.Settings.SetInt(SavedKeys.mode1Level, 5);
        Runtime.Settings.SetInt(SavedKeys.Retry, 3);
        Runtime.Settings.SetInt(SavedKeys.unlockAllGames, 1);
        Relaunch();
        Launch();
        Run(1);

        Assert.True(agreement.userAgreemnet.ActiveSelf);
        Assert.Equal(5, Runtime.Settings.GetInt(SavedKeys.mode1Level));
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Retry));
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.unlockAllGames));
        Assert.Contains("Init Called", seen.Keys);
    }

    [Fact]
    public void After_agreeing_once_later_starts_skip_the_question_and_keep_the_network_started()
    {
        Launch();
        Run(1);
        agreement.Ok();
        Assert.True(agreement.bar.ActiveSelf);
        Relaunch();
        Launch();
        Run(1);

        Assert.False(agreement.userAgreemnet.ActiveSelf);
        Assert.False(agreement.bar.ActiveSelf);
        Assert.Contains((LogLevel.Info, UserAgreement.InitializedLinePrefix + "1"), Lines);
        // Launch emptied seen, so this line comes from the second start and not from the agreement
        // before it.
        Assert.Contains("Init Called", seen.Keys);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_setting()
    {
        Launch();
        agreement.PrivacyPolicy();
        Assert.Contains((LogLevel.Info, "Open URL: " + GameLinks.PrivacyPolicy), Lines);
    }

    [Fact]
    public void The_progress_bar_fills_over_10_s_and_starts_empty_each_time_it_shows()
    {
        Launch();
        Run(1);
        agreement.bar.SetActive(true);
        var image = agreement.bar.GetComponentsInChildren<FillImage>()[0].GetComponent<Image>()!;
        HeadlessHost.Run(5, Frame);
        Assert.Equal(0.5f, image.FillAmount, 1);
        // 5 s and 6 s make 11 s, past the 10 s the bar takes, so the fill has to stop at exactly
        // 1.
        HeadlessHost.Run(6, Frame);
        Assert.Equal(1f, image.FillAmount);

        agreement.bar.SetActive(false);
        agreement.bar.SetActive(true);
        HeadlessHost.Run(1, Frame);
        Assert.Equal(0.1f, image.FillAmount, 1);
    }

    /// <summary>Loads the start-up scene, with an empty "MainMenu" to arrive in, and notes when each step happens.</summary>
    private void Launch()
    {
        // Has to go first: TryAdd would otherwise keep the times of the launch before.
        seen.Clear();
        Content.GameContent.RegisterScenes();
        Scenes.Register(UserAgreement.MainMenuScene, _ => { });
        Scenes.SceneLoaded += scene => seen.TryAdd(scene.Name, Time.RealTime);
        Runtime.LoadFirstScene(ConsentScene.Name);
        // Subscribed once the scene has loaded and the wrapper's Instance is there, so lines
        // raised before this point do not arrive through this handler.
        AdsManagerWrapper.Instance!.Logged += text => seen.TryAdd(text, Time.RealTime);
        agreement = Scenes.FindObjectOfType<UserAgreement>()!;
    }
}
