using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>
/// Puts the level's scripted ending where its trigger is: turned with the road, on the road (or on
/// the water for the shark), with its set piece beside it, and hands it to the run manager. The
/// manager's other ending fields get empty objects, as a level has one ending at most.
/// </summary>
internal static class EndingPlacement
{
    public static void Fill(GameManager manager, BuiltLevel? built)
    {
        foreach (var kind in EndingCatalog.All)
        {
            var trigger = built == null ? null : FindTagged(built.Root.Object, kind.Tag);
            if (trigger == null)
            {
                kind.Assign(manager, new SceneObject(kind.Tag + " Ending", active: false));
                continue;
            }
            var stage = new SceneObject(kind.Tag + " Stage", built!.Root);
            var at = trigger.Node.Position;
            if (kind.AtWater && built.Water is { } water) at.Y = water.Level;
            stage.Node.Position = at;
            stage.Node.Rotation = MathX.Euler(0f, trigger.Node.EulerAngles.Y, 0f);
            // The set piece is only drawn: a run without a screen leaves it out.
            if (Screen.Shown) kind.Set?.Invoke(stage.Node);
            kind.Assign(manager, kind.Build(stage.Node));
        }
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (obj.CompareTag(tag)) return obj;
        foreach (var child in obj.Node.Children)
            if (FindTagged(child.Object, tag) is { } found) return found;
        return null;
    }
}
