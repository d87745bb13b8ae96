using System.Collections;
using System.Reflection;

namespace Redline.Engine;

/// <summary>
/// Base of every game behaviour. The engine calls the handlers a subclass overrides, in this order
/// within a frame: fixed steps (fixed step, then physics, then contact handlers), first frame (once,
/// before the first frame handler), frame, due delayed calls and sequences, late frame, IK pass.
/// Created runs once, when the object first becomes active in a live scene, whether or not the
/// behaviour is enabled; enabled/disabled run on every change of "running" (object active in the
/// hierarchy and behaviour enabled); destroyed runs when the object or its scene goes, if created ran.
/// </summary>
public abstract class Behaviour : Component, ISwitch
{
    private static readonly Dictionary<Type, HandlerPhase> PhasesByType = [];

    private bool enabled = true;
    private bool created;
    private bool started;
    internal readonly int[] PhaseSlots = [-1, -1, -1, -1];

    /// <summary>The behaviour's own switch; a disabled behaviour receives no handlers but created and destroyed.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached && Object.Running) SetRunning(value);
        }
    }

    /// <summary>True while the engine calls this behaviour's handlers.</summary>
    public bool IsRunning { get; private set; }

    internal bool Started => started;
    internal HandlerPhase OverriddenPhases => PhasesFor(GetType());

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    /// <summary>Runs after animation has posed the models, so inverse-kinematics goals can be placed; the limbs are bent to them right after.</summary>
    protected virtual void OnIkPass() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void CallFixedStep() => OnFixedStep();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallIkPass() => OnIkPass();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Calls the public or private parameterless method <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => Scheduler.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public void InvokeRepeating(string method, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs an interval above zero.");
        Scheduler.Add(this, method, delay, interval);
    }

    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public void CancelInvoke(string method) => Scheduler.Cancel(this, method);
    public bool IsInvoking(string method) => Scheduler.IsPending(this, method);

    /// <summary>
    /// Starts a timed sequence: it runs at once up to its first wait. Yield null for one frame,
    /// <see cref="Wait.Seconds"/>, <see cref="Wait.RealSeconds"/>, another sequence or an IEnumerator.
    /// It stops when the object is deactivated or destroyed.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine)
    {
        if (!Object.Running)
        {
            Log.Warning($"Sequence not started: '{Name}' is inactive.");
            return null;
        }
        return Scheduler.StartSequence(this, routine);
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();
    public void StopAllSequences() => Scheduler.StopSequences(this);

    internal override void ActiveChanged(bool active)
    {
        if (active && !created)
        {
            created = true;
            Runtime.Contain(this, static b => b.OnCreated());
            // Created may have hidden the object or switched the behaviour off again.
            if (!Object.Running) return;
        }
        if (!active) Scheduler.StopSequences(this);
        if (enabled && IsRunning != active) SetRunning(active);
    }

    internal void RunDestroyed()
    {
        if (created) Runtime.Contain(this, static b => b.OnDestroyed());
    }

    internal void RunFirstFrame()
    {
        started = true;
        Runtime.Contain(this, static b => b.OnFirstFrame());
    }

    private void SetRunning(bool running)
    {
        IsRunning = running;
        if (running)
        {
            Runtime.Phases.Register(this);
            Runtime.Contain(this, static b => b.OnEnabled());
        }
        else
        {
            Runtime.Phases.Unregister(this);
            Runtime.Contain(this, static b => b.OnDisabled());
        }
    }

    private static HandlerPhase PhasesFor(Type type)
    {
        if (PhasesByType.TryGetValue(type, out var phases)) return phases;
        phases = HandlerPhase.None;
        if (Overrides(type, nameof(OnFixedStep))) phases |= HandlerPhase.Fixed;
        if (Overrides(type, nameof(OnFrame))) phases |= HandlerPhase.Frame;
        if (Overrides(type, nameof(OnLateFrame))) phases |= HandlerPhase.Late;
        if (Overrides(type, nameof(OnIkPass))) phases |= HandlerPhase.Ik;
        PhasesByType[type] = phases;
        return phases;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Behaviour);
}

[Flags]
internal enum HandlerPhase
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
    Ik = 8,
}
