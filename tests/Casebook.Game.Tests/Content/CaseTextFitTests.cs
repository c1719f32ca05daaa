/*
 * Measures a build's case texts in that build's own loaded scene and reports those that would be
 * cut off. The test first gathers the Text objects the scene has, then goes through the stages and
 * their cases, passing each text to Check with the object that shows it. Places lists texts with a
 * fixed path; headings, list rows and the like are reached through their layers. Check appends to
 * one fault list, which is asserted empty only at the end, so a single run names all the misfits
 * found.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Content;

/// <summary>
/// Every bundled case's texts lay out, with the game's font, in the panels the build really shows them in: a panel
/// that does not scroll must hold all of a text's lines, and no line may run past its sides.
/// </summary>
public class CaseTextFitTests
{
    /// <summary>A case text shown in a fixed object of some build's scene: the object's path and the text for a case.</summary>
    private sealed record Place(string Field, string Path, Func<StageData, Section, string?> Value);

    /// <summary>
    /// Indexed by answer number minus one, so answer 2 gives "B" and the path btn_B. It must stay
    /// declared above Places: static initializers run in textual order, and building Places reads
    /// it.
    /// </summary>
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    /// <summary>
    /// Mixes the paths of different builds; the test drops those the loaded scene lacks. A Value
    /// returns null when the case has no such text, for example choice 4 of a case with three
    /// choices, and Check then skips it. The chosen answer returns null rather than a bare "D：" for
    /// the same reason.
    /// </summary>
    private static readonly Place[] Places =
    [
        new("question", "Canvas/Layers/QuizPlayLayer/question/questionText", (_, q) => q.Question),
        .. Enumerable.Range(1, 4).Select(k => new Place($"choice {k}", $"Canvas/Layers/QuizPlayLayer/choice/choice{k}/Text",
            (_, q) => q.Choices?.FirstOrDefault(c => c.ChoiceID == k)?.ChoiceName)),
        new("question", "Canvas/Layers/Tarn_PlayLayer/text_question", (_, q) => q.Question),
        new("wrong-answer explanation", "Canvas/Layers/Tarn_NextLayer/badAnswerImage/Text", (_, q) => q.BadAnswer),
        new("wrong-tool explanation", "Canvas/Layers/ItemToolRetryLayer/explane/Text", (_, q) => q.BadAnswer),
        new("answer word", "Canvas/Layers/NextLayer/mojiire_text", (_, q) => q.Correct),
        new("question", "Canvas/Layers/ShindanLayer/QuestionBox/Text", (_, q) => q.Question),
        new("question", "Canvas/Layers/ShindanSummaryPlayLayer/QuestionBox/Text", (_, q) => q.Question),
        .. Enumerable.Range(1, 4).SelectMany(k => new Place[]
        {
            new($"answer {Letters[k - 1]}", $"Canvas/Layers/ShindanLayer/ShindanSelect/btn_{Letters[k - 1]}/Text",
                (_, q) => DiagnosisContent.AnswerOf(q, k)?.Answer),
            new($"answer {Letters[k - 1]}", $"Canvas/Layers/ShindanSummaryPlayLayer/ShindanSelect/btn_{Letters[k - 1]}/Text",
                (_, q) => q.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == k)?.Answer),
            new($"chosen answer {Letters[k - 1]}", "Canvas/Layers/CushionLayer/chosen",
                (_, q) => q.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == k)?.Answer is { } a ? Letters[k - 1] + "：" + a : null),
        }),
        new("stage name", "Canvas/Layers/ResultLayer/answerImage/Text", (s, _) => s.StageName),
    ];

    [Theory]
    [MemberData(nameof(BuildSets.All), MemberType = typeof(BuildSets))]
    public void Every_case_text_fits_the_panel_that_shows_it(string build)
    {
        using var d = new GameDriver(new DriverOptions { Build = build });
        var faults = new List<string>();
        d.In(() =>
        {
            var scene = d.Host.Scene;
            var question = TextFit.PanelText(scene, Route.QuestionDialog);
            var hint = TextFit.PanelText(scene, Route.HintDialog);
            var places = Places.Select(p => (p, Text: scene.Root.FindOptional(p.Path)?.GetComponent<Text>())).Where(p => p.Text != null).ToList();
            // A layer without a heading yields null, which OfType removes.
            var headings = scene.Root.GetComponentsInChildren<NextLayer>().Select(n => n.GameObject.FindOptional("heading")?.GetComponent<Text>()).OfType<Text>().ToList();
            // Listitem is invoked for one row per stage list, and that row then measures the name
            // of each stage in turn.
            var rows = scene.Root.GetComponentsInChildren<StageSelectLayer>().Select(l => l.Listitem?.Invoke().TitleText).OfType<Text>().ToList();
            // Null in a build without quiz layers. SingleOrDefault throws if there are two, since
            // the check below works with one.
            var quiz = scene.Root.GetComponentsInChildren<QuizNextLayer>().SingleOrDefault();
            var quizPlay = scene.Root.GetComponentsInChildren<QuizPlayLayer>().SingleOrDefault();
            // The case files: a page's stage heading, a new row of its list and the open file's title.
            var files = scene.Root.GetComponentsInChildren<ListLayer>().Where(l => l._files.Length > 0).Select(l => (Page: l._files[0], Row: l._fileRow?.Invoke(l._files[0], 0).Title)).ToList();
            var stages = RemoteDataManager.Instance!.GetData();
            Assert.NotEmpty(stages);
            for (int s = 0; s < stages.Length; s++)
            {
                var stage = stages[s];
                foreach (var row in rows) Check(faults, $"{build} stage {s + 1}", "stage name in the stage list", row, stage.StageName, scene);
                foreach (var file in files) Check(faults, $"{build} stage {s + 1}", "case files' stage heading", file.Page.Heading, $"CASE {s + 1}　{stage.StageName}", scene);
                // Split separates the title, which resultSubject shows, from the rest of the
                // result's text. A stage without results gives no pass.
                foreach (var (title, text) in (stage.Results ?? []).Select(r => ShindanRule.Split(r.Text)))
                {
                    if (scene.Root.FindOptional("Canvas/Layers/ResultLayer/resultSubject")?.GetComponent<Text>() is { } subject)
                        Check(faults, $"{build} stage {s + 1}", "result title", subject, title, scene);
                }
                var cases = stage.Section ?? [];
                for (int c = 0; c < cases.Count; c++)
                {
                    var at = $"{build} stage {s + 1} case {c + 1}";
                    var section = cases[c];
                    // The answer heading names the stage and case being played.
                    GameManager.Instance!.SelectStageNumber = s;
                    // The stage is set twice, as the zero-based index and as that index in text,
                    // so stage 1 is 0 and "0".
                    GameManager.Instance.SelectStageName = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    GameManager.Instance.CurrentSection = c;
                    if (question != null) Check(faults, at, "question", question, section.Question, scene);
                    // A hint ending in .png, in upper or lower case, is a picture's name and not
                    // text to lay out. A null hint makes the comparison null, which also gets
                    // through, and Check then ignores it.
                    if (hint != null && section.Hint?.EndsWith(".png", StringComparison.OrdinalIgnoreCase) != true)
                        Check(faults, at, "hint", hint, section.Hint, scene);
                    // The panels depend on the stage and on whether this is its last case, so they
                    // are looked up anew for each case.
                    foreach (var panel in TextFit.ExplanationPanels(scene, s, c == cases.Count - 1))
                        Check(faults, at, "explanation", panel, section.Answer, scene);
                    foreach (var (page, row) in files)
                    {
                        var title = $"なぞ{c + 1}　{section.SectionName}";
                        if (row != null) Check(faults, at, "case file row", row, title, scene);
                        Check(faults, at, "case file title", page.DetailTitle, title, scene);
                    }
                    foreach (var heading in headings) Check(faults, at, "answer heading", heading, NextLayer.Heading(section), scene);
                    // The sentence is the layer's own template filled with the right button's
                    // number and label, so it can be measured only where both quiz layers exist.
                    if (quiz?._rightAnswer is { } right && quizPlay != null)
                        Check(faults, at, "right answer", right, PlayData.SafeFormat(quiz._rightAnswerText, section.CorrectId, quizPlay.LabelOf(section, section.CorrectId)), scene);
                    foreach (var (place, text) in places) Check(faults, at, place.Field, text!, place.Value(stage, section), scene);
                }
            }
            // The title's tagline, the mode list's names and lines and the ending's words, as the build writes them when it makes its scene.
            foreach (var screen in new[] { Route.Title, Route.ModeSelect, Route.Ending })
                foreach (var text in scene.FindByName(ScreenSet.Current[screen], includeInactive: true)?.GetComponentsInChildren<Text>() ?? [])
                    Check(faults, build, "text of " + text.GameObject.Parent?.Name, text, text.Value, scene);
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(List<string> faults, string at, string field, Text panel, string? value, Scene scene)
    {
        // Null or empty means nothing to show, so callers pass optional fields without testing
        // them.
        if (string.IsNullOrEmpty(value)) return;
        var fit = TextFit.Measure(panel, value, scene.TextMeasurer);
        if (!fit.Cut) return;
        // Width comes before height: a text that is both too wide and too long is described only
        // as too wide.
        var how = fit.TooWide ? $"a line is wider than its {panel.Transform.Size.X:0}" : $"{fit.Lines} lines, the panel holds {fit.Holds}";
        // The lines as laid out, so the writer sees where they break.
        faults.Add($"{at} {field} ({panel.GameObject.Path}): {how}: {string.Join(" / ", panel.LinesOf(value, scene.TextMeasurer))}");
    }
}
