using System.Numerics;
using Redline.Content.Levels;
using Redline.Content.World;
using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>What the level list shows of one level: its name and a picture of its road.</summary>
public sealed record LevelCard(string Name, Sprite Thumbnail);

/// <summary>
/// The level list's view of the levels: a card for each level whose file is built into the game, made
/// from that file the first time it is asked for; none for the rest, which the list shows as locked
/// and "coming soon". A level whose file cannot be read is logged and shown as coming soon too, so
/// the list never offers a level that cannot load.
/// </summary>
public static class LevelCards
{
    /// <summary>Level numbers the list shows: 0 to 16.</summary>
    public const int Count = 17;

    private static readonly Lazy<LevelCard?>[] Cards = [.. Enumerable.Range(0, Count).Select(i => new Lazy<LevelCard?>(() => Make(i)))];

    /// <summary>The card of level <paramref name="level"/>, or null when that level is not built yet.</summary>
    public static LevelCard? For(int level) => level >= 0 && level < Count ? Cards[level].Value : null;

    private static LevelCard? Make(int level)
    {
        if (level >= LevelCatalog.Count) return null;
        try
        {
            var file = LevelCatalog.Read(level);
            var road = new TrackPath(file.Track).Samples.Select(s => new Vector2(s.Position.X, s.Position.Z)).ToList();
            var ground = file.Terrain.Style == "coast" ? Color.Lerp(Scenery.Meadow, Scenery.Sand, 0.5f) : Scenery.Meadow;
            return new LevelCard(file.Name, LevelThumbnail.Paint("level " + level, road, ground));
        }
        catch (LevelFileException e)
        {
            Log.Error($"Level {level} is left off the level list: {e.Message}");
            return null;
        }
    }
}
