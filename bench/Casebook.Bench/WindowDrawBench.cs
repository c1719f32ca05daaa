using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Raylib;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Bench;

/// <summary>
/// Cost of drawing a frame in the real window: 500 objects (pictures, plain rects and texts, one in four under a
/// clipping scroll view) whose tweens all run; 0 objects gives the window's own cost (clear and swap). Needs a display: run under <c>xvfb-run -a</c> on a machine without one.
/// The frame limiter is off, so a figure is the work of one frame, not the 60 fps wait.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBench
{
    private Scene _scene = null!;
    private ManualClock _clock = null!;
    private RaylibWindow _window = null!;

    [Params(0, 500)]
    public int Objects;

    private static string AssetsRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "assets"));

    [GlobalSetup]
    public void Setup()
    {
        var logger = new Logger();
        var root = AssetsRoot();
        _window = new RaylibWindow(450, 800, "Casebook bench", new[] { Path.Combine(root, "fonts", "ipag.ttf") }, logger) { TargetFps = 0 };
        _clock = new ManualClock();
        _scene = new Scene(_clock, seed: 1, logger, new AssetStore(root, logger));
        _scene.Screen.Width = _window.Width;
        _scene.Screen.Height = _window.Height;
        _scene.TextMeasurer = _window.Text;
        var canvas = UiBuilder.Canvas(_scene);
        var pictures = new[] { "Image/layer/top/btn_start", "Image/layer/top/btn_list", "illust/stage/case_1_1", "Image/layer/top/btn_share" };
        var sprites = pictures.Select(p => _scene.Assets.LoadSprite(p)).ToArray();
        var scroll = UiBuilder.ScrollView(canvas, "ScrollView", 0, -300, 700, 600, 2000);
        for (int i = 0; i < Objects; i++)
        {
            var parent = i % 4 == 3 ? scroll.Content!.GameObject : canvas;
            float x = (i % 20) * 36 - 342, y = (i / 20) * 50 - 600;
            if (i % 5 == 0) UiBuilder.Text(parent, "t" + i, "事件" + i + " Case", x, y, 120, 40, 20);
            else if (i % 5 == 1) UiBuilder.Image(parent, "r" + i, x, y, 30, 30);
            else UiBuilder.Image(parent, "p" + i, x, y, 60, 40, sprites[i % sprites.Length]);
        }
        _scene.Load();
        using (_scene.Enter())
        {
            int k = 0;
            foreach (var img in canvas.GetComponentsInChildren<Graphic>())
            {
                var t = img.Transform;
                switch (k++ % 4)
                {
                    case 0: t.DOScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: t.DOLocalRotate(new Vector3(0, 0, 360), 2f).SetLoops(-1); break;
                    case 2: img.DOFade(0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                    default: t.DOLocalMoveY(t.LocalPosition.Y + 20, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                }
            }
        }
        // Warm the texture uploads and text atlases so the figures are steady-state frames.
        for (int i = 0; i < 30; i++) StepAndDraw();
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Description = "draw in the window")]
    public void Draw() => _window.Draw(_scene);

    [Benchmark(Description = "step + draw in the window (a tween per object)")]
    public void StepAndDraw()
    {
        _clock.Advance(1 / 60.0);
        _scene.Step(1 / 60f);
        _window.Draw(_scene);
    }
}
