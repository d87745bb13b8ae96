using Redline.App;
using Redline.Content;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Replay;

StartupClock.MainEntered();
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

IReadOnlyList<ScriptCommand>? script;
try
{
    // The whole command line is checked before any file is touched, so a typo never costs the last log.
    GameContent.RegisterScenes();
    script = LaunchCheck.Check(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"RedlineRidge: {e.Message}");
    return 2;
}

if (options.ExportIcon != null)
{
    try
    {
        PngFile.Write(options.ExportIcon, GameContent.Icon(256));
        Console.WriteLine($"Wrote the icon to {Path.GetFullPath(options.ExportIcon)}.");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"RedlineRidge: cannot write the icon to \"{options.ExportIcon}\": {e.Message}");
        return 1;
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

LaunchOptions.Current = new LaunchOptions
{
    // A replay plays the level and bike it was ridden with.
    Bike = options.Replay ? null : options.Bike,
    Level = options.Replay ? null : options.Level,
    Touch = options.Touch,
    TelemetryPath = options.Telemetry,
    DebugDraw = options.DebugDraw,
};
// A replay is watched from the level list, where its exit leads back to.
var first = options.Scene ?? (options.Replay ? Redline.Content.Menus.LevelSelectionScene.Name : Scenes.FirstScene!);

var dataFolder = options.DataDirectory;
var folderProblem = dataFolder == null ? "the system names no data folder for this user" : DataFolder.Problem(dataFolder);
if (folderProblem == null) Runtime.OpenDataDirectory(dataFolder!);
else if (options.DataDir != null)
{
    Console.Error.WriteLine($"RedlineRidge: cannot use the data folder \"{Shorten(options.DataDir)}\": {folderProblem}.");
    return 1;
}
else
{
    // The player did not pick this folder, so the game still plays; it only cannot remember.
    Log.Warning($"Cannot keep the save in {Shorten(dataFolder ?? "the user's data folder")}: {folderProblem}. Playing on without saving.");
    SystemNotice.Show("Progress is not being saved: the game's data folder cannot be used.");
}
// The game's controls are laid out by its module's initializer, which ahead-compiled code may not have
// run yet: read against the engine's bare layout, the file's bindings would be dropped (and written over).
System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(ReplayViewer).Module.ModuleHandle);
OpenOptions(options.OptionsDirectory);
QuitSignals.Listen();
Runtime.ContainFaults = true;
DebugDraw.Enabled = options.DebugDraw;
// A run without a window draws nothing: levels leave out the meshes only a window would show.
Screen.Shown = !options.Headless;
if (script != null) ScriptPlayer.Start(script);
// Every first scene holds the sound manager, whose tunes take a moment to make: once a sound device
// is open the first scene's own are made while the window opens. A run without one makes a sound only when read.
Audio.DeviceOpened += () => SoundLibrary.MakeInBackground(SoundManagerObject.ClipsFor(first));
// The icon takes a moment to draw: it is drawn beside the window opening, and not at all without a window.
var icon = options.Headless ? null : Task.Run(() => GameContent.Icon());
var remembered = Options.Current.Display;
var window = new WindowSettings
{
    Title = GameContent.Title,
    Icon = icon == null ? null : () => icon.Result,
    Width = options.Width ?? (options.Height == null ? remembered.WindowWidth : 1280),
    Height = options.Height ?? (options.Width == null ? remembered.WindowHeight : 720),
    Remembered = options.Width == null && options.Height == null && !options.Fullscreen,
    Fullscreen = options.Fullscreen,
    Seconds = options.Seconds ?? double.PositiveInfinity,
    ScreenshotPath = options.Screenshot,
    ScreenshotAt = options.ScreenshotAt,
};
try
{
    // With a window the first scene is built while the window opens.
    if (options.Headless) Runtime.LoadFirstScene(first);
    else if (WindowHost.Open(window, () => Runtime.LoadFirstScene(first)) is { } windowProblem)
    {
        Console.Error.WriteLine($"RedlineRidge: {windowProblem}.");
        return 1;
    }
    if (options.Replay && !ReplayViewer.Watch(options.Level ?? 0))
    {
        Console.Error.WriteLine($"RedlineRidge: level {options.Level ?? 0} has no replay in the data folder.");
        return 1;
    }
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

// Options are the player's comfort, not their progress: a folder that cannot be used only means they are not kept.
static void OpenOptions(string? folder)
{
    var problem = folder == null ? "the system names no config folder for this user" : DataFolder.Problem(folder);
    if (problem == null) Options.Open(folder!);
    else Log.Warning($"Cannot keep the options in {Shorten(folder ?? "the user's config folder")}: {problem}. Using the defaults for this run.");
}

// A path past the system's limits would make a line nobody can read.
static string Shorten(string path) => path.Length <= 120 ? path : path[..60] + "…" + path[^40..];
