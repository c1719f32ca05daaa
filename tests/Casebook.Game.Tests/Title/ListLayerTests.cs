using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Title;

public class ListLayerTests
{
    [Theory]
    [InlineData("SiteList", UIManager.DialogType.SiteCondition)]
    [InlineData("SuspectList", UIManager.DialogType.Suspect)]
    [InlineData("SpecialList", UIManager.DialogType.Special)]
    [InlineData("CaseList", UIManager.DialogType.CaseBackground)]
    public void A_tab_chooses_its_page_set_and_shows_its_panel(string tab, UIManager.DialogType type)
    {
        using var t = TitleHost.Stages(1);
        t.Show("ListLayer");
        if (tab == "CaseList") t.Tap("ListLayer/SpecialList");
        t.Tap("ListLayer/" + tab);
        Assert.Equal(type, t.Layer<ListLayer>()._selectDialog);
        Assert.NotNull(t.Host.FindActive("ListLayer/" + tab + "Panel"));
    }

    [Fact]
    public void Flicks_page_within_the_bounds_and_the_back_button_returns_to_the_title()
    {
        using var t = TitleHost.Stages(1);
        t.Show("ListLayer");
        var ui = t.In(() => UIManager.Instance!);
        // A left flick from a press in the middle of the screen, as the flick recogniser sees it.
        var start = t.Host.Scene.Screen.Viewport.CanvasToScreen(new System.Numerics.Vector2(100, -100));
        for (int i = 0; i < 5; i++)
        {
            t.In(() =>
            {
                var model = ModelManager.Instance!;
                model.touchStartPos = new System.Numerics.Vector3(start, 0);
                model.touchEndPos = new System.Numerics.Vector3(start.X - 200, start.Y, 0);
                model.GetDirection();
            });
        }
        Assert.Equal(ui.MaxPage, ui.NowPage);
        t.In(() => t.Layer<ListLayer>().FlickRightCallback());
        Assert.Equal(ui.MaxPage - 1, ui.NowPage);

        t.Tap("ListLayer/btn_back");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "TopLayer", 1));
    }
}
