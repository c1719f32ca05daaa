using Casebook.Game.Core;
using System.Diagnostics;
using Casebook.Engine.Logging;
using Casebook.Game.Platform;
using Casebook.Game.Tests.Core;

namespace Casebook.Game.Tests.Title;

public class SoundAndAddressTests
{
    [Fact]
    public void The_sound_switch_silences_music_and_effects_and_survives_a_restart()
    {
        // Named here because both hosts below must use the same folder: the second has to find the
        // setting the first one stored.
        var dir = Path.Combine(Path.GetTempPath(), "casebook-title-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var audio = new RecordingAudio();
            using (var t = new TitleHost([2, 2], dir, audio: audio))
            {
                t.ToTitle();
                Assert.True(audio.IsPlaying("bgk_music"));
                // Tapped for its click sound, first with sound on and later with it off.
                t.Tap("TopLayer/btn_review");
                Assert.Contains(audio.Calls, c => c.StartsWith("play btn_click", StringComparison.Ordinal));

                t.Tap("TopLayer/btn_music");
                Assert.True(t.LogContains("音楽切り替え処理"));
                Assert.False(t.Game.IsBGM);
                Assert.False(audio.IsPlaying("bgk_music"));
                // Forgets the sounds played before the switch, so that a "play" found afterwards
                // must be a new one.
                audio.Calls.Clear();
                t.Tap("TopLayer/btn_review");
                t.Tap("TopLayer/btn_list");
                Assert.Equal("StageSelectLayer", t.Screen);
                Assert.DoesNotContain(audio.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
            }

            // A new recorder holds nothing from the first run, so what it notes comes from the
            // restarted game.
            var again = new RecordingAudio();
            using (var t = new TitleHost([2, 2], dir, audio: again))
            {
                t.ToTitle();
                Assert.False(t.Game.IsBGM);
                t.Tap("TopLayer/btn_review");
                Assert.DoesNotContain(again.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
                var top = t.Layer<Casebook.Game.Play.TopLayer>();
                // Without this check the next one would also pass if both sprites were null.
                Assert.NotNull(top._bgmOff);
                Assert.Same(top._bgmOff, t.In(() => top.GameObject.Get<Casebook.Engine.Ui.Image>("btn_music").Sprite));

                t.Tap("TopLayer/btn_music");
                // Switching on again starts the music at once, even though this run began in
                // silence.
                Assert.True(again.IsPlaying("bgk_music"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_title_s_sound_button_follows_the_settings_dialog_at_once()
    {
        using var t = new TitleHost([2, 2]);
        t.ToTitle();
        var top = t.Layer<Casebook.Game.Play.TopLayer>();
        // Reads the sprite anew at each call, so the two checks compare the button before and
        // after the change.
        Casebook.Engine.Assets.Sprite? Face() => t.In(() => top.GameObject.Get<Casebook.Engine.Ui.Image>("btn_music").Sprite);
        Assert.Same(top._bgmOn, Face());

        t.In(() => { UIManager.Instance!.DialogDispTime = 0; UIManager.Instance.ShowDialog("ConfigDialog"); });
        t.Host.Advance(0.5f);
        t.Tap("ConfigDialog/btn_music");
        t.Host.Step();
        Assert.False(t.Game.IsBGM);
        // The title was not opened again in between, so its button must have followed a change
        // made in the dialog.
        Assert.Same(top._bgmOff, Face());
    }

    /// <summary>
    /// The rows cover other schemes, an address without a scheme, a scheme without a host, and
    /// empty or blank text.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:a@example.com")]
    [InlineData("example.com/no-scheme")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    public void An_address_that_is_not_http_or_https_is_refused_and_logged(string url)
    {
        // Capture makes the logger keep its lines, which the last assertion reads.
        var logger = new Logger { Capture = true };
        var launcher = new RecordingUrlLauncher();
        var native = new DesktopNativeFacilities(logger, launcher);
        Assert.False(native.OpenUrl(url));
        Assert.Empty(launcher.Started);
        Assert.Contains(logger.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the second row the scheme and host become lower case, each space turns into %20 and each
    /// quote into %22, while the semicolon stays. The text after the space therefore remains part
    /// of one argument.
    /// </summary>
    [Theory]
    [InlineData("https://casebook.example.org/privacy", "https://casebook.example.org/privacy")]
    [InlineData("HTTP://Example.com/a b?q=\"x\";rm -rf", "http://example.com/a%20b?q=%22x%22;rm%20-rf")]
    public void A_web_address_goes_to_the_opener_as_one_escaped_argument_without_a_shell(string url, string passed)
    {
        var launcher = new RecordingUrlLauncher();
        Assert.True(new DesktopNativeFacilities(new Logger(), launcher).OpenUrl(url));
        var start = Assert.Single(launcher.Started);
        Assert.False(start.UseShellExecute);
        // The address is looked for in the last place, as the opener may take other arguments
        // before it; on Linux it must be the sole one.
        Assert.Equal(passed, start.ArgumentList[^1]);
        if (OperatingSystem.IsLinux()) Assert.Equal(("xdg-open", 1), (start.FileName, start.ArgumentList.Count));
    }

    [Fact]
    public void The_review_button_refuses_a_store_link_that_is_not_a_web_address()
    {
        // Puts the bad link into the status data that the game starts with, so it travels the same
        // way as a real store link.
        using var t = new TitleHost([2], statusEdit: s => s["share_link"] = "file:///etc/passwd");
        t.ToTitle();
        t.Tap("TopLayer/btn_review");
        // Shows that the button's handler ran, so the empty launcher below is due to the refusal
        // and not to a missed tap.
        Assert.True(t.LogContains("レビューボタンが押された時の処理."));
        var launcher = (RecordingUrlLauncher)((DesktopNativeFacilities)t.Host.Platform.Native).Launcher;
        Assert.Empty(launcher.Started);
        Assert.True(t.LogContains("Refused to open an address that is not http or https: file:///etc/passwd"));

        t.Tap("TopLayer/btn_i");
        // A proper address still opens after the refusal, and Single confirms that it is the first
        // one to reach the launcher.
        Assert.Equal("https://casebook.example.org/privacy", Assert.Single(launcher.Started).ArgumentList[^1]);
    }
}

public class LinkNoticeTests
{
    [Fact]
    public void A_link_no_browser_can_open_is_shown_in_the_window_and_copied_and_an_opened_one_is_not()
    {
        using var t = new TitleHost([2]);
        t.ToTitle();
        var launcher = (RecordingUrlLauncher)((DesktopNativeFacilities)t.Host.Platform.Native).Launcher;
        var clipboard = (RecordingClipboard)t.Host.Platform.Measurement.Clipboard;
        var notice = t.In(() => t.Host.Scene.Get("Canvas/LinkNotice"));

        t.Tap("TopLayer/btn_i");
        Assert.Single(launcher.Started);
        // While the launcher reports success, neither the notice nor the clipboard may be touched.
        Assert.False(notice.ActiveSelf);
        Assert.Null(clipboard.Text);

        // From here on the launcher reports failure, and the same button must fall back to the
        // notice.
        launcher.Succeeds = false;
        t.Tap("TopLayer/btn_i");
        Assert.True(notice.ActiveSelf);
        var text = t.In(() => t.Host.Scene.Get<Casebook.Engine.Ui.Text>("Canvas/LinkNotice/message").Value);
        // The address stands alone on the first line, with further text below it.
        Assert.StartsWith("https://casebook.example.org/privacy\n", text);
        Assert.Equal("https://casebook.example.org/privacy", clipboard.Text);
        // The notice goes away by itself.
        t.Host.Advance(LinkNotice.ShowTime + 1);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_link_card_stays_clear_of_the_title_logo_and_a_tap_closes_it()
    {
        using var t = new TitleHost([2]);
        t.ToTitle();
        ((RecordingUrlLauncher)((DesktopNativeFacilities)t.Host.Platform.Native).Launcher).Succeeds = false;
        t.Tap("TopLayer/btn_review");
        var (card, logo) = t.In(() => (t.Host.Scene.Get("Canvas/LinkNotice").Transform.CanvasBounds,
            t.Host.Scene.Get("Canvas/Layers/TopLayer/Bg").Transform.CanvasBounds));
        Assert.True(t.In(() => t.Host.Scene.Get("Canvas/LinkNotice").ActiveSelf));
        // The title picture's logo stands in its upper third, below the header row; the card stays above it.
        Assert.True(card.Y >= logo.YMax - logo.Height * 0.12f, $"the card reaches down to {card.Y}");
        t.Tap("LinkNotice/bg");
        t.Host.Advance(1);
        Assert.False(t.In(() => t.Host.Scene.Get("Canvas/LinkNotice").ActiveSelf));
    }
}

public class TitleShareTests
{
    [Theory]
    [InlineData("名探偵の事件簿で遊ぼう！", "名探偵の事件簿で遊ぼう！")]
    [InlineData("Casebook「{0}」第{1}問を解いた！", null)]
    [InlineData(null, null)]
    public void The_title_shares_the_text_as_it_stands_unless_it_waits_for_a_stage_and_case(string? setting, string? shared)
    {
        // Text with the places {0} and {1} needs a stage and a case, which the title does not
        // have, so the result is null, as it is for a missing setting.
        Assert.Equal(shared, Casebook.Game.Play.TopLayer.TitleShareText(setting));
    }
}
