using System.Numerics;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>
/// Text laid out in its rect: explicit line breaks, optional wrapping (Japanese breaks between any two characters,
/// Latin words at spaces), alignment and line spacing.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>A black text that the pointer passes through.</summary>
    public Text() { RaycastTarget = false; Color = Color.Black; }

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The font size in canvas units.</summary>
    public int FontSize { get; set; } = 32;
    /// <summary>Where the text sits in its rect.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>True to wrap lines at the rect's width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// True when the rect follows the text's height (a scrolled text): under a larger text scale only the width
    /// limits how large it grows.
    /// </summary>
    public bool GrowsWithText { get; set; }

    // The last layout and what it was made for; at scale 1 only the wrap width matters, as before.
    private (string Text, int Size, float Scale, float Width, Vector2 Rect, float Drawn, List<string> Lines)? _fit;

    /// <summary>Lines as they are drawn for the current rect width.</summary>
    public IReadOnlyList<string> Lines => Fit().Lines;

    /// <summary>
    /// The size the text is drawn at: its font size times the scene's text scale, brought back down (never below
    /// the font size) until the lines fit the rect as they did at the font size.
    /// </summary>
    public float DrawnSize => Fit().Drawn;

    private (string Text, int Size, float Scale, float Width, Vector2 Rect, float Drawn, List<string> Lines) Fit()
    {
        float width = Wrap ? Transform.Size.X : float.PositiveInfinity;
        float scale = GameObject?.Scene?.TextScale ?? 1f;
        var rect = scale == 1f ? Vector2.Zero : Transform.Size;
        if (_fit is { } f && f.Text == _value && f.Size == FontSize && f.Scale == scale && f.Width == width && f.Rect == rect) return f;
        var m = MeasurerOrDefault;
        var lines = Layout(_value, FontSize, width, m);
        float drawn = FontSize;
        // A text that overflows its rect at its own size already does not grow.
        if (scale > 1f && _value.Length > 0 && FitsRect(lines, FontSize, m))
        {
            for (int size = (int)MathF.Round(FontSize * scale); size > FontSize; size--)
            {
                var larger = Layout(_value, size, width, m);
                if (!FitsRect(larger, size, m)) continue;
                (lines, drawn) = (larger, size);
                break;
            }
        }
        var fit = (_value, FontSize, scale, width, rect, drawn, lines);
        _fit = fit;
        return fit;
    }

    // Whether the lines at a size lie within the rect: no line wider than it, and (unless it grows) no taller.
    private bool FitsRect(List<string> lines, float size, ITextMeasurer m)
    {
        var rect = Transform.Size;
        if (!GrowsWithText && lines.Count * size * LineSpacing * 1.2f > rect.Y + 0.5f) return false;
        foreach (var l in lines) if (m.Measure(l, size) > rect.X + 0.5f) return false;
        return true;
    }

    /// <summary>Height the laid-out lines take.</summary>
    public float PreferredHeight => Lines.Count * DrawnSize * LineSpacing * 1.2f;

    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0, size = DrawnSize;
            foreach (var l in Lines) w = MathF.Max(w, MeasurerOrDefault.Measure(l, size));
            return w;
        }
    }

    private ITextMeasurer MeasurerOrDefault => GameObject?.Scene?.TextMeasurer ?? s_estimate;
    private static readonly ITextMeasurer s_estimate = new EstimatedTextMeasurer();

    /// <summary>
    /// The lines <paramref name="value"/> would take in this text's place: its width (when it wraps) and its font size.
    /// </summary>
    public List<string> LinesOf(string value, ITextMeasurer measurer) =>
        Layout(value, FontSize, Wrap ? Transform.Size.X : float.PositiveInfinity, measurer);

    /// <summary>Splits text into lines that fit <paramref name="width"/>.</summary>
    public static List<string> Layout(string text, float fontSize, float width, ITextMeasurer m)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsInfinity(width) || m.Measure(para, fontSize) <= width) { lines.Add(para); continue; }
            int first = lines.Count;
            int start = 0;
            while (start < para.Length)
            {
                int end = start + 1;
                int lastSpace = -1;
                while (end <= para.Length && m.Measure(para[start..end], fontSize) <= width)
                {
                    if (para[end - 1] == ' ') lastSpace = end;
                    end++;
                }
                end--;
                if (end <= start) end = start + 1;
                else if (end < para.Length && lastSpace > start && para[end] != ' ' && para[end - 1] < 0x2E80) end = lastSpace;
                // A line never starts with closing punctuation, small kana or a long-vowel mark and never ends with an
                // opening bracket: the line gives its last characters to the next one (rather than letting the
                // punctuation hang past the width), unless nothing would be left of it.
                int keep = end;
                while (keep > start + 1 && keep < para.Length && !CanBreakBefore(para, keep)) keep--;
                if (keep >= para.Length || CanBreakBefore(para, keep)) end = keep;
                else while (end < para.Length && NoLineStart.IndexOf(para[end]) >= 0) end++;
                lines.Add(para[start..end].TrimEnd());
                start = end;
                while (start < para.Length && para[start] == ' ') start++;
            }
            if (lines.Count - first >= 2) KeepLastLineCompany(lines, fontSize, width, m);
        }
        return lines;
    }

    private const string ClosingPunctuation = "、。，．！？」』）】〕］｝〉》";

    /// <summary>Characters that never start a line: closing punctuation, small kana and the long-vowel mark.</summary>
    private const string NoLineStart = ClosingPunctuation + "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶーｰ・：";

    /// <summary>Characters that never end a line: opening brackets.</summary>
    private const string NoLineEnd = "「『（【〔［｛〈《";

    // Whether a line may break between para[i - 1] and para[i].
    private static bool CanBreakBefore(string para, int i) =>
        NoLineStart.IndexOf(para[i]) < 0 && NoLineEnd.IndexOf(para[i - 1]) < 0;

    /// <summary>
    /// Japanese text never ends on a line holding one character alone (or one with its closing punctuation): the
    /// line before gives up its last character, with any closing punctuation it carries, when the result still fits.
    /// </summary>
    private static void KeepLastLineCompany(List<string> lines, float fontSize, float width, ITextMeasurer m)
    {
        string last = lines[^1], before = lines[^2];
        if (last.Length == 0 || last[0] < 0x2E80 || last.TrimEnd(NoLineStart.ToCharArray()).Length > 1) return;
        int give = 1;
        while (give < before.Length && NoLineStart.IndexOf(before[^give]) >= 0) give++;
        // The line before must not be left ending with an opening bracket.
        while (give < before.Length && NoLineEnd.IndexOf(before[^(give + 1)]) >= 0) give++;
        if (before.Length - give < 2 || before[^give] < 0x2E80) return;
        var moved = before[^give..] + last;
        if (m.Measure(moved, fontSize) > width) return;
        lines[^2] = before[..^give];
        lines[^1] = moved;
    }

    /// <summary>Draws the laid-out lines.</summary>
    public override void Draw(IRenderer renderer, float groupAlpha)
    {
        var tint = Color with { A = Color.A * groupAlpha };
        if (tint.A <= 0 || _value.Length == 0) return;
        var rect = Transform.Rect;
        var m = Transform.LocalToCanvas;
        var (_, _, _, _, _, size, lines) = Fit();
        float lineH = size * LineSpacing * 1.2f;
        float total = lines.Count * lineH;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + total / 2, _ => rect.YMin + total };
        var measurer = MeasurerOrDefault;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = measurer.Measure(line, size);
            float x = col switch { 0 => rect.XMin, 1 => rect.Center.X - w / 2, _ => rect.XMax - w };
            float y = top - i * lineH - (lineH - size) / 2;
            renderer.DrawText(line, m, new Vector2(x, y), size, tint);
        }
    }
}
