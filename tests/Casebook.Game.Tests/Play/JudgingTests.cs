/*
 * Verifies how a tap on the picture is judged and what may still happen in the delay before the
 * result screen. Each test opens the first case through PlayHost, taps picture pixels and steps
 * the clock around PlayLayer.JudgeDelay. The first class covers the answer rectangle and which
 * taps count; the second covers leaving the play screen or opening a dialog while the switch is
 * pending.
 */
using Casebook.Game.Core;
using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Play;

public class JudgingTests
{
    // Case 1 of stage 1: centre (100, 200), size 41 × 30, so the halves are 20 and 15.
    [Theory]
    [InlineData(80f, 200f, "ClearLayer")]
    [InlineData(120f, 200f, "ClearLayer")]
    [InlineData(100f, 185f, "ClearLayer")]
    [InlineData(100f, 215f, "ClearLayer")]
    [InlineData(79.5f, 200f, "MissLayer")]
    [InlineData(120.5f, 200f, "MissLayer")]
    [InlineData(100f, 215.5f, "MissLayer")]
    public void A_tap_on_the_boundary_is_judged_inclusively_and_switches_exactly_1_2_s_later(float x, float y, string expected)
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.TapPixel(x, y);

        Assert.Equal(new Vector2(x, y), p.Play.TouchPosition);
        Assert.True(p.Play.AnswerChecked);
        // Stopping one frame short of the delay shows that the switch is not early; the two frames
        // after it carry the clock past the delay.
        p.Host.Advance(PlayLayer.JudgeDelay - GameHost.FrameTime);
        Assert.Equal("PlayLayer", p.Screen);
        p.Host.Step(2);
        Assert.Equal(expected, p.Screen);
    }

    [Theory]
    [InlineData(100, 200, 41, 30, 80f, 185f, true)]
    [InlineData(100, 200, 41, 30, 79.9f, 200f, false)]
    [InlineData(100, 200, -41, 30, 100f, 200f, false)]
    [InlineData(100, 200, 0, 0, 100f, 200f, true)]
    public void The_answer_rectangle_uses_integer_halves_truncated_toward_zero(int ax, int ay, int aw, int ah, float x, float y, bool right)
    {
        // Halves come from integer division: 41 / 2 = 20 and 30 / 2 = 15, so (80, 185) is the
        // corner and still inside. A width of -41 gives a half of -20, which puts the left edge at
        // 120 and the right at 80, so nothing fits. Size 0 leaves just the centre point.
        Assert.Equal(right, PlayLayer.IsInAnswer(ax, ay, aw, ah, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(true, "ClearLayer")]
    [InlineData(false, "MissLayer")]
    public void A_second_tap_during_the_wait_changes_nothing(bool firstRight, string expected)
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        // The second tap would earn the opposite verdict, so any influence it had would show in
        // the final screen.
        var (first, second) = firstRight ? ((100f, 200f), (2f, 2f)) : ((2f, 2f), (100f, 200f));
        p.TapPixel(first.Item1, first.Item2);
        var judged = p.Play.TouchPosition;
        p.Host.Advance(0.3f);
        p.TapPixel(second.Item1, second.Item2);

        Assert.Equal(judged, p.Play.TouchPosition);
        // 0.3 + 1.0 s is past the 1.2 s delay of the first tap. The further 1.5 s would expose a
        // second switch started by the later tap.
        p.Host.Advance(1.0f);
        Assert.Equal(expected, p.Screen);
        p.Host.Advance(1.5f);
        Assert.Equal(expected, p.Screen);
    }

    [Fact]
    public void A_tap_before_the_question_has_closed_is_not_judged()
    {
        using var p = new PlayHost();
        p.Enter(0, 0);
        // The stage title plays before the question, hence the long limit.
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QuestionDialog"), 8));
        p.TapPixel(100, 200);
        Assert.False(p.Play.AnswerChecked);

        p.Host.TapObject("QuestionDialog/btn_close");
        p.TapPixel(100, 200); // still inside the half second after the close
        Assert.False(p.Play.AnswerChecked);
        // 0.6 s outlasts the half second in which input stays off after the close.
        p.Host.Advance(0.6f);
        p.TapPixel(100, 200);
        Assert.True(p.Play.AnswerChecked);
    }
}

public class LeavingDuringJudgementTests
{
    [Fact]
    public void Back_during_the_judgement_delay_cancels_the_switch_to_the_result_screen()
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.TapPixel(100, 200);
        p.In(() => p.Play.OnPointerClickBtnBack());
        p.Host.Advance(2f);
        Assert.NotEqual("ClearLayer", p.Screen);
        // Not reaching the clear screen could have other causes, so the pending delayed call
        // itself is checked to be gone.
        Assert.False(p.In(() => p.Play.IsInvoking(nameof(PlayLayer.ShowClearLayer))));
    }

    [Fact]
    public void Leaving_by_the_header_list_during_the_judgement_delay_keeps_the_result_screen_from_following()
    {
        using var p = new PlayHost();
        p.StartCase(0, 0);
        p.TapPixel(100, 200);
        // The play screen keeps the bar out of sight; its list button is pressed as the back key would reach it.
        p.In(() => UIManager.Instance!.Header!.OnPointerClickBtnList());
        // 2 s is longer than the judgement delay, so a switch still pending would have replaced
        // the list by now.
        p.Host.Advance(2f);
        Assert.Equal("ListLayer", p.Screen);
    }

    [Theory]
    [InlineData("btn_hint", "HintDialog")]
    [InlineData("btn_question", "QuestionDialog")]
    [InlineData("btn_setting", "ConfigDialog")]
    [InlineData("Header/btn_config", "ConfigDialog")]
    public void A_header_dialog_opens_while_answering_but_not_once_the_case_is_judged(string button, string dialog)
    {
        var path = button.Contains('/') ? button : "PlayLayer/" + button;
        // The play screen keeps the header bar out of sight: its settings button is pressed as a handler.
        void Press(PlayHost h)
        {
            if (path.StartsWith("Header/", StringComparison.Ordinal)) h.In(() => UIManager.Instance!.Header!.OnPointerBtnConfig());
            else h.Host.TapObject(path);
        }
        using var p = new PlayHost();
        p.StartCase(0, 0);
        Press(p);
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown(dialog), 1.5f));
        // An open dialog suspends answering.
        Assert.False(p.Game.isPlaying);

        // A fresh host is needed, because the first one now has the dialog open.
        using var q = new PlayHost();
        q.StartCase(0, 0);
        q.TapPixel(100, 200);
        Press(q);
        // 1.5 s is the time the dialog was given to open above and also outlasts the judgement
        // delay, so the case must have gone on to its clear screen undisturbed.
        q.Host.Advance(1.5f);
        Assert.False(q.IsShown(dialog));
        Assert.Equal("ClearLayer", q.Screen);
    }
}
