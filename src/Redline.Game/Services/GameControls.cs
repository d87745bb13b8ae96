/*
 * Hands InputBindings one table of the rider's actions when the assembly's module initializer
 * runs, so nothing has to call Install by hand. Each row ties an action name to a caption, default
 * keys and default pad controls. The two axes name four of those same actions, so a steering or
 * throttle press reaches the bike through the axis as well as under its own name.
 */
using System.Runtime.CompilerServices;
using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// Every action the rider has, with its default keys and gamepad controls. The named axes
/// "Horizontal" and "Vertical" and the button "Jump" are made of these actions, so the bike reads the
/// same inputs whichever keys or pad the player has bound on the options screen.
/// </summary>
public static class GameControls
{
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Brake = "Brake";
    public const string Throttle = "Throttle";
    /// <summary>
    /// The value differs from the field's name: code asking for the button "Jump" gets this action,
    /// so Space or the pad's South control answers it by default. Changing the string would cut
    /// that link.
    /// </summary>
    public const string RearBrake = "Jump";
    public const string Wheelie = "Wheelie";
    public const string GearUp = "GearUp";
    public const string GearDown = "GearDown";
    public const string Camera = "Camera";
    public const string Reset = "Reset";
    public const string Restart = "Restart";
    public const string InstantRestart = "InstantRestart";
    public const string CheckpointRestart = "CheckpointRestart";
    public const string Pause = "Pause";
    public const string PoliceLights = "PoliceLights";

#pragma warning disable CA2255 // the layout must be in place before any behaviour reads an action
    /// <summary>
    /// The runtime calls this once, before other code in the module runs, which requires it to stay
    /// static, parameterless and void. No key or pad control stands in two rows; reusing one would
    /// make a single press drive two actions. Both axes list the left or braking action first, so
    /// keep that order.
    /// </summary>
    [ModuleInitializer]
    internal static void Install() => InputBindings.Define(
        [
            new(Throttle, "Throttle", [Key.W, Key.Up], [PadControl.RightTrigger, PadControl.LeftStickUp]),
            new(Brake, "Brake / reverse", [Key.S, Key.Down], [PadControl.LeftTrigger, PadControl.LeftStickDown]),
            new(SteerLeft, "Steer left", [Key.A, Key.Left], [PadControl.LeftStickLeft, PadControl.DpadLeft]),
            new(SteerRight, "Steer right", [Key.D, Key.Right], [PadControl.LeftStickRight, PadControl.DpadRight]),
            new(RearBrake, "Rear brake", [Key.Space], [PadControl.South]),
            new(Wheelie, "Wheelie", [Key.LeftShift, Key.RightShift], [PadControl.West]),
            new(GearUp, "Gear up", [Key.PageUp], [PadControl.RightShoulder]),
            new(GearDown, "Gear down", [Key.PageDown], [PadControl.LeftShoulder]),
            new(Camera, "Camera view", [Key.C], [PadControl.North]),
            new(Reset, "Right the bike", [Key.G], [PadControl.East]),
            new(Restart, "Restart", [Key.R], [PadControl.Back]),
            new(InstantRestart, "Start over", [Key.Backspace], [PadControl.LeftStickPress]),
            new(CheckpointRestart, "Last checkpoint", [Key.K], [PadControl.RightStickPress]),
            new(Pause, "Pause", [Key.Escape, Key.P], [PadControl.Start]),
            new(PoliceLights, "Police lights", [Key.E], [PadControl.DpadUp]),
        ],
        [new("Horizontal", SteerLeft, SteerRight), new("Vertical", Brake, Throttle)]);
#pragma warning restore CA2255
}
