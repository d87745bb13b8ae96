using System.Numerics;

namespace Redline.Engine.Tests.Ui;

/// <summary>A live scene with one canvas; helpers place elements and work the scripted pointer.</summary>
public abstract class UiTestBase : EngineTestBase
{
    protected SceneObject CanvasObject { get; private set; } = null!;

    protected UiTestBase()
    {
        LoadScene("UI", _ =>
        {
            CanvasObject = new SceneObject("Canvas");
            CanvasObject.AddComponent<Canvas>();
        });
    }

    protected static SceneObject Element(SceneObject parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, bool image = true)
    {
        var obj = UiBuild.Element(name, parent.Node, anchor, at, size);
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    protected static Button ButtonAt(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = Element(parent, name, UiAnchor.TopLeft, centre - size / 2, size);
        return obj.AddComponent<Button>();
    }

    /// <summary>Presses at a reference point, runs a frame, lets go, runs a frame.</summary>
    protected static void Click(Vector2 at)
    {
        ScriptedInput.Click(at);
        Run(2);
    }
}
