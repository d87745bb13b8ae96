using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// The tuning and wiring records a bike carries. Content fills them in when it builds a bike; the
// defaults are what a fresh bike has before that.
public sealed partial class BikeControl
{
    public enum ControlMode
    {
        /// <summary>Keyboard and gamepad axes, read every physics step.</summary>
        simple = 1,
        /// <summary>Values pushed by the on-screen controls.</summary>
        touch = 2,
    }

    public sealed class BikeWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    /// <summary>The wheel models (spun, solid only while crashed) and the axle nodes that show suspension travel.</summary>
    public sealed class ConnectWheel
    {
        public SceneNode wheelFront = null!;
        public SceneNode wheelBack = null!;
        public SceneNode AxleFront = null!;
        public SceneNode AxleBack = null!;
    }

    public sealed class WheelSetting
    {
        /// <summary>Replaced by <see cref="Front_and_BackWhellies"/> right after creation.</summary>
        public float Radius = 0.3f;
        public float Weight = 1000f;
        /// <summary>Suspension travel, and the clamp of the axle's visible offset.</summary>
        public float Distance = 0.2f;
    }

    public sealed class BikeLights
    {
        public Light[] brakeLights = [];
    }

    public sealed class BikeSounds
    {
        public AudioSource IdleEngine = null!;
        public AudioSource LowEngine = null!;
        public AudioSource HighEngine = null!;
        public AudioSource lowCrash = null!;
        public AudioSource nitro = null!;
        public AudioSource switchGear = null!;
    }

    public sealed class BikeParticles
    {
        /// <summary>Makes the dust and skid-smoke object, once per wheel; optional.</summary>
        public Func<SceneObject>? brakeParticlePrefab;
        public ParticleEmitter shiftParticle1 = null!;
        public ParticleEmitter shiftParticle2 = null!;
    }

    /// <summary>One ground surface kind, matched on the tag of the collider under a wheel.</summary>
    public sealed class HitGround
    {
        public string tag = "street";
        /// <summary>True when a rolling wheel throws dust here above speed 5.</summary>
        public bool grounded;
        public AudioClip? brakeSound;
        public AudioClip? groundSound;
        public Color brakeColor = new(0f, 0f, 0f, 0f);
    }

    public sealed class BikeSetting
    {
        public bool showNormalGizmos;
        public HitGround[] hitGround = [];
        public SceneNode? bikerMan;
        public List<SceneNode> cameraSwitchView = [];
        public SceneNode MainBody = null!;
        public SceneNode? bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 190f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        public float maxSteerAngle = 30f;
        public float maxTurn = 1.5f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        /// <summary>Gear ratios; index 0 is reverse.</summary>
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
        public float LimitBackwardSpeed = 60f;
        /// <summary>Rewritten every frame while riding: 65 while the wheelie power runs, else 80.</summary>
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>One wheel as the bike drives it; index 0 is the steered front, index 1 the driven rear.</summary>
    public sealed class WheelComponent
    {
        public SceneNode wheel = null!;
        public SceneNode axle = null!;
        public WheelCollider collider = null!;
        public Vector3 startPos;
        /// <summary>Spin angle of the wheel model, 0 to 360.</summary>
        public float rotation;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }
}
