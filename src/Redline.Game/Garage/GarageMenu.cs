using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Garage;

/// <summary>The main menu as the garage sees it: its click sound and its two garage panels.</summary>
public static class GarageMenu
{
    public static SceneObject? vehcile_selection { get; set; }
    public static SceneObject? Character_selection { get; set; }

    public static void ClickButtonSound() => AudioManagerMy.audioInstance?.playSound("Click");

    public static void ShowRiders()
    {
        Character_selection!.SetActive(true);
        vehcile_selection!.SetActive(false);
    }

    public static void ShowBikes()
    {
        vehcile_selection!.SetActive(true);
        Character_selection!.SetActive(false);
    }
}
