/*
 * Pins the ids AdUnitRule.Parse accepts: after the last slash comes fill or fail, then optionally
 * -p with a probability (fill only) and -after- with seconds.
 */
namespace Redline.AdsSdk.Tests;

public sealed class AdUnitRuleTests
{
    /// <summary>
    /// A part left out takes its default: probability 1 and DefaultLatency.
    /// </summary>
    [Theory]
    [InlineData("fill", true, 1.0, AdUnitRule.DefaultLatency)]
    [InlineData("ridge/inter/fail", false, 1.0, AdUnitRule.DefaultLatency)]
    [InlineData("ridge/inter/fill-after-2.5", true, 1.0, 2.5f)]
    [InlineData("a/b/fill-p0.25-after-0", true, 0.25, 0f)]
    [InlineData("fail-after-1", false, 1.0, 1f)]
    public void Rules_are_read_from_the_last_part_of_the_id(string id, bool fill, double probability, float latency) =>
        Assert.Equal(new AdUnitRule(fill, probability, latency), AdUnitRule.Parse(id));

    /// <summary>
    /// Bad ids give null, not an exception; "fill/" fails because its last part is empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ridge/inter")]
    [InlineData("fill/")]
    [InlineData("fill-p1.5")]
    [InlineData("fail-p0.5")]
    [InlineData("fill-after")]
    [InlineData("fill-after--1")]
    [InlineData("fill-soon")]
    public void Anything_else_is_an_invalid_id(string id) => Assert.Null(AdUnitRule.Parse(id));
}
