using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>The run's recorder and the level's ghost, in a pale cold blue with a bright rim so it reads on sand, grass, snow and tarmac alike.</summary>
internal static class GameplayGhost
{
    public static void Add()
    {
        var holder = new SceneObject("Ghost Rider");
        holder.AddComponent<PoseRecorder>();
        var ghost = holder.AddComponent<GhostRider>();
        ghost.look = new Translucency
        {
            Tint = new Color(0.6f, 0.9f, 1f, 0.5f),
            Wash = 0.8f,
            RimColor = new Color(0.85f, 0.97f, 1f),
            Rim = 0.85f,
        };
        ghost.opacity = 0.5f;
    }
}
