/*
 * Checks the glide of the garage camera towards a target node. Build sets up a home object at the
 * origin, a far one at x = 100 turned by 90 degrees, and a camera that starts at home. The tests
 * set the target, run frames and compare the camera's position with the expected decay.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class CameraMoveTests : RuntimeTestBase
{
    private CameraMove camera = null!;
    private SceneObject far = null!;

    private void Build()
    {
        Scenes.Register("CameraTest", _ =>
        {
            var home = new SceneObject("Home");
            far = new SceneObject("Far");
            far.Node.Position = new Vector3(100f, 0f, 0f);
            far.Node.Rotation = MathX.Euler(0f, 90f, 0f);
            var obj = new SceneObject("Camera");
            camera = obj.AddComponent<CameraMove>();
            camera.initial_position = home;
        });
        Runtime.LoadFirstScene("CameraTest");
    }

    [Fact]
    public void Each_frame_removes_5_percent_of_the_way_and_never_lands()
    {
        Build();
        camera.target = far.Node;
        HeadlessHost.RunFrames(1, Frame);
        Assert.Equal(5f, camera.Node.Position.X, 3);
        HeadlessHost.RunFrames(44, Frame);
        // The distance left shrinks by a factor of 0.95 per frame, so after 45 frames about 9.9 of
        // the 100 remain and x is near 90.1.
        Assert.Equal(100f * (1f - MathF.Pow(0.95f, 45)), camera.Node.Position.X, 2);
        HeadlessHost.RunFrames(600, Frame);
        Assert.True(camera.Node.Position.X < 100f);
        Assert.True(MathX.Angle(camera.Node.Rotation, far.Node.Rotation) < 1f);
    }

    [Fact]
    public void A_new_target_turns_it_from_where_it_is_and_time_scale_0_holds_it_still()
    {
        Build();
        camera.target = far.Node;
        HeadlessHost.RunFrames(10, Frame);
        var midway = camera.Node.Position;
        Time.Scale = 0f;
        HeadlessHost.RunFrames(30, Frame);
        Assert.Equal(midway, camera.Node.Position);

        Time.Scale = 1f;
        camera.CameraUpdate(camera.initial_position.Node);
        HeadlessHost.RunFrames(1, Frame);
        // Home is at x = 0, so one frame towards it leaves 95 percent of the midway position.
        Assert.Equal(midway.X * 0.95f, camera.Node.Position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_the_target_or_switching_the_camera_off_ends_the_glide_for_good(bool switchOff)
    {
        Build();
        if (switchOff)
        {
            camera.Object.SetActive(false);
            camera.Object.SetActive(true);
        }
        else
        {
            camera.target = null;
            // The camera must run with no target for the glide to end; setting the new target
            // straight away would hide the null from it.
            HeadlessHost.RunFrames(3, Frame);
        }
        camera.target = far.Node;
        HeadlessHost.RunFrames(10, Frame);
        Assert.Equal(Vector3.Zero, camera.Node.Position);
    }
}
