namespace Redline.Content.Sounds;

/// <summary>Writes the sound library out as 16-bit mono WAV files, one per clip, named after it.</summary>
public static class SoundExport
{
    /// <summary>
    /// Writes every clip into <paramref name="directory"/> (made if missing) and returns the paths.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        if (File.Exists(directory)) throw new IOException($"\"{directory}\" is a file, not a folder");
        Directory.CreateDirectory(directory);
        SoundLibrary.Prepare();
        var paths = new List<string>();
        foreach (var name in SoundLibrary.Names)
        {
            var path = Path.Combine(directory, name + ".wav");
            File.WriteAllBytes(path, SoundLibrary.Get(name).ToWav());
            paths.Add(path);
        }
        return paths;
    }
}
