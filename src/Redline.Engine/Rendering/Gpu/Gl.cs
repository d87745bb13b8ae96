using System.Runtime.InteropServices;

namespace Redline.Engine;

/// <summary>The few OpenGL calls raylib does not offer, made straight into the current context.</summary>
internal static partial class Gl
{
    /// <summary>
    /// Hands what was drawn so far to the driver without waiting. Software GL only bins triangles as
    /// they are issued and shades them on its worker threads once flushed, so flushing a finished part
    /// of the frame lets those threads work while the main thread issues the rest.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    public static partial void Flush();

    public const int Texture2D = 0x0DE1;

    /// <summary>Copies a part of the framebuffer read from (the window's back buffer) into the bound texture.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    public static partial void CopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
