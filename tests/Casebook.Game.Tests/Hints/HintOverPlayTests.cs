/*
 * Runs the survey and review routes from the real play screen, where the hint dialog, the dialog
 * raised over it and the dimming must be unwound in the right order. Host builds a game whose
 * settings select the route, and PayForHint starts a case and taps the cover. The tests then
 * finish the route or leave by the back handler, and check dimming, open dialogs and whether input
 * works again.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Tests.Play;

namespace Casebook.Game.Tests.Hints;

/// <summary>The paying hint routes raised over the play screen, and the way back to play or to the list.</summary>
public class HintOverPlayTests
{
    /// <summary>
    /// The route depends on these settings together with the hint count. Both status blocks get the
    /// same values, so the result does not hinge on which one is read, and the high qa_trap_count
    /// keeps trap overlays out of a one-question survey.
    /// </summary>
    private static PlayHost Host(int questionNum = 1, int hintReview = 0) => new(doc =>
    {
        foreach (var key in new[] { "status", "status_android" })
        {
            doc[key]!["question_num"] = questionNum;
            doc[key]!["qa_trap_count"] = 100;
            doc[key]!["hint_review"] = hintReview;
        }
        foreach (var section in doc["data_android"]![0]!["section"]!.AsArray()) section!["hint"] = "窓の外を見よ";
    });

    private static bool Dimmed(PlayHost p) => p.In(() => UIManager.Instance!.IsDimmed);

    /// <summary>Opens the hint dialog from the play screen with the given hint count and taps its cover.</summary>
    private static void PayForHint(PlayHost p, int hintCount)
    {
        p.StartCase(0, 0);
        // Must come before the hint button is tapped, since the cover and its route are chosen for
        // the count at opening.
        p.In(() => p.Game.HintCount = hintCount);
        p.Host.TapObject("PlayLayer/btn_hint");
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("HintDialog"), 1));
        p.Host.TapObject("HintDialog/cover/hint");
    }

    [Theory]
    [InlineData("survey")]
    [InlineData("review")]
    public void After_a_paid_route_the_hint_stays_dimmed_and_closing_it_gives_back_a_play_screen_that_judges_taps(string route)
    {
        // Count 4 with one question leads to the survey; count 3 with hint_review 1 and no
        // questions leads to the review.
        using var p = route == "survey" ? Host() : Host(questionNum: 0, hintReview: 1);
        PayForHint(p, route == "survey" ? 4 : 3);
        if (route == "survey")
        {
            Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QandADialog"), 1));
            p.Host.TapObject("QandADialog/btn_yes");
            p.Host.Advance(0.2f);
            p.Host.TapObject("QandADialog/btn_close");
        }
        else
        {
            Assert.True(p.Host.AdvanceUntil(() => p.IsShown("ReviewDialog"), 1));
            p.Host.TapObject("ReviewDialog/btn_review");
        }
        p.Host.Advance(1f);

        Assert.True(p.IsShown("HintDialog"));
        Assert.True(Dimmed(p), "the hint dialog lost its dimming");
        p.Host.TapObject("Header/btn_back", 0.5f, 0.5f);
        p.Host.Advance(0.6f);
        Assert.Equal("PlayLayer", p.Screen); // the dimming keeps the header out of reach

        p.Host.TapObject("HintDialog/btn_close");
        Assert.True(p.Host.AdvanceUntil(() => p.Game.isPlaying, 1), "input did not come back");
        Assert.False(Dimmed(p));
        // A correct answer going through shows that taps are judged again, which the isPlaying
        // flag alone would not prove.
        p.AnswerRight();
    }

    [Fact]
    public void Back_from_the_play_screen_closes_the_dialogs_it_opened_first()
    {
        using var p = Host();
        PayForHint(p, 4);
        Assert.True(p.Host.AdvanceUntil(() => p.IsShown("QandADialog"), 1));

        // The handler is called directly because the dimming blocks a tap on the header while
        // dialogs are open. Two are open here, the survey above the hint dialog, and both have to
        // go.
        p.In(() => p.Play.OnPointerClickBtnBack());
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "StageSelectLayer", 3));
        p.Host.Advance(1f);
        Assert.False(p.IsShown("HintDialog"));
        Assert.False(p.IsShown("QandADialog"));
        Assert.False(Dimmed(p));
        // Being out of view is not enough: a dialog still registered as the top one would be left
        // behind on the stage list.
        Assert.Null(p.In(() => UIManager.Instance!.TopDialog));
    }
}
