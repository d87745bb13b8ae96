namespace Redline.Game.Tests;

/// <summary>The input scripts in <c>rides/</c> at the repository root, found by walking up from the test assembly.</summary>
internal static class RideFiles
{
    public static string PathOf(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Redline.sln"))) return Path.Combine(dir.FullName, "rides", name);
        throw new DirectoryNotFoundException("Redline.sln not found above " + AppContext.BaseDirectory);
    }
}
