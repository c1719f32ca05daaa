/*
 * Plays cases of the "items" build with pointer drags and taps, then reads the play screen's state
 * or waits for the screen that follows. A test gets its own host, starts a case whose picture is
 * laid out at 750 × 800, drags an item from its slot to a picture point and, where a verdict is
 * wanted, taps yes in the answer frame. Screen state is read inside Driver.In, while the pointer
 * helpers return canvas points for ItemHost.Drag. The later tests follow the cleared case to its
 * cushion screen and the give-up path through its video reward.
 */
using System.Numerics;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Items;

public sealed class ItemPlayTests
{
    private const string Play = "ItemPlayLayer";

    /// <summary>The items build with the picture shown at its own size, so a canvas unit is a picture pixel.</summary>
    private static ItemHost Open(int items = 5, int section = 0)
    {
        // One stage of three cases, so the case at index 0 is not the last of its stage.
        var h = new ItemHost("items", ItemHost.Document("items", [3], items));
        // Set before the case is entered. The pixel checks below depend on this size, because drop
        // points such as 440 and 441 differ by a single picture pixel.
        h.Driver.In(() => h.Driver.Layer<ItemPlayLayer>().PictureArea = new Vector2(750, 800));
        h.Open(Play, 0, section);
        return h;
    }

    private static ItemPlayLayer Screen(ItemHost h) => h.Driver.Layer<ItemPlayLayer>();

    /// <summary>
    /// Turns a picture pixel into the canvas point that a drag needs; PlacedPixel is the way back,
    /// and the tests compare the two.
    /// </summary>
    private static Vector2 CanvasOf(ItemHost h, float px, float py) => h.Driver.In(() => Screen(h).PictureToCanvas(new Vector2(px, py)));

    /// <summary>
    /// Slot objects are numbered from 1, while the layer's arrays start at 0, so item_5 is
    /// _items[4] and _itemImage[4].
    /// </summary>
    private static Vector2 SlotCentre(ItemHost h, int slot) => h.Driver.Host.PointOf($"{Play}/ItemSelect/item_{slot}");

    [Fact]
    public void With_no_second_item_only_the_fifth_slot_is_shown_and_it_carries_the_first_item()
    {
        using var h = Open(items: 1);
        var (active, picture, first) = h.Driver.In(() =>
        {
            var p = Screen(h);
            // The first item's picture is loaded again here as the reference. Comparing textures
            // instead of sprites keeps the check valid when loading yields another sprite over the
            // same texture.
            return (p._items.Select(i => i.ActiveSelf).ToArray(), p._itemImage[4].Sprite, Casebook.Game.Play.PlayData.LoadPicture(p.Assets, ItemPlayLayer.ItemFolder, Casebook.Game.Play.PlayData.CurrentSection!.ItemImage1st));
        });
        Assert.Equal(new[] { false, false, false, false, true }, active);
        Assert.NotNull(picture);
        Assert.Same(first!.Texture, picture!.Texture);
        h.Drag(SlotCentre(h, 5), CanvasOf(h, 400, 300));
        // The drag began on slot 5, yet the chosen number is 1: the number follows the item
        // carried, not the slot's position.
        Assert.Equal(1, h.Driver.In(() => Screen(h)._selectedItemNum));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    public void A_slot_is_shown_for_each_named_item(int items, int shown)
    {
        using var h = Open(items);
        Assert.Equal(shown, h.Driver.In(() => Screen(h)._items.Count(i => i.ActiveSelf)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(2)]
    public void The_shown_items_lie_apart_inside_the_panel_and_clear_of_its_caption_give_up_button_and_note(int items)
    {
        using var h = Open(items);
        var (panel, others, slots) = h.Driver.In(() =>
        {
            var select = Screen(h).GameObject.Get("ItemSelect");
            // Bounds are collected together with names so that a failed assertion can say which
            // two parts collide.
            var parts = new[] { "caption", "btn_giveup", "note" }.Select(n => (n, select.Get(n).Transform.CanvasBounds)).ToList();
            var shown = Screen(h)._items.Where(i => i.ActiveSelf).Select(i => (i.Name, i.Transform.CanvasBounds)).ToList();
            return (select.Transform.CanvasBounds, parts, shown);
        });
        const float margin = 10;
        foreach (var (name, b) in slots)
        {
            Assert.True(b.XMin >= panel.XMin + margin && b.XMax <= panel.XMax - margin && b.YMin >= panel.YMin + margin && b.YMax <= panel.YMax - margin,
                $"{name} reaches the panel's edge");
            foreach (var (other, o) in others) Assert.False(b.Overlaps(o), $"{name} overlaps {other}");
            // The slot itself is left out by name, since a box would overlap itself.
            foreach (var (next, n) in slots.Where(x => x.Name != name)) Assert.False(b.Overlaps(n), $"{name} overlaps {next}");
        }
    }

    // The answer box is (400, 300) ± (40, 30) in picture pixels; item 2 is the right one.
    [Theory]
    [InlineData(440, 300, 2, "ClearLayer")]
    [InlineData(441, 300, 2, "MissLayer")]
    [InlineData(360, 270, 2, "ClearLayer")]
    [InlineData(400, 269, 2, "MissLayer")]
    [InlineData(400, 330, 2, "ClearLayer")]
    [InlineData(400, 331, 2, "MissLayer")]
    [InlineData(400, 300, 1, "MissLayer")]
    public void The_dropped_item_is_judged_by_its_number_and_its_drop_point_with_the_box_edges_inside(int px, int py, int slot, string expected)
    {
        // The box spans 360 to 440 across and 270 to 330 down the pixel axis. So 440 and the
        // corner (360, 270) clear, while 441, 269 and 331 miss by one pixel. Slot 1 misses even at
        // the centre, because the right number is 2.
        using var h = Open();
        h.Drag(SlotCentre(h, slot), CanvasOf(h, px, py));
        Assert.True(h.Driver.In(() => Screen(h)._answerFrame!.ActiveSelf), "the answer frame did not open");
        Assert.Equal(new Vector2(px, py), h.Driver.In(() => Screen(h).PlacedPixel));
        h.Driver.TapObject($"{Play}/frame_answer/btn_yes");
        // Stops 0.1 s short of the combined delay to show that the result does not come early; the
        // 0.3 s allowed below then lets it arrive at most about 0.2 s late.
        h.Driver.Advance(ItemPlayLayer.JudgeAfterYes + ItemPlayLayer.ResultDelay - 0.1f);
        Assert.Equal(Play, h.Driver.Screen);
        h.Driver.UntilScreen(expected, 0.3f);
    }

    [Fact]
    public void An_item_let_go_off_the_picture_goes_back_and_nothing_is_chosen()
    {
        using var h = Open();
        // The release point is 40 units from the centre of slot 4, which keeps the drop away from
        // the picture.
        h.Drag(SlotCentre(h, 2), SlotCentre(h, 4) + new Vector2(0, -40));
        AssertNothingChosen(h);
    }

    private static void AssertNothingChosen(ItemHost h)
    {
        // The four values are read in one call so that they describe the same moment; -1 stands
        // for no item chosen.
        var (chosen, placed, panel, frame) = h.Driver.In(() =>
            (Screen(h)._selectedItemNum, Screen(h)._answerImageObj!.ActiveSelf, Screen(h)._itemSelect!.ActiveSelf, Screen(h)._answerFrame!.ActiveSelf));
        Assert.Equal(-1, chosen);
        Assert.False(placed);
        Assert.True(panel);
        Assert.False(frame);
    }

    [Fact]
    public void The_placed_item_can_be_dragged_on_to_the_right_spot_before_yes()
    {
        using var h = Open();
        // The first drop, at (200, 600), lies outside the answer box and would miss. The second
        // drag must start exactly there to pick the placed item up, and it ends inside the box at
        // (410, 310).
        h.Drag(SlotCentre(h, 2), CanvasOf(h, 200, 600));
        h.Drag(CanvasOf(h, 200, 600), CanvasOf(h, 410, 310));
        Assert.Equal(new Vector2(410, 310), h.Driver.In(() => Screen(h).PlacedPixel));
        h.Driver.TapObject($"{Play}/frame_answer/btn_yes");
        h.Driver.UntilScreen("ClearLayer", 2);
    }

    [Fact]
    public void A_case_cleared_before_the_stage_end_shows_its_answer_picture_and_explanation_on_the_cushion_screen()
    {
        var document = ItemHost.Document("items", [3]);
        // This text differs from the answer the other cases share, so finding it later proves that
        // the cushion screen took it from the case just played.
        document["data"]![0]!["section"]![0]!["answer"] = "油をさすと、音はやんだ。";
        using var h = new ItemHost("items", document);
        h.Driver.In(() => Screen(h).PictureArea = new Vector2(750, 800));
        h.Open(Play, 0, 0);
        h.Drag(SlotCentre(h, 2), CanvasOf(h, 400, 300));
        h.Driver.TapObject($"{Play}/frame_answer/btn_yes");
        h.Driver.UntilScreen("ClearLayer", 2);
        h.Driver.Advance(3);
        h.Driver.TapObject("ClearLayer/btn_next");
        h.Driver.UntilScreen("CushionLayer", 3);
        var cushion = h.Driver.In(() => h.Driver.Layer<Casebook.Game.Play.CushionLayer>().GameObject);
        var texts = h.Driver.In(() => cushion.GetComponentsInChildren<Casebook.Engine.Ui.Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToList());
        Assert.Contains("油をさすと、音はやんだ。", texts);
        // A missing or hidden image gives null as well as one without a sprite, so the single
        // check below covers visibility and content.
        var picture = h.Driver.In(() => cushion.Get<Casebook.Engine.Ui.Image>("answerImage") is { GameObject.ActiveInHierarchy: true } i ? i.Sprite : null);
        Assert.NotNull(picture);
    }

    [Fact]
    public void No_puts_the_item_back_on_the_panel()
    {
        using var h = Open();
        // The drop is on the right spot with the right item, so it is the no, not a wrong answer,
        // that clears the choice.
        h.Drag(SlotCentre(h, 2), CanvasOf(h, 400, 300));
        h.Driver.TapObject($"{Play}/frame_answer/btn_no");
        AssertNothingChosen(h);
    }

    [Fact]
    public void Giving_up_asks_first_and_the_video_reward_opens_the_clear_screen()
    {
        using var h = Open();
        h.Driver.TapObject($"{Play}/ItemSelect/btn_giveup");
        Assert.True(h.Driver.In(() => Casebook.Game.Platform.GamePlatform.Current.YesNo.IsOpen));
        h.Driver.TapObject("btn_yes");
        // The log line marks the end of the video, which may take up to 30 s; the clear screen
        // then has 2 s to open.
        h.Driver.UntilLog("### Give up: answer shown", 30);
        h.Driver.UntilScreen("ClearLayer", 2);
    }
}
