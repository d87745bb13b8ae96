namespace Redline.Engine;

/// <summary>
/// Moves a file the game cannot read out of the way, to "NAME.corrupt-TIME[-N]", a name no earlier
/// kept-aside file has, so none is ever overwritten and the player can still look at it.
/// </summary>
public static class KeptAside
{
    /// <summary>The name it now has, or null with why it could not be moved.</summary>
    public static string? Move(string path, out string? error)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        error = "no free name";
        for (var n = 1; n <= 1000; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                // Another process took the name between the look and the move: try the next one.
                if (!Path.Exists(aside)) break;
            }
        }
        return null;
    }
}
