namespace Redline.Content.Menus;

/// <summary>Web addresses the screens open, as a scene editor would hold them.</summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://redline-ridge.example/privacy";
}
