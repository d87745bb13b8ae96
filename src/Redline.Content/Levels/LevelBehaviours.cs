using Redline.Content.Endings;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The behaviours a level file can put on a trigger volume, by name. A behaviour's builder attaches
/// it to the volume's object with its authored values: checkpoints, respawn volumes and the
/// mid-level helicopter.
/// </summary>
public static class LevelBehaviours
{
    public const string CheckPoint = "CheckPoint";
    public const string ColliderRespwan = "ColliderRespwan";

    private static readonly Dictionary<string, Action<SceneObject>> Builders = new(StringComparer.Ordinal)
    {
        [CheckPoint] = LevelVolumes.CheckPoint,
        [ColliderRespwan] = LevelVolumes.Respawn,
        [HelicopterFlyby.BehaviourName] = HelicopterFlyby.Attach,
    };

    public static IEnumerable<string> Names => Builders.Keys.Order(StringComparer.Ordinal);

    public static bool IsKnown(string name) => Builders.ContainsKey(name);

    /// <summary>True for the tags of the triggers that end a level with a scripted ending instead of a finish line.</summary>
    public static bool EndsLevel(string tag) => EndingCatalog.ForTag(tag) != null;

    internal static void Attach(SceneObject volume, IEnumerable<string> names)
    {
        foreach (var name in names)
            if (Builders.TryGetValue(name, out var attach)) attach(volume);
    }
}
