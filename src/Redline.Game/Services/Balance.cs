using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// Credits a saved balance ("Diamond", "Gems", the buy panels' own). A save edited by hand can hold a
/// balance near the largest number the store keeps; a credit then stops there instead of wrapping round
/// to a debt.
/// </summary>
public static class Balance
{
    public static void Credit(string key, int amount) =>
        Runtime.Settings.SetInt(key, (int)Math.Clamp((long)Runtime.Settings.GetInt(key) + amount, int.MinValue, int.MaxValue));
}
