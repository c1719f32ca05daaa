using System.Numerics;
using BenchmarkDotNet.Attributes;
using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Scripting;

namespace Casebook.Bench;

/// <summary>
/// One headless frame (step and the draw walk with a null renderer) in steady state on each screen of the main build,
/// with the pointer resting over the canvas so the hit test runs: the "Allocated" column is the bytes per frame.
/// The list scrolls through a thousand stages as a drag moves it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 6)]
public class ScreenFrameBench
{
    /// <summary>Each screen and the script lines that lead there from a new player's start.</summary>
    public static readonly IReadOnlyDictionary<string, string> Screens = new Dictionary<string, string>
    {
        ["title"] = "wait-screen TopLayer 15\nwait 2\n",
        ["list scrolling"] = "wait-screen TopLayer 15\ntap-object TopLayer/btn_list\nwait-screen StageSelectLayer 2\nwait 1\n",
        ["play, question dialog"] = ToPlay + "wait 5\n",
        ["play"] = ToPlay + "wait 5\ntap-object QuestionDialog/btn_close\nwait 2\n",
        ["play, hint dialog"] = ToPlay + "wait 5\ntap-object QuestionDialog/btn_close\nwait 2\ntap-object PlayLayer/btn_hint\nwait 2\n",
        ["clear, confetti"] = ToClear + "wait 0.5\n",
        ["next"] = ToClear + "wait 1\ntap-object ClearLayer/btn_next\nwait-screen NextLayer 5\nwait 2\n",
    };

    private static string ToPlay => "wait-screen TopLayer 15\ntap-object TopLayer/btn_list\nwait-screen StageSelectLayer 2\nwait 0.5\n"
        + "tap-object StageSelectLayer/ScrollView/Viewport/Content/0/Button\nwait-screen PlayLayer 3\n";
    private static string ToClear => ToPlay + "wait 5\ntap-object QuestionDialog/btn_close\nwait 2\ntap-object PlayLayer/StageImage " + BenchContent.FirstAnswerFractions + "\nwait-screen ClearLayer 5\n";

    public static IEnumerable<string> ScreenNames => Screens.Keys;

    [ParamsSource(nameof(ScreenNames))]
    public string Screen = "title";

    private GameHost _host = null!;
    private string _dir = null!;
    private readonly NullRenderer _renderer = new();
    private ScrollRect? _scroll;
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-screen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        var doc = Path.Combine(_dir, "content.json");
        File.WriteAllText(doc, BenchContent.Document(1000));
        _host = new GameHost(new GameOptions { DataDir = _dir, ContentAddress = new Uri(doc).AbsoluteUri, Seed = 1, Headless = true }, captureLog: false);
        if (ScriptRunner.RunHeadless(Script.Parse(Screens[Screen]), _host) is { } failure)
            throw new InvalidOperationException($"{Screen}: {failure.Message}");
        if (Screen == "list scrolling")
            using (_host.Scene.Enter())
                _scroll = LayerManager.Instance!.GetLayer("StageSelectLayer")!.GameObject.Get<ScrollRect>("ScrollView");
        // The pointer rests over the middle of the canvas, so every frame runs the hit test.
        _host.Injected.Move(_host.Scene.Screen.Viewport.CanvasToScreen(new Vector2(0, -100)));
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Description = "one frame (step + draw walk)")]
    public void Frame()
    {
        if (_scroll != null)
        {
            float pos = _scroll.VerticalNormalizedPosition - _direction * 0.002f;
            if (pos <= 0 || pos >= 1) _direction = -_direction;
            _scroll.VerticalNormalizedPosition = Math.Clamp(pos, 0, 1);
        }
        _host.Step();
        _host.Scene.Draw(_renderer);
    }

    /// <summary>Bytes allocated per frame on each screen over <paramref name="frames"/> frames, without the benchmark harness.</summary>
    public static void Report(int frames = 600, bool types = false)
    {
        foreach (var name in ScreenNames)
        {
            var b = new ScreenFrameBench { Screen = name };
            b.Setup();
            using var sampler = types ? new AllocationSampler() : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) b.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The same frames again: what is left once every row and text has been shown once.
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) b.Frame();
            long again = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{name,-24} {bytes / (double)frames,10:0.0} B/frame, {again / (double)frames,8:0.0} B/frame the second time");
            if (sampler != null)
                lock (sampler.Counts)
                    foreach (var (type, n) in sampler.Counts.OrderByDescending(kv => kv.Value).Take(12)) Console.WriteLine($"    {n,6}  {type}");
            b.Cleanup();
        }
    }
}
