using Redline.Content.Garage;

namespace Redline.Content.Menus;

/// <summary>Fills the menu's two garage panels (<c>vehcile_selection</c> and <c>Character_selection</c>) with the garage.</summary>
internal static class MainMenuGarage
{
    public static void Build(MainMenuParts parts) =>
        GarageScreens.Build(parts.Controller.vehcile_selection, parts.Controller.Character_selection);
}
