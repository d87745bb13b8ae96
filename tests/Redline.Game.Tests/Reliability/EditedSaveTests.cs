using System.Text.Json.Nodes;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Content.Soak;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Reliability;

/// <summary>
/// A save the player has edited by hand, one value at a time, as one table: the menus, the garage, the
/// level list and a level played with random input on it raise no fault and log no error, the save is
/// not thrown away, and no balance wraps round.
/// </summary>
public sealed class EditedSaveTests : RuntimeTestBase
{
    private static readonly IReadOnlyList<(string Scene, int? Level)> Stops =
        [(MainMenuScene.Name, null), (LevelSelectionScene.Name, null), (GameplayScene.Name, null)];

    public static TheoryData<string, JsonNode> EditedValues => new()
    {
        { SavedKeys.Level, 999 },
        { SavedKeys.Level, -3 },
        { SavedKeys.Level, "three" },
        { SavedKeys.UnlockedLevel, 999 },
        { SavedKeys.UnlockedLevel, -1 },
        { SavedKeys.currentbike, 99 },
        { SavedKeys.currentbike, -1 },
        { SavedKeys.currentPlayer, 42 },
        { SavedKeys.Gems, int.MaxValue },
        { SavedKeys.Diamond, int.MaxValue },
        { SavedKeys.Gems, int.MinValue },
        { SavedKeys.Engine(0), 99 },
        { SavedKeys.Tyre(0), -7 },
        { SavedKeys.sound, 5 },
        { SavedKeys.music, -1 },
        { SavedKeys.sysString, "not a date" },
    };

    [Theory]
    [MemberData(nameof(EditedValues))]
    public void An_edited_value_plays_on_with_no_fault_and_the_save_kept(string key, JsonNode value)
    {
        var folder = Directory.CreateTempSubdirectory("redline-edited-").FullName;
        try
        {
            var save = new JsonObject { [SavedKeys.UserConsent] = 1, [key] = value.DeepClone() };
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), save.ToJsonString());

            var report = SoakRun.Run(seed: 3, secondsPerStop: 0.25, TimeSpan.Zero, folder, Stops);

            Assert.True(report.Clean, report.ToString());
            Assert.Empty(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
            var after = SettingsStore.Open(folder);
            var start = value.GetValueKind() == System.Text.Json.JsonValueKind.Number ? (int)value : 0;
            foreach (var balance in new[] { SavedKeys.Gems, SavedKeys.Diamond, SavedKeys.Blank })
            {
                var left = after.GetInt(balance);
                Assert.True(left >= 0 || (balance == key && left >= start), $"\"{balance}\" wrapped round to {left}");
            }
        }
        finally
        {
            Runtime.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
