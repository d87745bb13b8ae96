namespace Redline.Engine;

/// <summary>
/// The parts of a gamepad a binding can name, in the common layout: four face buttons by compass
/// point, shoulders, triggers, the two middle buttons, stick presses, the d-pad, and each stick's four
/// directions. Triggers and stick directions are analog (0 … 1); the rest are on or off.
/// </summary>
public enum PadControl
{
    None,
    South, East, West, North,
    LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger,
    Back, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
}
