using System.Runtime.InteropServices;

namespace Redline.Engine;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display can be opened and offers OpenGL:
/// raylib does not survive a failed start of its platform layer, so the window host must never let
/// it try.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, otherwise why not (one line).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display to open a window on (DISPLAY is not set); run with --headless, or under a virtual screen such as xvfb-run";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return $"the display {name} cannot be opened (not running, or not ours to use)";
            try
            {
                // Asked of the X server, so the GL library is loaded and set up by the window alone.
                return XQueryExtension(display, "GLX", out _, out _, out _) != 0 ? null : $"the display {name} offers no OpenGL";
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
