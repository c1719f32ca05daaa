/*
 * Plays the headless game with simulated ad networks and checks which ad views are drawn while
 * dialogs open, screens change and Escape is pressed. Two helpers bring the game to a result
 * screen with an ad in view: they wait for the title screen and a loaded ad, then switch the layer
 * directly. From there the tests tap objects or send keys and advance game time before looking
 * again. Game singletons are reached through ads.In, which enters the scene of that host first.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Input;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Ads;

/// <summary>Ads on the result screens against the dialogs opened over them and the ways off the screens.</summary>
public class AdsAndDialogsTests
{
    /// <summary>
    /// Short latencies let the ads load well within the few seconds of game time that the helpers
    /// wait.
    /// </summary>
    private static readonly Dictionary<string, string> Quick = new() { ["ads.admob.latency"] = "0.1", ["ads.max.latency"] = "0.1", ["ads.pangle.latency"] = "0.1" };

    private static void Rectangles(JsonObject s)
    {
        s["trap_on"] = 0; s["trap_count"] = 100; s["rectangle_on"] = 1; s["interstitial_count"] = 100; s["admob_ratio"] = 100;
    }

    /// <summary>Names of the rectangle and express views drawn now (the bottom banner aside).</summary>
    private static List<string> AdsDrawn(AdsHost ads) => ads.In(() =>
        ads.Scene.Find("Canvas/Native/AdViews") is { ActiveInHierarchy: true } root
            ? root.Children.Where(c => c.ActiveSelf && c.Name != "MaxBanner").Select(c => c.Name).ToList()
            : new List<string>());

    /// <summary>
    /// Goes by position and not by an active flag: the dialog counts as shown while its local Y is
    /// above -10. The answer can change in the middle of a movement, so tests advance a little
    /// before they rely on the settled state.
    /// </summary>
    private static bool IsShown(AdsHost ads, string dialog) => ads.In(() => UIManager.Instance!.GetDialog(dialog)!.Transform.LocalPosition.Y > -10);

    /// <summary>A result screen with its rectangle up and the header bar shown.</summary>
    private static AdsHost OnResultScreen(string screen, Action<JsonObject>? status = null, Dictionary<string, string>? overrides = null, bool offline = false)
    {
        // The caller's change runs after Rectangles and so wins where both set the same key.
        // Overrides replace Quick as a whole, so a caller that passes its own must include the
        // latencies.
        var ads = new AdsHost(s => { Rectangles(s); status?.Invoke(s); }, overrides ?? Quick);
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "TopLayer", 5), "the title screen did not come");
        Assert.True(ads.Host.AdvanceUntil(() => ads.In(() => RectangleManager.Instance!.isLoaded), 3), "no rectangle loaded");
        // The connection is cut only after a rectangle has loaded, so there is still an ad to show
        // on the result screen.
        if (offline) ads.Host.SetNetwork(false);
        ads.In(() => { LayerManager.Instance!.SetLayer(screen); UIManager.Instance!.IsHeader = true; });
        ads.Host.Step();
        // Without an ad in view here, a later check that none is drawn would prove nothing.
        Assert.NotEmpty(AdsDrawn(ads));
        ads.Host.Advance(0.5f);
        return ads;
    }

    [Theory]
    [InlineData("ClearLayer", "ConfigDialog", false)]
    [InlineData("ClearLayer", "ConfigDialog", true)]
    [InlineData("MissLayer", "ConfigDialog", false)]
    [InlineData("MissLayer", "ConfigDialog", true)]
    [InlineData("RetryLayer", "ConfigDialog", false)]
    [InlineData("RetryLayer", "ConfigDialog", true)]
    [InlineData("ClearLayer", "NetworkDialog", false)]
    [InlineData("MissLayer", "NetworkDialog", true)]
    [InlineData("RetryLayer", "NetworkDialog", false)]
    public void A_dialog_over_a_result_screen_is_never_under_an_ad_and_closes_by_its_button_or_escape(string screen, string dialog, bool escape)
    {
        using var ads = OnResultScreen(screen, offline: dialog == "NetworkDialog");
        // Only the settings are opened by a tap. The network dialog comes up by itself, because
        // the helper has taken the host offline.
        if (dialog == "ConfigDialog") ads.Host.TapObject("Header/btn_config");
        Assert.True(ads.Host.AdvanceUntil(() => IsShown(ads, dialog), 1), $"{dialog} did not open");
        ads.Host.Advance(0.3f);
        Assert.Empty(AdsDrawn(ads));

        // The connection is back before the dialog is closed, so being offline gives no cause for
        // it to show again.
        if (dialog == "NetworkDialog") ads.Host.SetNetwork(true);
        if (escape) ads.Host.Injected.KeyPress(Key.Escape);
        else ads.Host.TapObject(dialog + "/btn_close");
        ads.Host.Advance(0.7f);

        Assert.False(IsShown(ads, dialog), $"{dialog} is still open");
        Assert.Equal(screen, ads.Host.CurrentScreen);
        Assert.NotEmpty(AdsDrawn(ads)); // the screen's rectangle is back
        Assert.Equal(0, ads.Count("HandleAdOpened")); // no tap went to the ad
    }

    [Theory]
    [InlineData("ClearLayer", "list")]
    [InlineData("ClearLayer", "back")]
    [InlineData("MissLayer", "list")]
    [InlineData("MissLayer", "escape")]
    [InlineData("RetryLayer", "list")]
    [InlineData("RetryLayer", "escape")]
    public void Leaving_a_result_screen_by_the_header_takes_its_rectangle_away_and_brings_the_banner_back(string screen, string way)
    {
        using var ads = OnResultScreen(screen);
        // The banner gives way while the rectangle is up. This makes the last check of the test a
        // real change of state.
        Assert.False(ads.In(() => MaxAdManager.Instance!.IsBannerShowing));
        switch (way)
        {
            case "list": ads.Host.TapObject("Header/btn_list"); break;
            case "back": ads.Host.TapObject("Header/btn_back"); break;
            default: ads.Host.Injected.KeyPress(Key.Escape); break;
        }
        // The back button and Escape share a destination, the stage selection; only the list
        // button leads to the list.
        var next = way == "list" ? "ListLayer" : "StageSelectLayer";
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == next, 3), $"{way} led to {ads.Host.CurrentScreen}");
        ads.Host.Advance(0.5f);

        Assert.Empty(AdsDrawn(ads));
        Assert.True(ads.In(() => MaxAdManager.Instance!.IsBannerShowing));
    }

    /// <summary>
    /// Starts from a copy of Quick, since the host takes a single set of overrides.
    /// </summary>
    private static readonly Dictionary<string, string> Express = new(Quick) { ["ads.pangleMode"] = "true" };

    /// <summary>
    /// Has to run after Rectangles, whose admob_ratio of 100 it sets to 0.
    /// </summary>
    private static void ExpressOnly(JsonObject s) { s["admob_ratio"] = 0; s["pangle_ratio"] = 100; }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_build_record_decides_whether_slot_four_shows_an_express_ad(bool express)
    {
        var record = Builds.Main with { Name = "express-" + express, ExpressBanners = express };
        using var ads = new AdsHost(s => { Rectangles(s); ExpressOnly(s); }, Express, build: record);
        // The express ad is awaited in both cases, so a missing view further down comes from the
        // build record and not from a failed load.
        Assert.True(ads.Host.AdvanceUntil(() => ads.In(() => PangleManager.Instance!.mExpressBannerAd != null), 8), "no express ad loaded");
        // The slot is set before the layer changes, because the retry screen repeats the slot
        // already chosen instead of picking one.
        ads.In(() => { GameManager.Instance!.CurrentRectangle = 4; LayerManager.Instance!.SetLayer("RetryLayer"); });
        ads.Host.Advance(0.3f);
        Assert.Equal(express, AdsDrawn(ads).Contains("PangleExpress"));
    }

    /// <summary>A result screen showing an express ad, with every later express request failing.</summary>
    private static AdsHost ExpressThenFailing(string screen)
    {
        var ads = new AdsHost(s => { Rectangles(s); ExpressOnly(s); }, Express);
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "TopLayer", 5), "the title screen did not come");
        // Both managers must hold an ad before the fill drops to 0 below, since no request after
        // that can succeed.
        Assert.True(ads.Host.AdvanceUntil(() => ads.In(() => PangleManager.Instance!.mExpressBannerAd != null && PangleManager2nd.Instance!.mExpressBannerAd != null), 3), "no express ads loaded");
        // With no fill, no new ad can replace the one in view, so it disappears only if leaving
        // the screen removes it.
        ads.In(() => ads.Network("pangle").Settings.Fill = 0);
        // The slot the clear or miss screen before would have chosen, for the screens that repeat it.
        ads.In(() => { GameManager.Instance!.CurrentRectangle = 4; LayerManager.Instance!.SetLayer(screen); UIManager.Instance!.IsHeader = true; });
        ads.Host.Advance(0.3f);
        Assert.Contains("PangleExpress", AdsDrawn(ads));
        return ads;
    }

    [Theory]
    [InlineData("MissLayer", "MissLayer/btn_next", "RetryLayer", "RetryLayer/btn_retry", "PlayLayer")]
    [InlineData("RetryLayer", "RetryLayer/btn_retry", "PlayLayer", null, null)]
    [InlineData("ClearLayer", "Header/btn_list", "ListLayer", null, null)]
    [InlineData("RetryLayer", "RetryLayer/btn_list", "StageSelectLayer", null, null)]
    public void An_express_ad_leaves_with_its_screen_even_when_no_new_one_arrives(string screen, string first, string between, string? second, string? end)
    {
        using var ads = ExpressThenFailing(screen);
        ads.Host.TapObject(first);
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == between, 3), $"{first} led to {ads.Host.CurrentScreen}");
        ads.Host.Advance(0.5f);
        // Only the miss screen's row has a second tap: btn_next leads to the retry screen, and
        // btn_retry from there to play. The other rows pass null and are checked after one move.
        if (second != null)
        {
            ads.Host.TapObject(second);
            Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == end, 3), $"{second} led to {ads.Host.CurrentScreen}");
            ads.Host.Advance(0.5f);
        }
        if (ads.Host.CurrentScreen == "PlayLayer")
        {
            // Ads step aside while the case's question is up: look once it is closed.
            Assert.True(ads.Host.AdvanceUntil(() => ads.Host.FindActive("QuestionDialog/btn_close") != null && IsShown(ads, "QuestionDialog"), 8));
            ads.Host.TapObject("QuestionDialog/btn_close");
            ads.Host.Advance(0.6f);
        }
        Assert.Empty(AdsDrawn(ads));
        Assert.True(ads.Count("onExpressAdError") > 0, "no reload failed"); // the case this covers
    }

    [Fact]
    public void Escape_under_the_yes_no_question_closes_only_the_question()
    {
        using var ads = OnResultScreen("RetryLayer");
        ads.Host.TapObject("RetryLayer/btn_answer");
        Assert.NotNull(ads.Host.FindActive("Canvas/Native/YesNoDialog"));

        ads.Host.Injected.KeyPress(Key.Escape);
        // A full second gives a screen change time to show, had the key also reached the screen
        // beneath.
        ads.Host.Advance(1f);
        Assert.Null(ads.Host.FindActive("Canvas/Native/YesNoDialog"));
        Assert.Equal("RetryLayer", ads.Host.CurrentScreen);
    }

    [Fact]
    public void Escape_closes_the_share_sheet_over_the_settings_and_then_the_settings()
    {
        using var ads = OnResultScreen("ClearLayer");
        ads.Host.TapObject("Header/btn_config");
        ads.Host.Advance(0.7f);
        ads.Host.TapObject("ConfigDialog/btn_share");
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.FindActive("Canvas/Native/SharePanel") != null, 2), "no share sheet");

        ads.Host.Injected.KeyPress(Key.Escape);
        ads.Host.Advance(0.7f);
        Assert.Null(ads.Host.FindActive("Canvas/Native/SharePanel"));
        // The first Escape is used up by the sheet on top. The settings need a second press of
        // their own, and the result screen stays through both.
        Assert.True(IsShown(ads, "ConfigDialog"));

        ads.Host.Injected.KeyPress(Key.Escape);
        ads.Host.Advance(0.7f);
        Assert.False(IsShown(ads, "ConfigDialog"));
        Assert.Equal("ClearLayer", ads.Host.CurrentScreen);
    }
}
