using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Captures how a scene moved, frame by frame, so it can be shown again at any moment without
/// simulating it: after each frame is posed (just before drawing) every object of the loaded scene
/// outside the interfaces is looked at, and its parent, active flag and local pose are kept whenever
/// one of them changed. Frames are stamped on a clock that runs at the frames' unscaled length while
/// the game runs and stands still while it is paused, so a pause takes no time in what is shown.
/// <see cref="Show"/> then puts every captured object where it was at a time on that clock,
/// between the two frames around it.
/// </summary>
public sealed class MotionCapture
{
    private static MotionCapture? capturing;
    private static MotionCapture? showing;
    private static float shownAt;

    private readonly List<double> frameTimes = [];
    private readonly List<Track> tracks = [];
    private readonly Dictionary<SceneNode, Track> byNode = [];
    private readonly List<SceneObject> walk = [];
    private double clock;

    static MotionCapture()
    {
        Runtime.Posed += Posed;
        Runtime.ResetHooks += () => capturing = showing = null;
    }

    private MotionCapture() { }

    /// <summary>Frames captured.</summary>
    public int FrameCount => frameTimes.Count;

    /// <summary>Seconds on the capture's clock from its first frame to its last.</summary>
    public float Duration => frameTimes.Count == 0 ? 0f : (float)frameTimes[^1];

    /// <summary>Objects that were captured.</summary>
    public int ObjectCount => tracks.Count;

    /// <summary>Starts capturing with this frame; it is the capture's time 0.</summary>
    public static MotionCapture Begin()
    {
        capturing = new MotionCapture();
        showing = null;
        return capturing;
    }

    /// <summary>Stops capturing (the frame being run is not captured).</summary>
    public void End()
    {
        if (capturing == this) capturing = null;
    }

    /// <summary>From this frame on, every captured object is drawn as it was at <paramref name="time"/> seconds.</summary>
    public void Show(float time)
    {
        End();
        showing = this;
        shownAt = time;
        Apply();
    }

    /// <summary>Stops putting objects in place; they stay where they were last put.</summary>
    public void StopShowing()
    {
        if (showing == this) showing = null;
    }

    private static void Posed()
    {
        capturing?.Capture();
        showing?.Apply();
    }

    private void Capture()
    {
        if (frameTimes.Count > 0 && Time.Scale > 0f) clock += Time.UnscaledDelta;
        var frame = frameTimes.Count;
        frameTimes.Add(clock);
        walk.Clear();
        walk.AddRange(Scenes.Loaded.Roots);
        while (walk.Count > 0)
        {
            var o = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            // Interfaces show the live game's state, not the captured one.
            if (o.GetComponent<Canvas>() != null) continue;
            var node = o.Node;
            if (!byNode.TryGetValue(node, out var track))
            {
                track = new Track(node);
                byNode[node] = track;
                tracks.Add(track);
            }
            track.Look(frame);
            foreach (var child in node.Children) walk.Add(child.Object);
        }
    }

    private void Apply()
    {
        if (frameTimes.Count == 0) return;
        var t = Math.Clamp(shownAt, 0.0, frameTimes[^1]);
        // The last frame at or before t, and how far t is towards the next.
        var index = frameTimes.BinarySearch(t);
        if (index < 0) index = ~index - 1;
        while (index + 1 < frameTimes.Count && frameTimes[index + 1] <= t) index++;
        index = Math.Max(0, index);
        var alpha = index + 1 < frameTimes.Count && frameTimes[index + 1] > frameTimes[index]
            ? (float)((t - frameTimes[index]) / (frameTimes[index + 1] - frameTimes[index]))
            : 0f;
        foreach (var track in tracks) track.Put(index, alpha);
    }

    private readonly record struct Pose(SceneNode? Parent, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>One object's poses, kept only in the frames where something changed.</summary>
    private sealed class Track(SceneNode node)
    {
        private readonly List<int> frames = [];
        private readonly List<Pose> poses = [];

        public void Look(int frame)
        {
            var pose = new Pose(node.Parent, node.Object.ActiveSelf, node.LocalPosition, node.LocalRotation, node.LocalScale);
            if (poses.Count > 0 && poses[^1] == pose) return;
            frames.Add(frame);
            poses.Add(pose);
        }

        public void Put(int frame, float alpha)
        {
            if (node.Object.IsDestroyed) return;
            var k = frames.BinarySearch(frame);
            if (k < 0) k = ~k - 1;
            if (k < 0)
            {
                // Made after this moment: not there yet.
                if (node.Object.ActiveSelf) node.Object.SetActive(false);
                return;
            }
            var pose = poses[k];
            if (alpha > 0f && k + 1 < frames.Count && frames[k + 1] == frame + 1 && poses[k + 1].Parent == pose.Parent)
            {
                var next = poses[k + 1];
                pose = pose with
                {
                    Position = Vector3.Lerp(pose.Position, next.Position, alpha),
                    Rotation = Quaternion.Slerp(pose.Rotation, next.Rotation, alpha),
                    Scale = Vector3.Lerp(pose.Scale, next.Scale, alpha),
                };
            }
            if (node.Parent != pose.Parent && pose.Parent is { Object.IsDestroyed: false }) node.SetParent(pose.Parent, keepWorld: false);
            if (node.LocalPosition != pose.Position) node.LocalPosition = pose.Position;
            if (node.LocalRotation != pose.Rotation) node.LocalRotation = pose.Rotation;
            if (node.LocalScale != pose.Scale) node.LocalScale = pose.Scale;
            if (node.Object.ActiveSelf != pose.Active) node.Object.SetActive(pose.Active);
        }
    }
}
