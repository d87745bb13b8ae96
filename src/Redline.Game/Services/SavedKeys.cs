using System.Globalization;

namespace Redline.Game.Services;

/// <summary>
/// Every key the game keeps in <c>Runtime.Settings</c>, written once here and used from here. Keys are
/// case-sensitive. Integer keys read 0 when missing and "sysString" reads "" when missing; only
/// "mode1Level" and "sysString" are ever tested for existence.
/// </summary>
public static class SavedKeys
{
    // Currencies.
    public const string Diamond = "Diamond";
    public const string Gems = "Gems";
    /// <summary>A balance kept under the key of length 0: the buy panels show it, rewarded videos credit it.</summary>
    public const string Blank = "";
    public const string GemsFirstTime = "GemsFirstTime";

    // Level progress.
    public const string Level = "Level";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string Istutorial = "Istutorial";

    // Bikes and upgrades.
    public const string currentbike = "currentbike";
    public const string BikeUnlock = "BikeUnlock";
    public const string NewUpgradeCheck = "NewUpgradeCheck";
    public const string VehicleUpgrade = "VehicleUpgrade";

    // Riders.
    public const string currentPlayer = "currentPlayer";
    public const string Ishelmet = "Ishelmet";
    /// <summary>The first visit of the rider selection, as text; see <see cref="SysString"/>.</summary>
    public const string sysString = "sysString";

    // Settings: 0 = on, 1 = off.
    public const string sound = "sound";
    public const string music = "music";

    // Start-up, consent and markers.
    public const string UserConsent = "UserConsent";
    public const string IsInitialize = "IsInitialize";
    public const string mode1Level = "mode1Level";
    public const string Retry = "Retry";
    public const string unlockAllGames = "unlockAllGames";
    public const string rated = "rated";

    // Ads.
    public const string RemoveAds = "RemoveAds";

    // Prefixes of the indexed keys.
    public const string UnlockBikePrefix = "unlockBike";
    public const string UnlockCharacterPrefix = "unlockCharacter";
    public const string EnginePrefix = "Engine";
    public const string BrakePrefix = "Brake";
    public const string TyrePrefix = "Tyre";

    /// <summary>Bike <paramref name="n"/> is owned (flag).</summary>
    public static string unlockBike(int n) => Indexed(UnlockBikePrefix, n);

    /// <summary>Rider <paramref name="n"/> is owned (flag).</summary>
    public static string unlockCharacter(int n) => Indexed(UnlockCharacterPrefix, n);

    /// <summary>Upgrade level of bike <paramref name="n"/>'s engine.</summary>
    public static string Engine(int n) => Indexed(EnginePrefix, n);

    /// <summary>Upgrade level of bike <paramref name="n"/>'s brakes.</summary>
    public static string Brake(int n) => Indexed(BrakePrefix, n);

    /// <summary>Upgrade level of bike <paramref name="n"/>'s tyres.</summary>
    public static string Tyre(int n) => Indexed(TyrePrefix, n);

    /// <summary>
    /// The prefix followed by the index in plain decimal digits: no sign, no leading zeros, no
    /// culture-dependent digits. A negative index has no key; asking for one is a caller's fault.
    /// </summary>
    public static string Indexed(string prefix, int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return prefix + n.ToString(CultureInfo.InvariantCulture);
    }
}
