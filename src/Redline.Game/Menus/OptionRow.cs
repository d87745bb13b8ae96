namespace Redline.Game.Menus;

/// <summary>
/// One line of the options screen: a caption, the value as the player reads it, and a step to the
/// previous (−1) or next (+1) value. A switch steps between its two states either way.
/// </summary>
public sealed record OptionRow(string Id, string Caption, Func<string> Value, Action<int> Step);
