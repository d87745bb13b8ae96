using Redline.Content.Ads;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Tests.Ads;

/// <summary>
/// A fresh runtime with the content's facade object in a scene of its own. Every slot starts on a
/// quick filling id; tests swap in the ids they need before the scene goes live. The facade's lines
/// and the platform log are recorded.
/// </summary>
public abstract class AdsTestBase : RuntimeTestBase
{
    protected const string Fill = "t/fill-after-0.1";
    protected const string Fail = "t/fail-after-0.1";

    private readonly Action<LogLevel, string> platformListener;

    protected AdsTestBase()
    {
        platformListener = (_, text) =>
        {
            lock (PlatformLines) PlatformLines.Add(text);
        };
        Log.Written += platformListener;
    }

    protected List<string> Lines { get; } = [];
    protected List<string> PlatformLines { get; } = [];
    protected AdsManagerWrapper Ads { get; private set; } = null!;

    public override void Dispose()
    {
        base.Dispose();
        Log.Written -= platformListener;
    }

    /// <summary>Loads a scene holding the facade; <paramref name="configure"/> runs before it goes live.</summary>
    protected AdsManagerWrapper Load(Action<AdsManagerWrapper>? configure = null)
    {
        Scenes.Register("AdsTest", _ =>
        {
            var ads = AdsFacadeObject.Build();
            foreach (var ids in new[] { ads._inter.AdUnitID, ads._cp.AdUnitID, ads._rewarded.AdUnitID, ads._rewardInter.AdUnitID, ads._banner.AdUnitID, ads._rectBanner.AdUnitID, ads._appOpen.AdUnitID })
            {
                ids.Clear();
                ids.Add(Fill);
            }
            configure?.Invoke(ads);
        });
        Runtime.LoadFirstScene("AdsTest");
        Ads = AdsManagerWrapper.Instance!;
        Ads.Logged += Lines.Add;
        return Ads;
    }

    /// <summary>Initialises and runs until the start-up sequence and the first loads are done.</summary>
    protected void StartUp(bool agree = true)
    {
        Ads.initialize(agree);
        Run(1.5);
        Assert.True(Ads.InitSucceded);
    }

    protected static void Run(double seconds) => HeadlessHost.Run(seconds, Frame);

    /// <summary>The facade's lines that begin with <paramref name="prefix"/>, in order.</summary>
    protected List<string> LinesOf(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Runs frames until <paramref name="done"/> holds (a report from a worker thread), at most a few seconds of waiting.</summary>
    protected static void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 400 && !done(); i++)
        {
            Thread.Sleep(5);
            HeadlessHost.RunFrames(1, Frame);
        }
        Assert.True(done());
    }
}
