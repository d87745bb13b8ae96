/*
 * Builds small levels from inline JSON and compares the near mesh of each road or bridge rail
 * piece with its far mesh. Neighbouring pieces may be drawn at different detail, so the corners
 * they share must be present in both versions, or a gap would open at the joint. Vertices are
 * matched by exact equality, so even a tiny offset fails.
 */
using System.Numerics;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>The road and its walls are drawn in pieces whose far versions are lighter and still meet their neighbours edge to edge.</summary>
public sealed class RoadPiecesTests : RuntimeTestBase
{
    [Fact]
    public void Road_pieces_near_or_far_share_their_end_sections_and_the_far_ones_have_fewer_vertices()
    {
        var file = LevelFileReader.Read("bends.json", """
            { "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 60 },
              { "type": "curve", "angle": 120, "radius": 25, "bank": 8 }, { "type": "straight", "length": 40, "rise": 6 } ] },
              "triggers": [ { "tag": "Finishpoint", "at": 150 } ] }
            """);
        BuiltLevel? built = null;
        // The builder runs when the scene is loaded, so built stays null until LoadFirstScene
        // below has returned.
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var pieces = built!.Root.Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name == "Road").ToList();
        Assert.True(pieces.Count > 4, $"{pieces.Count} road pieces");
        // Summed over the whole road, the far meshes must have fewer than half the near ones'
        // vertices; a single piece may miss that.
        Assert.True(pieces.Sum(p => p.FarMesh!.VertexCount) * 2 < pieces.Sum(p => p.Mesh!.VertexCount));
        // Relies on the pieces being found in their order along the road, so that k and k + 1 are
        // neighbours.
        for (var k = 0; k + 1 < pieces.Count; k++)
        {
            // The end section: both edges of the road and the feet of both kerbs (the markings stay near).
            var shared = Unmarked(pieces[k].Mesh!).Intersect(Unmarked(pieces[k + 1].Mesh!)).ToHashSet();
            Assert.True(shared.Count >= 4, $"pieces {k} and {k + 1} share {shared.Count} corners");
            foreach (var p in shared)
            {
                Assert.Contains(p, pieces[k].FarMesh!.Vertices);
                Assert.Contains(p, pieces[k + 1].FarMesh!.Vertices);
            }
        }
    }

    [Fact]
    public void Bridge_rails_are_drawn_over_their_colliders_in_pieces_that_meet_near_or_far()
    {
        var file = LevelFileReader.Read("bridge.json", """
            { "name": "T", "sky": {}, "track": { "pieces": [ { "type": "straight", "length": 20 },
              { "type": "bridge", "length": 100, "depth": 8, "rise": 3 }, { "type": "straight", "length": 20 } ] },
              "triggers": [ { "tag": "Finishpoint", "at": 130 } ] }
            """);
        BuiltLevel? built = null;
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var walls = built!.Root.Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name == "Bridge Rails").ToList();
        var colliders = built.Root.Object.GetComponentsInChildren<BoxCollider>().Where(c => c.Object.Name == "Bridge Rail").ToList();
        Assert.True(walls.Count > 2 && colliders.Count > 20, $"{walls.Count} wall pieces, {colliders.Count} colliders");
        Assert.True(walls.Sum(w => w.FarMesh!.VertexCount) * 2 < walls.Sum(w => w.Mesh!.VertexCount));
        // A near wall has a cross section at each collider's ends, where the lamps light its corners as they lit the boxes.
        var corners = walls.SelectMany(w => w.Mesh!.Vertices).ToArray();
        foreach (var c in colliders)
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // A point on the collider's centre line, 0.05 inside one end: for a length of 4,
                // the local Z is -1.95 or 1.95. Turning it by the node's rotation makes it follow
                // the bridge's slope.
                var p = c.Node.Position + Vector3.Transform(new Vector3(0f, 0f, end * (c.Size.Z / 2f - 0.05f)), c.Node.Rotation);
                Assert.True(corners.Any(v => Vector3.Distance(v, p) < 0.6f), $"no wall corner by the collider's end at {p}");
            }
        for (var k = 0; k + 1 < walls.Count; k++)
        {
            var shared = walls[k].Mesh!.Vertices.Intersect(walls[k + 1].Mesh!.Vertices).ToHashSet();
            Assert.True(shared.Count >= 8, $"wall pieces {k} and {k + 1} share {shared.Count} corners");
            // The far meshes must share exactly the near ones' corners, no more and no fewer, so
            // the joint also holds when one wall is drawn near and its neighbour far.
            Assert.Equal(shared, walls[k].FarMesh!.Vertices.Intersect(walls[k + 1].FarMesh!.Vertices).ToHashSet());
        }
    }

    /// <summary>
    /// Colours run parallel to vertices, so the index picks each vertex's own colour. Those with
    /// red at 0.8 or above are left out as markings, which the far meshes need not have.
    /// </summary>
    private static IEnumerable<Vector3> Unmarked(Mesh m) => m.Vertices.Where((_, i) => m.Colors[i].R < 0.8f);
}
