using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// Holds the bike's return point. Every bike root carries one; the bikes of a level start hidden and
/// only the chosen one is shown, so the first handler created in a run is the ridden bike's, and that
/// is the one every respawn reads through <see cref="Instance"/>.
/// </summary>
public sealed class CheckPointHandler : Behaviour, IRunReset
{
    public const string PlayerTag = "Player";

    /// <summary>The handler respawns read; the first created while none is registered.</summary>
    public static CheckPointHandler? Instance { get; private set; }

    /// <summary>The node of the last checkpoint passed; authored with the level's start for falls before the first one.</summary>
    public SceneNode? CheckPointPosition;

    private readonly List<CheckPoint> passed = [];
    private SceneNode? start;

    protected override void OnCreated()
    {
        Instance ??= this;
        start = CheckPointPosition;
    }

    // A handler goes with its scene, so the next run's bike registers afresh.
    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A full restart forgets the checkpoints passed; one from the checkpoint keeps them passed.</summary>
    public void ResetRun(RunRestart kind)
    {
        if (kind == RunRestart.Full)
        {
            passed.Clear();
            if (start != null) CheckPointPosition = start;
            return;
        }
        foreach (var checkpoint in passed) checkpoint.Close();
    }

    /// <summary>The bike passed <paramref name="checkpoint"/>: it is the return point from now on.</summary>
    public void Passed(CheckPoint checkpoint)
    {
        CheckPointPosition = checkpoint.Node;
        if (!passed.Contains(checkpoint)) passed.Add(checkpoint);
    }

    /// <summary>True when the collider is part of the player's bike.</summary>
    public static bool BelongsToPlayer(Collider other) => PlayerRoot(other.Node) != null;

    /// <summary>
    /// The bike's root object above <paramref name="node"/> (or the node itself): the nearest one tagged
    /// "Player". The bike's root is the top of its own hierarchy, whether the scene keeps it at the
    /// top or gathers the bikes under a holder.
    /// </summary>
    public static SceneObject? PlayerRoot(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Object.CompareTag(PlayerTag)) return n.Object;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="bike"/> on the return point, upright: the point's pitch and heading, no roll,
    /// and at rest, so it does not arrive still falling at the speed it fell with. False, and nothing
    /// moved, when there is no handler or it has no return point.
    /// </summary>
    public static bool PutOnReturnPoint(SceneObject bike)
    {
        var point = Instance?.CheckPointPosition;
        if (point == null)
        {
            Log.Error("Respawn: the bike has no return point.");
            return false;
        }
        var angles = point.EulerAngles;
        bike.Node.Position = point.Position;
        bike.Node.Rotation = MathX.Euler(angles.X, angles.Y, 0f);
        var body = bike.GetComponent<RigidBody>();
        if (body != null && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return true;
    }
}
