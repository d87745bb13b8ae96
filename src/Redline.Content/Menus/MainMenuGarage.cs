using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>
/// Fills the menu's two garage panels (<c>vehcile_selection</c> and <c>Character_selection</c>).
/// Until the showroom and the rider selection are built, the bike panel is a plain card whose
/// button rides on into the level run, so the game can be played from the menu.
/// </summary>
internal static class MainMenuGarage
{
    public static void Build(MainMenuParts parts)
    {
        var panel = parts.Controller.vehcile_selection.Node;
        var card = MenuStyle.CardPanel("Card", panel, UiAnchor.Centre, Vector2.Zero, new Vector2(560, 300));
        MenuStyle.Heading(card, "GARAGE");
        UiBuild.Label("Note", card, UiAnchor.StretchTop, new Vector2(0, 96), new Vector2(-60, 60), "The showroom opens soon. Ride the bike you have.", 24f, MenuStyle.Muted);
        var ride = MenuStyle.PrimaryButton("Ride", card, UiAnchor.Bottom, new Vector2(90, -30), new Vector2(220, 70), "RIDE");
        ride.OnClick.Add(() => Scenes.Load(BikeLabScene.Name));
        var back = MenuStyle.SecondaryButton("Back", card, UiAnchor.Bottom, new Vector2(-150, -30), new Vector2(180, 70), "BACK");
        back.OnClick.Add(() =>
        {
            parts.Controller.vehcile_selection.SetActive(false);
            parts.Controller.camera_canvas.SetActive(true);
            parts.Controller.btnEvents("Back_to_main_menu");
        });
    }
}
