using Casebook.Game.Content;

namespace Casebook.Game.Puzzles;

/// <summary>What the result screen shows for a finished diagnosis: a title, its text and a picture under "illust/result/".</summary>
public sealed record ShindanOutcome(string Title, string Text, string? Picture);

/// <summary>
/// How a diagnosis result is chosen. A series whose answers name a type counts each confirmed answer's score towards
/// its type; its result is the type with the most, a tie going to the tied type listed first in the stage's results.
/// Any other series adds the scores; its result is the one with the highest threshold not above the total. A single
/// question's result is the chosen answer itself. A result text's first line is its title, the rest its explanation.
/// </summary>
public static class ShindanRule
{
    /// <summary>Folder of result and answer pictures.</summary>
    public const string ResultFolder = "illust/result/";

    /// <summary>Answer buttons A–D.</summary>
    public const int Answers = DiagnosisContent.Answers;

    /// <summary>The result with the highest threshold not above <paramref name="score"/> (the first listed on a tie); null when every threshold is higher.</summary>
    public static QuizResult? ResultFor(IReadOnlyList<QuizResult>? results, int score)
    {
        QuizResult? best = null;
        foreach (var r in results ?? [])
            if (r.Threshold <= score && (best == null || r.Threshold > best.Threshold)) best = r;
        return best;
    }

    /// <summary>The result whose id has the largest tally (the first listed on a tie); null when no listed type has counted anything.</summary>
    public static QuizResult? ResultByTally(IReadOnlyList<QuizResult>? results, IReadOnlyDictionary<int, int> tally)
    {
        QuizResult? best = null;
        int most = 0;
        foreach (var r in results ?? [])
            if (tally.TryGetValue(r.ID, out int n) && n > most) (best, most) = (r, n);
        return best;
    }

    /// <summary>
    /// The outcome of the stage just played: by the series' tally or total when the stage lists results, else by the
    /// chosen answer of the current question; null when the content has neither (the scene's own result then stands).
    /// </summary>
    public static ShindanOutcome? Outcome(StageData? stage, Section? question, int score, IReadOnlyDictionary<int, int> tally, int selected)
    {
        if (stage?.Results is { Count: > 0 } results)
        {
            var r = DiagnosisContent.IsTally(stage) ? ResultByTally(results, tally) : ResultFor(results, score);
            if (r == null) return null;
            var (title, text) = Split(r.Text);
            return new ShindanOutcome(title, text, r.Image);
        }
        if (DiagnosisContent.AnswerOf(question, selected) is { } a)
        {
            var (title, text) = Split(a.Result);
            return new ShindanOutcome(title, text, a.AnswerIllust);
        }
        return null;
    }

    /// <summary>The first line as the title, the remaining lines as the text.</summary>
    public static (string Title, string Text) Split(string? text)
    {
        var t = (text ?? "").Replace("\r\n", "\n");
        int nl = t.IndexOf('\n');
        return nl < 0 ? (t.Trim(), "") : (t[..nl].Trim(), t[(nl + 1)..].Trim());
    }
}
