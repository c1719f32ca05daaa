using System.Numerics;
using BenchmarkDotNet.Attributes;
using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Bench;

/// <summary>
/// The stage list with a thousand stages: building its rows on the first showing, and one headless frame of the
/// list while it scrolls with the pointer over it (frame steps, hit test and the draw walk with a null renderer).
/// </summary>
[MemoryDiagnoser]
public class StageListBench
{
    private GameHost _host = null!;
    private string _dir = null!;
    private readonly NullRenderer _renderer = new();
    private ScrollRect _scroll = null!;
    /// <summary>
    /// Sign of the sweep: 1 lowers the normalized position towards 0, -1 raises it towards 1.
    /// </summary>
    private float _direction = 1;

    [Params(1000)]
    public int Stages;

    private void StartGame()
    {
        _dir = Path.Combine(Path.GetTempPath(), "casebook-bench-list-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        var doc = Path.Combine(_dir, "content.json");
        File.WriteAllText(doc, BenchContent.Document(Stages));
        _host = new GameHost(new GameOptions { DataDir = _dir, ContentAddress = new Uri(doc).AbsoluteUri, Seed = 1, Headless = true });
        if (!_host.AdvanceUntil(() => { using (_host.Scene.Enter()) return GameManager.Instance!.LoadDone; }, 30))
            throw new InvalidOperationException("content did not load");
        _host.Advance(3f);
    }

    private void EndGame()
    {
        // The host goes before the folder, which is its data directory. A failed delete with an
        // IOException only leaves temporary files behind.
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // ---- building ---------------------------------------------------------------------------------------------

    [IterationSetup(Target = nameof(BuildRows))]
    public void SetupBuild() => StartGame();

    [IterationCleanup(Target = nameof(BuildRows))]
    public void CleanupBuild() => EndGame();

    /// <summary>
    /// A host can show the list for the first time only once, so each iteration is a single
    /// invocation between its own StartGame and EndGame.
    /// </summary>
    [Benchmark(Description = "first showing: build and fill 1,000 rows")]
    [InvocationCount(1)]
    public void BuildRows()
    {
        using (_host.Scene.Enter()) LayerManager.Instance!.SetLayer("StageSelectLayer");
    }

    // ---- one frame --------------------------------------------------------------------------------------------

    [GlobalSetup(Target = nameof(ScrollingFrame))]
    public void SetupFrame()
    {
        StartGame();
        using (_host.Scene.Enter())
        {
            LayerManager.Instance!.SetLayer("StageSelectLayer");
            _scroll = LayerManager.Instance.GetLayer("StageSelectLayer")!.GameObject.Get<ScrollRect>("ScrollView");
        }
        // Lets the newly shown list run two frames before the pointer is placed over it.
        _host.Step(2);
        // The pointer rests over the list, so every frame runs the hit test through the rows.
        var over = _host.Scene.Screen.Viewport.CanvasToScreen(new Vector2(0, -100));
        _host.Injected.Move(over);
        _host.Step();
    }

    [GlobalCleanup(Target = nameof(ScrollingFrame))]
    public void CleanupFrame() => EndGame();

    [Benchmark(Description = "one frame of the 1,000-row list while scrolling")]
    public void ScrollingFrame()
    {
        // Move the content as a drag does, back and forth over the whole list.
        float pos = _scroll.VerticalNormalizedPosition - _direction * 0.002f;
        // Turns round at either end: from 0.001 going down, pos is -0.001, so the direction flips
        // and the position is clamped to 0; the next frame moves up to 0.002. A full sweep takes
        // about 500 frames.
        if (pos <= 0 || pos >= 1) _direction = -_direction;
        _scroll.VerticalNormalizedPosition = Math.Clamp(pos, 0, 1);
        _host.Step();
        _host.Scene.Draw(_renderer);
    }
}
