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

    public static void Write(LogLevel level, string message) => Write(level, message, Echo);

    /// <summary>An information line for the file and the listeners only: figures a player at a terminal need not see.</summary>
    public static void Quietly(string message) => Write(LogLevel.Info, message, echo: false);

    private static void Write(LogLevel level, string message, bool echo)
    {
        var line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        lock (Gate)
        {
            try
            {
                if (echo) Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
                // The terminal went away (a hang-up): the file and the listeners still get the line.
                Echo = false;
            }
            WriteToFile(line);
        }
        Written?.Invoke(level, message);
    }

    public const string FileName = "redline.log";

    /// <summary>The previous run's log, kept so a crash can still be read after the next launch.</summary>
    public const string PreviousFileName = FileName + ".1";

    /// <summary>Largest log the next run still writes after: past it, a log that cannot be kept aside starts afresh instead of growing run after run.</summary>
    public const long MaxAppendedBytes = 4 << 20;

    /// <summary>
    /// Starts a fresh log file in <paramref name="directory"/>, the last one kept as <see cref="PreviousFileName"/>;
    /// when it cannot be moved the new lines go after the old ones, until it holds <see cref="MaxAppendedBytes"/>.
    /// Logging goes on without a file if none can be opened.
    /// </summary>
    internal static void OpenFile(string directory)
    {
        CloseFile();
        var path = Path.Combine(directory, FileName);
        var mode = FileMode.Create;
        string? kept = null;
        try
        {
            if (Path.Exists(path)) File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mode = File.Exists(path) && new FileInfo(path).Length >= MaxAppendedBytes ? FileMode.Create : FileMode.Append;
            kept = e.Message;
        }
        try
        {
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
            lock (Gate) file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"No log file in {directory}: {e.Message}");
        }
        if (kept != null && mode == FileMode.Append) Warning($"The last log could not be kept as {PreviousFileName} ({kept}); this run's lines follow it.");
        else if (kept != null) Warning($"The last log could not be kept as {PreviousFileName} ({kept}) and had grown past {MaxAppendedBytes >> 20} MiB; this run starts it afresh.");
    }

    internal static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not be flushed (a full disk): they were on stderr and with the listeners.
            }
            file = null;
        }
    }

    // A log that cannot be written (the disk is full, the folder went away) must never end the game:
    // the file is dropped with one line on stderr and the listeners still hear every line.
    private static void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (IOException e)
        {
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // The same fault again on the buffered lines; the file is given up either way.
            }
            file = null;
            try
            {
                Console.Error.WriteLine($"warning: the log file cannot be written any more ({e.Message}); lines go to the terminal only.");
            }
            catch (IOException)
            {
                Echo = false;
            }
        }
    }

    internal static void ClearListeners() => Written = null;
}
