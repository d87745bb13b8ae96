using Redline.Engine;

namespace Redline.Content.Bikes;

/// <summary>The clips a bike plays, taken from the game's synthesised sound library.</summary>
internal static class BikeSoundClips
{
    public static AudioClip? EngineIdle => null;
    public static AudioClip? EngineLow => null;
    public static AudioClip? EngineHigh => null;
    public static AudioClip? GearSwitch => null;
    public static AudioClip? Nitro => null;
    public static AudioClip? LowCrash => null;
    public static AudioClip? Skid => null;
    public static AudioClip? Rolling => null;
    public static AudioClip? Gravel => null;
}
