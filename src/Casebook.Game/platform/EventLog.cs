using System.Text;
using System.Text.Json;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// The desktop stand-in for the analytics and attribution services: every event becomes one JSON line
/// {"time", "service", "name", "parameters"} appended to events.jsonl in the user data folder, and a log line.
/// Each line reaches the file in a single write, so a reader never sees half an event; a torn last line left by a
/// crash is closed off before the next event is written. A file that has reached <paramref name="maxBytes"/> is
/// moved aside as events.1.jsonl (replacing an older one) before the next event, as the log is, so a long-lived
/// install does not fill its disk.
/// </summary>
public sealed class EventLog(string path, TimeProvider clock, long maxBytes = EventLog.DefaultMaxBytes)
{
    public const string FileName = "events.jsonl";
    /// <summary>Size at which the events file is moved aside: some ten thousand events.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    public string Path { get; } = path;

    /// <summary>Appends one event; a failed write is logged and the game carries on.</summary>
    public void Append(string service, string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var line = Encode(clock.GetUtcNow(), service, name, parameters ?? NoParameters);
        try
        {
            lock (Gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                // A named pipe in its place is never opened: it could block the game.
                if (LocalFile.IsNamedPipe(Path)) throw new IOException($"{Path} is a named pipe, not a file");
                if (new FileInfo(Path) is { Exists: true } full && full.Length >= maxBytes)
                    File.Move(Path, FileLogSink.PreviousPath(Path), overwrite: true);
                using var fs = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                bool torn = false;
                if (fs.Length > 0)
                {
                    fs.Seek(-1, SeekOrigin.End);
                    torn = fs.ReadByte() != '\n';
                }
                fs.Seek(0, SeekOrigin.End);
                var bytes = Encoding.UTF8.GetBytes(torn ? "\n" + line : line);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Debug.Log($"[{service}] event {name}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[{service}] event {name} could not be written: {e.Message}");
        }
    }

    /// <summary>One event as its JSON line, ending in a line break.</summary>
    public static string Encode(DateTimeOffset time, string service, string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var (k, v) in parameters) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The events in the file, in order (service, name); unreadable lines are skipped.</summary>
    public static IReadOnlyList<(string Service, string Name)> Read(string path)
    {
        var list = new List<(string, string)>();
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                list.Add((doc.RootElement.GetProperty("service").GetString() ?? "", doc.RootElement.GetProperty("name").GetString() ?? ""));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException) { }
        }
        return list;
    }
}
