using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>
/// How a text lays out in a panel the running build made: the lines it takes at the panel's width and font size, the
/// lines the panel's visible height holds, and whether the panel scrolls (a scrolled text grows with its lines inside
/// a viewport of fixed height).
/// </summary>
public readonly record struct TextFit(int Lines, int Holds, bool Scrolls)
{
    /// <summary>True when a line is wider than the panel: a one-line label longer than its place, or a word that cannot wrap.</summary>
    public bool TooWide { get; init; }

    /// <summary>
    /// True when the panel does not scroll and the text takes more lines than it holds (the rest is cut off), or a
    /// line runs past its sides.
    /// </summary>
    public bool Cut => !Scrolls && Lines > Holds || TooWide;

    /// <summary>Lays <paramref name="value"/> out in <paramref name="panel"/> with the scene's text measurer.</summary>
    public static TextFit Measure(Text panel, string value, ITextMeasurer measurer)
    {
        bool scrolls = panel.GetComponent<ScrollTextFitter>() != null;
        float height = scrolls ? panel.Transform.Parent?.Size.Y ?? panel.Transform.Size.Y : panel.Transform.Size.Y;
        int holds = (int)((height + 0.5f) / (panel.FontSize * panel.LineSpacing * 1.2f));
        float width = panel.Transform.Size.X;
        var lines = value.Length == 0 ? [] : panel.LinesOf(value, measurer);
        return new TextFit(lines.Count, holds, scrolls) { TooWide = lines.Any(l => measurer.Measure(l, panel.FontSize) > width + 0.5f) };
    }

    /// <summary>The text object inside a screen's or dialog's "explane" panel, as the running build made it.</summary>
    public static Text? PanelText(Scene scene, Route route) =>
        scene.FindByName((scene.TryState<ScreenSet>() ?? ScreenSet.Main)[route], includeInactive: true)?.FindOptional("explane/Text")?.GetComponent<Text>();

    /// <summary>
    /// The text objects the build's screens show a case's explanation in, for a case of stage <paramref name="stage"/>
    /// (from 0) that is or is not its stage's last.
    /// </summary>
    public static IEnumerable<Text> ExplanationPanels(Scene scene, int stage, bool lastOfStage) =>
        scene.Root.GetComponentsInChildren<IExplanationScreen>().Select(s => s.ExplanationText(stage, lastOfStage)).OfType<Text>().Distinct();

    /// <summary>
    /// Of an explanation's fits in the screens that show it, the one that decides: a panel that does not scroll and
    /// cuts it (the smallest such), else the panel that shows the fewest lines at a time; null when none shows it.
    /// </summary>
    public static TextFit? Deciding(IEnumerable<TextFit> fits)
    {
        var all = fits.ToList();
        if (all.Count == 0) return null;
        return all.Where(f => f.Cut).OrderBy(f => f.Holds).Concat(all.OrderBy(f => f.Holds)).First();
    }
}
