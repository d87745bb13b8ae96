/*
 * Gives the bike tests access by name to members the game keeps private. The names are plain
 * strings, so renaming a field or method in the game breaks these tests at run time and not at
 * compile time.
 */
using System.Reflection;
using Redline.Engine;

namespace Redline.Game.Tests.Bike;

/// <summary>A look at the bike's private state where the rules keep it.</summary>
public abstract class BikeTestBase : RuntimeTestBase
{
    protected static T Get<T>(object target, string field) => (T)Field(target, field).GetValue(target)!;

    protected static void Set(object target, string field, object value) => Field(target, field).SetValue(target, value);

    protected static T Call<T>(object target, string method) =>
        (T)target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, null)!;

    /// <summary>
    /// Reflection does not return private fields declared in a base class, so such a field must
    /// belong to the target's own type.
    /// </summary>
    private static FieldInfo Field(object target, string name) =>
        target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        ?? throw new ArgumentException($"{target.GetType().Name} has no field {name}.");
}
