/*
 * Drives the dialogs around play through a simulated host: a test sets the game state, shows a
 * dialog, taps its buttons by object path, advances game time past the animations, and then checks
 * texts, stored values and which dialogs are shown. Code that reaches the static managers runs
 * inside h.In. Each test builds its own host, so no state carries over between them. The two
 * smaller classes at the end check the how-to text of each build and the back key.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Hints;

public class PlayDialogTests
{
    /// <summary>
    /// In these C# literals "\\n" is two characters, a backslash and an n, as the setting holds
    /// them. Only that pair is converted: a lone backslash at the end and a real line break come
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("一行目\\n二行目", "一行目\n二行目")]
    [InlineData("\\n\\nA\\n", "\n\nA\n")]
    [InlineData("改行なし\\", "改行なし\\")]
    [InlineData("既に\n改行", "既に\n改行")]
    public void The_review_text_turns_each_backslash_n_into_a_line_break(string setting, string shown)
    {
        using var h = new HintsHost(new HintsSettings());
        h.In(() => h.Dialog<ReviewDialog>().SetDefaultEvent(setting, false));
        h.Show("ReviewDialog");
        Assert.Equal(shown, h.Child("ReviewDialog", "bg/Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_hint_route_shows_the_hint_review_text_and_its_close_leaves_the_hint_covered()
    {
        // With HintReview at 1, tapping the hint's cover brings up the review dialog.
        using var h = new HintsHost(new HintsSettings { HintReview = 1 });
        h.OpenHintDialog(0, 0, hintCount: 3);
        h.Tap("HintDialog", "cover/hint");
        h.Host.Advance(0.6f);
        var expected = ReviewDialog.ToDisplayText(h.In(() => PlayData.Settings(h.Host.Scene.Assets).REVIEW_HINT_TEXT));
        // Guards the comparison below, which an empty setting and an empty label would also
        // satisfy.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.Equal(expected, h.Child("ReviewDialog", "bg/Text").GetComponent<Text>()!.Value);

        h.Tap("ReviewDialog", "btn_close");
        h.Host.Advance(0.6f);
        // Closing without reviewing must change nothing: the cover stays, all 3 hints remain and
        // no review is recorded.
        Assert.False(h.IsShown("ReviewDialog"));
        Assert.True(h.CoverShown);
        Assert.Equal(3, h.Game.HintCount);
        Assert.False(h.Game.IsReviewDone);
    }

    [Fact]
    public void The_review_button_keeps_to_the_mode_set_last()
    {
        using var h = new HintsHost(new HintsSettings { HintReview = 1 });
        h.OpenHintDialog(0, 0, hintCount: 3);
        // Both modes are set on the same dialog, hint first. The unchanged hint count and cover at
        // the end show that nothing of the first mode is left when the button is tapped.
        h.In(() => h.Dialog<ReviewDialog>().SetHintEvent("hint"));
        h.In(() => h.Dialog<ReviewDialog>().SetDefaultEvent("default", false));
        h.Show("ReviewDialog");
        h.Tap("ReviewDialog", "btn_review");
        Assert.True(h.Game.IsReviewDone);
        Assert.Equal(3, h.Game.HintCount);
        Assert.True(h.CoverShown);
    }

    [Fact]
    public void The_music_switch_turns_sound_off_and_on_and_stores_the_choice()
    {
        using var h = new HintsHost(new HintsSettings());
        // Starts from a known state, so the first tap switches off and the second on.
        h.In(() => GameManager.Instance!.IsBGM = true);
        h.Show("ConfigDialog", 0.5f);

        h.Tap("ConfigDialog", "btn_music");
        Assert.False(h.Game.IsBGM);
        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, h.In(() => GamePlatform.Current.Prefs.GetInt("SOUND_SETTING", -1)));
        Assert.True(h.Host.LogContains("音楽切り替え処理"));

        h.Tap("ConfigDialog", "btn_music");
        Assert.True(h.Game.IsBGM);
        Assert.Equal(1, h.In(() => GamePlatform.Current.Prefs.GetInt("SOUND_SETTING", -1)));
    }

    [Fact]
    public void The_settings_share_text_names_the_stage_and_the_case_number()
    {
        using var h = new HintsHost(new HintsSettings());
        // Both numbers are zero-based while the text counts from one: stage 1 is shown as "事件 2"
        // and section 3 as 4.
        h.In(() => { GameManager.Instance!.SelectStageNumber = 1; GameManager.Instance.CurrentSection = 3; });
        h.Show("ConfigDialog");
        var format = h.In(() => PlayData.Settings(h.Host.Scene.Assets).SHARE_TEXT)!;
        Assert.Equal(string.Format(format, "事件 2", 4), h.Dialog<ConfigDialog>()._shareText);
    }

    [Fact]
    public void The_help_reset_after_its_video_opens_the_cleared_stages_and_restores_the_rank_points()
    {
        // Five stages, one for each entry of the states array below.
        using var h = new HintsHost(new HintsSettings { CasesPerStage = [3, 3, 3, 3, 3] });
        h.In(() =>
        {
            var gm = GameManager.Instance!;
            // The mix shows that only cleared stages change: the three become open, while the open
            // and the locked one keep their status.
            int[] states = [(int)StageStatus.Clear, (int)StageStatus.Clear, (int)StageStatus.Clear, (int)StageStatus.Open, (int)StageStatus.Lock];
            for (int i = 0; i < states.Length; i++) gm.GetLevelSaveData(i).status = states[i];
            // Any value other than the 50 expected after the reset would do; an equal one would
            // prove nothing.
            gm.ClassPoint = 73;
        });
        h.Show("HelpDialog", 0.5f);
        h.Tap("HelpDialog", "btn_reset");
        // The tap alone must not reset anything; the work waits for the reward.
        Assert.Equal((int)StageStatus.Clear, h.In(() => GameManager.Instance!.GetLevelSaveData(0).status));

        // The host keeps the callback that the video would call when finished, and invoking it
        // here stands for a video watched to its end.
        var reward = h.RewardCallback;
        Assert.NotNull(reward);
        h.In(reward!);
        h.Host.Advance(0.6f);
        int[] expected = [(int)StageStatus.Open, (int)StageStatus.Open, (int)StageStatus.Open, (int)StageStatus.Open, (int)StageStatus.Lock];
        Assert.Equal(expected, h.In(() => Enumerable.Range(0, 5).Select(i => GameManager.Instance!.GetLevelSaveData(i).status).ToArray()));
        Assert.Equal(50, h.Game.ClassPoint);
        Assert.False(h.IsShown("HelpDialog"));
        Assert.Equal("StageSelectLayer", h.Host.CurrentScreen);
    }

    [Fact]
    public void The_tutorial_close_runs_the_stored_action_after_the_dimming_fades_each_time()
    {
        using var h = new HintsHost(new HintsSettings());
        int runs = 0;
        h.In(() => h.Dialog<TutorialDialog>().callback = () => runs++);
        // The second round shows that the stored action survives its first run. In each round the
        // count is still i - 1 right after the tap, reaches i by 0.4 seconds, and play resumes
        // only by 0.6 seconds.
        for (int i = 1; i <= 2; i++)
        {
            // The previous round left this true, so without the reset the checks below would say
            // nothing about the second close.
            h.In(() => GameManager.Instance!.isPlaying = false);
            h.Show("TutorialDialog", 0.5f);
            h.Tap("TutorialDialog", "btn_close");
            Assert.Equal(i - 1, runs);
            h.Host.Advance(0.4f);
            Assert.Equal(i, runs);
            Assert.False(h.Game.isPlaying);
            h.Host.Advance(0.2f);
            Assert.True(h.Game.isPlaying);
        }
    }

    [Fact]
    public void A_review_prompt_in_place_of_the_question_opens_the_question_on_close_and_keeps_the_dimming()
    {
        using var h = new HintsHost(new HintsSettings());
        // The second argument, true, marks the prompt as standing in for the question, so closing
        // it must lead on to QuestionDialog.
        h.In(() => h.Dialog<ReviewDialog>().SetDefaultEvent("レビューしてね", true));
        h.Show("ReviewDialog", 0.5f);
        h.Tap("ReviewDialog", "btn_close");
        h.Host.Advance(0.8f);
        Assert.False(h.IsShown("ReviewDialog"));
        Assert.True(h.IsShown("QuestionDialog"));
        // The dimming has to stay on because another dialog follows directly.
        Assert.True(h.In(() => UIManager.Instance!.IsDimmed));
        Assert.False(h.Game.IsReviewDone);
    }

    [Theory]
    [InlineData("btn_continue", true, "continue")]
    [InlineData("btn_redo", false, "restart")]
    public void The_restart_dialog_records_the_choice_and_runs_its_action(string button, bool playContinue, string action)
    {
        using var h = new HintsHost(new HintsSettings());
        var ran = new List<string>();
        h.In(() =>
        {
            var d = h.Dialog<RestartDialog>();
            d.continueCallback = () => ran.Add("continue");
            d.restartCallback = () => ran.Add("restart");
            // Set to the opposite of the expected choice, so the final check passes only if the
            // button wrote it.
            GameManager.Instance!.PlayContinue = !playContinue;
        });
        h.Show("RestartDialog", 0.5f);
        h.Tap("RestartDialog", button);
        // Comparing the whole list also catches the other action running too, or the same one
        // running twice. It is checked before time advances, so the action does not wait for the
        // dialog to close.
        Assert.Equal([action], ran);
        Assert.Equal(playContinue, h.Game.PlayContinue);
        h.Host.Advance(0.6f);
        Assert.False(h.IsShown("RestartDialog"));
    }
}

/// <summary>A build that answers otherwise rewrites the how-to's last step on the dialog the hint parts made.</summary>
public class HowToStepTests
{
    [Theory]
    [InlineData("main", "答えの場所をタップ！")]
    [InlineData("quiz", "答えをタップ！")]
    [InlineData("letters", "タップか、文字で答える！")]
    [InlineData("letterscreen", "文字を並べて答える！")]
    public void The_last_step_of_the_how_to_says_how_the_build_is_answered(string build, string step)
    {
        // Declared before the host so that it is disposed after it; the folder must outlast the
        // host using it.
        using var dir = new TempFolder();
        using var host = BuildSets.Loaded(build, dir);
        // The label is read by its scene path without opening the dialog, so the text must already
        // be rewritten once the build is loaded.
        using (host.Scene.Enter())
            Assert.Equal(step, host.Scene.Get<Text>("Canvas/Dialogs/TutorialDialog/bg/Step3").Value);
    }
}

/// <summary>The back key taps a dialog's close button, the one its builder handed over.</summary>
public class DialogBackKeyTests
{
    [Theory]
    [InlineData("QuestionDialog")]
    [InlineData("QuestionImageDialog")]
    [InlineData("HintDialog")]
    [InlineData("TutorialDialog")]
    [InlineData("HelpDialog")]
    [InlineData("RestartDialog")]
    [InlineData("TrapDialog")]
    [InlineData("ReviewDialog")]
    [InlineData("ClassDialog")]
    public void The_back_key_closes_the_dialog_on_top(string dialog)
    {
        using var h = new HintsHost(new HintsSettings());
        // The hint dialog is opened for a given stage and case through its own helper; the others
        // need only their name.
        if (dialog == "HintDialog") h.OpenHintDialog(0, 0);
        else h.Show(dialog);
        // Without this check a dialog that never opened would pass the last assertion.
        Assert.True(h.IsShown(dialog), $"{dialog} did not open");
        h.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        h.Host.Advance(0.7f);
        Assert.False(h.IsShown(dialog), $"{dialog} stayed open");
    }
}
