using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>
/// What the checkpoint and respawn volumes of a level carry besides their trigger box: a checkpoint
/// gets its behaviour, its chime and a gate of two chequered posts the rider can see coming; a
/// respawn volume gets its behaviour; the level gets an edge that catches a bike leaving it.
/// </summary>
internal static class LevelVolumes
{
    /// <summary>How far below the road's lowest point a falling bike counts as out of the level.</summary>
    private const float FloorDrop = 60f;
    private static readonly Color Post = Color.FromHex("#F2F0EA");
    private static readonly Color Flag = Color.FromHex("#FF8A1F");

    public static void CheckPoint(SceneObject volume)
    {
        var chime = volume.AddComponent<AudioSource>();
        chime.Clip = SoundLibrary.Get(SoundNames.Checkpoint);
        chime.PlayOnEnable = false;
        volume.AddComponent<CheckPoint>().CheckPointSound = chime;

        var width = volume.GetComponent<BoxCollider>()!.Size.X;
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * width / 2f;
            b.Add(Mesh.Cylinder(0.09f, 3.4f, 8, Post), new Vector3(x, 1.7f, 0f));
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                    b.Add(Mesh.Box(new Vector3(0.05f, 0.3f, 0.3f), (row + col) % 2 == 0 ? Flag : Post), new Vector3(x - side * 0.1f, 3.15f - row * 0.3f, 0.24f + col * 0.3f));
        }
        var gate = new SceneObject("Gate", volume.Node);
        var renderer = gate.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("Checkpoint Gate");
        renderer.Material = new Material(Color.White) { Name = "Checkpoint Gate" };
        renderer.Static = true;
    }

    public static void Respawn(SceneObject volume) => volume.AddComponent<ColliderRespwan>();

    /// <summary>The level's edge: the ground's square, from far below the road to high above it.</summary>
    public static void Edge(SceneNode root, TrackPath path, Vector2 corner, float size)
    {
        var lowest = path.Samples.Min(s => s.Position.Y);
        var edge = new SceneObject("World Edge", root);
        edge.AddComponent<ColliderRespwan>();
        var bounds = edge.AddComponent<WorldEdge>();
        bounds.floor = lowest - FloorDrop;
        bounds.bounds = new Bounds(new Vector3(corner.X, bounds.floor, corner.Y), new Vector3(corner.X + size, lowest + 2000f, corner.Y + size));
    }
}
