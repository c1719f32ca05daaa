/*
 * Proves that screen, canvas and picture coordinates agree for different window and picture sizes.
 * ScreenOf computes the forward path from a source pixel to the window, and the tests compare it
 * with the game's own way back, with a real tap and with the debug overlay's bounds. The last
 * tests cover the overlay outside debug mode and a picture that is absent from the assets.
 */
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Play;

public class PictureMappingTests
{
    /// <summary>
    /// The texture has no pixel data, since only its size enters the mapping.
    /// </summary>
    private static Sprite Picture(int w, int h) => new(new Texture("test/picture_" + w + "x" + h, w, h, null), "picture");

    /// <summary>Screen pixels (lower-left origin) of a source pixel, computed from the window's letterbox alone.</summary>
    private static Vector2 ScreenOf(PlayHost p, Vector2 pixel)
    {
        // Canvas coordinates have their origin in the middle, so 375 and 667 move it to the
        // lower-left corner. In a 1200 × 1334 window the scale is min(1.6, 1) = 1 and the side
        // margin (1200 - 750) / 2 = 225, so canvas (0, 0) lands on screen (600, 667).
        var canvas = p.CanvasOfPixel(pixel);
        var (w, h) = (p.Host.Scene.Screen.Width, p.Host.Scene.Screen.Height);
        float scale = MathF.Min(w / 750f, h / 1334f);
        var offset = new Vector2((w - 750 * scale) / 2, (h - 1334 * scale) / 2);
        return new Vector2((canvas.X + 375) * scale + offset.X, (canvas.Y + 667) * scale + offset.Y);
    }

    [Theory]
    [InlineData(750, 1334, 750, 800)]
    [InlineData(750, 1334, 1500, 1600)]
    [InlineData(1080, 1920, 750, 800)]
    [InlineData(1080, 1920, 600, 900)]
    [InlineData(1200, 1334, 1500, 1600)]
    public void A_tap_maps_to_the_source_pixel_drawn_under_it(int screenW, int screenH, int picW, int picH)
    {
        using var p = new PlayHost();
        // The window size is set before the case opens, so the layout and the tap use the same
        // viewport.
        p.Host.Scene.Screen.Width = screenW;
        p.Host.Scene.Screen.Height = screenH;
        p.StartCase(0, 0);
        p.In(() => p.Play.ShowPicture(Picture(picW, picH)));

        // Two opposite corners and an inner point reveal a wrong offset as well as a wrong scale.
        foreach (var pixel in new[] { new Vector2(0.5f, 0.5f), new Vector2(picW / 3f, picH * 0.75f), new Vector2(picW - 1, picH - 1) })
        {
            var screen = ScreenOf(p, pixel);
            var mapped = p.In(() =>
            {
                var canvas = p.Host.Scene.Screen.Viewport.ScreenToCanvas(screen);
                return p.Play.CanvasToPicture(canvas);
            });
            Assert.InRange(mapped.X, pixel.X - 0.01f, pixel.X + 0.01f);
            Assert.InRange(mapped.Y, pixel.Y - 0.01f, pixel.Y + 0.01f);
        }

        // And a real tap through the window's pointer path is judged on the same pixel.
        p.Host.Injected.Press(ScreenOf(p, new Vector2(100, 200)));
        // Press and release fall in separate frames, as a real tap does.
        p.Host.Step();
        p.Host.Injected.Release(ScreenOf(p, new Vector2(100, 200)));
        p.Host.Step();
        Assert.InRange(p.Play.TouchPosition.X, 99.99f, 100.01f);
        Assert.InRange(p.Play.TouchPosition.Y, 199.99f, 200.01f);
        // (100, 200) is the centre of the first case's rectangle. It is right for each picture
        // size here because answers are given in source pixels.
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 2));
    }

    [Theory]
    [InlineData(750, 800)]
    [InlineData(1500, 1600)]
    [InlineData(600, 900)]
    public void The_debug_overlay_covers_exactly_the_area_a_tap_is_judged_right_in(int picW, int picH)
    {
        using var p = new PlayHost(debug: true);
        p.StartCase(0, 0);
        p.In(() => p.Play.ShowPicture(Picture(picW, picH)));

        var bounds = p.In(() => p.Host.Scene.Find("Canvas/Layers/PlayLayer/StageImage/AnswerLayer")!.Transform.CanvasBounds);
        Assert.NotNull(p.Host.FindActive("StageImage/AnswerLayer"));
        // Case 1: centre (100, 200), halves 20 and 15.
        var topLeft = p.CanvasOfPixel(new Vector2(80, 185));
        var bottomRight = p.CanvasOfPixel(new Vector2(120, 215));
        Assert.InRange(bounds.X, topLeft.X - 0.01f, topLeft.X + 0.01f);
        Assert.InRange(bounds.YMax, topLeft.Y - 0.01f, topLeft.Y + 0.01f);
        Assert.InRange(bounds.XMax, bottomRight.X - 0.01f, bottomRight.X + 0.01f);
        Assert.InRange(bounds.Y, bottomRight.Y - 0.01f, bottomRight.Y + 0.01f);
    }

    [Fact]
    public void The_debug_overlay_stays_hidden_outside_debug_mode()
    {
        using var p = new PlayHost(debug: false);
        p.StartCase(0, 0);
        Assert.Null(p.Host.FindActive("StageImage/AnswerLayer"));
    }

    [Fact]
    public void A_case_picture_missing_from_the_assets_leaves_the_picture_empty_and_logs()
    {
        using var p = new PlayHost();
        // Reaching a playable state here already shows that the absent picture does not stop the
        // case from opening.
        p.StartCase(0, 0);
        var sprite = p.In(() => p.Host.Scene.Get<Casebook.Engine.Ui.Image>("Canvas/Layers/PlayLayer/StageImage").Sprite);
        Assert.Null(sprite);
        Assert.True(p.Host.LogContains("illust/stage/play_fixture_missing_1_1"));
        Assert.True(p.Host.LogContains("### Stage picture is missing for stage 0 case 0"));
        // The case is still playable.
        p.AnswerRight();
    }
}
