/*
 * Checks the diagnosis rules on small in-memory data, without starting a game. A score picks a
 * result by threshold, the result's text is split into title and body, and a stage with no results
 * falls back to the answer chosen. The minimum score is tested as well, as a sum over the
 * questions asked.
 */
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
        // The last argument matches AnswerID, not a list position: 2 finds the only answer here
        // and 3 finds none. The answer's Result is split at its line break into title and body.
        Assert.Equal(new ShindanOutcome("記録の鬼", "書きとめる人", "pick_2.png"), ShindanRule.Outcome(stage, single, 0, 2));
        Assert.Null(ShindanRule.Outcome(stage, single, 0, 3));
        Assert.Null(ShindanRule.Outcome(new StageData(), new Section(), 5, 1));
    }
}
