using System.Globalization;
using Redline.Content.Levels;

namespace Redline.Bench;

/// <summary>The options the benches share: <c>--levels 0,5</c> and numbers given after a name.</summary>
internal static class BenchArgs
{
    /// <summary>The levels after <c>--levels</c>, or <paramref name="fallback"/> (every level when none is given).</summary>
    public static int[] Levels(string[] args, int[]? fallback = null)
    {
        var at = Array.IndexOf(args, "--levels");
        return at >= 0 && at + 1 < args.Length
            ? [.. args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))]
            : fallback ?? [.. Enumerable.Range(0, LevelCatalog.Count)];
    }

    /// <summary>The number after <paramref name="name"/>, or null when the option is not given.</summary>
    public static double? Number(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
    }
}
