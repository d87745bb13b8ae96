using System.Numerics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>Sphere casts against the mesh: every triangle near the cast is swept exactly, the nearest touch wins.</summary>
internal sealed partial class StaticMesh
{
    private static readonly List<int> Swept = [];

    /// <summary>
    /// The first touch of a sphere moved by <paramref name="sweep"/> within <paramref name="box"/> (the
    /// world box around the whole cast): <paramref name="fraction"/> of the sweep, the touched point and
    /// the normal into the surface, as <see cref="SphereSweep.Triangle"/> gives them.
    /// </summary>
    public bool Sweep(in JBoundingBox box, Vector3 origin, Vector3 sweep, float radius, out float fraction, out Vector3 point, out Vector3 normal)
    {
        fraction = float.MaxValue;
        point = normal = Vector3.Zero;
        if (body == null) return false;
        Query(ToLocal(box), Swept);
        var found = false;
        foreach (var index in Swept)
        {
            WorldCorners(index, out var a, out var b, out var c);
            if (!SphereSweep.Triangle(a.ToV(), b.ToV(), c.ToV(), origin, sweep, radius, out var t, out var touched, out var into) || t >= fraction) continue;
            found = true;
            fraction = t;
            point = touched;
            normal = into;
        }
        return found;
    }
}
