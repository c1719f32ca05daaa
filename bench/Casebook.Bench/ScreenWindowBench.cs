using BenchmarkDotNet.Attributes;
using Casebook.Engine.Raylib;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Scripting;

namespace Casebook.Bench;

/// <summary>
/// One real window frame (step and draw, frame limiter off) of the busiest screens, beside an empty frame of the same
/// window (clear and present) in the same run: the play screen under its question dialog, and the thousand-stage
/// list while it scrolls. Needs a display: run under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MinColumn, MedianColumn, MaxColumn]
public class ScreenWindowBench
{
    public static IEnumerable<string> ScreenNames => ["play, question dialog", "list scrolling"];

    [ParamsSource(nameof(ScreenNames))]
    public string Screen = "list scrolling";

    private GameHost _host = null!;
    private RaylibWindow _window = null!;
    private ScrollRect? _scroll;
    private string _dir = null!;
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-screen-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        var doc = Path.Combine(_dir, "content.json");
        File.WriteAllText(doc, BenchContent.Document(1000));
        _host = new GameHost(new GameOptions { DataDir = _dir, ContentAddress = new Uri(doc).AbsoluteUri, Seed = 1 }, captureLog: false);
        var font = Path.Combine(_host.Scene.Assets.Root, "fonts", "ipag.ttf");
        _window = new RaylibWindow(450, 800, "Casebook screen bench", new[] { font }, _host.Logger) { TargetFps = 0 };
        _host.Scene.Screen.Width = _window.Width;
        _host.Scene.Screen.Height = _window.Height;
        _host.Scene.TextMeasurer = _window.Text;
        if (ScriptRunner.RunHeadless(Script.Parse(ScreenFrameBench.Screens[Screen]), _host) is { } failure)
            throw new InvalidOperationException($"{Screen}: {failure.Message}");
        if (Screen == "list scrolling")
            using (_host.Scene.Enter())
                _scroll = LayerManager.Instance!.GetLayer("StageSelectLayer")!.GameObject.Get<ScrollRect>("ScrollView");
        // Warm the texture uploads and text atlases so the figures are steady-state frames.
        for (int i = 0; i < 60; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "empty window frame")]
    public void EmptyFrame()
    {
        _window.BeginFrame();
        _window.EndFrame();
    }

    [Benchmark(Description = "screen frame (step + draw)")]
    public void Frame()
    {
        if (_scroll != null)
        {
            float pos = _scroll.VerticalNormalizedPosition - _direction * 0.002f;
            if (pos <= 0 || pos >= 1) _direction = -_direction;
            _scroll.VerticalNormalizedPosition = Math.Clamp(pos, 0, 1);
        }
        _host.Step();
        _window.Draw(_host.Scene);
    }
}
