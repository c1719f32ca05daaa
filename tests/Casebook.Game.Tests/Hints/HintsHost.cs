/*
 * Builds a small content document from HintsSettings, starts a headless game on it and waits until
 * the content is loaded, so tests can open dialogs without playing up to them. Access to the
 * game's singletons goes through In, which enters the scene for the length of the call. Show and
 * OpenHintDialog prepare the state a dialog reads and then advance time until it has settled.
 * Dispose the host to end its driver.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Scene;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Hints;

/// <summary>Remote settings of a generated content document.</summary>
public sealed record HintsSettings
{
    public int IsReview { get; init; }
    public int HintReview { get; init; }
    public int QuestionNum { get; init; }
    public int QaTrapCount { get; init; } = 100;
    public int TrapOn { get; init; }
    public float TrapTime { get; init; } = 1f;
    public int RectangleOn { get; init; }
    /// <summary>
    /// One number per stage, giving its count of cases: [5, 5] makes two stages of five, and an
    /// index beyond these has no content.
    /// </summary>
    public int[] CasesPerStage { get; init; } = [5, 5];
    /// <summary>The hint of a case (stage and case index); a text naming the case when not given.</summary>
    public Func<int, int, string>? Hint { get; init; }
}

/// <summary>
/// A headless game over a generated content document, started up to the loaded content, with shorthands to open
/// the dialogs of play directly.
/// </summary>
public sealed class HintsHost : IDisposable
{
    public const string StoreLink = "https://casebook.example.com/store-page";

    /// <summary>
    /// Passing the same dataDir to a second host lets it start from what the first one saved.
    /// Construction fails the test if the content is not loaded within 15 seconds of game time.
    /// </summary>
    public HintsHost(HintsSettings settings, string? dataDir = null, IReadOnlyDictionary<string, string>? overrides = null)
    {
        Driver = new GameDriver(new DriverOptions
        {
            Document = JsonNode.Parse(Document(settings))!.AsObject(), DocumentFileName = "content.json", DataDir = dataDir,
            Seed = 7, Overrides = overrides, WaitForLoad = false,
        });
        Host = Driver.Host;
        DataDir = Driver.DataDir;
        Assert.True(Host.AdvanceUntil(() => In(() => GameManager.Instance!.LoadDone), 15), "content did not load");
    }

    public GameDriver Driver { get; }
    public GameHost Host { get; }
    public string DataDir { get; }

    /// <summary>
    /// Runs the delegate with this host's scene entered and leaves it again even when the delegate
    /// throws. Callbacks taken from the game, such as a reward, need to be run through here as
    /// well.
    /// </summary>
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }

    public GameManager Game => In(() => GameManager.Instance!);
    /// <summary>
    /// Relies on a dialog being registered under its class name; a different name or type makes
    /// this throw.
    /// </summary>
    public T Dialog<T>() where T : DialogBase => In(() => (T)UIManager.Instance!.GetDialog(typeof(T).Name)!);

    /// <summary>True while the dialog is slid into view.</summary>
    public bool IsShown(string name) => In(() =>
    {
        var d = UIManager.Instance!.GetDialog(name)!;
        // Being active does not suffice, as a dialog can be slid away below -1000 while its object
        // is still active.
        return d.GameObject.ActiveSelf && d.Transform.LocalPosition.Y > -1000;
    });

    public GameObject Child(string dialog, string path) => In(() => UIManager.Instance!.GetDialog(dialog)!.GameObject.Get(path));

    /// <summary>Opens a dialog the way the screens do (slide time 0), then lets it settle.</summary>
    public void Show(string dialog, float slide = 0f)
    {
        In(() =>
        {
            // The slide time has to be set before ShowDialog. The wait is at least 0.2 seconds:
            // slide 0 gives 0.1 + 0.1, slide 0.5 gives 0.6.
            UIManager.Instance!.DialogDispTime = slide;
            UIManager.Instance.ShowDialog(dialog);
        });
        Host.Advance(Math.Max(slide, 0.1f) + 0.1f);
    }

    /// <summary>Selects a case and opens its hint dialog with the given hint count.</summary>
    public void OpenHintDialog(int stage, int section, int? hintCount = null)
    {
        In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            gm.CurrentSection = section;
            // Without a count the game's own value stays, so consecutive openings add up.
            if (hintCount is { } n) gm.HintCount = n;
            // Input is off while a dialog of play is open; closing it is what turns this back on.
            gm.isPlaying = false;
        });
        Show("HintDialog");
    }

    public void Tap(string dialog, string path)
    {
        Host.TapObject(dialog + "/" + path);
        Host.Step(2);
    }

    public bool CoverShown => Child("HintDialog", "cover").ActiveSelf;

    /// <summary>
    /// Set once a video has been requested. Tests invoke it through In to act out a watched video.
    /// </summary>
    public Action? RewardCallback => In(() => MaxAdManager.Instance!.RewardCallback);

    public void Dispose() => Driver.Dispose();

    private static string Document(HintsSettings s)
    {
        var stages = new JsonArray();
        for (int i = 0; i < s.CasesPerStage.Length; i++)
        {
            // Ids and texts count from 1 while the loops count from 0, so stage index 1, case
            // index 2 becomes stageId 2, sectionId 3 and the default hint "ヒント 2-3".
            var cases = new JsonArray();
            for (int c = 0; c < s.CasesPerStage[i]; c++)
                cases.Add(new JsonObject
                {
                    ["illust"] = $"case_{i + 1}_{c + 1}.png", ["sectionId"] = c + 1, ["question"] = $"問題 {i + 1}-{c + 1}",
                    ["hint"] = s.Hint?.Invoke(i, c) ?? $"ヒント {i + 1}-{c + 1}", ["answer"] = "解説", ["answer_x"] = 100, ["answer_y"] = 100,
                    ["answer_w"] = 50, ["answer_h"] = 50, ["correct"] = "",
                });
            stages.Add(new JsonObject { ["stageId"] = i + 1, ["stageName"] = $"事件 {i + 1}", ["section"] = cases });
        }
        // Builds a new object per call, because a JSON node can have just one parent and the same
        // settings go under both status keys.
        JsonObject Status() => new()
        {
            ["isReview"] = s.IsReview, ["hint_review"] = s.HintReview, ["question_num"] = s.QuestionNum,
            ["qa_trap_count"] = s.QaTrapCount, ["trap_on"] = s.TrapOn, ["trap_time"] = s.TrapTime, ["trap_count"] = 1000,
            ["rectangle_on"] = s.RectangleOn, ["interstitial_count"] = 1000, ["review_count"] = 1000,
            ["share_link"] = StoreLink, ["stage_count"] = 10, ["admob_ratio"] = 100,
        };
        return new JsonObject { ["data"] = stages, ["status"] = Status(), ["status_android"] = Status() }.ToJsonString();
    }
}
