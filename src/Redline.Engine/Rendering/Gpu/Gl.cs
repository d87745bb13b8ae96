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
}
