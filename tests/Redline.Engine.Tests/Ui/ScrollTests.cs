using System.Numerics;

namespace Redline.Engine.Tests.Ui;

public class ScrollTests : UiTestBase
{
    private readonly ScrollView view;
    private readonly ScrollBar bar;
    private readonly UiRect content;
    private readonly List<float> reported = [];

    public ScrollTests()
    {
        // A 400-high window on 1000 of content, with a bar 400 high beside it.
        var viewport = Element(CanvasObject, "Viewport", UiAnchor.TopLeft, new(100, 100), new(300, 400));
        view = viewport.AddComponent<ScrollView>();
        content = Element(viewport, "Content", UiAnchor.StretchTop, Vector2.Zero, new(0, 1000), image: false).GetComponent<UiRect>()!;
        for (var i = 0; i < 10; i++) Element(content.Object, $"Row {i}", UiAnchor.StretchTop, new(0, i * 100), new(0, 90)).AddComponent<Button>();
        var track = Element(CanvasObject, "Bar", UiAnchor.TopLeft, new(420, 100), new(20, 400));
        bar = track.AddComponent<ScrollBar>();
        bar.Handle = Element(track, "Handle", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>();
        bar.ValueChanged += reported.Add;
        view.Content = content;
        view.ScrollBar = bar;
        Run(1);
    }

    [Fact]
    public void The_bar_value_moves_the_content_and_sizes_its_handle()
    {
        Assert.Equal(0.4f, bar.Size, 3);
        bar.Value = 0.48f;
        Run(1);
        Assert.Equal(0.48f, view.Value);
        Assert.Equal(-0.48f * 600f, content.Position.Y, 2);
        Assert.Equal(100 - 288, content.ScreenBounds.Top, 1);
        Assert.Equal(0.48f * 0.6f, bar.Handle!.AnchorMin.Y, 3);

        bar.Value = 7f;
        bar.Value = float.NaN;
        Assert.Equal([0.48f, 1f, 0f], reported);
        view.Value = 0.5f;
        Assert.Equal(0.5f, bar.Value);
        Assert.Equal([0.48f, 1f, 0f], reported); // the view moving the bar is not reported back
    }

    [Fact]
    public void Dragging_the_handle_the_wheel_and_the_content_all_scroll()
    {
        // Handle spans 100 … 260 at value 0; grab its middle and pull it down by 120 of the 240 it can travel.
        ScriptedInput.MovePointer(new(430, 180));
        ScriptedInput.PointerDown();
        Run(1);
        ScriptedInput.MovePointer(new(430, 300));
        Run(1);
        ScriptedInput.PointerUp();
        Run(1);
        Assert.Equal(0.5f, bar.Value, 3);

        ScriptedInput.MovePointer(new(250, 300));
        ScriptedInput.Scroll(-1f); // one notch down: 60 units of the 600 that can scroll
        Run(1);
        Assert.Equal(0.6f, view.Value, 3);

        // Pressing a row and dragging turns into a scroll, and the row is not clicked.
        var row = content.Object.Node.GetChild(5).Object.GetComponent<Button>()!;
        var clicked = false;
        row.OnClick.Add(() => clicked = true);
        ScriptedInput.PointerDown();
        Run(1);
        ScriptedInput.MovePointer(new(250, 360));
        Run(1);
        ScriptedInput.PointerUp();
        Run(1);
        Assert.False(clicked);
        Assert.Equal(0.5f, view.Value, 3);
    }
}
