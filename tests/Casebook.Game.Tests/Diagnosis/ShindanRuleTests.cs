using Casebook.Game.Content;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Diagnosis;

public class ShindanRuleTests
{
    /// <summary>
    /// Threshold 6 stands after 12 and 12 appears twice, so a rule that relied on sorted input or
    /// took the last match would fail.
    /// </summary>
    private static readonly List<QuizResult> Results =
    [
        new() { ID = 1, Text = "慎重派\nじっくり型", Threshold = 0 },
        new() { ID = 3, Text = "行動派", Threshold = 12 },
        new() { ID = 2, Text = "観察派", Threshold = 6 },
        new() { ID = 4, Text = "同点の二番手", Threshold = 12 },
    ];

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 3)] // a tie goes to the first listed
    [InlineData(400, 3)]
    public void The_result_is_the_one_with_the_highest_threshold_not_above_the_score(int score, int id)
    {
        // Score 11 admits thresholds 0 and 6; the higher one wins, which is ID 2 although it is
        // listed third.
        Assert.Equal(id, ShindanRule.ResultFor(Results, score)!.ID);
    }

    [Fact]
    public void A_score_below_every_threshold_has_no_result()
    {
        Assert.Null(ShindanRule.ResultFor(Results, -1));
        Assert.Null(ShindanRule.ResultFor(null, 10));
    }

    [Theory]
    [InlineData("名探偵\n鋭い観察眼", "名探偵", "鋭い観察眼")]
    [InlineData("名探偵\r\n一行目\n二行目", "名探偵", "一行目\n二行目")]
    [InlineData("名探偵", "名探偵", "")]
    [InlineData(null, "", "")]
    public void A_result_text_is_split_into_its_title_line_and_the_rest(string? text, string title, string body)
    {
        Assert.Equal((title, body), ShindanRule.Split(text));
    }

    /// <summary>
    /// Numbers the answers from 1 in the order of the scores, so Question(3, 1) gives answer 1
    /// three points and answer 2 one point.
    /// </summary>
    private static Section Question(params int[] scores) => new()
    {
        SummaryAnswers = scores.Select((s, i) => new ShindanSummaryAnswer { AnswerID = i + 1, Score = s }).ToList(),
    };

    [Fact]
    public void The_lowest_reachable_total_takes_each_asked_question_at_its_smallest_score()
    {
        var stage = new StageData { Section = [Question(1, 2, 3, 4), Question(3, 1, 2, 2), Question(5, 5, 5, 5)] };
        // The smallest scores are 1, 1 and 5, which add up to 7; the limit of 10 exceeds the three
        // questions, so all of them count.
        Assert.Equal(7, DiagnosisContent.MinimumScore(stage, 10));
        // Only the first two questions are asked.
        Assert.Equal(2, DiagnosisContent.MinimumScore(stage, 2));
        // A button whose answer the question does not list adds nothing.
        var partial = new StageData { Section = [Question(4, 5)] };
        // The listed scores are 4 and 5, yet the minimum is 0, because a button without a listed
        // answer can be chosen and scores nothing.
        Assert.Equal(0, DiagnosisContent.MinimumScore(partial, 10));
    }

    [Fact]
    public void A_stage_without_results_takes_the_chosen_answer_and_without_either_shows_nothing()
    {
        var single = new Section
        {
            ShindanAnswers = [new() { AnswerID = 2, Answer = "手帳", Result = "記録の鬼\n書きとめる人", AnswerIllust = "pick_2.png" }],
        };
        var stage = new StageData { Section = [single] };
        Assert.Equal(new ShindanOutcome("記録の鬼", "書きとめる人", "pick_2.png"), ShindanRule.Outcome(stage, single, 0, NoTally, 2));
        Assert.Null(ShindanRule.Outcome(stage, single, 0, NoTally, 3));
        Assert.Null(ShindanRule.Outcome(new StageData(), new Section(), 5, NoTally, 1));
    }

    private static readonly Dictionary<int, int> NoTally = new();

    /// <summary>
    /// Three questions whose buttons count towards types 1–4 (A → 1, B → 2, C → 3, D → 4) with the weights given per
    /// question; results listed in the order 3, 1, 2, 4, with thresholds that would give other types.
    /// </summary>
    private static StageData TallySeries(bool typed)
    {
        int[][] weights = [[1, 1, 1, 1], [2, 1, 1, 3], [1, 2, 2, 1]];
        return new StageData
        {
            Results =
            [
                new() { ID = 3, Text = "ひらめき", Threshold = 0 },
                new() { ID = 1, Text = "観察", Threshold = 4 },
                new() { ID = 2, Text = "理論", Threshold = 6 },
                new() { ID = 4, Text = "行動", Threshold = 8 },
            ],
            Section = weights.Select(w => new Section
            {
                SummaryAnswers = w.Select((x, i) => new ShindanSummaryAnswer { AnswerID = i + 1, Score = x, Type = typed ? i + 1 : null }).ToList(),
            }).ToList(),
        };
    }

    /// <summary>Plays the series with the chosen buttons ("ADB" = A, D, B) and returns the result's title.</summary>
    private static string? Play(StageData stage, string picks)
    {
        var tally = new Dictionary<int, int>();
        int score = 0;
        for (int q = 0; q < picks.Length; q++)
        {
            int k = picks[q] - 'A' + 1;
            score += DiagnosisContent.ScoreOf(stage.Section![q], k);
            DiagnosisContent.Count(tally, stage.Section![q], k);
        }
        return ShindanRule.Outcome(stage, stage.Section![^1], score, tally, picks[^1] - 'A' + 1)?.Title;
    }

    // Weights: question 1 gives 1 to every button, question 2 A 2 · B 1 · C 1 · D 3, question 3 A 1 · B 2 · C 2 · D 1.
    [Theory]
    [InlineData("AAA", "観察")]     // one type picked throughout: A 4
    [InlineData("DDD", "行動")]     // D 5
    [InlineData("BBA", "理論")]     // B 2 against A 1
    [InlineData("ADB", "行動")]     // A 1, D 3, B 2: one heavy answer outweighs two light ones
    [InlineData("CBB", "理論")]     // C 1, B 3
    [InlineData("CCD", "ひらめき")] // C 2 against D 1: the last answer does not decide
    [InlineData("DAC", "ひらめき")] // A 2 and C 2 tie: C is listed first (though its id is higher and it was picked last)
    [InlineData("BDB", "理論")]     // B 3 and D 3 tie: B is listed before D
    public void A_typed_series_gives_the_type_with_the_most_weight_and_a_tie_to_the_first_listed(string picks, string title)
    {
        Assert.Equal(title, Play(TallySeries(typed: true), picks));
    }

    // Thresholds: ひらめき 0, 観察 4, 理論 6, 行動 8.
    [Theory]
    [InlineData("BBA", "ひらめき")] // total 3
    [InlineData("AAA", "観察")]     // total 4
    [InlineData("DDD", "観察")]     // total 5
    [InlineData("DDB", "理論")]     // total 6
    public void A_series_without_types_still_reads_its_thresholds(string picks, string title)
    {
        Assert.Equal(title, Play(TallySeries(typed: false), picks));
    }

    [Fact]
    public void A_typed_series_with_nothing_counted_has_no_result()
    {
        var stage = TallySeries(typed: true);
        Assert.Null(ShindanRule.Outcome(stage, stage.Section![0], 0, NoTally, 1));
        Assert.Null(ShindanRule.ResultByTally(stage.Results, new Dictionary<int, int> { [9] = 4 }));
    }
}
