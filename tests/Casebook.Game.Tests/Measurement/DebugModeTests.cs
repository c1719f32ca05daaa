/*
 * Covers the hidden test controls: a sequence of taps on fixed screen points, switches that count
 * their calls, a control on the case file screen and a start option. The tap sequence lives in a
 * DebugMode component whose State is the number of right taps so far; a wrong tap sets it back to
 * 0. The counted switches act on the 31st call, so two tests make 30 calls, check that nothing has
 * happened yet, and then make one more.
 */
using System.Numerics;
using Casebook.Game.Core;
using Casebook.Game.Measurement;
using Casebook.Game.Tests.Play;

namespace Casebook.Game.Tests.Measurement;

public class DebugModeTests
{
    private static DebugMode Gesture(MeasureHost m) => m.In(() => m.Host.Scene.FindComponent<DebugMode>()!);

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(99.9f, -99.9f, 2)]
    [InlineData(100, 0, 0)]
    [InlineData(0, -100, 0)]
    [InlineData(-100, 50, 0)]
    [InlineData(600, 1100, 0)]
    public void A_tap_counts_only_strictly_within_100_units_of_the_target(float dx, float dy, int stateAfter)
    {
        using var m = new MeasureHost([1]);
        var gesture = Gesture(m);
        // At state 1 the target is the top left corner (-300, 550).
        m.In(() => gesture.ChangeState(new Vector2(-300, -550)));
        // The first target, (-300, -550), was hit exactly, which takes the state from 0 to 1 and
        // makes the next corner the target.
        Assert.Equal(1, gesture.State);
        // Each axis is measured by itself: (99.9, -99.9) is about 141 units away in a straight
        // line and still counts, whereas 100 on one axis alone is a miss and drops the state to 0.
        m.In(() => gesture.ChangeState(new Vector2(-300 + dx, 550 + dy)));
        Assert.Equal(stateAfter, gesture.State);
    }

    [Fact]
    public void Nine_taps_on_the_screen_turn_debug_mode_on_and_a_wrong_tap_restarts_the_sequence()
    {
        using var m = new MeasureHost([1]);
        m.T.ToTitle();
        m.Host.Advance(1f);
        var gesture = Gesture(m);
        Assert.False(m.Game.isDebugMode);

        foreach (var target in DebugMode.Targets.Take(3)) m.Host.Tap(target);
        Assert.Equal(3, gesture.State);
        // The first corner again is a wrong tap here: the sequence restarts and it is not counted.
        m.Host.Tap(DebugMode.Targets[0]);
        Assert.Equal(0, gesture.State);

        foreach (var target in DebugMode.Targets) m.Host.Tap(target);
        // The listed targets together give only 8; the mode needs one further tap, made here at
        // (0, 300).
        Assert.Equal(8, gesture.State);
        Assert.False(m.Game.isDebugMode);
        m.Host.Tap(new Vector2(0, 300));
        Assert.True(m.Game.isDebugMode);
        Assert.True(gesture.IsOn);
        Assert.Equal(9, gesture.State);
        // The switch reaches other objects too: the play screen's answer area and the mediation
        // debugger become active.
        Assert.True(m.In(() => m.Host.Scene.Find("Canvas/Layers/PlayLayer/StageImage/AnswerLayer")!.ActiveSelf));
        Assert.NotNull(m.Host.FindActive("MediationDebugger"));
        // Once the mode is on, even a tap on the point that began the sequence leaves the state at
        // 9.
        m.Host.Tap(DebugMode.Targets[0]);
        Assert.Equal(9, gesture.State);
    }

    [Fact]
    public void Taps_before_start_up_has_finished_neither_count_nor_reset()
    {
        using var m = new MeasureHost([1]);
        m.T.ToTitle();
        var gesture = Gesture(m);
        m.Host.Tap(DebugMode.Targets[0]);
        Assert.Equal(1, gesture.State);
        m.In(() => GameManager.Instance!.LoadDone = false);
        // A wrong tap and then a right one are tried while LoadDone is false. The first would
        // reset the state to 0 and the second would raise it to 2, yet it has to stay at 1.
        m.Host.Tap(new Vector2(0, 300));
        m.Host.Tap(DebugMode.Targets[1]);
        Assert.Equal(1, gesture.State);
        m.In(() => GameManager.Instance!.LoadDone = true);
        m.Host.Tap(DebugMode.Targets[1]);
        Assert.Equal(2, gesture.State);
    }

    [Fact]
    public void The_31st_SetDebugMode_call_opens_every_stage_and_restarts_the_count()
    {
        using var m = new MeasureHost([1, 1, 1]);
        m.In(() =>
        {
            var list = GameManager.Instance!.levelSaveDataList;
            list[0].status = (int)StageStatus.Clear;
            list[1].status = (int)StageStatus.Lock;
        });
        int[] Statuses() => m.In(() => GameManager.Instance!.levelSaveDataList.Select(s => s.status).ToArray());
        // The snapshot includes a locked stage, so an opening before the 31st call would show up
        // in the comparison.
        var before = Statuses();
        for (int i = 0; i < 30; i++) m.In(() => GameManager.Instance!.SetDebugMode());
        Assert.True(m.Host.LogContains("Debug Count = 30"));
        Assert.Equal(before, Statuses());

        m.In(() => GameManager.Instance!.SetDebugMode());
        Assert.Equal([0, 0, 0], Statuses());
        Assert.True(m.Host.LogContains("Stage Num 3"));
        Assert.Equal(0, m.In(() => GameManager.Instance!.debugCount));
    }

    [Fact]
    public void The_31st_TenjinTest_call_sends_the_configured_event_even_when_it_was_sent_before()
    {
        using var m = new MeasureHost([1], s => s["tenjin_stage_id"] = 4);
        // Sets in advance the mark that a normal send leaves for case 4, so the event can come out
        // only if the test call disregards that mark.
        m.Host.Platform.Prefs.SetInt("CPE_CLEAR_4", 1);
        for (int i = 0; i < 30; i++) m.In(() => GameManager.Instance!.TenjinTest());
        Assert.DoesNotContain("Tenjin:level_start_4", m.Events());
        m.In(() => GameManager.Instance!.TenjinTest());
        Assert.Equal(["Tenjin:level_start_4"], m.Events().Where(e => e.StartsWith("Tenjin:", StringComparison.Ordinal)));
        Assert.True(m.Host.LogContains("### Tenjin Test Done"));
    }

    [Fact]
    public void The_case_file_heading_is_the_hidden_control_that_opens_every_stage()
    {
        using var m = new MeasureHost([1, 1]);
        m.T.Show("ProfileLayer");
        m.Host.Advance(1f);
        // 31 taps match the 31 calls SetDebugMode needs, and the player must still be on the same
        // screen afterwards.
        for (int i = 0; i < 31; i++) m.Host.TapObject("ProfileLayer/debug_stages");
        Assert.Equal([0, 0], m.In(() => GameManager.Instance!.levelSaveDataList.Select(s => s.status).ToArray()));
        Assert.Equal("ProfileLayer", m.Screen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_option_sets_the_start_value_of_the_flag(bool debug)
    {
        using var p = new PlayHost(debug: debug);
        Assert.Equal(debug, p.Game.isDebugMode);
    }
}
