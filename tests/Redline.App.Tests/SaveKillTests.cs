using System.Text.Json;

namespace Redline.App.Tests;

/// <summary>The game killed at random moments while it plays the flow ride, which writes the save all the way.</summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("redline-kills-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_save_that_keeps_what_was_saved_before()
    {
        var flow = AppProcess.Ride("flow.txt");
        var random = new Random(18);
        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var kill = 0; kill < 4; kill++)
        {
            var path = Path.Combine(folder, "settings.json");
            AppProcess.RunAndKill(["--headless", "--data-dir", folder, "--script", flow], path, TimeSpan.FromMilliseconds(random.Next(100, 2500)));

            Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
            using var save = JsonDocument.Parse(File.ReadAllBytes(path));
            // Consent and the first-launch grant are written once and for good: a kill never takes them back.
            foreach (var key in kept.Keys) Assert.Equal(kept[key], save.RootElement.GetProperty(key).GetInt32());
            foreach (var key in new[] { "UserConsent", "GemsFirstTime" })
                if (save.RootElement.TryGetProperty(key, out var value)) kept[key] = value.GetInt32();
        }
        Assert.NotEmpty(kept);
    }
}
