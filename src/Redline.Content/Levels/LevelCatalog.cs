using System.Globalization;
using System.Reflection;

namespace Redline.Content.Levels;

/// <summary>
/// The level files built into the game (<c>Levels/Data/level-NN.json</c>), by number. Numbers run from 0
/// without holes; a file is read when its level is asked for, so a bad file stops only its own level.
/// </summary>
public static class LevelCatalog
{
    private const string Prefix = "levels/level-";

    private static readonly Assembly Assembly = typeof(LevelCatalog).Assembly;
    private static readonly string[] Resources = [.. Assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    /// <summary>How many levels there are: the numbers 0 to Count − 1 all have a file.</summary>
    public static int Count
    {
        get
        {
            var n = 0;
            while (Array.IndexOf(Resources, ResourceName(n)) >= 0) n++;
            return n;
        }
    }

    public static string FileName(int level) => "level-" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    public static string Text(int level)
    {
        using var stream = Assembly.GetManifestResourceStream(ResourceName(level))
            ?? throw new ArgumentOutOfRangeException(nameof(level), level, $"There is no level {level}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static LevelFile Read(int level) => LevelFileReader.Read(FileName(level), Text(level));

    private static string ResourceName(int level) => "levels/" + FileName(level);
}
