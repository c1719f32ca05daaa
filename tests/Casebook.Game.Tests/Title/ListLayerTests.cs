/*
 * Drives the case file list through its tabs, flicks, back button and file entries, and checks the
 * active panels, the page number and the texts shown. Flicks arrive in two ways: by writing touch
 * positions into ModelManager and calling GetDirection, which tests the page logic alone, or by a
 * press, move and release over several frames, which also covers the sliding panels. The later
 * tests reach the list by solving a case or by way of the profile screen, and look at its content
 * and the way back.
 */
using Casebook.Game.Content;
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
        // The list opens on the CaseList page, so another tab goes first; otherwise the tap under
        // test would change nothing and prove nothing.
        if (tab == "CaseList") t.Tap("ListLayer/SpecialList");
        t.Tap("ListLayer/" + tab);
        Assert.Equal(type, t.Layer<ListLayer>()._selectDialog);
        Assert.NotNull(t.Host.FindActive("ListLayer/" + tab + "Panel"));
    }

    [Fact]
    public void Flicks_page_within_the_bounds_and_the_back_button_returns_to_the_title()
    {
        using var t = TitleHost.Stages(1);
        t.ToTitle();
        t.Show("ListLayer");
        var ui = t.In(() => UIManager.Instance!);
        // A left flick from a press in the middle of the screen, as the flick recogniser sees it.
        var start = t.Host.Scene.Screen.Viewport.CanvasToScreen(new System.Numerics.Vector2(100, -100));
        // Flicks on until the last page is reached; a flick past the end must leave NowPage at
        // MaxPage.
        for (int i = 0; i < 5; i++)
        {
            t.In(() =>
            {
                var model = ModelManager.Instance!;
                // Both positions must be set before GetDirection, which works out the flick from
                // them. The end lies 200 screen units left of the start at the same height, so the
                // direction is plainly left.
                model.touchStartPos = new System.Numerics.Vector3(start, 0);
                model.touchEndPos = new System.Numerics.Vector3(start.X - 200, start.Y, 0);
                model.GetDirection();
            });
        }
        Assert.Equal(ui.MaxPage, ui.NowPage);
        // A right flick goes back one page, the opposite of the left flicks above.
        t.In(() => t.Layer<ListLayer>().FlickRightCallback());
        Assert.Equal(ui.MaxPage - 1, ui.NowPage);

        t.Tap("ListLayer/btn_back");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "TopLayer", 1));
    }

    /// <summary>A real drag across the middle of the screen, from canvas x <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    private static void Drag(TitleHost t, float fromX, float toX)
    {
        var viewport = t.Host.Scene.Screen.Viewport;
        t.Host.Injected.Press(viewport.CanvasToScreen(new System.Numerics.Vector2(fromX, -150)));
        // A step after each input puts press, move and release in frames of their own, so the
        // movement is seen as a drag. For 150 to -150 the middle point is x 0.
        t.Host.Step();
        t.Host.Injected.Move(viewport.CanvasToScreen(new System.Numerics.Vector2((fromX + toX) / 2, -150)));
        t.Host.Step();
        t.Host.Injected.Release(viewport.CanvasToScreen(new System.Numerics.Vector2(toX, -150)));
        t.Host.Step();
    }

    /// <summary>
    /// Looks among inactive objects too, so a panel's position can be read whether or not it is
    /// showing.
    /// </summary>
    private static float PanelX(TitleHost t, string panel) => t.In(() => t.Host.Scene.FindByName(panel, includeInactive: true)!.Transform.LocalPosition.X);

    [Fact]
    public void A_flick_slides_the_files_to_the_next_page_and_the_tab_follows()
    {
        using var t = TitleHost.Stages(1);
        t.Show("ListLayer");
        Drag(t, 150, -150);
        // Six frames are few enough to catch the panel on its way, still to the right of its
        // resting place at x 0.
        t.Host.Step(6);
        Assert.InRange(PanelX(t, "SiteListPanel"), 1f, 749f); // sliding in from the right
        t.Host.Advance(0.5f);
        Assert.NotNull(t.Host.FindActive("ListLayer/SiteListPanel"));
        Assert.Null(t.Host.FindActive("ListLayer/CaseListPanel"));
        // Compared to one decimal place, as the slide may end a tiny fraction off zero.
        Assert.Equal(0f, PanelX(t, "SiteListPanel"), 1);
        Assert.Equal(UIManager.DialogType.SiteCondition, t.Layer<ListLayer>()._selectDialog);

        // A tab chooses the page the next flick turns from.
        t.Tap("ListLayer/SuspectList");
        Drag(t, -150, 150);
        t.Host.Advance(0.5f);
        Assert.NotNull(t.Host.FindActive("ListLayer/SiteListPanel"));
        Assert.Null(t.Host.FindActive("ListLayer/SuspectListPanel"));
        // The suspect tab is page 3, so one page back gives 2. Had the tap on the tab left the
        // page number alone, the drag would have ended elsewhere.
        Assert.Equal(2, t.In(() => UIManager.Instance!.NowPage));
    }

    [Fact]
    public void A_flick_on_the_play_screen_turns_no_page_out_of_sight()
    {
        using var p = new Casebook.Game.Tests.Play.PlayHost();
        p.StartCase(0, 0);
        var start = p.Host.Scene.Screen.Viewport.CanvasToScreen(new System.Numerics.Vector2(100, -100));
        p.In(() =>
        {
            // The same left flick that turns a page in the list; with the play screen up, NowPage
            // must stay at 1.
            var model = ModelManager.Instance!;
            model.touchStartPos = new System.Numerics.Vector3(start, 0);
            model.touchEndPos = new System.Numerics.Vector3(start.X - 200, start.Y, 0);
            model.GetDirection();
        });
        Assert.Equal(1, p.In(() => UIManager.Instance!.NowPage));
    }
}

public class CaseFileContentTests
{
    [Fact]
    public void The_files_list_the_solved_cases_of_each_stage_and_say_so_where_none_is_solved()
    {
        using var p = new Casebook.Game.Tests.Play.PlayHost();
        p.StartCase(0, 0);
        // Solves the first case and moves on to the next screen before opening the list, so
        // exactly one case of the first stage counts as solved.
        p.AnswerRight();
        p.Press("ClearLayer/btn_next", "NextLayer");
        p.In(() => LayerManager.Instance!.SetLayer("ListLayer"));
        p.Host.Advance(0.5f);

        string Text(string path) => p.In(() => p.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/Layers/ListLayer/" + path).Value);
        // The expected name and answer come from the loaded content, so the test holds when the
        // wording of the case changes.
        var (name, answer) = p.In(() => RemoteDataManager.Instance!.GetData()[0].Section![0] is var s ? (s.SectionName, s.Answer) : default);
        Assert.NotNull(p.Host.FindActive("CaseListPanel/Files/Viewport/Content/0"));
        // Entries are named by their index, so a missing "1" means that the list holds the one
        // solved case.
        Assert.Null(p.Host.FindActive("CaseListPanel/Files/Viewport/Content/1"));
        Assert.Null(p.Host.FindActive("CaseListPanel/Empty"));
        Assert.StartsWith("なぞ1", Text("CaseListPanel/Files/Viewport/Content/0/Title"));
        Assert.EndsWith(name ?? "", Text("CaseListPanel/Files/Viewport/Content/0/Title"));

        // A tap on the file shows its explanation; the second stage has nothing solved yet.
        p.Host.TapObject("CaseListPanel/Files/Viewport/Content/0");
        Assert.NotNull(p.Host.FindActive("CaseListPanel/Detail"));
        Assert.Equal(answer, Text("CaseListPanel/Detail/explane/Text"));
        p.Host.TapObject("ListLayer/SiteList");
        Assert.Equal(ListLayer.NoneSolvedText, Text("SiteListPanel/Empty"));
        Assert.NotNull(p.Host.FindActive("SiteListPanel/Empty"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_profile_opens_the_files_and_their_back_button_or_the_back_key_returns_to_it_then_to_the_title(bool key)
    {
        using var t = TitleHost.Stages(2);
        t.ToTitle();
        // Goes back by the Escape key or by the screen's own button. The screen name matters for
        // the button alone.
        void Back(string screen)
        {
            if (key) t.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
            else t.Tap(screen + "/btn_back");
        }
        t.Tap("TopLayer/btn_profile");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "ProfileLayer", 2));
        t.Tap("ProfileLayer/btn_casefiles");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "ListLayer", 2));
        t.Host.Advance(0.5f);
        Back("ListLayer");
        // Back must lead to the profile, from which the list was opened, and not straight to the
        // title.
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "ProfileLayer", 2), $"back led to {t.Screen}");
        t.Host.Advance(0.5f);
        Back("ProfileLayer");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "TopLayer", 2), $"back led to {t.Screen}");
    }
}
