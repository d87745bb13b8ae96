using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Replay;

/// <summary>
/// Watches a level's kept replay. The level scene is built as for a ride and the recorded frames are
/// fed to it many to a drawn frame, under a card that shows how far along it is, while every moving
/// thing is captured from the frame the run proper starts. When the last frame has played with every
/// checksum agreeing, the scene is frozen (its behaviours off, its sounds stopped, its interfaces
/// hidden) and the captured motion is shown at the viewer's own time: paused, slowed, scrubbed either
/// way, seen from the chase, side or free camera. Seeking is a look-up, so any moment is at hand at
/// once. A replay that no longer plays back the same is not shown: the viewer says so instead.
/// While preparing it takes no input: the played-back run has the pointer and keys it had.
/// </summary>
public sealed partial class ReplayViewer : Behaviour
{
    /// <summary>Seconds of each drawn frame spent running recorded frames while the replay is prepared.</summary>
    public const double PrepareSecondsPerFrame = 0.1;
    public const string NoLongerPlaysMessage = "This replay was recorded by another version of the game and no longer plays back the same.";
    public const string DoesNotPlayMessage = "This replay does not play back the same, so it is not shown.";

    public GameManager manager = null!;
    public SceneObject preparing = null!;
    public Image progressFill = null!;
    public SceneObject controls = null!;
    public SceneObject refused = null!;
    public Text refusedText = null!;
    public Camera view = null!;
    public string contentDigest = "";

    private MotionCapture? motion;
    private bool done;
    private bool followed;

    /// <summary>The replay being watched (set before the level scene loads), null when none is.</summary>
    public static ReplayFile? Watching { get; private set; }

    /// <summary>True once the replay is ready to watch.</summary>
    public bool Ready { get; private set; }

    /// <summary>Opens the level's kept replay; false when it has none that can be read.</summary>
    public static bool Watch(int level)
    {
        if (ReplayStore.Load(level) is not { } file) return false;
        Watch(file);
        return true;
    }

    public static void Watch(ReplayFile file)
    {
        Watching = file;
        FramePlayback.Start(file.Run);
        Scenes.Load(GameManager.GameplayScene);
    }

    protected override void OnCreated()
    {
        FramePlayback.Finished += PlayedOut;
        FramePlayback.AheadSeconds = PrepareSecondsPerFrame;
        Audio.EffectsMuted = true;
        preparing.SetActive(true);
        controls.SetActive(false);
        refused.SetActive(false);
        view.Object.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Ready) Watch();
        else if (!done) Prepare();
    }

    protected override void OnDestroyed()
    {
        FramePlayback.Finished -= PlayedOut;
        FramePlayback.Stop();
        motion?.StopShowing();
        // The frozen scene's stopped clock must not follow the player to the level list, whose delayed load needs it.
        Time.Scale = 1f;
        Audio.EffectsMuted = false;
        Watching = null;
    }

    /// <summary>Runs inside the played-back frames: it looks, and touches nothing they use.</summary>
    private void Prepare()
    {
        var file = Watching;
        if (file == null || FramePlayback.Diverged)
        {
            FramePlayback.Stop();
            Refuse();
            return;
        }
        if (motion == null && FramePlayback.Feeding && FramePlayback.FramesPlayed > file.RunStartFrame) motion = MotionCapture.Begin();
        progressFill.FillAmount = FramePlayback.FrameCount == 0 ? 1f : (float)FramePlayback.FramesPlayed / FramePlayback.FrameCount;
        if (!FramePlayback.Active)
        {
            done = true;
            if (followed && motion != null) Open();
            else Refuse();
        }
    }

    private void PlayedOut(bool all) => followed = all;

    private void Refuse()
    {
        done = true;
        motion?.End();
        Freeze();
        var another = Watching is { } file && !file.MadeByThisBuild(contentDigest);
        refusedText.Value = another ? NoLongerPlaysMessage : DoesNotPlayMessage;
        Log.Warning($"Replay not shown: {refusedText.Value}");
        preparing.SetActive(false);
        refused.SetActive(true);
    }

    private void Open()
    {
        motion!.End();
        Freeze();
        Ready = true;
        preparing.SetActive(false);
        controls.SetActive(true);
        view.Object.SetActive(true);
        Seek(0f);
        Log.Info($"Replay of level {Watching!.Level} ready: {Watching.Run.Frames.Count} frames played back the same, {motion.Duration:0.00} s of riding, {motion.ObjectCount} objects captured.");
    }

    /// <summary>Everything of the level scene stands still and keeps quiet; only the viewer and its interface run on.</summary>
    private void Freeze()
    {
        Time.Scale = 0f;
        var scene = Object.Scene;
        foreach (var b in Scenes.FindObjectsOfType<Behaviour>(includeInactive: true))
            if (b != this && b.Object.Scene == scene) b.Enabled = false;
        foreach (var s in Scenes.FindObjectsOfType<AudioSource>(includeInactive: true))
            if (s.Object.Scene == scene) s.Stop();
        foreach (var c in Scenes.FindObjectsOfType<Canvas>(includeInactive: true))
            if (c.Object.Scene == scene && !IsMine(c.Object)) c.Object.SetActive(false);
    }

    private bool IsMine(SceneObject o) => o.Node.IsChildOf(Object.Node) || o == Object;
}
