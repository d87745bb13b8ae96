/*
 * Checks where elements land on screen: anchors at several window sizes, canvas scaling, rotation
 * and scale about a pivot, and which canvas or panel receives a click. Expected boxes are worked
 * out by hand in screen pixels, with y growing downwards, from a reference size of 1280 by 720.
 * Positions are read from ScreenBounds after a frame has run, since that frame does the layout.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Ui;

public class LayoutTests : UiTestBase
{
    /// <summary>
    /// The scale is the smaller of the two ratios: 1, 1.5, 0.625 and 1.5. The last two have a
    /// different shape from the reference, so one is limited by width and the other by height.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Anchored_elements_keep_their_edges_at_any_window_size(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var corner = Element(CanvasObject, "Corner", UiAnchor.TopRight, new(-24, 24), new(200, 50)).GetComponent<UiRect>()!;
        // On a stretched axis the size is added to the parent's, so -40 leaves a margin of 20 on
        // each side.
        var fill = Element(CanvasObject, "Fill", UiAnchor.Stretch, Vector2.Zero, new(-40, -40)).GetComponent<UiRect>()!;
        // Half the width of 100 is 50, and the shift of 10 makes the edges -40 and +60 from the
        // middle.
        var centre = Element(CanvasObject, "Centre", UiAnchor.Centre, new(10, 0), new(100, 60)).GetComponent<UiRect>()!;
        // A negative y lifts the strip 10 off the bottom edge; with its height of 80 the top lies
        // 90 above it.
        var bottom = Element(CanvasObject, "Bottom strip", UiAnchor.StretchBottom, new(0, -10), new(0, 80)).GetComponent<UiRect>()!;
        Run(1);

        var s = CanvasObject.GetComponent<Canvas>()!.ScaleFactor;
        Assert.Equal(Math.Min(width / 1280f, height / 720f), s, 3);
        AssertBox(new UiBox(width - 224 * s, 24 * s, width - 24 * s, 74 * s), corner.ScreenBounds);
        AssertBox(new UiBox(20 * s, 20 * s, width - 20 * s, height - 20 * s), fill.ScreenBounds);
        AssertBox(new UiBox(width / 2f - 40 * s, height / 2f - 30 * s, width / 2f + 60 * s, height / 2f + 30 * s), centre.ScreenBounds);
        AssertBox(new UiBox(0, height - 90 * s, width, height - 10 * s), bottom.ScreenBounds);
    }

    /// <summary>
    /// For 1280 by 1440 the ratios are 1 and 2, and the square root of 1 × 2 is 1.4142. No frame is
    /// run, so ScaleFactor must follow the screen size at once.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 1440, 1.4142f)]
    [InlineData(2560, 720, 1.4142f)]
    public void A_blended_canvas_takes_the_geometric_mean_of_width_and_height_ratios(int width, int height, float scale)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = CanvasObject.GetComponent<Canvas>()!;
        canvas.Scaling = CanvasScaling.Blend;
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        canvas.Match = 1f;
        Assert.Equal(height / 720f, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Scale_and_roll_turn_an_element_and_its_children_about_its_pivot()
    {
        var parent = Element(CanvasObject, "Needle", UiAnchor.TopLeft, new(100, 100), new(40, 200));
        var rect = parent.GetComponent<UiRect>()!;
        // The offset (100, 100) places the pivot, here the middle of the bottom edge, so the
        // unturned box is x 80 to 120 and y -100 to 100. Turning or scaling must leave that point
        // where it is.
        rect.Pivot = new(0.5f, 1f);
        var child = Element(parent, "Tip", UiAnchor.Top, Vector2.Zero, new(10, 10)).GetComponent<UiRect>()!;
        parent.Node.LocalEulerAngles = new(0, 0, 90); // counter-clockwise: the needle now points left
        Run(1);
        AssertBox(new UiBox(-100, 80, 100, 120), rect.ScreenBounds);
        // Unturned, the tip sits at x 95 to 105 and y -100 to -90; the parent's quarter turn
        // carries it to the left end.
        AssertBox(new UiBox(-100, 95, -90, 105), child.ScreenBounds);

        // The turn is undone first so that the scale is tested alone: 40 by 200 becomes 20 by 100,
        // still standing on (100, 100).
        parent.Node.LocalEulerAngles = Vector3.Zero;
        parent.Node.LocalScale = new(0.5f, 0.5f, 1f);
        Run(1);
        AssertBox(new UiBox(90, 0, 110, 100), rect.ScreenBounds);
    }

    [Fact]
    public void Hidden_panels_are_not_laid_out_or_hit_and_canvases_stack_by_sort_order()
    {
        var panel = Element(CanvasObject, "Panel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var below = ButtonAt(panel, "Below", new(640, 360), new(200, 100));
        var clicks = new List<string>();
        below.OnClick.Add(() => clicks.Add("below"));

        var topObject = new SceneObject("Ad card");
        var top = topObject.AddComponent<Canvas>();
        top.SortOrder = 100;
        top.Modal = true;
        var close = ButtonAt(topObject, "Close", new(1200, 60), new(60, 60));
        close.OnClick.Add(() => clicks.Add("close"));
        Assert.Equal([CanvasObject.GetComponent<Canvas>()!, top], Canvas.InDrawOrder());

        Click(new(640, 360)); // the modal card takes the press even where it draws nothing
        Click(new(1200, 60));
        topObject.SetActive(false);
        Click(new(640, 360));
        panel.SetActive(false);
        Click(new(640, 360));
        // Four clicks leave two entries: the modal card swallows the first, its own button takes
        // the second, the third gets through once the card is inactive, and the last finds the
        // panel hidden.
        Assert.Equal(["close", "below"], clicks);
    }

    /// <summary>
    /// Compares edge by edge to two decimals, since scaling and rotation leave small rounding
    /// errors that an exact comparison would reject.
    /// </summary>
    private static void AssertBox(UiBox expected, UiBox actual)
    {
        Assert.Equal(expected.Left, actual.Left, 2);
        Assert.Equal(expected.Top, actual.Top, 2);
        Assert.Equal(expected.Right, actual.Right, 2);
        Assert.Equal(expected.Bottom, actual.Bottom, 2);
    }
}
