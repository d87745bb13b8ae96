namespace Redline.Engine;

/// <summary>Draws every canvas over the 3D view; the window host calls it after the scene is drawn.</summary>
internal static class UiLayer
{
    internal static void Draw(int screenWidth, int screenHeight)
    {
    }
}
