using Redline.Content.Sounds;
using Redline.Engine;

namespace Redline.Content.Bikes;

/// <summary>The clips a bike plays, taken from the game's synthesised sound library.</summary>
internal static class BikeSoundClips
{
    public static AudioClip EngineIdle => SoundLibrary.Get(SoundNames.EngineIdle);
    public static AudioClip EngineLow => SoundLibrary.Get(SoundNames.EngineLow);
    public static AudioClip EngineHigh => SoundLibrary.Get(SoundNames.EngineHigh);
    public static AudioClip GearSwitch => SoundLibrary.Get(SoundNames.GearSwitch);
    public static AudioClip Nitro => SoundLibrary.Get(SoundNames.Nitro);
    public static AudioClip LowCrash => SoundLibrary.Get(SoundNames.LowCrash);
    public static AudioClip Skid => SoundLibrary.Get(SoundNames.Skid);
    public static AudioClip Rolling => SoundLibrary.Get(SoundNames.Rolling);
    public static AudioClip Gravel => SoundLibrary.Get(SoundNames.Gravel);

    /// <summary>
    /// Starts making every clip a bike and its rider play while the scene is built: a bike builds its
    /// parts in the level's first frame, where its engine starts at once and would wait for its clips.
    /// </summary>
    public static void MakeSoon() =>
        _ = (EngineIdle, EngineLow, EngineHigh, GearSwitch, Nitro, LowCrash, Skid, Rolling, Gravel, SoundLibrary.Get(SoundNames.Crash));
}
