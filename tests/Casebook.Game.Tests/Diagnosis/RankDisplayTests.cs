/*
 * Plays single cases through PlayHost and checks how the rank reacts on screen. The theory sets
 * the points just beside a band edge, answers one case and compares the title before and after
 * with what the dialog shows. The other tests cover a fresh player and the profile meter. Game
 * state is read and written inside p.In, so the singletons resolve to this host's scene, while
 * taps and time steps go through the host itself.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Puzzles;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Play;

namespace Casebook.Game.Tests.Diagnosis;

/// <summary>The rank in the main build: the dialog on the next and retry screens, the meter on the profile screen.</summary>
public class RankDisplayTests
{
    /// <summary>
    /// Reads the lower bound from the game's own table, so the cases below stay at the band edges
    /// when the bounds are retuned.
    /// </summary>
    private static int Bound(int title) => RankParts.Bounds[title];

    /// <summary>
    /// The rows depend on the size of a point change. A miss from Bound(2) must leave that band,
    /// while a miss from Bound(1) + 2 must stay in its band, so a miss has to cost one or two
    /// points. A clear from Bound(1) + 2 must not reach Bound(2).
    /// </summary>
    public static TheoryData<int, bool, string, int> Changes() => new()
    {
        // points before, right answer, screen after, dialog background (−1: no dialog)
        { Bound(1) - 1, true, "NextLayer", ClassDialog.Rise },
        { Bound(2), false, "RetryLayer", ClassDialog.Fall },
        { Bound(1) + 2, true, "NextLayer", -1 },
        { Bound(1) + 2, false, "RetryLayer", -1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clear_or_miss_that_changes_the_rank_opens_the_rank_dialog_on_the_next_or_retry_screen(int before, bool right, string screen, int background)
    {
        using var p = new PlayHost();
        p.In(() =>
        {
            GameManager.Instance!.ClassPoint = before;
            ClassManager.Instance!.SetClass(0);
        });
        // Read before the case starts, because the answer may change it and the comparisons below
        // need the old title.
        var title = p.In(() => ClassManager.Instance!.NowClass);
        p.StartCase(0, 0);
        if (right)
        {
            p.AnswerRight();
            p.Press("ClearLayer/btn_next", screen);
        }
        else
        {
            p.AnswerWrong();
            p.Press("MissLayer/btn_next", screen);
        }
        var now = p.In(() => ClassManager.Instance!.NowClass);
        if (background < 0)
        {
            Assert.False(p.IsShown("ClassDialog"));
            Assert.Equal(title, now);
            return;
        }
        // IsShown also needs the dialog to have slid to within 10 units of its resting place, so
        // the test polls for up to a second instead of checking at once.
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("ClassDialog"), 1), "no rank dialog");
        var dialog = p.Driver.Dialog<ClassDialog>();
        Assert.Equal(background, dialog.Background);
        Assert.Equal(now, RankParts.Titles[dialog.ClassIndex]);
        Assert.NotEqual(title, now);
        Assert.Equal(now, p.In(() => p.Host.Scene.Get<Text>("Canvas/Dialogs/ClassDialog/classname").Value));

        p.Host.TapObject("ClassDialog/btn_close");
        Assert.True(p.Host.AdvanceUntil(() => !p.IsShown("ClassDialog"), 1.5f), "the rank dialog did not close");
        // Once the dimming has faded, the screen under it works again.
        p.Host.Advance(0.6f);
        p.Press(screen + (right ? "/btn_next" : "/btn_retry"), "PlayLayer");
    }

    [Fact]
    public void A_new_player_starts_with_the_lowest_title_and_the_first_clear_shows_no_rank_dialog()
    {
        using var p = new PlayHost();
        Assert.Equal(RankParts.Titles[0], p.In(() => ClassManager.Instance!.NowClass));
        p.StartCase(0, 0);
        p.AnswerRight();
        p.Press("ClearLayer/btn_next", "NextLayer");
        // Gives a dialog the same second to slide in that the theory above allows, so its absence
        // is not just a check made too early.
        p.Host.Advance(1);
        Assert.False(p.IsShown("ClassDialog"));
    }

    [Fact]
    public void The_profile_shows_the_rank_title_and_turns_the_needle_to_the_points_in_half_a_second()
    {
        using var p = new PlayHost();
        p.In(() =>
        {
            GameManager.Instance!.ClassPoint = Bound(2);
            ClassManager.Instance!.SetClass(0);
            LayerManager.Instance!.SetLayer("ProfileLayer");
        });
        var hands = p.In(() => p.Host.Scene.Find("Canvas/Layers/ProfileLayer/mater/hands")!.Transform);
        // Halfway through the turn the needle must still be off its target; 0.3 s more makes 0.55
        // s, just past the half second.
        p.Host.Advance(0.25f);
        float expected = PointMater.NeedleAngle(Bound(2), RankParts.MaxPoint);
        Assert.NotEqual(expected, hands.LocalRotation, 1);
        p.Host.Advance(0.3f);
        Assert.Equal(expected, hands.LocalRotation, 1);
        Assert.Equal(RankParts.Titles[2], p.In(() => p.Host.Scene.Get<Text>("Canvas/Layers/ProfileLayer/mater/classname").Value));
        Assert.True(p.Host.LogContains("start mater"));
    }
}
