using System.Text;

namespace Casebook.Engine.Logging;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>A plain debug line.</summary>
    Debug,
    /// <summary>Something unexpected that the game copes with.</summary>
    Warning,
    /// <summary>A fault.</summary>
    Error,
}

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double Time);

/// <summary>Receives every line a <see cref="Logger"/> writes.</summary>
public interface ILogSink
{
    /// <summary>Takes one line; the sink decides when it reaches its target.</summary>
    void Write(in LogLine line);

    /// <summary>Hands what the sink holds to its destination; the scene calls it once per frame.</summary>
    void Flush() { }
}

/// <summary>The scene's logger: debug lines, warnings and errors go to every sink, and are optionally kept in memory.</summary>
public sealed class Logger
{
    // Replaced whole on AddSink, so writing a line needs no copy of the list.
    private ILogSink[] _sinks = [];
    private readonly List<LogLine> _captured = new();
    private readonly object _gate = new();

    /// <summary>Clock that stamps lines; set by the scene.</summary>
    public Func<double>? TimeSource { get; set; }

    /// <summary>Keep every line in <see cref="Lines"/> (headless host and tests).</summary>
    public bool Capture { get; set; }

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink) { lock (_gate) _sinks = [.. _sinks, sink]; }

    /// <summary>Stops writing lines to <paramref name="sink"/> (which stays the caller's to flush and dispose).</summary>
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink)); }

    /// <summary>Lines captured so far (a copy).</summary>
    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return _captured.ToArray(); } }

    /// <summary>Number of captured lines; cheap for polling.</summary>
    public int Count { get { lock (_gate) return _captured.Count; } }

    /// <summary>True when a captured line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var l in _captured) if (l.Text.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>Writes a debug line.</summary>
    public void Log(string text) => Write(LogLevel.Debug, text);
    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);
    /// <summary>Writes an error.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line at a level to the capture and every sink.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, TimeSource?.Invoke() ?? 0);
        if (Capture) lock (_gate) _captured.Add(line);
        foreach (var s in Volatile.Read(ref _sinks)) s.Write(line);
    }

    /// <summary>Flushes every sink: once per frame, and at exit.</summary>
    public void Flush()
    {
        foreach (var s in Volatile.Read(ref _sinks)) s.Flush();
    }
}

/// <summary>
/// A sink that keeps lines in memory until <see cref="Flush"/>. Every live one is also flushed when the process
/// exits or dies of an unhandled exception, so a crash loses no line written before it.
/// </summary>
public abstract class BufferedLogSink : ILogSink, IDisposable
{
    private static readonly List<WeakReference<BufferedLogSink>> Live = new();
    private static bool s_hooked;

    /// <summary>Guards the buffer against writers on other threads.</summary>
    protected readonly object Gate = new();
    private bool _disposed;

    /// <summary>A sink with an empty buffer.</summary>
    protected BufferedLogSink()
    {
        lock (Live)
        {
            Live.RemoveAll(static w => !w.TryGetTarget(out _));
            Live.Add(new WeakReference<BufferedLogSink>(this));
            if (!s_hooked)
            {
                s_hooked = true;
                AppDomain.CurrentDomain.UnhandledException += (_, _) => FlushAll();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();
            }
        }
    }

    /// <summary>Flushes every live buffered sink of the process (the crash and exit handlers call it).</summary>
    public static void FlushAll()
    {
        BufferedLogSink[] sinks;
        lock (Live) sinks = Live.Select(w => w.TryGetTarget(out var s) ? s : null).OfType<BufferedLogSink>().ToArray();
        foreach (var s in sinks)
        {
            try { s.Flush(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>Buffers the line until the next flush.</summary>
    public void Write(in LogLine line)
    {
        lock (Gate)
        {
            if (!_disposed) Append(line);
        }
    }

    /// <summary>Writes the buffered lines to the target.</summary>
    public void Flush()
    {
        lock (Gate)
        {
            if (!_disposed) FlushBuffer();
        }
    }

    /// <summary>Adds a line to the buffer (called under <see cref="Gate"/>).</summary>
    protected abstract void Append(in LogLine line);

    /// <summary>Writes the buffer out (called under <see cref="Gate"/>).</summary>
    protected abstract void FlushBuffer();

    /// <summary>Closes the target after the last flush.</summary>
    protected virtual void Close() { }

    /// <summary>Flushes and closes the target.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (_disposed) return;
            FlushBuffer();
            Close();
            _disposed = true;
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>The prefix that marks a line's level on the console and in the file.</summary>
    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}

/// <summary>Writes lines to standard output (errors and warnings prefixed), one write per frame.</summary>
public sealed class ConsoleLogSink : BufferedLogSink
{
    private readonly StringBuilder _buffer = new(4096);

    internal static string Format(in LogLine line) => Prefix(line.Level) + line.Text;

    /// <summary>Adds the line to the buffer as the terminal shows it.</summary>
    protected override void Append(in LogLine line)
    {
        _buffer.Append(Prefix(line.Level)).Append(line.Text).Append(Environment.NewLine);
    }

    /// <summary>Writes the buffer to the terminal.</summary>
    protected override void FlushBuffer()
    {
        if (_buffer.Length == 0) return;
        var output = Console.Out;
        foreach (var chunk in _buffer.GetChunks()) output.Write(chunk.Span);
        output.Flush();
        _buffer.Clear();
    }
}

/// <summary>
/// Writes lines to a log file, each after the wall-clock time of the frame it was written in (formatted once per
/// frame). Opening the file keeps the previous one as <c>NAME.1.log</c> and drops any older one, so the log does not
/// grow from run to run. When the file cannot be written (a full disk), the sink says so once on the terminal and
/// from then on hands its lines to the terminal instead, so a failing log never ends the game.
/// </summary>
public sealed class FileLogSink : BufferedLogSink
{
    private readonly StringBuilder _buffer = new(4096);
    private readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    private readonly byte[] _bytes = new byte[1 << 16];
    private readonly TextWriter _terminal;
    private readonly bool _forward;
    private FileStream? _file;
    private string? _stamp;

    /// <summary>A sink writing to the log file at <paramref name="path"/>.</summary>
    /// <param name="path">The log file; the one already there becomes NAME.1.log.</param>
    /// <param name="terminal">Where the notice of a failed file goes (standard error by default).</param>
    /// <param name="forwardOnFailure">
    /// After a failure, also write the lines to <paramref name="terminal"/>; false when another sink already puts
    /// them on the terminal.
    /// </param>
    public FileLogSink(string path, TextWriter? terminal = null, bool forwardOnFailure = true)
    {
        Path = System.IO.Path.GetFullPath(path);
        _terminal = terminal ?? Console.Error;
        _forward = forwardOnFailure;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var mode = Rotate(Path) ? FileMode.Create : FileMode.Append;
        // A named pipe that could not be moved aside would block the game until something reads it.
        if (mode == FileMode.Append && Casebook.Engine.Assets.LocalFile.IsNamedPipe(Path)) throw new IOException($"{Path} is a named pipe, not a file");
        // Unbuffered: the sink holds the frame's text itself, so a failed write leaves nothing behind to fail again.
        _file = new FileStream(Path, mode, FileAccess.Write, FileShare.ReadWrite, 0);
    }

    /// <summary>The log file's full path.</summary>
    public string Path { get; }

    /// <summary>True once a write to the file has failed; lines then go to the terminal only.</summary>
    public bool Failed => _file == null;

    /// <summary>The name the previous run's log is kept under: "casebook.log" → "casebook.1.log".</summary>
    public static string PreviousPath(string path) => System.IO.Path.ChangeExtension(path, ".1" + System.IO.Path.GetExtension(path));

    // True when the path is free for a new file; false when the old one could not be moved (then it is appended to).
    private static bool Rotate(string path)
    {
        if (!File.Exists(path)) return true;
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Adds the line to the buffer as the log file keeps it.</summary>
    protected override void Append(in LogLine line)
    {
        if (_file == null && !_forward) return;
        if (_file != null)
            _buffer.Append(_stamp ??= DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " ");
        _buffer.Append(Prefix(line.Level)).Append(line.Text).Append('\n');
    }

    /// <summary>Appends the buffer to the log file.</summary>
    protected override void FlushBuffer()
    {
        _stamp = null;
        if (_buffer.Length == 0) return;
        if (_file != null)
        {
            try
            {
                foreach (var chunk in _buffer.GetChunks()) WriteToFile(chunk.Span);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                GiveUpFile(e);
            }
        }
        if (_file == null && _forward) ToTerminal(_buffer.ToString());
        _buffer.Clear();
    }

    private void WriteToFile(ReadOnlySpan<char> chars)
    {
        while (!chars.IsEmpty)
        {
            _encoder.Convert(chars, _bytes, flush: false, out int used, out int written, out _);
            _file!.Write(_bytes, 0, written);
            chars = chars[used..];
        }
    }

    private void GiveUpFile(Exception e)
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // nothing is buffered in the stream; the handle is released either way
        _file = null;
        ToTerminal($"{Prefix(LogLevel.Error)}The log file {Path} cannot be written ({e.Message}): log lines go to the terminal only from now on\n");
    }

    private void ToTerminal(string text)
    {
        try
        {
            _terminal.Write(text);
            _terminal.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>Closes the log file.</summary>
    protected override void Close()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
    }
}

/// <summary>
/// Game-facing logging that writes to the logger of the scene running on this thread
/// (or to standard output when no scene is running).
/// </summary>
public static class Debug
{
    /// <summary>Writes a debug line to the running scene's logger.</summary>
    public static void Log(string text) => Write(LogLevel.Debug, text);
    /// <summary>Writes a value as a debug line ("Null" for null).</summary>
    public static void Log(object? value) => Write(LogLevel.Debug, value?.ToString() ?? "Null");
    /// <summary>Writes a warning to the running scene's logger.</summary>
    public static void LogWarning(string text) => Write(LogLevel.Warning, text);
    /// <summary>Writes an error to the running scene's logger.</summary>
    public static void LogError(string text) => Write(LogLevel.Error, text);
    /// <summary>Writes a debug line formatted with the invariant culture.</summary>
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Debug, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    /// <summary>Writes an error formatted with the invariant culture.</summary>
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    private static void Write(LogLevel level, string text)
    {
        var logger = Casebook.Engine.Scene.Scene.Current?.Logger;
        if (logger != null) logger.Write(level, text);
        else Console.Out.WriteLine(ConsoleLogSink.Format(new LogLine(level, text, 0)));
    }
}
