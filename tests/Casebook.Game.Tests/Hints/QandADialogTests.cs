/*
 * Plays through the survey dialog: counting questions, showing the answer, ending with thanks, and
 * raising the trap overlay that interrupts some answers. Survey starts a HintsHost, swaps in a
 * question file and opens the dialog; the tests then tap yes, no, next and close. The number of
 * questions comes from the settings, not from the file, and the trap counter lives in GameManager,
 * so it outlasts a single opening.
 */
using Casebook.Engine.Assets;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Hints;

public class QandADialogTests
{
    /// <summary>
    /// One entry is enough for longer surveys: with QuestionNum 3 it is asked three times, which
    /// keeps the expected texts the same in each round.
    /// </summary>
    private const string OneQuestion = """{"data":[{"mes":"推理は好き？","yes":"好きです","no":"苦手です"}]}""";

    private static string TextOf(HintsHost h, string path) => h.Child("QandADialog", path).GetComponent<Text>()!.Value;
    private static bool Active(HintsHost h, string path) => h.Child("QandADialog", path).ActiveSelf;

    private static HintsHost Survey(HintsSettings settings, string? questions = OneQuestion)
    {
        var h = new HintsHost(settings);
        // Replaced before the dialog is shown, so that opening works from the new text. Passing
        // null keeps the bundled file.
        if (questions != null) h.In(() => GameManager.Instance!.QandAData = new TextAsset("qanda", questions));
        h.Show("QandADialog");
        return h;
    }

    [Fact]
    public void Three_questions_count_up_show_each_answer_and_end_with_the_thanks_and_the_close_button()
    {
        using var h = Survey(new HintsSettings { QuestionNum = 3 });
        for (int q = 1; q <= 3; q++)
        {
            Assert.Equal($"{q}/3", TextOf(h, "bg/CountBg/Count"));
            Assert.Equal(QandADialog.TitleQuestion, TextOf(h, "bg/Title"));
            Assert.Equal("推理は好き？", TextOf(h, "bg/Question"));
            Assert.Equal("好きです", TextOf(h, "btn_yes/Text"));
            Assert.False(Active(h, "btn_next"));

            // The second question is answered with no, so both answer texts are seen on the result
            // page.
            h.Tap("QandADialog", q == 2 ? "btn_no" : "btn_yes");
            Assert.Equal(QandADialog.TitleResult, TextOf(h, "bg/Title"));
            Assert.Equal(q == 2 ? "苦手です" : "好きです", TextOf(h, "bg/Question"));
            Assert.False(Active(h, "btn_yes"));
            Assert.False(Active(h, "bg/CountBg"));
            // After the last answer the next button gives way to the close button; the two are not
            // offered together.
            Assert.Equal(q < 3, Active(h, "btn_next"));
            Assert.Equal(q == 3, Active(h, "btn_close"));
            Assert.Equal(q < 3 ? QandADialog.OptionNext : QandADialog.OptionThanks, TextOf(h, "bg/OptionLbl"));
            if (q < 3) h.Tap("QandADialog", "btn_next");
        }

        h.Tap("QandADialog", "btn_close");
        h.Host.Advance(0.6f);
        Assert.False(h.IsShown("QandADialog"));
        Assert.True(h.Host.LogContains("### QandA MaxAdManager.Instance.ShowBanner"));
    }

    [Fact]
    public void Every_second_answer_raises_a_trap_overlay_except_the_answer_to_the_sixth_question()
    {
        // A counter limit of 2 makes answers 2, 4, 6 and 8 candidates, and the sixth is exempt,
        // which leaves 2, 4 and 8.
        using var h = Survey(new HintsSettings { QuestionNum = 8, QaTrapCount = 2, TrapOn = 1, TrapTime = 1f });
        var trapped = new List<int>();
        for (int q = 1; q <= 8; q++)
        {
            h.Tap("QandADialog", "btn_yes");
            var dialog = h.Dialog<QandADialog>();
            if (!dialog.IsTrap) { if (q < 8) h.Tap("QandADialog", "btn_next"); continue; }

            trapped.Add(q);
            // While a trap is pending, next must not move on: questNum stays at q until the
            // overlay has come and been closed.
            if (q < 8) h.Tap("QandADialog", "btn_next");
            Assert.Equal(q, dialog.questNum);
            Assert.False(Active(h, "Trap"));
            h.Host.Advance(1.0f);
            Assert.True(Active(h, "Trap"));
            Assert.True(h.Host.LogContains("=== Trap ==="));

            // The overlay ignores its close button just after appearing. The same tap works half a
            // second later.
            h.Tap("QandADialog", "Trap/btn_close");
            Assert.True(Active(h, "Trap"));
            h.Host.Advance(0.5f);
            h.Tap("QandADialog", "Trap/btn_close");
            Assert.False(Active(h, "Trap"));
            Assert.False(dialog.IsTrap);
            if (q < 8) h.Tap("QandADialog", "btn_next");
            // With the trap gone, next works again; after question 8 there is nothing to move on
            // to, so the number stays.
            Assert.Equal(q + (q < 8 ? 1 : 0), dialog.questNum);
        }
        Assert.Equal([2, 4, 8], trapped);
        Assert.Equal(0, h.Game.QATrapCount);
    }

    [Fact]
    public void The_survey_trap_counter_carries_over_to_the_next_opening()
    {
        // One answer per opening against a limit of 2: the first opening brings the counter to 1
        // and the second reaches the limit.
        using var h = Survey(new HintsSettings { QuestionNum = 1, QaTrapCount = 2, TrapOn = 1 });
        h.Tap("QandADialog", "btn_yes");
        Assert.False(h.Dialog<QandADialog>().IsTrap);
        h.Tap("QandADialog", "btn_close");
        h.Host.Advance(0.6f);
        h.Show("QandADialog");
        h.Tap("QandADialog", "btn_yes");
        Assert.True(h.Dialog<QandADialog>().IsTrap);
    }

    [Fact]
    public void Closing_with_a_trap_pending_drops_it()
    {
        using var h = Survey(new HintsSettings { QuestionNum = 1, QaTrapCount = 1, TrapOn = 1, TrapTime = 2f });
        h.Tap("QandADialog", "btn_yes");
        Assert.True(h.Dialog<QandADialog>().IsTrap);
        h.Tap("QandADialog", "btn_close");
        // Goes past the 2 seconds at which the overlay was due, so a delayed trap that outlived
        // the dialog would be caught.
        h.Host.Advance(2.5f);
        Assert.False(Active(h, "Trap"));
        Assert.False(h.Dialog<QandADialog>().IsTrap);
    }

    /// <summary>
    /// An empty list, an empty file and broken JSON must end alike, with a message and a way out,
    /// since a dialog without a close button would hold the player.
    /// </summary>
    [Theory]
    [InlineData("""{"data":[]}""")]
    [InlineData("")]
    [InlineData("{ not json")]
    public void A_question_file_without_questions_thanks_the_player_and_offers_the_close_button(string questions)
    {
        using var h = Survey(new HintsSettings { QuestionNum = 3 }, questions);
        Assert.True(Active(h, "btn_close"));
        Assert.False(Active(h, "btn_yes"));
        Assert.Equal(QandADialog.NoQuestions, TextOf(h, "bg/Question"));
    }

    [Fact]
    public void The_bundled_question_file_parses_into_questions_with_both_answers()
    {
        using var h = new HintsHost(new HintsSettings());
        var parsed = QandADialog.ParseQuestions(h.Game.QandAData?.Text);
        Assert.NotNull(parsed?.data);
        Assert.True(parsed!.data!.Length >= 5);
        // An empty text would leave a blank question or button, so both answers are checked along
        // with the question.
        Assert.All(parsed.data, q => Assert.False(string.IsNullOrEmpty(q.mes) || string.IsNullOrEmpty(q.yes) || string.IsNullOrEmpty(q.no)));
    }
}
