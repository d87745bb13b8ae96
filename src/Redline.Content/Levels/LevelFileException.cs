namespace Redline.Content.Levels;

/// <summary>A level file that cannot be built: names the file, the field and why. Nothing of the level is built.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception($"{file}: {(field.Length > 0 ? field + ": " : "")}{problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
