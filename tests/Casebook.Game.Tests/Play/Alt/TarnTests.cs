/*
 * Plays the "tarn" build through AltSetHost, from the play screen to the pages that its answer
 * links open. A case is entered by zero-based stage and section, the right answer is tapped with
 * no question dialog to close first, and the clear screen's button leads to the next screen, where
 * the links and pictures are checked. Content is changed only through the document edit handed to
 * the host's constructor. Opened addresses are judged by the host's log.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Ui;

namespace Casebook.Game.Tests.Play.Alt;

public class TarnTests
{
    [Fact]
    public void The_question_is_printed_on_the_play_screen_and_a_tap_right_after_showing_is_judged()
    {
        using var a = new AltSetHost("tarn");
        a.Enter(0, 0);
        Assert.True(a.Game.isPlaying);
        var question = a.In(() => a.Host.Scene.Get<Text>("Canvas/Layers/Tarn_PlayLayer/text_question").Value);
        Assert.StartsWith("どろぼうが桟橋から、", question);
        Assert.False(a.Driver.IsShown("QuestionDialog"));
        a.AnswerRight();
    }

    [Theory]
    [InlineData(2, 0, "s3c1")]   // the only case of stage 3: the stage is complete when the links are used
    [InlineData(0, 1, "s1c2")]   // a case inside a stage: the next case is selected by then
    public void The_links_open_the_pages_of_the_case_just_answered(int stage, int section, string page)
    {
        using var a = new AltSetHost("tarn");
        a.Enter(stage, section);
        a.AnswerRight();
        a.Press("Tarn_ClearLayer/btn_next", "Tarn_NextLayer");
        a.Host.TapObject("Tarn_NextLayer/answerImage/btn_search");
        a.Host.TapObject("Tarn_NextLayer/badAnswerImage/btn_search");
        Assert.True(a.Host.LogContains($"Open address: https://casebook.example.org/{page}/answer"));
        Assert.True(a.Host.LogContains($"Open address: https://casebook.example.org/{page}/wrong"));
    }

    [Theory]
    [InlineData("", "### No address to open")]
    [InlineData("javascript:alert(1)", "Refused to open an address that is not http or https")]
    public void A_link_without_a_web_address_is_logged_and_opens_nothing(string url, string logged)
    {
        // The edit touches only the first case of the first stage, which is the one Enter(0, 0)
        // opens.
        using var a = new AltSetHost("tarn", doc => doc["data"]![0]!["section"]![0]!["answer_url"] = url);
        a.Enter(0, 0);
        a.AnswerRight();
        a.Press("Tarn_ClearLayer/btn_next", "Tarn_NextLayer");
        a.Host.TapObject("Tarn_NextLayer/answerImage/btn_search");
        Assert.True(a.Host.LogContains(logged));
        // A message in the log alone would not prove that the link stayed closed, so the absence
        // of an opened address is checked too.
        Assert.False(a.Host.LogContains("Open address:"));
    }

    [Fact]
    public void The_next_screen_shows_the_right_and_the_wrong_answer_with_their_pictures()
    {
        using var a = new AltSetHost("tarn");
        a.Enter(0, 0);
        a.AnswerRight();
        a.Press("Tarn_ClearLayer/btn_next", "Tarn_NextLayer");
        var (right, wrong, rightPic, wrongPic) = a.In(() => (
            a.Host.Scene.Get<Text>("Canvas/Layers/Tarn_NextLayer/answerImage/Text").Value,
            a.Host.Scene.Get<Text>("Canvas/Layers/Tarn_NextLayer/badAnswerImage/Text").Value,
            a.Host.Scene.Get<Image>("Canvas/Layers/Tarn_NextLayer/answerImage").Sprite,
            a.Host.Scene.Get<Image>("Canvas/Layers/Tarn_NextLayer/badAnswerImage").Sprite));
        Assert.StartsWith("まん中の右に、丸い波の輪", right);
        Assert.StartsWith("カモのうしろの波は", wrong);
        Assert.NotNull(rightPic);
        Assert.NotNull(wrongPic);
        // Two non-null sprites could still be one picture shown twice.
        Assert.NotSame(rightPic, wrongPic);
    }

    [Fact]
    public void The_review_prompt_on_the_question_cadence_opens_no_question_and_the_picture_answers_after_it()
    {
        using var a = new AltSetHost("tarn", doc =>
        {
            // Both status blocks are set, so the result does not depend on which of them the
            // running platform reads.
            foreach (var key in new[] { "status", "status_android" }) doc[key]!["review_count"] = 0;
        });
        a.Enter(0, 0);
        Assert.True(a.Host.AdvanceUntil(() => a.Driver.IsShown("ReviewDialog"), 3), "the review prompt did not open");
        a.Host.TapObject("ReviewDialog/btn_close");
        a.Host.Advance(1);
        // The second that has passed since the prompt was closed gives a late question dialog time
        // to appear before this check.
        Assert.False(a.Driver.IsShown("QuestionDialog"));
        a.AnswerRight();
    }
}
