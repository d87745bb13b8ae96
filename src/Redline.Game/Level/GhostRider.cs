using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// The level's ghost: the run <see cref="GhostRuns"/> holds for the level, ridden along the run clock
/// by a see-through copy of the bike and rider it was ridden with. It waits on the start until the
/// clock starts, starts over with the run, fades while the ridden bike is close by (so it never
/// clouds the player's own bike) and after its own finish, and is not there at all while the
/// player's option for it is off. It only ever moves its own copy.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>The options' switch name; the ghost rides unless the player turned it off.</summary>
    public const string OptionName = "ghost";

    public Translucency look = new();
    /// <summary>Opacity when well clear of the ridden bike.</summary>
    public float opacity = 0.5f;
    /// <summary>Between these distances from the ridden bike (metres) the ghost fades in.</summary>
    public float fadeNear = 1.2f;
    public float fadeFar = 4f;
    /// <summary>Seconds the ghost stays on its finish before it fades away.</summary>
    public float finishHold = 1f;
    public float finishFade = 1f;

    // Held by reference: an in-place restart rewinds the scene's plain fields, and the ghost rides on through it.
    private readonly Riding riding = new();

    public static bool Shown => Options.Current.IsOn(OptionName, fallback: true);

    /// <summary>The copy riding, for tests and the benchmark; null when there is none.</summary>
    public SceneObject? Model => riding.Model;

    /// <summary>The copy's posed nodes, for the benchmark; null when there is none.</summary>
    public PoseRig? Rig => riding.Rig;

    protected override void OnFirstFrame()
    {
        // A watched replay shows its own run, not a ghost beside it.
        if (FramePlayback.Active) return;
        if (GameManager.ins is not { } manager || GhostRuns.For(manager.LevelNumber) is not { } run) return;
        if (run.Bike >= manager.bikes.Length || manager.bikes[run.Bike].GetComponent<BikeControl>() is not { } bike) return;
        // The ghost may ride a bike and rider this run never switches on: their parts are made for it.
        bike.Object.BuildParts();
        if (run.Rider >= bike.chracters.Length) return;
        bike.chracters[run.Rider].BuildParts();
        if (GhostModel.Build(bike, bike.chracters[run.Rider], look) is not { } built) return;
        if (built.Rig.BoneCount != run.BoneCount)
        {
            SceneObject.Destroy(built.Root);
            return;
        }
        (riding.Track, riding.Rig, riding.Model, riding.Pose) = (run, built.Rig, built.Root, run.NewPose());
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ghost: the run of {run.FinishTime:0.00} s rides along ({run.Count} poses, bike {run.Bike}, rider {run.Rider})."));
        Pose();
    }

    /// <summary>Late frame, after the bike has moved this frame, so both are seen at the same moment of the run.</summary>
    protected override void OnLateFrame()
    {
        if (riding.Model is not { } model) return;
        var live = GameManager.ins?.player;
        var show = Shown && live is { ActiveInHierarchy: true };
        if (model.ActiveSelf != show) model.SetActive(show);
        if (show) Pose();
    }

    protected override void OnDestroyed()
    {
        if (riding.Model != null) SceneObject.Destroy(riding.Model);
    }

    private void Pose()
    {
        var (track, pose) = (riding.Track!, riding.Pose!);
        var time = (float)PoseRecorder.ShownSeconds;
        track.Sample(time, pose);
        riding.Rig!.Apply(pose);
        var alpha = opacity;
        if (GameManager.ins?.player is { } live)
            alpha *= Smooth(fadeNear, fadeFar, Vector3.Distance(live.Node.Position, pose.Position));
        alpha *= 1f - Smooth(track.Duration + finishHold, track.Duration + finishHold + finishFade, time);
        look.Tint = look.Tint with { A = alpha };
    }

    private sealed class Riding
    {
        public PoseTrack? Track;
        public PoseRig? Rig;
        public RunPose? Pose;
        public SceneObject? Model;
    }

    private static float Smooth(float from, float to, float x)
    {
        var t = MathX.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }
}
