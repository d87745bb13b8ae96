/*
 * Loads the test ground through its real scene builder and works its on-screen pads with a
 * scripted pointer, checking that the bike's input fields and the camera follow.
 * LaunchOptions.Current is shared static state: Load sets it before the scene is built, because
 * the control mode and the pads depend on it, and Dispose puts the defaults back before the base
 * class tears down. CentreOf turns a pad's place on screen into the pointer position that presses
 * it.
 */
using System.Numerics;
using Redline.Content;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

/// <summary>The test ground as the game builds it: the display and, with touch, the on-screen controls.</summary>
public sealed class BikeHudTests : BikeTestBase
{
    private static BikeControl Load(bool touch)
    {
        LaunchOptions.Current = new LaunchOptions { Touch = touch };
        Scenes.Register(BikeLabScene.Name, BikeLabScene.Build);
        Runtime.LoadFirstScene(BikeLabScene.Name);
        DefaultBike.Run(2);
        return BikeControl.ins!;
    }

    public override void Dispose()
    {
        LaunchOptions.Current = new LaunchOptions();
        base.Dispose();
    }

    private static Vector2 CentreOf(string name)
    {
        var pad = Scenes.Find(name)!.GetComponent<UiRect>()!;
        var box = pad.ScreenBounds;
        // The midpoint is scaled by ReferenceWidth / Screen.Width: on a screen twice the reference
        // width, a centre at x = 400 becomes 200.
        return new Vector2((box.Left + box.Right) / 2f, (box.Top + box.Bottom) / 2f) * Screen.ReferenceWidth / Screen.Width;
    }

    [Fact]
    public void Holding_a_pad_holds_its_input_and_letting_go_releases_it()
    {
        var bike = Load(touch: true);
        Assert.Equal(BikeControl.ControlMode.touch, bike.controlMode);
        // The whole ground is an untagged trigger, so the reset pad can right the bike anywhere on it.
        Assert.True(bike.onGroundBoolean);
        // Each row reads its field through a delegate, so one row can be checked while held and
        // again after release. The bool shift is mapped to 1 or 0 to fit the same shape.
        foreach (var (pad, read, held) in new (string, Func<float>, float)[]
        {
            ("Throttle", () => bike.accelFwd, 1f),
            ("Brake", () => bike.accelBack, -1f),
            ("Steer left", () => bike.steerAmount, -1f),
            ("Wheelie", () => bike.shift ? 1f : 0f, 1f),
        })
        {
            ScriptedInput.MovePointer(CentreOf(pad));
            ScriptedInput.PointerDown();
            DefaultBike.Run(20);
            Assert.Equal(held, read());
            ScriptedInput.PointerUp();
            DefaultBike.Run(2);
            Assert.Equal(0f, read());
        }
        // The bike rode on the throttle pad alone.
        Assert.True(bike.Node.Position.Z > 0.05f, $"z {bike.Node.Position.Z}");
    }

    [Fact]
    public void The_camera_pad_steps_the_view_and_without_touch_there_are_no_pads()
    {
        Load(touch: true);
        ScriptedInput.Click(CentreOf("Camera"));
        DefaultBike.Run(2);
        Assert.Equal(1, BikeCamera.ins!.Switch);
        // The ground is loaded twice in this test, so the runtime is reset and restarted before
        // Load swaps the launch options.
        Runtime.Reset();
        Runtime.Start(null);

        var bike = Load(touch: false);
        Assert.Equal(BikeControl.ControlMode.simple, bike.controlMode);
        Assert.Null(Scenes.Find("Throttle"));
        Assert.NotNull(BikeCamera.ins!.BikeUI.tachometerNeedle);
    }
}
