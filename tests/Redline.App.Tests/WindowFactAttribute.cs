namespace Redline.App.Tests;

/// <summary>A test that needs a window: skipped, saying why, on a machine with no display and no xvfb-run.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!AppProcess.CanShowWindow) Skip = "No display and no xvfb-run here: the window cannot be opened (install xvfb to run it).";
    }
}
