namespace Redline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The platform log: lines go to stderr, to "redline.log" in the data directory and to listeners.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false nothing is echoed to stderr (tests keep their output readable this way).</summary>
    public static bool Echo { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (Echo) Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Starts a fresh log file in <paramref name="directory"/>; logging goes on without one if it cannot be opened.</summary>
    internal static void OpenFile(string directory)
    {
        CloseFile();
        try
        {
            var stream = new FileStream(Path.Combine(directory, "redline.log"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            lock (Gate) file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Warning($"No log file in {directory}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Warning($"No log file in {directory}: {e.Message}");
        }
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    internal static void ClearListeners() => Written = null;
}
