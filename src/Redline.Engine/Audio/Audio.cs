using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// The audio output. Without a device the game runs silent and says so once; sources keep their
/// state all the same. Nothing here calls the device unless it is ready.
/// </summary>
public static class Audio
{
    private static readonly List<AudioSource> Sources = [];
    private static readonly List<AudioSource> Advancing = [];
    private static readonly List<AudioClip> LoadedClips = [];
    private static readonly List<Task> ClipsInMaking = [];
    private static float masterVolume = 1f;

    /// <summary>Raised when a sound device has just opened, before the window opens.</summary>
    public static event Action? DeviceOpened;

    /// <summary>True once a sound device is open.</summary>
    public static bool DeviceReady { get; private set; }

    /// <summary>
    /// True when clips asked for are made ahead of their first play: with a sound device, or when a
    /// silent run is told to listen (a test of what a scene would play).
    /// </summary>
    public static bool MakesClips => DeviceReady || ListenSilently;

    /// <summary>Makes clips ahead on a run without a device; off, a silent run makes only what it reads.</summary>
    public static bool ListenSilently { get; set; }

    /// <summary>0 … 1 over every source; it keeps its value across scene loads.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = MathX.Clamp01(value);
    }

    /// <summary>
    /// The player's own volume for a group: the options' master times the group's slider, and silence
    /// while the window is away and the player asked for that. It sits on top of <see cref="MasterVolume"/>,
    /// which stays the game's own.
    /// </summary>
    public static float PlayerVolume(AudioGroup group)
    {
        if (MutedAway || (EffectsMuted && group != AudioGroup.Music)) return 0f;
        var audio = Options.Current.Audio;
        return audio.Master * (group == AudioGroup.Music ? audio.Music : audio.Effects);
    }

    /// <summary>Silences every sound but the music (a replay is watched to its music alone).</summary>
    public static bool EffectsMuted { get; set; }

    /// <summary>Set while the window is in the background and the options say to go quiet then.</summary>
    internal static bool MutedAway { get; set; }

#pragma warning disable CA2255 // the engine wires its own modules into the frame loop when it loads
    [ModuleInitializer]
    internal static void Install()
    {
        Runtime.FrameStarting += Advance;
        Runtime.ResetHooks += Reset;
        Runtime.ShuttingDown += CloseDevice;
    }
#pragma warning restore CA2255

    /// <summary>Called by the window host at start; headless hosts never open a device.</summary>
    internal static void OpenDevice()
    {
        if (DeviceReady) return;
        // raylib's own warnings about a missing device would repeat what the line below says.
        using (NativeChatter.Quiet()) Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady) Log.Warning("No sound device could be opened: the game runs silent.");
        else DeviceOpened?.Invoke();
    }

    internal static void CloseDevice()
    {
        if (!DeviceReady) return;
        foreach (var source in Sources)
        {
            source.ReleaseVoice();
            source.StopOneShots();
        }
        foreach (var clip in LoadedClips) clip.UnloadDevice();
        LoadedClips.Clear();
        Raylib.CloseAudioDevice();
        DeviceReady = false;
    }

    internal static void Register(AudioSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    internal static void TrackLoaded(AudioClip clip) => LoadedClips.Add(clip);

    /// <summary>Starts making <paramref name="clip"/> on the thread pool when clips are made ahead.</summary>
    public static void MakeSoon(AudioClip clip)
    {
        if (!MakesClips || clip.IsMade) return;
        lock (ClipsInMaking) ClipsInMaking.Add(clip.MakeInBackground());
    }

    /// <summary>Waits for every clip started by <see cref="MakeSoon"/>; a scene load ends here.</summary>
    internal static void AwaitClips()
    {
        Task[] making;
        lock (ClipsInMaking)
        {
            making = [.. ClipsInMaking];
            ClipsInMaking.Clear();
        }
        Task.WaitAll(making);
    }

    /// <summary>Start of a frame: every active source's clock moves on by the real frame time.</summary>
    private static void Advance()
    {
        var dt = Time.UnscaledDelta;
        // A source may stop or start others as it advances, so the pass walks a copy (kept, so frames make no garbage).
        Advancing.Clear();
        Advancing.AddRange(Sources);
        foreach (var source in Advancing) source.Advance(dt);
        Advancing.Clear();
    }

    private static void Reset()
    {
        masterVolume = 1f;
        MutedAway = false;
        EffectsMuted = false;
        ListenSilently = false;
        Sources.Clear();
        AudioListener.Reset();
    }
}
