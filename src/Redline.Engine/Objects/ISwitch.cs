namespace Redline.Engine;

/// <summary>A component with its own on/off switch, beside its object's active flag.</summary>
internal interface ISwitch
{
    bool Enabled { get; set; }
}
