using System.Globalization;
using System.Numerics;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// One level's place in the list, drawn bottom to top: the highlight ring, the card (the level
/// button, with the road's picture and the level's name), the lock that covers a closed card and
/// catches its clicks, and the video offer that sits on the lock. A level not built yet gets a card
/// that cannot be pressed and a lock that says so.
/// </summary>
internal sealed record LevelSlot(SceneObject Button, SceneObject Lock, SceneObject Highlight, SceneObject Offer)
{
    public static LevelSlot Build(SceneNode list, int level, Vector2 position, Vector2 size, LevelsHandler handler)
    {
        var card = LevelCards.For(level);
        var slot = UiBuild.Element($"Level {level}", list, UiAnchor.TopLeft, position, size).Node;
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);

        var ring = UiBuild.Box("Highlight", slot, UiAnchor.Stretch, Vector2.Zero, new Vector2(14, 14), MenuStyle.Gold, Ring);
        ring.RaycastTarget = false;

        var face = UiBuild.Box("Card", slot, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White, Face);
        var button = face.Object.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.Sprites = new SpriteState { Highlighted = FaceLit, Selected = FaceLit, Pressed = Face, Disabled = Face };
        UiBuild.Box("Road", face.Node, UiAnchor.Top, new Vector2(0, 8), new Vector2(size.X - 16, 120), Color.White, card?.Thumbnail ?? LevelArt.ComingSoon).RaycastTarget = false;
        UiBuild.Label("Number", face.Node, UiAnchor.TopLeft, new Vector2(14, 136), new Vector2(size.X - 28, 26), "LEVEL " + number, 20f, MenuStyle.Redline, TextAlignment.Left, bold: true);
        var name = UiBuild.Label("Name", face.Node, UiAnchor.TopLeft, new Vector2(14, 162), new Vector2(size.X - 28, 56), card?.Name ?? "Coming soon", 22f, MenuStyle.Ink, TextAlignment.TopLeft, bold: true);
        name.RichText = false;
        LevelRecordCorner.Build(face.Node, level);
        if (card == null) button.Interactable = false;
        else
        {
            button.OnClick.Add(handler, nameof(LevelsHandler.OnSelectLevel), level);
            // Top left of the picture: the medal has its top right.
            ReplayButtons.Add(face.Node, level, UiAnchor.TopLeft, new Vector2(14, 14), new Vector2(112, 34), 16f);
        }

        var cover = UiBuild.Box("Lock", slot, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#0A101A"), Rounded);
        UiBuild.Box("Padlock", cover.Node, UiAnchor.Top, new Vector2(0, 30), new Vector2(56, 64), Color.White, LevelArt.Padlock).RaycastTarget = false;
        UiBuild.Label("Why", cover.Node, UiAnchor.Top, new Vector2(0, 98), new Vector2(size.X - 20, 30), card == null ? "COMING SOON" : "LOCKED", 22f, MenuStyle.Ink, bold: true);
        UiBuild.Label("Number", cover.Node, UiAnchor.Top, new Vector2(0, 126), new Vector2(size.X - 20, 26), "LEVEL " + number, 18f, MenuStyle.Muted, bold: true);

        var offer = UiBuild.Button("Offer", slot, UiAnchor.Bottom, new Vector2(0, -14), new Vector2(size.X - 28, 52), Color.White, MenuStyle.Reward, "▶  UNLOCK", 22f, Color.FromHex("#2A1A00"));
        offer.OnClick.Add(handler.videoPanel, nameof(SceneObject.SetActive), true);
        offer.Object.SetActive(false);
        return new LevelSlot(face.Object, cover.Object, ring.Object, offer.Object);
    }

    private static readonly Sprite Face = MenuStyle.Gradient("level card", "#1F2C42", "#111A29", 18f);
    private static readonly Sprite FaceLit = MenuStyle.Gradient("level card lit", "#2C3F5E", "#17243A", 18f);
    private static readonly Sprite Rounded = Sprite.RoundedRect("level lock", 18f);
    private static readonly Sprite Ring = Sprite.RoundedRect("level highlight", 24f, 5f);
}
