/*
 * Checks the names under which progress is saved and how the store treats them: what a missing key
 * reads as, letter case, and survival across a relaunch. The fixed names are gathered by
 * reflection from the constants of the key class, so a newly added constant is covered without
 * touching the tests. Indexed names come from methods and are checked by example.
 */
using System.Reflection;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

public sealed class SavedKeysTests : ServicesTestBase
{
    [Fact]
    public void A_fresh_store_reads_zero_and_the_empty_string_and_holds_no_key()
    {
        var store = Runtime.Settings;
        foreach (var key in RegistryKeys())
        {
            Assert.Equal(0, store.GetInt(key));
            Assert.Equal("", store.GetString(key));
            // Asked after both reads, so it also shows that reading a key does not create it.
            Assert.False(store.HasKey(key));
        }
    }

    [Fact]
    public void Keys_differ_by_letter_case()
    {
        var store = Runtime.Settings;
        store.SetInt(SavedKeys.UserConsent, 1);
        Assert.Equal(0, store.GetInt("userConsent"));
        Assert.False(store.HasKey("USERCONSENT"));
        store.SetInt("level", 7);
        Assert.Equal(0, store.GetInt(SavedKeys.Level));
    }

    [Fact]
    public void The_empty_key_is_a_balance_of_its_own_and_survives_a_relaunch()
    {
        Runtime.Settings.SetInt(SavedKeys.Blank, Runtime.Settings.GetInt(SavedKeys.Blank) + 500);
        Runtime.Settings.SetInt(SavedKeys.Gems, 20);
        Relaunch();
        // Read by its literal text after the relaunch, with the gems beside it to show that the
        // two balances do not mix.
        Assert.Equal(500, Runtime.Settings.GetInt(""));
        Assert.Equal(20, Runtime.Settings.GetInt(SavedKeys.Gems));
    }

    [Fact]
    public void Existence_follows_the_first_write_and_the_explicit_write_out()
    {
        var store = Runtime.Settings;
        Assert.False(store.HasKey(SavedKeys.mode1Level));
        store.SetInt(SavedKeys.mode1Level, 1);
        // Written out before the file is looked for, since setting a value is not shown to write
        // it.
        store.Save();
        Assert.True(store.HasKey(SavedKeys.mode1Level));
        Assert.True(File.Exists(Path.Combine(DataDir, SettingsStore.FileName)));
        Relaunch();
        Assert.True(Runtime.Settings.HasKey(SavedKeys.mode1Level));
        Assert.False(Runtime.Settings.HasKey(SavedKeys.sysString));
    }

    [Theory]
    [InlineData("unlockBike", 12, "unlockBike12")]
    [InlineData("unlockCharacter", 0, "unlockCharacter0")]
    [InlineData("Engine", 3, "Engine3")]
    [InlineData("Brake", 10, "Brake10")]
    [InlineData("Tyre", 105, "Tyre105")]
    public void Indexed_keys_append_plain_decimal_digits(string prefix, int n, string expected)
    {
        // The last arm takes Tyre and any other prefix, so a row with a new prefix needs an arm of
        // its own.
        var key = prefix switch
        {
            "unlockBike" => SavedKeys.unlockBike(n),
            "unlockCharacter" => SavedKeys.unlockCharacter(n),
            "Engine" => SavedKeys.Engine(n),
            "Brake" => SavedKeys.Brake(n),
            _ => SavedKeys.Tyre(n),
        };
        Assert.Equal(expected, key);
        Runtime.Settings.SetInt(key, 1);
        Relaunch();
        // Read back through the literal, so a changed prefix or padded digits would fail here as
        // well.
        Assert.Equal(1, Runtime.Settings.GetInt(expected));
    }

    [Fact]
    public void A_negative_index_has_no_key()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.unlockBike(-1));
    }

    [Fact]
    public void Every_key_of_the_registry_is_distinct()
    {
        var keys = RegistryKeys().ToList();
        // The comparison is ordinal, so keys that differ only in letter case count as two.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("", keys);
        Assert.Contains("sysString", keys);
    }

    /// <summary>
    /// Only public constants count, and names ending in "Prefix" are left out because they are not
    /// whole keys. A public constant that is not a string would make the cast throw.
    /// </summary>
    private static IEnumerable<string> RegistryKeys() =>
        typeof(SavedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !f.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);
}
