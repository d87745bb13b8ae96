using System.Collections.Concurrent;
using System.Diagnostics;
using Redline.Content.Sounds.Effects;
using Redline.Content.Sounds.Synthesis;
using Redline.Content.Sounds.Tunes;
using Redline.Engine;

namespace Redline.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in code. A clip is made the first time it is asked for and
/// kept; <see cref="Prepare"/> makes them all at once on the thread pool, which start-up calls so the
/// first scene never waits on a tune. The same name always gives the same samples.
/// </summary>
public static class SoundLibrary
{
    /// <summary>How each clip is made and whether it is a seamless loop.</summary>
    private static readonly Dictionary<string, (Func<SampleBuffer> Make, bool Loops)> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = (UiSounds.Click, false),
        [SoundNames.Checkpoint] = (UiSounds.Checkpoint, false),
        [SoundNames.Purchase] = (UiSounds.Purchase, false),
        [SoundNames.Countdown] = (UiSounds.Countdown, false),
        [SoundNames.MainMenu] = (MenuTheme.Render, true),
        [SoundNames.Gameplay] = (RideTheme.Render, true),
        [SoundNames.Crash] = (ImpactSounds.Crash, false),
        [SoundNames.SirenWail] = (SirenSounds.Wail, true),
        [SoundNames.SirenYelp] = (SirenSounds.Yelp, true),
        [SoundNames.SirenHiLo] = (SirenSounds.HiLo, true),
        [SoundNames.CutsceneStinger] = (StingerSounds.Cutscene, false),
        [SoundNames.WinStinger] = (StingerSounds.Win, false),
        [SoundNames.SharkStinger] = (StingerSounds.Shark, false),
        [SoundNames.TrainHorn] = (StingerSounds.TrainHorn, false),
        [SoundNames.EagleCry] = (StingerSounds.EagleCry, false),
        [SoundNames.Helicopter] = (StingerSounds.Helicopter, true),
        [SoundNames.EngineIdle] = (EngineSounds.Idle, true),
        [SoundNames.EngineLow] = (EngineSounds.Low, true),
        [SoundNames.EngineHigh] = (EngineSounds.High, true),
        [SoundNames.GearSwitch] = (ImpactSounds.GearSwitch, false),
        [SoundNames.Nitro] = (EngineSounds.Nitro, true),
        [SoundNames.LowCrash] = (ImpactSounds.LowCrash, false),
        [SoundNames.Skid] = (SurfaceSounds.Skid, true),
        [SoundNames.Rolling] = (SurfaceSounds.Rolling, true),
        [SoundNames.Gravel] = (SurfaceSounds.Gravel, true),
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>True for clips made to loop without a seam (music, engine, tyres, sirens).</summary>
    public static bool IsLoop(string name) => Recipe(name).Loops;

    /// <summary>The clip called <paramref name="name"/>, made on first use.</summary>
    public static AudioClip Get(string name)
    {
        var recipe = Recipe(name);
        return Clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => recipe.Make().ToClip(n))).Value;
    }

    /// <summary>Makes every clip not made yet, in parallel, and returns how long it took.</summary>
    public static TimeSpan Prepare()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Recipes.Keys, name => Get(name));
        return clock.Elapsed;
    }

    /// <summary>Starts <see cref="Prepare"/> on the thread pool; a clip asked for meanwhile waits only for itself.</summary>
    public static Task<TimeSpan> PrepareInBackground() => Task.Run(Prepare);

    private static (Func<SampleBuffer> Make, bool Loops) Recipe(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"There is no sound \"{name}\". Sounds: {string.Join(", ", Recipes.Keys)}.", nameof(name));
}
