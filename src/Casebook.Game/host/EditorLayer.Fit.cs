using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Host;

// How the hint and the explanation lay out in the play screens' own panels: the panel's text object as the build
// made it gives the width, the font size and the lines it holds.
public sealed partial class EditorLayer
{
    private Text? _panelMeasure;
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
            return over ? $"（{lines} 行: 枠は {fit} 行、はみ出します）" : $"（{lines}/{fit} 行）";
        }
        if (key == "answer")
        {
            // Each screen that shows this case's explanation, laid out in its panel: one that does not scroll and is
            // too small for it decides; else the scrolled one that shows the fewest lines at a time.
            var fits = ExplanationPanels().Select(p => Measure(p, _texts[key])).ToList();
            if (fits.Count == 0) return "";
            var (lines, fit, scrolls) = fits.Where(f => !f.Scrolls && f.Lines > f.Fit).OrderBy(f => f.Fit).Concat(fits.OrderBy(f => f.Fit)).First();
            LogLines(ref _explanationLines, lines, $"the explanation takes {lines} lines, its panel " +
                (scrolls ? $"shows {fit} at a time and scrolls" : $"holds {fit}" + (lines > fit ? ": it overflows" : "")));
            return lines <= fit ? $"（{lines}/{fit} 行）" : scrolls ? $"（{lines} 行: {fit} 行ずつ見え、続きはスクロール）" : $"（{lines} 行: 枠は {fit} 行、はみ出します）";
        }
        return "";
    }

    // A changed line count is logged (not the one the editor opened with).
    private void LogLines(ref int last, int lines, string message)
    {
        if (lines == last) return;
        if (last >= 0) Logger.Log("### Editor: " + message);
        last = lines;
    }

    /// <summary>The text object inside a screen's "explane" panel, as the running build made it.</summary>
    private Text? PanelText(Route route) =>
        Scene.FindByName(ScreenSet.Current[route], includeInactive: true)?.FindOptional("explane/Text")?.GetComponent<Text>();

    /// <summary>The text objects the build's screens show this case's explanation in.</summary>
    private IEnumerable<Text> ExplanationPanels()
    {
        bool last = At.Case == _doc!.CaseCount(At.Stage - 1);
        return Scene.Root.GetComponentsInChildren<IExplanationScreen>().Select(s => s.ExplanationText(At.Stage - 1, last)).OfType<Text>().Distinct();
    }

    /// <summary>
    /// Lines the text takes at the panel's width and font size, the lines its visible height holds and whether it
    /// scrolls (a scrolled text grows with its lines inside a viewport of fixed height).
    /// </summary>
    private (int Lines, int Fit, bool Scrolls) Measure(Text panel, string value)
    {
        _panelMeasure ??= UiBuilder.Text(_canvas, "PanelMeasure", "", 0, 0, 100, 100000, 10);
        _panelMeasure.GameObject.SetActive(false);
        _panelMeasure.Transform.SizeDelta = new(panel.Transform.Size.X, 100000);
        _panelMeasure.FontSize = panel.FontSize;
        _panelMeasure.LineSpacing = panel.LineSpacing;
        _panelMeasure.Value = value;
        bool scrolls = panel.GetComponent<ScrollTextFitter>() != null;
        float height = scrolls ? panel.Transform.Parent?.Size.Y ?? panel.Transform.Size.Y : panel.Transform.Size.Y;
        int fit = (int)((height + 0.5f) / (panel.FontSize * panel.LineSpacing * 1.2f));
        return (value.Length == 0 ? 0 : _panelMeasure.Lines.Count, fit, scrolls);
    }
}
