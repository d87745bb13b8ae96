using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A triangle mesh in its node's frame, for static track pieces: give it plain vertex and index arrays,
/// three indices a triangle. A triangle (a, b, c) faces along (b − a) × (c − a): bodies collide with
/// that side only (they pass up through a floor from below), while rays and wheels touch either side.
/// On a moving body it collides but adds nothing to the body's mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    // A static mesh's search tree takes a level's ground tens of milliseconds: it is built on a worker
    // from when the mesh is set, at the scale the node then has, and taken in the first physics sync
    // if the collider is still static and solid at that scale.
    private (Vector3 Scale, Task<StaticMesh> Mesh)? ahead;
    // Meshes set are built one after another, one worker at a time: a level of many road pieces does
    // not fill the thread pool, and the ground, by far the largest, is not slowed by the rest.
    private static Task lastAhead = Task.CompletedTask;
    private static readonly Lock AheadLock = new();

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Number of triangles the collider holds.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the mesh; the arrays are copied. Index count must be a multiple of three and in range.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshIndices)
    {
        if (meshIndices.Count % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(meshIndices));
        foreach (var index in meshIndices)
            if (index < 0 || index >= meshVertices.Count)
                throw new ArgumentOutOfRangeException(nameof(meshIndices), index, $"Index out of the {meshVertices.Count} vertices.");
        vertices = [.. meshVertices];
        indices = [.. meshIndices];
        ahead = null;
        if (indices.Length > 0 && !IsTrigger && Object.GetComponentInParent<RigidBody>() == null)
        {
            var (shape, corners, scale) = (vertices, indices, PhysicsWorld.LossyScale(Node));
            lock (AheadLock)
            {
                var mesh = lastAhead.ContinueWith(_ => new StaticMesh(this, ShapeBuilder.Place(shape, scale, Vector3.Zero, Quaternion.Identity, Vector3.Zero), corners),
                    CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                lastAhead = mesh;
                ahead = (scale, mesh);
            }
        }
        ShapeChanged();
    }

    internal override void Build(ShapeBuilder builder, Vector3 scale)
    {
        var ready = ahead is { } built && built.Scale == scale ? built.Mesh : null;
        ahead = null;
        if (indices.Length == 0) return;
        builder.AddMesh(vertices, indices, scale, ready);
    }
}
