/*
 * Covers what comes up before a case can be answered: the question dialog, the review prompt that
 * sometimes precedes it, and the return of input after the close. Cases are entered with
 * PlayHost.Enter, which leaves the dialogs for the test to handle.
 */
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Play;

public class QuestionTests
{
    [Fact]
    public void With_a_review_count_of_2_every_third_opening_shows_the_review_prompt_first()
    {
        using var p = new PlayHost(doc => doc["status"]!["review_count"] = 2);
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            p.Enter(0, 1);
            Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog") || p.IsShown("ReviewDialog"), 8));
            shown.Add(p.IsShown("ReviewDialog") ? "review" : "question");
            if (shown[^1] == "review")
            {
                // Closing the review prompt must lead on to the question, not straight into play.
                p.Host.TapObject("ReviewDialog/btn_close");
                Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 2));
            }
            p.Host.TapObject("QuestionDialog/btn_close");
            p.Host.Advance(0.8f);
            Assert.True(p.Game.isPlaying);
        }
        // A count of 2 lets two openings pass and prompts on the third; the fourth shows that
        // counting starts again.
        Assert.Equal(["question", "question", "review", "question"], shown);
    }

    [Fact]
    public void The_question_dialog_shows_the_case_question_and_input_returns_half_a_second_after_closing()
    {
        using var p = new PlayHost();
        p.Enter(0, 2);
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 8));
        Assert.Equal("嘘をついたのは？", p.In(() => p.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Dialogs/QuestionDialog/explane/Text").Value));
        Assert.False(p.Game.isPlaying);
        p.Host.TapObject("QuestionDialog/btn_close");
        // 0.4 s is short of the half second and 0.6 s beyond it.
        p.Host.Advance(0.4f);
        Assert.False(p.Game.isPlaying);
        p.Host.Advance(0.2f);
        Assert.True(p.Game.isPlaying);
    }
}
