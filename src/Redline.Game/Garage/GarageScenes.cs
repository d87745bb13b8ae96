namespace Redline.Game.Garage;

/// <summary>The scenes the garage leaves for.</summary>
public static class GarageScenes
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
}
