/*
 * Follows a case through its result screens: right answers go from play through clear to next,
 * wrong ones through miss to retry, and the last case of all to the ending. PlayHost drives the
 * two-stage fixture of three cases each, and the tests read the game manager, the stored
 * preferences, the save file and the log to see what each step recorded. Tests that run on several
 * builds take screen names from routes through N, the others name the main build's screens
 * directly. Stages and cases count from zero in code and from one in logs and texts. The last
 * tests check the rating and share text rules.
 */
using Casebook.Game.Content;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

public class ResultChainTests
{
    [Theory]
    [MemberData(nameof(BuildSets.CaseChain), MemberType = typeof(BuildSets))]
    public void The_road_of_one_case_leads_from_the_question_to_the_next_case(string build)
    {
        using var p = new PlayHost(build: build);
        p.StartCase(0, 0);
        p.AnswerRight();
        p.Press(p.N(Route.Clear) + "/btn_next", p.N(Route.Next));

        Assert.True(p.Host.LogContains("### Firebase Analytics Log Event : Clear ### 1_1"));
        var explanation = p.In(() => p.Host.Scene.Get<Text>($"Canvas/Layers/{p.N(Route.Next)}/explane/Text").Value);
        Assert.Equal("カーテンの裏に靴が見えている。", explanation);
        var gm = p.Game;
        // Opening the next screen has already moved both the selection and the continue point from
        // case (0, 0) to (0, 1); the button pressed below only leads there.
        Assert.Equal((0, 1), (gm.SelectStageNumber, gm.CurrentSection));
        Assert.Equal((0, 1), (gm.LastCompletedLevel, gm.LastCompletedSection));
        Assert.Equal(1, p.In(() => gm.levelSaveDataList[0].clearLevel));
        Assert.Equal(1, p.Host.Platform.Prefs.GetInt("LAST_PLAYED_SECTION"));

        p.Press(p.N(Route.Next) + "/btn_next", p.N(Route.Play));
        // From the next screen the question opens at once, without the title.
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown(p.N(Route.QuestionDialog)), 1.0f));
        var question = p.In(() => p.Host.Scene.Get<Text>($"Canvas/Dialogs/{p.N(Route.QuestionDialog)}/explane/Text").Value);
        Assert.Equal("鍵はどこ？", question);
        // The next flag has been used up by the play screen, and the new case starts with no
        // answer judged.
        Assert.False(p.Game.IsNext);
        Assert.False(p.Play.AnswerChecked);
    }

    [Fact]
    public void A_stage_tapped_on_the_stage_list_opens_with_its_title_and_leads_through_the_result_chain()
    {
        using var p = new PlayHost();
        p.In(() => LayerManager.Instance!.SetLayer("StageSelectLayer"));
        p.Host.Advance(0.5f);
        p.Host.TapObject("StageSelectLayer/ScrollView/Viewport/Content/0/Button");
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "PlayLayer", 5), $"the list did not open the play screen (at {p.Screen})");
        Assert.True(p.Host.LogContains("### Firebase Analytics Log Event : Play ### 1_1"));
        // The stage list stays recorded as the screen the case was opened from.
        Assert.Equal("StageSelectLayer", p.In(() => LayerManager.Instance!.PrevLayerName));

        // The title runs first: the plate with the stage name, and the question only after it.
        p.Host.Advance(1.0f);
        Assert.Equal("霧の館", p.In(() => p.Host.Scene.Get<Text>("Canvas/Layers/PlayLayer/Title/txt_title").Value));
        Assert.False(p.IsShown("QuestionDialog"));
        // Waits up to eight seconds for the question, which leaves room for the title to finish
        // first.
        p.CloseQuestion();
        p.AnswerRight();
        p.Press("ClearLayer/btn_next", "NextLayer");
        p.Press("NextLayer/btn_next", "PlayLayer");
        // Within a stage the question must open in one second, too soon for a title to have run
        // before it.
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 1.0f));
        Assert.Equal((0, 1), (p.Game.SelectStageNumber, p.Game.CurrentSection));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_answer_screen_heads_the_solved_case_with_its_stage_and_case_number(int solvedCase)
    {
        using var p = new PlayHost();
        for (int c = 0; c <= solvedCase; c++)
        {
            // Only the first case has to be entered; the later ones were opened by the next button
            // of the round before, so just their question is closed. The last round stops on the
            // next screen.
            if (c == 0) p.StartCase(0, 0); else p.CloseQuestion();
            p.AnswerRight();
            p.Press("ClearLayer/btn_next", "NextLayer");
            if (c < solvedCase) p.Press("NextLayer/btn_next", "PlayLayer");
        }
        // The heading names the case just solved, even after the last case moved the selection to the next stage.
        var name = p.In(() => RemoteDataManager.Instance!.GetData()[0].Section![solvedCase].SectionName);
        var heading = p.In(() => p.Host.Scene.Get<Text>("Canvas/Layers/NextLayer/heading").Value);
        // Numbers in the heading count from one: solvedCase 2 reads "CASE 1・なぞ3".
        Assert.StartsWith($"CASE 1・なぞ{solvedCase + 1}", heading);
        Assert.EndsWith(name ?? "", heading);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("files")]
    public void Leaving_the_clear_screen_by_the_header_bar_keeps_the_solve(string way)
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.AnswerRight();
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 3));
        p.Host.Advance(0.5f);
        if (way == "back") p.Host.TapObject("Header/btn_back");
        else p.Host.TapObject("Header/btn_list");
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == (way == "back" ? "StageSelectLayer" : "ListLayer"), 3), $"at {p.Screen}");
        // The case counts as solved although the clear screen's next button was never pressed. The
        // 3 is the number of cases in the fixture's stage.
        Assert.Equal(1, p.In(() => p.Game.levelSaveDataList[0].SolvedCases(3)));
        Assert.Equal(1, p.Game.CurrentSection);
    }

    [Fact]
    public void The_ring_comes_on_over_the_answer_picture_as_the_plain_picture_fades()
    {
        // The bundled main document, whose cases have their pictures.
        using var d = new GameDriver(new DriverOptions { Build = "main" });
        // Goes straight to the next screen without playing a case, since only its pictures matter
        // here.
        d.In(() => LayerManager.Instance!.ChangeLayer("NextLayer", true));
        d.Host.Step(3);
        float Plain() => d.In(() => d.Host.Scene.Get<Casebook.Engine.Ui.Image>("Canvas/Layers/NextLayer/answerImage/before").Alpha);
        Assert.NotNull(d.Host.FindActive("NextLayer/answerImage/before"));
        Assert.Equal(1f, Plain(), 2);
        // The fade starts after the delay and lasts the ring time; the extra tenth of a second
        // makes sure it has ended.
        d.Host.Advance(NextLayer.RingDelay + NextLayer.RingTime + 0.1f);
        Assert.Equal(0f, Plain(), 2);
    }

    [Fact]
    public void Solving_a_stage_s_last_case_stamps_the_answer_once_and_the_stamp_goes_by_itself()
    {
        using var p = new PlayHost();
        bool Stamped() => p.Host.FindActive("NextLayer/StageClear") != null;
        for (int c = 0; c < 3; c++)
        {
            if (c == 0) p.StartCase(0, 0); else p.CloseQuestion();
            p.AnswerRight();
            p.Press("ClearLayer/btn_next", "NextLayer");
            // Expected only in the third round, so the first two cases also prove that the stamp
            // does not come early.
            Assert.Equal(c == 2, Stamped());
            if (c < 2) p.Press("NextLayer/btn_next", "PlayLayer");
        }
        p.Host.Advance(NextLayer.StageClearStay + 1f);
        Assert.False(Stamped());

        // The cleared stage played again ends without a second celebration.
        p.StartCase(0, 2);
        p.AnswerRight();
        p.Press("ClearLayer/btn_next", "NextLayer");
        Assert.False(Stamped());
    }

    [Fact]
    public void The_third_case_completes_the_stage_and_the_next_stage_opens_with_its_title()
    {
        using var p = new PlayHost();
        for (int c = 0; c < 3; c++)
        {
            if (c == 0) p.StartCase(0, 0); else p.CloseQuestion();
            p.AnswerRight();
            p.Press("ClearLayer/btn_next", "NextLayer");
            if (c < 2) p.Press("NextLayer/btn_next", "PlayLayer");
        }

        var gm = p.Game;
        // Solving case (0, 2) carries the selection over to case (1, 0), with the stage name kept
        // as the number's text.
        Assert.Equal((1, "1", 0), (gm.SelectStageNumber, gm.SelectStageName, gm.CurrentSection));
        Assert.Equal((int)StageStatus.Clear, p.In(() => gm.levelSaveDataList[0].status));
        Assert.Equal((int)StageStatus.Open, p.In(() => gm.levelSaveDataList[1].status));
        Assert.Equal((1, 0), (gm.LastCompletedLevel, gm.LastCompletedSection));
        Assert.True(p.Host.LogContains("=== STAGE CLEAR===0"));

        p.Press("NextLayer/btn_next", "PlayLayer");
        // The first case of the next stage plays the title: no question for the first seconds.
        p.Host.Advance(1.5f);
        // Still closed after 1.5 seconds, whereas a case inside a stage shows its question within
        // one.
        Assert.False(p.IsShown("QuestionDialog"));
        Assert.Equal("港の倉庫", p.In(() => p.Host.Scene.Get<Text>("Canvas/Layers/PlayLayer/Title/txt_title").Value));
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 4));
    }

    [Fact]
    public void The_last_case_of_the_last_stage_leads_through_the_ending_to_the_stage_list_with_the_continue_point_at_the_start()
    {
        using var p = new PlayHost();
        p.In(() =>
        {
            // Writes the progress directly instead of playing the five cases before: stage 0
            // cleared, stage 1 open, and the continue point on the last case.
            var gm = GameManager.Instance!;
            gm.levelSaveDataList[0].status = (int)StageStatus.Clear;
            gm.levelSaveDataList[1].status = (int)StageStatus.Open;
            gm.LastCompletedLevel = 1;
            gm.LastCompletedSection = 2;
        });
        p.StartCase(1, 2);
        p.AnswerRight();
        p.Press("ClearLayer/btn_next", "NextLayer");
        // One past the last stage, as the fixture has only stages 0 and 1. The selection returns
        // to 0 once the ending opens.
        Assert.Equal(2, p.Game.SelectStageNumber);
        // A quit on this screen already finds the point the next button leads to on disk.
        var stored = new Casebook.Game.Platform.FileSaveStore(p.Host.Options.ResolvedDataDir).LoadSave("game_manager")!;
        Assert.Equal((0, 0), ((int)stored["last_level_completed"]!, (int)stored["last_section_completed"]!));

        p.Press("NextLayer/btn_next", "EndingLayer");
        var gm = p.Game;
        Assert.Equal((0, 0, 0, "0"), (gm.LastCompletedLevel, gm.LastCompletedSection, gm.SelectStageNumber, gm.SelectStageName));
        // The default of -1 tells a stored 0 from a missing entry.
        Assert.Equal(0, p.Host.Platform.Prefs.GetInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(0, p.Host.Platform.Prefs.GetInt("LAST_PLAYED_SECTION", -1));
        Assert.True(p.Host.LogContains("check"));
        // The flag is still set here because the ending came up instead of a play screen, which
        // would have cleared it.
        Assert.True(gm.IsNext);
        p.Press("EndingLayer/btn_list", "StageSelectLayer");
    }

    [Theory]
    [MemberData(nameof(BuildSets.CaseChain), MemberType = typeof(BuildSets))]
    public void The_back_key_leaves_a_case_reached_from_the_retry_screen_as_its_back_button_does(string build)
    {
        using var p = new PlayHost(build: build);
        p.StartCase(0, 0);
        p.AnswerWrong();
        p.Press(p.N(Route.Miss) + "/btn_next", p.N(Route.Retry));
        p.Press(p.N(Route.Retry) + "/btn_retry", p.N(Route.Play));
        p.CloseQuestion();
        // An empty text with the Escape key sends the key press alone.
        p.Host.Injected.Type("", Casebook.Engine.Input.Key.Escape);
        // The case was reached from the retry screen, yet back must lead to the stage list and not
        // into the result screens again.
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == p.N(Route.StageList), 3), "the back key did nothing; at " + p.Screen);
    }

    [Theory]
    [MemberData(nameof(BuildSets.CaseChain), MemberType = typeof(BuildSets))]
    public void A_case_missed_once_keeps_a_false_first_attempt_after_it_is_cleared(string build)
    {
        using var p = new PlayHost(build: build);
        p.StartCase(0, 0);
        // The miss has to come first: a first attempt is recorded once, and the right answer after
        // the retry must not turn it to true.
        p.AnswerWrong();
        p.Press(p.N(Route.Miss) + "/btn_next", p.N(Route.Retry));
        Assert.True(p.Host.LogContains("### Firebase Analytics Log Event : Miss ### 1_1"));
        p.Press(p.N(Route.Retry) + "/btn_retry", p.N(Route.Play));
        p.CloseQuestion();
        p.AnswerRight();
        p.Press(p.N(Route.Clear) + "/btn_next", p.N(Route.Next));
        p.Press(p.N(Route.Next) + "/btn_next", p.N(Route.Play));
        p.CloseQuestion();
        p.AnswerRight();

        // Copied while the scene is entered, so the checks below read a snapshot. Keys are the
        // zero-based stage and case, as in "0_1".
        var first = p.In(() => new Dictionary<string, bool>(GameManager.Instance!._firstCheck));
        Assert.False(first["0_0"]);
        Assert.True(first["0_1"]);
        // Two cases of the stage are solved, but only the second at the first attempt.
        Assert.Equal(1, p.In(() => GameManager.Instance!.GetFirstClearCount(0)));
    }

    [Theory]
    [InlineData(StageStatus.Open, 0, false, 0)]
    [InlineData(StageStatus.Open, 5, false, 4)]
    [InlineData(StageStatus.Open, 5, true, 6)]
    [InlineData(StageStatus.Clear, 5, false, 5)]
    [InlineData(StageStatus.Clear, 5, true, 5)]
    public void Class_points_move_only_on_a_stage_not_yet_cleared_and_never_below_zero(StageStatus status, int before, bool right, int after)
    {
        using var p = new PlayHost();
        p.In(() =>
        {
            var gm = GameManager.Instance!;
            // Status and points are set before the case starts, so the answer is judged against
            // them.
            gm.levelSaveDataList[0].status = (int)status;
            gm.ClassPoint = before;
        });
        p.StartCase(0, 0);
        if (right) p.AnswerRight(); else p.AnswerWrong();
        Assert.Equal(after, p.Game.ClassPoint);
    }

    [Fact]
    public void The_answer_video_asks_first_and_its_reward_carries_the_case_on_as_cleared()
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.AnswerWrong();
        p.Press("MissLayer/btn_next", "RetryLayer");
        p.Host.TapObject("RetryLayer/btn_answer");
        // Two frames pass after the tap before the dialog's texts are read.
        p.Host.Step(2);

        var dialog = "Canvas/Native/YesNoDialog/panel/";
        Assert.Equal(RetryLayer.AnswerVideoMessage, p.In(() => p.Host.Scene.Get<Text>(dialog + "message").Value));
        Assert.Equal(["はい", "いいえ"], p.In(() => new[] { "btn_yes", "btn_no" }.Select(b => p.Host.Scene.Get<Text>(dialog + b + "/Text").Value).ToArray()));
        // Drawn as the game's own dialogs: their panel picture, はい left of いいえ, and no second way to decline.
        Assert.Null(p.Host.FindActive("YesNoDialog/panel/btn_close"));
        Assert.NotNull(p.In(() => p.Host.Scene.Get<Casebook.Engine.Ui.Image>("Canvas/Native/YesNoDialog/panel").Sprite));
        // The bounds are compared on the canvas, so the order is checked as it is drawn and not as
        // the objects are listed.
        Assert.True(p.In(() => p.Host.Scene.Get(dialog + "btn_yes").Transform.CanvasBounds.X < p.Host.Scene.Get(dialog + "btn_no").Transform.CanvasBounds.X));

        p.Host.TapObject("YesNoDialog/panel/btn_yes");
        Assert.False(p.Host.Platform.YesNo.IsOpen);
        var reward = p.In(() => MaxAdManager.Instance!.RewardCallback);
        Assert.NotNull(reward);
        // Runs the reward by hand, without waiting for the video, so this test covers only what
        // the reward does. The next test lets the video play to its end.
        p.In(() => reward!());
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 2));
        Assert.True(p.Host.LogContains("### Skip LevelCompleted"));
        p.Press("ClearLayer/btn_next", "NextLayer");
        // The case is recorded as cleared even though the only answer tapped was wrong.
        Assert.Equal(1, p.In(() => GameManager.Instance!.levelSaveDataList[0].clearLevel));
    }

    [Fact]
    public void The_simulated_answer_video_run_to_its_end_opens_the_clear_screen()
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.AnswerWrong();
        p.Press("MissLayer/btn_next", "RetryLayer");
        p.Host.TapObject("RetryLayer/btn_answer");
        p.Host.TapObject("YesNoDialog/panel/btn_yes");
        // Forty seconds are a limit, not a wait: the loop stops as soon as the reward opens the
        // clear screen.
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 40), $"the video's reward did not open the clear screen (at {p.Screen})");
        Assert.True(p.Host.LogContains("### Skip LevelCompleted"));
    }

    [Fact]
    public void No_to_the_answer_video_leaves_the_retry_screen_as_it_was()
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.AnswerWrong();
        p.Press("MissLayer/btn_next", "RetryLayer");
        p.Host.TapObject("RetryLayer/btn_answer");
        p.Host.TapObject("YesNoDialog/panel/btn_no");
        // Gives a delayed screen change a second to show itself before the retry screen is
        // checked.
        p.Host.Advance(1f);
        Assert.Equal("RetryLayer", p.Screen);
        Assert.False(p.Host.Platform.YesNo.IsOpen);
    }

    [Fact]
    public void A_pending_trap_overlay_blocks_the_clear_screen_until_it_has_been_closed()
    {
        using var p = new PlayHost(doc =>
        {
            var st = doc["status_android"]!.AsObject();
            // With these settings the overlay is due one second after the result screen opens, and
            // the next button has to wait for it.
            st["trap_on"] = 1;
            st["trap_count"] = 1;
            st["trap_time"] = 1.0;
        });
        p.StartCase(0, 0);
        p.AnswerRight();
        p.Host.Advance(0.2f);
        // Tapped while the overlay is still pending: the screen must stay, and no Clear event may
        // be logged, which shows that the tap was dropped and not just delayed.
        p.Host.TapObject("ClearLayer/btn_next");
        p.Host.Advance(0.3f);
        Assert.Equal("ClearLayer", p.Screen);
        Assert.False(p.Host.LogContains("Log Event : Clear"));

        Assert.True(p.Host.AdvanceUntil(() => p.Host.FindActive("ClearLayer/Trap") != null, 2));
        p.Host.TapObject("ClearLayer/Trap/btn_close"); // not ready yet
        Assert.NotNull(p.Host.FindActive("ClearLayer/Trap"));
        // The close button ignores taps at first; after another 0.6 seconds it works, and the next
        // button is free again.
        p.Host.Advance(0.6f);
        p.Host.TapObject("ClearLayer/Trap/btn_close");
        Assert.Null(p.Host.FindActive("ClearLayer/Trap"));
        p.Press("ClearLayer/btn_next", "NextLayer");
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1.5f, true)]
    public void Leaving_a_result_screen_by_the_header_takes_its_trap_overlay_and_trap_ad_with_it(float stay, bool opened)
    {
        using var p = new PlayHost(doc =>
        {
            var st = doc["status_android"]!.AsObject();
            st["trap_on"] = 1;
            st["trap_count"] = 1;
            st["trap_time"] = 1.0;
            st["trap_admob_ratio"] = 100;
        });
        const string trapAd = "Canvas/Native/AdViews/TrapRectangleManagerView";
        p.StartCase(0, 0);
        p.AnswerRight();
        p.Host.Advance(stay);
        Assert.Equal(opened, p.Host.FindActive(trapAd) != null);
        p.Host.TapObject("Header/btn_back");
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "StageSelectLayer", 3));
        // Runs well past the trap time, so an overlay still scheduled by the screen that was left
        // would have come up by now.
        p.Host.Advance(2f);
        Assert.Null(p.Host.FindActive(trapAd));
        // The clear screen's buttons are not left blocked for the next visit.
        Assert.False(p.Layer<ClearLayer>()._isTrap);
    }

    [Fact]
    public void The_next_screen_sends_the_attribution_of_a_configured_case_once()
    {
        using var p = new PlayHost(doc =>
        {
            var st = doc["status_android"]!.AsObject();
            // The id 2 belongs to the case played below, (0, 1). Both adjust ids point to it, so
            // the test can tell which of the two tokens is sent.
            st["tenjin_stage_id"] = 2;
            st["adjust_stage_id_1"] = 2;
            st["adjust_stage_id_2"] = 2;
            st["adjust_event_token_1"] = "tok1";
            st["adjust_event_token_2"] = "tok2";
        });
        // The same case is solved twice; the stored marks have to keep the second round from
        // sending again.
        for (int round = 0; round < 2; round++)
        {
            p.StartCase(0, 1);
            p.AnswerRight();
            p.Press("ClearLayer/btn_next", "NextLayer");
        }
        Assert.Equal(1, p.Host.Platform.Prefs.GetInt("CPE_CLEAR_2"));
        Assert.Equal(1, p.Host.Platform.Prefs.GetInt("ADJUST_CLEAR_2"));
        Assert.Single(p.Host.Logger.Lines, l => l.Text.Contains("### Tenjin Sended = CPE_CLEAR_2"));
        Assert.Single(p.Host.Logger.Lines, l => l.Text.Contains("### Adjust Token =tok1"));
        // Although the second adjust id matches the case too, only the first one's token goes out.
        Assert.DoesNotContain(p.Host.Logger.Lines, l => l.Text.Contains("tok2"));
    }

    [Fact]
    public void The_miss_overlay_closes_at_once_and_the_next_button_works_as_soon_as_it_has_opened()
    {
        using var p = new PlayHost(doc =>
        {
            var st = doc["status_android"]!.AsObject();
            st["trap_on"] = 1;
            st["trap_count"] = 1;
            st["trap_time"] = 0.5;
        });
        p.StartCase(0, 0);
        p.AnswerWrong();
        Assert.True(p.Host.AdvanceUntil(() => p.Host.FindActive("MissLayer/Trap") != null, 2));
        // Tapped as soon as the overlay is found, with no waiting time as on the clear screen.
        p.Host.TapObject("MissLayer/Trap/btn_close");
        Assert.Null(p.Host.FindActive("MissLayer/Trap"));
        p.Press("MissLayer/btn_next", "RetryLayer");
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 1)]
    [InlineData(12, 1)]
    public void The_rating_lights_one_to_five_icons_by_the_misses_of_the_stage(int misses, int lit)
    {
        // TopIcon returns the zero-based index of the highest lit icon, hence the added one. No
        // miss lights 5, then every two misses cost one more icon: 1 and 2 light 4, 3 and 4 light
        // 3, 5 and 6 light 2. From 7 on one icon stays lit.
        Assert.Equal(lit, ScoreLayer.TopIcon(misses) + 1);
    }

    [Theory]
    [InlineData("「{0}」第{1}問を解いた！", "霧の館", 2, "「霧の館」第2問を解いた！")]
    [InlineData("{1}/{0}", "A", 10, "10/A")]
    [InlineData("解いた！ {0", "霧の館", 2, "解いた！ {0")]
    [InlineData("{2} だけ", "霧の館", 2, "{2} だけ")]
    [InlineData("", "霧の館", 2, "")]
    public void The_share_text_fills_the_stage_name_and_case_number_and_an_invalid_format_is_sent_as_it_stands(string format, string stage, int number, string expected)
    {
        Assert.Equal(expected, PlayData.FormatShareText(format, stage, number));
    }

    [Fact]
    public void The_retry_screen_builds_its_share_text_from_the_setting()
    {
        using var p = new PlayHost();
        p.StartCase(0, 1);
        p.AnswerWrong();
        p.Press("MissLayer/btn_next", "RetryLayer");
        var format = p.In(() => PlayData.Settings(p.Host.Scene.Assets).SHARE_TEXT!);
        // The expected text is built from the setting itself, so rewording it does not break the
        // test. Case index 1 appears as number 2.
        Assert.Equal(string.Format(format, "霧の館", 2), p.Layer<RetryLayer>()._shareText);
    }
}
