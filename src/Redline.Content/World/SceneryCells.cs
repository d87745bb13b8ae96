using System.Numerics;
using Redline.Engine;

namespace Redline.Content.World;

/// <summary>
/// Scenery gathered in squares of the ground, each drawn as one static mesh with a lighter version of
/// the same things for afar (trees of fewer facets), so a far square draws fewer vertices and a square
/// out of view is skipped whole.
/// </summary>
public sealed class SceneryCells
{
    private const float Size = 16f;
    private readonly Dictionary<(int X, int Z), (MeshBuilder Near, MeshBuilder Far)> cells = [];

    /// <summary>The near and far builders of the square holding <paramref name="at"/>.</summary>
    public (MeshBuilder Near, MeshBuilder Far) At(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / Size), (int)MathF.Floor(at.Z / Size));
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = (new MeshBuilder(), new MeshBuilder());
        return cell;
    }

    public void Build(SceneNode parent, string name)
    {
        foreach (var (near, far) in cells.Values) Scenery.Static(parent, name, near.ToMesh(name), far: far.ToMesh(name + " far"));
    }
}
