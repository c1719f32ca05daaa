/*
 * Runs the same play-through checks on the builds whose screen names carry a prefix, each test on
 * a fresh AltSetHost with a three-stage document (five, four and one case). A test enters a case,
 * closes its question with OpenForAnswer, answers through the picture and then follows the buttons
 * with Press. Those helpers assert that the expected screen arrives, so a broken link fails at its
 * own step. The last test names its builds, because there the sets are meant to differ.
 */
using Casebook.Game.Scenes;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Play.Alt;

/// <summary>The result chain of the alternative sets (Tarn, Fell, Moor, and any build added on one), where they agree.</summary>
public class AltSetTests
{
    /// <summary>Every build on an alternative (prefixed) screen set.</summary>
    public static TheoryData<string> Sets() => new(Builds.All.Values.Where(b => b.Screens.Prefix.Length > 0).Select(b => b.Name));

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_road_of_one_case_leads_from_the_stage_list_to_the_next_case(string build)
    {
        using var a = new AltSetHost(build);
        var p = a.P;
        a.In(() => LayerManager.Instance!.SetLayer(p + "StageSelectLayer"));
        a.Host.Advance(0.5f);
        a.Press(p + "StageSelectLayer/ScrollView/Viewport/Content/0/Button", p + "PlayLayer");
        // The log counts stages and cases from one while GameManager counts from zero, so case (0,
        // 0) is logged as 1_1.
        Assert.True(a.Host.LogContains("### Firebase Analytics Log Event : Play ### 1_1"));

        a.OpenForAnswer();
        a.AnswerRight();
        a.Press(p + "ClearLayer/btn_next", p + "NextLayer");
        Assert.True(a.Host.LogContains("### Firebase Analytics Log Event : Clear ### 1_1"));
        // The selection and the saved progress have already moved on to case index 1 while the
        // next screen is still up, before its button is pressed.
        Assert.Equal((0, 1), (a.Game.SelectStageNumber, a.Game.CurrentSection));
        Assert.Equal((0, 1), (a.Game.LastCompletedLevel, a.Game.LastCompletedSection));
        // The once-only attribution of the first case ran on the next screen.
        Assert.Equal(1, a.Host.Platform.Prefs.GetInt("CPE_CLEAR_1"));

        a.Press(p + "NextLayer/btn_next", p + "PlayLayer");
        a.OpenForAnswer();
        Assert.False(a.Play.AnswerChecked);
        Assert.False(a.Game.IsNext);
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_picture_shown_on_the_answer_screen_is_drawn(string build)
    {
        using var a = new AltSetHost(build);
        var p = a.P;
        a.Enter(0, 0);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Press(p + "ClearLayer/btn_next", p + "NextLayer");
        // The answer pictures and the plain copy that fades over them: an image shown without its picture is a white box.
        var blank = a.In(() => a.Host.Scene.Find("Canvas/Layers/" + p + "NextLayer")!
            .GetComponentsInChildren<Engine.Ui.Image>(includeInactive: false)
            .Where(i => i.GameObject.Name is "answerImage" or "badAnswerImage" or "before" && i.Enabled && i.Sprite == null)
            .Select(i => i.GameObject.Name).ToList());
        // The name pattern takes in its three names as one test, so the enabled and missing-sprite
        // conditions hold for each of them. Collecting names instead of a count lets a failure say
        // which image is blank.
        Assert.Empty(blank);
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_miss_leads_through_the_retry_screen_back_to_the_same_case(string build)
    {
        using var a = new AltSetHost(build);
        var p = a.P;
        // The second case is used, logged as 1_2, so that a retry falling back to the first case
        // would be noticed.
        a.Enter(0, 1);
        a.OpenForAnswer();
        a.AnswerWrong();
        a.Press(p + "MissLayer/btn_next", p + "RetryLayer");
        Assert.True(a.Host.LogContains("### Firebase Analytics Log Event : Miss ### 1_2"));
        a.Press(p + "RetryLayer/btn_retry", p + "PlayLayer");
        a.OpenForAnswer();
        Assert.Equal((0, 1), (a.Game.SelectStageNumber, a.Game.CurrentSection));
        Assert.False(a.Game.IsRetry);
        a.AnswerRight();
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Slot_four_shows_nothing_and_no_express_banner_is_reloaded(string build)
    {
        var overrides = new Dictionary<string, string>
        {
            ["ads.pangleMode"] = "true", ["ads.pangle.latency"] = "0.1", ["ads.admob.latency"] = "0.1", ["ads.max.latency"] = "0.1",
        };
        // The edit runs after ThreeStages has written its own status values, so the ratios set
        // here are the ones the host starts with.
        using var a = new AltSetHost(build, doc =>
        {
            foreach (var key in new[] { "status", "status_android" })
            {
                var st = doc[key]!.AsObject();
                foreach (var r in new[] { "admob_ratio", "admob_ratio_2", "admob_ratio_3", "adg_ratio" }) st[r] = 0;
                st["pangle_ratio"] = 100;
            }
        }, overrides: overrides);
        a.Host.Advance(0.5f);
        // The screens' own reloads go to the first and second express banners (the trap one is the shared hide step's).
        int Loads() => a.Driver.LogCount("### Pangle OnExpressAdLoad") + a.Driver.LogCount("### Pangle2nd OnExpressAdLoad");
        // This is the baseline, taken once the 0.1 second latencies have passed. The check that it
        // is above zero keeps the final comparison from passing merely because no banner ever
        // loaded.
        int loads = Loads();
        Assert.True(loads > 0, "the express banners did not load at start");

        a.Enter(0, 0);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Host.Step(2);
        // Confirms that the clear screen really chose slot four; without that, the missing express
        // view below would prove nothing.
        Assert.Equal(4, a.Game.CurrentRectangle);
        Assert.Null(a.Host.FindActive("Canvas/Native/AdViews/PangleExpress"));
        a.Press(a.P + "ClearLayer/btn_next", a.P + "NextLayer");
        a.Press(a.P + "NextLayer/btn_list", a.P + "StageSelectLayer");
        a.Host.Advance(0.5f);
        Assert.Equal(loads, Loads());
    }

    [Theory]
    [InlineData("tarn", true)]
    [InlineData("moor", true)]
    [InlineData("fell", false)]
    public void The_tarn_and_moor_next_screens_keep_to_the_banner_where_fell_repeats_the_rectangle_when_asked(string build, bool banner)
    {
        // The scene asks the next screen for the repeated rectangle.
        using var a = new AltSetHost(build, beforeStart: d => d.In(() =>
            d.Scene.FindComponent<Casebook.Game.Play.NextLayer>(includeInactive: true)!._useRectangle = true));
        a.Enter(0, 0);
        a.OpenForAnswer();
        a.AnswerRight();
        a.Press(a.P + "ClearLayer/btn_next", a.P + "NextLayer");
        // The two ad forms exclude each other: tarn and moor expect the banner and no AD object,
        // fell expects the AD object and no banner.
        Assert.Equal(banner, a.In(() => Casebook.Game.Ads.MaxAdManager.Instance!.ShownBanner));
        Assert.Equal(!banner, a.Host.FindActive(a.P + "NextLayer/AD") != null);
    }
}
