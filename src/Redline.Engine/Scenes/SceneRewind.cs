using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// How a scene stood at one moment, so it can be put back there without building it again: every
/// object's parent, child order, active flag and local pose, every component's own switch, every
/// behaviour's plain fields, the motion of bodies, wheels and animation, lights, particles, which
/// sounds played, the delayed calls waiting and the scene clock. Putting it back first takes every
/// body out of the physics world, so each returns at rest with no contacts left from before, as a
/// body that has just been created. What behaviours hold by reference (the node of a return point,
/// a list they filled) is theirs to put back. Objects made after the moment stay as they are;
/// sequences running then are stopped.
/// </summary>
public sealed class SceneRewind
{
    private readonly Scene scene;
    private readonly List<ObjectState> objects = [];
    private readonly List<(ISwitch Switch, bool Enabled)> switches = [];
    private readonly List<(AnimationController Controller, AnimationController.Saved Saved)> animators = [];
    private readonly List<(Behaviour Behaviour, object?[] Fields)> fields = [];
    private readonly List<(Light Light, Color Color, float Intensity)> lights = [];
    private readonly List<(ParticleEmitter Emitter, float Rate)> emitters = [];
    private readonly List<(AudioSource Source, bool Playing)> sounds = [];
    private readonly List<(RigidBody Body, RigidBody.Saved Saved, (Vector3, Quaternion, Vector3, Quaternion)? Simulated)> bodies = [];
    private readonly List<WheelCollider> wheels = [];
    private readonly List<(Behaviour Owner, string Method, float Delay, float Interval)> calls = [];
    private readonly float sinceLoad;
    private readonly float accumulator;

    private SceneRewind(Scene scene)
    {
        this.scene = scene;
        foreach (var root in scene.Roots) Capture(root);
        foreach (var call in Scheduler.PendingOf(scene))
            calls.Add(call);
        sinceLoad = Time.SinceSceneLoad;
        accumulator = Runtime.Accumulator;
    }

    /// <summary>The objects remembered, for the cost figures of a rewind.</summary>
    public int ObjectCount => objects.Count;

    public static SceneRewind Capture(Scene scene) => new(scene);

    /// <summary>Puts the scene back as it stood when captured.</summary>
    public void Restore()
    {
        if (!scene.Live) throw new InvalidOperationException($"The scene '{scene.Name}' is not loaded any more.");
        // Moving bodies leave the world first, so they come back at rest and touching nothing.
        var parked = new List<SceneObject>();
        foreach (var (body, _, _) in bodies)
            if (!body.Object.IsDestroyed && body.Object.ActiveInHierarchy)
            {
                body.Object.SetActive(false);
                parked.Add(body.Object);
            }
        Scheduler.CancelAllIn(scene);

        foreach (var o in objects)
        {
            if (o.Object.IsDestroyed) continue;
            var node = o.Object.Node;
            if (node.Parent != o.Parent) node.SetParent(o.Parent, keepWorld: false);
        }
        foreach (var o in objects)
        {
            if (o.Object.IsDestroyed) continue;
            var node = o.Object.Node;
            if (o.Children.Length > 0 && !SameOrder(node.Children, o.Children)) node.OrderChildren(o.Children);
            if (node.LocalPosition != o.Position) node.LocalPosition = o.Position;
            if (node.LocalRotation != o.Rotation) node.LocalRotation = o.Rotation;
            if (node.LocalScale != o.Scale) node.LocalScale = o.Scale;
        }
        foreach (var (body, saved, _) in bodies) body.Restore(saved);
        foreach (var wheel in wheels) wheel.ResetMotion();
        foreach (var (s, enabled) in switches)
            if (s.Enabled != enabled) s.Enabled = enabled;
        foreach (var o in objects)
            if (!o.Object.IsDestroyed) o.Object.SetActive(o.Active);
        foreach (var obj in parked)
            if (!obj.IsDestroyed && !objects.Exists(o => o.Object == obj)) obj.SetActive(true);
        foreach (var (body, _, simulated) in bodies)
            if (simulated is { } pose) body.RestoreSimulated(pose);

        foreach (var (controller, saved) in animators) controller.Restore(saved);
        foreach (var (behaviour, values) in fields) BehaviourFields.Restore(behaviour, values);
        foreach (var (light, colour, intensity) in lights)
        {
            light.Color = colour;
            light.Intensity = intensity;
        }
        foreach (var (emitter, rate) in emitters)
        {
            emitter.EmissionRate = rate;
            emitter.ClearParticles();
        }
        foreach (var (source, playing) in sounds)
        {
            if (!playing) source.Stop();
            else if (!source.Loop || !source.IsPlaying) source.Play();
        }
        foreach (var (owner, method, delay, interval) in calls)
            if (owner.IsAttached && !owner.Object.IsDestroyed) Scheduler.Add(owner, method, delay, interval);
        Time.SinceSceneLoad = sinceLoad;
        Runtime.Accumulator = accumulator;
    }

    private void Capture(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var node = obj.Node;
        objects.Add(new ObjectState(obj, node.Parent, [.. node.Children], obj.ActiveSelf, node.LocalPosition, node.LocalRotation, node.LocalScale));
        foreach (var c in obj.Components)
        {
            if (c is ISwitch s) switches.Add((s, s.Enabled));
            switch (c)
            {
                case AnimationController a: animators.Add((a, a.Save())); break;
                case Behaviour b: fields.Add((b, BehaviourFields.Save(b))); break;
                case Light l: lights.Add((l, l.Color, l.Intensity)); break;
                case ParticleEmitter e: emitters.Add((e, e.EmissionRate)); break;
                case AudioSource a: sounds.Add((a, a.IsPlaying)); break;
                case RigidBody b: bodies.Add((b, b.Save(), b.SaveSimulated())); break;
                case WheelCollider w: wheels.Add(w); break;
            }
        }
        foreach (var child in node.Children) Capture(child.Object);
    }

    private static bool SameOrder(IReadOnlyList<SceneNode> now, SceneNode[] then)
    {
        if (now.Count != then.Length) return false;
        for (var i = 0; i < then.Length; i++)
            if (now[i] != then[i]) return false;
        return true;
    }

    private sealed record ObjectState(SceneObject Object, SceneNode? Parent, SceneNode[] Children, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
