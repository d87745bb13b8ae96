using System.Collections;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Menus;

/// <summary>
/// The start-up scene's behaviour: starts the ads network on every launch, asks for consent until the
/// player has agreed once, asks for the app-open ad and then opens "MainMenu". The answer is only
/// remembered so that the question is not asked again; it changes nothing about the ads.
/// </summary>
public sealed class UserAgreement : Behaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string InvokedLine = "Invoked";
    public const string InitializedLinePrefix = "isInitizlized:";
    private const string ClickSound = "Click";

    // Seconds from an answer (or a stored one) to the countdown, and the countdown's own steps.
    private const float AnsweredDelay = 2f;
    private const float AgreedDelay = 10f;
    private const float BeforeAdSteps = 2f;
    private const float BeforeAppOpen = 4f;
    private const float AfterAppOpen = 2f;

    public string policy = "";
    public SceneObject bar = null!;
    public SceneObject userAgreemnet = null!;

    protected override void OnFirstFrame()
    {
        var settings = Runtime.Settings;
        if (!settings.HasKey(SavedKeys.mode1Level))
        {
            settings.SetInt(SavedKeys.mode1Level, 1);
            settings.Save();
        }
        // Every launch starts the network, before and whatever the answer.
        AdsManagerWrapper.Instance?.initialize(true);
        settings.SetInt(SavedKeys.Retry, 0);
        if (settings.GetInt(SavedKeys.UserConsent) != 0)
        {
            userAgreemnet.SetActive(false);
            Log.Info(InitializedLinePrefix + settings.GetInt(SavedKeys.IsInitialize));
            Invoke(nameof(switchScreen), AnsweredDelay);
        }
        else
        {
            userAgreemnet.SetActive(true);
        }
    }

    /// <summary>The agree button: remembers the answer and shows the progress bar for the longer wait.</summary>
    public void Ok()
    {
        AudioManagerMy.audioInstance?.playSound(ClickSound);
        Answer(1);
        bar.SetActive(true);
        Invoke(nameof(switchScreen), AgreedDelay);
    }

    /// <summary>The decline button: remembers the answer, so the question comes back next launch.</summary>
    public void No()
    {
        AudioManagerMy.audioInstance?.playSound(ClickSound);
        Answer(0);
        Invoke(nameof(switchScreen), AnsweredDelay);
    }

    public void PrivacyPolicy() => Runtime.OpenUrl(policy);

    private void Answer(int agreed)
    {
        userAgreemnet.SetActive(false);
        Runtime.Settings.SetInt(SavedKeys.UserConsent, agreed);
        Runtime.Settings.SetInt(SavedKeys.IsInitialize, agreed);
    }

    private void switchScreen()
    {
        Log.Info(InvokedLine);
        StartSequence(LoadNextScene());
    }

    private IEnumerator LoadNextScene()
    {
        yield return Wait.Seconds(BeforeAdSteps);
        StartSequence(OpenAdSplash());
    }

    private IEnumerator OpenAdSplash()
    {
        yield return Wait.Seconds(BeforeAppOpen);
        AdsManagerWrapper.Instance?.ShowAppOpen();
        yield return Wait.Seconds(AfterAppOpen);
        Scenes.Load(MainMenuScene);
    }
}
