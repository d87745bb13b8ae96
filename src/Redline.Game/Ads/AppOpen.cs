using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>
/// The app-open slot. With <see cref="OnFocus"/> it shows its ad whenever the app comes back to the
/// front and loads the next one after every show; that path asks neither the facade's start-up
/// state nor "RemoveAds".
/// </summary>
public sealed class AppOpen : AdSlot<AppOpenAd>
{
    public bool Active;
    public bool OnFocus;

    /// <summary>True while an ad object is held.</summary>
    public bool IsAdAvailable => AdView != null;

    protected override void OnFirstFrame()
    {
        if (OnFocus) AdNetwork.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed() => AdNetwork.AppStateChanged -= OnAppStateChanged;

    public override void LoadAd()
    {
        if (!HasIds()) return;
        AdView = null;
        AdLoading = true;
        Report("Open Ad Loading ID Number" + AdCount);
        AppOpenAd.Load(AdUnitID[AdCount], ScreenOrientation.Landscape, new AdRequest(), OnAdLoadCompleted);
    }

    public void ShowAd()
    {
        if (AdView != null)
        {
            Report("Open Ad Showed");
            AdLoading = false;
            AdView.Show();
        }
        if (AdLoading || !OnFocus) return;
        AdCount = 0;
        LoadAd();
    }

    public void OnAdLoadCompleted(AppOpenAd? ad, AdError? error)
    {
        if (error == null && ad != null)
        {
            Report("Open Ad Loaded ID Number" + AdCount);
            AdView = ad;
            return;
        }
        TryNextId("App Open Failed to Load");
    }

    public void OnAppStateChanged(AppState state)
    {
        Engine.Log.Info("App State is " + state);
        if (state == AppState.Foreground) ShowAd();
    }
}
