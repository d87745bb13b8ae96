using System.Numerics;

namespace Redline.Game.Level;

public sealed partial class PoseTrack
{
    public const int MaxBones = 64;

    /// <summary>
    /// A pose as a row of numbers and the step each is kept to: sizes a see-through ghost can show, no
    /// finer. Places are kept to 5 mm and the suspension to 4 mm; wheel spin to 8° (the spokes look
    /// alike every 72° anyway). The bike's turn is kept whole, as its quaternion's four parts to 1/2048
    /// (under 0.15° off), on the side nearest the sample before. Every other turn is kept as the
    /// three parts of its quaternion with a non-negative fourth, which follows from them (exact enough
    /// while the turn is short of a half turn, which limbs and the body on its bike are): the body,
    /// fork and the rider's hips to 1/1024, the other bones to 1/128 (under 2° off with the hold of
    /// <see cref="Add"/>). About 9 KB a minute of riding, most of it the rider's limbs.
    /// </summary>
    private static class Layout
    {
        /// <summary>Where the bike's whole turn starts.</summary>
        public const int Turn = 3;
        private const int Hips = 17;
        private const int Bones = 23;

        public static int Stride(int bones) => Bones + 3 * (bones - 1);

        public static float Quantum(int i) => i switch
        {
            < 3 => 0.005f,
            < 7 => 1f / 2048f,
            < 13 => 1f / 1024f,
            < 15 => 0.004f,
            < 17 => 8f,
            < 20 => 0.005f,
            < 23 => 1f / 1024f,
            _ => 1f / 128f,
        };

        /// <summary>Places and wheel spin run on steadily, so the change of their change is what stays small; turns mostly hold.</summary>
        public static bool Steady(int i) => i is < 3 or 15 or 16 or (>= Hips and < 20);

        public static int Quantise(float v, float quantum)
        {
            var q = v / quantum;
            return float.IsFinite(q) ? (int)MathF.Round(Math.Clamp(q, int.MinValue / 2f, int.MaxValue / 2f)) : 0;
        }

        public static void Flatten(RunPose p, Span<float> f)
        {
            Put(f, 0, p.Position);
            var q = Quaternion.Normalize(p.Rotation);
            (f[3], f[4], f[5], f[6]) = (q.X, q.Y, q.Z, q.W);
            Put(f, 7, p.Body);
            Put(f, 10, p.Steer);
            f[13] = p.FrontAxle;
            f[14] = p.RearAxle;
            f[15] = p.FrontSpin;
            f[16] = p.RearSpin;
            Put(f, Hips, p.HipsPosition);
            Put(f, 20, p.HipsRotation);
            for (var b = 0; b < p.Bones.Length; b++) Put(f, Bones + 3 * b, p.Bones[b]);
        }

        public static void Unflatten(ReadOnlySpan<float> f, RunPose p)
        {
            p.Position = Place(f, 0);
            var q = new Quaternion(f[3], f[4], f[5], f[6]);
            p.Rotation = q.LengthSquared() > 1e-8f ? Quaternion.Normalize(q) : Quaternion.Identity;
            p.Body = Short(f, 7);
            p.Steer = Short(f, 10);
            p.FrontAxle = f[13];
            p.RearAxle = f[14];
            p.FrontSpin = f[15];
            p.RearSpin = f[16];
            p.HipsPosition = Place(f, Hips);
            p.HipsRotation = Short(f, 20);
            for (var b = 0; b < p.Bones.Length; b++) p.Bones[b] = Short(f, Bones + 3 * b);
        }

        private static void Put(Span<float> f, int at, Vector3 v) => (f[at], f[at + 1], f[at + 2]) = (v.X, v.Y, v.Z);

        /// <summary>A turn and its negation are the same turn: the one with a non-negative fourth part is kept.</summary>
        private static void Put(Span<float> f, int at, Quaternion q)
        {
            q = Quaternion.Normalize(q);
            if (q.W < 0f) q = -q;
            (f[at], f[at + 1], f[at + 2]) = (q.X, q.Y, q.Z);
        }

        private static Vector3 Place(ReadOnlySpan<float> f, int at) => new(f[at], f[at + 1], f[at + 2]);

        private static Quaternion Short(ReadOnlySpan<float> f, int at)
        {
            var v = new Vector3(f[at], f[at + 1], f[at + 2]);
            var w = MathF.Sqrt(MathF.Max(0f, 1f - v.LengthSquared()));
            return Quaternion.Normalize(new Quaternion(v, w));
        }
    }
}
