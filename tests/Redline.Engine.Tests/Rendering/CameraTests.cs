using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTestBase
{
    [Fact]
    public void The_enabled_camera_with_the_highest_depth_on_an_active_object_draws()
    {
        Camera main = null!, cutscene = null!;
        SceneObject cutsceneObject = null!;
        LoadScene("Cameras", _ =>
        {
            main = new SceneObject("Main").AddComponent<Camera>();
            cutsceneObject = new SceneObject("Cutscene", active: false);
            cutscene = cutsceneObject.AddComponent<Camera>();
            cutscene.Depth = 5;
        });
        Assert.Same(main, Camera.Current);

        cutsceneObject.SetActive(true);
        Assert.Same(cutscene, Camera.Current);

        cutscene.Enabled = false;
        Assert.Same(main, Camera.Current);

        cutscene.Enabled = true;
        SceneObject.Destroy(cutsceneObject);
        Run(1);
        Assert.Same(main, Camera.Current);

        var first = main;
        Scenes.Load("Cameras");
        Run(1);
        Assert.Same(main, Camera.Current); // the reloaded scene brings its own
        Assert.NotSame(first, main);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]   // straight ahead: the centre of the screen
    [InlineData(11f, 0f, 10f, -1f, 360f)]   // right of the 16:9 view's edge (x = 1.03 z): past the right of the screen
    [InlineData(0f, 5.7735f, 10f, 640f, 0f)] // on the top edge of a 60° view
    public void World_points_land_where_a_left_handed_view_puts_them(float x, float y, float z, float screenX, float screenY)
    {
        Camera camera = null!;
        LoadScene("View", _ => camera = new SceneObject("Eye").AddComponent<Camera>());
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z), 1280, 720);
        if (screenX >= 0) Assert.Equal(screenX, p.X, 0.5f);
        else Assert.True(p.X > 1280f);
        Assert.Equal(screenY, p.Y, 0.5f);
        Assert.Equal(z, p.Z, 1e-3f);
    }

    [Fact]
    public void The_gl_view_mirrors_depth_only_and_keeps_screen_positions()
    {
        // A camera at (0, 2, −10) turned 90° to the right looks along +x.
        var rotation = MathX.Euler(0, 90, 0);
        var position = new Vector3(0, 2, -10);
        var view = ViewMath.GlView(position, rotation);
        var projection = ViewMath.GlPerspective(60f, 16f / 9f, 0.1f, 100f);

        // Ahead of it (along +x): the centre of the screen, in front (GL eye z negative).
        var ahead = Vector3.Transform(new Vector3(20, 2, -10), view);
        Assert.True(ahead.Z < 0f);
        Assert.True(MathF.Abs(ahead.X) < 1e-4f && MathF.Abs(ahead.Y) < 1e-4f);
        // Its right hand is −z in this world: that must show on the right of the screen.
        var right = ViewMath.ToDevice(new Vector3(20, 2, -12), view, projection);
        Assert.True(right.X > 0f);
        var up = ViewMath.ToDevice(new Vector3(20, 4, -10), view, projection);
        Assert.True(up.Y > 0f);
        // Depth runs −1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, ViewMath.ToDevice(new Vector3(0.1f, 2, -10), view, projection).Z, 1e-3f);
        Assert.Equal(1f, ViewMath.ToDevice(new Vector3(100f, 2, -10), view, projection).Z, 1e-3f);
        // And the camera's own screen maths agree with the GL matrices.
        Camera camera = null!;
        LoadScene("Agree", _ => camera = new SceneObject("Eye").AddComponent<Camera>());
        camera.Node.Position = position;
        camera.Node.Rotation = rotation;
        camera.FieldOfView = 60f;
        var screen = camera.WorldToScreenPoint(new Vector3(20, 3, -13), 1600, 900);
        var device = ViewMath.ToDevice(new Vector3(20, 3, -13), view, projection);
        Assert.Equal((device.X + 1f) * 800f, screen.X, 0.1f);
        Assert.Equal((1f - device.Y) * 450f, screen.Y, 0.1f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]   // behind
    [InlineData(0f, 0f, -5f, 6f, true)]    // behind but big enough to reach round the eye
    [InlineData(40f, 0f, 20f, 1f, false)]  // far off to the right
    [InlineData(-40f, 0f, 20f, 1f, false)] // far off to the left
    [InlineData(0f, 30f, 20f, 1f, false)]  // above
    [InlineData(0f, 0f, 2000f, 5f, false)] // past the far plane
    public void Spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, ViewMath.SphereVisible(new Vector3(x, y, z), radius, Matrix4x4.Identity, 60f, 16f / 9f, 0.1f, 1000f));
    }

    /// <summary>
    /// A box is skipped only when no point of it is in view, and a flat square of ground below the view,
    /// whose sphere reaches into it, is skipped all the same.
    /// </summary>
    [Fact]
    public void Boxes_are_skipped_only_when_wholly_out_of_view_and_tighter_than_their_spheres()
    {
        var random = new Random(7);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        // A camera turned and tipped down a little, as behind a bike.
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(MathX.Euler(12f, 30f, 0f)) * Matrix4x4.CreateTranslation(3f, 2f, -4f), out var view);
        bool Inside(Vector3 p) => ViewMath.SphereVisible(p, 0f, view, 60f, 16f / 9f, 0.1f, 300f);
        for (var n = 0; n < 400; n++)
        {
            var min = new Vector3(R(-150f, 150f), R(-30f, 20f), R(-150f, 250f));
            var box = new Bounds(min, min + new Vector3(R(0.5f, 64f), R(0.5f, 20f), R(0.5f, 64f)));
            var seen = ViewMath.BoxVisible(box, 0f, view, 60f, 16f / 9f, 0.1f, 300f);
            if (!seen)
                for (var k = 0; k < 200; k++)
                {
                    var p = box.Min + box.Size * new Vector3(R(0f, 1f), R(0f, 1f), R(0f, 1f));
                    Assert.False(Inside(p), $"box {box} skipped with {p} in view");
                }
            var sphere = ViewMath.SphereVisible(box.Center, box.Size.Length() / 2f, view, 60f, 16f / 9f, 0.1f, 300f);
            Assert.True(sphere || !seen, $"box {box} seen where its sphere is not");
        }
        // Ground 64 m square lying under the view just ahead: its sphere (46 m) reaches up into it.
        var below = new Bounds(new Vector3(-32f, -60f, 10f), new Vector3(32f, -58f, 74f));
        Assert.True(ViewMath.SphereVisible(below.Center, below.Size.Length() / 2f, Matrix4x4.Identity, 60f, 16f / 9f, 0.1f, 1000f));
        Assert.False(ViewMath.BoxVisible(below, 0f, Matrix4x4.Identity, 60f, 16f / 9f, 0.1f, 1000f));
    }
}
