using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>
/// Draws what <see cref="AdDisplay"/> has on screen with the engine's UI, over everything else: the
/// banners on one canvas, the full-screen card on a modal canvas above it that takes every pointer
/// event while it shows. Built on first use and kept across scene loads.
/// </summary>
internal static partial class AdOverlay
{
    public const int BannerOrder = 30000;
    public const int ScreenOrder = 30001;

    private static SceneObject? root;
    private static SceneObject bannerCanvas = null!;
    private static SceneObject screenCanvas = null!;

    static AdOverlay() => Runtime.ResetHooks += static () =>
    {
        root = null;
        Strips.Clear();
    };

    /// <summary>The overlay's root, once anything has been shown.</summary>
    public static SceneObject? Root => root;

    /// <summary>Brings the overlay in line with what is on screen; called on every change.</summary>
    public static void Sync()
    {
        Ensure();
        SyncBanners();
        SyncCard();
    }

    /// <summary>Per frame: the card's countdown, progress and close control.</summary>
    public static void Tick()
    {
        if (root != null && !root.IsDestroyed) UpdateCard();
    }

    private static void Ensure()
    {
        if (root is { IsDestroyed: false }) return;
        root = new SceneObject("Simulated ads");
        Scenes.KeepAcrossLoads(root);
        bannerCanvas = new SceneObject("Simulated ad banners", root.Node);
        bannerCanvas.AddComponent<Canvas>().SortOrder = BannerOrder;
        screenCanvas = new SceneObject("Simulated ad screen", root.Node, active: false);
        var canvas = screenCanvas.AddComponent<Canvas>();
        canvas.SortOrder = ScreenOrder;
        canvas.Modal = true;
        // Its close button answers Return too, for players on the keyboard.
        canvas.KeyboardNavigation = true;
        BuildCard();
    }
}
