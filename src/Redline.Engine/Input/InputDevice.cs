namespace Redline.Engine;

/// <summary>The two kinds of device a control binding is for.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
