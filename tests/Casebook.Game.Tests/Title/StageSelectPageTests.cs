/*
 * Checks the paged stage list: how stages split into pages of thirty, how the page buttons act at
 * both ends, how tiles are labelled and placed, and which tiles start play. Each test builds its
 * own TitleHost with a chosen number of stages, shows StageSelectPageLayer, then taps scene paths
 * or calls the layer's handlers. Scene state is mostly read through t.In, and Host.Advance lets
 * game time pass so that page slides and screen changes are over before the asserts.
 */
using System.Numerics;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Title;

public class StageSelectPageTests
{
    private const string Pages = "StageSelectPageLayer/StageItemPage/Content/";

    private static string[] PageNames(TitleHost t) =>
        t.In(() => t.Layer<StageSelectPageLayer>()._page.Select(p => p.Name).ToArray());

    [Fact]
    public void Sixty_stages_make_three_pages_and_the_empty_third_stays_out_of_reach()
    {
        // Sixty is an exact multiple of the 30 tiles on a page, the boundary at which a further
        // page object exists without any tiles in it.
        using var t = TitleHost.Stages(60, cases: 1);
        t.Show("StageSelectPageLayer");
        Assert.Equal(["Page0", "Page1", "Page2"], PageNames(t));
        var layer = t.Layer<StageSelectPageLayer>();
        Assert.Empty(t.In(() => layer._page[2].Children));
        Assert.Equal(30, t.In(() => layer._page[1].Children.Count));

        t.Tap("StageSelectPageLayer/btn_next_page");
        // After 0.7 s the slide must have come to rest; page 1 lies at X = -750, one page width to
        // the left of page 0.
        t.Host.Advance(0.7f);
        Assert.Equal(1, layer._currentPage);
        Assert.Equal(-750f, t.In(() => layer._contentRectTransform!.LocalPosition.X), 1);
        Assert.False(t.In(() => layer._btnNextPage!.ActiveSelf));
        Assert.True(t.In(() => layer._btnBackPage!.ActiveSelf));
        // The button is inactive by now, so the handler is called directly: the page limit has to
        // hold in the handler too, not just through the hidden button.
        t.In(() => layer.OnPointerBtnNextPage());
        Assert.Equal(1, layer._currentPage);

        t.Tap("StageSelectPageLayer/btn_back_page");
        t.Host.Advance(0.7f);
        Assert.Equal(0, layer._currentPage);
        Assert.Equal(0f, t.In(() => layer._contentRectTransform!.LocalPosition.X), 1);
        t.In(() => layer.OnPointerBtnBackPage());
        Assert.Equal(0, layer._currentPage);
    }

    [Fact]
    public void With_thirty_one_stages_the_last_is_the_first_tile_of_the_second_page()
    {
        using var t = TitleHost.Stages(31, cases: 1);
        t.Show("StageSelectPageLayer");
        Assert.Equal(["Page0", "Page1"], PageNames(t));
        Assert.True(t.Host.FindActive("StageSelectPageLayer/btn_next_page") != null);
        Assert.Null(t.Host.FindActive("StageSelectPageLayer/btn_back_page"));
        // Tile objects are named by zero-based stage index, which runs on across pages, so stage
        // 31 is "30" on Page1 and takes the same top-left place as the first tile of a page.
        var first = t.In(() => t.Host.Scene.Find("Canvas/Layers/" + Pages + "Page1/30")!);
        Assert.Equal(new Vector3(-325, 310, 0), first.Transform.LocalPosition);
        var last = t.In(() => t.Host.Scene.Find("Canvas/Layers/" + Pages + "Page0/29")!);
        Assert.Equal(new Vector3(325, -210, 0), last.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(120, "120")]
    public void A_tile_label_has_at_least_two_digits(int stage, string label)
    {
        using var t = TitleHost.Stages(120, cases: 1);
        t.Show("StageSelectPageLayer");
        var tile = t.In(() => t.Layer<StageSelectPageLayer>().Tiles[stage - 1].Root);
        Assert.Equal(label, t.In(() => tile.Get<Text>("Button/stage_id").Value));
    }

    [Fact]
    public void Tiles_show_their_state_and_a_locked_tile_never_starts_play()
    {
        using var t = TitleHost.Stages(3, cases: 2);
        // Just the second entry gets a status by hand; the first and third keep what the host gave
        // them, so the three tiles show three different states.
        t.In(() => GameManager.Instance!.levelSaveDataList[1].status = (int)StageStatus.Clear);
        t.Show("StageSelectPageLayer");
        // Lists the active marks in the order of this array, so the expected strings follow it and
        // not the order of the scene's children.
        string Marks(int i) => t.In(() => string.Join(",", new[] { "lock", "clear", "icon_clear", "stage_id" }
            .Where(m => t.Layer<StageSelectPageLayer>().Tiles[i].Root.Find("Button/" + m)!.ActiveSelf)));
        Assert.Equal("clear,stage_id", Marks(0));
        Assert.Equal("icon_clear,stage_id", Marks(1));
        Assert.Equal("lock", Marks(2));

        t.Tap(Pages + "Page0/2/Button");
        // A full second is as long as the unlocked tile below is given to reach play, so a start
        // that was merely delayed would show here.
        t.Host.Advance(1f);
        Assert.Equal("StageSelectPageLayer", t.Screen);

        t.Tap(Pages + "Page0/1/Button");
        // The second tap comes before play has opened; the single "Play" log line counted below
        // proves that the double tap starts one case. That line counts from one: stage 1, section
        // 0 is logged as 2_1.
        t.Tap(Pages + "Page0/1/Button");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1f));
        t.Host.Advance(0.5f);
        Assert.Equal((1, 0), (t.Game.SelectStageNumber, t.Game.CurrentSection));
        Assert.Equal(1, t.Host.Logger.Lines.Count(l => l.Text == "### Firebase Analytics Log Event : Play ### 2_1"));
    }

    [Fact]
    public void A_single_page_of_stages_offers_no_page_turn()
    {
        using var t = TitleHost.Stages(30, cases: 1);
        t.Show("StageSelectPageLayer");
        Assert.Null(t.Host.FindActive("StageSelectPageLayer/btn_next_page"));
        Assert.Null(t.Host.FindActive("StageSelectPageLayer/btn_back_page"));
    }
}
