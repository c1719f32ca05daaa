/*
 * Checks the fell play screen, whose tall picture scrolls, together with its scroll prompt, stage
 * frontispiece and title music switch. Input tests compute the expected place themselves: CanvasOf
 * turns a picture pixel and a scroll offset into a canvas point, ScreenOf turns that into a window
 * pixel, and the result goes to the injected pointer. Other tests move the scroll content directly
 * where the gesture does not matter. Stage index 0 opens without a frontispiece or prompt, so
 * tests that need either enter stage index 1.
 */
using System.Numerics;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Play.Alt;

namespace Casebook.Game.Tests.Play.Alt;

public class FellTests
{
    // The scroll view's top edge on the canvas: the picture's row 0 lies there when the view is not scrolled.
    private const float ViewTop = Casebook.Game.Scenes.FellParts.ViewY + Casebook.Game.Scenes.FellParts.ViewHeight / 2;

    /// <summary>
    /// Play looks the layer up again at each call, so the cast fits whichever fell screen the host
    /// currently holds.
    /// </summary>
    private static Fell_PlayLayer Fell(AltSetHost a) => (Fell_PlayLayer)a.Play;

    /// <summary>Screen pixels of a canvas point, from the window's letterbox alone.</summary>
    private static Vector2 ScreenOf(AltSetHost a, Vector2 canvas)
    {
        var (w, h) = (a.Host.Scene.Screen.Width, a.Host.Scene.Screen.Height);
        // The smaller ratio keeps the whole 750 by 1334 canvas in the window, and the offset
        // centres it. At 1200 by 1334 the scale is 1 and the side bars are 225 wide, so canvas (0,
        // 0), the middle, becomes (600, 667).
        float scale = MathF.Min(w / 750f, h / 1334f);
        var offset = new Vector2((w - 750 * scale) / 2, (h - 1334 * scale) / 2);
        return new Vector2((canvas.X + 375) * scale + offset.X, (canvas.Y + 667) * scale + offset.Y);
    }

    // Where a source pixel of the 750-wide picture is drawn with the view scrolled down by scroll units.
    private static Vector2 CanvasOf(Vector2 pixel, float scroll) => new(pixel.X - 375, ViewTop - pixel.Y + scroll);

    [Theory]
    [InlineData(750, 1334, 0)]
    [InlineData(750, 1334, 4)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1200, 1334, 4)]
    public void A_tap_maps_to_the_picture_pixel_under_it_and_the_overlay_sits_on_the_answer_at_any_scroll(int screenW, int screenH, int notches)
    {
        using var a = new AltSetHost("fell", debug: true);
        // The size is set before anything is aimed, since ScreenOf reads the window at the moment
        // it is called.
        a.Host.Scene.Screen.Width = screenW;
        a.Host.Scene.Screen.Height = screenH;
        a.Enter(0, 1);
        a.OpenForAnswer();
        // The wheel over the picture, as a player scrolls: each notch glides 150 units down.
        a.Host.Injected.WheelAt(ScreenOf(a, new Vector2(0, 0)), -notches);
        // The glide has to end first, or the offset below would be read in the middle of the
        // movement.
        a.Host.Advance(1.5f);
        float scroll = 150 * notches;
        Assert.Equal(scroll, a.In(() => Fell(a).ScrollOffset), 2);

        var s = a.In(() => PlayData.CurrentSection!);
        var overlay = a.In(() => a.Host.Scene.Get("Canvas/Layers/Fell_PlayLayer/ScrollView/Viewport/Content/StageImage/AnswerLayer").Transform.CanvasBounds);
        // AnswerX and AnswerY are the centre of the answer, so half its size leads to the corner.
        // Picture rows grow downward and canvas Y grows upward, which is why the top row is
        // compared with YMax.
        var topLeft = CanvasOf(new Vector2(s.AnswerX - s.AnswerW / 2, s.AnswerY - s.AnswerH / 2), scroll);
        Assert.Equal(topLeft.X, overlay.X, 2);
        Assert.Equal(topLeft.Y, overlay.YMax, 2);
        Assert.Equal(s.AnswerW, overlay.Width, 2);

        // Adding the scroll to the row keeps the pressed spot 300 units below the view's top at
        // any offset. With four notches the scroll is 600 and the expected pixel is (250, 900).
        var pixel = new Vector2(250, scroll + 300);
        var screen = ScreenOf(a, CanvasOf(pixel, scroll));
        a.Host.Injected.Press(screen);
        // A step after the press and another after the release let the game see the two in
        // separate frames.
        a.Host.Step();
        a.Host.Injected.Release(screen);
        a.Host.Step();
        Assert.Equal(pixel.X, a.Play.TouchPosition.X, 1);
        Assert.Equal(pixel.Y, a.Play.TouchPosition.Y, 1);
    }

    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 0, true)]
    public void From_the_first_frontispiece_stage_the_dots_give_way_to_the_blinking_scroll_prompt(int stage, int dots, bool prompt)
    {
        using var a = new AltSetHost("fell");
        a.Enter(stage, 0);
        Assert.Equal(dots, a.In(() => a.Play._progressList.Count(d => d.ActiveSelf)));
        Assert.Equal(!prompt, a.Host.FindActive("Fell_PlayLayer/ProgressBG") != null);
        Assert.Equal(prompt, a.Host.FindActive("Fell_PlayLayer/ScrollPrompt") != null);
        // Without a prompt there is no blink to sample.
        if (!prompt) return;
        // It blinks: fading out and back.
        var alphas = new List<float>();
        // Twelve samples 0.2 seconds apart cover 2.4 seconds, and both a faint and a strong alpha
        // must turn up among them, so a steady prompt fails.
        for (int i = 0; i < 12; i++)
        {
            a.Host.Advance(0.2f);
            alphas.Add(a.In(() => a.Host.Scene.Get<Image>("Canvas/Layers/Fell_PlayLayer/ScrollPrompt").Color.A));
        }
        Assert.True(alphas.Min() < 0.2f && alphas.Max() > 0.8f, string.Join(", ", alphas));
    }

    [Fact]
    public void A_scroll_bar_shows_that_the_tall_picture_scrolls_and_its_thumb_follows_the_scroll()
    {
        using var a = new AltSetHost("fell");
        a.Enter(0, 0);
        a.OpenForAnswer();
        (bool Shown, float Top, float Bottom, float TrackTop, float TrackBottom) Bar() => a.In(() =>
        {
            var track = a.Host.Scene.Get<Image>("Canvas/Layers/Fell_PlayLayer/ScrollBar");
            var thumb = track.GameObject.Find("Thumb")!.Transform.CanvasBounds;
            var t = track.Transform.CanvasBounds;
            return (track.GameObject.ActiveInHierarchy, thumb.YMax, thumb.Y, t.YMax, t.Y);
        });
        var top = Bar();
        Assert.True(top.Shown, "no scroll bar on a tall picture");
        // Unscrolled, the thumb's top meets the track's top; the next check wants more than 10
        // units free below it, so a thumb as long as the track cannot pass.
        Assert.Equal(top.TrackTop, top.Top, 1);
        Assert.True(top.Bottom > top.TrackBottom + 10, "the thumb fills the track though most of the picture is out of view");
        // Placing the content at the full scroll range reaches the end at once, without wheel
        // input or a glide to wait for.
        a.In(() => Fell(a)._scrollContent!.AnchoredPosition = new Vector2(0, Fell(a)._scrollRect!.ScrollRange.Y));
        a.Host.Step(2);
        var bottom = Bar();
        Assert.Equal(bottom.TrackBottom, bottom.Bottom, 1);
    }

    /// <summary>
    /// The two rows lie on either side of twenty units: 25 counts as scrolled and 10 does not.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(10, true)]
    public void The_prompt_goes_at_a_faded_blink_once_the_player_has_scrolled_twenty_units(float scroll, bool stays)
    {
        using var a = new AltSetHost("fell");
        a.Enter(1, 0);
        a.OpenForAnswer();
        a.In(() => Fell(a)._scrollContent!.AnchoredPosition = new Vector2(0, scroll));
        // Crossing the limit does not hide the prompt at once; it goes when a blink has faded, so
        // the wait leaves time for that.
        a.Host.Advance(2.5f);
        Assert.Equal(stays, a.Host.FindActive("Fell_PlayLayer/ScrollPrompt") != null);
    }

    [Fact]
    public void The_prompt_shows_once_per_run_and_leaving_the_screen_takes_it_away()
    {
        using var a = new AltSetHost("fell");
        a.Enter(1, 0);
        Assert.NotNull(a.Host.FindActive("Fell_PlayLayer/ScrollPrompt"));
        a.In(() => LayerManager.Instance!.SetLayer("Fell_StageSelectLayer"));
        a.Host.Step(2);
        // The screen has been left, so being out of sight says nothing about the prompt. Its own
        // ActiveSelf shows that it was really switched off.
        Assert.False(a.In(() => a.Host.Scene.Get("Canvas/Layers/Fell_PlayLayer/ScrollPrompt").ActiveSelf));
        // The same host is still running, so this second visit belongs to the same run and must
        // not bring the prompt back.
        a.Enter(1, 1);
        Assert.Null(a.Host.FindActive("Fell_PlayLayer/ScrollPrompt"));
    }

    [Fact]
    public void The_music_switch_of_the_title_survives_a_restart_with_its_button_face()
    {
        using var a = new AltSetHost("fell");
        a.In(() => LayerManager.Instance!.SetLayer("Fell_TopLayer"));
        a.Host.Advance(0.5f);
        a.Host.TapObject("Fell_TopLayer/btn_music");
        a.Host.Step(2);
        Assert.False(a.Game.IsBGM);

        // Restart gives a second driver with its own lifetime, and what it reads must come from
        // what the first one saved.
        using var again = a.Driver.Restart();
        Assert.True(again.Host.AdvanceUntil(() => again.Screen == "Fell_TopLayer", 10), $"no title screen (at {again.Screen})");
        Assert.False(again.Game.IsBGM);
        var top = (TopLayer)again.In(() => LayerManager.Instance!.GetLayer("Fell_TopLayer"))!;
        var face = again.In(() => again.Scene.Get<Image>("Canvas/Layers/Fell_TopLayer/btn_music").Sprite);
        // Without this check the comparison below would also pass if both the shown face and
        // _bgmOff were null.
        Assert.NotNull(face);
        Assert.Same(top._bgmOff, face);
    }

    [Fact]
    public void A_drag_over_the_picture_scrolls_it_with_inertia_and_answers_nothing()
    {
        using var a = new AltSetHost("fell");
        a.Enter(0, 1);
        a.OpenForAnswer();
        var from = ScreenOf(a, new Vector2(0, -200));
        a.Host.Injected.Press(from);
        a.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // The pointer climbs 30 window pixels a step to 300 in total, which pushes the picture
            // up and so scrolls it down.
            a.Host.Injected.Move(from + new Vector2(0, 30 * i));
            a.Host.Step();
        }
        // Read before the release, so that any later gain can be put down to the glide alone.
        float released = a.In(() => Fell(a).ScrollOffset);
        a.Host.Injected.Release(from + new Vector2(0, 300));
        a.Host.Advance(1);
        Assert.True(released > 200, $"the drag moved the picture by {released}");
        Assert.True(a.In(() => Fell(a).ScrollOffset) > released + 20, "no glide after the release");
        Assert.False(a.Play.AnswerChecked);
        Assert.Equal("Fell_PlayLayer", a.Screen);
    }

    [Fact]
    public void The_stage_frontispiece_is_the_fell_one_and_its_close_opens_the_question()
    {
        using var a = new AltSetHost("fell");
        a.Enter(1, 0);
        a.Host.Step(2);
        var front = a.Host.FindActive("OverUI/Fell_FrontispieceLayer");
        Assert.NotNull(front);
        Assert.NotNull(a.In(() => front!.GetComponent<Fell_FrontispieceLayer>()));
        // The picture carries no words: the band names the chapter and the stage from the content.
        var (chapter, name, stage) = a.In(() => (front!.Get<Text>("Band/Chapter").Value, front!.Get<Text>("Band/StageName").Value, PlayData.CurrentStage?.StageName));
        // Stage index 1 is shown as the second chapter. ThreeStages gives the stage that same text
        // as its name, so both labels read alike here.
        Assert.Equal(("第2章", stage), (chapter, name));
        // Rules out a match between two empty names.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.False(a.Driver.IsShown("QuestionDialog"));
        // It closes by itself after its hold and opens the question of the Fell play screen.
        Assert.True(a.Host.AdvanceUntil(() => a.Driver.IsShown("QuestionDialog"), 6), "the question did not open");
        Assert.Null(a.Host.FindActive("OverUI/Fell_FrontispieceLayer"));
    }
    [Fact]
    public void A_tap_on_the_stage_frontispiece_closes_it_at_once_and_opens_the_question()
    {
        using var a = new AltSetHost("fell");
        a.Enter(1, 0);
        a.Host.Advance(0.6f);
        a.Host.TapObject("OverUI/Fell_FrontispieceLayer");
        // A single step is allowed, so the closing must come from the tap and not from the hold
        // running out.
        a.Host.Step();
        Assert.Null(a.Host.FindActive("OverUI/Fell_FrontispieceLayer"));
        Assert.True(a.Host.AdvanceUntil(() => a.Driver.IsShown("QuestionDialog"), 1), "the question did not open");
    }
}
