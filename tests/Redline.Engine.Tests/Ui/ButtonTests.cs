/*
 * Drives one Button with scripted pointer input and checks its state, its look and the handlers it
 * calls. The constructor binds the down, up and click events to a Dispatcher by method name, each
 * with a fixed argument, and the Dispatcher journals every call, so comparing the journal checks
 * both order and arguments. Scripted input takes effect when a frame is run, so each step queues
 * input, calls Run and then asserts.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Ui;

public class ButtonTests : UiTestBase
{
    /// <summary>
    /// The tests use (900, 600) as the opposite of this point: it lies well outside the 200 by 80
    /// button.
    /// </summary>
    private static readonly Vector2 Centre = new(300, 200);
    private readonly Button button;
    private readonly Dispatcher dispatcher;

    public ButtonTests()
    {
        button = ButtonAt(CanvasObject, "Play", Centre, new(200, 80));
        dispatcher = new SceneObject("Menu").AddComponent<Dispatcher>();
        button.OnClick.Add(dispatcher, nameof(Dispatcher.btnEvents), "play");
        // Down and up share one method and differ only in the bound number, so the journal tells
        // them apart as hold 1 and hold 0.
        button.OnDown.Add(dispatcher, nameof(Dispatcher.Hold), 1f);
        button.OnUp.Add(dispatcher, nameof(Dispatcher.Hold), 0f);
    }

    [Fact]
    public void Press_and_release_on_the_button_run_down_then_up_and_click_with_their_fixed_arguments()
    {
        ScriptedInput.Click(Centre);
        // A scripted click spans two frames: the press arrives in this one and the release in the
        // next, which makes the Pressed state observable.
        Run(1);
        Assert.Equal(["hold 1"], dispatcher.Journal);
        Assert.Equal(SelectionState.Pressed, button.State);
        Run(1);
        Assert.Equal(["hold 1", "hold 0", "click play"], dispatcher.Journal);
        Assert.Same(button, UiEvents.Selected);
        Assert.Equal(SelectionState.Selected, button.State);
    }

    [Fact]
    public void States_follow_pointer_selection_and_interactable()
    {
        var sprites = new SpriteState
        {
            Highlighted = Sprite.RoundedRect("hi", 4),
            Pressed = Sprite.RoundedRect("down", 4),
            Selected = Sprite.RoundedRect("sel", 4),
            Disabled = Sprite.RoundedRect("off", 4),
        };
        button.Transition = Transition.SpriteSwap;
        button.Sprites = sprites;
        var image = button.GetComponent<Image>()!;
        var normal = image.Sprite = Sprite.RoundedRect("normal", 4);

        Run(1);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Same(normal, image.DrawSprite);
        ScriptedInput.MovePointer(Centre);
        Run(1);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Same(sprites.Highlighted, image.DrawSprite);
        ScriptedInput.PointerDown();
        Run(1);
        Assert.Same(sprites.Pressed, image.DrawSprite);
        ScriptedInput.PointerUp();
        // The release and the move away land in the same frame. The pointer no longer covers the
        // button, so the selection left by the press shows instead of the highlight.
        ScriptedInput.MovePointer(new(900, 600));
        Run(1);
        Assert.Equal(SelectionState.Selected, button.State);
        Assert.Same(sprites.Selected, image.DrawSprite);
        Click(new(900, 600)); // empty space clears the selection
        Assert.Null(UiEvents.Selected);
        Assert.Equal(SelectionState.Normal, button.State);

        button.Interactable = false;
        Click(Centre);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Same(sprites.Disabled, image.DrawSprite);
        Assert.Null(UiEvents.Selected);
        // The journal covers the whole test, so this also proves that the earlier release away
        // from the button made no click.
        Assert.DoesNotContain(dispatcher.Journal, e => e.StartsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hold_released_elsewhere_or_cut_short_by_hiding_lets_go_without_a_click()
    {
        ScriptedInput.MovePointer(Centre);
        ScriptedInput.PointerDown();
        Run(1);
        // Leaving the button while holding must not lose the hold: the release out here still has
        // to send hold 0, but no click.
        ScriptedInput.MovePointer(new(900, 600));
        Run(1);
        ScriptedInput.PointerUp();
        Run(1);
        Assert.Equal(["hold 1", "hold 0"], dispatcher.Journal);

        ScriptedInput.MovePointer(Centre);
        ScriptedInput.PointerDown();
        Run(1);
        // Hiding the button in mid-hold must let go exactly once; the release that follows may not
        // add a second hold 0.
        button.Object.SetActive(false);
        ScriptedInput.PointerUp();
        Run(1);
        Assert.Equal(["hold 1", "hold 0", "hold 1", "hold 0"], dispatcher.Journal);
    }

    [Fact]
    public void Colour_tint_fades_to_the_state_colour_over_the_fade_time()
    {
        var image = button.GetComponent<Image>()!;
        button.Colors = new ColorBlock { Pressed = new(0.5f, 0.5f, 0.5f), FadeDuration = 0.1f };
        ScriptedInput.MovePointer(Centre);
        ScriptedInput.PointerDown();
        // The fade of 0.1 s takes six frames. Three leave the colour part of the way, hence the
        // wide range, and five more carry it past the end, where it must rest on 0.5.
        Run(3);
        Assert.InRange(image.DrawColor.R, 0.55f, 0.95f);
        Run(5);
        Assert.Equal(0.5f, image.DrawColor.R, 3);
    }

    public sealed class Dispatcher : Behaviour
    {
        public List<string> Journal { get; } = [];

        public void btnEvents(string name) => Journal.Add($"click {name}");

        /// <summary>
        /// The bound values 1f and 0f print without a decimal part, which the expected strings rely
        /// on.
        /// </summary>
        public void Hold(float amount) => Journal.Add($"hold {amount}");
    }
}
