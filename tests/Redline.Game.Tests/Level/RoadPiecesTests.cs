using System.Numerics;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>The road is drawn in pieces whose far versions are lighter and still meet their neighbours edge to edge.</summary>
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
        Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
        Runtime.LoadFirstScene("Level");
        var pieces = built!.Root.Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name == "Road").ToList();
        Assert.True(pieces.Count > 4, $"{pieces.Count} road pieces");
        Assert.True(pieces.Sum(p => p.FarMesh!.VertexCount) * 2 < pieces.Sum(p => p.Mesh!.VertexCount));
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

    private static IEnumerable<Vector3> Unmarked(Mesh m) => m.Vertices.Where((_, i) => m.Colors[i].R < 0.8f);
}
