namespace Redline.Engine;

/// <summary>The size of the view in pixels; headless it stays at the 1280×720 reference.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width { get; internal set; } = ReferenceWidth;
    public static int Height { get; internal set; } = ReferenceHeight;

    /// <summary>
    /// False for a run that never draws (no window): scenes may then leave out what is only ever seen,
    /// such as a level's ground and road meshes (their colliders are built apart from them).
    /// </summary>
    public static bool Shown { get; set; } = true;
}
