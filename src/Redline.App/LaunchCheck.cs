using Redline.Content.BikeLab;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.App;

/// <summary>
/// What the command line asks for, held against the game's own content: the bike, the level and the scene
/// must exist and the script must read whole. Runs after the scenes are registered and before any file of
/// the player's is touched; a problem is a <see cref="UsageException"/>.
/// </summary>
internal static class LaunchCheck
{
    /// <summary>The script to play (null when none was asked for).</summary>
    public static IReadOnlyList<ScriptCommand>? Check(AppOptions options)
    {
        if (options.Bike >= BikeLabScene.BikeCount)
            throw new UsageException($"there is no bike {options.Bike}; the bikes are 0 to {BikeLabScene.BikeCount - 1}.");
        if (options.Level >= LevelCatalog.Count)
            throw new UsageException($"there is no level {options.Level}; the levels are 0 to {LevelCatalog.Count - 1}.");
        if (options.Scene is { } scene && !Scenes.Exists(scene))
            throw new UsageException($"there is no scene \"{scene}\". Scenes: {string.Join(", ", Scenes.Names.Order())}.");
        if (options.Script == null) return null;
        try
        {
            return InputScript.Load(options.Script);
        }
        catch (ScriptException e)
        {
            throw new UsageException($"bad script line: {e.Message}");
        }
    }
}
