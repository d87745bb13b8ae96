using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Bike;

/// <summary>
/// The behaviour on the root of every playable bike: builds the two wheel colliders when the bike is
/// created, then each physics step samples the rider's input, drives and brakes the wheels and shows
/// their effects, and each frame keeps the body upright while the visible body leans and wheelies.
/// The aspects live in the partial files Input, Drivetrain, Balance and Effects.
/// </summary>
public sealed partial class BikeControl : Behaviour, IRunReset
{
    private const float SpeedFactor = 2.7f;

    /// <summary>Set every physics step the bike spends inside an untagged trigger; the reset action clears it.</summary>
    public bool onGroundBoolean;
    public BikeAnimation? bikeanimation_script;
    /// <summary>The bike created last.</summary>
    public static BikeControl? ins { get; private set; }
    public ControlMode controlMode = ControlMode.simple;
    /// <summary>Input is read only while true.</summary>
    public bool activeControl;
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    private readonly SceneObject?[] Particle = new SceneObject?[4];
    public BikeSetting bikeSetting = new();
    private Quaternion SteerRotation;
    /// <summary>Whether the wheel handled last in the physics step (the rear) touches ground.</summary>
    public bool grounded = true;
    private float MotorRotation;
    /// <summary>The rider has been thrown off.</summary>
    public bool crash;
    public float steer;
    public bool brake;
    private float slip;
    public bool Backward;
    public float steer2;
    private float accel;
    private bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    private float flipRotate;
    public float speed;
    private float[] efficiencyTable =
        [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    private float efficiencyTableStep = 250f;
    private float shiftDelay;
    private float Pitch;
    private float PitchDelay;
    private float shiftTime;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    private float wantedRPM;
    private float w_rotate;
    private RigidBody myRigidbody = null!;
    private bool shifting;
    private float Wheelie;
    private Quaternion deltaRotation1;
    private Quaternion deltaRotation2;
    public float accelFwd;
    public float accelBack;
    public float steerAmount;
    private WheelComponent[] wheels = [];
    public SceneObject[] chracters = [];

    /// <summary>The wheelie pitch of the visible body, for telemetry and the display.</summary>
    internal float WheelieAngle => Wheelie;

    protected override void OnCreated()
    {
        ins = this;
        if (bikeSetting.automaticGear) NeutralGear = false;
        myRigidbody = GetComponent<RigidBody>()!;
        if (bikeSetting.bikeSteer != null) SteerRotation = bikeSetting.bikeSteer.LocalRotation;

        var connect = bikeWheels.wheels;
        wheels =
        [
            SetWheelComponent(connect.wheelFront, connect.AxleFront, false, bikeSetting.maxSteerAngle, connect.AxleFront.LocalPosition.Y),
            SetWheelComponent(connect.wheelBack, connect.AxleBack, true, 0f, connect.AxleBack.LocalPosition.Y),
        ];
        foreach (var w in wheels)
        {
            var node = w.collider.Node;
            node.LocalPosition = node.LocalPosition with { X = 0f };
        }
        foreach (var w in wheels) ConfigureCollider(w.collider);
        Invoke(nameof(Front_and_BackWhellies), 0f);
    }

    /// <summary>
    /// The rider pick: mounts the rider chosen in the garage. A saved index this bike has no rider for
    /// (a hand-edited save) falls back to the nearest rider rather than leaving the bike empty.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (chracters.Length == 0) return;
        var index = SavedIndex.Read(SavedKeys.currentPlayer, chracters.Length);
        chracters[index].SetActive(true);
        bikeanimation_script = chracters[index].GetComponent<BikeAnimation>();
        if (bikeanimation_script != null) bikeSetting.bikerMan = bikeanimation_script.charaterrig;
        Log.Error("Bike contrell Script" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The physics step; the order of these steps is part of how the bike rides.</summary>
    protected override void OnFixedStep()
    {
        speed = myRigidbody.Velocity.Length() * SpeedFactor;
        UpdatePosture();
        SampleInput();
        UpdateBrakeLights();
        if (bikeSetting.automaticGear) AutomaticGearbox();
        ReverseLatch();
        wantedRPM = accel * 5500f * 0.1f + wantedRPM * 0.9f;

        var rpmSum = 0f;
        var rpmSamples = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (w.drive)
            {
                rpmSum += DriveSpeedSample(w);
                rpmSamples++;
            }
            SwitchCrashColliders(w);
            BrakesAndSlip(w, rear: i == 1);
            if (i == 1) ApplyRearGrip(w);
            RunWheeliePower();
            ShowWheel(w, i);
        }

        var torque = EngineTorque(rpmSum, rpmSamples);
        foreach (var w in wheels)
        {
            if (w.drive) ApplyDriveTorque(w, torque);
            ApplySteerAngle(w);
        }
        MixEngineSound();
    }

    protected override void OnFrame()
    {
        ReadGearKeys();
        UpdateBalance();
        DrawOutline();
    }

    /// <summary>The wheel models' spin is kept in the wheel records, which the scene's rewind leaves alone.</summary>
    public void ResetRun(RunRestart kind)
    {
        foreach (var w in wheels) w.rotation = 0f;
    }

    /// <summary>The wheel sizes every bike rides on, whatever its wheel setting says.</summary>
    public void Front_and_BackWhellies()
    {
        wheels[0].collider.Radius = 0.18f;
        wheels[1].collider.Radius = 0.28f;
    }

    private WheelComponent SetWheelComponent(SceneNode wheel, SceneNode axle, bool drive, float maxSteer, float pos_y)
    {
        var holder = new SceneObject(wheel.Name + "WheelCollider", Node);
        holder.Node.Position = wheel.Position;
        holder.Node.EulerAngles = Node.EulerAngles;
        // The height is read back from the placed node; the caller's value is only a hint.
        pos_y = holder.Node.LocalPosition.Y;
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            drive = drive,
            wheel = wheel,
            axle = axle,
            collider = collider,
            pos_y = pos_y,
            maxSteer = maxSteer,
            startPos = axle.LocalPosition,
        };
    }

    private void ConfigureCollider(WheelCollider collider)
    {
        var setting = bikeWheels.setting;
        collider.SuspensionDistance = setting.Distance;
        collider.SuspensionSpring = collider.SuspensionSpring with { Spring = bikeSetting.springs, Damper = bikeSetting.dampers };
        collider.Radius = setting.Radius;
        collider.Mass = setting.Weight;
        collider.ForwardFriction = collider.ForwardFriction with
        {
            ExtremumSlip = 0.4f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = bikeSetting.stiffness,
        };
        collider.SidewaysFriction = collider.SidewaysFriction with
        {
            ExtremumSlip = 0.2f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = bikeSetting.stiffness,
        };
    }
}
