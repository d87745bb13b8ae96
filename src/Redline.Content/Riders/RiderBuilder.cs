using System.Collections.Concurrent;
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Bike;
using static Redline.Content.Riders.RiderBones;

namespace Redline.Content.Riders;

/// <summary>
/// Puts riders on a bike: for each rider of the catalogue an inactive object under the bike's visible
/// body holding the rider's <see cref="BikeAnimation"/>, the animated model (bones with their parts,
/// ragdoll and animation controller), the earned helmet, the crash sound and the crash ray's origin.
/// The bike's rider pick activates the chosen one; the others stay empty until something switches
/// them on or asks for their parts.
/// </summary>
internal static class RiderBuilder
{
    private static readonly ConcurrentDictionary<(RiderModel Model, string Bone), Mesh> PartMeshes = new();

    public static SceneObject[] MountAll(BikeControl bike, BikeMounts mounts) =>
        [.. RiderCatalog.All.Select(model => Mount(bike, mounts, model))];

    public static SceneObject Mount(BikeControl bike, BikeMounts mounts, RiderModel m)
    {
        var rider = new SceneObject(m.Name, mounts.MainBody, active: false);
        // One rider of the four rides: the others are never posed, drawn or thrown.
        rider.DeferParts(_ => Seat(bike, mounts, m, rider));
        return rider;
    }

    /// <summary>The rider's body, animation, ragdoll, helmet and crash sound: built when the rider is first switched on.</summary>
    private static void Seat(BikeControl bike, BikeMounts mounts, RiderModel m, SceneObject rider)
    {
        var player = new SceneObject("Player", rider.Node).Node;
        player.LocalPosition = mounts.Local(mounts.Model.Seat + new Vector3(0f, m.SeatHeight, 0f));
        var bones = Body(m, player);
        SceneNode Bone(string name) => bones[name];

        var helmet = new SceneObject("Helmet", Bone(Head), active: false);
        var shell = new BikeSketch(Vector3.Zero);
        RiderLook.RewardHelmet(m, shell);
        BikeBuilder.AddMesh(helmet, shell, $"{m.Name} Helmet");

        var controller = player.Object.AddComponent<AnimationController>();
        RiderPoses.Author(m, Bone, player, mounts, controller);
        controller.SetIkChain(IkGoal.RightHand, UpperArmR, LowerArmR, HandR, RiderPoses.ElbowHint);
        controller.SetIkChain(IkGoal.LeftHand, UpperArmL, LowerArmL, HandL, RiderPoses.Mirror(RiderPoses.ElbowHint, -1f));
        controller.SetIkChain(IkGoal.RightFoot, UpperLegR, LowerLegR, FootR, RiderPoses.KneeHint);
        controller.SetIkChain(IkGoal.LeftFoot, UpperLegL, LowerLegL, FootL, RiderPoses.Mirror(RiderPoses.KneeHint, -1f));
        RiderRagdoll.Add(m, Bone);

        var eventPoint = new SceneObject("EventPoint", rider.Node).Node;
        var model = mounts.Model;
        eventPoint.LocalPosition = mounts.Local(new Vector3(0f, 0.6f, model.FrontAxle.Z + model.FrontTyre + 0.12f));
        var crash = rider.AddComponent<AudioSource>();
        crash.Clip = SoundLibrary.Get(SoundNames.Crash);
        crash.PlayOnEnable = false;

        var animation = rider.AddComponent<BikeAnimation>();
        animation.charaterrig = Bone(Hips);
        animation.bikesettingbikerman = bike;
        animation.helmet = helmet;
        animation.ikActive = true;
        animation.IKPoints = new BikeAnimation.IKPointsClass
        {
            rightHand = mounts.GripRight,
            leftHand = mounts.GripLeft,
            rightFoot = mounts.PegRight,
            leftFoot = mounts.PegLeft,
        };
        animation.myBike = bike.Node;
        animation.player = player;
        animation.eventPoint = eventPoint;
        animation.crashSound = crash;
    }

    /// <summary>A rider's drawn part of one bone: the same on every bike, so it is made once.</summary>
    private static Mesh Part(RiderModel m, string bone) => PartMeshes.GetOrAdd((m, bone), static key =>
    {
        var sketch = new BikeSketch(Vector3.Zero);
        RiderLook.Draw(key.Model, key.Bone, sketch);
        return sketch.ToMesh($"{key.Model.Name} {key.Bone}");
    });

    /// <summary>
    /// The rider standing on the ground under <paramref name="parent"/>, arms a little away from the
    /// sides, with no animation or ragdoll: the garage shows riders this way. Authored hidden.
    /// </summary>
    public static SceneObject Standing(RiderModel m, SceneNode parent)
    {
        var rider = new SceneObject(m.Name, parent, active: false);
        var hips = new SceneObject("Player", rider.Node).Node;
        hips.LocalPosition = new Vector3(0f, m.UpperLeg + m.LowerLeg + SoleDepth, 0f);
        var bones = Body(m, hips);
        bones[UpperArmR].LocalRotation = MathX.Euler(0f, 0f, 9f);
        bones[UpperArmL].LocalRotation = MathX.Euler(0f, 0f, -9f);
        return rider;
    }

    /// <summary>How far the boot's sole reaches below the foot's bone.</summary>
    private const float SoleDepth = 0.095f;

    /// <summary>The skeleton with every bone's part drawn on it.</summary>
    private static Dictionary<string, SceneNode> Body(RiderModel m, SceneNode player)
    {
        var bones = Skeleton(m, player);
        foreach (var (name, node) in bones)
        {
            var renderer = node.Object.AddComponent<MeshRenderer>();
            renderer.Mesh = Part(m, name);
            renderer.Material = new Material(Color.White) { Name = renderer.Mesh.Name };
        }
        return bones;
    }

    /// <summary>The bones, standing, each placed in its parent's frame.</summary>
    private static Dictionary<string, SceneNode> Skeleton(RiderModel m, SceneNode player)
    {
        var bones = new Dictionary<string, SceneNode>();
        SceneNode Add(string name, SceneNode parent, Vector3 at)
        {
            var node = new SceneObject(name, parent).Node;
            node.LocalPosition = at;
            bones[name] = node;
            return node;
        }
        var hips = Add(Hips, player, Vector3.Zero);
        var spine = Add(Spine, hips, m.SpineOffset);
        var chest = Add(Chest, spine, m.ChestOffset);
        Add(Head, chest, m.HeadOffset);
        foreach (var (side, upper, lower, hand) in new[] { (1f, UpperArmR, LowerArmR, HandR), (-1f, UpperArmL, LowerArmL, HandL) })
        {
            var arm = Add(upper, chest, RiderPoses.Mirror(m.Shoulder, side));
            var forearm = Add(lower, arm, new Vector3(0f, -m.UpperArm, 0f));
            Add(hand, forearm, new Vector3(0f, -m.LowerArm, 0f));
        }
        foreach (var (side, upper, lower, foot) in new[] { (1f, UpperLegR, LowerLegR, FootR), (-1f, UpperLegL, LowerLegL, FootL) })
        {
            var thigh = Add(upper, hips, RiderPoses.Mirror(m.HipJoint, side));
            var shin = Add(lower, thigh, new Vector3(0f, -m.UpperLeg, 0f));
            Add(foot, shin, new Vector3(0f, -m.LowerLeg, 0f));
        }
        return bones;
    }
}
