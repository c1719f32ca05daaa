using System.Numerics;
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

/// <summary>
/// The main build over the two-stage play fixture (2 stages × 3 cases), started past the splash screen, with
/// shorthands to open a case, close its question and tap picture pixels.
/// </summary>
public sealed class PlayHost : IDisposable
{
    public PlayHost(Action<JsonObject>? editDoc = null, bool debug = false, Action<PlayLayer>? scene = null, string build = "main", (int, int)? startCase = null)
    {
        var doc = GameDriver.Fixture("play_two_stages.json");
        editDoc?.Invoke(doc);
        // Scene values of another build, set before the scene loads as a builder would.
        Driver = new GameDriver(new DriverOptions
        {
            Build = build, StartCase = startCase, Document = doc, Seed = 3, Debug = debug, WaitForLoad = false,
            BeforeStart = scene == null ? null : d => d.In(() => scene(d.Scene.FindComponent<PlayLayer>(includeInactive: true)!)),
        });
        Host = Driver.Host;
        Assert.True(Host.AdvanceUntil(() => In(() => GameManager.Instance!.LoadDone) && Host.CurrentScreen != "SplashLayer", 20), "content did not load");
        Host.Advance(0.5f);
    }

    public GameDriver Driver { get; }

    /// <summary>The name a route leads to in this build's screen set ("PlayLayer", "Tarn_PlayLayer" …).</summary>
    public string N(Route route) => Driver.N(route);
    public GameHost Host { get; }
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }

    public GameManager Game => In(() => GameManager.Instance!);
    public PlayLayer Play => In(() => (PlayLayer)LayerManager.Instance!.GetLayer(N(Route.Play))!);
    public T Layer<T>() where T : LayerBase => In(() => (T)LayerManager.Instance!.GetLayer(typeof(T).Name)!);
    public string? Screen => Host.CurrentScreen;

    /// <summary>True while the dialog is slid into view.</summary>
    public bool IsShown(string dialog) => In(() =>
    {
        var d = UIManager.Instance!.GetDialog(dialog);
        return d != null && d.GameObject.ActiveSelf && d.Transform.LocalPosition.Y > -10;
    });

    /// <summary>Selects a case as the stage list does and switches to the play screen.</summary>
    public void Enter(int stage, int section)
    {
        In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            gm.CurrentSection = section;
            LayerManager.Instance!.PreInitialize(N(Route.Play));
            LayerManager.Instance!.SetLayer(N(Route.Play));
        });
    }

    /// <summary>Waits for the question dialog, closes it, and waits until taps are judged.</summary>
    public void CloseQuestion()
    {
        Assert.True(Host.AdvanceUntil(() => IsShown(N(Route.QuestionDialog)), 8), "the question did not open");
        Host.TapObject(N(Route.QuestionDialog) + "/btn_close");
        Assert.True(Host.AdvanceUntil(() => Game.isPlaying, 2), "input did not come back after the question");
    }

    /// <summary>Opens a case and makes it ready for an answer.</summary>
    public void StartCase(int stage, int section)
    {
        Enter(stage, section);
        CloseQuestion();
    }

    /// <summary>
    /// The canvas point drawn at a source pixel, from the picture's drawn bounds (top-left origin, y down).
    /// </summary>
    public Vector2 CanvasOfPixel(Vector2 pixel) => In(() =>
    {
        var play = (PlayLayer)LayerManager.Instance!.GetLayer(N(Route.Play))!;
        var bounds = Host.Scene.Find($"Canvas/Layers/{N(Route.Play)}/StageImage")!.Transform.CanvasBounds;
        float m = bounds.Width / play.OriginalTextureSize.X;
        return new Vector2(bounds.X + pixel.X * m, bounds.YMax - pixel.Y * m);
    });

    public void TapPixel(float x, float y) => Host.Tap(CanvasOfPixel(new Vector2(x, y)));

    /// <summary>Answers the current case right (centre of its rectangle) and waits for the clear screen.</summary>
    public void AnswerRight()
    {
        var s = In(() => PlayData.CurrentSection!);
        TapPixel(s.AnswerX, s.AnswerY);
        Assert.True(Host.AdvanceUntil(() => Screen == N(Route.Clear), 2), "no clear screen");
    }

    /// <summary>Answers the current case wrong (a corner of the picture) and waits for the miss screen.</summary>
    public void AnswerWrong()
    {
        TapPixel(2, 2);
        Assert.True(Host.AdvanceUntil(() => Screen == N(Route.Miss), 2), "no miss screen");
    }

    /// <summary>Taps a screen's button and waits for the next screen.</summary>
    public void Press(string path, string expectScreen)
    {
        Host.TapObject(path);
        Assert.True(Host.AdvanceUntil(() => Screen == expectScreen, 3), $"{path} did not lead to {expectScreen} (at {Screen})");
        Host.Advance(0.3f);
    }

    public void Dispose() => Driver.Dispose();
}
