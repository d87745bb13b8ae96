namespace Redline.Engine;

/// <summary>
/// Scene registry and loading. Loads requested during a frame happen at its end, so no loop over
/// objects is ever cut short. Objects kept across loads live in a scene of their own.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<SceneObject> PendingDestroy = [];
    private static Scene? building;
    private static string? pendingLoad;
    private static Action? pendingRewind;

    /// <summary>The log line of a rewind, followed by its cost: "Scene rewound to its start in 1.23 ms (4567 objects).".</summary>
    public const string RewoundLine = "Scene rewound to its start in ";

    /// <summary>Objects kept across scene loads.</summary>
    public static Scene Kept { get; private set; } = NewKeptScene();

    /// <summary>The scene loaded now; an empty scene before the first load.</summary>
    public static Scene Loaded { get; private set; } = new("") { Live = true };

    public static string LoadedName => Loaded.Name;
    public static string? FirstScene { get; set; }
    public static IEnumerable<string> Names => Builders.Keys;
    public static string? PendingLoad => pendingLoad;

    /// <summary>Raised after a scene has been built and gone live.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before a scene's builder runs, so modules can return to their defaults.</summary>
    internal static event Action? Building;

    internal static Scene SceneForNewObjects => building ?? Loaded;

    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Builders[name] = builder;
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene by name; it replaces the loaded one at the end of the frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{LoadedName}'.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads the loaded scene again, by the name it was loaded under.</summary>
    public static void Reload() => Load(LoadedName);

    /// <summary>
    /// Called by a scene's builder: the scene is remembered as it stands once its first frame's
    /// first-frame handlers have run (before its first physics step), so <see cref="Rewind"/> can put
    /// it back there without building it again.
    /// </summary>
    public static void RememberStart() => SceneForNewObjects.WantsStart = true;

    /// <summary>True when the loaded scene's start is kept.</summary>
    public static bool CanRewind => Loaded.Start != null;

    /// <summary>
    /// Puts the loaded scene back at its start at the end of this frame, then runs <paramref name="then"/>;
    /// the next frame is the first of the scene started over. A scene load asked for in the same frame wins.
    /// </summary>
    public static void Rewind(Action? then = null)
    {
        if (!CanRewind) throw new InvalidOperationException($"The scene '{LoadedName}' keeps no start to go back to.");
        pendingRewind = then ?? (static () => { });
    }

    /// <summary>Start of a frame, after its first-frame handlers: a scene that asked for it is remembered now, once.</summary>
    internal static void RememberStartIfAsked()
    {
        if (Loaded.WantsStart && Loaded.Start == null) Loaded.Start = SceneRewind.Capture(Loaded);
    }

    /// <summary>Moves a root object out of its scene so that it survives every later load.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Node.Root.Object;
        if (root.Scene == Kept) return;
        root.MoveToScene(Kept);
    }

    /// <summary>The first active object with this name, in the loaded scene or among kept objects.</summary>
    public static SceneObject? Find(string name)
    {
        SceneObject? found = null;
        Visit(o =>
        {
            if (o.Name == name && o.ActiveInHierarchy) found = o;
            return found != null;
        });
        return found;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        Visit(o =>
        {
            if (o.Tag == tag && o.ActiveInHierarchy) found = o;
            return found != null;
        });
        return found;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Visit(o =>
        {
            if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
            return false;
        });
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        Visit(o =>
        {
            if (includeInactive || o.ActiveInHierarchy) found = o.GetComponent<T>();
            return found != null;
        });
        return found;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Visit(o =>
        {
            if (includeInactive || o.ActiveInHierarchy) list.AddRange(o.GetComponents<T>());
            return false;
        });
        return list;
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || PendingDestroy.Contains(obj)) return;
        PendingDestroy.Add(obj);
        // It stops running now; the destroyed handlers run at the end of the frame.
        obj.SetActive(false);
    }

    /// <summary>End of frame: pending destructions, then a pending load.</summary>
    internal static void EndOfFrame()
    {
        FlushDestroyed();
        var rewind = pendingRewind;
        pendingRewind = null;
        if (pendingLoad == null)
        {
            if (rewind == null) return;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Loaded.Start!.Restore();
            rewind();
            FlushDestroyed();
            Log.Info($"{RewoundLine}{clock.Elapsed.TotalMilliseconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} ms ({Loaded.Start.ObjectCount} objects).");
            return;
        }
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    internal static void LoadNow(string name)
    {
        Loaded.Unload();
        FlushDestroyed();
        var scene = new Scene(name);
        building = scene;
        Loaded = scene;
        Time.SinceSceneLoad = 0f;
        Building?.Invoke();
        try
        {
            Builders[name](scene);
        }
        finally
        {
            building = null;
        }
        // The clips the builder asked for are made by now, so nothing plays silent on the first frame.
        Audio.AwaitClips();
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        pendingLoad = null;
        pendingRewind = null;
        Loaded.Unload();
        Kept.Unload();
        PendingDestroy.Clear();
        Kept = NewKeptScene();
        Loaded = new Scene("") { Live = true };
        FirstScene = null;
        Builders.Clear();
        SceneLoaded = null;
    }

    private static void FlushDestroyed()
    {
        while (PendingDestroy.Count > 0)
        {
            var batch = PendingDestroy.ToArray();
            PendingDestroy.Clear();
            foreach (var obj in batch) obj.Teardown();
        }
    }

    private static Scene NewKeptScene() => new("(kept)") { Live = true };

    /// <summary>Walks the loaded scene, then kept objects, depth first; stops when <paramref name="stop"/> says so.</summary>
    private static void Visit(Func<SceneObject, bool> stop)
    {
        foreach (var scene in new[] { Loaded, Kept })
            foreach (var root in scene.Roots)
                if (VisitBelow(root, stop)) return;
    }

    private static bool VisitBelow(SceneObject obj, Func<SceneObject, bool> stop)
    {
        if (obj.IsDestroyed) return false;
        if (stop(obj)) return true;
        foreach (var child in obj.Node.ChildList)
            if (VisitBelow(child.Object, stop)) return true;
        return false;
    }
}
