using Redline.Content.Sounds;

namespace Redline.Game.Tests.Sounds;

/// <summary>Exports the whole library once for every test of the class, into a folder of its own.</summary>
public sealed class SoundExportFixture : IDisposable
{
    public SoundExportFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "redline-sounds-" + Guid.NewGuid().ToString("N"));
        Written = SoundExport.WriteAll(Directory);
    }

    public string Directory { get; }
    public IReadOnlyList<string> Written { get; }

    internal WavFile Read(string name) => WavFile.Read(Path.Combine(Directory, name + ".wav"));

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
