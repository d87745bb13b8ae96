using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>Hands the chase camera and the controls to one bike of a set.</summary>
public sealed class BikeSwitch : Behaviour
{
    public SceneNode[] Bikes = [];
    /// <summary>The node carrying the <see cref="BikeCamera"/>.</summary>
    public SceneNode MyCamera = null!;

    /// <summary>Bike <paramref name="current"/> is followed and ridden; every other bike of the set lets go of its controls.</summary>
    public void CurrentBikeActive(int current)
    {
        var camera = MyCamera.Object.GetComponent<BikeCamera>();
        for (var i = 0; i < Bikes.Length; i++)
        {
            var bike = Bikes[i].Object.GetComponent<BikeControl>();
            if (i == current)
            {
                // The camera takes the bike's views, which a bike not yet switched on has not built.
                Bikes[i].Object.BuildParts();
                if (camera != null)
                {
                    camera.target = Bikes[i];
                    camera.Switch = 0;
                    if (bike != null)
                    {
                        camera.cameraSwitchView = bike.bikeSetting.cameraSwitchView;
                        camera.BikerMan = bike.bikeSetting.bikerMan;
                    }
                }
                if (bike != null) bike.activeControl = true;
            }
            else if (bike != null) bike.activeControl = false;
        }
    }
}
