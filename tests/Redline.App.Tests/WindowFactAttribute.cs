namespace Redline.App.Tests;

/// <summary>A test that needs a window: skipped, saying why, on a machine with no display and no Xvfb.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!AppProcess.CanShowWindow) Skip = "No display and no Xvfb here: the window cannot be opened (install xvfb to run it).";
    }
}
