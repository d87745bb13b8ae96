/*
 * Builds a small hand-made run scene and hands its parts to tests as fields. Load registers the
 * scene with a builder bound to one fixture, then loads it, so the fields are filled by the time
 * Load returns. Build lays the ground, checkpoints, respawn volumes, bike and manager in that
 * order, since the later objects take references to the earlier ones. Tests then move the bike
 * with Enter and look at the objects through the fixture.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Tests.Bike;

namespace Redline.Game.Tests.Level;

/// <summary>
/// A small level run for the checkpoint, respawn and ending rules: the default bike on a flat ground
/// with a start point, two checkpoints ahead, two respawn volumes off the sides, the panels and ending
/// objects of a run, and a manager that holds them. The manager's start sequence does not run (its
/// behaviour is switched off), so each test begins riding with everything authored as here.
/// </summary>
internal sealed class RunFixture
{
    public const string SceneName = "Run";
    /// <summary>
    /// Used both for the start node and for building the bike, so a respawn at the start can be
    /// compared with this one value.
    /// </summary>
    public static readonly Vector3 StartPoint = new(0f, 0.8f, 0f);

    public GameManager Manager = null!;
    public BikeControl Bike = null!;
    public CheckPointHandler Handler = null!;
    public CheckPoint[] CheckPoints = [];
    public ColliderRespwan[] Volumes = [];
    public ColliderRespwan Edge = null!;
    public SceneNode Start = null!;
    /// <summary>
    /// Goes up by one with each build of the scene, so a test can tell a reload from a respawn
    /// within the same scene.
    /// </summary>
    public int Builds;

    public SceneObject Player => Bike.Object;
    public RigidBody Body => Bike.GetComponent<RigidBody>()!;

    /// <summary>
    /// The builder closes over one fixture, so another load of the scene refills the same fields
    /// and runs configure again. References a test copied out before that still point at the
    /// earlier objects.
    /// </summary>
    public static RunFixture Load(Action<RunFixture>? configure = null)
    {
        var f = new RunFixture();
        Scenes.Register(SceneName, _ =>
        {
            f.Build();
            configure?.Invoke(f);
        });
        Runtime.LoadFirstScene(SceneName);
        return f;
    }

    /// <summary>Puts the bike (at rest) inside the volume and runs until the physics step has seen it.</summary>
    public void Enter(Component volume)
    {
        // The velocity is cleared along with the move, so speed from before cannot carry the bike
        // out of the volume before the physics step sees the overlap.
        Player.Node.Position = volume.Node.Position;
        Body.Velocity = Vector3.Zero;
        HeadlessHost.RunFrames(3, DefaultBike.Step);
    }

    private void Build()
    {
        Builds++;
        var floor = new SceneObject("Ground");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 2f, 400f);
        // The box is 2 high and centred at -1, which puts its top face at y = 0.
        box.Center = new Vector3(0f, -1f, 0f);

        Start = new SceneObject("Start").Node;
        Start.Position = StartPoint;
        // A stands upright and B is rolled by 30 degrees, so a test can see whether a checkpoint's
        // roll carries over to the bike.
        CheckPoints = [CheckPointAt("CheckPoint A", new Vector3(0f, 1f, 20f), 0f), CheckPointAt("CheckPoint B", new Vector3(0f, 1f, 40f), 30f)];
        // At x = 300 and 40 wide a volume spans 280 to 320, beyond the ground's edge at 200, so
        // the bike touches one only when it is put there.
        Volumes = [VolumeAt("Water", new Vector3(300f, -10f, 0f)), VolumeAt("Drop", new Vector3(-300f, -10f, 0f))];
        var edge = new SceneObject("World Edge");
        Edge = edge.AddComponent<ColliderRespwan>();
        var bounds = edge.AddComponent<WorldEdge>();
        bounds.bounds = new Bounds(new Vector3(-400f, -40f, -250f), new Vector3(400f, 200f, 250f));
        // Level with the lower corner of the bounds, and well below the respawn volumes at y =
        // -10.
        bounds.floor = -40f;

        // The bike comes before its handler and the manager, because Player is read through Bike
        // and is null until then.
        Bike = DefaultBike.Build(StartPoint);
        Handler = Player.AddComponent<CheckPointHandler>();
        Handler.CheckPointPosition = Start;

        var managerObject = new SceneObject("GameManager");
        Manager = managerObject.AddComponent<GameManager>();
        // Switched off before any frame can run, while its fields can still be set and its methods
        // called by a test.
        Manager.Enabled = false;
        Manager.RewardedPanel = new SceneObject("RewardedPanel", active: false);
        Manager.gameplaycanvas = new SceneObject("GameplayCanvas");
        Manager.win_panel = new SceneObject("WinPanel", active: false);
        // The ending objects start hidden, so the one that a rule switches on stands out.
        Manager.sharkcutscene = new SceneObject("SharkCutscene", active: false);
        Manager.ambulanceCutscene = new SceneObject("AmbulanceCutscene", active: false);
        Manager.trainCutscene = new SceneObject("TrainCutscene", active: false);
        Manager.EagleCutscene = new SceneObject("EagleCutscene", active: false);
        Manager.HelicopterCutscene = new SceneObject("HelicopterCutscene", active: false);
        Manager.CarTakiingPlayer = new SceneObject("CarCutscene", active: false);
        Manager.player = Player;
        var camera = new SceneObject("BikeCamera").AddComponent<BikeCamera>();
        camera.bikeScript = Bike;
        Manager.BikeCameraRef = camera;
    }

    private static CheckPoint CheckPointAt(string name, Vector3 at, float roll)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = at;
        obj.Node.EulerAngles = new Vector3(0f, 0f, roll);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 4f, 2f);
        box.IsTrigger = true;
        var chime = obj.AddComponent<AudioSource>();
        // Without this the chime could sound as the scene loads, and a test could not tell it from
        // one played by the checkpoint.
        chime.PlayOnEnable = false;
        // 44100 samples at 44100 a second make one second of silence.
        chime.Clip = new AudioClip("Chime", new float[44100], 44100);
        var checkPoint = obj.AddComponent<CheckPoint>();
        checkPoint.CheckPointSound = chime;
        return checkPoint;
    }

    private static ColliderRespwan VolumeAt(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 10f, 40f);
        box.IsTrigger = true;
        return obj.AddComponent<ColliderRespwan>();
    }
}
