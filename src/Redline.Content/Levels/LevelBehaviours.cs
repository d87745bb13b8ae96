using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The behaviours a level file can put on a trigger volume, by name. A behaviour's builder attaches
/// it to the volume's object with its authored values. The checkpoint and respawn names are always
/// accepted, so their volumes can be placed before their behaviours exist; until a builder is
/// registered for a name, its volumes are placed bare.
/// </summary>
public static class LevelBehaviours
{
    public const string CheckPoint = "CheckPoint";
    public const string ColliderRespwan = "ColliderRespwan";

    /// <summary>Tags of the triggers that end a level with a scripted ending instead of a finish line.</summary>
    public static readonly string[] EndingTags = ["SharkAttack", "AmulanceCutscene", "TrainCutscene", "EagleCutscene", "Helicopter", "CarTaakingPlayer"];

    private static readonly Dictionary<string, Action<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly string[] Reserved = [CheckPoint, ColliderRespwan];

    public static IEnumerable<string> Names => Reserved.Concat(Builders.Keys).Distinct().Order(StringComparer.Ordinal);

    public static bool IsKnown(string name) => Reserved.Contains(name) || Builders.ContainsKey(name);

    public static bool EndsLevel(string tag) => EndingTags.Contains(tag);

    /// <summary>Registers (or replaces) the builder that attaches behaviour <paramref name="name"/> to a volume.</summary>
    public static void Register(string name, Action<SceneObject> attach) => Builders[name] = attach;

    internal static void Attach(SceneObject volume, IEnumerable<string> names)
    {
        foreach (var name in names)
            if (Builders.TryGetValue(name, out var attach)) attach(volume);
    }
}
