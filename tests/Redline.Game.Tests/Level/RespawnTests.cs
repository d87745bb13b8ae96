/*
 * Exercises checkpoints, respawn volumes, the level's outer edge and the offer panel on a run
 * loaded by RunFixture. A checkpoint sets the handler's return point; a fall stops time and opens
 * the offer, and the bike goes back to that point on a volume's first fall or once a video has
 * paid. Where a test rides on without answering the offer, it closes the panel and restarts time
 * by hand, because both stay as the fall left them.
 */
using System.Numerics;
using Redline.Content.Ads;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class RespawnTests : PlayTestBase
{
    private readonly RunFixture run;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts on a newly loaded run, with no
    /// checkpoint passed and no volume's first fall used up.
    /// </summary>
    public RespawnTests() => run = RunFixture.Load();

    [Fact]
    public void A_checkpoint_counts_once_logs_chimes_buzzes_and_becomes_the_return_point()
    {
        var pulses = 0;
        Input.Vibrated += () => pulses++;
        var a = run.CheckPoints[0];
        run.Enter(a);
        Assert.Same(a.Node, run.Handler.CheckPointPosition);
        Assert.Contains(CheckPoint.PassedLinePrefix + "Bike", LogLines);
        Assert.True(a.CheckPointSound!.IsPlaying);
        Assert.False(a.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, pulses);

        run.Enter(run.CheckPoints[1]);
        run.Enter(a); // passed again: its box is off, so B stays the return point
        Assert.Same(run.CheckPoints[1].Node, run.Handler.CheckPointPosition);
        Assert.Equal(2, pulses);
        Assert.Equal(2, LogLines.Count(l => l.StartsWith(CheckPoint.PassedLinePrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void Things_that_are_not_the_player_s_bike_pass_checkpoints_and_volumes_unnoticed()
    {
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>();
        // The crate has the box and the body a contact needs, so only its not being the bike can
        // keep it from counting. The frames at each place let the physics report a touch.
        foreach (var volume in new Behaviour[] { run.CheckPoints[0], run.Volumes[0] })
        {
            crate.Node.Position = volume.Node.Position;
            Run(3);
        }
        Assert.Same(run.Start, run.Handler.CheckPointPosition);
        Assert.False(run.Manager.RewardedPanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>
    /// The falls are indexes into run.Volumes, and movedBack holds the outcome expected of each. In
    /// the last case volumes 0 and 1 each still have their first fall, and the return to 0 finds it
    /// used: true, true, false.
    /// </summary>
    [Theory]
    [InlineData("first fall", new[] { 0 }, new[] { true })]
    [InlineData("same volume twice", new[] { 0, 0 }, new[] { true, false })]
    [InlineData("two volumes", new[] { 0, 1 }, new[] { true, true })]
    [InlineData("two volumes, then the first again", new[] { 0, 1, 0 }, new[] { true, true, false })]
    public void Each_volume_puts_the_bike_back_on_its_first_fall_only_and_every_fall_opens_the_offer_over_a_stopped_world(
        string story, int[] falls, bool[] movedBack)
    {
        run.Enter(run.CheckPoints[1]); // rolled 30°: the bike comes back upright
        for (var i = 0; i < falls.Length; i++)
        {
            var volume = run.Volumes[falls[i]];
            run.Enter(volume);
            Assert.True(Time.Scale == 0f, story);
            Assert.True(run.Manager.RewardedPanel.ActiveSelf, story);
            var expected = movedBack[i] ? run.CheckPoints[1].Node.Position : volume.Node.Position;
            Assert.True(Vector3.Distance(expected, run.Player.Node.Position) < 0.1f, $"{story}, fall {i + 1}: bike at {run.Player.Node.Position}");
            // Compared as an angle difference, so a roll read as 359.999 counts as upright just as
            // 0.001 does.
            if (movedBack[i]) Assert.Equal(0f, MathX.DeltaAngle(0f, run.Player.Node.EulerAngles.Z), 2);

            HeadlessHost.RunFrames(30, Frame);
            Assert.True(Vector3.Distance(expected, run.Player.Node.Position) < 0.1f, "the world stands still while the offer is open");
            run.Manager.RewardedPanel.SetActive(false); // as if a video had paid
            Time.Scale = 1f;
            // A bike that was not moved still sits in the volume, so it is taken out by hand; the
            // next fall must enter from outside.
            if (!movedBack[i]) run.Player.Node.Position = run.CheckPoints[1].Node.Position;
            Run(3); // riding on from the checkpoint, out of the volume
        }
    }

    [Theory]
    [InlineData(0f, 0.8f, 600f)]
    [InlineData(0f, -60f, 100f)]
    public void A_bike_that_leaves_the_level_is_caught_by_its_edge_like_a_fall_into_a_volume(float x, float y, float z)
    {
        run.Enter(run.CheckPoints[0]);
        run.Player.Node.Position = new Vector3(x, y, z);
        Run(3);
        Assert.Equal(0f, Time.Scale);
        Assert.True(run.Manager.RewardedPanel.ActiveSelf);
        Assert.True(Vector3.Distance(run.CheckPoints[0].Node.Position, run.Player.Node.Position) < 0.1f);

        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>();
        // Farther out than the 600 at which the bike is caught, so the crate is past the edge too
        // and has to be ignored for what it is.
        crate.Node.Position = new Vector3(0f, 0f, 900f);
        run.Manager.RewardedPanel.SetActive(false);
        Time.Scale = 1f;
        Run(3);
        Assert.False(run.Manager.RewardedPanel.ActiveSelf); // only the player's bike is caught
    }

    [Fact]
    public void Yes_with_no_ad_to_show_lets_time_run_and_keeps_the_offer_and_No_starts_the_level_again()
    {
        run.Enter(run.Volumes[0]);
        run.Manager.Rewarded_Yes_btn();
        Assert.Equal(1f, Time.Scale);
        Run(30);
        Assert.True(run.Manager.RewardedPanel.ActiveSelf);

        run.Manager.Rewarded_NO_btn();
        Run(1);
        // The fixture's own load is the first build and the restart the second; the frame run
        // before this lets the restart happen.
        Assert.Equal(2, run.Builds);
        Assert.Equal(1f, Time.Scale);
        Assert.False(run.Manager.RewardedPanel.ActiveSelf);
        run.Enter(run.Volumes[0]); // a fresh run: the volume's first fall moves the bike again
        Assert.True(Vector3.Distance(RunFixture.StartPoint, run.Player.Node.Position) < 0.01f);
    }

    [Fact]
    public void A_watched_video_puts_the_bike_back_closes_the_offer_and_lets_time_run()
    {
        var ads = AdsFacadeObject.Build();
        foreach (var ids in new[] { ads._inter.AdUnitID, ads._cp.AdUnitID, ads._rewarded.AdUnitID, ads._rewardInter.AdUnitID, ads._banner.AdUnitID, ads._rectBanner.AdUnitID, ads._appOpen.AdUnitID })
        {
            ids.Clear();
            ids.Add("t/fill-after-0.1");
        }
        ads.initialize(true);
        HeadlessHost.Run(1.5, Frame);
        run.Enter(run.CheckPoints[0]);
        run.Enter(run.Volumes[0]);
        run.Manager.RewardedPanel.SetActive(false);
        Time.Scale = 1f;
        Run(3);
        // The volume's first fall is used up above, so this one leaves the bike where it is. Its
        // later return to the checkpoint can then only come from the reward.
        run.Player.Node.Position = run.Volumes[0].Node.Position;
        Run(3);
        Assert.True(Vector3.Distance(run.Volumes[0].Node.Position, run.Player.Node.Position) < 0.5f); // second fall: stays

        run.Manager.Rewarded_Yes_btn();
        HeadlessHost.Run(Redline.AdsSdk.RewardedAd.VideoSeconds + 0.05, Frame);
        // The reward comes back on a pool thread: a loaded machine (the suite's other tests) can keep it waiting for seconds.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Sleeping gives the pool thread time and each frame lets the game act on the reward. If
        // the deadline passes, the loop ends and the assertion on the panel fails instead of the
        // test hanging.
        while (run.Manager.RewardedPanel.ActiveSelf && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Run(1);
        }
        Redline.AdsSdk.AdDisplay.Close();
        Assert.False(run.Manager.RewardedPanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Vector3.Distance(run.CheckPoints[0].Node.Position, run.Player.Node.Position) < 0.05f);
    }
}
