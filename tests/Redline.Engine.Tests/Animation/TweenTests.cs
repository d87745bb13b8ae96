/*
 * Checks keyed movement of a scene object, both as it plays over frames and as a path sampled at a
 * given time. The constructor prepares an inactive object with three keys one second apart, going
 * 10 units along x and then 10 along z. Tests first adjust the tween, then either activate the
 * object and run frames, or ask for positions and rotations without playing at all.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Animation;

public class TweenTests : EngineTestBase
{
    private Tween tween = null!;

    public TweenTests() => LoadScene("Tween", _ =>
    {
        // Inactive from the start, so the tween does not begin before a test has set its options.
        tween = new SceneObject("Mover", active: false).AddComponent<Tween>();
        tween.Keys.Add(new TweenKey(0f, Vector3.Zero, Vector3.Zero, Ease.Linear));
        tween.Keys.Add(new TweenKey(1f, new Vector3(10, 0, 0), new Vector3(0, 90, 0), Ease.Linear));
        tween.Keys.Add(new TweenKey(2f, new Vector3(10, 0, 10), new Vector3(0, 180, 0), Ease.Linear));
    });

    [Fact]
    public void Enabling_plays_the_keys_on_game_time_and_stops_on_the_last_one()
    {
        // Straight segments make the halfway values exact: half a second in, x is 5 and the yaw is
        // 45.
        tween.SmoothPath = false;
        var done = 0;
        tween.Completed += () => done++;
        tween.Node.LocalPosition = new Vector3(-5, 0, 0);
        Run(5);
        Assert.Equal(new Vector3(-5, 0, 0), tween.Node.LocalPosition); // nothing moves before it is enabled

        tween.Object.SetActive(true);
        // No frame has run since activation, so enabling itself must place the object on the first
        // key.
        Assert.Equal(Vector3.Zero, tween.Node.LocalPosition);
        Run(30);
        AssertNear(new Vector3(5, 0, 0), tween.Node.LocalPosition);
        Assert.Equal(45f, tween.Node.LocalEulerAngles.Y, 1);

        // A game time scale of zero has to freeze the movement for a whole second of frames.
        Time.Scale = 0f;
        Run(60);
        AssertNear(new Vector3(5, 0, 0), tween.Node.LocalPosition);
        Time.Scale = 1f;
        // Half a second was already played, so two more seconds pass the last key at 2 s.
        // Completed must still have fired just once.
        Run(120);
        AssertNear(new Vector3(10, 0, 10), tween.Node.LocalPosition);
        Assert.Equal(180f, tween.Node.LocalEulerAngles.Y, 1);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, done);

        tween.Enabled = false;
        tween.Enabled = true; // every enable starts the movement over
        Assert.Equal(Vector3.Zero, tween.Node.LocalPosition);
        Assert.True(tween.IsPlaying);
    }

    /// <summary>
    /// In is t squared and Out its mirror, so 0.5 gives 0.25 and 0.75. InOut follows 3t² - 2t³:
    /// 0.25 gives 0.1875 - 0.03125 = 0.15625. A t beyond 1 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.In, 0.5f, 0.25f)]
    [InlineData(Ease.Out, 0.5f, 0.75f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.InOut, 1.5f, 1f)]
    public void Easing_shapes_each_segment(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Tween.Evaluate(ease, t), 5);

    [Fact]
    public void The_smooth_path_passes_through_every_key_and_bends_between_them()
    {
        // The constructor leaves this option alone, so the smooth path is the default.
        Assert.True(tween.SmoothPath);
        AssertNear(new Vector3(10, 0, 0), tween.PositionAt(1f));
        AssertNear(new Vector3(10, 0, 10), tween.PositionAt(2f));
        // Both neighbouring keys have x = 10, so a straight segment would give exactly 10 here.
        var mid = tween.PositionAt(1.5f);
        Assert.True(mid.X > 10f, $"the curve should swing out past the corner, got {mid}");

        tween.FaceAlongPath = true;
        tween.SmoothPath = false;
        Assert.Equal(90f, MathX.ToEuler(tween.RotationAt(0.5f)).Y, 2); // heading along +x
        // DeltaAngle compares around the circle, so a yaw just under 360 still counts as close to
        // 0.
        Assert.Equal(0f, MathX.DeltaAngle(0f, MathX.ToEuler(tween.RotationAt(1.5f)).Y), 2); // then along +z
    }

    /// <summary>
    /// One pass lasts 2 s. At 2.5 s Restart is 0.5 s into the next pass, at x = 5, while PingPong
    /// is on its way back at 1.5 s, where x is 10. At 3.5 s PingPong is back at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Restart, 2.5f, 5f)]
    [InlineData(TweenLoop.PingPong, 2.5f, 10f)]
    [InlineData(TweenLoop.PingPong, 3.5f, 5f)]
    public void Looping_tweens_keep_playing(TweenLoop loop, float seconds, float expectedX)
    {
        tween.SmoothPath = false;
        tween.AnimateRotation = false;
        tween.Loop = loop;
        tween.Object.SetActive(true);
        Run((int)MathF.Round(seconds * 60f));
        Assert.True(tween.IsPlaying);
        Assert.Equal(expectedX, tween.Node.LocalPosition.X, 1);
        Assert.Equal(Quaternion.Identity, tween.Node.LocalRotation);
    }

    /// <summary>
    /// The tolerance is smaller than one frame of movement, 10 / 60 or about 0.17 units, so being a
    /// frame off fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
