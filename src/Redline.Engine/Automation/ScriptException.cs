namespace Redline.Engine;

/// <summary>A script that cannot be played, with the line at fault (1-based).</summary>
public sealed class ScriptException(string source, int line, string problem)
    : Exception($"{source}:{line}: {problem}")
{
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
