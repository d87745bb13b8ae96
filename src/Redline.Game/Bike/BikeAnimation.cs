using System.Numerics;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Bike;

/// <summary>
/// The rider on a bike: feeds the rider's animation controller from the bike (speed, steering, ground
/// contact), pins hands and feet to the bars and pegs in the IK pass, throws the rider off as a
/// ragdoll on a hazard or a hard hit ahead, and when the rest time runs out puts the rider back on
/// the bike and the bike back on its wheels. It owns <see cref="BikeControl.crash"/>. The rider pick
/// of the bike's first frame activates the rider object, which creates this behaviour.
/// </summary>
public sealed class BikeAnimation : Behaviour
{
    private const float CrashRayLength = 1f;
    private const float CrashRaySpeed = 500f;
    private const float ThrowUpForce = 1000f;
    private const float ThrowForwardForce = 2000f;
    private const float RayThrowUpForce = 500f;
    private const float ReseatPush = 10000f;
    private const float SteerFeedSpeed = 50f;
    private const float GroundedHold = 2f;
    private const float LeftFootSpeed = 30f;
    private const float DiveTime = 1f;

    /// <summary>The limb targets on the bike; each may be missing.</summary>
    public sealed class IKPointsClass
    {
        public SceneNode? rightHand;
        public SceneNode? leftHand;
        public SceneNode? rightFoot;
        public SceneNode? leftFoot;
    }

    public SceneNode charaterrig = null!;
    public BikeControl bikesettingbikerman = null!;
    public AnimationController? animator;
    public SceneObject? helmet;
    public bool ikActive;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    public SceneNode myBike = null!;
    public SceneNode player = null!;
    public SceneNode eventPoint = null!;
    public AudioSource? crashSound;
    public RigidBody bikeRigidbody = null!;
    public BikeControl BikeScript = null!;
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    public float timer;
    public float steer;
    public float speed;
    public float groundedTime;
    public bool grounded = true;

    private static readonly IkGoal[] Goals = [IkGoal.RightHand, IkGoal.LeftHand, IkGoal.RightFoot, IkGoal.LeftFoot];

    private RigidBody[] limbs = [];
    private Collider[] limbColliders = [];

    private RigidBody? RiderBody => bikesettingbikerman.bikeSetting.bikerMan?.Object.GetComponent<RigidBody>();

    /// <summary>What the rider is doing, as telemetry writes it: "seated", "thrown" or "diving".</summary>
    public string RiderState => BikeScript.crash ? "thrown" : animator != null && animator.GetBool("DiveHit") && timer > 0f ? "diving" : "seated";

    protected override void OnCreated()
    {
        BikeScript = myBike.Object.GetComponent<BikeControl>()!;
        animator = player.Object.GetComponent<AnimationController>();
        myPosition = player.LocalPosition;
        myRotation = player.LocalRotation;
        limbs = [.. player.Object.GetComponentsInChildren<RigidBody>(includeInactive: true)];
        limbColliders = [.. player.Object.GetComponentsInChildren<Collider>(includeInactive: true)];
        DisableRagdoll(true);
        bikeRigidbody = myBike.Object.GetComponent<RigidBody>()!;
    }

    /// <summary>A helmet earned in the rider selection shows for this one ride.</summary>
    protected override void OnFirstFrame()
    {
        var settings = Runtime.Settings;
        if (settings.GetInt(SavedKeys.Ishelmet) != 1) return;
        helmet?.SetActive(true);
        settings.SetInt(SavedKeys.Ishelmet, 0);
    }

    protected override void OnFrame()
    {
        var dt = Time.Delta;
        if (timer != 0f) timer = MathX.MoveTowards(timer, 0f, dt);
        CastCrashRay();
        if (timer == 0f) Reseat();
        if (animator is { Enabled: true }) FeedParameters(dt);
    }

    protected override void OnIkPass()
    {
        if (animator is not { Enabled: true }) return;
        if (!ikActive)
        {
            animator.SetIkPositionWeight(IkGoal.RightHand, 0f);
            animator.SetIkRotationWeight(IkGoal.RightHand, 0f);
            return;
        }
        foreach (var goal in Goals)
        {
            animator.SetIkPositionWeight(goal, 1f);
            animator.SetIkRotationWeight(goal, 1f);
        }
        Pin(IkGoal.LeftHand, IKPoints.leftHand);
        if (speed <= -1f) return;
        Pin(IkGoal.RightHand, IKPoints.rightHand);
        Pin(IkGoal.RightFoot, IKPoints.rightFoot);
        if (BikeScript.speed > LeftFootSpeed) Pin(IkGoal.LeftFoot, IKPoints.leftFoot);
    }

    /// <summary><c>true</c> hands the rider's limbs to physics; <c>false</c> gives them back to the animation.</summary>
    public void DisableRagdoll(bool active)
    {
        foreach (var body in limbs) body.IsKinematic = !active;
        foreach (var collider in limbColliders) collider.Enabled = active;
    }

    /// <summary>Throws the rider off: the bike's trigger handler calls it for a "CarHit" hazard.</summary>
    public void hittingWithRagdoll()
    {
        var leaving = player.Parent != null;
        if (leaving) LeaveBike();
        if (animator != null) animator.Enabled = false;
        BikeScript.crash = true;
        timer = RestTime;
        DisableRagdoll(true);
        if (leaving) KeepBikeMotion();
        // Pushed after the limbs are free: a still-kinematic body would ignore the push.
        var body = RiderBody;
        body?.AddForce(Node.Up * ThrowUpForce, ForceMode.Force);
        body?.AddForce(Node.Forward * ThrowForwardForce, ForceMode.Force);
    }

    /// <summary>Freezes the bike and starts the dive: the bike's trigger handler calls it for "SharkAttack".</summary>
    public void DiveHittingIntoWater()
    {
        timer = DiveTime;
        var bike = bikesettingbikerman.Object.GetComponent<RigidBody>();
        if (bike != null) bike.IsKinematic = true;
        animator?.SetBool("DiveHit", true);
    }

    /// <summary>Something solid just ahead at a speed past any normal ride throws the rider off.</summary>
    private void CastCrashRay()
    {
        var direction = BikeScript.grounded ? eventPoint.Forward : eventPoint.TransformDirection(new Vector3(0f, -0.25f, 1f));
        if (!Physics.Raycast(eventPoint.Position, direction, out var hit, CrashRayLength, LayerMask.DefaultRaycastLayers)) return;
        if (BikeScript.speed <= CrashRaySpeed || hit.Collider!.Node.Root == Node.Root) return;
        var leaving = player.Parent != null;
        if (leaving) LeaveBike();
        DisableRagdoll(true);
        if (leaving) KeepBikeMotion();
        if (animator != null) animator.Enabled = false;
        RiderBody?.AddForce(Node.Up * RayThrowUpForce, ForceMode.Force);
        BikeScript.crash = true;
        timer = RestTime;
    }

    /// <summary>Back on the bike at the rest pose; after a crash the bike is also pushed up and stood upright.</summary>
    private void Reseat()
    {
        if (animator != null) animator.Enabled = true;
        DisableRagdoll(false);
        player.SetParent(BikeScript.bikeSetting.MainBody);
        player.LocalPosition = myPosition;
        player.LocalRotation = myRotation;
        if (!BikeScript.crash) return;
        Log.Info("crashed3333");
        bikeRigidbody.AddForce(MathX.Up * ReseatPush, ForceMode.Force);
        bikeRigidbody.MoveRotation(MathX.Euler(0f, Node.EulerAngles.Y, 0f));
        BikeScript.crash = false;
    }

    private void FeedParameters(float dt)
    {
        var bike = BikeScript;
        steer = bike.speed > SteerFeedSpeed && grounded ? bike.steer : MathX.MoveTowards(steer, 0f, dt * 10f);
        if (bike.grounded)
        {
            grounded = true;
            groundedTime = GroundedHold;
        }
        else
        {
            groundedTime = MathX.MoveTowards(groundedTime, 0f, dt * 10f);
            if (groundedTime == 0f) grounded = false;
        }
        speed = bike.currentGear > 0 ? bike.speed : bike.Backward ? -bike.speed : bike.speed;
        animator!.SetFloat("speed", speed);
        animator.SetFloat("right", steer);
        animator.SetBool("grounded", grounded);
    }

    private void Pin(IkGoal goal, SceneNode? target)
    {
        if (target == null) return;
        animator!.SetIkPosition(goal, target.Position);
        animator.SetIkRotation(goal, target.Rotation);
    }

    private void LeaveBike()
    {
        crashSound?.Play();
        player.SetParent(null);
    }

    /// <summary>The freed limbs leave with the bike's motion, so a rider thrown at speed flies on and tumbles.</summary>
    private void KeepBikeMotion()
    {
        foreach (var limb in limbs)
        {
            limb.Velocity = bikeRigidbody.GetPointVelocity(limb.Node.Position);
            limb.AngularVelocity = bikeRigidbody.AngularVelocity;
        }
    }
}
