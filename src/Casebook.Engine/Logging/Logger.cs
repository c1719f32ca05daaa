namespace Casebook.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double Time);

/// <summary>Receives every line a <see cref="Logger"/> writes.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>The scene's logger: debug lines, warnings and errors go to every sink, and are optionally kept in memory.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<LogLine> _captured = new();
    private readonly object _gate = new();

    /// <summary>Clock that stamps lines; set by the scene.</summary>
    public Func<double>? TimeSource { get; set; }

    /// <summary>Keep every line in <see cref="Lines"/> (headless host and tests).</summary>
    public bool Capture { get; set; }

    public void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }

    /// <summary>Lines captured so far (a copy).</summary>
    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return _captured.ToArray(); } }

    /// <summary>Number of captured lines; cheap for polling.</summary>
    public int Count { get { lock (_gate) return _captured.Count; } }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var l in _captured) if (l.Text.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Log(string text) => Write(LogLevel.Debug, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, TimeSource?.Invoke() ?? 0);
        ILogSink[] sinks;
        lock (_gate)
        {
            if (Capture) _captured.Add(line);
            sinks = _sinks.ToArray();
        }
        foreach (var s in sinks) s.Write(line);
    }
}

/// <summary>Writes lines to standard output (errors and warnings prefixed).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line) => Console.Out.WriteLine(Format(line));

    internal static string Format(in LogLine line) => line.Level switch
    {
        LogLevel.Warning => "[warn] " + line.Text,
        LogLevel.Error => "[error] " + line.Text,
        _ => line.Text,
    };
}

/// <summary>Appends lines to a log file, flushing each line so a crash loses nothing written before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(in LogLine line)
    {
        var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {ConsoleLogSink.Format(line)}";
        lock (_gate) _writer.WriteLine(text);
    }

    public void Dispose() { lock (_gate) _writer.Dispose(); }
}

/// <summary>
/// Game-facing logging that writes to the logger of the scene running on this thread
/// (or to standard output when no scene is running).
/// </summary>
public static class Debug
{
    public static void Log(string text) => Write(LogLevel.Debug, text);
    public static void Log(object? value) => Write(LogLevel.Debug, value?.ToString() ?? "Null");
    public static void LogWarning(string text) => Write(LogLevel.Warning, text);
    public static void LogError(string text) => Write(LogLevel.Error, text);
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Debug, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static void Write(LogLevel level, string text)
    {
        var logger = Casebook.Engine.Scene.Scene.Current?.Logger;
        if (logger != null) logger.Write(level, text);
        else Console.Out.WriteLine(ConsoleLogSink.Format(new LogLine(level, text, 0)));
    }
}
