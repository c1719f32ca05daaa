/*
 * Drives the game through its screens, from title to list, play, clear, next and back, by tapping
 * objects found by path and advancing the host until each screen appears. The steps depend on one
 * another, since each tap needs its target on screen. The proof is the list's counter, read before
 * and after one case is solved.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Title;

public class NewPlayerTests
{
    [Fact]
    public void A_new_player_goes_from_the_splash_to_a_solved_case_and_back_to_the_list_with_the_counter_advanced()
    {
        // Two stages of three cases each, which gives the counter its total of 6.
        using var t = new TitleHost([3, 3]);
        t.ToTitle();
        t.Tap("TopLayer/btn_list");
        Assert.Equal("StageSelectLayer", t.Screen);
        string Counter() => t.In(() => t.Layer<Casebook.Game.Play.StageSelectLayer>().GameObject.Get<Text>("stage_text").Value);
        Assert.Equal("0/6", Counter());

        t.Tap("StageSelectLayer/ScrollView/Viewport/Content/0/Button");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 2));
        // An active close button is not enough: the dialog must also have risen above Y -1 before
        // it is tapped.
        Assert.True(t.Host.AdvanceUntil(() => t.Host.FindActive("QuestionDialog/btn_close") != null
            && t.In(() => UIManager.Instance!.GetDialog("QuestionDialog")!.Transform.LocalPosition.Y) > -1, 8), "no question");
        t.Tap("QuestionDialog/btn_close");
        Assert.True(t.Host.AdvanceUntil(() => t.Game.isPlaying, 3), "play did not accept answers");

        // The generated case's answer area is centred at picture pixel (100, 100) of a 750 × 800 picture.
        t.Host.TapObject("PlayLayer/StageImage", 100f / 750, 1 - 100f / 800);
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "ClearLayer", 3));
        Assert.True(t.Host.AdvanceUntil(() => t.Host.FindActive("ClearLayer/btn_next") != null, 3));
        t.Host.Advance(1f);
        t.Tap("ClearLayer/btn_next");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "NextLayer", 3));
        t.Host.Advance(1f);
        t.Tap("NextLayer/btn_list");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "StageSelectLayer", 3));
        Assert.Equal("1/6", Counter());
    }
}
