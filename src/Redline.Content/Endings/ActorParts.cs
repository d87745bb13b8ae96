using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>
/// The pieces every ending actor is made of: drawn parts on nodes of their own (so they can turn),
/// authored movements, steady spins and sounds. Actors are drawn in their own design space: x right,
/// y up, z forward, feet or wheels on y = 0.
/// </summary>
internal static class ActorParts
{
    /// <summary>An empty node: a pivot for the parts below it.</summary>
    public static SceneObject Pivot(SceneNode? parent, string name, Vector3 at = default, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Node.LocalPosition = at;
        obj.Node.LocalEulerAngles = euler;
        return obj;
    }

    /// <summary>A drawn part whose sketch was made about <paramref name="at"/> (its pivot, in the parent's space).</summary>
    public static SceneObject Part(SceneNode? parent, string name, BikeSketch sketch, Vector3 at = default)
    {
        var obj = Pivot(parent, name, at);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = sketch.ToMesh(name);
        renderer.Material = new Material(Color.White) { Name = name };
        return obj;
    }

    /// <summary>Gives <paramref name="obj"/> a movement that starts whenever the ending is shown.</summary>
    public static Tween Path(SceneObject obj, TweenLoop loop, params TweenKey[] keys)
    {
        var tween = obj.AddComponent<Tween>();
        tween.Loop = loop;
        tween.Keys.AddRange(keys);
        return tween;
    }

    /// <summary>A key at <paramref name="time"/> s: position and Euler angles in the parent's space.</summary>
    public static TweenKey Key(float time, float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f, Ease ease = Ease.InOut) =>
        new(time, new Vector3(x, y, z), new Vector3(pitch, yaw, roll), ease);

    public static RotationScript Spin(SceneObject obj, Vector3 degreesPerSecond)
    {
        var spin = obj.AddComponent<RotationScript>();
        spin.Speed = degreesPerSecond;
        return spin;
    }

    /// <summary>A sound that starts when the ending is shown, or 1.2 s later when <paramref name="late"/>.</summary>
    public static AudioSource Sound(SceneNode parent, string clip, float volume, bool loop = false, bool late = false)
    {
        var obj = new SceneObject(clip, parent);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.Volume = volume;
        source.Loop = loop;
        if (late)
        {
            source.Enabled = false;
            obj.AddComponent<waitAudioScript>();
        }
        return source;
    }
}
