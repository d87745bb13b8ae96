using System.Collections;
using System.Reflection;

namespace Redline.Engine;

/// <summary>
/// Delayed and repeating calls by name and timed sequences. Due work runs once per frame, after the
/// frame handlers; calls and game-time waits follow game time, so they stand still at time scale 0.
/// Everything a behaviour scheduled ends with its object; sequences also end when it is deactivated.
/// </summary>
internal static class Scheduler
{
    private static readonly List<Call> Calls = [];
    private static readonly List<Sequence> Sequences = [];
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = [];
    private static readonly List<Call> Due = [];

    public static int PendingCalls => Calls.Count;
    public static int RunningSequences => Sequences.Count;

    public static void Add(Behaviour owner, string method, float delay, float interval)
    {
        var target = Resolve(owner.GetType(), method);
        Calls.Add(new Call(owner, method, target, Time.GameTime + Math.Max(0f, delay), interval));
    }

    public static void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in Calls)
            if (c.Owner == owner && (method == null || c.Name == method)) c.Cancelled = true;
        Calls.RemoveAll(c => c.Cancelled);
    }

    public static bool IsPending(Behaviour owner, string method) =>
        Calls.Exists(c => c.Owner == owner && c.Name == method);

    public static Sequence StartSequence(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        sequence.Advance();
        if (!sequence.IsDone) Sequences.Add(sequence);
        return sequence;
    }

    public static void StopSequences(Behaviour owner)
    {
        foreach (var s in Sequences)
            if (s.Owner == owner) s.Stop();
    }

    public static void CancelAllOf(SceneObject obj)
    {
        foreach (var c in Calls)
            if (c.Owner.Object == obj) c.Cancelled = true;
        Calls.RemoveAll(c => c.Cancelled);
        foreach (var s in Sequences)
            if (s.Owner.Object == obj) s.Stop();
    }

    /// <summary>The calls waiting on behaviours of <paramref name="scene"/>, with the game time each has left.</summary>
    public static IEnumerable<(Behaviour Owner, string Method, float Delay, float Interval)> PendingOf(Scene scene) =>
        Calls.Where(c => c.Owner.Object.Scene == scene).Select(c => (c.Owner, c.Name, (float)(c.DueAt - Time.GameTime), c.Interval)).ToArray();

    /// <summary>Cancels every call and stops every sequence of the behaviours of <paramref name="scene"/>.</summary>
    public static void CancelAllIn(Scene scene)
    {
        foreach (var c in Calls)
            if (c.Owner.Object.Scene == scene) c.Cancelled = true;
        Calls.RemoveAll(c => c.Cancelled);
        foreach (var s in Sequences)
            if (s.Owner.Object.Scene == scene) s.Stop();
    }

    public static void Clear()
    {
        foreach (var c in Calls) c.Cancelled = true;
        Calls.Clear();
        foreach (var s in Sequences) s.Stop();
        Sequences.Clear();
    }

    /// <summary>Runs due calls in the order they fall due, then advances ready sequences.</summary>
    public static void RunDue()
    {
        // Calls scheduled while these run wait for the next frame, even with zero delay.
        Due.Clear();
        foreach (var c in Calls)
            if (c.DueAt <= Time.GameTime) Due.Add(c);
        if (Due.Count > 1) Due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var call in Due)
        {
            if (call.Cancelled) continue;
            if (call.Interval > 0f) call.DueAt += call.Interval;
            else
            {
                call.Cancelled = true;
                Calls.Remove(call);
            }
            Runtime.Contain(call, static c => c.Method.Invoke(c.Owner, null));
        }
        Due.Clear();

        var count = Sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = Sequences[i];
            if (s.Ready && s.Owner.Object.Running) Runtime.Contain(s, static q => q.Advance());
        }
        if (Sequences.Count > 0) Sequences.RemoveAll(s => s.IsDone);
    }

    private static MethodInfo Resolve(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var method)) return method;
        for (var t = type; t != null && method == null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, []);
        if (method == null) throw new ArgumentException($"{type.Name} has no parameterless operation '{name}' to call.", nameof(name));
        Methods[(type, name)] = method;
        return method;
    }

    private sealed class Call(Behaviour owner, string name, MethodInfo method, double dueAt, float interval)
    {
        public Behaviour Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double DueAt { get; set; } = dueAt;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }
}
