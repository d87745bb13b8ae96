namespace Redline.Engine;

/// <summary>
/// The world's edges: after each step a dynamic body that has dropped below the kill height or left the
/// bounds box is reported once, and again only after it has been back inside; so is one whose pose or velocity
/// went non-finite (after the guard has stopped it).
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Far below any ground a level stands on: whatever gets here is falling for ever.</summary>
    public const float DefaultKillHeight = -1000f;

    private static readonly List<RigidBody> LeftWorld = [];

    public static Bounds? WorldBounds { get; set; }

    public static float KillHeight { get; set; } = DefaultKillHeight;

    public static event Action<RigidBody>? BodyLeftWorld;

    private static void ResetBounds()
    {
        WorldBounds = null;
        KillHeight = DefaultKillHeight;
        BodyLeftWorld = null;
        LeftWorld.Clear();
    }

    private static void ReportBodiesLeavingWorld()
    {
        foreach (var body in Bodies)
        {
            if (!body.IsDynamic) continue;
            var position = body.Position;
            var outside = position.Y < KillHeight || (WorldBounds is { } bounds && !bounds.Contains(position));
            // A body the guard stopped for a non-finite number is reported too: where it was put back may not be a place to ride on from.
            if ((outside && !body.OutOfWorld) || body.WentNonFinite) LeftWorld.Add(body);
            body.OutOfWorld = outside;
            body.WentNonFinite = false;
        }
        if (LeftWorld.Count == 0) return;
        // A handler may move, remove or add bodies: report from a list of our own.
        try
        {
            foreach (var body in LeftWorld) BodyLeftWorld?.Invoke(body);
        }
        finally
        {
            LeftWorld.Clear();
        }
    }
}
