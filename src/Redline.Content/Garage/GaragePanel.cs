/*
 * Builds the controls of a garage screen and wires them to its behaviour, all in one call to Fill.
 * Fill first stores the catalogue's arrays, the camera and the sound on the GarageScreen, then
 * builds the widgets and stores those the behaviour has to reach later. Clicks get to the
 * behaviour through a method name and a fixed argument bound to the button. Several arrays are
 * handed over by position, so their order has to match what the behaviour expects.
 */
using System.Numerics;
using Redline.Content.Sounds;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Garage;
using static Redline.Content.Garage.GarageLook;
using static Redline.Content.Garage.GarageWidgets;

namespace Redline.Content.Garage;

/// <summary>
/// Lays out what both garage screens share and hands it to their behaviour: the top bar with back
/// and the balances, the card with name, price and balance, the arrows, the grid of the first four
/// entries with its lock card, buy and play, the purchase effect, the not-enough-gems and video
/// panels and the upgrade dialogue. Each screen then adds its own controls to the returned group.
/// </summary>
internal static class GaragePanel
{
    /// <summary>The top banner ad takes the first hundred or so pixels; the garage starts below it.</summary>
    public const float TopRow = 116f;
    /// <summary>
    /// The back button spans 116 to 170 (TopRow plus its height of 54), so cards start 14 pixels
    /// below it; move this along with TopRow.
    /// </summary>
    public const float CardsTop = 184f;

    /// <summary>What a screen sells, and what its video panel says. Unlock times are the grid's authored labels, one per entry.</summary>
    public sealed record Catalogue(string Title, string VideoTitle, string VideoMessage, string[] Names, int[] Prices, SceneObject[] Models, BikeUpgrade[] EngineTracks, string[] UnlockTimes);

    /// <summary>
    /// Controls is also the first entry of screen.dialogues, so whatever a screen adds under it
    /// appears and disappears with that entry. VideoCard takes extra buttons, while VideoPanel is
    /// the whole layer, veil included, to switch on or off.
    /// </summary>
    public sealed record Parts(SceneNode Controls, SceneNode VideoCard, SceneObject VideoPanel);

    public static Parts Fill(GarageScreen screen, SceneNode panel, CameraMove camera, Catalogue c, SceneObject effect)
    {
        screen.camera = camera;
        screen.bikes = c.Models;
        screen.bike_prices = c.Prices;
        screen.BikeNames = c.Names;
        screen.engine_upgarde = c.EngineTracks;
        screen.collisionEffect = effect;
        screen.sound_source = panel.Object.AddComponent<AudioSource>();
        screen.sound_source.PlayOnEnable = false;
        screen.buySound = SoundLibrary.Get(SoundNames.Purchase);

        BackAndBalances(screen, panel, c.Title);
        InfoCard(screen, panel);
        // Both arrows call VehicleChange and differ in the step they pass, -1 or 1. This one
        // starts at 380, which is 26 past the info card's right edge (24 + 330 = 354).
        Action(panel, "Previous", UiAnchor.Left, new Vector2(380f, 20f), new Vector2(70f, 110f), "<", MenuStyle.Secondary, screen, nameof(GarageScreen.VehicleChange), -1, 44f);
        Action(panel, "Next", UiAnchor.Right, new Vector2(-330f, 20f), new Vector2(70f, 110f), ">", MenuStyle.Secondary, screen, nameof(GarageScreen.VehicleChange), 1, 44f);
        Grid(screen, panel, c);
        screen.buy_btn = Action(panel, "Buy", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(250f, 78f), "BUY", MenuStyle.Primary, screen, nameof(GarageScreen.btnEvent), "buy", 32f).Object;
        // Same place and size as Buy, so only one of the two should be active at a time; both
        // objects are handed over for the behaviour to switch.
        screen.play_btn = Action(panel, "Play", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(250f, 78f), "PLAY", GoButton, screen, nameof(GarageScreen.btnEvent), "play", 32f).Object;

        screen.unlock_all_bikes_btn = Action(panel, "Unlock all", UiAnchor.BottomRight, new Vector2(-290f, -24f), new Vector2(200f, 78f), "UNLOCK ALL", VideoButton, screen, nameof(GarageScreen.LockVS_RVPanel), true, 22f).Object;
        var controls = UiBuild.Element("Controls", panel, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).Node;
        // Position is what tells the two apart: 0 is the ordinary controls, 1 the upgrade
        // dialogue.
        screen.dialogues = [controls.Object, UpgradeDialogue(screen, panel)];

        // The panels that sit over everything else come last, so they are drawn on top.
        var (noMoney, noMoneyCard) = Modal(panel, "Not enough gems", "NOT ENOUGH GEMS", "Finish levels to earn more gems, then come back.", MenuStyle.GemPink);
        // OK calls SetActive on the layer itself, so this panel closes without going through the
        // screen's behaviour.
        Action(noMoneyCard, "Ok", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(200f, 60f), "OK", MenuStyle.Primary, noMoney, nameof(SceneObject.SetActive), false).Cancel = true;
        screen.noMoney = noMoney;

        var (video, videoCard) = Modal(panel, "Video panel", c.VideoTitle, c.VideoMessage, Video);
        Action(videoCard, "Close", UiAnchor.BottomLeft, new Vector2(40f, -24f), new Vector2(190f, 60f), "CLOSE", MenuStyle.Secondary, screen, nameof(GarageScreen.LockVS_RVPanel), false).Cancel = true;
        screen.VS_RvPanel = video;
        return new Parts(controls, videoCard, video);
    }

    private static void BackAndBalances(GarageScreen screen, SceneNode panel, string title)
    {
        Action(panel, "Back", UiAnchor.TopLeft, new Vector2(24f, TopRow), new Vector2(140f, 54f), "< BACK", MenuStyle.Secondary, screen, nameof(GarageScreen.btnEvent), "back", 22f).Cancel = true;
        // Set 2 higher and 4 taller than the back button, so both centre on the same line: 114 +
        // 29 = 116 + 27 = 143.
        var heading = Caption(panel, "Title", UiAnchor.TopLeft, new Vector2(186f, TopRow - 2f), new Vector2(500f, 58f), title, 40f, MenuStyle.Ink, bold: true);
        heading.ShadowColor = MenuStyle.Shadow;
        screen.DiamondText = MenuStyle.Balance("Diamonds", panel, UiAnchor.TopRight, new Vector2(-24f, TopRow), diamond: true);
        screen.gemsText = MenuStyle.Balance("Gems", panel, UiAnchor.TopRight, new Vector2(-248f, TopRow), diamond: false);
    }

    private static void InfoCard(GarageScreen screen, SceneNode panel)
    {
        var card = Card(panel, "Info card", UiAnchor.TopLeft, new Vector2(24f, CardsTop), new Vector2(330f, 200f));
        UiBuild.Box("MenuStyle.Redline", card, UiAnchor.StretchLeft, Vector2.Zero, new Vector2(6f, -36f), MenuStyle.Redline, Rounded);
        var name = Caption(card, "Name", UiAnchor.TopLeft, new Vector2(24f, 16f), new Vector2(290f, 50f), "", 34f, MenuStyle.Ink, bold: true);
        Caption(card, "Price caption", UiAnchor.TopLeft, new Vector2(24f, 76f), new Vector2(130f, 30f), "PRICE", 18f, MenuStyle.Muted);
        // A gem icon is placed by its centre and a caption by its top edge, so 91 lines up with
        // the price text: 72 + 38 / 2.
        GemIcon(card, UiAnchor.TopLeft, new Vector2(150f, 91f));
        var price = Caption(card, "Price", UiAnchor.TopLeft, new Vector2(170f, 72f), new Vector2(150f, 38f), "", 30f, MenuStyle.Ink, bold: true);
        Caption(card, "Balance caption", UiAnchor.TopLeft, new Vector2(24f, 126f), new Vector2(130f, 30f), "BALANCE", 18f, MenuStyle.Muted);
        GemIcon(card, UiAnchor.TopLeft, new Vector2(150f, 141f));
        var balance = Caption(card, "Balance", UiAnchor.TopLeft, new Vector2(170f, 122f), new Vector2(150f, 38f), "0", 30f, MenuStyle.Ink, bold: true);
        // The reverse of the order on the card: 0 is the balance, 1 the price, 2 the name.
        // Reordering them would put values beside the wrong caption.
        screen.texts = [balance, price, name];
    }

    /// <summary>
    /// Four tiles for the first entries: the first is free and picks as owned, the others pick as
    /// locked and tell when they unlock. The lock card is the panel the cross closes.
    /// </summary>
    private static void Grid(GarageScreen screen, SceneNode panel, Catalogue c)
    {
        // One button per entry, as the screen selects the saved entry's button; the grid shows the first four.
        var tiles = new Button[c.Models.Length];
        // Runs over Models, so Names and Prices need at least as many entries; a shorter one
        // throws here.
        for (var i = 0; i < tiles.Length; i++)
        {
            var at = new Vector2(24f + i * 122f, -24f);
            var tile = UiBuild.Button("Tile " + i, panel, UiAnchor.BottomLeft, at, new Vector2(112f, 78f), Color.White, MenuStyle.Secondary, "", 1f, Color.White);
            tile.Transition = Transition.SpriteSwap;
            tile.Sprites = TileStates;
            // The index decides, not the price, so the free entry must stay first in the
            // catalogue.
            tile.OnClick.Add(screen, i == 0 ? nameof(GarageScreen.unlockBikeEvents) : nameof(GarageScreen.bikeSelectionEvents), i);
            var name = Caption(tile.Node, "Name", UiAnchor.StretchTop, new Vector2(0f, 12f), new Vector2(-10f, 26f), c.Names[i], 15f, Color.White, TextAlignment.Centre, bold: true);
            name.WordWrap = false;
            GemIcon(tile.Node, UiAnchor.Bottom, new Vector2(-22f, -24f), 13f);
            Caption(tile.Node, "Price", UiAnchor.Bottom, new Vector2(18f, -11f), new Vector2(56f, 26f), c.Prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, MenuStyle.Muted, TextAlignment.Left);
            // Later tiles are built but hidden, which keeps a tile's index equal to its entry's
            // index throughout the array.
            tile.Object.SetActive(i < GarageScreen.GridSize);
            tiles[i] = tile;
        }
        screen.bike_selection_btns = tiles;

        var owned = UiBuild.Box("Owned badge", panel, UiAnchor.TopLeft, new Vector2(240f, CardsTop + 208f), new Vector2(114f, 34f), Good, MenuStyle.Pill);
        Caption(owned.Node, "Text", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "OWNED", 18f, Color.White, TextAlignment.Centre, bold: true);
        owned.Object.SetActive(false);

        // As wide as four tiles with their gaps of 10 (4 * 122 - 10 = 478), and 12 above their top
        // edge (24 + 78 = 102).
        var lockCard = Card(panel, "Lock card", UiAnchor.BottomLeft, new Vector2(24f, -114f), new Vector2(478f, 62f), active: false);
        UiBuild.Box("Padlock", lockCard, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(26f, 30f), Locked, Rounded);
        screen.unlockText = Caption(lockCard, "Unlock text", UiAnchor.Left, new Vector2(58f, 0f), new Vector2(230f, 40f), "", 19f, Locked);
        // The labels share one spot, so they start hidden and only one should show at a time.
        // ToArray builds them once; the bare query would create new captions on every pass.
        screen.BikeUnlockTime = c.UnlockTimes
            .Select((text, n) => Caption(lockCard, "Unlock time " + n, UiAnchor.Left, new Vector2(288f, 0f), new Vector2(130f, 40f), text, 21f, MenuStyle.Ink, bold: true))
            .ToArray();
        foreach (var label in screen.BikeUnlockTime) label.Object.SetActive(false);
        Action(lockCard, "Cross", UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(40f, 40f), "X", MenuStyle.Secondary, screen, nameof(GarageScreen.cross), null, 20f);
        screen.closePanel = lockCard.Object;

        var watch = Action(panel, "Watch to unlock", UiAnchor.BottomLeft, new Vector2(512f, -114f), new Vector2(180f, 62f), "WATCH VIDEO", VideoButton, screen, nameof(GarageScreen.LockVS_RVPanel), true, 19f).Object;
        watch.SetActive(false);
        // The lock card is stored here and as closePanel, so hiding it through either field hides
        // the same object. The order is owned badge, lock card, watch button.
        screen.btns = [owned.Object, lockCard.Object, watch];
    }

    /// <summary>The question, Cancel, and an upgrade button that says it is not open yet.</summary>
    private static SceneObject UpgradeDialogue(GarageScreen screen, SceneNode panel)
    {
        var dialogue = Card(panel, "Upgrade dialogue", UiAnchor.BottomRight, new Vector2(-24f, -120f), new Vector2(440f, 210f), active: false);
        Caption(dialogue, "Title", UiAnchor.TopLeft, new Vector2(24f, 14f), new Vector2(380f, 40f), "UPGRADE", 28f, MenuStyle.Redline, bold: true);
        screen.upgrade_text = Caption(dialogue, "Question", UiAnchor.TopLeft, new Vector2(24f, 58f), new Vector2(392f, 70f), "", 22f, Color.White);
        Action(dialogue, "Cancel", UiAnchor.BottomLeft, new Vector2(24f, -20f), new Vector2(170f, 58f), "CANCEL", MenuStyle.Secondary, screen, nameof(GarageScreen.UpgradeCancel));
        // Built without the Action helper because it has no operation to bind. With Interactable
        // off, the sprite swap shows the Disabled picture from ButtonStates.
        var confirm = UiBuild.Button("Confirm", dialogue, UiAnchor.BottomRight, new Vector2(-24f, -20f), new Vector2(200f, 58f), Color.White, MenuStyle.Primary, "COMING SOON", 19f, Color.White);
        confirm.Transition = Transition.SpriteSwap;
        confirm.Sprites = ButtonStates;
        confirm.Interactable = false;
        return dialogue.Object;
    }
}
