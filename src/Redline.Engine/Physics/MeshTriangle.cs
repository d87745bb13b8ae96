using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>One triangle of a <see cref="StaticMesh"/> as the narrow phase sees it, in the mesh body's frame.</summary>
internal readonly struct MeshTriangle(JVector a, JVector b, JVector c) : ISupportMappable
{
    public readonly JVector A = a;
    public readonly JVector B = b;
    public readonly JVector C = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var best = JVector.Dot(A, direction);
        result = A;
        var dot = JVector.Dot(B, direction);
        if (dot > best)
        {
            best = dot;
            result = B;
        }
        if (JVector.Dot(C, direction) > best) result = C;
    }

    public void GetCenter(out JVector point) => point = 1f / 3f * (A + B + C);
}
