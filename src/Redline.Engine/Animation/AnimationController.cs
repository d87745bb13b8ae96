using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Poses the skeleton under its node from named parameters that behaviours set. It holds states (each
/// playing a <see cref="Motion"/>: a still pose, a 1D blend, an added lean), switches between them by
/// transitions on the parameters and cross-fades each switch. It runs once per frame in the loop's
/// animation slot, after the late frame handlers, and writes every bone's local rotation, and its
/// rest position so limbs that physics moved come back whole. Disabled, it leaves the skeleton alone.
/// The bones are the nodes below its own, found by name the first time it runs; their local pose then
/// is the rest pose. Inverse kinematics (goals, chains) is the partial file Ik.
/// </summary>
public sealed partial class AnimationController : Component, ISwitch
{
    private static readonly List<AnimationController> Live = [];

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Motion> states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = [];
    private readonly Dictionary<AnimationPose, (int Index, Quaternion Rotation)[]> resolved = [];
    private readonly List<Quaternion[]> scratch = [];
    private int scratchUsed;
    private bool enabled = true;
    private bool registered;

    private SceneNode[] bones = [];
    private Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private Quaternion[] output = [];
    private Quaternion[] fadeFrom = [];
    private float fadeTime;
    private float fadeDuration;

    static AnimationController()
    {
        Runtime.AnimationPass += AnimateAll;
        Runtime.IkSolvePass += SolveAll;
        Runtime.ResetHooks += Live.Clear;
    }

    /// <summary>Off: the controller neither poses nor solves, and the bones keep what they have.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            UpdateRegistration();
        }
    }

    /// <summary>The state playing now (null until a state is added).</summary>
    public string? CurrentState { get; private set; }

    /// <summary>True while a switch between states is still fading.</summary>
    public bool IsFading => fadeDuration > 0f && fadeTime < fadeDuration;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = float.IsFinite(value) ? value : 0f;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>Adds a state; the first one added is where the controller starts.</summary>
    public void AddState(string name, Motion motion)
    {
        if (!states.TryAdd(name, motion)) throw new ArgumentException($"The animation state \"{name}\" exists already.", nameof(name));
        CurrentState ??= name;
    }

    /// <summary>Switches from <paramref name="from"/> (null: any state) to <paramref name="to"/> when every condition holds.</summary>
    public AnimationTransition AddTransition(string? from, string to, float duration, params AnimationCondition[] conditions)
    {
        if (from != null && !states.ContainsKey(from)) throw new ArgumentException($"There is no animation state \"{from}\".", nameof(from));
        if (!states.ContainsKey(to)) throw new ArgumentException($"There is no animation state \"{to}\".", nameof(to));
        var transition = new AnimationTransition(from, to, Math.Max(0f, duration), conditions);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Fades from the pose shown now to <paramref name="state"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (!states.ContainsKey(state)) throw new ArgumentException($"There is no animation state \"{state}\".", nameof(state));
        Bind();
        Array.Copy(output, fadeFrom, output.Length);
        CurrentState = state;
        fadeTime = 0f;
        fadeDuration = Math.Max(0f, seconds);
    }

    /// <summary>What playing changes in a controller: the state, the parameters and a fade under way.</summary>
    internal sealed record Saved(string? State, KeyValuePair<string, float>[] Floats, KeyValuePair<string, bool>[] Bools, float FadeTime, float FadeDuration);

    internal Saved Save() => new(CurrentState, [.. floats], [.. bools], fadeTime, fadeDuration);

    internal void Restore(Saved saved)
    {
        CurrentState = saved.State;
        floats.Clear();
        foreach (var (name, value) in saved.Floats) floats[name] = value;
        bools.Clear();
        foreach (var (name, value) in saved.Bools) bools[name] = value;
        fadeTime = saved.FadeTime;
        fadeDuration = saved.FadeDuration;
    }

    internal override void ActiveChanged(bool active)
    {
        // Bound before any physics step can move a limb, so the rest pose is the authored one.
        if (active) Bind();
        UpdateRegistration();
    }

    internal override void Removed()
    {
        Live.Remove(this);
        registered = false;
    }

    /// <summary>Samples the states and writes the pose to the bones (the animation slot calls it).</summary>
    public void Evaluate(float deltaTime)
    {
        Bind();
        foreach (var transition in transitions)
            if (transition.Ready(this))
            {
                CrossFade(transition.To, transition.Duration);
                break;
            }
        scratchUsed = 0;
        Array.Copy(restRotations, output, output.Length);
        if (CurrentState != null) states[CurrentState].Sample(this, output);
        if (IsFading)
        {
            fadeTime += deltaTime;
            var t = fadeTime / fadeDuration;
            if (t < 1f)
                for (var i = 0; i < output.Length; i++) output[i] = Quaternion.Slerp(fadeFrom[i], output[i], t);
        }
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i].LocalPosition = restPositions[i];
            bones[i].LocalRotation = output[i];
        }
        ResetGoals();
    }

    /// <summary>The bone of this skeleton called <paramref name="name"/>, or null.</summary>
    public SceneNode? FindBone(string name)
    {
        Bind();
        return boneIndex.TryGetValue(name, out var index) ? bones[index] : null;
    }

    /// <summary>Writes the mix of two motions into <paramref name="pose"/>: 0 is all <paramref name="a"/>, 1 all <paramref name="b"/>.</summary>
    internal void Mix(Quaternion[] pose, Motion a, Motion b, float t)
    {
        var other = Rent();
        Array.Copy(pose, other, pose.Length);
        a.Sample(this, pose);
        b.Sample(this, other);
        for (var i = 0; i < pose.Length; i++) pose[i] = Quaternion.Slerp(pose[i], other[i], t);
    }

    /// <summary>A pose's rotations as bone indices of this skeleton; names it lacks are left out.</summary>
    internal (int Index, Quaternion Rotation)[] Resolve(AnimationPose pose)
    {
        if (resolved.TryGetValue(pose, out var entries)) return entries;
        var list = new List<(int, Quaternion)>();
        foreach (var (bone, rotation) in pose.Rotations)
            if (boneIndex.TryGetValue(bone, out var index)) list.Add((index, rotation));
        entries = [.. list];
        resolved[pose] = entries;
        return entries;
    }

    private Quaternion[] Rent()
    {
        if (scratchUsed == scratch.Count) scratch.Add(new Quaternion[bones.Length]);
        return scratch[scratchUsed++];
    }

    private void Bind()
    {
        if (bones.Length > 0 || !IsAttached) return;
        var found = new List<SceneNode>();
        Collect(Node, found);
        bones = [.. found];
        boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < bones.Length; i++) boneIndex.TryAdd(bones[i].Name, i);
        restPositions = [.. bones.Select(b => b.LocalPosition)];
        restRotations = [.. bones.Select(b => b.LocalRotation)];
        output = [.. restRotations];
        fadeFrom = [.. restRotations];
        BindIk();

        static void Collect(SceneNode node, List<SceneNode> into)
        {
            foreach (var child in node.Children)
            {
                into.Add(child);
                Collect(child, into);
            }
        }
    }

    private void UpdateRegistration()
    {
        var live = enabled && IsAttached && Object.Running;
        if (live == registered) return;
        registered = live;
        if (live) Live.Add(this);
        else Live.Remove(this);
    }

    private static void AnimateAll()
    {
        foreach (var controller in Live) controller.Evaluate(Time.Delta);
    }

    private static void SolveAll()
    {
        foreach (var controller in Live) controller.SolveIk();
    }
}
