using System.Numerics;

namespace Redline.Game.Level;

public sealed partial class PoseTrack
{
    public const int MaxBones = 64;

    /// <summary>
    /// A pose as a row of numbers and the step each is kept to. Places are kept to 4 mm and the
    /// suspension to 1 mm; turns as their four components, the bike's to 1/8192 (about 0.03°), its
    /// body, fork and the rider's hips to 1/4096, the other bones to 1/1024 (about 0.1°), wheel spin
    /// to half a degree.
    /// </summary>
    private static class Layout
    {
        private const int Hips = 19;
        private const int Bones = 26;

        public static int Stride(int bones) => Bones + 4 * (bones - 1);

        public static float Quantum(int i) => i switch
        {
            < 3 => 0.004f,
            < 7 => 1f / 8192f,
            < 15 => 1f / 4096f,
            < 17 => 0.001f,
            < 19 => 0.5f,
            < 22 => 0.004f,
            < 26 => 1f / 4096f,
            _ => 1f / 1024f,
        };

        /// <summary>True at the first component of a turn.</summary>
        public static bool StartsTurn(int i) => i is 3 or 7 or 11 or 22 || (i >= Bones && (i - Bones) % 4 == 0);

        /// <summary>Channels stored as the change of their change: every channel moves smoothly at this rate.</summary>
        public static bool Steady(int i) => true;

        public static int Quantise(float v, float quantum)
        {
            var q = v / quantum;
            return float.IsFinite(q) ? (int)MathF.Round(Math.Clamp(q, int.MinValue / 2f, int.MaxValue / 2f)) : 0;
        }

        public static void Flatten(RunPose p, Span<float> f)
        {
            Put(f, 0, p.Position);
            Put(f, 3, p.Rotation);
            Put(f, 7, p.Body);
            Put(f, 11, p.Steer);
            f[15] = p.FrontAxle;
            f[16] = p.RearAxle;
            f[17] = p.FrontSpin;
            f[18] = p.RearSpin;
            Put(f, Hips, p.HipsPosition);
            Put(f, 22, p.HipsRotation);
            for (var b = 0; b < p.Bones.Length; b++) Put(f, Bones + 4 * b, p.Bones[b]);
        }

        public static void Unflatten(ReadOnlySpan<float> f, RunPose p)
        {
            p.Position = Place(f, 0);
            p.Rotation = Turn(f, 3);
            p.Body = Turn(f, 7);
            p.Steer = Turn(f, 11);
            p.FrontAxle = f[15];
            p.RearAxle = f[16];
            p.FrontSpin = f[17];
            p.RearSpin = f[18];
            p.HipsPosition = Place(f, Hips);
            p.HipsRotation = Turn(f, 22);
            for (var b = 0; b < p.Bones.Length; b++) p.Bones[b] = Turn(f, Bones + 4 * b);
        }

        private static void Put(Span<float> f, int at, Vector3 v) => (f[at], f[at + 1], f[at + 2]) = (v.X, v.Y, v.Z);

        private static void Put(Span<float> f, int at, Quaternion q)
        {
            q = Quaternion.Normalize(q);
            (f[at], f[at + 1], f[at + 2], f[at + 3]) = (q.X, q.Y, q.Z, q.W);
        }

        private static Vector3 Place(ReadOnlySpan<float> f, int at) => new(f[at], f[at + 1], f[at + 2]);

        private static Quaternion Turn(ReadOnlySpan<float> f, int at)
        {
            var q = new Quaternion(f[at], f[at + 1], f[at + 2], f[at + 3]);
            return q.LengthSquared() > 1e-8f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }
    }
}
