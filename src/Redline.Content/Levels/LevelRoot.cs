using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The root of one level in the level scene. Only the level a run plays is built with the scene;
/// any other root builds its level from its file the first time it is switched on, and moves its
/// spawn pose there.
/// </summary>
public sealed class LevelRoot : Behaviour
{
    public int number;
    public SceneObject spawn = null!;

    public BuiltLevel? Built { get; private set; }

    protected override void OnEnabled() => Build();

    /// <summary>Builds the level now unless it has been built; a bad file is logged and leaves the root empty.</summary>
    public BuiltLevel? Build()
    {
        if (Built != null) return Built;
        LevelFile file;
        try
        {
            file = LevelCatalog.Read(number);
        }
        catch (LevelFileException e)
        {
            Log.Error("Level not built: " + e.Message);
            return null;
        }
        Built = LevelBuilder.Build(file, Node);
        spawn.Node.Position = Built.Spawn.Node.Position;
        spawn.Node.Rotation = Built.Spawn.Node.Rotation;
        return Built;
    }
}
