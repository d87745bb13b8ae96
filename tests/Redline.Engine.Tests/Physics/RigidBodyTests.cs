using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RigidBodyTests : PhysicsTestBase
{
    [Fact]
    public void Body_falling_onto_a_box_comes_to_rest_on_it()
    {
        RigidBody? crate = null;
        LoadScene("Fall", _ =>
        {
            Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
            crate = Crate(new Vector3(0f, 3f, 0f));
        });
        Steps(150);
        Assert.InRange(crate!.Node.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
    }
}
