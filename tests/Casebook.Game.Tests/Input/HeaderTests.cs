/*
 * Drives the header bar of an InputScene through frames of 1/60 s and checks its slide, its back
 * button, the Escape key and flick paging. Tests change UIManager state inside Run, because that
 * code needs the scene to be current, and then step frames before they read a position or a
 * callback's effect.
 */
using Casebook.Engine.Input;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Input;

public class HeaderTests
{
    private static float HeaderY(InputScene s) => s.UI._header!.Transform.LocalPosition.Y;

    [Fact]
    public void The_bar_slides_to_609_and_back_to_725_over_the_header_time()
    {
        var s = new InputScene();
        s.Advance(0.5f);
        s.Run(() => { s.UI.HeaderDispTime = 0.25f; s.UI.IsHeader = true; });
        // The full slide takes 0.25 s, or 15 frames, so after 12 the bar must still lie between
        // its two rest heights.
        s.Step(12); // 0.2 s
        Assert.InRange(HeaderY(s), 609.5f, 724.5f);
        s.Step(3); // 0.25 s
        Assert.Equal(UIManager.HeaderInY, HeaderY(s), 2);

        s.Run(() => s.UI.IsHeader = false);
        s.Step(15);
        Assert.Equal(UIManager.HeaderOutY, HeaderY(s), 2);
    }

    [Fact]
    public void The_bar_carries_its_buttons_and_the_back_button_runs_the_last_callback_set()
    {
        var s = new InputScene();
        foreach (var name in new[] { "btn_back", "btn_list", "btn_special", "btn_config", "btn_Q" })
            Assert.NotNull(s.UI._header!.Find(name));
        Assert.Same(s.UI._header!.Find("btn_back"), s.Header._btnBack);

        s.Step();
        Assert.False(s.UI._header!.Find("btn_back")!.ActiveSelf); // nothing to go back to yet
        string? ran = null;
        s.Run(() => { s.UI.CallbackBtnBack = () => ran = "first"; s.UI.CallbackBtnBack = () => ran = "second"; s.UI.IsHeader = true; });
        // The tap point is computed from the button's present transform, so the bar gets time to
        // move before CentreOf is read.
        s.Advance(0.5f);
        s.Tap(s.CentreOf(s.UI._header!.Find("btn_back")!));
        Assert.Equal("second", ran);
    }

    [Fact]
    public void Escape_acts_as_the_back_button_only_while_the_bar_is_shown_and_uncovered()
    {
        var s = new InputScene();
        var backs = 0;
        // Set while the bar is still hidden, so the first zero count comes from the bar's state
        // and not from a missing callback.
        s.Run(() => s.UI.CallbackBtnBack = () => backs++);
        s.Advance(0.5f);

        // Bar out of sight: nothing.
        s.Injected.KeyPress(Key.Escape);
        s.Step();
        Assert.Equal(0, backs);

        s.Run(() => s.UI.IsHeader = true);
        s.Advance(0.5f);
        s.Injected.KeyPress(Key.Escape);
        s.Step();
        Assert.Equal(1, backs);

        // A dialog covers the bar: nothing.
        s.Run(() => s.UI.ShowDialog("ProbeDialog"));
        s.Advance(1f);
        s.Injected.KeyPress(Key.Escape);
        s.Step();
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// L raises the page and R lowers it, held within 1 to 4: LRR from 3 goes 4, 3, 2, while LLLL
    /// from 1 reaches 4 on the third flick and stays there.
    /// </summary>
    [Theory]
    [InlineData(2, "RR", 1)]
    [InlineData(1, "R", 1)]
    [InlineData(1, "LLLL", 4)]
    [InlineData(4, "L", 4)]
    [InlineData(3, "LRR", 2)]
    public void Flick_paging_stays_within_the_first_and_last_page(int start, string flicks, int expected)
    {
        var s = new InputScene();
        s.Run(() =>
        {
            s.UI.NowPage = start;
            foreach (var f in flicks)
                if (f == 'R') s.Header.FlickRightCallback(); else s.Header.FlickLeftCallback();
        });
        Assert.Equal(expected, s.UI.NowPage);
    }
}
