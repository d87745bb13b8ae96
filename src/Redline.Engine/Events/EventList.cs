using System.Reflection;

namespace Redline.Engine;

/// <summary>
/// A list of calls configured with the scene: each names a target (a component or a scene object),
/// one of its public operations and a fixed argument. Invoking runs them in list order.
/// </summary>
public sealed class EventList
{
    private static readonly Dictionary<(Type, string, int), MethodInfo?> Methods = [];
    private readonly List<EventCall> calls = [];

    public IReadOnlyList<EventCall> Calls => calls;
    public int Count => calls.Count;

    /// <summary>Adds a call of <paramref name="operation"/> on <paramref name="target"/>, with one fixed argument or none.</summary>
    public EventList Add(object target, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var arity = argument == null ? 0 : 1;
        if (Find(target.GetType(), operation, arity) == null)
            throw new ArgumentException($"{target.GetType().Name} has no public operation '{operation}' taking {arity} argument(s).", nameof(operation));
        calls.Add(new EventCall(target, operation, argument, null));
        return this;
    }

    /// <summary>Adds a call written in code.</summary>
    public EventList Add(Action action)
    {
        calls.Add(new EventCall(action.Target, action.Method.Name, null, action));
        return this;
    }

    public void Clear() => calls.Clear();

    public void Invoke()
    {
        foreach (var call in calls.ToArray()) call.Invoke();
    }

    internal static MethodInfo? Find(Type type, string name, int arity)
    {
        if (Methods.TryGetValue((type, name, arity), out var found)) return found;
        found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == arity);
        if (found == null && arity == 1)
        {
            // A property setter is an operation too ("enabled = false" in an editor list).
            found = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public)?.SetMethod;
        }
        Methods[(type, name, arity)] = found;
        return found;
    }
}

/// <summary>One configured call of an <see cref="EventList"/>.</summary>
public sealed record EventCall(object? Target, string Operation, object? Argument, Action? Code)
{
    public void Invoke()
    {
        if (Code != null)
        {
            Code();
            return;
        }
        if (Target is Component { IsAttached: true, Object.IsDestroyed: true } or SceneObject { IsDestroyed: true }) return;
        var arity = Argument == null ? 0 : 1;
        var method = EventList.Find(Target!.GetType(), Operation, arity)!;
        var parameters = method.GetParameters();
        var args = arity == 0 ? null : new[] { Convert.ChangeType(Argument, parameters[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture) };
        Runtime.Contain(method, m => m.Invoke(Target, args));
    }
}
