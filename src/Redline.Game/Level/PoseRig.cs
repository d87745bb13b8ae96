using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// The nodes of a bike and its rider that a <see cref="RunPose"/> speaks of: read from the ridden bike
/// to record it, written to a ghost's copy to pose it. Bones are the rider's ragdoll parts under the
/// hips, in the rig's order, which every rider shares.
/// </summary>
public sealed class PoseRig
{
    private float lastFront, lastRear;
    private float frontSpin, rearSpin;

    private PoseRig(SceneNode root, SceneNode body, SceneNode steer, BikeControl.ConnectWheel wheels, SceneNode hips, SceneNode[] bones)
    {
        Root = root;
        Body = body;
        Steer = steer;
        AxleFront = wheels.AxleFront;
        AxleBack = wheels.AxleBack;
        WheelFront = wheels.wheelFront;
        WheelBack = wheels.wheelBack;
        Hips = hips;
        Bones = bones;
    }

    public SceneNode Root { get; }
    public SceneNode Body { get; }
    public SceneNode Steer { get; }
    public SceneNode AxleFront { get; }
    public SceneNode AxleBack { get; }
    public SceneNode WheelFront { get; }
    public SceneNode WheelBack { get; }
    public SceneNode Hips { get; }
    /// <summary>The bones after the hips.</summary>
    public SceneNode[] Bones { get; }

    /// <summary>Bones counted as a track counts them: the hips and the ones after.</summary>
    public int BoneCount => Bones.Length + 1;

    /// <summary>The rig of <paramref name="bike"/> with the rider whose hips are <paramref name="hips"/>; null when the bike lacks a part.</summary>
    public static PoseRig? Of(BikeControl bike, SceneNode hips) => Of(bike, hips, static n => n);

    /// <summary>
    /// The same rig, each node put through <paramref name="map"/>: a copy of the bike gets the rig of
    /// its own nodes this way. Null when a part is missing.
    /// </summary>
    public static PoseRig? Of(BikeControl bike, SceneNode hips, Func<SceneNode, SceneNode?> map)
    {
        var s = bike.bikeSetting;
        var w = bike.bikeWheels.wheels;
        if (s.MainBody == null || s.bikeSteer == null || w.AxleFront == null || w.AxleBack == null || w.wheelFront == null || w.wheelBack == null) return null;
        var parts = hips.Object.GetComponentsInChildren<RigidBody>(includeInactive: true).Select(b => b.Node).Where(n => n != hips).ToList();
        var mapped = parts.Select(map).ToArray();
        if (map(bike.Node) is not { } root || map(s.MainBody) is not { } body || map(s.bikeSteer) is not { } steer || map(hips) is not { } h || mapped.Any(n => n == null)) return null;
        if (map(w.AxleFront) is not { } af || map(w.AxleBack) is not { } ab || map(w.wheelFront) is not { } wf || map(w.wheelBack) is not { } wb) return null;
        var wheels = new BikeControl.ConnectWheel { AxleFront = af, AxleBack = ab, wheelFront = wf, wheelBack = wb };
        return new PoseRig(root, body, steer, wheels, h, mapped!);
    }

    /// <summary>
    /// The pose as it stands. Wheel spin is counted on from the last read by the shorter way round,
    /// which holds while a wheel turns less than half a turn between reads (a frame at top speed is
    /// well under that).
    /// </summary>
    public void Read(RunPose p)
    {
        p.Position = Root.Position;
        p.Rotation = Root.Rotation;
        p.Body = Body.LocalRotation;
        p.Steer = Steer.LocalRotation;
        p.FrontAxle = AxleFront.LocalPosition.Y;
        p.RearAxle = AxleBack.LocalPosition.Y;
        p.FrontSpin = frontSpin = Unwrapped(frontSpin, ref lastFront, Spin(WheelFront));
        p.RearSpin = rearSpin = Unwrapped(rearSpin, ref lastRear, Spin(WheelBack));
        var toBike = Quaternion.Inverse(Root.Rotation);
        p.HipsPosition = Root.InverseTransformPoint(Hips.Position);
        p.HipsRotation = toBike * Hips.Rotation;
        for (var i = 0; i < Bones.Length && i < p.Bones.Length; i++) p.Bones[i] = Bones[i].LocalRotation;
    }

    /// <summary>Puts the nodes where the pose has them.</summary>
    public void Apply(RunPose p)
    {
        Root.Position = p.Position;
        Root.Rotation = p.Rotation;
        Body.LocalRotation = p.Body;
        Steer.LocalRotation = p.Steer;
        AxleFront.LocalPosition = AxleFront.LocalPosition with { Y = p.FrontAxle };
        AxleBack.LocalPosition = AxleBack.LocalPosition with { Y = p.RearAxle };
        WheelFront.LocalRotation = MathX.AngleAxis(p.FrontSpin, Vector3.UnitX);
        WheelBack.LocalRotation = MathX.AngleAxis(p.RearSpin, Vector3.UnitX);
        Hips.Position = Root.TransformPoint(p.HipsPosition);
        Hips.Rotation = p.Rotation * p.HipsRotation;
        for (var i = 0; i < Bones.Length && i < p.Bones.Length; i++) Bones[i].LocalRotation = p.Bones[i];
    }

    /// <summary>A wheel's turn about its axle in degrees, −180 … 180.</summary>
    private static float Spin(SceneNode wheel)
    {
        var q = wheel.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * MathX.Rad2Deg;
    }

    private static float Unwrapped(float total, ref float last, float now)
    {
        var step = now - last;
        step -= 360f * MathF.Round(step / 360f);
        last = now;
        return total + step;
    }
}
