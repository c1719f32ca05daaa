/*
 * Plays cases of the "itemtool" build, where an answer is given by choosing item A or B and
 * confirming it, or by tapping the picture. Open starts a case that already accepts input; the
 * tests then tap or press keys, advance the time and check the screen just before and just after a
 * change is due. Repeated input during a pending verdict is sent on purpose, to show that one
 * answer leads to one result. The last test enters the screen without playing and reads its
 * progress display.
 */
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Items;

public sealed class ItemToolPlayTests
{
    private const string Play = "ItemToolPlayLayer";

    /// <summary>
    /// Stage and section count from 0. The host comes back once the question is closed and answers
    /// are accepted, so a test can tap at once.
    /// </summary>
    private static ItemHost Open(int[] stages, int stage = 0, int section = 0)
    {
        var h = new ItemHost("itemtool", ItemHost.Document("itemtool", stages));
        h.Open(Play, stage, section);
        return h;
    }

    [Theory]
    [InlineData("btn_A", "ItemToolMissLayer")]
    [InlineData("btn_B", "ItemToolClearLayer")]
    public void The_chosen_item_is_judged_against_the_right_number_and_its_screen_follows_1_37_s_after_yes(string button, string expected)
    {
        // Item 2 is the right one in the test document, so B clears and A misses.
        using var h = Open([3]);
        h.Driver.TapObject($"{Play}/ItemSelect/{button}");
        h.Driver.Until(() => h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemConfirm!.ActiveSelf), "the confirmation did not open", 1);
        h.Driver.Host.TapObject($"{Play}/ItemConfirm/btn_yes");
        // Checks on both sides of the moment: at 1.32 s after yes the play screen is still up, at
        // 1.42 s the result must be there.
        h.Driver.Advance(1.37f - 0.05f);
        Assert.Equal(Play, h.Driver.Screen);
        h.Driver.Advance(0.1f);
        Assert.Equal(expected, h.Driver.Screen);
    }

    [Fact]
    public void A_second_yes_during_the_animation_changes_neither_the_result_nor_its_time()
    {
        using var h = Open([3]);
        h.Driver.TapObject($"{Play}/ItemSelect/btn_B");
        h.Driver.Advance(0.3f);
        h.Driver.Host.TapObject($"{Play}/ItemConfirm/btn_yes");
        h.Driver.Advance(0.5f);
        h.Driver.Host.TapObject($"{Play}/ItemConfirm/btn_yes");
        // Brings the time since the first yes to 1.32 s. Had the second yes restarted the wait,
        // the result would come at about 1.87 s and the check after the next 0.1 s would fail.
        h.Driver.Advance(1.37f - 0.5f - 0.05f);
        Assert.Equal(Play, h.Driver.Screen);
        h.Driver.Advance(0.1f);
        Assert.Equal("ItemToolClearLayer", h.Driver.Screen);
        // Leaves time for a second verdict to show itself, if the extra yes had queued one.
        h.Driver.Advance(2);
        Assert.Equal("ItemToolClearLayer", h.Driver.Screen);
    }

    [Fact]
    public void B_while_the_confirmation_for_A_opens_is_ignored()
    {
        using var h = Open([3]);
        h.Driver.TapObject($"{Play}/ItemSelect/btn_A");
        // Sent straight after A, before the confirmation has finished opening. The number, the
        // picture or both would change if this tap were taken.
        h.Driver.TapObject($"{Play}/ItemSelect/btn_B");
        h.Driver.Advance(0.4f);
        var (number, shown, picture) = h.Driver.In(() =>
        {
            var p = h.Driver.Layer<ItemToolPlayLayer>();
            return (p._selectedItemNum, p._selectedImage!.Sprite, p._btnAImage!.Sprite);
        });
        Assert.Equal(1, number);
        Assert.NotNull(shown);
        Assert.Same(picture, shown);
    }

    [Fact]
    public void The_back_key_with_the_confirmation_open_is_its_no_and_keeps_the_case()
    {
        using var h = Open([3]);
        h.Driver.TapObject($"{Play}/ItemSelect/btn_A");
        h.Driver.Advance(0.4f);
        // The first press only closes the confirmation: the items return and the choice goes back
        // to -1. The second press, with nothing open, leaves the case.
        h.Driver.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        h.Driver.Advance(0.5f);
        Assert.Equal(Play, h.Driver.Screen);
        Assert.True(h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemSelect!.ActiveSelf));
        Assert.False(h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemConfirm!.ActiveSelf));
        Assert.Equal(-1, h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._selectedItemNum));
        // With nothing open the key leaves the case as the back button does.
        h.Driver.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        h.Driver.Until(() => h.Driver.Screen != Play, "the back key did not leave the case", 2);
    }

    [Fact]
    public void No_brings_the_items_back_and_another_item_can_then_be_chosen()
    {
        using var h = Open([3]);
        h.Driver.TapObject($"{Play}/ItemSelect/btn_A");
        h.Driver.Advance(0.4f);
        h.Driver.TapObject($"{Play}/ItemConfirm/btn_no");
        h.Driver.Advance(0.3f);
        Assert.True(h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemSelect!.ActiveSelf));
        Assert.False(h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemConfirm!.ActiveSelf));
        // Choosing B after refusing A tells the two apart in the result: a leftover choice of A
        // would end on the miss screen.
        h.Driver.TapObject($"{Play}/ItemSelect/btn_B");
        h.Driver.Advance(0.4f);
        h.Driver.Host.TapObject($"{Play}/ItemConfirm/btn_yes");
        h.Driver.UntilScreen("ItemToolClearLayer", 2);
    }

    [Theory]
    [InlineData(400, 300, "ItemToolClearLayer")]
    [InlineData(600, 700, "ItemToolMissLayer")]
    public void A_tap_on_the_picture_is_judged_against_the_answer_box_1_2_s_later(float px, float py, string expected)
    {
        // The answer box covers 360 to 440 by 270 to 330 in picture pixels, so (400, 300) hits and
        // (600, 700) lies outside.
        using var h = Open([3]);
        var point = h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>().PictureToCanvas(new System.Numerics.Vector2(px, py)));
        h.Driver.Tap(point);
        // A second tap on the same point must neither delay the verdict nor add another; the final
        // 1.5 s wait would show a late change of screen.
        h.Driver.Tap(point);
        h.Driver.Advance(1.1f);
        Assert.Equal(Play, h.Driver.Screen);
        h.Driver.UntilScreen(expected, 0.2f);
        h.Driver.Advance(1.5f);
        Assert.Equal(expected, h.Driver.Screen);
    }

    [Fact]
    public void In_debug_mode_the_answer_area_clears_the_case_once_and_items_wait_meanwhile()
    {
        // Built by hand because Open has no debug switch.
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]), debug: true);
        h.Open(Play, 0, 0);
        h.Driver.TapObject($"{Play}/StageImage/AnswerLayer");
        // Sent while the clear is pending, so the confirmation must stay closed and the case still
        // has to end on the clear screen.
        h.Driver.TapObject($"{Play}/ItemSelect/btn_A");
        h.Driver.Advance(0.5f);
        Assert.False(h.Driver.In(() => h.Driver.Layer<ItemToolPlayLayer>()._itemConfirm!.ActiveSelf));
        h.Driver.UntilScreen("ItemToolClearLayer", 1);
    }

    [Theory]
    [InlineData(3, 0, new float[] { -120, 0, 120 }, "0/5")]
    [InlineData(5, 2, new float[] { -240, -120, 0, 120, 240 }, "2/7")]
    public void The_dots_stand_120_apart_around_the_centre_and_the_counter_counts_the_builds_solved_cases(int cases, int section, float[] xs, string counter)
    {
        // A second stage of two cases: the counter is the build's, not the stage's.
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [cases, 2]));
        // Marks the cases before the current one as solved. With section 2 that is two of the 5 +
        // 2 cases, which gives "2/7".
        h.Driver.In(() => { for (int c = 0; c < section; c++) Casebook.Game.Core.GameManager.Instance!.AddClearCount(0, c); });
        h.Enter(Play, 0, section);
        h.Driver.Advance(0.2f);
        var (dots, text) = h.Driver.In(() =>
        {
            var p = h.Driver.Layer<ItemToolPlayLayer>();
            // Dots not in use are inactive and skipped. The positions follow (i - (n - 1) / 2) ×
            // 120, so five dots start at -2 × 120 = -240.
            return (p._progressList.Where(d => d.ActiveSelf).Select(d => d.Transform.LocalPosition.X).ToArray(),
                p.GameObject.Get<Casebook.Engine.Ui.Text>("stage_clear/clear_text").Value);
        });
        Assert.Equal(xs, dots);
        Assert.Equal(counter, text);
    }
}
