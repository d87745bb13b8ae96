using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>What the level list shows of one level: its name and a picture of its road.</summary>
public sealed record LevelCard(string Name, Sprite Thumbnail);

/// <summary>
/// The level list's view of the levels: a card for each level that has been built, none for the
/// rest, which the list shows as locked and "coming soon".
/// </summary>
public static class LevelCards
{
    /// <summary>Level numbers the list shows: 0 to 16.</summary>
    public const int Count = 17;

    /// <summary>The card of level <paramref name="level"/>, or null when that level is not built yet.</summary>
    public static LevelCard? For(int level) => null;
}
