using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Host;

// How the hint and the explanation lay out in the play screens' own panels: the panel's text object as the build
// made it gives the width, the font size and the lines it holds.
public sealed partial class EditorLayer
{
    private int _hintLines = -1, _explanationLines = -1;

    /// <summary>
    /// The line count of a hint or an explanation in its panel, with a warning where the panel cuts it; for an empty
    /// picture name, where the picture shown comes from.
    /// </summary>
    private string PanelFit(string key)
    {
        if (key == "illust") return _texts[key].Length == 0 ? _pictureFrom : "";
        if (key == "hint")
        {
            if (_texts[key].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "（絵のヒント）";
            if (PanelText(Route.HintDialog) is not { } panel) return "";
            var (lines, fit, scrolls) = Measure(panel, _texts[key]);
            // The hint dialog's text does not scroll: lines past its panel are cut off.
            bool over = lines > fit && !scrolls;
            LogLines(ref _hintLines, lines, $"the hint takes {lines} lines, its panel holds {fit}" + (over ? ": it overflows" : ""));
            return over ? Overflows(lines, fit) : Holds(lines, fit);
        }
        if (key == "answer")
        {
            // Each screen that shows this case's explanation, laid out in its panel: one that does not scroll and is
            // too small for it decides; else the scrolled one that shows the fewest lines at a time.
            if (TextFit.Deciding(ExplanationPanels().Select(p => Measure(p, _texts[key]))) is not { } deciding) return "";
            var (lines, fit, scrolls) = deciding;
            LogLines(ref _explanationLines, lines, $"the explanation takes {lines} lines, its panel " +
                (scrolls ? $"shows {fit} at a time and scrolls" : $"holds {fit}" + (lines > fit ? ": it overflows" : "")));
            return lines <= fit ? Holds(lines, fit) : scrolls ? $"（{lines} 行: {fit} 行ずつ見え、続きはスクロール）" : Overflows(lines, fit);
        }
        return "";
    }

    // The notes a field's label carries: the lines its text takes of those its panel holds, or that it overflows.
    private static string Holds(int lines, int fit) => $"（{lines}/{fit} 行）";
    private static string Overflows(int lines, int fit) => $"（{lines} 行: 枠は {fit} 行、はみ出します）";

    // A changed line count is logged (not the one the editor opened with).
    private void LogLines(ref int last, int lines, string message)
    {
        if (lines == last) return;
        if (last >= 0) Logger.Log("### Editor: " + message);
        last = lines;
    }

    private Text? PanelText(Route route) => TextFit.PanelText(Scene, route);

    /// <summary>The text objects the build's screens show this case's explanation in.</summary>
    private IEnumerable<Text> ExplanationPanels() =>
        TextFit.ExplanationPanels(Scene, At.Stage - 1, At.Case == _doc!.CaseCount(At.Stage - 1));

    private TextFit Measure(Text panel, string value) => TextFit.Measure(panel, value, Scene.TextMeasurer);
}
