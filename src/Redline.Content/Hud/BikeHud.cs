using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Hud;

/// <summary>The riding display of a level's UI: the speed cluster and, for touch play, the on-screen controls.</summary>
public static class BikeHud
{
    /// <summary>Clear of the top banner a level shows.</summary>
    private const float TouchClusterTop = 120f;

    /// <summary>
    /// Builds the display into <paramref name="canvas"/> (the node of an object carrying a
    /// <see cref="Canvas"/>) and wires it to <paramref name="camera"/>: its display widgets and control
    /// operations. With <paramref name="touch"/> the controls take the lower corners and the cluster moves
    /// to the upper right, below a level's top banner; the bikes then need the touch control mode.
    /// </summary>
    public static void Mount(SceneNode canvas, BikeCamera camera, bool touch)
    {
        if (touch)
        {
            SpeedDial.Build(canvas, camera, UiAnchor.TopRight, new(-24, TouchClusterTop), barFirst: true);
            TouchControls.Build(canvas, camera);
        }
        else SpeedDial.Build(canvas, camera, UiAnchor.BottomRight, new(-28, -24), barFirst: true);
    }

    /// <summary>A canvas of its own for the display, drawn under menus and ads.</summary>
    public static SceneNode NewCanvas(string name = "Bike HUD")
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = -10;
        canvas.PlayerScaled = true;
        return obj.Node;
    }
}
