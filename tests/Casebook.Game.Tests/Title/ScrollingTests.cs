using System.Numerics;
using Casebook.Engine.Ui;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Title;

public class ScrollingTests
{
    /// <summary>
    /// Gives the indexes of rows whose root object is active, in list order, so the first and last
    /// entries are the edges of the active window.
    /// </summary>
    private static int[] ActiveRows(TitleHost t) =>
        t.In(() => t.Layer<StageSelectLayer>().Rows.Select((r, i) => (r, i)).Where(x => x.r.Root.ActiveSelf).Select(x => x.i).ToArray());

    [Fact]
    public void Only_rows_in_view_are_active_and_scrolling_brings_the_next_ones_in()
    {
        using var t = TitleHost.Stages(1000, cases: 1);
        t.Show("StageSelectLayer");
        var active = ActiveRows(t);
        Assert.Equal(0, active[0]);
        Assert.InRange(active.Length, 5, 12);
        // The active rows must form an unbroken run from 0, not just have the right count.
        Assert.Equal(Enumerable.Range(0, active.Length), active);

        var scroll = t.In(() => t.Layer<StageSelectLayer>().GameObject.Get<ScrollRect>("ScrollView"));
        // Zero is the bottom of the list; the step after it lets the rows be switched before they
        // are read.
        t.In(() => scroll.VerticalNormalizedPosition = 0);
        t.Host.Step();
        active = ActiveRows(t);
        Assert.Equal(999, active[^1]);
        Assert.InRange(active.Length, 5, 12);
        Assert.True(t.Host.FindActive("StageSelectLayer/ScrollView/Viewport/Content/998/Button") != null);

        // A row that scrolled into view is tappable and starts its stage.
        t.In(() => Casebook.Game.Core.GameManager.Instance!.levelSaveDataList[998].status = 0);
        // Showing the list again makes row 998 take up the status just written to the save data.
        t.Show("StageSelectLayer");
        t.Tap("StageSelectLayer/ScrollView/Viewport/Content/998/Button");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1.5f));
        Assert.Equal(998, t.Game.SelectStageNumber);
    }

    [Fact]
    public void Scrolling_the_whole_thousand_stage_list_allocates_nothing_in_its_frames()
    {
        // The rows and their texts are made ready when the list is first shown, so the frames that scroll each row
        // into view for the first time allocate nothing (the draw walk included).
        using var t = TitleHost.Stages(1000, cases: 1);
        t.ToTitle();
        t.Show("StageSelectLayer");
        // Past the start-up's own events (ads arriving, the first banner).
        t.Host.Advance(5);
        var scroll = t.In(() => t.Layer<StageSelectLayer>().GameObject.Get<ScrollRect>("ScrollView"));
        var renderer = new Casebook.Engine.Rendering.NullRenderer();
        t.Host.Scene.Draw(renderer); // the screen's own texts, laid out by their first draw
        // A frame that logs a line (an ad arriving on its own real-time schedule) is an event, not a scrolling frame.
        var allocating = new List<string>();
        for (int i = 1; i <= 250; i++)
        {
            int lines = t.Host.Logger.Lines.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            using (t.Host.Scene.Enter()) scroll.VerticalNormalizedPosition = 1 - i / 250f;
            t.Host.Step();
            t.Host.Scene.Draw(renderer);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0 && t.Host.Logger.Lines.Count == lines) allocating.Add($"frame {i}: {allocated} B");
        }
        Assert.Equal(999, ActiveRows(t)[^1]);
        Assert.Empty(allocating);
    }

    [Fact]
    public void A_wheel_notch_glides_the_list_to_its_goal_and_a_drag_takes_over()
    {
        using var t = TitleHost.Stages(50, cases: 1);
        t.Show("StageSelectLayer");
        var layer = t.Layer<StageSelectLayer>();
        var content = t.In(() => layer._contentRectTransform!);
        var wheel = t.In(() => layer.GameObject.Get<SmoothWheelScroll>("ScrollView/Viewport"));
        var over = t.Host.Scene.Screen.Viewport.CanvasToScreen(t.Host.PointOf("StageSelectLayer/ScrollView", 0.5f, 0.5f));
        t.Host.Injected.Move(over);
        t.Host.Step();
        t.Host.Injected.Wheel(-2);
        t.Host.Step(2);
        float early = content.AnchoredPosition.Y;
        // After two frames the content has moved but is at least one unit short of the goal, which
        // proves a glide and not a jump.
        Assert.InRange(early, 1, 2 * wheel.UnitsPerNotch - 1);
        t.Host.Advance(1f);
        Assert.Equal(2 * wheel.UnitsPerNotch, content.AnchoredPosition.Y, 1);
        // The goal is cleared on arrival; a leftover one would keep pulling the list.
        Assert.Null(wheel.Goal);

        // A drag upward while the wheel is gliding moves the list by the drag alone.
        t.Host.Injected.Wheel(-1);
        t.Host.Step();
        // Pressed one frame after the notch, while the glide is still under way. The moves then
        // add 12 pixels a frame, up to 60.
        t.Host.Injected.Press(over);
        t.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            t.Host.Injected.Move(over + new Vector2(0, 12 * i));
            t.Host.Step();
        }
        t.Host.Injected.Release(over + new Vector2(0, 60));
        t.Host.Step();
        Assert.Null(wheel.Goal);
    }
}
