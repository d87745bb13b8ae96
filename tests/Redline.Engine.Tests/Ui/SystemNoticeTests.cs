/*
 * Shows a system notice, then loads another scene and checks that the notice is still there,
 * sorted above everything, while a button beneath it keeps working.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Ui;

public class SystemNoticeTests : UiTestBase
{
    [Fact]
    public void The_notice_stays_over_every_scene_without_taking_the_clicks_under_it()
    {
        var clicks = 0;
        Scenes.Register("Next", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // A button under the notice's corner still gets its click.
            var button = UiBuild.Button("Under", canvas.Node, UiAnchor.BottomLeft, new Vector2(0, 0), new Vector2(400, 80), Color.Grey, null, "", 20, Color.White);
            button.OnClick.Add(() => clicks++);
        });
        // Shown before the load on purpose: the notice has to outlive the scene it was raised in.
        SystemNotice.Show("Progress is not being saved.");
        Scenes.Load("Next");
        Run(2);

        Assert.Equal("Progress is not being saved.", SystemNotice.Message);
        var notice = Scenes.Find(SystemNotice.ObjectName);
        Assert.NotNull(notice);
        Assert.Equal(int.MaxValue, notice.GetComponent<Canvas>()!.SortOrder);
        // The click counter proves the press went through the notice to the button.
        Click(new Vector2(40, 700));
        Assert.Equal(1, clicks);
    }
}
