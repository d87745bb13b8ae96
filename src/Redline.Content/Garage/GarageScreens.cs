using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Content.Garage;

/// <summary>Builds the garage into the menu's two empty panels: the stage, the showroom and the rider selection.</summary>
public static class GarageScreens
{
    public static void Build(SceneObject bikePanel, SceneObject riderPanel)
    {
        var stage = GarageStage.Build();
        ShowroomPanel.Build(bikePanel, stage);
        RiderPanel.Build(riderPanel, stage);
        Watch(bikePanel, stage.BikeCamera);
        Watch(riderPanel, stage.RiderCamera);
    }

    private static void Watch(SceneObject panel, CameraMove camera) =>
        panel.AddComponent<GarageView>().view = camera.GetComponent<Camera>()!;
}
