using System.Numerics;
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Play;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play.Alt;

/// <summary>
/// One of the Tarn, Fell and Moor builds over its own bundled pictures, regrouped into three stages of five, four
/// and one case (ads, traps and review prompts off), started past the splash screen, with shorthands to open a
/// case as the stage list does and to answer it through the picture.
/// </summary>
public sealed class AltSetHost : IDisposable
{
    public AltSetHost(string build, Action<JsonObject>? editDoc = null, bool debug = false, IReadOnlyDictionary<string, string>? overrides = null,
        Action<GameDriver>? beforeStart = null)
    {
        Build = build;
        var doc = ThreeStages(build);
        editDoc?.Invoke(doc);
        Driver = new GameDriver(new DriverOptions
        {
            Build = build, Document = doc, Debug = debug, Overrides = overrides, WaitForLoad = false, BeforeStart = beforeStart,
        });
        Host = Driver.Host;
        Assert.True(Host.AdvanceUntil(() => In(() => GameManager.Instance!.LoadDone) && Host.CurrentScreen != "SplashLayer", 20), "content did not load");
        Host.Advance(0.5f);
    }

    public string Build { get; }
    public GameDriver Driver { get; }
    public GameHost Host { get; }
    /// <summary>The set's prefix: "Tarn_", "Fell_" or "Moor_".</summary>
    public string P => char.ToUpperInvariant(Build[0]) + Build[1..] + "_";

    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }
    public GameManager Game => In(() => GameManager.Instance!);
    public PlayLayer Play => In(() => (PlayLayer)LayerManager.Instance!.GetLayer(P + "PlayLayer")!);
    public string? Screen => Host.CurrentScreen;
    public T Layer<T>() where T : LayerBase => In(() => (T)LayerManager.Instance!.GetLayer(typeof(T).Name)!);

    /// <summary>
    /// The build's document with its cases regrouped: stage 1 the first five, stage 2 the next four, stage 3 the
    /// last one; each case links to its own pages.
    /// </summary>
    public static JsonObject ThreeStages(string build)
    {
        var doc = GameDriver.BundledDocument(build);
        var cases = doc["data"]!.AsArray().SelectMany(s => s!["section"]!.AsArray()).Select(c => c!.DeepClone()).ToList();
        var stages = new JsonArray();
        foreach (var (from, count) in new[] { (0, 5), (5, 4), (9, 1) })
        {
            var section = new JsonArray();
            for (int i = 0; i < count; i++)
            {
                var c = cases[from + i]!.AsObject();
                c["sectionId"] = i + 1;
                c["answer_url"] = $"https://casebook.example.org/s{stages.Count + 1}c{i + 1}/answer";
                c["bad_answer_url"] = $"https://casebook.example.org/s{stages.Count + 1}c{i + 1}/wrong";
                section.Add(c);
            }
            stages.Add(new JsonObject { ["stageId"] = stages.Count + 1, ["stageName"] = "第" + (stages.Count + 1) + "章", ["section"] = section });
        }
        doc["data"] = stages;
        foreach (var key in new[] { "status", "status_android" })
        {
            var st = doc[key]!.AsObject();
            st["trap_on"] = 0;
            st["interstitial_count"] = 1000;
            st["review_count"] = 1000;
            st["tenjin_stage_id"] = 1;
            st["adjust_stage_id_1"] = 1;
            st["adjust_stage_id_2"] = 2;
            st["cpe_stage_id"] = 1;
        }
        return doc;
    }

    /// <summary>Selects a case as the stage list does and switches to the play screen.</summary>
    public void Enter(int stage, int section)
    {
        In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            gm.CurrentSection = section;
            LayerManager.Instance!.PreInitialize(ScreenSet.Current[Route.Play]);
            LayerManager.Instance!.SetLayer(ScreenSet.Current[Route.Play]);
        });
        Host.Step(2);
    }

    /// <summary>Waits until the case takes taps: Tarn at once, the others once their question is closed.</summary>
    public void OpenForAnswer()
    {
        if (Build != "tarn")
        {
            var question = In(() => ScreenSet.Current[Route.QuestionDialog]);
            Assert.True(Host.AdvanceUntil(() => Driver.IsShown(question), 10), "the question did not open");
            Host.TapObject(question + "/btn_close");
        }
        Assert.True(Host.AdvanceUntil(() => Game.isPlaying, 3), "the picture does not take taps");
    }

    /// <summary>Taps a source pixel of the case picture (a scrolling picture is first scrolled to it).</summary>
    public void TapPixel(Vector2 pixel)
    {
        if (Play is Casebook.Game.Play.Alt.Fell_PlayLayer fell)
        {
            In(() => fell.ScrollToPixel(pixel.Y));
            Host.Step();
        }
        Host.Tap(In(() => Play.PictureToCanvas(pixel)));
    }

    public void AnswerRight()
    {
        var s = In(() => PlayData.CurrentSection!);
        TapPixel(new Vector2(s.AnswerX, s.AnswerY));
        Assert.True(Host.AdvanceUntil(() => Screen == P + "ClearLayer", 2), $"no clear screen (at {Screen})");
    }

    public void AnswerWrong()
    {
        TapPixel(new Vector2(4, 4));
        Assert.True(Host.AdvanceUntil(() => Screen == P + "MissLayer", 2), $"no miss screen (at {Screen})");
    }

    /// <summary>Taps a button of the current screen and waits for the screen it leads to.</summary>
    public void Press(string path, string expectScreen)
    {
        Host.TapObject(path);
        Assert.True(Host.AdvanceUntil(() => Screen == expectScreen, 3), $"{path} did not lead to {expectScreen} (at {Screen})");
        Host.Advance(0.3f);
    }

    public void Dispose() => Driver.Dispose();
}
