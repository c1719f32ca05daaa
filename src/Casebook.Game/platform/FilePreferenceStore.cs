/*
 * Holds integer preferences in memory and mirrors them to a JSON file. The constructor loads the
 * file once; after that reads and changes work on the map alone, and a change reaches disk only
 * when Flush is called. Content that cannot be parsed is moved aside and the store starts empty,
 * so callers then get their own default values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>Integer preferences kept as one JSON object in prefs.json, replaced atomically on <see cref="Flush"/>.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string _path;
    private readonly Logger? _logger;
    private readonly StorageHealth? _health;
    /// <summary>
    /// Ordinal sorting gives the written file the same key order whatever the culture or the order
    /// of insertion.
    /// </summary>
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Cleared only after a write succeeds, so a failed Flush is tried again by the next one.
    /// </summary>
    private bool _dirty;

    public FilePreferenceStore(string dataDir, Logger? logger = null, StorageHealth? health = null)
    {
        _path = Path.Combine(dataDir, FileName);
        _logger = logger;
        _health = health;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Storing an equal value leaves the store unmarked and spares a disk write; a new key is
        // marked even when its value is 0.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The |= keeps an earlier unsaved change marked when the key is absent and Remove returns
    /// false.
    /// </summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void Flush()
    {
        // A missing file is written even with no changes, so the first Flush on an empty store
        // creates an empty object.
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
            // GetBuffer may return an array longer than the JSON, so only the written length is
            // passed on. The writer is disposed by now, which pushed its last bytes into the
            // buffer.
            AtomicFile.WriteAllBytes(_path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Error($"Preferences could not be written to {_path}: {e.Message}");
            _health?.ReportWriteFailure(_path);
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            var read = AtomicFile.ReadAllBytes(_path, FileSaveStore.MaxFileBytes);
            if (read == null) { SetAside("larger than the largest preference file"); return; }
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Error($"Preferences in {_path} could not be read ({e.Message}); starting from defaults");
            return;
        }
        // A file of nothing but whitespace counts as having no preferences and is not set aside.
        if (bytes.AsSpan().Trim(" \r\n\t"u8).IsEmpty) return;
        var root = StrictJson.ParseObject(bytes, out var problem);
        if (root == null) { SetAside(problem!); return; }
        // Entries that are not 32-bit integers, such as "3" in quotes or 3000000000, are skipped,
        // and the next write drops them from the file.
        foreach (var (key, node) in root)
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i)) _values[key] = i;
    }

    private void SetAside(string problem)
    {
        var aside = AtomicFile.KeepAside(_path);
        _values.Clear();
        _logger?.Error($"Preferences in {_path} are unreadable ({Quote.Text(problem)}); starting from defaults, the file is kept as {aside}");
    }
}
