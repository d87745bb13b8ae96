/*
 * Checks how skid sections become a mesh and how the wheels feed them. Builder makes a lone
 * Skidmarks object, Strip adds linked sections and runs one frame so that the mesh is rebuilt, and
 * Drawn counts the triangles that aren't folded away. The later tests use whole bikes, where
 * WheelSkidmarks feeders on the wheels add the sections. Sections are linked by index: each call
 * takes the index of the one before, and -1 starts a new strip.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class SkidmarksTests : BikeTestBase
{
    private static Skidmarks Builder(int maxMarks = 1024)
    {
        Skidmarks? marks = null;
        Scenes.Register("Marks", _ =>
        {
            var obj = new SceneObject("Skidmarks");
            // Placed away from the origin on purpose, so that finding the object at zero later
            // shows that the component moved it there.
            obj.Node.Position = new Vector3(3f, 1f, 2f);
            obj.AddComponent<MeshRenderer>();
            marks = obj.AddComponent<Skidmarks>();
            marks.maxMarks = maxMarks;
        });
        Runtime.LoadFirstScene("Marks");
        Runtime.Frame(DefaultBike.Step);
        return marks!;
    }

    private static Mesh MeshOf(Skidmarks marks) => marks.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>Triangles that cover anything: the ring's unused quads fold onto one corner.</summary>
    private static int Drawn(Mesh mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Count(t => mesh.Triangles[3 * t] != mesh.Triangles[3 * t + 1]);

    /// <summary>Lays one straight strip along +z, one section a metre, and rebuilds the mesh.</summary>
    private static int Strip(Skidmarks marks, int sections, int last = -1, float from = 0f)
    {
        // Each returned index goes into the next call, which is what joins the sections into one
        // strip. Passing the result of an earlier Strip as last carries that strip on.
        for (var i = 0; i < sections; i++) last = marks.AddSkidMark(new Vector3(0f, 0f, from + i), MathX.Up, 0.5f, last);
        Runtime.Frame(DefaultBike.Step);
        return last;
    }

    [Fact]
    public void A_strip_draws_nothing_for_its_first_section_a_flat_quad_for_its_second_then_real_quads()
    {
        var marks = Builder();
        Assert.Equal(Vector3.Zero, marks.Node.Position);
        var mesh = MeshOf(marks);

        var last = Strip(marks, 1);
        Assert.Equal(0, Drawn(mesh));

        last = Strip(marks, 1, last, from: 1f);
        Assert.Equal(2, Drawn(mesh));
        var v = mesh.Vertices;
        // The second section's front and back edges coincide, so its quad has no area. Drawn still
        // counts its two triangles, since it compares only the first two corners, which lie on
        // opposite edges of the mark.
        Assert.Equal((v[2], v[3]), (v[0], v[1]));

        Strip(marks, 1, last, from: 2f);
        Assert.Equal(4, Drawn(mesh));
        v = mesh.Vertices;
        Assert.Equal(1f, v[6].Z - v[4].Z, 4);
        // Lifted off the ground, a mark's width across, its edges either side of the line.
        Assert.Equal(0.02f, v[6].Y, 4);
        Assert.Equal(0.275f, Vector3.Distance(v[6], v[7]), 4);
        Assert.Equal([4, 6, 5, 6, 7, 5], mesh.Triangles[6..12]);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), mesh.Colors[4]);

        // More marks are written into the same arrays, and the folded corners keep the bounds on the marks.
        var arrays = (mesh.Vertices, mesh.Triangles, mesh.Colors);
        Strip(marks, 5, last, from: 3f);
        Assert.Equal(arrays, (mesh.Vertices, mesh.Triangles, mesh.Colors));
        // Sections 0 to 7 give seven quads, two triangles each. Section 0 has none of its own and
        // the quad of section 1 is flat, so the mesh begins at z = 1 and ends at z = 7.
        Assert.Equal(14, Drawn(mesh));
        Assert.Equal(7f, mesh.Bounds.Max.Z, 4);
        Assert.Equal(1f, mesh.Bounds.Min.Z, 4);
    }

    [Fact]
    public void Intensity_is_capped_at_1_and_a_negative_one_adds_nothing()
    {
        var marks = Builder();
        Assert.Equal(0, marks.AddSkidMark(Vector3.Zero, MathX.Up, 1.7f, -1));
        Assert.Equal(1f, marks.skidmarks[0].intensity);
        // The refused call returns -1, so a caller that passes the result on begins a new strip,
        // and the count stays at the one mark added above.
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, MathX.Up, -0.1f, 0));
        Assert.Equal(1, marks.numMarks);
    }

    [Fact]
    public void A_full_ring_overwrites_its_oldest_sections_and_drops_quads_whose_predecessor_left_it()
    {
        var marks = Builder(maxMarks: 8);
        var mesh = MeshOf(marks);
        var last = Strip(marks, 8);
        // Exactly full: the section after mark 0 is not drawn, though mark 0 is still in its slot.
        Assert.Equal(8, marks.numMarks);
        Assert.False(marks.Drawn(1));
        // Eight sections would give seven quads; with the quad of mark 1 dropped, six are left.
        Assert.Equal(6 * 2, Drawn(mesh));

        Strip(marks, 1, last, from: 8f);
        // Mark 8 has taken slot 0 and points back to mark 7. Now the quad of mark 2 goes and that
        // of mark 8 arrives, so the total is six again.
        Assert.Equal(7, marks.skidmarks[0].lastIndex);
        Assert.False(marks.Drawn(2));
        Assert.Equal(6 * 2, Drawn(mesh));
        // The newest quad joins mark 7 to mark 8, which now lives in slot 0.
        Assert.Contains(mesh.Vertices, p => MathF.Abs(p.Z - 8f) < 1e-4f);
        Assert.DoesNotContain(mesh.Vertices, p => MathF.Abs(p.Z - 1f) < 1e-4f);
    }

    [Fact]
    public void A_sliding_bike_lays_marks_through_the_feeders_the_builder_gave_its_wheels()
    {
        Skidmarks? marks = null;
        var bike = DefaultBike.Load(_ =>
        {
            var obj = new SceneObject("Skidmarks");
            obj.AddComponent<MeshRenderer>();
            marks = obj.AddComponent<Skidmarks>();
        });
        // A bike left to stand for 20 steps must lay nothing, so the marks counted further down
        // come from the slide alone.
        DefaultBike.Run(20);
        var feeders = bike.Object.GetComponentsInChildren<WheelSkidmarks>();
        // Nothing in this scene adds feeders by hand, so both were put on the wheels by the
        // Skidmarks component.
        Assert.Equal(2, feeders.Count);
        Assert.Equal(0, marks!.numMarks);

        var body = bike.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(6f, 0f, 0f);
        DefaultBike.Run(3);
        Assert.True(marks.numMarks >= 2, $"marks {marks.numMarks}");
        Assert.Same(bike.Object, feeders[0].skidCaller);
        Assert.True(MeshOf(marks).TriangleCount > 0);

        // Switched off (the wheel left the ground), the strip ends: the next mark starts a new one.
        var rear = feeders.First(f => f.lastSkidmark != -1);
        rear.Enabled = false;
        Assert.Equal(-1, rear.lastSkidmark);
    }

    [Fact]
    public void A_bike_switched_on_after_the_builders_first_frame_gets_no_feeders()
    {
        SceneObject? late = null;
        DefaultBike.Load(_ =>
        {
            new SceneObject("Skidmarks").AddComponent<Skidmarks>();
            late = DefaultBike.Build(new Vector3(4f, 0.8f, 0f), "Late").Object;
            late.SetActive(false);
        });
        // These frames let the builder do its first-frame work while the late bike is still
        // inactive; switching the bike on earlier would defeat the check.
        DefaultBike.Run(2);
        late!.SetActive(true);
        DefaultBike.Run(2);
        Assert.Empty(late.GetComponentsInChildren<WheelSkidmarks>());
    }

    [Fact]
    public void A_feeder_without_a_builder_says_so_once_and_adds_no_marks()
    {
        var lines = new List<string>();
        void Listen(LogLevel _, string text) => lines.Add(text);
        Log.Written += Listen;
        try
        {
            var bike = DefaultBike.Load();
            // Only one wheel gets a feeder, so a single log line over ten steps means that this
            // feeder reported once and not on each step.
            foreach (var wheel in DefaultBike.Colliders(bike).Take(1)) wheel.Object.AddComponent<WheelSkidmarks>();
            bike.GetComponent<RigidBody>()!.Velocity = new Vector3(6f, 0f, 0f);
            DefaultBike.Run(10);
            Assert.Single(lines, l => l == "No skidmarks object found. Skidmarks will not be drawn");
            Assert.Equal(-1, bike.Object.GetComponentInChildren<WheelSkidmarks>()!.lastSkidmark);
        }
        finally
        {
            // The log event is shared, so the listener is removed even when an assertion throws.
            Log.Written -= Listen;
        }
    }
}
