using System.Text.Json.Nodes;
using Casebook.Engine.Input;
using Casebook.Game.Core;
using Casebook.Game.Puzzles;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Puzzles;

/// <summary>
/// The quiz build over a document of our own (stages of the given lengths, every question short), started past
/// the splash screen, with shorthands to open a question and answer it.
/// </summary>
public sealed class QuizHost : IDisposable
{
    public const string Screen = "QuizPlayLayer";

    public QuizHost(int[] stageLengths, Action<JsonObject>? editDoc = null, bool tutorialPlayed = true, bool debug = false, int reviewCount = 1000)
    {
        var doc = Document(stageLengths, reviewCount);
        editDoc?.Invoke(doc);
        Driver = new GameDriver(new DriverOptions { Build = "quiz", Document = doc, Debug = debug, WaitForLoad = false });
        Assert.True(Driver.Host.AdvanceUntil(() => Driver.In(() => GameManager.Instance!.LoadDone) && Driver.Screen != "SplashLayer", 20), "content did not load");
        Driver.Advance(0.5f);
        if (tutorialPlayed) Driver.In(() => GameManager.Instance!.IsTutorialPlayed = true);
    }

    public GameDriver Driver { get; }
    public QuizPlayLayer Quiz => Driver.Layer<QuizPlayLayer>();
    public GameManager Game => Driver.Game;
    public string Text => Driver.In(() => Quiz.text!.Value);

    /// <summary>A document with stages of the given numbers of questions; question k of a stage is right at button 2.</summary>
    public static JsonObject Document(int[] stageLengths, int reviewCount)
    {
        var stages = new JsonArray();
        for (int s = 0; s < stageLengths.Length; s++)
        {
            var cases = new JsonArray();
            for (int c = 0; c < stageLengths[s]; c++)
                cases.Add(new JsonObject
                {
                    ["sectionId"] = c + 1, ["sectionName"] = $"Q{c + 1}", ["question"] = $"問{s + 1}-{c + 1}",
                    ["hint"] = "ヒント", ["answer"] = "説明", ["correct_id"] = 2, ["correct"] = "",
                });
            stages.Add(new JsonObject { ["stageId"] = s + 1, ["stageName"] = $"章{s + 1}", ["section"] = cases });
        }
        JsonObject Status() => new()
        {
            ["review_count"] = reviewCount, ["trap_on"] = 0, ["interstitial_count"] = 1000, ["rectangle_on"] = 0, ["stage_count"] = 10,
        };
        return new JsonObject { ["data"] = stages, ["status"] = Status(), ["status_android"] = Status() };
    }

    /// <summary>Selects a question as the stage list does and switches to the quiz screen.</summary>
    public void Enter(int stage, int section) => Driver.In(() =>
    {
        var gm = GameManager.Instance!;
        gm.SelectStageNumber = stage;
        gm.SelectStageName = stage.ToString();
        gm.CurrentSection = section;
        LayerManager.Instance!.SetLayer(Screen);
    });

    /// <summary>Enters a question and waits until it is typed out and its buttons have popped in.</summary>
    public void Open(int stage, int section)
    {
        Enter(stage, section);
        Driver.Until(() => Driver.In(() => Quiz.ChoicesOpen), "the question was not typed out", 5);
        Driver.Advance(0.45f);
    }

    public void TapChoice(int number) => Driver.TapObject($"{Screen}/choice/choice{number}");

    /// <summary>Answers the open question with a wrong button, goes on to the retry screen and back to the question, typed again.</summary>
    public void MissAndRetry(int wrong)
    {
        TapChoice(wrong);
        Driver.UntilScreen("MissLayer", 2);
        Driver.Advance(3);
        Driver.TapObject("MissLayer/btn_next");
        Driver.UntilScreen("RetryLayer", 3);
        Driver.Advance(2);
        Driver.TapObject("RetryLayer/btn_retry");
        Driver.UntilScreen(Screen, 3);
        Driver.Until(() => Driver.In(() => Quiz.ChoicesOpen), "the question was not typed again", 5);
    }

    public void PressKey(int digit)
    {
        Driver.Host.Injected.KeyPress(Key.Digit0 + digit);
        Driver.Step(2);
    }

    public float Scale(int number) => Driver.In(() => Quiz.Choice(number)!.Transform.LocalScale.X);

    public void Dispose() => Driver.Dispose();
}
