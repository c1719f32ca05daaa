/*
 * Fills a canvas with small images, gives each one an endless tween, and times single frames of
 * the result. Setup does the building once, and both benchmarks then keep advancing the same
 * scene, moving the manual clock before each step so that simulated time is independent of machine
 * speed.
 */
using BenchmarkDotNet.Attributes;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Bench;

/// <summary>Headless cost of one frame of a 500-object scene whose objects all have running tweens.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private Scene _scene = null!;
    private ManualClock _clock = null!;
    private readonly NullRenderer _renderer = new();

    [Params(500)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _scene = new Scene(_clock, seed: 1);
        var canvas = UiBuilder.Canvas(_scene);
        for (int i = 0; i < Objects; i++)
        {
            // Rows of 25, 30 units apart across and 60 down: i = 27 is column 2, row 1, so x =
            // -300 and y = -540.
            var img = UiBuilder.Image(canvas, "o" + i, (i % 25) * 30 - 360, (i / 25) * 60 - 600, 28, 28);
            if (i % 5 == 0) UiBuilder.Text(img.GameObject, "t", "事件" + i, 0, 0, 28, 28, 12);
        }
        _scene.Load();
        using (_scene.Enter())
        {
            int k = 0;
            foreach (var child in canvas.Children)
            {
                var t = child.Transform;
                // The tween kinds alternate by child index, and -1 loops keep them running however
                // many frames are measured.
                switch (k++ % 4)
                {
                    case 0: t.DOScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: t.DOLocalRotate(new System.Numerics.Vector3(0, 0, 360), 2f).SetLoops(-1); break;
                    case 2: child.GetComponent<Image>()!.DOFade(0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                    default: t.DOLocalMoveY(t.LocalPosition.Y + 20, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                }
            }
        }
    }

    [Benchmark(Description = "step (500 objects, 500 tweens)")]
    public void Step()
    {
        _clock.Advance(1 / 60.0);
        _scene.Step(1 / 60f);
    }

    [Benchmark(Description = "step + draw walk (null renderer)")]
    public void StepAndDraw()
    {
        _clock.Advance(1 / 60.0);
        _scene.Step(1 / 60f);
        _scene.Draw(_renderer);
    }
}
