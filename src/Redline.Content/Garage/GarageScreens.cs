using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>Builds the garage into the menu's two empty panels: the stage, the showroom and the rider selection.</summary>
public static class GarageScreens
{
    public static void Build(SceneObject bikePanel, SceneObject riderPanel)
    {
        var stage = GarageStage.Build();
        ShowroomPanel.Build(bikePanel, stage);
        RiderPanel.Build(riderPanel, stage);
        var view = stage.Camera.GetComponent<Camera>()!;
        foreach (var panel in new[] { bikePanel, riderPanel })
        {
            var switcher = panel.AddComponent<GarageView>();
            switcher.view = view;
            switcher.screens = [bikePanel, riderPanel];
        }
    }
}
