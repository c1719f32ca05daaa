using System.Text.Json;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>Integer preferences kept as one JSON object in prefs.json, replaced atomically on <see cref="Flush"/>.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string _path;
    private readonly Logger? _logger;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public FilePreferenceStore(string dataDir, Logger? logger = null)
    {
        _path = Path.Combine(dataDir, FileName);
        _logger = logger;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void Flush()
    {
        if (!_dirty && File.Exists(_path)) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in _values) w.WriteNumber(k, v);
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Error($"Preferences could not be written to {_path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var bytes = File.ReadAllBytes(_path);
            if (bytes.Length == 0) return;
            using var doc = JsonDocument.Parse(bytes);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) _values[p.Name] = v;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            var aside = AtomicFile.KeepAside(_path);
            _values.Clear();
            _logger?.Error($"Preferences in {_path} are unreadable ({e.Message}); starting from defaults, the file is kept as {aside}");
        }
    }
}
