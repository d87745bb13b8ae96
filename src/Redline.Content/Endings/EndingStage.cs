using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>
/// The frame every ending is built in: a root that stays hidden until the ending starts, placed where
/// the ending's trigger is, with the road running along its +z and the ground (or the water) at y = 0;
/// and a camera of its own that takes over from the chase camera while the ending is shown.
/// </summary>
internal static class EndingStage
{
    /// <summary>Above the chase camera's, so the ending's camera draws while it is on.</summary>
    public const float CameraDepth = 10f;

    /// <summary>
    /// The ending's root; <paramref name="fill"/> makes its figures, camera and sounds when the ending
    /// starts, as a level reaches its ending once at most and a run often not at all. The clips named
    /// in <paramref name="sounds"/> are made meanwhile, so the ending does not wait for them when it starts.
    /// </summary>
    public static SceneObject Root(SceneNode? parent, string name, Action<SceneObject> fill, params string[] sounds)
    {
        foreach (var sound in sounds) SoundLibrary.Later(sound);
        var root = new SceneObject(name, parent, active: false);
        root.DeferParts(fill);
        return root;
    }

    /// <summary>The ending's camera, moving through <paramref name="keys"/> (made with <see cref="Look"/>).</summary>
    public static Camera Camera(SceneObject root, float fieldOfView, params TweenKey[] keys)
    {
        var obj = new SceneObject(root.Name + " Camera", root.Node);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = CameraDepth;
        camera.FieldOfView = fieldOfView;
        var path = ActorParts.Path(obj, TweenLoop.Once, keys);
        path.SmoothPath = true;
        return camera;
    }

    /// <summary>A camera key: at <paramref name="time"/> s the eye is at <paramref name="eye"/>, looking at <paramref name="target"/>.</summary>
    public static TweenKey Look(float time, Vector3 eye, Vector3 target, Ease ease = Ease.InOut) =>
        new(time, eye, MathX.ToEuler(MathX.LookRotation(target - eye)), ease);

    /// <summary>Turns a figure to face along <paramref name="direction"/> (x, z) about the up axis, in degrees.</summary>
    public static float Heading(float x, float z) => MathF.Atan2(x, z) * MathX.Rad2Deg;
}
