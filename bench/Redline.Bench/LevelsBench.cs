using System.Diagnostics;
using System.Globalization;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Bench;

/// <summary>
/// What each level holds, for the level table: <c>levels</c> builds every level headless and prints
/// its road length, checkpoints, hazards (cars, barriers, gaps), ending, the triangles it draws and
/// how long reading and building it took.
/// </summary>
internal static class LevelsBench
{
    public static void Run(string[] args)
    {
        Console.WriteLine("level | name | length m | checkpoints | cars | barriers | gaps | ending | triangles | build ms");
        for (var level = 0; level < LevelCatalog.Count; level++)
        {
            Runtime.Start(null);
            Log.Echo = false;
            var clock = Stopwatch.StartNew();
            var file = LevelCatalog.Read(level);
            BuiltLevel? built = null;
            Scenes.Register("Level", _ => built = LevelBuilder.Build(file, new SceneObject("Root").Node));
            Runtime.LoadFirstScene("Level");
            var ms = clock.Elapsed.TotalMilliseconds;
            var triangles = built!.Root.Object.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0);
            Runtime.Reset();
            int Count(string tag) => file.Volumes.Count(v => v.Tag == tag);
            var ending = file.Volumes.FirstOrDefault(v => LevelBehaviours.EndsLevel(v.Tag))?.Tag ?? BikeControl.FinishpointTag;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {file.Name} | {built.Path.Length,8:0} | {file.Volumes.Count(v => v.Behaviours.Contains(LevelBehaviours.CheckPoint)),11} | {Count(BikeControl.CarHitTag),4} | {Count(BikeControl.BridgeHitTag),8} | {file.Track.Pieces.Count(p => p.Kind == PieceKind.Gap),4} | {ending} | {triangles,9} | {ms,8:0}"));
        }
    }
}
