using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// One JSON object of every registered party's snapshot, written to save.json and then save_backup.json (each
/// replaced atomically). Reading prefers save.json and falls back to the backup when save.json is missing, empty,
/// not strict JSON, or holds no snapshot its party can read; an unreadable file is kept aside as
/// NAME.corrupt-TIME instead of being overwritten. The backup is replaced only by a snapshot that holds at least
/// what it holds, unless the player reset progress.
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    public const string FileName = "save.json";
    public const string BackupFileName = "save_backup.json";
    /// <summary>Largest save file read; anything larger is not a save this game wrote.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly string _path;
    private readonly string _backupPath;
    private readonly Logger? _logger;
    private readonly StorageHealth? _health;
    private readonly List<ISaveable> _parties = new();
    private readonly Dictionary<string, JsonObject?> _loaded = new(StringComparer.Ordinal);
    private FileState? _main, _backup;
    private bool _toldKept;

    public FileSaveStore(string dataDir, Logger? logger = null, StorageHealth? health = null)
    {
        _path = Path.Combine(dataDir, FileName);
        _backupPath = Path.Combine(dataDir, BackupFileName);
        _logger = logger;
        _health = health;
    }

    public void Register(ISaveable party)
    {
        if (!_parties.Contains(party)) _parties.Add(party);
    }

    /// <summary>
    /// Another build's snapshot of <paramref name="id"/> in <paramref name="dataDir"/>, read without touching the
    /// files: save.json, else the backup; null when neither holds one.
    /// </summary>
    public static JsonObject? Peek(string dataDir, string id)
    {
        foreach (var name in new[] { FileName, BackupFileName })
            if (FileState.Read(Path.Combine(dataDir, name)).Root?[id] is JsonObject o) return o;
        return null;
    }

    public JsonObject? LoadSave(string id)
    {
        if (_loaded.TryGetValue(id, out var known)) return known;
        var party = _parties.Find(p => p.SaveId == id);
        _main ??= FileState.Read(_path);
        var found = Pick(_main, id, party, out var mainProblem);
        if (found == null)
        {
            _backup ??= FileState.Read(_backupPath);
            found = Pick(_backup, id, party, out var backupProblem);
            if (mainProblem != null) KeepAside(_main, mainProblem);
            if (found != null)
                _logger?.Warning($"{FileName} is {mainProblem ?? _main.Describe()}; progress loaded from {BackupFileName}");
            else
            {
                if (backupProblem != null) KeepAside(_backup, backupProblem);
                if (mainProblem != null || backupProblem != null)
                    _logger?.Error($"Neither {FileName} nor {BackupFileName} could be read; starting with fresh progress");
            }
        }
        _loaded[id] = found;
        return found;
    }

    // The party's object in a file, or null with the reason when the file has one that cannot be used.
    private static JsonObject? Pick(FileState file, string id, ISaveable? party, out string? problem)
    {
        problem = null;
        if (file.Kind is FileKind.Missing or FileKind.Empty) return null;
        if (file.Root == null) { problem = file.Problem; return null; }
        if (file.Root[id] is not JsonObject o)
        {
            problem = file.Root.ContainsKey(id) ? $"not readable (\"{id}\" is not an object)" : $"not readable (no \"{id}\")";
            return null;
        }
        var check = party?.CheckStored(o);
        if (check != null) { problem = "not readable (" + check + ")"; return null; }
        return o;
    }

    public bool WriteAll(bool allowLower = false)
    {
        var root = new JsonObject();
        foreach (var p in _parties) root[p.SaveId] = ToNode(p.Save());
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

        // A backup that holds more than this snapshot stays: only the player's reset may lower it.
        _backup ??= FileState.Read(_backupPath);
        bool keepBackup = !allowLower && _backup.Root != null && !CoversAll(root, _backup.Root);
        if (keepBackup && !_toldKept)
            _logger?.Warning($"{BackupFileName} holds progress that this snapshot does not; it is kept as it is");
        _toldKept |= keepBackup;
        try
        {
            // The main file first: a crash between the two writes leaves the new main file and the old backup.
            AtomicFile.WriteAllBytes(_path, bytes);
            _main = FileState.Of(root);
            if (!keepBackup)
            {
                AtomicFile.WriteAllBytes(_backupPath, bytes);
                _backup = FileState.Of(root.DeepClone().AsObject());
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Error($"Progress could not be written to {_path}: {e.Message}");
            _health?.ReportWriteFailure(_path);
            return false;
        }
    }

    private bool CoversAll(JsonObject newer, JsonObject older)
    {
        foreach (var p in _parties)
        {
            if (older[p.SaveId] is not JsonObject old || p.CheckStored(old) != null) continue;
            if (newer[p.SaveId] is not JsonObject now || !p.Covers(now, old)) return false;
        }
        return true;
    }

    private void KeepAside(FileState file, string problem)
    {
        if (file.Kept) return;
        file.Kept = true;
        var aside = AtomicFile.KeepAside(file.Path!);
        if (aside != null) _logger?.Warning($"Unreadable {Path.GetFileName(file.Path)} ({Quote.Text(problem)}) kept as {Path.GetFileName(aside)}");
    }

    private enum FileKind { Missing, Empty, Read, Unreadable }

    // What one file held when it was read (or last written).
    private sealed class FileState
    {
        public string? Path;
        public FileKind Kind;
        public JsonObject? Root;
        public string? Problem;
        public bool Kept;

        public string Describe() => Kind switch { FileKind.Missing => "missing", FileKind.Empty => "empty", _ => Problem ?? "unreadable" };

        public static FileState Of(JsonObject root) => new() { Kind = FileKind.Read, Root = root };

        public static FileState Read(string path)
        {
            var state = new FileState { Path = path };
            byte[] bytes;
            try
            {
                if (!File.Exists(path)) { state.Kind = FileKind.Missing; return state; }
                var read = AtomicFile.ReadAllBytes(path, MaxFileBytes);
                if (read == null) return Bad(state, $"larger than {MaxFileBytes / (1024 * 1024)} MB");
                bytes = read;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Bad(state, "not readable: " + e.Message); }
            if (bytes.AsSpan().Trim(" \r\n\t"u8).IsEmpty) { state.Kind = FileKind.Empty; return state; }
            state.Root = StrictJson.ParseObject(bytes, out var problem);
            if (state.Root == null) return Bad(state, problem!);
            state.Kind = FileKind.Read;
            return state;
        }

        private static FileState Bad(FileState s, string problem)
        {
            s.Kind = FileKind.Unreadable;
            s.Problem = problem;
            return s;
        }
    }

    /// <summary>Converts a snapshot of plain values, maps and lists into JSON without reflection.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode n => n.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        IDictionary<string, object?> map => MapToNode(map),
        IEnumerable list => ListToNode(list),
        _ => throw new ArgumentException($"A snapshot value of type {value.GetType().Name} cannot be stored"),
    };

    private static JsonObject MapToNode(IDictionary<string, object?> map)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = ToNode(v);
        return o;
    }

    private static JsonArray ListToNode(IEnumerable list)
    {
        var a = new JsonArray();
        foreach (var v in list) a.Add(ToNode(v));
        return a;
    }
}
