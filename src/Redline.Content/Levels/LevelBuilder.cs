using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// Turns a read level file into scene objects under one root: sky and light, the road with its
/// features, the ground and water, the scenery, the trigger volumes with their tags, behaviours and
/// models, and the spawn pose. The file has been checked whole before this runs, so a level is
/// either built entirely or not at all.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The name of the level object that stays only until the tutorial has been seen.</summary>
    public const string BypassName = "BypassCollider";

    public static BuiltLevel Build(LevelFile level, SceneNode root)
    {
        Light(level.Sky);
        var path = new TrackPath(level.Track);
        var ground = new LevelGround(path, level.Terrain, level.Water, level.Track.Pieces);
        LevelRoad.Build(root, path, level.Track);
        ground.Build(root);
        LevelProps.Build(root, level, path, ground);
        SceneObject? bypass = null;
        foreach (var volume in level.Volumes)
        {
            var placed = Volume(root, volume, path);
            if (volume.Name == BypassName) bypass = placed;
        }
        LevelVolumes.Edge(root, path, ground.Grid.Corner, ground.Grid.Cells * ground.Grid.CellSize);
        var spawn = new SceneObject("Spawn", root);
        var start = path.At(level.SpawnAt);
        spawn.Node.Position = start.Position + new Vector3(0f, BikeBuilder.RootHeight, 0f);
        spawn.Node.Rotation = start.Rotation;
        return new BuiltLevel(root, spawn, path, bypass, level.Water, level.Name);
    }

    /// <summary>Sky colours, sun, ambient light and fog are the engine's, shared by the whole scene.</summary>
    public static void Light(LevelSky sky)
    {
        WorldLighting.SkyTop = sky.Top;
        WorldLighting.SkyHorizon = sky.Horizon;
        WorldLighting.SkyBottom = sky.Bottom;
        WorldLighting.SunDirection = sky.SunDirection;
        WorldLighting.SunColor = sky.SunColour;
        WorldLighting.SunIntensity = sky.SunIntensity;
        WorldLighting.AmbientSky = sky.AmbientSky;
        WorldLighting.AmbientGround = sky.AmbientGround;
        WorldLighting.FogEnabled = true;
        WorldLighting.FogColor = sky.FogColour;
        WorldLighting.FogStart = sky.FogStart;
        WorldLighting.FogEnd = sky.FogEnd;
    }

    /// <summary>A trigger box standing on the road at its place (its bottom at the road), turned with the road.</summary>
    private static SceneObject Volume(SceneNode root, LevelVolume volume, TrackPath path)
    {
        var obj = new SceneObject(volume.Name, root) { Tag = volume.Tag };
        if (volume.Position is { } p)
        {
            obj.Node.Position = p;
        }
        else
        {
            var s = path.At(volume.At);
            obj.Node.Position = s.Offset(volume.Side, volume.Up);
            obj.Node.Rotation = s.Rotation;
        }
        var box = obj.AddComponent<BoxCollider>();
        box.Size = volume.Size;
        box.Center = new Vector3(0f, volume.Size.Y / 2f, 0f);
        box.IsTrigger = true;
        if (LevelProps.Model(volume.Model, volume.Size, path.Width) is { } mesh)
        {
            var model = new SceneObject("Model", obj.Node);
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(Color.White) { Name = volume.Model! };
            renderer.Static = true;
            if (volume.Model == "barrier") Boom(obj, box, path.Width);
            // A car is solid as well: its trigger is a little larger, so the hit is felt before the bump.
            if (volume.Model == "car")
            {
                var body = model.AddComponent<BoxCollider>();
                body.Size = new Vector3(1.9f, 1.4f, 4.3f);
                body.Center = new Vector3(0f, 0.7f, 0f);
            }
        }
        LevelBehaviours.Attach(obj, volume.Behaviours);
        return obj;
    }

    /// <summary>The barrier's boom on its hinge; it lifts once its volume has fired and the bike is let go.</summary>
    private static void Boom(SceneObject volume, BoxCollider trigger, float roadWidth)
    {
        var hinge = new SceneObject("Boom", volume.Node);
        hinge.Node.LocalPosition = new Vector3(-roadWidth / 2f - 0.4f, 1.1f, 0f);
        var renderer = hinge.AddComponent<MeshRenderer>();
        renderer.Mesh = LevelProps.Boom(roadWidth);
        renderer.Material = new Material(Color.White) { Name = "Barrier Boom" };
        hinge.AddComponent<BarrierLift>().trigger = trigger;
    }
}

/// <summary>A built level: its root, its spawn pose, its road's centre line (the autopilot follows it), the tutorial-only object, if any, its water and its name.</summary>
public sealed record BuiltLevel(SceneNode Root, SceneObject Spawn, TrackPath Path, SceneObject? Bypass, LevelWater? Water, string Name);
