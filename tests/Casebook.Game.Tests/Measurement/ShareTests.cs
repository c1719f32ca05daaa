/*
 * Follows a share from ShareManager to the share sheet and the panel it opens in the scene.
 * ShareManager waits a second before it asks the sheet, so tests that go through it or through a
 * button advance the host's time first. Tests that call the sheet directly see the panel at once.
 * The sheet, clipboard and launcher are reached through the host's services, and one test swaps in
 * a sheet that throws.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Measurement;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Title;

namespace Casebook.Game.Tests.Measurement;

public class ShareTests
{
    /// <summary>A share sheet that fails its first calls.</summary>
    private sealed class FailingSheet(int failures) : IShareSheet
    {
        public List<(string Text, string? Link)> Calls { get; } = new();

        public void Share(string text, string? link, string? imagePath)
        {
            // The call is recorded before the throw, so failed calls count too. With failures = 1
            // the first call throws and the second succeeds.
            Calls.Add((text, link));
            if (Calls.Count <= failures) throw new InvalidOperationException("share sheet unavailable");
        }
    }

    [Fact]
    public void Share_without_text_posts_the_default_text_with_the_store_link_one_second_later()
    {
        using var m = new MeasureHost([1]);
        var sheet = (SceneShareSheet)m.Services.ShareSheet;
        m.In(() => ShareManager.Instance!.Share(null));
        // 0.9 s is just short of the delay and 0.2 s more takes it past one second, which pins it
        // from both sides.
        m.Host.Advance(0.9f);
        Assert.False(sheet.IsOpen);
        m.Host.Advance(0.2f);
        Assert.True(sheet.IsOpen);
        // The short link is part of the text, while the store link is handed over separately.
        Assert.Equal(("あなたのレビューで事件は早期解決する\t #Casebook " + MeasurementParts.ShortShareLink, TitleHost.StoreLink), sheet.Last);
    }

    /// <summary>
    /// With no failure there is one call. After one failure the same text and link are tried again.
    /// After two, a third call goes out with the text alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, false)]
    public void A_failing_share_sheet_is_asked_once_more_and_then_without_the_link(int failures, int calls, bool lastHasLink)
    {
        using var m = new MeasureHost([1]);
        var sheet = new FailingSheet(failures);
        m.Services.ShareSheet = sheet;
        m.In(() => ShareManager.Instance!.Share("msg"));
        // Covers the one-second delay and the repeats, which must therefore follow within the
        // remaining 0.2 s.
        m.Host.Advance(1.2f);
        Assert.Equal(calls, sheet.Calls.Count);
        Assert.All(sheet.Calls, c => Assert.Equal("msg", c.Text));
        Assert.Equal(lastHasLink ? TitleHost.StoreLink : null, sheet.Calls[^1].Link);
        // Each call before the last must still carry the link. With a single call this list is
        // empty and the check passes.
        Assert.All(sheet.Calls.SkipLast(1), c => Assert.Equal(TitleHost.StoreLink, c.Link));
    }

    [Fact]
    public void The_next_screen_share_button_opens_the_panel_with_the_case_text_which_copies_and_opens_the_link()
    {
        using var m = new MeasureHost([2]);
        m.StartStage(0);
        m.AnswerRight();
        m.Press("ClearLayer/btn_next", "NextLayer");
        m.Host.Advance(1f);
        m.T.Tap("NextLayer/btn_share");
        m.Host.Advance(1.1f);

        // The text is built from the stage's name and the one-based number of the case just
        // cleared.
        const string text = "Casebook「事件 1」のなぞ1を解いた！ #Casebook";
        // Scene.Get takes the whole path from the canvas, whereas FindActive and Tap are given
        // only its tail.
        string Shown(string path) => m.In(() => m.Host.Scene.Get<Text>("Canvas/Native/SharePanel/panel/" + path).Value);
        Assert.NotNull(m.Host.FindActive("Native/SharePanel"));
        Assert.Equal(text, Shown("text"));
        Assert.Equal(TitleHost.StoreLink, Shown("link"));

        m.T.Tap("SharePanel/panel/btn_copy");
        // The copy holds the text and the link on separate lines.
        Assert.Equal(text + "\n" + TitleHost.StoreLink, ((RecordingClipboard)m.Services.Clipboard).Text);
        Assert.Equal(SceneShareSheet.CopiedLabel, Shown("btn_copy/Text"));

        m.T.Tap("SharePanel/panel/btn_open");
        // The launcher keeps what it was asked to start. Single() also fails if the button started
        // something twice.
        var launcher = (RecordingUrlLauncher)((DesktopNativeFacilities)m.Host.Platform.Native).Launcher;
        Assert.Equal(TitleHost.StoreLink, launcher.Started.Single().ArgumentList[^1]);

        m.T.Tap("SharePanel/panel/btn_close");
        Assert.Null(m.Host.FindActive("Native/SharePanel"));
        // The panel lies over the screen, so closing it must leave the next screen as it was.
        Assert.Equal("NextLayer", m.Screen);
    }

    [Fact]
    public void The_titles_share_button_shares_the_titles_own_invitation()
    {
        using var m = new MeasureHost([1]);
        var sheet = (SceneShareSheet)m.Services.ShareSheet;
        m.T.ToTitle();
        m.T.Tap("TopLayer/btn_share");
        m.Host.Advance(1.1f);
        // Differs from the default text that Share(null) posts. If nothing was shared, Last is
        // null and the comparison fails.
        Assert.Equal("「名探偵の事件簿」でなぞ解きに挑戦しよう！ #Casebook", sheet.Last?.Text);
    }

    /// <summary>
    /// The value only tells the two cases apart: TextSize picks the short text, anything else the
    /// long one. The exact reduced size is not checked.
    /// </summary>
    [Theory]
    [InlineData(SceneShareSheet.TextSize)]
    [InlineData(SceneShareSheet.SmallestSize + 2)]
    public void A_long_share_text_is_drawn_smaller_so_that_all_of_it_fits_its_box(int fitsAt)
    {
        using var m = new MeasureHost([1]);
        var sheet = (SceneShareSheet)m.Services.ShareSheet;
        // Short, or four times the default text with its link: each must show whole.
        var text = fitsAt == SceneShareSheet.TextSize ? "短い文 #Casebook" : string.Concat(Enumerable.Repeat("あなたのレビューで事件は早期解決する #Casebook https://casebook.example.org/app ", 4));
        m.In(() => sheet.Share(text, "https://casebook.example.org/store/a/very/long/path/that/needs/two/lines/to/show/whole", null));
        m.In(() =>
        {
            foreach (var path in new[] { "text", "link" })
            {
                var t = m.Host.Scene.Get<Text>("Canvas/Native/SharePanel/panel/" + path);
                // The text's preferred size at its chosen font size must not exceed its box in
                // either direction; the long link is checked in both cases.
                Assert.True(t.PreferredHeight <= t.Transform.Size.Y && t.PreferredWidth <= t.Transform.Size.X,
                    $"{path} at {t.FontSize}: {t.PreferredWidth} x {t.PreferredHeight} in {t.Transform.Size}");
            }
            // Only the short text may keep the full size. This also fails if short texts are
            // shrunk for no reason.
            Assert.Equal(fitsAt == SceneShareSheet.TextSize, m.Host.Scene.Get<Text>("Canvas/Native/SharePanel/panel/text").FontSize == SceneShareSheet.TextSize);
        });
    }

    /// <summary>
    /// Without a link, or with one of another scheme, the panel opens but has no active open
    /// button.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://casebook.example.org/store", true)]
    public void The_panel_offers_to_open_only_web_links(string? link, bool offered)
    {
        using var m = new MeasureHost([1]);
        var sheet = (SceneShareSheet)m.Services.ShareSheet;
        m.In(() => sheet.Share("text", link, null));
        Assert.Equal(offered, m.Host.FindActive("SharePanel/panel/btn_open") != null);
    }
}
