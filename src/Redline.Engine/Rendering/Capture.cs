using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The player's screenshot key: a PNG of the next frame into the pictures folder, named by the time
/// it was taken, then a short note on screen saying where it went. The note is hidden before the
/// frame is drawn, so no picture ever shows it, even one taken while the last note still shows.
/// </summary>
public static class Capture
{
    public const string NoteName = "Screenshot note";
    public const float NoteSeconds = 3f;
    private static readonly Color Backing = new(0.05f, 0.05f, 0.07f, 0.82f);
    private static readonly Color Ink = new(0.96f, 0.95f, 0.92f);
    private static SceneObject? note;
    private static Text? line;
    private static double hideAt;
    private static readonly HashSet<string> Mine = [];

    static Capture()
    {
        Screenshot.Written += Written;
        Runtime.ResetHooks += () =>
        {
            note = null;
            line = null;
            Mine.Clear();
        };
        Runtime.FrameStarting += () =>
        {
            if (note is { IsDestroyed: false, ActiveSelf: true } && Time.RealTime >= hideAt) note.SetActive(false);
        };
    }

    /// <summary>Where screenshots go: the user's pictures folder (XDG), in a folder of the game's own. The app may set it.</summary>
    public static string Folder { get; set; } = DefaultFolder();

    /// <summary>What the note says now; null while none shows.</summary>
    public static string? Note => note is { IsDestroyed: false, ActiveSelf: true } ? line?.Value : null;

    /// <summary>Takes the next frame; the path it will have.</summary>
    public static string Take()
    {
        var path = FreeName(Folder, Runtime.LocalNow());
        note?.SetActive(false);
        Mine.Add(path);
        Screenshot.Request(path);
        return path;
    }

    /// <summary>"RedlineRidge-2026-12-23_19-04-11.png", or "-2", "-3" … when a picture of that second exists.</summary>
    internal static string FreeName(string folder, DateTime at)
    {
        var stem = Path.Combine(folder, $"RedlineRidge-{at:yyyy-MM-dd_HH-mm-ss}");
        var path = stem + ".png";
        for (var n = 2; Path.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }

    private static void Written(string path)
    {
        if (!Mine.Remove(path)) return;
        Show($"Screenshot saved: {Shorten(path)}");
    }

    private static void Show(string message)
    {
        if (note is not { IsDestroyed: false })
        {
            note = new SceneObject(NoteName);
            note.AddComponent<Canvas>().SortOrder = int.MaxValue - 1;
            var box = UiBuild.Box("Backing", note.Node, UiAnchor.Top, new Vector2(0, 18), new Vector2(1000, 40), Backing, Sprite.RoundedRect("screenshot note", 12f));
            box.RaycastTarget = false;
            line = UiBuild.Label("Line", box.Node, UiAnchor.Stretch, Vector2.Zero, new Vector2(-24, 0), message, 18, Ink);
            line.RichText = false;
            Scenes.KeepAcrossLoads(note);
        }
        line!.Value = message;
        note.SetActive(true);
        hideAt = Time.RealTime + NoteSeconds;
    }

    private static string Shorten(string path)
    {
        var home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    private static string DefaultFolder()
    {
        var pictures = System.Environment.GetFolderPath(System.Environment.SpecialFolder.MyPictures, System.Environment.SpecialFolderOption.DoNotVerify);
        if (!Path.IsPathRooted(pictures))
            pictures = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "RedlineRidge");
    }
}
