using Casebook.Game.Content;

namespace Casebook.Game.Puzzles;

/// <summary>What the result screen shows for a finished diagnosis: a title, its text and a picture under "illust/result/".</summary>
public sealed record ShindanOutcome(string Title, string Text, string? Picture);

/// <summary>
/// How a diagnosis result is chosen. A series adds the score of each confirmed answer; its result is the one with
/// the highest threshold not above the total. A single question's result is the chosen answer itself. A result
/// text's first line is its title, the rest its explanation.
/// </summary>
public static class ShindanRule
{
    /// <summary>Folder of result and answer pictures.</summary>
    public const string ResultFolder = "illust/result/";

    /// <summary>Answer buttons A–D.</summary>
    public const int Answers = 4;

    /// <summary>The score of answer <paramref name="answer"/> (1 = A … 4 = D) of a series question; 0 when it lists none.</summary>
    public static int ScoreOf(Section? question, int answer) =>
        question?.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == answer)?.Score ?? 0;

    /// <summary>The answer <paramref name="answer"/> of a single question, or null.</summary>
    public static ShindanAnswer? AnswerOf(Section? question, int answer) =>
        question?.ShindanAnswers?.FirstOrDefault(a => a.AnswerID == answer);

    /// <summary>The result with the highest threshold not above <paramref name="score"/> (the first listed on a tie); null when every threshold is higher.</summary>
    public static QuizResult? ResultFor(IReadOnlyList<QuizResult>? results, int score)
    {
        QuizResult? best = null;
        foreach (var r in results ?? [])
            if (r.Threshold <= score && (best == null || r.Threshold > best.Threshold)) best = r;
        return best;
    }

    /// <summary>The number of questions a series asks: its cases, capped by the setting when that is smaller.</summary>
    public static int QuestionCount(int caseCount, long stageCount) => (int)Math.Min(caseCount, stageCount);

    /// <summary>The lowest total a series can reach: the smallest score of every question it asks (at least the first); a button whose answer the question does not list adds 0.</summary>
    public static int MinimumScore(StageData stage, long stageCount)
    {
        var cases = stage.Section ?? [];
        int asked = Math.Max(1, QuestionCount(cases.Count, stageCount));
        int total = 0;
        foreach (var question in cases.Take(asked))
            total += Enumerable.Range(1, Answers).Min(k => ScoreOf(question, k));
        return total;
    }

    /// <summary>
    /// The outcome of the stage just played: by the series' total when the stage lists results, else by the chosen
    /// answer of the current question; null when the content has neither (the scene's own result then stands).
    /// </summary>
    public static ShindanOutcome? Outcome(StageData? stage, Section? question, int score, int selected)
    {
        if (stage?.Results is { Count: > 0 } results)
        {
            var r = ResultFor(results, score);
            if (r == null) return null;
            var (title, text) = Split(r.Text);
            return new ShindanOutcome(title, text, r.Image);
        }
        if (AnswerOf(question, selected) is { } a)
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
