/*
 * Checks how the hint dialog uncovers a hint and what that does to the hint count. The tests drive
 * a headless HintsHost: OpenHintDialog picks stage, case and, when given, a hint count, Tap
 * presses the cover or a button, and the outcome is read from the dialog's child objects,
 * GameManager and the log. Slides take game time, so checks that depend on them advance the clock
 * first. The count lives in GameManager and carries over between openings unless a test sets it.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Hints;

public class HintDialogTests
{
    /// <summary>
    /// What a tap on the cover sets off. Free and FreeUncounted both uncover the hint at once, but
    /// FreeUncounted leaves the hint count as it was; the other three go through a further dialog
    /// or a reward callback.
    /// </summary>
    public enum Route { Free, FreeUncounted, Review, Video, Survey }

    /// <summary>
    /// With IsReview 0, counts 0 to 2 are free. At 3 the review route needs HintReview 1 and
    /// QuestionNum 0, otherwise the video comes up. The survey rows have questions and counts 4 and
    /// 8, so 0,1,3,4 gives the survey although HintReview is on. IsReview 1 makes the hint free
    /// even at count 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, HintDialog.CoverFree, Route.Free)]
    [InlineData(0, 1, 3, 2, HintDialog.CoverFree, Route.Free)]
    [InlineData(1, 1, 3, 3, HintDialog.CoverFree, Route.FreeUncounted)]
    [InlineData(1, 0, 0, 9, HintDialog.CoverFree, Route.FreeUncounted)]
    [InlineData(0, 1, 0, 3, HintDialog.CoverReview, Route.Review)]
    [InlineData(0, 0, 3, 3, HintDialog.CoverVideo, Route.Video)]
    [InlineData(0, 0, 0, 4, HintDialog.CoverVideo, Route.Video)]
    [InlineData(0, 1, 0, 6, HintDialog.CoverVideo, Route.Video)]
    [InlineData(0, 1, 3, 4, HintDialog.CoverSurvey, Route.Survey)]
    [InlineData(0, 0, 2, 8, HintDialog.CoverSurvey, Route.Survey)]
    public void The_hint_count_and_the_settings_choose_the_cover_text_and_the_unlock_route(
        int isReview, int hintReview, int questionNum, int hintCount, string cover, Route route)
    {
        using var h = new HintsHost(new HintsSettings { IsReview = isReview, HintReview = hintReview, QuestionNum = questionNum });
        h.OpenHintDialog(0, 1, hintCount);
        Assert.True(h.CoverShown);
        Assert.Equal(cover, h.In(() => h.Child("HintDialog", "cover/Text").GetComponent<Text>()!.Value));

        h.Tap("HintDialog", "cover/hint");
        switch (route)
        {
            case Route.Free:
            case Route.FreeUncounted:
                Assert.False(h.CoverShown);
                // The log line carries the count from before the increment: a free tap at count 2
                // logs 2 and leaves 3.
                Assert.Equal(route == Route.Free ? hintCount + 1 : hintCount, h.Game.HintCount);
                Assert.True(h.Host.LogContains((route == Route.Free ? "HintCount = " : "ん？HintCount = ") + hintCount));
                break;
            case Route.Review:
                // The review dialog slides in after the tap. Raising it must neither uncover the
                // hint nor count it; both wait for btn_review.
                h.Host.Advance(0.6f);
                Assert.True(h.IsShown("ReviewDialog"));
                Assert.True(h.CoverShown);
                Assert.Equal(hintCount, h.Game.HintCount);
                h.Tap("ReviewDialog", "btn_review");
                Assert.False(h.CoverShown);
                Assert.Equal(hintCount + 1, h.Game.HintCount);
                Assert.True(h.Game.IsReviewDone);
                break;
            case Route.Video:
                h.Host.Advance(0.6f);
                Assert.True(h.CoverShown);
                Assert.Equal(hintCount, h.Game.HintCount);
                // The tap just registers the reward. Calling the callback by hand plays the part
                // of a finished video, so cover and count have to be unchanged up to here.
                var reward = h.RewardCallback;
                Assert.NotNull(reward);
                h.In(reward!);
                Assert.False(h.CoverShown);
                Assert.Equal(hintCount + 1, h.Game.HintCount);
                break;
            case Route.Survey:
                // Unlike the review and the video, the survey counts the hint on the tap itself,
                // while the cover is still up. The cover is gone once the survey dialog has slid
                // in, before a question is answered.
                Assert.Equal(hintCount + 1, h.Game.HintCount);
                Assert.True(h.CoverShown);
                h.Host.Advance(0.6f);
                Assert.True(h.IsShown("QandADialog"));
                Assert.False(h.CoverShown);
                break;
        }
    }

    [Fact]
    public void A_fresh_installation_opens_three_hints_at_once_and_then_asks_for_the_fourth()
    {
        using var h = new HintsHost(new HintsSettings { HintReview = 0, QuestionNum = 0 });
        // No count is passed, so the game's own count runs 0, 1, 2 and ends at 3. The pause after
        // closing lets the dialog slide out before the next opening.
        for (int c = 0; c < 3; c++)
        {
            h.OpenHintDialog(0, c);
            h.Tap("HintDialog", "cover/hint");
            Assert.False(h.CoverShown);
            h.Tap("HintDialog", "btn_close");
            h.Host.Advance(0.6f);
        }
        Assert.Equal(3, h.Game.HintCount);
        h.OpenHintDialog(0, 3);
        // With HintReview and QuestionNum both 0, neither review nor survey can apply at count 3,
        // which leaves the video.
        Assert.Equal(HintDialog.CoverVideo, h.Child("HintDialog", "cover/Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Opening_case_index_2_stores_the_third_entry_and_sends_the_event_with_the_stage_id()
    {
        using var h = new HintsHost(new HintsSettings { CasesPerStage = [5, 5, 5] });
        h.OpenHintDialog(1, 2);
        h.Tap("HintDialog", "cover/hint");
        // Indices are zero-based but the event is one-based: stage index 1 and case index 2 mark
        // entry 2 of that stage's record and log 2_3. Stage 0 is read too, to show that its record
        // is untouched.
        Assert.Equal("0,0,1,0,0,0,0,0,0,0", h.In(() => GameManager.Instance!.GetLevelSaveData(1).hints));
        Assert.Equal("0,0,0,0,0,0,0,0,0,0", h.In(() => GameManager.Instance!.GetLevelSaveData(0).hints));
        Assert.True(h.Host.LogContains("BounusHint2_3"));
    }

    [Fact]
    public void An_opened_hint_is_shown_directly_after_a_restart_without_a_route_or_a_count()
    {
        // Both hosts share this folder, which is how the second one sees what the first saved. The
        // first is quit and disposed before the second starts, and the second is disposed at the
        // end of the try block, before the folder is deleted.
        var dir = Path.Combine(Path.GetTempPath(), "casebook-hints-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HintsHost(new HintsSettings(), dir))
            {
                first.OpenHintDialog(0, 2);
                first.Tap("HintDialog", "cover/hint");
                first.Host.Quit();
            }
            using var second = new HintsHost(new HintsSettings(), dir);
            Assert.Equal(1, second.Game.HintCount);
            second.OpenHintDialog(0, 2);
            Assert.False(second.CoverShown);
            Assert.Equal("ヒント 1-3", second.Child("HintDialog", "explane/Text").GetComponent<Text>()!.Value);
            // The neighbouring case was not opened, so it is still covered, and looking at it does
            // not change the count.
            second.OpenHintDialog(0, 1);
            Assert.True(second.CoverShown);
            Assert.Equal(1, second.Game.HintCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_stage_with_more_cases_than_the_record_grows_the_record_so_every_case_has_an_entry()
    {
        // Twelve cases exceed the ten entries a record otherwise shows, so index 11 must lengthen
        // it to twelve.
        using var h = new HintsHost(new HintsSettings { CasesPerStage = [12] });
        h.OpenHintDialog(0, 11);
        Assert.True(h.CoverShown);
        h.Tap("HintDialog", "cover/hint");
        Assert.Equal("0,0,0,0,0,0,0,0,0,0,0,1", h.In(() => GameManager.Instance!.GetLevelSaveData(0).hints));
        Assert.True(h.Host.LogContains("BounusHint1_12"));
        // Index 10 lies in the grown part but was not opened: growing has to fill with 0, not mark
        // the new entries as opened.
        h.OpenHintDialog(0, 10);
        Assert.True(h.CoverShown);
        h.OpenHintDialog(0, 11);
        Assert.False(h.CoverShown);
    }

    [Fact]
    public void Closing_slides_the_dialog_out_and_gives_input_back_half_a_second_later()
    {
        using var h = new HintsHost(new HintsSettings());
        h.OpenHintDialog(0, 0);
        h.Tap("HintDialog", "btn_close");
        Assert.False(h.Game.isPlaying);
        // Input must still be off 0.3 seconds after the tap and back on by 0.6, so play cannot
        // resume while the dialog is leaving.
        h.Host.Advance(0.3f);
        Assert.False(h.Game.isPlaying);
        h.Host.Advance(0.3f);
        Assert.True(h.Game.isPlaying);
        Assert.False(h.IsShown("HintDialog"));
    }

    [Fact]
    public void A_picture_hint_once_opened_stands_over_its_backdrop_which_closes_it()
    {
        using var h = new HintsHost(new HintsSettings(), overrides: new Dictionary<string, string> { ["HintPattern"] = "PartiallyHidden" });
        h.OpenHintDialog(0, 0);
        Assert.False(h.Child("HintDialog", "hintimage").ActiveSelf);
        Assert.True(h.Child("HintDialog", "btn_close").ActiveSelf);

        h.Tap("HintDialog", "cover/hint");
        Assert.True(h.Child("HintDialog", "hintimage").ActiveSelf);
        Assert.True(h.Child("HintDialog", "ImageBG").ActiveSelf);
        // The normal frame and its close button give way to the picture, which makes ImageBG the
        // way out.
        Assert.False(h.Child("HintDialog", "bg").ActiveSelf);
        Assert.False(h.Child("HintDialog", "btn_close").ActiveSelf);

        h.Tap("HintDialog", "ImageBG");
        h.Host.Advance(0.6f);
        Assert.False(h.Child("HintDialog", "ImageBG").ActiveSelf);
        Assert.True(h.Game.isPlaying);

        // Opening an unopened case afterwards must undo the picture layout, or the next cover
        // would stand without its frame.
        h.OpenHintDialog(0, 1);
        Assert.True(h.CoverShown);
        Assert.True(h.Child("HintDialog", "bg").ActiveSelf);
        Assert.False(h.Child("HintDialog", "hintimage").ActiveSelf);
    }

    [Fact]
    public void A_double_tap_on_the_survey_cover_pays_for_one_hint()
    {
        using var h = new HintsHost(new HintsSettings { QuestionNum = 3 });
        h.OpenHintDialog(0, 1, hintCount: 4);
        // Raw taps are used because Tap steps two frames after pressing, which would separate the
        // pair. The count may go from 4 to 5 but not to 6, and the event may be logged once.
        h.Host.TapObject("HintDialog/cover/hint");
        h.Host.TapObject("HintDialog/cover/hint");
        h.Host.Advance(1f);

        Assert.Equal(5, h.Game.HintCount);
        Assert.False(h.CoverShown);
        Assert.Single(h.Host.Logger.Lines, l => l.Text.Contains("BounusHint1_2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_hint_whose_picture_is_missing_shows_no_picture_and_is_logged_once()
    {
        using var h = new HintsHost(new HintsSettings { Hint = (s, c) => c == 0 ? "case_1_1.png" : "gone.png" },
            overrides: new Dictionary<string, string> { ["HintPattern"] = "PartiallyHidden" });
        h.OpenHintDialog(0, 0);
        // Case 0 has a picture and is opened first, so a sprite left over from it would show up in
        // the null check for case 1.
        Assert.NotNull(h.In(() => h.Child("HintDialog", "hintimage").GetComponent<Image>()!.Sprite));
        h.Tap("HintDialog", "btn_close");

        // Opened twice so that the single log line proves the missing picture is not reported
        // again.
        for (int i = 0; i < 2; i++)
        {
            h.OpenHintDialog(0, 1);
            Assert.Null(h.In(() => h.Child("HintDialog", "hintimage").GetComponent<Image>()!.Sprite));
            h.Tap("HintDialog", "btn_close");
        }
        Assert.Single(h.Host.Logger.Lines, l => l.Text.Contains("illust/hint/gone", StringComparison.Ordinal));
    }
}
