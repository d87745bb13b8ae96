namespace Redline.Engine;

/// <summary>The two volume sliders a source can answer to.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
