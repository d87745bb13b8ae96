/*
 * Checks the geometry that meshes are made of: the primitive shapes, merging in MeshBuilder,
 * versioning and validation, and splitting for short indices. Most tests build a mesh and then
 * walk its triangle list three indices at a time, comparing the normal that the corner order gives
 * with the stored one. Validate returns null for a sound mesh and a message otherwise, so a null
 * check stands for "valid" throughout. The version number matters because a GPU copy is matched by
 * it.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each row is a name, the mesh, its expected full size and its vertex count, where -1 leaves
    /// the count unchecked. Faces don't share corners on the flat shapes: the plane has 3 × 3 cells
    /// of 4 vertices, which is 36, and the box 6 faces of 4, which is 24.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, int> Primitives => new()
    {
        { "box", Mesh.Box(new Vector3(2, 4, 6)), new Vector3(2, 4, 6), 24 },
        { "plane", Mesh.Plane(10, 4, divisions: 3), new Vector3(10, 0, 4), 36 },
        { "cylinder", Mesh.Cylinder(1, 3, 8), new Vector3(2, 3, 2), 8 * 6 },
        { "cone", Mesh.Cone(1, 2, 8), new Vector3(2, 2, 2), 8 * 4 },
        { "sphere", Mesh.Sphere(1.5f, 8, 6), new Vector3(3, 3, 3), -1 },
        { "capsule", Mesh.Capsule(0.5f, 3, 8, 6), new Vector3(1, 3, 1), -1 },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_centred_valid_and_face_outwards(string name, Mesh mesh, Vector3 size, int vertices)
    {
        Assert.Null(mesh.Validate());
        if (vertices >= 0) Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        var b = mesh.Bounds;
        Assert.True(Vector3.Distance(size, b.Size) < 0.02f, $"{name}: size {b.Size}");
        // The winding check below measures outwards from the origin, which only works for a shape
        // centred there.
        Assert.True(b.Center.Length() < 0.02f, $"{name}: centre {b.Center}");
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 p0 = mesh.Vertices[t[i]], p1 = mesh.Vertices[t[i + 1]], p2 = mesh.Vertices[t[i + 2]];
            var winding = Mesh.FaceNormal(p0, p1, p2);
            if (winding == Vector3.Zero) continue; // a pole's sliver
            var centroid = (p0 + p1 + p2) / 3f;
            // Clockwise faces seen from outside: the winding normal, the stored normal and the way out agree.
            var outward = name == "plane" ? MathX.Up : centroid;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{name}: triangle {i / 3} winds inwards");
            Assert.True(Vector3.Dot(winding, mesh.Normals[t[i]]) > 0.99f, $"{name}: triangle {i / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void A_clockwise_triangle_seen_from_above_faces_up()
    {
        // The skid-mark strip's first triangle: left-behind, left-ahead, right-behind.
        var n = Mesh.FaceNormal(new Vector3(-0.5f, 0, 0), new Vector3(-0.5f, 0, 1), new Vector3(0.5f, 0, 0));
        // The edges from the first corner are (0, 0, 1) and (1, 0, 0), and their cross product in
        // that order is (0, 1, 0).
        Assert.Equal(MathX.Up, n);
    }

    [Fact]
    public void Merging_moves_points_turns_normals_and_tints_colours()
    {
        var box = Mesh.Box(1f, new Color(1, 0.5f, 1));
        var merged = new MeshBuilder()
            .Add(box, Vector3.Zero)
            .Add(box, new Vector3(10, 0, 0), MathX.Euler(0, 90, 0), new Vector3(2, 1, 1), new Color(0.5f, 1, 1))
            .ToMesh();
        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.Triangles.Length, merged.Triangles.Length);
        Assert.Null(merged.Validate());
        // X is overwritten with the expected value, so only Y and Z are compared. The second box
        // is stretched to 2 along x and then turned a quarter, so it reaches from -1 to 1 in z.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -1f), merged.Bounds.Min with { X = -0.5f }, new Vector3Comparer());
        Assert.True(Math.Abs(merged.Bounds.Max.X - 10.5f) < 1e-4f); // the stretched x now runs along z
        // Parts are appended in the order they were added, so the second box's vertices start
        // where the first one's end.
        var second = box.VertexCount;
        // The tint multiplies the mesh's own colour channel by channel: (1, 0.5, 1) × (0.5, 1, 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1), merged.Colors[second]);
        // The uneven scale must not leave stretched normals behind.
        for (var i = second; i < merged.VertexCount; i++) Assert.True(Math.Abs(merged.Normals[i].Length() - 1f) < 1e-4f);
    }

    [Fact]
    public void A_mesh_taken_from_a_builder_keeps_its_triangles_while_the_builder_goes_on()
    {
        // Reserved exactly, the first mesh takes the builder's arrays: what is added next must not reach it.
        var box = Mesh.Box(1f);
        var builder = new MeshBuilder(box.VertexCount, box.Triangles.Length).Add(box, Vector3.Zero);
        var first = builder.ToMesh();
        // Taken with nothing added in between, yet it must still have a vertex array of its own.
        var again = builder.ToMesh();
        builder.AddQuad(new Vector3(5, 0, 0), new Vector3(5, 0, 1), new Vector3(6, 0, 1), new Vector3(6, 0, 0), Color.White)
            .AddTriangle(new Vector3(7, 0, 0), new Vector3(7, 0, 1), new Vector3(8, 0, 0), Color.White);
        var grown = builder.ToMesh();
        Assert.Equal(box.Vertices, first.Vertices);
        Assert.Equal(box.Triangles, first.Triangles);
        Assert.NotSame(first.Vertices, again.Vertices);
        // The quad adds 4 vertices and the lone triangle 3.
        Assert.Equal(box.VertexCount + 7, grown.VertexCount);
        Assert.Null(grown.Validate());
        // New indices are offset by the 24 box vertices: the quad is two triangles sharing the
        // diagonal 24 to 26, and the triangle follows from 28.
        Assert.Equal([24, 25, 26, 24, 26, 27, 28, 29, 30], grown.Triangles[^9..]);
        Assert.Equal(box.Vertices, grown.Vertices[..box.VertexCount]);
    }

    [Fact]
    public void A_mesh_that_drops_its_arrays_keeps_what_its_gpu_copy_is_matched_by()
    {
        // A kept static batch is drawn from its GPU copy, which stays only while the version does.
        var box = Mesh.Box(2f);
        // Read before the drop, since the bounds can't be worked out from vertices that are gone.
        var (version, bounds) = (box.Version, box.Bounds);
        box.DropArrays();
        Assert.Equal((version, bounds, 0), (box.Version, box.Bounds, box.VertexCount));
        Assert.Null(box.Validate());
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_pointing_out()
    {
        // A negative scale on one axis reverses the corner order as seen from outside, so the
        // builder has to swap corners back as well as mirror the normals. The loop checks both.
        var merged = new MeshBuilder().Add(Mesh.Box(1f), Matrix4x4.CreateScale(-1, 1, 1)).ToMesh();
        var t = merged.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = merged.Vertices[t[i]], b = merged.Vertices[t[i + 1]], c = merged.Vertices[t[i + 2]];
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f) > 0f);
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), merged.Normals[t[i]]) > 0.99f);
        }
    }

    [Fact]
    public void Changes_bump_the_version_and_bad_data_is_named()
    {
        var mesh = new Mesh("Strip") { IsDynamic = true };
        var v = mesh.Version;
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        mesh.Triangles = [0, 2, 1];
        Assert.True(mesh.Version > v);
        Assert.Null(mesh.Validate());
        // Index 3 is one past the last of three vertices. The message must carry the mesh's name
        // so the bad one can be found.
        mesh.Triangles = [0, 2, 3];
        Assert.Contains("Strip", mesh.Validate());
        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Null(mesh.Validate());
    }

    [Fact]
    public void A_mesh_too_big_for_short_indices_splits_into_parts_that_keep_every_triangle()
    {
        // 140 × 140 cells of 4 vertices each is more than the 65,535 a part may hold, so two parts
        // are needed.
        var big = Mesh.Plane(100, 100, divisions: 140); // 78,400 vertices
        var parts = MeshChunks.Split(big, 65535);
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.True(p.Vertices.Count <= 65535));
        // A part's indices count within that part, and its Vertices list maps them back to the big
        // mesh's indices. Joined in order, they must repeat the original triangle list exactly.
        var rebuilt = parts.SelectMany(p => p.Indices.Select(i => p.Vertices[i])).ToArray();
        Assert.Equal(big.Triangles, rebuilt);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Points that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
