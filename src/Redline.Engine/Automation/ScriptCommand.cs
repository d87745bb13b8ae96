using System.Numerics;

namespace Redline.Engine;

/// <summary>What a script line does.</summary>
public enum ScriptAction
{
    Press,
    Down,
    Up,
    Click,
    /// <summary>The pointer pressed at a point and held there until <see cref="Release"/>.</summary>
    Hold,
    Release,
    Axis,
    Screenshot,
    Quit,
}

/// <summary>One timed line of an input script: at <see cref="At"/> seconds since start, do the action.</summary>
public sealed record ScriptCommand(int Line, double At, ScriptAction Action)
{
    public Key Key { get; init; }
    public Vector2 Point { get; init; }
    public string Name { get; init; } = "";
    public float Value { get; init; }
    public string Path { get; init; } = "";
}
