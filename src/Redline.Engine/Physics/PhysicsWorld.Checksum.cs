namespace Redline.Engine;

// A fingerprint of the whole simulated state after a step: every body's position, orientation and
// velocities, bit for bit, in the world's own body order. Two runs agree on it exactly when they
// simulated the same thing; one flipped bit anywhere changes it.
internal static partial class PhysicsWorld
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    public static ulong Checksum()
    {
        var hash = FnvOffset;
        foreach (var body in Bodies)
        {
            if (body.PhysicsBody is not { } b) continue;
            var p = b.Position;
            var q = b.Orientation;
            var v = b.Velocity;
            var w = b.AngularVelocity;
            hash = Mix(hash, p.X, p.Y, p.Z, q.X);
            hash = Mix(hash, q.Y, q.Z, q.W, v.X);
            hash = Mix(hash, v.Y, v.Z, w.X, w.Y);
            hash = Mix(hash, w.Z, 0f, 0f, 0f);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, float a, float b, float c, float d)
    {
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(a)) * FnvPrime;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(b)) * FnvPrime;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(c)) * FnvPrime;
        return (hash ^ (uint)BitConverter.SingleToInt32Bits(d)) * FnvPrime;
    }
}
