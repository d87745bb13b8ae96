using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// A ghost's body: a copy of a bike and one of its riders made of nothing but nodes and see-through
/// renderers sharing the original meshes. It has no rigid body, collider, trigger, sound or
/// behaviour, so nothing in the level can feel it and it can change nothing of the run.
/// </summary>
public static class GhostModel
{
    public const string ObjectName = "Ghost";

    /// <summary>
    /// Copies what of <paramref name="bike"/> is switched on, with <paramref name="rider"/> on it, drawn
    /// with <paramref name="look"/>; null (and nothing left behind) when the bike lacks a posed part.
    /// </summary>
    public static (SceneObject Root, PoseRig Rig)? Build(BikeControl bike, SceneObject rider, Translucency look)
    {
        if (rider.GetComponent<BikeAnimation>()?.charaterrig is not { } hips) return null;
        var copies = new Dictionary<SceneNode, SceneNode>();
        var root = Copy(bike.Node, null, rider.Node, look, copies);
        root.Object.Name = ObjectName;
        if (PoseRig.Of(bike, hips, n => copies.GetValueOrDefault(n)) is { } rig) return (root.Object, rig);
        SceneObject.Destroy(root.Object);
        return null;
    }

    private static SceneNode Copy(SceneNode source, SceneNode? parent, SceneNode rider, Translucency look, Dictionary<SceneNode, SceneNode> copies)
    {
        var copy = new SceneObject(source.Name, parent).Node;
        copies[source] = copy;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        foreach (var r in source.Object.GetComponents<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            var drawn = copy.Object.AddComponent<MeshRenderer>();
            drawn.Mesh = r.Mesh;
            drawn.Material = r.Material;
            drawn.Visible = r.Visible;
            drawn.Translucency = look;
        }
        // Other riders, the earned helmet and anything else switched off stays out; the chosen rider is
        // taken even from a bike standing unused in the garage line.
        foreach (var child in source.Children)
            if (child.Object.ActiveSelf || child == rider) Copy(child, copy, rider, look, copies);
        return copy;
    }
}
