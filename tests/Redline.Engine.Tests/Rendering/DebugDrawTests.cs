/*
 * Checks the outline queue in DebugDraw: nothing is queued while it is disabled, a box or sphere
 * becomes a fixed number of line segments, and a frame empties the queue.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

public sealed class DebugDrawTests : EngineTestBase
{
    [Fact]
    public void Outlines_queue_only_while_enabled_and_last_one_frame()
    {
        DebugDraw.WireBox(Matrix4x4.Identity, Vector3.Zero, Vector3.One, Color.White);
        Assert.Empty(DebugDraw.Lines);

        DebugDraw.Enabled = true;
        // The second argument is the box's centre and the third its full size: centred on 5 and 2
        // wide, it spans x from 4 to 6.
        DebugDraw.WireBox(Matrix4x4.CreateTranslation(5f, 0f, 0f), Vector3.Zero, new Vector3(2f, 4f, 6f), Color.White);
        Assert.Equal(12, DebugDraw.Lines.Count);
        // Every edge runs along one axis and is as long as the box is that way.
        Assert.All(DebugDraw.Lines, l => Assert.Contains(Vector3.Distance(l.From, l.To), new[] { 2f, 4f, 6f }));
        Assert.All(DebugDraw.Lines, l => Assert.InRange(l.From.X, 3.99f, 6.01f));

        LoadScene("Empty", _ => { });
        Run(1);
        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void A_wire_sphere_is_three_circles_on_its_radius()
    {
        DebugDraw.Enabled = true;
        var centre = new Vector3(1f, 2f, 3f);
        DebugDraw.WireSphere(Matrix4x4.Identity, centre, 0.5f, Color.White);
        // 72 lines over three circles is 24 segments a circle.
        Assert.Equal(72, DebugDraw.Lines.Count);
        Assert.All(DebugDraw.Lines, l => Assert.Equal(0.5f, Vector3.Distance(l.From, centre), 4));
    }
}
