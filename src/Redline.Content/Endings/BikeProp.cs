using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Endings;

/// <summary>The bike of this run left behind in an ending, standing or lying where the rider left it.</summary>
internal static class BikeProp
{
    public static SceneObject Build(SceneNode? parent, Vector3 at, float heading, float lean = 0f)
    {
        var chosen = Math.Clamp(Runtime.Settings.GetInt(SavedKeys.currentbike), 0, BikeCatalog.All.Length - 1);
        var bike = BikeStill.Build(BikeCatalog.All[chosen], parent, new Material(Color.White) { Name = "Left Bike" }, active: true).Root;
        bike.Name = "Left Bike";
        bike.Node.LocalPosition = at;
        bike.Node.LocalEulerAngles = new Vector3(0f, heading, lean);
        return bike;
    }
}
