namespace Redline.Engine;

/// <summary>A control asked for one action that another action already has: the player is told and chooses.</summary>
public sealed record BindingConflict(InputAction Wanted, InputAction Holder, InputDevice Device, int Code)
{
    public string ControlName => InputBindings.ControlName(Device, Code);

    public string Message => $"{ControlName} is already used for {Holder.Title}.";
}
