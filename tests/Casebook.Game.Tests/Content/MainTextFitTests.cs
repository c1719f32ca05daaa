/*
 * Lays out texts with the scene's own measurer and collects those that overflow. One test takes
 * the main build's case texts and survey, sets GameManager to each stage and case in turn, and
 * passes each text to Check with the limits of its place: one line, a frame height, or a replaced
 * width and size. The other goes through the labels already standing in each build's scene and
 * measures those that do not wrap. Both assert after the loops, so one run lists the misfits
 * together.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Content;

/// <summary>
/// Every text of the main build's cases fits the place that shows it, measured with the game's font as it lays
/// the text out: names on the answer heading and the case files, questions, hints and explanations in their panels,
/// the survey's questions and answers.
/// </summary>
public class MainTextFitTests
{
    [Fact]
    public void Every_case_text_of_the_main_build_fits_its_place()
    {
        using var d = new GameDriver(new DriverOptions { Build = "main" });
        var faults = new List<string>();
        d.In(() =>
        {
            var scene = d.Host.Scene;
            var heading = scene.Get<Text>("Canvas/Layers/NextLayer/heading");
            var explanation = scene.Get<Text>("Canvas/Layers/NextLayer/explane/Text");
            var question = scene.Get<Text>("Canvas/Dialogs/QuestionDialog/explane/Text");
            var hint = scene.Get<Text>("Canvas/Dialogs/HintDialog/explane/Text");
            var stages = RemoteDataManager.Instance!.GetData();
            for (int s = 0; s < stages.Length; s++)
                for (int c = 0; c < (stages[s].Section?.Count ?? 0); c++)
                {
                    var section = stages[s].Section![c];
                    var where = $"{s + 1}-{c + 1}";
                    // NextLayer.Heading is given only the section, so the stage and case it names
                    // must be set in GameManager before it is called.
                    GameManager.Instance!.SelectStageNumber = s;
                    GameManager.Instance.SelectStageName = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    GameManager.Instance.CurrentSection = c;
                    Check(faults, where + " heading", heading, NextLayer.Heading(section), scene, oneLine: true);
                    // The heading object only stands in for the case file's row: 400 and 28
                    // replace its own width and font size.
                    Check(faults, where + " case-file name", heading, $"なぞ{c + 1}　{section.SectionName}", scene, oneLine: true, width: 400, size: 28);
                    // Explanation and question are held to their parent's height, the hint to that
                    // of its own rectangle.
                    Check(faults, where + " explanation", explanation, section.Answer, scene, frameHeight: explanation.Transform.Parent!.Size.Y);
                    Check(faults, where + " question", question, section.Question, scene, frameHeight: question.Transform.Parent!.Size.Y);
                    Check(faults, where + " hint", hint, section.Hint, scene, frameHeight: hint.Transform.Size.Y);
                }
            // The survey's questions and answer labels.
            var survey = Casebook.Game.Play.QandADialog.ParseQuestions(GameManager.Instance!.QandAData?.Text)?.data ?? [];
            // A null from ParseQuestions becomes an empty list; this stops the survey loop from
            // passing with nothing read.
            Assert.NotEmpty(survey);
            var prompt = scene.Get<Text>("Canvas/Dialogs/QandADialog/bg/Question");
            var yes = scene.Get<Text>("Canvas/Dialogs/QandADialog/btn_yes/Text");
            foreach (var q in survey)
            {
                Check(faults, "survey question", prompt, q.mes, scene, frameHeight: prompt.Transform.Size.Y);
                Check(faults, "survey answer", yes, q.yes, scene, oneLine: true);
                Check(faults, "survey answer", yes, q.no, scene, oneLine: true);
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string> BuildNames() => new(Casebook.Game.Scenes.Builds.All.Keys);

    /// <summary>Every one-line label a build writes (over its label-free pictures or on its drawn faces) fits its rectangle.</summary>
    [Theory]
    [MemberData(nameof(BuildNames))]
    public void Every_label_a_build_writes_on_one_line_fits_its_rectangle(string build)
    {
        using var d = new GameDriver(new DriverOptions { Build = build });
        var faults = new List<string>();
        int labels = 0;
        d.In(() =>
        {
            var scene = d.Host.Scene;
            foreach (var text in scene.Root.GetComponentsInChildren<Text>())
            {
                // Wrapping texts are left out, since their full width on one line does not decide
                // whether they fit.
                if (text.Wrap || text.Value.Length == 0) continue;
                labels++;
                float width = scene.TextMeasurer.Measure(text.Value, text.FontSize);
                // One unit of overrun is tolerated: in a rectangle 200 wide, 200.8 passes and
                // 201.5 is a fault.
                if (width > text.Transform.Size.X + 1) faults.Add($"{text.GameObject.Name} under {text.GameObject.Parent?.Name}: \"{text.Value}\" is {width:0} wide, its rectangle {text.Transform.Size.X:0}");
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Guards against a scene in which hardly any labels were found, which would otherwise
        // pass.
        Assert.True(labels >= 10, $"only {labels} one-line labels found");
    }

    /// <summary>
    /// Adds a fault for too many lines or else for too much height, and one more for each laid-out
    /// line that is still too wide. A limit left out is not applied, except that width and size
    /// fall back to the place's own.
    /// </summary>
    private static void Check(List<string> faults, string what, Text place, string? value, Scene scene, bool oneLine = false,
        float? frameHeight = null, float? width = null, int? size = null)
    {
        if (string.IsNullOrEmpty(value)) return;
        int fontSize = size ?? place.FontSize;
        // The scroll texts keep a margin of 10 on each side inside their frame.
        float w = width ?? place.Transform.Size.X;
        var lines = Text.Layout(value, fontSize, w, scene.TextMeasurer);
        // A line takes the font size times the spacing times 1.2: three lines of size 30 at
        // spacing 1 are 108 high.
        float height = lines.Count * fontSize * place.LineSpacing * 1.2f;
        if (oneLine && lines.Count > 1) faults.Add($"{what}: \"{value}\" takes {lines.Count} lines, its place one");
        else if (frameHeight is { } h && height > h) faults.Add($"{what}: \"{value}\" is {height:0} high, its place {h:0}");
        foreach (var line in lines)
            if (scene.TextMeasurer.Measure(line, fontSize) > w + 0.5f) faults.Add($"{what}: \"{line}\" is wider than its place");
    }
}
