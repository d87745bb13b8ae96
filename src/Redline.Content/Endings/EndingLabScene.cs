using System.Numerics;
using Redline.Content.Levels;
using Redline.Content.World;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>
/// A developer scene to watch the scripted endings on a plain stage: a road, grass, water on one side;
/// keys 1 to 6 pick the ending, each plays as in a run and then again.
/// </summary>
public static class EndingLabScene
{
    public const string Name = "EndingLab";

    public static void Build(Scene scene)
    {
        LevelBuilder.Light(new LevelSky(Color.FromHex("#3F77C4"), Color.FromHex("#CFE0EC"), Color.FromHex("#CFE0EC"),
            Vector3.Normalize(new Vector3(-0.4f, -0.75f, 0.5f)), new Color(1f, 0.95f, 0.85f), 0.95f,
            new Color(0.45f, 0.5f, 0.62f), new Color(0.32f, 0.28f, 0.22f), Color.FromHex("#CFE0EC"), 120f, 700f));

        var ground = new MeshBuilder();
        var water = new MeshBuilder().Add(Mesh.Plane(200f, 200f, Color.FromHex("#2F6F8F")), Vector3.Zero).ToMesh("Water");

        var stands = new List<SceneObject>();
        foreach (var kind in EndingCatalog.All)
        {
            // Each ending gets a stage of its own far from the others, so set pieces never overlap.
            // The shark's stage is a bay beside the road, its surface a little below the tarmac.
            var wet = kind.TimeScale != 1f;
            var place = new SceneObject(kind.Tag + " Stage");
            var x = stands.Count * 1000f;
            place.Node.Position = new Vector3(x, wet ? -0.6f : 0f, wet ? 60f : 0f);
            ground.Add(Mesh.Plane(900f, 900f, Scenery.Meadow, 4), new Vector3(x, wet ? -3f : -0.02f, 0f));
            ground.Add(Mesh.Box(new Vector3(8f, wet ? 3f : 0.04f, wet ? 400f : 700f), Color.FromHex("#4A4B50")), new Vector3(x, wet ? -1.5f : 0f, wet ? -160f : 0f));
            if (wet) Scenery.Static(place.Node, "Water", water, place.Node.Position);
            kind.Set?.Invoke(place.Node);
            stands.Add(kind.Build(place.Node));
        }
        Scenery.Static(null, "Stage", ground.ToMesh("Stage"));
        var canvas = new SceneObject("EndingLab UI");
        canvas.AddComponent<Canvas>();
        var caption = UiBuild.Label("Caption", canvas.Node, UiAnchor.TopLeft, new Vector2(24, 18), new Vector2(1232, 34), "", 24, Color.White, TextAlignment.Left, bold: true);
        var controls = new SceneObject("EndingLab Controls").AddComponent<EndingLabControls>();
        controls.endings = [.. stands];
        controls.seconds = [.. EndingCatalog.All.Select(e => e.Seconds)];
        controls.timeScales = [.. EndingCatalog.All.Select(e => e.TimeScale)];
        controls.caption = caption;
    }
}
