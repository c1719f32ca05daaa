using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>
/// One JSON object of every registered party's snapshot, written to save.json and save_backup.json (each replaced
/// atomically). Reading prefers save.json and falls back to the backup when save.json is missing, empty or
/// unreadable; a file that does not parse is kept aside instead of being overwritten.
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    public const string FileName = "save.json";
    public const string BackupFileName = "save_backup.json";

    private readonly string _path;
    private readonly string _backupPath;
    private readonly Logger? _logger;
    private readonly List<ISaveable> _parties = new();
    private JsonObject? _loaded;
    private bool _read;

    public FileSaveStore(string dataDir, Logger? logger = null)
    {
        _path = Path.Combine(dataDir, FileName);
        _backupPath = Path.Combine(dataDir, BackupFileName);
        _logger = logger;
    }

    public void Register(ISaveable party)
    {
        if (!_parties.Contains(party)) _parties.Add(party);
    }

    public JsonObject? LoadSave(string id)
    {
        if (!_read) { _loaded = ReadFiles(); _read = true; }
        return _loaded?[id] as JsonObject;
    }

    public void WriteAll()
    {
        var root = new JsonObject();
        foreach (var p in _parties) root[p.SaveId] = ToNode(p.Save());
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        try
        {
            // The main file first: a crash between the two writes leaves the new main file and the old backup.
            AtomicFile.WriteAllBytes(_path, bytes);
            AtomicFile.WriteAllBytes(_backupPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Error($"Progress could not be written to {_path}: {e.Message}");
        }
    }

    private JsonObject? ReadFiles()
    {
        var main = TryRead(_path, out var mainProblem);
        if (main != null) return main;
        var backup = TryRead(_backupPath, out var backupProblem);
        if (mainProblem == Problem.Unreadable) KeepAside(_path);
        if (backup != null)
        {
            _logger?.Warning($"{FileName} is {Describe(mainProblem)}; progress loaded from {BackupFileName}");
            return backup;
        }
        if (backupProblem == Problem.Unreadable) KeepAside(_backupPath);
        if (mainProblem == Problem.Unreadable || backupProblem == Problem.Unreadable)
            _logger?.Error($"Neither {FileName} nor {BackupFileName} could be read; starting with fresh progress");
        return null;
    }

    private void KeepAside(string path)
    {
        var aside = AtomicFile.KeepAside(path);
        if (aside != null) _logger?.Warning($"Unreadable {Path.GetFileName(path)} kept as {Path.GetFileName(aside)}");
    }

    private enum Problem { None, Missing, Empty, Unreadable }

    private static string Describe(Problem p) => p switch
    {
        Problem.Missing => "missing",
        Problem.Empty => "empty",
        _ => "unreadable",
    };

    private static JsonObject? TryRead(string path, out Problem problem)
    {
        problem = Problem.None;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { problem = Problem.Missing; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = Problem.Unreadable; return null; }
        if (bytes.Length == 0 || bytes.AsSpan().Trim((byte)' ').Trim("\r\n\t"u8).IsEmpty) { problem = Problem.Empty; return null; }
        try
        {
            if (JsonNode.Parse(bytes) is JsonObject o) return o;
        }
        catch (JsonException) { }
        catch (InvalidOperationException) { }
        problem = Problem.Unreadable;
        return null;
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
