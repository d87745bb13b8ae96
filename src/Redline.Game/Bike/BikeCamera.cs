using System.Numerics;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Bike;

/// <summary>
/// The chase camera on the level's main camera. At its first frame it activates the bike chosen in the
/// garage and follows it from behind with a smoothed heading and a fixed pitch, pulling in when
/// scenery on <see cref="lineOfSightMask"/> blocks the view and widening its field of view with speed.
/// C steps through the bike's fixed viewpoints; a crash turns it towards the thrown rider. It drives
/// the speed display (Display) and holds the on-screen control operations (Controls).
/// </summary>
public sealed partial class BikeCamera : Behaviour
{
    private const float BaseFieldOfView = 60f;
    private const float MaxFieldOfView = 90f;
    private const float FieldOfViewPerSpeed = 0.1f;
    private const float ViewpointTurnRate = 5f;

    /// <summary>The camera created last.</summary>
    public static BikeCamera? ins { get; private set; }
    public SceneNode? target;
    public SceneNode? BikerMan;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    /// <summary>Pitch of the chase view in degrees; positive looks down.</summary>
    public float Angle = 20f;
    public List<SceneNode> cameraSwitchView = [];
    public BikeUIClass BikeUI = new();
    public int lineOfSightMask = LayerMask.Nothing;
    public float yVelocity;
    /// <summary>Kept for the pitch smoothing the chase view never does: its pitch stays at <see cref="Angle"/>.</summary>
    public float xVelocity;
    /// <summary>0 is the chase view; k ≥ 1 is viewpoint k − 1.</summary>
    public int Switch;
    public int gearst;
    public float thisAngle = -150f;
    /// <summary>An authored countdown run down to 0 each frame.</summary>
    public float restTime;
    public RigidBody? myRigidbody;
    public BikeControl? bikeScript;
    public int PLValue;

    private Camera? view;

    protected override void OnCreated()
    {
        ins = this;
        view = GetComponent<Camera>();
    }

    /// <summary>The bike pick: the garage's bike of the level's lineup becomes the run's bike and this camera's target.</summary>
    protected override void OnFirstFrame()
    {
        var lineup = IBikeLineup.ins;
        var i = SavedIndex.Read(SavedKeys.currentbike, lineup?.bikes.Count ?? 0);
        if (lineup == null || i < 0 || i >= lineup.bikes.Count)
        {
            Log.Error($"BikeCamera: no bike {i} to follow in this scene.");
            return;
        }
        var bike = lineup.bikes[i];
        bike.SetActive(true);
        lineup.player = bike;
        target = bike.Node;
        bikeScript = bike.GetComponent<BikeControl>();
        myRigidbody = bike.GetComponent<RigidBody>();
        if (bikeScript == null) return;
        cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
        BikerMan = bikeScript.bikeSetting.bikerMan;
    }

    protected override void OnLateFrame()
    {
        if (target == null) return;
        bikeScript = target.Object.GetComponent<BikeControl>();
        myRigidbody = target.Object.GetComponent<RigidBody>();
        if (bikeScript == null) return;

        if (Input.GetButtonDown(GameControls.Reset)) RestBike();
        if (Input.GetButtonDown(GameControls.Restart)) Scenes.Reload();
        if (Input.GetButtonDown(GameControls.PoliceLights)) PoliceLightSwitch();
        if (restTime != 0f) restTime = MathX.MoveTowards(restTime, 0f, Time.Delta);
        ShowBikeUI();
        if (view != null) view.FieldOfView = FieldOfView(bikeScript.speed);
        if (Input.GetButtonDown(GameControls.Camera)) CameraSwitch();

        if (bikeScript.crash)
        {
            LookAtRider();
            return;
        }
        if (Switch == 0) Chase();
        else if (Switch <= cameraSwitchView.Count) Viewpoint(cameraSwitchView[Switch - 1]);
    }

    /// <summary>Next view: the chase view, then each viewpoint, then the chase view again.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    /// <summary>Toggles the lights and siren of a bike that carries them.</summary>
    public void PoliceLightSwitch()
    {
        var lights = target?.Object.GetComponent<PoliceLights>();
        if (lights == null) return;
        PLValue = PLValue + 1 > 1 ? 0 : PLValue + 1;
        lights.activeLight = PLValue == 1;
    }

    /// <summary>How far the chase view may sit from <paramref name="origin"/> along <paramref name="direction"/> before scenery blocks it.</summary>
    public float AdjustLineOfSight(Vector3 origin, Vector3 direction) =>
        Physics.Raycast(origin, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    /// <summary>60 degrees standing, a degree wider for every 10 of speed, at most 90.</summary>
    public static float FieldOfView(float speed) => MathX.Clamp(speed * FieldOfViewPerSpeed + BaseFieldOfView, BaseFieldOfView, MaxFieldOfView);

    private void Chase()
    {
        var yaw = Node.EulerAngles.Y;
        // A paused frame has no time step to smooth over (and the smoothing would divide by it).
        if (Time.Delta > 0f) yaw = MathX.SmoothDampAngle(yaw, target!.EulerAngles.Y, ref yVelocity, smooth, Time.Delta);
        var rotation = MathX.Euler(Angle, yaw, 0f);
        var back = Vector3.Transform(-MathX.Forward, rotation);
        var origin = target!.Position + new Vector3(0f, height, 0f);
        Node.Rotation = rotation;
        Node.Position = origin + back * AdjustLineOfSight(origin, back);
    }

    private void Viewpoint(SceneNode viewpoint)
    {
        Node.Position = viewpoint.Position;
        Node.Rotation = MathX.Lerp(Node.Rotation, viewpoint.Rotation, Time.Delta * ViewpointTurnRate);
    }

    /// <summary>
    /// The crash view turns towards the thrown rider from where the camera is. The rider is copied at
    /// the first frame, which may come before the bike has seated one; then the bike's current rider,
    /// or the bike itself, stands in.
    /// </summary>
    private void LookAtRider()
    {
        var rider = BikerMan ?? bikeScript!.bikeSetting.bikerMan ?? target!;
        var towards = rider.Position - Node.Position;
        if (towards.LengthSquared() > 1e-8f) Node.Rotation = MathX.LookRotation(towards);
    }
}
