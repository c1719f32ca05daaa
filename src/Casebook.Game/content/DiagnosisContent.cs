namespace Casebook.Game.Content;

/// <summary>Reading a diagnosis from the content document: answers by button, scores and the questions a series asks.</summary>
public static class DiagnosisContent
{
    /// <summary>Answer buttons A–D.</summary>
    public const int Answers = 4;

    /// <summary>The score of answer <paramref name="answer"/> (1 = A … 4 = D) of a series question; 0 when it lists none.</summary>
    public static int ScoreOf(Section? question, int answer) =>
        question?.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == answer)?.Score ?? 0;

    /// <summary>
    /// A series judged by a tally: one of its answers names the type (result id) it counts towards. Such a series
    /// gives the type with the most weight rather than reading its thresholds.
    /// </summary>
    public static bool IsTally(StageData? stage) =>
        stage?.Section?.Any(q => q.SummaryAnswers?.Any(a => a.Type != null) == true) == true;

    /// <summary>Adds the weight of answer <paramref name="answer"/> of a series question to the type it names; an answer naming none adds nothing.</summary>
    public static void Count(Dictionary<int, int> tally, Section? question, int answer)
    {
        if (question?.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == answer) is { Type: int type } a)
            tally[type] = tally.GetValueOrDefault(type) + a.Score;
    }

    /// <summary>The answer <paramref name="answer"/> of a single question, or null.</summary>
    public static ShindanAnswer? AnswerOf(Section? question, int answer) =>
        question?.ShindanAnswers?.FirstOrDefault(a => a.AnswerID == answer);

    /// <summary>A question of a diagnosis (a series question with scores or a single question with results).</summary>
    public static bool IsDiagnosisQuestion(Section question) => question.SummaryAnswers is { Count: > 0 } || question.ShindanAnswers is { Count: > 0 };

    /// <summary>A single-question stage: its first question lists answers with their own results.</summary>
    public static bool IsSingleQuestion(StageData? stage) => stage?.Section is { Count: > 0 } cases && cases[0].ShindanAnswers is { Count: > 0 };

    /// <summary>The number of questions a series asks: its cases, capped by the setting when that is smaller.</summary>
    public static int QuestionCount(int caseCount, long stageCount) => (int)Math.Min(caseCount, stageCount);

    /// <summary>
    /// The lowest total a series can reach: the smallest score of every question it asks (at least the first); a
    /// button whose answer the question does not list adds 0.
    /// </summary>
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
    /// Faults of a diagnosis stage: a reachable total without a result (threshold form), an answer that names no
    /// type with a result or counts nothing (tally form), pictures without a file.
    /// </summary>
    internal static void Check(StageData stage, long stageCount, string where, Action<string?, string, string, string> checkPicture, List<string> faults)
    {
        if (stage.Results is { Count: > 0 } results)
        {
            if (stageCount < 1)
                faults.Add($"{where}: the setting stage_count is {stageCount}, so the series asks only its first question (it counts the questions a series asks)");
            if (IsTally(stage)) CheckTally(stage, results, where, faults);
            else
            {
                int lowest = MinimumScore(stage, stageCount), threshold = results.Min(r => r.Threshold);
                if (lowest < threshold)
                    faults.Add($"{where}: a total score of {lowest} can be reached, but the lowest result threshold is {threshold}, so it has no result");
            }
            foreach (var r in results) checkPicture(r.Image, "illust/result/", $"picture of result {r.ID}", where);
        }
        else if (!IsSingleQuestion(stage) && stage.Section is { Count: > 0 } series && series[0].SummaryAnswers is { Count: > 0 })
            faults.Add($"{where}: its questions are a series (summary_answers), but the stage has no \"results\" to end it on");
        var cases = stage.Section ?? [];
        for (int c = 0; c < cases.Count; c++)
            foreach (var a in cases[c].ShindanAnswers ?? [])
                checkPicture(a.AnswerIllust, "illust/result/", $"picture of answer {a.AnswerID}", $"{where} case {c + 1}");
    }

    /// <summary>In a tally series every button of every question must count, with a weight of at least 1, towards a type that has a result.</summary>
    private static void CheckTally(StageData stage, List<QuizResult> results, string where, List<string> faults)
    {
        var ids = results.Select(r => r.ID).ToHashSet();
        var cases = stage.Section ?? [];
        for (int c = 0; c < cases.Count; c++)
            for (int k = 1; k <= Answers; k++)
            {
                var a = cases[c].SummaryAnswers?.FirstOrDefault(x => x.AnswerID == k);
                string at = $"{where} case {c + 1} answer {k}";
                if (a?.Type is not int type)
                    faults.Add($"{at}: the series counts answers by type, but this answer names none");
                else if (!ids.Contains(type))
                    faults.Add($"{at}: it counts towards type {type}, which has no result");
                else if (a.Score < 1)
                    faults.Add($"{at}: its weight (score) is {a.Score}, so it counts nothing towards type {type}");
            }
    }
}
