/*
 * Checks which addresses are handed on to be opened and what a fresh runtime does with a link.
 * Both tests listen to the log, where a refused address leaves a warning and an unopened link
 * leaves a plain line.
 */
namespace Redline.Engine.Tests.Hosting;

public sealed class UrlLauncherTests : EngineTestBase
{
    /// <summary>
    /// Other schemes, text that is no address and an empty string are all refused with a warning
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url'; rm -rf ~; '")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string url)
    {
        var warnings = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        UrlLauncher.Open(url);
        Assert.Contains(warnings, w => w.StartsWith("Not opened:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_runtime_only_logs_links_whatever_opener_came_before()
    {
        var opened = new List<string>();
        // Installs a recording opener that the reset must drop; if it survived, the link would
        // land in this list.
        Runtime.UrlOpener = opened.Add;
        Runtime.Reset();
        var lines = new List<string>();
        Log.Written += (_, line) => lines.Add(line);
        Runtime.OpenUrl("https://example.org/");
        Assert.Empty(opened);
        Assert.Contains("Open URL: https://example.org/", lines);
    }
}
