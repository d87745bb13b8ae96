using Redline.App;
using Redline.Content;
using Redline.Content.BikeLab;
using Redline.Content.Sounds;
using Redline.Engine;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"RedlineRidge: {e.Message}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (options.Bike >= BikeLabScene.BikeCount)
{
    Console.Error.WriteLine($"RedlineRidge: there is no bike {options.Bike}; the test track's bikes are 0 to {BikeLabScene.BikeCount - 1}.");
    return 2;
}

IReadOnlyList<ScriptCommand>? script = null;
if (options.Script != null)
{
    try
    {
        script = InputScript.Load(options.Script);
    }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"RedlineRidge: bad script line: {e.Message}");
        return 2;
    }
}

if (options.ExportSounds != null)
{
    try
    {
        var made = SoundLibrary.Prepare();
        var written = SoundExport.WriteAll(options.ExportSounds);
        Console.WriteLine($"Made {written.Count} sounds in {made.TotalMilliseconds:0} ms; wrote them to {Path.GetFullPath(options.ExportSounds)}.");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"RedlineRidge: cannot write the sounds to \"{options.ExportSounds}\": {e.Message}");
        return 1;
    }
}

Runtime.Start(options.DataDirectory);
Runtime.ContainFaults = true;
if (script != null) ScriptPlayer.Start(script);
LaunchOptions.Current = new LaunchOptions
{
    Bike = options.Bike,
    Level = options.Level,
    Touch = options.Touch,
    TelemetryPath = options.Telemetry,
    DebugDraw = options.DebugDraw,
};
GameContent.RegisterScenes();
// The tunes take a moment to make; the window opens meanwhile.
_ = SoundLibrary.PrepareInBackground();
var first = options.Scene ?? Scenes.FirstScene!;
if (!Scenes.Exists(first))
{
    Console.Error.WriteLine($"RedlineRidge: there is no scene \"{first}\". Scenes: {string.Join(", ", Scenes.Names.Order())}.");
    return 2;
}
var window = new WindowSettings
{
    Width = options.Width,
    Height = options.Height,
    Fullscreen = options.Fullscreen,
    Seconds = options.Seconds ?? double.PositiveInfinity,
    ScreenshotPath = options.Screenshot,
    ScreenshotAt = options.ScreenshotAt,
};
if (!options.Headless && WindowHost.Open(window) is { } windowProblem)
{
    Console.Error.WriteLine($"RedlineRidge: {windowProblem}.");
    Runtime.Shutdown();
    return 1;
}
try
{
    Runtime.LoadFirstScene(first);
    if (WindowHost.IsOpen) WindowHost.Run(window);
    else
    {
        if (options.Screenshot != null) Screenshot.Request(options.Screenshot);
        HeadlessHost.Run(window.Seconds);
    }
}
finally
{
    WindowHost.Close();
    Runtime.Shutdown();
}
return 0;
