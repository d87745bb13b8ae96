namespace Redline.Engine.Tests.Ui;

public class BatchingTests
{
    [Fact]
    public void Items_of_one_texture_draw_together_unless_something_else_lies_between_them()
    {
        // Two cards side by side, each a panel (white), a label (font) and an icon (white) over the panel.
        var left = new UiBox(0, 0, 100, 100);
        var right = new UiBox(200, 0, 300, 100);
        var items = new List<DrawItem>
        {
            Item("panel L", 1, left), Item("label L", 2, new(10, 10, 90, 40)), Item("icon L", 1, new(10, 50, 40, 90)),
            Item("panel R", 1, right), Item("label R", 2, new(210, 10, 290, 40)), Item("badge R", 1, new(250, 20, 280, 35)),
        };
        var order = UiBatching.Order(items).Select(Name).ToList();
        // The badge overlaps label R, so it must stay above it; the icon overlaps nothing but its panel.
        Assert.Equal(["panel L", "icon L", "panel R", "label L", "label R", "badge R"], order);
    }

    [Fact]
    public void Different_clips_never_share_a_batch()
    {
        var clip = new UiBox(0, 0, 50, 50);
        var items = new List<DrawItem> { Item("a", 1, new(0, 0, 10, 10)), Item("b", 1, new(100, 0, 110, 10), clip), Item("c", 1, new(200, 0, 210, 10)) };
        Assert.Equal(["a", "c", "b"], UiBatching.Order(items).Select(Name));
    }

    private static readonly Dictionary<DrawItem, string> Names = [];

    private static DrawItem Item(string name, uint texture, UiBox bounds, UiBox? clip = null)
    {
        var item = new DrawItem(texture, clip, bounds, _ => { });
        Names[item] = name;
        return item;
    }

    private static string Name(DrawItem item) => Names[item];
}
