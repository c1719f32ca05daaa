/*
 * Checks the moor build, where the last case of a stage can be a result picture that is shown and
 * not played. Such a stage of five cases has four to answer; after the last of them the next
 * screen leads to the result screen, which completes the stage and moves the selection on. Some
 * tests play their way there, others set the GameManager state and open the result or title screen
 * directly. That state has to be in place before SetLayer, because the screen reads it as it
 * opens.
 */
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Play.Alt;

namespace Casebook.Game.Tests.Play.Alt;

public class MoorTests
{
    /// <summary>
    /// Counts the dots by their own switch, so the number does not depend on whether the screen
    /// around them is showing.
    /// </summary>
    private static int ActiveDots(AltSetHost a) => a.In(() => a.Play._progressList.Count(d => d.ActiveSelf));

    [Theory]
    [InlineData(0, 30, 4)]   // five cases in result mode: the last one is the result picture
    [InlineData(1, 30, 4)]   // four cases keep their four dots
    [InlineData(2, 30, 0)]   // one case in result mode
    [InlineData(0, 0, 5)]    // a stage past the result mode plays all five
    public void The_dots_leave_out_the_result_picture_in_result_mode(int stage, int until, int dots)
    {
        using var a = new AltSetHost("moor");
        // The limit is set before Enter, because the dots are laid out while the play screen
        // opens.
        a.In(() => a.Play.GetComponent<Moor_PlayLayer>()!._mode_UntilNumber = until);
        a.Enter(stage, 0);
        Assert.Equal(dots, ActiveDots(a));
    }

    [Theory]
    [InlineData(0, 3)]   // five cases: after case index 3
    [InlineData(1, 2)]   // four cases: after case index 2
    public void The_result_screen_follows_the_last_played_case_and_completes_the_stage(int stage, int lastPlayed)
    {
        using var a = new AltSetHost("moor");
        // Saved progress is put on the case about to be played, as if the cases before it had been
        // solved.
        a.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.LastCompletedLevel = stage;
            gm.LastCompletedSection = lastPlayed;
        });
        a.Enter(stage, lastPlayed);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Press("Moor_ClearLayer/btn_next", "Moor_NextLayer");
        // This flag marks that the next button will go to the result screen and not to another
        // case.
        Assert.True(a.Layer<Moor_NextLayer>()._showResultMode);
        a.Press("Moor_NextLayer/btn_next", "Moor_ResultLayer");

        var gm = a.Game;
        // The result screen has already moved the selection to the next stage before its button is
        // pressed, so the checks below use the test's own stage number for the finished one.
        Assert.Equal((stage + 1, 0), (gm.SelectStageNumber, gm.CurrentSection));
        // The result picture's own words are shown, and the way on leads to the next stage.
        var words = a.In(() => Casebook.Game.Content.RemoteDataManager.Instance!.GetData()[stage].Section![lastPlayed + 1].Answer);
        // The result picture is the case after the last played one: index 4 in the stage of five,
        // index 3 in the stage of four. Empty words would make the next comparison worthless.
        Assert.False(string.IsNullOrEmpty(words));
        Assert.Equal(words, Shown(a, "ResultText"));
        Assert.Equal(Moor_ResultLayer.NextLabel, Shown(a, "NextPlayLayer/Text"));
        Assert.Equal((stage + 1, 0), (gm.LastCompletedLevel, gm.LastCompletedSection));
        // Completing a stage changes two records: its own becomes Clear and the following one
        // becomes Open.
        Assert.Equal((int)StageStatus.Clear, a.In(() => gm.GetLevelSaveData(stage).status));
        Assert.Equal((int)StageStatus.Open, a.In(() => gm.GetLevelSaveData(stage + 1).status));

        // The result picture fades in over the case before it, then the prompt blinks.
        a.Host.Advance(2.6f);
        // A blinking text may be almost transparent at the instant it is sampled, so a faint
        // reading gets one more second to brighten.
        Assert.True(a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Layers/Moor_ResultLayer/InductionText").Color.A) > 0.02f
                    || BlinksLater(a), "the prompt does not blink after the fade");

        a.Press("Moor_ResultLayer/NextPlayLayer", "Moor_PlayLayer");
        Assert.Equal((stage + 1, 0), (a.Game.SelectStageNumber, a.Game.CurrentSection));
    }

    [Fact]
    public void The_stage_list_counts_the_played_cases_and_leaves_out_the_result_pictures()
    {
        using var a = new AltSetHost("moor");
        a.In(() => (a.Game.LastCompletedLevel, a.Game.LastCompletedSection) = (0, 3));
        a.Enter(0, 3);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Press("Moor_ClearLayer/btn_next", "Moor_NextLayer");
        a.Press("Moor_NextLayer/btn_next", "Moor_ResultLayer");
        a.Host.Advance(1f);
        a.Press("Moor_ResultLayer/btn_back", "Moor_StageSelectLayer");
        a.Host.Advance(0.5f);
        // This local function hides the class's helper of the same name, which reads from the
        // result screen; here the stage list is read.
        string Shown(string path) => a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Layers/Moor_StageSelectLayer/" + path).Value);
        // Stages of five, four and one case, each ending on its result picture: four, three and no cases are played.
        Assert.Equal("解いたなぞ 4/4", Shown("ScrollView/Viewport/Content/0/Button/count_text"));
        Assert.Equal("解いたなぞ 0/3", Shown("ScrollView/Viewport/Content/1/Button/count_text"));
        // The total adds up the played cases of the three stages: 4 + 3 + 0 = 7.
        Assert.Equal("4/7", Shown("stage_text"));
    }

    [Fact]
    public void The_result_screen_keeps_the_header_bar_out_of_sight_beside_its_own_back_and_settings_row()
    {
        using var a = new AltSetHost("moor");
        // Case index 2 is the last one played in the stage of four, so the next screen leads
        // straight to the result.
        a.Enter(1, 2);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Press("Moor_ClearLayer/btn_next", "Moor_NextLayer");
        // Seeing the bar here first shows that the result screen is what takes it away.
        Assert.True(a.In(() => UIManager.Instance!.HeaderVisible), "the answer screen shows the header bar");
        a.Press("Moor_NextLayer/btn_next", "Moor_ResultLayer");
        a.Host.Advance(1f);
        Assert.False(a.In(() => UIManager.Instance!.HeaderVisible), "the header bar doubles the result screen's own row");
        a.Press("Moor_ResultLayer/btn_back", "Moor_StageSelectLayer");
    }

    private static string Shown(AltSetHost a, string path) =>
        a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Layers/Moor_ResultLayer/" + path).Value);

    /// <summary>
    /// Polls for up to a second until the prompt is more than half opaque.
    /// </summary>
    private static bool BlinksLater(AltSetHost a) =>
        a.Host.AdvanceUntil(() => a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Layers/Moor_ResultLayer/InductionText").Color.A) > 0.5f, 1);

    [Fact]
    public void After_the_last_stage_the_result_screen_leads_to_the_stage_list()
    {
        using var a = new AltSetHost("moor");
        // The only case of the last stage, shown as its result picture: the stage completes, and next goes to the
        // list instead of a stage past the end.
        a.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = 2;
            gm.SelectStageName = "2";
            gm.CurrentSection = 0;
            LayerManager.Instance!.SetLayer("Moor_ResultLayer");
        });
        a.Host.Advance(0.5f);
        // The stages are 0 to 2, so 3 is one past the end, and the result screen must then offer
        // the list instead of a next stage.
        Assert.Equal(3, a.Game.SelectStageNumber);
        Assert.Equal(Moor_ResultLayer.LastLabel, Shown(a, "NextPlayLayer/Text"));
        Assert.Equal(Moor_ResultLayer.LastPrompt, Shown(a, "InductionText"));
        a.Press("Moor_ResultLayer/NextPlayLayer", "Moor_StageSelectLayer");
        // Leaving by this button also brings the selection back from past the end to the first
        // case.
        Assert.Equal((0, 0), (a.Game.SelectStageNumber, a.Game.CurrentSection));
    }

    [Fact]
    public void The_result_that_completes_the_build_leads_to_its_ending()
    {
        using var a = new AltSetHost("moor");
        a.In(() =>
        {
            var gm = GameManager.Instance!;
            // With the first two stages marked Clear, the result of stage index 2 completes the
            // build. In the test above they are not Clear, and the same screen leads to the list.
            for (int s = 0; s < 2; s++) gm.levelSaveDataList[s].status = (int)StageStatus.Clear;
            gm.SelectStageNumber = 2;
            gm.SelectStageName = "2";
            gm.CurrentSection = 0;
            LayerManager.Instance!.SetLayer("Moor_ResultLayer");
        });
        a.Host.Advance(0.5f);
        Assert.Equal(Moor_ResultLayer.EndingLabel, Shown(a, "NextPlayLayer/Text"));
        a.Press("Moor_ResultLayer/NextPlayLayer", "EndingLayer");
    }

    /// <summary>
    /// In the stage of five, saved index 4 is the result picture and falls back to 3, the last
    /// playable case; saved index 2 is an ordinary case and stays.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(2, 2)]
    public void Start_on_the_title_never_resumes_on_a_result_picture(int saved, int resumed)
    {
        using var a = new AltSetHost("moor");
        a.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.LastCompletedLevel = 0;
            gm.LastCompletedSection = saved;
            LayerManager.Instance!.SetLayer("Moor_TopLayer");
        });
        a.Host.Advance(0.5f);
        a.Press("Moor_TopLayer/btn_start", "Moor_PlayLayer");
        Assert.Equal((0, resumed), (a.Game.SelectStageNumber, a.Game.CurrentSection));
    }

    [Theory]
    [InlineData("btn_close", false)]
    [InlineData("btn_review", true)]
    public void Leaving_the_review_prompt_either_way_opens_the_moor_question_and_hides_the_prompt(string button, bool reviewed)
    {
        using var a = new AltSetHost("moor", doc =>
        {
            // The host's document sets this count to 1000 to keep the prompt away; zero lets it
            // open on the first case.
            foreach (var key in new[] { "status", "status_android" }) doc[key]!["review_count"] = 0;
        });
        a.Enter(0, 0);
        Assert.True(a.Host.AdvanceUntil(() => a.Driver.IsShown("Moor_ReviewDialog"), 10), "the review prompt did not open");
        a.Host.TapObject("Moor_ReviewDialog/" + button);
        Assert.True(a.Host.AdvanceUntil(() => a.Driver.IsShown("Moor_QuestionDialog"), 2), "the question did not follow");
        // Both buttons go on to the question, but just the review button marks the review as done
        // and opens the store address.
        Assert.Equal(reviewed, a.Game.IsReviewDone);
        Assert.Equal(reviewed, a.Host.LogContains("Open address: https://casebook.example.org/store"));
        // The question can open while the prompt is still up, so the prompt gets a second to go.
        a.Host.Advance(1);
        Assert.False(a.Driver.IsShown("Moor_ReviewDialog"));
    }

    [Fact]
    public void A_case_fades_in_over_the_one_before_once_its_question_is_closed()
    {
        using var a = new AltSetHost("moor");
        a.Enter(0, 1);
        // Reads the colour afresh at each call, so the same helper serves before and after the
        // fade.
        float Alpha() => a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Image>("Canvas/Layers/Moor_PlayLayer/StageImage").Color.A);
        var before = a.In(() => a.Host.Scene.Get<Casebook.Engine.Ui.Image>("Canvas/Layers/Moor_PlayLayer/BeforeStageImage").Sprite?.Texture.Key);
        Assert.Contains("moor_1_1", before);
        // The new picture stays fully transparent over the earlier one while the question is open;
        // the fade starts when OpenForAnswer closes it and is complete within 2.6 seconds.
        Assert.Equal(0, Alpha());
        a.OpenForAnswer();
        a.Host.Advance(2.6f);
        Assert.Equal(1, Alpha(), 2);
    }
}
