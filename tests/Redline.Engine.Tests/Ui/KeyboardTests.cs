/*
 * Checks how the keyboard moves the selection between buttons, presses them, scrolls to them and
 * shows a focus ring. The constructor allows keyboard navigation on the canvas; each test then
 * lays out buttons, runs a frame so that they have screen positions, and sends keys through Key.
 * Buttons passed through Named add their name to the pressed list when clicked, which is how a
 * press is told from a mere selection.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Ui;

public sealed class KeyboardTests : UiTestBase
{
    private readonly List<string> pressed = [];

    public KeyboardTests() => CanvasObject.GetComponent<Canvas>()!.KeyboardNavigation = true;

    [Fact]
    public void Arrows_move_to_the_nearest_reachable_button_and_return_presses_it()
    {
        var left = Named(ButtonAt(CanvasObject, "Left", new(300, 300), new(120, 60)));
        Named(ButtonAt(CanvasObject, "Covered", new(500, 300), new(120, 60)));
        // Covers x 430 to 570 and y 260 to 340, more than the whole button beneath it, so moving
        // right from "Left" has to skip that button and land on "Right".
        Element(CanvasObject, "Lock", UiAnchor.TopLeft, new(430, 260), new(140, 80)); // drawn over "Covered"
        var right = Named(ButtonAt(CanvasObject, "Right", new(700, 310), new(120, 60)));
        var below = Named(ButtonAt(CanvasObject, "Below", new(320, 450), new(120, 60)));
        Run(1);

        Key(Engine.Key.Right);
        Assert.Same(left, UiEvents.Selected); // the first key only shows where the keyboard is
        Key(Engine.Key.Right);
        Assert.Same(right, UiEvents.Selected);
        // "Below" lies 380 to the left of "Right" yet is the only button lower down, so a move
        // need not stay in the same column.
        Key(Engine.Key.Down);
        Assert.Same(below, UiEvents.Selected);
        Key(Engine.Key.Down);
        Assert.Same(below, UiEvents.Selected); // nothing further down
        Key(Engine.Key.Tab);
        Assert.Same(left, UiEvents.Selected); // reading order wraps round
        // Shift has to be held across the Tab press to reverse the direction; from the first
        // button that wraps back to the last.
        ScriptedInput.Down(Engine.Key.LeftShift);
        Key(Engine.Key.Tab);
        ScriptedInput.Up(Engine.Key.LeftShift);
        Assert.Same(below, UiEvents.Selected);

        Key(Engine.Key.Return);
        Assert.Equal(["Below"], pressed);
    }

    [Fact]
    public void A_modal_canvas_on_top_owns_the_keyboard_even_while_the_game_keys_are_taken()
    {
        Named(ButtonAt(CanvasObject, "Under", new(300, 300), new(120, 60)));
        var overlay = new SceneObject("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.Modal = true;
        canvas.SortOrder = 10;
        canvas.KeyboardNavigation = true;
        var close = Named(ButtonAt(overlay, "Close", new(1100, 80), new(80, 80)));
        // Set to show that the capture, which takes keys from the game, does not stop a modal
        // canvas from getting them.
        Engine.Input.KeysCaptured = true;
        Run(1);

        // The first Return only selects "Close", just as a first arrow key would; the second one
        // presses it. "Under" must never be reached.
        Key(Engine.Key.Return);
        Assert.Same(close, UiEvents.Selected);
        Key(Engine.Key.Return);
        Assert.Equal(["Close"], pressed);
        Engine.Input.KeysCaptured = false;
    }

    [Fact]
    public void A_row_out_of_sight_in_a_scroll_view_is_reached_and_scrolled_into_sight()
    {
        // Shows y 100 to 500. Rows start every 100 and are 90 high, so row 6 spans 600 to 690 of
        // the content and needs a scroll of at least 290.
        var viewport = Element(CanvasObject, "Viewport", UiAnchor.TopLeft, new(100, 100), new(300, 400));
        var view = viewport.AddComponent<ScrollView>();
        var content = Element(viewport, "Content", UiAnchor.StretchTop, Vector2.Zero, new(0, 1000), image: false).GetComponent<UiRect>()!;
        view.Content = content;
        var rows = Enumerable.Range(0, 10)
            .Select(i => Named(Element(content.Object, $"Row {i}", UiAnchor.StretchTop, new(0, i * 100), new(0, 90)).AddComponent<Button>()))
            .ToArray();
        Run(1);

        // This key only selects row 0, so the six in the loop end on row 6.
        Key(Engine.Key.Down);
        for (var i = 0; i < 6; i++) Key(Engine.Key.Down);
        Assert.Same(rows[6], UiEvents.Selected);
        Run(1);
        var shown = rows[6].GetComponent<UiRect>()!.ScreenBounds;
        Assert.InRange(shown.Bottom, 100f, 500.5f);
        Assert.True(view.Value > 0f);
    }

    [Fact]
    public void The_focus_ring_shows_for_the_keyboard_and_goes_with_the_pointer()
    {
        var only = Named(ButtonAt(CanvasObject, "Only", new(300, 300), new(120, 60)));
        Run(1);
        Key(Engine.Key.Down);
        var ring = Scenes.Find("Keyboard focus");
        Assert.NotNull(ring);
        // The outline is the ring object's first child, so a change in that hierarchy breaks this
        // lookup. Only the centres are compared, which leaves the outline free to be larger than
        // the button.
        var outline = ring.Node.Children[0].Object.GetComponent<UiRect>()!.ScreenBounds;
        Assert.Equal(only.GetComponent<UiRect>()!.ScreenBounds.Centre, outline.Centre);

        Click(new(900, 600));
        // The pointer hides the ring without destroying it, so the reference found earlier can
        // still be asked.
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void A_canvas_that_does_not_allow_the_keyboard_ignores_it()
    {
        // Undoes what the constructor switched on. With navigation allowed, Down would select the
        // button and Return would press it.
        CanvasObject.GetComponent<Canvas>()!.KeyboardNavigation = false;
        Named(ButtonAt(CanvasObject, "Only", new(300, 300), new(120, 60)));
        Run(1);
        Key(Engine.Key.Down);
        Key(Engine.Key.Return);
        Assert.Null(UiEvents.Selected);
        Assert.Empty(pressed);
    }

    private Button Named(Button button)
    {
        button.OnClick.Add(() => pressed.Add(button.Name));
        return button;
    }

    /// <summary>
    /// Runs two frames so that the effect of the key is in place before the caller asserts. Within
    /// this class the plain name Key in an expression means this method, which is why the tests
    /// write Engine.Key for the key values.
    /// </summary>
    private static void Key(Key key)
    {
        ScriptedInput.Press(key);
        Run(2);
    }
}
