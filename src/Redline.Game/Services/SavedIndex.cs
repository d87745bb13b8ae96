using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// Reads a saved index ("currentbike", "currentPlayer", "Level") for a list authored in a scene. A save
/// edited by hand or written by an older build can hold a number past the list's end, which would end
/// the run at once; such a value is used as the nearest valid index, with a warning, and the save
/// itself is left as it is.
/// </summary>
public static class SavedIndex
{
    public static int Read(string key, int count) => Clamp(key, Runtime.Settings.GetInt(key), count);

    public static int Clamp(string key, int value, int count)
    {
        if (count <= 0 || (value >= 0 && value < count)) return value;
        var used = Math.Clamp(value, 0, count - 1);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Saved \"{key}\" is {value}, outside 0 to {count - 1}; using {used}."));
        return used;
    }
}
