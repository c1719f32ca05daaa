using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Bench;

/// <summary>
/// Start-up cost of a large content document as a window player gets it: map, check and number every case, with the
/// game's own log sinks on (the console's output goes to /dev/null, written as a terminal is; the log file to a
/// temporary folder), beside JsonDocument parses of the same bytes. "Allocated" divided by the stage count shows
/// whether memory grows linearly with the document.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 9)]
[MinColumn, MedianColumn, MaxColumn]
public class ContentParseBench
{
    private byte[] _bytes = [];
    private Scene _scene = null!;
    private string _dir = "";
    private TextWriter _console = null!;
    private readonly List<IDisposable> _sinks = new();

    [Params(100, 1000, 10000)]
    public int Stages;

    [GlobalSetup]
    public void Setup()
    {
        _bytes = Encoding.UTF8.GetBytes(BenchContent.Document(Stages));
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-parse-" + Guid.NewGuid().ToString("N"));
        _console = Console.Out;
        Console.SetOut(new StreamWriter(new FileStream("/dev/null", FileMode.Open, FileAccess.Write)) { AutoFlush = true });
        var logger = new Logger();
        var console = new ConsoleLogSink();
        var file = new FileLogSink(Path.Combine(_dir, "casebook.log"));
        logger.AddSink(console);
        logger.AddSink(file);
        _sinks.Add(console);
        _sinks.Add(file);
        _scene = new Scene(new ManualClock(), 1, logger);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var s in _sinks) s.Dispose();
        Console.SetOut(_console);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "JsonDocument.Parse")]
    public int JsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(_bytes);
        return doc.RootElement.GetProperty("data").GetArrayLength();
    }

    [Benchmark(Description = "JsonDocument.Parse + every string read")]
    public int JsonDocumentParseAndStrings()
    {
        using var doc = JsonDocument.Parse(_bytes);
        return Strings(doc.RootElement);

        static int Strings(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String: return e.GetString()!.Length;
                case JsonValueKind.Object: { int n = 0; foreach (var p in e.EnumerateObject()) n += Strings(p.Value); return n; }
                case JsonValueKind.Array: { int n = 0; foreach (var v in e.EnumerateArray()) n += Strings(v); return n; }
                default: return 0;
            }
        }
    }

    [Benchmark(Description = "game: parse + map + check + number, log sinks on")]
    public int ParseAndNumber()
    {
        using var _ = _scene.Enter(); // the numbering logs one line per case into the scene's logger
        var data = ContentDocument.Parse(_bytes);
        GameManager.NumberCases(data.Stages);
        _scene.Logger.Flush(); // the end of the frame that did it
        return data.Stages[^1].Section![^1].TurnID;
    }
}

/// <summary>The save at background: the progress snapshot of 1,000 stages and the two atomic file writes.</summary>
[MemoryDiagnoser]
public class ProgressSaveBench
{
    private string _dir = "";
    private GameManager _game = null!;
    private FileSaveStore _store = null!;

    [Params(1000)]
    public int Stages;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-" + Guid.NewGuid().ToString("N"));
        _game = new GameManager();
        for (int i = 0; i < Stages; i++)
        {
            var d = new LevelSaveData { stageId = i + 1, status = i < Stages / 2 ? 2 : 1, clearLevel = i % 10, hints = "1,0,1,0,0,0,0,0,0,0" };
            _game.levelSaveDatas[i] = d;
            _game.levelSaveDataList.Add(d);
        }
        _store = new FileSaveStore(_dir);
        _store.Register(_game);
    }

    [GlobalCleanup]
    public void Cleanup() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    [Benchmark]
    public int Snapshot() => _game.Save().Count;

    [Benchmark]
    public void SnapshotAndWriteBothFiles() => _store.WriteAll();
}
