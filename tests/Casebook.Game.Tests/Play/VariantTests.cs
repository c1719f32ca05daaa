/*
 * Plays a case with the play scene's optional parts switched on or off and checks what the player
 * then sees. Each test gives PlayHost a callback that changes the play object, by setting its mode
 * fields or adding objects through PlayParts, then enters a stage and moves simulated time with
 * taps, steps and advances. The tests that turn _isEffect off first put the layer manager on
 * StageSelectLayer and only then call Enter. Checks read the active objects by path, the current
 * screen name and the play object's own state.
 */
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Play;

public class VariantTests
{
    [Fact]
    public void With_the_answer_button_taps_move_the_marker_and_only_the_last_one_is_judged()
    {
        using var p = new PlayHost(scene: play => PlayParts.AddAnswerButton(play, play.Assets));
        p.StartCase(0, 0);
        // The button is in the scene from the start but inactive until a first tap has set a
        // marker.
        Assert.Null(p.Host.FindActive("PlayLayer/AnswerButton"));

        p.TapPixel(2, 2);
        Assert.NotNull(p.Host.FindActive("PlayLayer/AnswerButton"));
        Assert.False(p.Play.AnswerChecked);
        p.TapPixel(100, 200);
        var marker = p.In(() => p.Host.Scene.Find("Canvas/Layers/PlayLayer/AnswerIcon")!.Transform.CanvasPosition);
        Assert.Equal(p.CanvasOfPixel(new(100, 200)), marker);

        // Pressing the button is what judges the case, at the marker's last place, (100, 200); the
        // two taps before it leave AnswerChecked alone.
        p.Host.TapObject("PlayLayer/AnswerButton");
        Assert.True(p.Play.AnswerChecked);
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 1.5f));
    }

    [Fact]
    public void The_time_limit_counts_from_the_question_s_close_pauses_in_the_hint_dialog_and_ends_in_a_miss()
    {
        using var p = new PlayHost(scene: play => PlayParts.AddTimeLimit(play, 3f));
        p.Enter(0, 0);
        // Six seconds is twice the limit of 3, so still being on PlayLayer shows that the clock
        // has not started.
        p.Host.Advance(6f); // the title and the open question do not count
        Assert.Equal("PlayLayer", p.Screen);
        p.CloseQuestion();
        p.Host.Advance(1f);
        p.Host.TapObject("PlayLayer/btn_hint");
        p.Host.Advance(5f);
        Assert.Equal("PlayLayer", p.Screen);
        // One second of play plus five in the dialog would pass the limit; an elapsed time below 2
        // shows that the dialog's seconds were left out.
        Assert.True(p.Play.GameTimer!.ElapsedTime < 2f);

        p.Host.TapObject("HintDialog/btn_close");
        // About two of the three seconds remain after the dialog closes, so the miss must come
        // within this window.
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "MissLayer", 3f));
        Assert.True(p.Play.GameTimer.IsTimeUp);
    }

    [Fact]
    public void Without_the_animated_title_the_question_opens_at_once_over_the_full_size_picture()
    {
        using var p = new PlayHost(scene: play => play._isEffect = false);
        p.In(() => Casebook.Game.Core.LayerManager.Instance!.SetLayer("StageSelectLayer"));
        p.Enter(0, 0);
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 1f));
        Assert.Equal(System.Numerics.Vector3.One, p.In(() => p.Host.Scene.Find("Canvas/Layers/PlayLayer/StageImage")!.Transform.LocalScale));
        Assert.Null(p.Host.FindActive("PlayLayer/StageText"));
    }

    [Fact]
    public void The_case_title_card_names_the_stage_and_leads_on_to_the_question()
    {
        using var p = new PlayHost(scene: play =>
        {
            play._isEffect = false;
            play._isTitle = true;
            PlayParts.AddTitleOverlays(play, play.Assets, []);
        });
        p.In(() => Casebook.Game.Core.LayerManager.Instance!.SetLayer("StageSelectLayer"));
        p.Enter(1, 0);
        // Two steps are enough to bring the card up and too few for the question to follow it.
        p.Host.Step(2);
        var card = p.Host.FindActive("OverUI/PlayTitleLayer");
        Assert.NotNull(card);
        // Enter takes a zero-based stage while the card counts from one in two digits, so stage 1
        // reads "02".
        Assert.EndsWith("02", p.In(() => card!.Get<Casebook.Engine.Ui.Text>("StageText").Value));
        Assert.Equal("港の倉庫", p.In(() => card!.Get<Casebook.Engine.Ui.Text>("Text").Value));
        Assert.False(p.IsShown("QuestionDialog"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void In_frontispiece_mode_a_listed_stage_opens_on_its_frontispiece_and_any_other_on_its_question(int stage, bool frontispiece)
    {
        using var p = new PlayHost(scene: play =>
        {
            play._isEffect = false;
            play._isFrontispiece = true;
            // The list holds one-based stage numbers: 2 matches stage index 1, while index 0
            // counts as stage 1 and is not listed.
            play._frontispieceNum = [2];
            PlayParts.AddTitleOverlays(play, play.Assets, []);
        });
        p.In(() => Casebook.Game.Core.LayerManager.Instance!.SetLayer("StageSelectLayer"));
        p.Enter(stage, 0);
        p.Host.Advance(1f);
        Assert.Equal(frontispiece, p.Host.FindActive("OverUI/FrontispieceLayer") != null);
        Assert.Equal(!frontispiece, p.IsShown("QuestionDialog"));
    }
    [Theory]
    [InlineData("PlayTitleLayer")]
    [InlineData("FrontispieceLayer")]
    public void A_tap_closes_the_title_card_or_frontispiece_before_its_time_and_the_case_goes_on(string overlay)
    {
        bool card = overlay == "PlayTitleLayer";
        using var p = new PlayHost(scene: play =>
        {
            play._isEffect = false;
            // Exactly one of the two modes is on in each run, so the other overlay cannot stand in
            // for the one under test.
            play._isTitle = card;
            play._isFrontispiece = !card;
            play._frontispieceNum = [2];
            PlayParts.AddTitleOverlays(play, play.Assets, []);
        });
        p.In(() => Casebook.Game.Core.LayerManager.Instance!.SetLayer("StageSelectLayer"));
        p.Enter(1, 0);
        p.Host.Advance(0.6f);
        Assert.NotNull(p.Host.FindActive("OverUI/" + overlay));
        p.Host.TapObject("OverUI/" + overlay);
        p.Host.Step();
        // The overlay was still up just before the tap and is gone one step later, so the tap
        // closed it and not its own timer.
        Assert.Null(p.Host.FindActive("OverUI/" + overlay));
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 3f), "the question did not open after the tap");
    }
}
