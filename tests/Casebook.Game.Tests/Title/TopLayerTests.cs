/*
 * Checks the title screen: its tagline per build, the start and list buttons, and the opening
 * overlay in its typed and picture forms. Most tests make a TitleHost, prepare GameManager or the
 * opening through UseOpening, go to the title with ToTitle and then tap or advance time.
 * IsFirstOpen is the state that links them: it decides whether an opening plays unasked, is
 * cleared once one has appeared, and survives a relaunch over the same data folder. UseOpening is
 * called before ToTitle, so that the title comes up with the test's mode.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Title;

public class TopLayerTests
{
    /// <summary>
    /// Searches below the title layer, where the overlay is attached, and gives null when none is
    /// there; tests use that null as proof that no opening is playing.
    /// </summary>
    private static OpeningLayer? Opening(TitleHost t) => t.In(() => t.Layer<TopLayer>().GameObject.GetComponentInChildren<OpeningLayer>());

    /// <summary>Gives the title screen the opening mode and template of a test.</summary>
    private static void UseOpening(TitleHost t, IsOpening mode, Action<OpeningLayer>? configure = null) => t.In(() =>
    {
        var top = t.Layer<TopLayer>();
        top._isOpening = mode;
        // The template is a factory, so configure changes the new overlay before the title screen
        // receives it and before any of its frames run.
        top._openingLayer = () =>
        {
            var go = TitleParts.OpeningTemplate(t.Host.Scene.Assets, mode);
            configure?.Invoke(go.GetComponent<OpeningLayer>()!);
            return go;
        };
    });

    [Theory]
    [InlineData("quiz")]
    [InlineData("letters")]
    [InlineData("letterscreen")]
    [InlineData("diagnosis")]
    [InlineData("itemtool")]
    [InlineData("items")]
    public void A_build_not_answered_by_a_tap_on_the_picture_has_a_title_tagline_of_its_own(string build)
    {
        // The main title's tagline asks the player to tap the place of the answer on the picture; the game writes
        // each build's own over the same label-free title picture.
        static string Tagline(string build)
        {
            using var d = new GameDriver(new DriverOptions { Build = build, WaitForLoad = false });
            return d.In(() => d.Scene.Get<Text>("Canvas/Layers/TopLayer/Tagline").Value);
        }
        // Pins the main build to the shared constant first, so that the inequality below compares
        // with text the main title really shows.
        Assert.Equal(TitleParts.Tagline, Tagline("main"));
        Assert.NotEqual(TitleParts.Tagline, Tagline(build));
    }

    [Fact]
    public void Start_continues_at_the_frontier_stage_and_case()
    {
        using var t = TitleHost.Stages(4, cases: 5);
        t.ToTitle();
        t.In(() =>
        {
            var gm = GameManager.Instance!;
            // With the first open already spent, no opening can come between the tap and play.
            gm.IsFirstOpen = false;
            gm.LastCompletedLevel = 2;
            gm.LastCompletedSection = 3;
        });
        t.Tap("TopLayer/btn_start");
        Assert.True(t.LogContains("Data Check"));
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1));
        var gm = t.Game;
        // The saved frontier is taken over unchanged, without adding one: level 2 and section 3
        // become stage 2, named "2", and section 3.
        Assert.Equal(2, gm.SelectStageNumber);
        Assert.Equal("2", gm.SelectStageName);
        Assert.Equal(3, gm.CurrentSection);
        Assert.False(gm.IsRetry);
    }

    [Fact]
    public void Start_is_ignored_until_the_content_is_loaded()
    {
        using var t = new TitleHost([3], waitForLoad: false);
        t.Host.Step();
        t.In(() =>
        {
            // Forced to false so that the result does not depend on how far loading got during the
            // step above.
            GameManager.Instance!.LoadDone = false;
            LayerManager.Instance!.SetLayer("TopLayer");
            // Both handlers are called directly, and after 20 frames the title must still be up.
            // "Data Check" is the line an accepted start logs, so its absence shows that the start
            // was dropped and not just slow.
            t.Layer<TopLayer>().OnPointerUpBtnStart();
            t.Layer<TopLayer>().OnPointerBtnList();
        });
        t.Host.Step(20);
        Assert.Equal("TopLayer", t.Screen);
        Assert.False(t.LogContains("Data Check"));
    }

    [Fact]
    public void Typed_opening_plays_on_the_first_start_only_and_a_tap_shows_all_and_starts_play()
    {
        using var t = TitleHost.Stages(2);
        UseOpening(t, IsOpening.Playtap);
        t.ToTitle();
        Assert.True(t.Game.IsFirstOpen);
        t.Tap("TopLayer/btn_start");
        t.Host.Advance(0.3f);
        Assert.Equal("TopLayer", t.Screen);
        var opening = Opening(t);
        Assert.NotNull(opening);
        // The flag is cleared as soon as the opening is on screen, not when it ends.
        Assert.False(t.Game.IsFirstOpen);
        var typed = t.In(() => opening!.displayText!.Value);
        // After 0.3 s at least one character and at most all but one must be shown, which proves
        // that typing has begun and is not yet over.
        Assert.InRange(typed.Length, 1, TitleParts.OpeningText.Length - 1);

        t.Tap("TopLayer/OpeningLayer");
        // One tap does both jobs: it fills in the rest of the text and opens play. The overlay's
        // removal is checked a frame later.
        Assert.True(opening!.setCompleted);
        Assert.Equal("PlayLayer", t.Screen);
        Assert.Equal(TitleParts.OpeningText, t.In(() => opening.displayText!.Value));
        t.Host.Step();
        Assert.True(opening.IsDestroyed);

        // A later start goes straight to play.
        t.Show("TopLayer");
        t.Tap("TopLayer/btn_start");
        t.Host.Advance(0.3f);
        Assert.Equal("PlayLayer", t.Screen);
        Assert.Null(Opening(t));
    }

    [Fact]
    public void Empty_opening_text_completes_at_once_and_the_first_tap_starts_play_and_removes_it()
    {
        using var t = TitleHost.Stages(2);
        UseOpening(t, IsOpening.Playtap, o => o._openingText = "");
        t.ToTitle();
        t.Tap("TopLayer/btn_start");
        t.Host.Advance(0.2f);
        var opening = Opening(t)!;
        // With nothing to type the overlay counts as completed before any tap, so the tap below
        // only has to start play.
        Assert.True(opening.setCompleted);

        t.Tap("TopLayer/OpeningLayer");
        Assert.Equal("PlayLayer", t.Screen);
        Assert.True(opening.IsDestroyed);
    }

    [Fact]
    public void Picture_opening_starts_after_one_and_a_half_seconds_runs_eight_plus_motion_and_only_once()
    {
        using var t = TitleHost.Stages(2);
        // Together with the fixed eight seconds this makes the overlay last 8 + 1.5 = 9.5 s from
        // its appearance.
        const float motion = 1.5f;
        UseOpening(t, IsOpening.Startup, o => o._motionTime = motion);
        t.ToTitle();
        t.Host.Advance(1.4f);
        Assert.Null(Opening(t));
        // The title is now 1.6 s old, so an overlay that came at 1.5 s has an age of about 0.1 s;
        // the later steps build on that age.
        t.Host.Advance(0.2f);
        var opening = Opening(t);
        Assert.NotNull(opening);
        Assert.False(t.Game.IsFirstOpen);
        // The cover is fully up at 2 s; only then does the picture become visible under it.
        t.Host.Advance(1.85f);
        Assert.True(t.In(() => opening!._fadeImage!.Alpha) > 0.99f);
        Assert.Equal(0f, t.In(() => opening!._prorogueImage!.Color.A));
        t.Host.Advance(0.2f);
        Assert.Equal(1f, t.In(() => opening!._prorogueImage!.Color.A));
        Assert.True(t.In(() => opening!._fadeImage!.Alpha) < 1f);

        // The overlay's age is 2.15 s here, so this step takes it to 9.3 s, just short of its 9.5
        // s, and the next one to 9.6 s, just past it.
        t.Host.Advance(8 + motion - 2.15f - 0.2f);
        Assert.False(opening!.IsDestroyed);
        t.Host.Advance(0.3f);
        Assert.True(opening.IsDestroyed);

        t.Show("StageSelectLayer");
        t.Show("TopLayer");
        // Longer than the 1.5 s delay, so a second automatic opening would have appeared by now.
        t.Host.Advance(2f);
        Assert.Null(Opening(t));
    }

    [Theory]
    [InlineData(false, "StageSelectLayer")]
    [InlineData(true, "StageSelectPageLayer")]
    public void The_list_button_opens_the_stage_list_the_scene_uses(bool paged, string screen)
    {
        using var t = TitleHost.Stages(2);
        t.ToTitle();
        t.In(() => GameManager.Instance!._useStageSelectPage = paged);
        t.Tap("TopLayer/btn_list");
        Assert.Equal(screen, t.Screen);
    }

    [Fact]
    public void The_picture_opening_does_not_return_on_the_next_launch()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casebook-title-opening-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the second
            // starts from what the first one left on disk.
            using (var t = new TitleHost([2], dir))
            {
                t.ToTitle();
                t.Host.Advance(1.6f);
                Assert.NotNull(Opening(t));
            }
            using (var t = new TitleHost([2], dir))
            {
                Assert.False(t.Game.IsFirstOpen);
                t.ToTitle();
                t.Host.Advance(2f);
                Assert.Null(Opening(t));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("None")]
    [InlineData("Startup")]
    [InlineData("Playtap")]
    public void The_opening_button_plays_the_picture_opening_in_every_mode_and_the_title_works_after_it(string mode)
    {
        using var t = new TitleHost([2], overrides: new() { [TitleParts.OpeningOverride] = mode });
        // Keeps the Startup mode from opening by itself during the two seconds below, so the
        // overlay found later comes from the button.
        t.In(() => GameManager.Instance!.IsFirstOpen = false);
        t.ToTitle();
        t.Host.Advance(2f);
        t.Tap("TopLayer/btn_opening");
        var opening = Opening(t);
        Assert.NotNull(opening);
        // The button's overlay runs as Startup even where the title's own mode is None or Playtap.
        Assert.Equal(IsOpening.Startup, t.In(() => opening!._isOpening));

        // The limit follows the overlay's own duration plus half a second. The tap afterwards
        // fails if anything left over still catches input.
        Assert.True(t.Host.AdvanceUntil(() => opening!.IsDestroyed, opening!.StartupDuration + 0.5f), "the opening never ended");
        t.Tap("TopLayer/btn_start");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1), "the title does not take taps after the opening");
    }

    [Fact]
    public void An_overlay_without_an_opening_to_play_removes_itself()
    {
        using var t = TitleHost.Stages(2);
        t.In(() => GameManager.Instance!.IsFirstOpen = false);
        UseOpening(t, IsOpening.None);
        t.ToTitle();
        // Called directly, since a spent first open and mode None would not bring up an overlay;
        // it must find nothing to play and be gone within two frames.
        t.In(() => t.Layer<TopLayer>().ShowOpening());
        t.Host.Step(2);
        Assert.Null(Opening(t));
    }
}
