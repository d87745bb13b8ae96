using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>
/// One scripted ending: the trigger tag that starts it, how its ending object and its always-there
/// set piece are built, how long it plays (game seconds) at which time scale, which of the level
/// manager's ending fields holds it, and whether it stands on the water rather than on the road.
/// </summary>
public sealed record EndingKind(string Tag, Func<SceneNode?, SceneObject> Build, Func<SceneNode?, SceneObject>? Set, float Seconds, float TimeScale,
    Action<GameManager, SceneObject> Assign, bool AtWater = false);
