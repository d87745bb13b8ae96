using System.Collections.Concurrent;
using System.Diagnostics;
using Redline.Content.Sounds.Effects;
using Redline.Content.Sounds.Synthesis;
using Redline.Content.Sounds.Tunes;
using Redline.Engine;

namespace Redline.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code. Asking for a clip gives it at once; its samples are
/// made the first time something needs them, and ahead on the thread pool when a sound device will
/// play it, so a silent run makes only what it reads and a scene makes only what it holds.
/// <see cref="Prepare"/> makes them all. The same name always gives the same samples.
/// </summary>
public static class SoundLibrary
{
    /// <summary>How each clip is made and whether it is a seamless loop.</summary>
    private static readonly Dictionary<string, (Func<SampleBuffer> Make, bool Loops, double Seconds)> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = (UiSounds.Click, false, UiSounds.ClickSeconds),
        [SoundNames.Checkpoint] = (UiSounds.Checkpoint, false, UiSounds.CheckpointSeconds),
        [SoundNames.Purchase] = (UiSounds.Purchase, false, UiSounds.PurchaseSeconds),
        [SoundNames.Countdown] = (UiSounds.Countdown, false, UiSounds.CountdownSeconds),
        [SoundNames.MainMenu] = (MenuTheme.Render, true, MenuTheme.Seconds),
        [SoundNames.Gameplay] = (RideTheme.Render, true, RideTheme.Seconds),
        [SoundNames.Crash] = (ImpactSounds.Crash, false, ImpactSounds.CrashSeconds),
        [SoundNames.SirenWail] = (SirenSounds.Wail, true, SirenSounds.WailSeconds),
        [SoundNames.SirenYelp] = (SirenSounds.Yelp, true, SirenSounds.YelpSeconds),
        [SoundNames.SirenHiLo] = (SirenSounds.HiLo, true, SirenSounds.HiLoSeconds),
        [SoundNames.CutsceneStinger] = (StingerSounds.Cutscene, false, StingerSounds.CutsceneSeconds),
        [SoundNames.WinStinger] = (StingerSounds.Win, false, StingerSounds.WinSeconds),
        [SoundNames.SharkStinger] = (StingerSounds.Shark, false, StingerSounds.SharkSeconds),
        [SoundNames.TrainHorn] = (StingerSounds.TrainHorn, false, StingerSounds.TrainHornSeconds),
        [SoundNames.EagleCry] = (StingerSounds.EagleCry, false, StingerSounds.EagleCrySeconds),
        [SoundNames.Helicopter] = (StingerSounds.Helicopter, true, StingerSounds.HelicopterSeconds),
        [SoundNames.EngineIdle] = (EngineSounds.Idle, true, EngineSounds.Seconds),
        [SoundNames.EngineLow] = (EngineSounds.Low, true, EngineSounds.Seconds),
        [SoundNames.EngineHigh] = (EngineSounds.High, true, EngineSounds.Seconds),
        [SoundNames.GearSwitch] = (ImpactSounds.GearSwitch, false, ImpactSounds.GearSwitchSeconds),
        [SoundNames.Nitro] = (EngineSounds.Nitro, true, EngineSounds.Seconds),
        [SoundNames.LowCrash] = (ImpactSounds.LowCrash, false, ImpactSounds.LowCrashSeconds),
        [SoundNames.Skid] = (SurfaceSounds.Skid, true, SurfaceSounds.SkidSeconds),
        [SoundNames.Rolling] = (SurfaceSounds.Rolling, true, SurfaceSounds.RollingSeconds),
        [SoundNames.Gravel] = (SurfaceSounds.Gravel, true, SurfaceSounds.GravelSeconds),
    };

    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>True for clips made to loop without a seam (music, engine, tyres, sirens).</summary>
    public static bool IsLoop(string name) => Recipe(name).Loops;

    /// <summary>The clip called <paramref name="name"/>; with a sound device it starts being made now.</summary>
    public static AudioClip Get(string name)
    {
        var clip = Clip(name);
        Audio.MakeSoon(clip);
        return clip;
    }

    /// <summary>
    /// The clip called <paramref name="name"/> for later: with a sound device it is made on the thread
    /// pool meanwhile, but a scene load does not wait for it (whoever plays it first waits, if need be).
    /// </summary>
    public static AudioClip Later(string name)
    {
        var clip = Clip(name);
        if (Audio.MakesClips) _ = clip.MakeInBackground();
        return clip;
    }

    /// <summary>Starts making the clips called <paramref name="names"/> whether or not a device is open yet.</summary>
    public static void MakeInBackground(params string[] names)
    {
        foreach (var name in names) _ = Clip(name).MakeInBackground();
    }

    /// <summary>Makes every clip not made yet, in parallel, and returns how long it took.</summary>
    public static TimeSpan Prepare()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Recipes.Keys, name => Clip(name).Make());
        return clock.Elapsed;
    }

    /// <summary>Every clip's length is known before it is made, so a silent run plays it without making it.</summary>
    private static AudioClip Clip(string name)
    {
        var recipe = Recipe(name);
        return Clips.GetOrAdd(name, n => new AudioClip(n, SampleBuffer.DefaultRate, () => recipe.Make().Samples,
            SampleBuffer.CountFor(recipe.Seconds)));
    }

    private static (Func<SampleBuffer> Make, bool Loops, double Seconds) Recipe(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"There is no sound \"{name}\". Sounds: {string.Join(", ", Recipes.Keys)}.", nameof(name));
}
