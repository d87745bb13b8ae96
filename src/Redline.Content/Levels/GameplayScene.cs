using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Content.Bikes;
using Redline.Content.Endings;
using Redline.Content.Hud;
using Redline.Content.Menus;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Replay;
using Redline.Game.Services;

namespace Redline.Content.Levels;

/// <summary>
/// The scene "Gameplay": the run manager with every bike of the garage and one root per level (the
/// level this run plays is built with the scene), the chase camera and its display, the level's
/// panels, the count-down voice and the roots of the scripted endings.
/// </summary>
public static class GameplayScene
{
    public const string Name = GameManager.GameplayScene;

    public static void Build(Scene scene)
    {
        CarriedServices.Ensure(Name);
        ApplyLaunchChoices();
        // Instant restarts put the scene back as it stands at the run's first frame.
        Scenes.RememberStart();
        var options = LaunchOptions.Current;

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<RunClock>();

        var bikesRoot = new SceneObject("Bikes").Node;
        manager.bikes = [.. BikeCatalog.All.Select(model =>
        {
            var bike = BikeBuilder.Build(model, System.Numerics.Vector3.Zero, 0f, bikesRoot, active: false);
            bike.controlMode = options.Touch ? BikeControl.ControlMode.touch : BikeControl.ControlMode.simple;
            return bike.Object;
        })];
        BuildChosenBike(manager.bikes);

        var built = Levels(manager);
        // Every bike root carries the return point of the run's respawns; it starts on the spawn.
        foreach (var bike in manager.bikes)
            bike.AddComponent<CheckPointHandler>().CheckPointPosition = built?.Spawn.Node;

        var skid = new SceneObject("Skidmarks");
        skid.AddComponent<MeshRenderer>().Material = BikeLabScene.SkidMaterial();
        skid.AddComponent<Skidmarks>();

        var view = new SceneObject("Main Camera");
        // Nothing past the fog is seen, so nothing past it is drawn.
        view.AddComponent<Camera>().Far = WorldLighting.FogEnd + 60f;
        manager.BikeCameraRef = view.AddComponent<BikeCamera>();

        var optionsScreen = GameplayPanels.Build(manager, options.Touch);
        if (built != null) GameplayPanels.LevelTitle(manager.gameplaycanvas, built.Name);

        var voice = new SceneObject("startingVoiceOver", active: false);
        var countdown = voice.AddComponent<AudioSource>();
        countdown.Clip = SoundLibrary.Get(SoundNames.Countdown);
        manager.startingVoiceOver = voice;

        EndingPlacement.Fill(manager, built);

        GameplayGhost.Add();
        var keys = managerObject.AddComponent<LevelKeys>();
        keys.manager = manager;
        keys.options = optionsScreen;
        var recorder = managerObject.AddComponent<ReplayRecorder>();
        recorder.manager = manager;
        recorder.level = PlayingLevel();
        recorder.contentDigest = ContentDigest.Of(recorder.level);
        var winCard = manager.win_panel.Node.Find("Card")!;
        ReplayButtons.Add(winCard, recorder.level, UiAnchor.TopRight, new Vector2(-20, 20), new Vector2(136, 42), recorder: recorder);
        if (ReplayViewer.Watching is { } replay) ReplayPanels.Build(manager, replay, built?.Name ?? "", recorder.contentDigest);
        managerObject.AddComponent<RidePauser>().manager = manager;
        if (options.TelemetryPath is { } path)
            new SceneObject("Telemetry").AddComponent<BikeTelemetry>().path = path;
    }

    /// <summary>
    /// <c>--level N</c> and <c>--bike N</c> choose as the level list and the garage would, by writing
    /// "Level" and "currentbike"; once, so a later pick in the game is not overwritten on the next load.
    /// </summary>
    private static void ApplyLaunchChoices()
    {
        var options = LaunchOptions.Current;
        if (options.Level is { } level) Runtime.Settings.SetInt(SavedKeys.Level, level);
        if (options.Bike is { } bike) Runtime.Settings.SetInt(SavedKeys.currentbike, bike);
        LaunchOptions.Current = options with { Level = null, Bike = null };
    }

    /// <summary>
    /// The bike and rider of the garage's choice are switched on in the run's first frame: their parts
    /// are made with the scene instead (while a window opens), the other bikes' only if switched on.
    /// </summary>
    private static void BuildChosenBike(SceneObject[] bikes)
    {
        var bike = bikes[Math.Clamp(Runtime.Settings.GetInt(SavedKeys.currentbike), 0, bikes.Length - 1)];
        bike.BuildParts();
        var riders = bike.GetComponent<BikeControl>()!.chracters;
        riders[Math.Clamp(Runtime.Settings.GetInt(SavedKeys.currentPlayer), 0, riders.Length - 1)].BuildParts();
    }

    /// <summary>The level this run plays, read without a warning: the run manager warns when it uses the level.</summary>
    private static int PlayingLevel() => Math.Clamp(Runtime.Settings.GetInt(SavedKeys.Level), 0, LevelCatalog.Count - 1);

    /// <summary>One root and spawn pose per level number; the level this run plays is built now.</summary>
    private static BuiltLevel? Levels(GameManager manager)
    {
        var count = LevelCatalog.Count;
        var parent = new SceneObject("Levels").Node;
        var roots = new SceneObject[count];
        var spawns = new SceneObject[count];
        for (var n = 0; n < count; n++)
        {
            roots[n] = new SceneObject(LevelCatalog.FileName(n)[..^5], parent, active: false);
            spawns[n] = new SceneObject("Spawn " + n, parent);
            var root = roots[n].AddComponent<LevelRoot>();
            root.number = n;
            root.spawn = spawns[n];
        }
        manager.levels = roots;
        manager.PlayerSpwanPoint = spawns;

        var playing = PlayingLevel();
        var built = roots[playing].GetComponent<LevelRoot>()!.Build();
        if (built == null) Scenes.Load(Menus.MainMenuScene.Name);
        manager.BypassCollider = built?.Bypass ?? new SceneObject(LevelBuilder.BypassName, parent);
        return built;
    }
}
