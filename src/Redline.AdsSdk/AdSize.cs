namespace Redline.AdsSdk;

/// <summary>
/// A banner size in density-independent points. <see cref="FullWidth"/> as the width means "as wide as
/// the screen"; the height of such sizes follows the screen, as phone banners do.
/// </summary>
public readonly record struct AdSize(int Width, int Height, string Name)
{
    public const int FullWidth = -1;

    /// <summary>Reference pixels per point: the 1280x720 canvas is a 640x360-point landscape phone screen.</summary>
    public const float Density = 2f;

    public static readonly AdSize Banner = new(320, 50, "Banner");
    public static readonly AdSize MediumRectangle = new(300, 250, "MediumRectangle");
    public static readonly AdSize IABBanner = new(468, 60, "IABBanner");
    public static readonly AdSize Leaderboard = new(728, 90, "Leaderboard");

    /// <summary>Full width; 32, 50 or 90 points high for short, medium and tall screens.</summary>
    public static readonly AdSize SmartBanner = new(FullWidth, SmartHeight(ScreenHeightPoints), "SmartBanner");

    public static float ScreenWidthPoints => Engine.Screen.ReferenceWidth / Density;
    public static float ScreenHeightPoints => Engine.Screen.ReferenceHeight / Density;

    /// <summary>The anchored adaptive size for a landscape screen: 15% of the screen height, 50 to 90 points.</summary>
    public static AdSize LandscapeAnchoredAdaptive(int width) =>
        new(width, Math.Clamp((int)MathF.Round(ScreenHeightPoints * 0.15f), 50, 90), "Adaptive");

    /// <summary>The width in points, with full width resolved against the screen.</summary>
    public float ResolvedWidth => Width == FullWidth ? ScreenWidthPoints : Width;

    public override string ToString() => Width == FullWidth ? $"{Name} (full width x {Height})" : $"{Name} ({Width} x {Height})";

    private static int SmartHeight(float screenHeight) => screenHeight <= 400f ? 32 : screenHeight <= 720f ? 50 : 90;
}
