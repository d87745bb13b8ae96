using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// One small line the engine itself shows over every scene, for things the player must know about
/// the system (progress that is not being saved): bottom left, above every canvas, never in the way
/// of a click, kept across scene loads.
/// </summary>
public static class SystemNotice
{
    public const string ObjectName = "System notice";
    private static readonly Color Backing = new(0.05f, 0.05f, 0.07f, 0.78f);
    private static readonly Color Ink = new(1f, 0.86f, 0.45f);
    private static Text? line;

    static SystemNotice() => Runtime.ResetHooks += () => line = null;

    /// <summary>What the line says now; null while none is shown.</summary>
    public static string? Message => line?.Value;

    public static void Show(string message)
    {
        if (line != null)
        {
            line.Value = message;
            return;
        }
        var root = new SceneObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = int.MaxValue;
        var box = UiBuild.Box("Backing", root.Node, UiAnchor.BottomLeft, new Vector2(12, -12), new Vector2(600, 34), Backing);
        box.RaycastTarget = false;
        line = UiBuild.Label("Line", box.Node, UiAnchor.Stretch, Vector2.Zero, new Vector2(-24, 0), message, 19, Ink, TextAlignment.Left);
        line.RichText = false;
        Scenes.KeepAcrossLoads(root);
    }

    /// <summary>Takes the line away once what it said no longer holds.</summary>
    public static void Hide()
    {
        if (line == null) return;
        SceneObject.Destroy(line.Node.Root.Object);
        line = null;
    }
}
