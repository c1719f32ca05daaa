using System.Numerics;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

/// <summary>The scene-wide text scale and reduced motion.</summary>
public class PlayerScaleTests
{
    [Theory]
    // Room to spare: the text grows the whole way.
    [InlineData("短い", 400f, 200f, true, 40)]
    // One line tall: it grows only as far as the height allows (45 / 1.2 = 37.5).
    [InlineData("短い", 400f, 45f, false, 37)]
    // Already too tall at its own size: it stays at its size.
    [InlineData("一行目\n二行目\n三行目", 400f, 60f, true, 32)]
    public void Text_grows_with_the_scale_but_keeps_within_its_rect(string value, float w, float h, bool wrap, int drawn)
    {
        var t = new TestScene();
        var text = UiBuilder.Text(t.Canvas, "T", value, 0, 0, w, h, 32);
        text.Wrap = wrap;
        t.Scene.TextScale = 1.25f;
        Assert.Equal(drawn, text.DrawnSize);
        Assert.True(text.PreferredHeight <= MathF.Max(h, 3 * 32 * 1.2f) + 0.5f);
    }

    [Fact]
    public void A_wrapped_text_rewraps_within_the_same_width_at_the_larger_size()
    {
        var t = new TestScene();
        var text = UiBuilder.Text(t.Canvas, "T", new string('あ', 24), 0, 0, 400, 400, 30);
        int linesBefore = text.Lines.Count;
        t.Scene.TextScale = 1.25f;
        Assert.True(text.DrawnSize > 30);
        Assert.True(text.Lines.Count > linesBefore);
        Assert.True(text.PreferredWidth <= 400.5f);
        t.Scene.TextScale = 1f;
        Assert.Equal(30, text.DrawnSize);
        Assert.Equal(linesBefore, text.Lines.Count);
    }

    [Fact]
    public void Under_reduced_motion_a_shake_stands_still_for_its_time_and_a_fade_runs_in_a_quarter()
    {
        var t = new TestScene();
        t.Scene.ReducedMotion = true;
        var image = UiBuilder.Image(t.Canvas, "I", 100, 50, 10, 10);
        var start = image.Transform.LocalPosition;
        bool shaken = false;
        image.Transform.DOShakePosition(0.5f, 10f).OnComplete(() => shaken = true);
        image.DOFade(0f, 1f);
        for (int i = 0; i < 20; i++) { t.Step(); Assert.Equal(start, image.Transform.LocalPosition); }
        Assert.Equal(0f, image.Color.A); // 1 s fade done after a third of a second
        Assert.False(shaken);
        t.Run(0.3f);
        Assert.True(shaken);
    }
}
