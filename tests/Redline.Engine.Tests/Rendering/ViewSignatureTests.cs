/*
 * Checks that ViewSignature notices each listed change to the view, and settles again once things
 * are still. Unchanged compares the current state with what the previous call saw and records the
 * new state, so the order and number of calls matter. Each case builds the same small scene, takes
 * a baseline, makes one change, and expects one false answer followed by a true one.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

/// <summary>A frame may show the last picture of the view only when nothing the view is drawn from changed.</summary>
public sealed class ViewSignatureTests : EngineTestBase
{
    private Camera camera = null!;
    private MeshRenderer moving = null!, scenery = null!;
    private ParticleEmitter smoke = null!;
    private Light lamp = null!;
    private Mesh flag = null!;

    /// <summary>
    /// The smoke doesn't play by itself, so nothing moves between two calls unless the test moves
    /// it. flag is the same Mesh object the moving renderer draws, which lets a case alter the mesh
    /// without touching the renderer.
    /// </summary>
    private void Scene() => LoadScene("View", _ =>
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        moving = new SceneObject("Bike").AddComponent<MeshRenderer>();
        moving.Mesh = flag = Mesh.Box(1f);
        scenery = new SceneObject("Hill").AddComponent<MeshRenderer>();
        scenery.Mesh = Mesh.Box(4f);
        scenery.Static = true;
        lamp = new SceneObject("Lamp").AddComponent<Light>();
        smoke = new SceneObject("Smoke").AddComponent<ParticleEmitter>();
        smoke.PlayOnEnable = false;
    });

    /// <summary>
    /// Each name must match a case in the switch below. A name without one would change nothing,
    /// and the check for a seen change would fail.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "camera moves", "camera turns", "camera zooms", "renderer moves", "renderer hides", "mesh changes",
        "mesh swapped", "colour changes", "material swapped", "static scenery changes", "lamp dims", "fog moves",
        "particle emitted", "screen resized", "development outlines",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_seen_and_a_still_frame_is_the_same(string change)
    {
        Scene();
        var signature = new ViewSignature();
        // The first call only sets the baseline, so its answer is ignored.
        signature.Unchanged(1280, 720);
        Assert.True(signature.Unchanged(1280, 720));
        var (width, height) = (1280, 720);
        switch (change)
        {
            // A millimetre is enough to count, so the comparison can't be a coarse one.
            case "camera moves": camera.Node.Position += new Vector3(0f, 0f, 0.001f); break;
            case "camera turns": camera.Node.Rotation = MathX.Euler(0f, 1f, 0f); break;
            case "camera zooms": camera.FieldOfView = 50f; break;
            case "renderer moves": moving.Node.Position = new Vector3(1f, 0f, 0f); break;
            case "renderer hides": moving.Visible = false; break;
            // The renderer still holds the same mesh, so the change has to be seen through the
            // mesh itself, not through a new reference.
            case "mesh changes": flag.Vertices = [.. flag.Vertices.Select(v => v * 2f)]; break;
            case "mesh swapped": moving.Mesh = Mesh.Box(1f); break;
            case "colour changes": moving.Material.Color = Color.Black; break;
            case "material swapped": moving.Material = new Material(); break;
            // Static scenery must be watched too, even though it isn't expected to move.
            case "static scenery changes": scenery.Material = new Material(Color.Black); break;
            case "lamp dims": lamp.Intensity = 0.5f; break;
            case "fog moves": WorldLighting.FogEnd += 1f; break;
            case "particle emitted": smoke.Emit(1); break;
            case "screen resized": width = 1920; break;
            case "development outlines": DebugDraw.Enabled = true; break;
        }
        Assert.False(signature.Unchanged(width, height), change);
        if (DebugDraw.Enabled)
        {
            Assert.False(signature.Unchanged(width, height), "the outlines are gathered anew every frame");
            DebugDraw.Enabled = false;
            // Switching the outlines off is a change as well, so this call absorbs it before the
            // still frame is checked.
            signature.Unchanged(width, height);
        }
        Assert.True(signature.Unchanged(width, height), change + ", then still");
    }
}
