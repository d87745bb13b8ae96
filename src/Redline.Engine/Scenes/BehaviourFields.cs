using System.Reflection;

namespace Redline.Engine;

/// <summary>
/// The plain fields of a behaviour (numbers, flags, vectors, text; anything held by value) that a
/// scene's rewind copies and puts back. References are left alone: which objects a behaviour points
/// at does not change as it plays, and a collection it fills is its own to empty.
/// </summary>
internal static class BehaviourFields
{
    private static readonly Dictionary<Type, FieldInfo[]> ByType = [];

    public static object?[] Save(Behaviour behaviour)
    {
        var fields = Of(behaviour.GetType());
        var values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++) values[i] = fields[i].GetValue(behaviour);
        return values;
    }

    public static void Restore(Behaviour behaviour, object?[] values)
    {
        var fields = Of(behaviour.GetType());
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(behaviour, values[i]);
    }

    /// <summary>Every instance field a subclass declares below <see cref="Behaviour"/>, held by value and not read-only.</summary>
    private static FieldInfo[] Of(Type type)
    {
        if (ByType.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string))) list.Add(f);
        fields = [.. list];
        ByType[type] = fields;
        return fields;
    }
}
