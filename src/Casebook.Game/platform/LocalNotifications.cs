using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Casebook.Engine.Logging;
using Debug = Casebook.Engine.Logging.Debug;

namespace Casebook.Game.Platform;

/// <summary>One scheduled local notification.</summary>
public sealed record Reminder(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("due")] DateTimeOffset Due);

[JsonSerializable(typeof(List<Reminder>))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class ReminderJsonContext : JsonSerializerContext
{
}

/// <summary>Shows a notification to the user now.</summary>
public interface INotificationPresenter
{
    void Show(string title, string message);
}

/// <summary>
/// The platform's local notifications. The desktop keeps the pending ones in reminders.json in the user data
/// folder (replaced whole on every change) and shows those that come due while the game runs.
/// </summary>
public sealed class LocalNotifications(string path, TimeProvider clock, INotificationPresenter presenter)
{
    public const string FileName = "reminders.json";

    private readonly List<Reminder> _pending = new();
    private bool _initialized;

    public string Path { get; } = path;
    public IReadOnlyList<Reminder> Pending => _pending;
    public INotificationPresenter Presenter => presenter;

    /// <summary>Loads the reminders a previous run left; those whose time passed while the game was closed are dropped.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _pending.Clear();
        _pending.AddRange(Load(Path));
        var now = clock.GetUtcNow();
        if (_pending.RemoveAll(r => r.Due <= now) > 0) Write();
    }

    /// <summary>Schedules a notification <paramref name="delaySeconds"/> from now.</summary>
    public void Register(int delaySeconds, string message, string title)
    {
        _pending.Add(new Reminder(title, message, clock.GetUtcNow().AddSeconds(delaySeconds)));
        Write();
    }

    public void CancelAll()
    {
        if (_pending.Count == 0 && !File.Exists(Path)) return;
        _pending.Clear();
        Write();
    }

    /// <summary>Shows and removes every reminder whose time has come.</summary>
    public void Poll()
    {
        if (_pending.Count == 0) return;
        var now = clock.GetUtcNow();
        bool any = false;
        foreach (var r in _pending) any |= r.Due <= now;
        if (!any) return;
        var due = TakeDue(now);
        Write();
        foreach (var r in due)
        {
            Debug.Log("Reminder shown, due " + r.Due.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " UTC");
            presenter.Show(r.Title, r.Message);
        }
    }

    // Apart from Poll, so that its per-frame check does not allocate the closure over "now".
    private List<Reminder> TakeDue(DateTimeOffset now)
    {
        var due = _pending.Where(r => r.Due <= now).OrderBy(r => r.Due).ToList();
        _pending.RemoveAll(due.Contains);
        return due;
    }

    /// <summary>The reminders stored in <paramref name="path"/>; a missing or unreadable file holds none.</summary>
    public static List<Reminder> Load(string path)
    {
        if (!File.Exists(path)) return new List<Reminder>();
        try
        {
            var bytes = AtomicFile.ReadAllBytes(path, FileSaveStore.MaxFileBytes) ?? throw new IOException($"{path} is larger than {FileSaveStore.MaxFileBytes} bytes");
            return JsonSerializer.Deserialize(bytes, ReminderJsonContext.Default.ListReminder) ?? new List<Reminder>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Reminders could not be read: " + e.Message);
            return new List<Reminder>();
        }
    }

    private void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, JsonSerializer.SerializeToUtf8Bytes(_pending, ReminderJsonContext.Default.ListReminder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Reminders could not be written: " + e.Message);
        }
    }
}

/// <summary>Keeps the notifications it was asked to show (headless runs and tests).</summary>
public sealed class RecordingNotificationPresenter : INotificationPresenter
{
    private readonly List<(string Title, string Message)> _shown = new();

    public IReadOnlyList<(string Title, string Message)> Shown => _shown;

    public void Show(string title, string message) => _shown.Add((title, message));
}

/// <summary>
/// Desktop notifications through the freedesktop notification service: "notify-send" started directly (no shell,
/// the texts as separate arguments). Where the machine has no such program the notification is skipped quietly.
/// </summary>
public sealed class FreedesktopNotificationPresenter : INotificationPresenter
{
    private readonly Lazy<string?> _program = new(() => HasSessionBus() ? FindOnPath("notify-send") : null);

    public void Show(string title, string message)
    {
        if (_program.Value is not { } program) return;
        var start = Command(program, title, message);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning("The notification could not be shown: " + e.Message);
        }
    }

    /// <summary>The notify-send call for one notification.</summary>
    public static ProcessStartInfo Command(string program, string title, string message)
    {
        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add("--app-name=Casebook");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(message);
        return start;
    }

    /// <summary>The notification service is reached over the user's session bus; without one there is nobody to ask.</summary>
    public static bool HasSessionBus()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(System.IO.Path.Combine(runtime, "bus"));
    }

    /// <summary>The full path of an executable named <paramref name="name"/> on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
