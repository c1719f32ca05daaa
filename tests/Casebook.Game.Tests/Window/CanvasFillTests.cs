using Casebook.Engine.Raylib;
using Raylib_cs;

namespace Casebook.Game.Tests.Window;

public class CanvasFillTests
{
    // Source-over blending as the window does it, one channel at a time.
    private static float Blend(float dst, byte src, byte alpha) => dst * (1 - alpha / 255f) + src * (alpha / 255f);

    [Theory]
    [InlineData(245, 240, 230, 255, 0, 0, 0, 145, 0, 0, 0, 61)]       // canvas colour, then the dialog's two dimmings
    [InlineData(0, 0, 0, 145, 20, 40, 200, 61, 255, 255, 255, 30)]   // translucent layers of different colours
    [InlineData(10, 20, 30, 128, 200, 100, 50, 255, 0, 0, 0, 0)]     // an opaque layer hides the one under it; alpha 0 adds nothing
    public void Fills_held_one_over_another_look_as_the_fills_drawn_in_turn(
        byte r1, byte g1, byte b1, byte a1, byte r2, byte g2, byte b2, byte a2, byte r3, byte g3, byte b3, byte a3)
    {
        var layers = new[] { new Color(r1, g1, b1, a1), new Color(r2, g2, b2, a2), new Color(r3, g3, b3, a3) };
        var fill = new CanvasFill();
        foreach (var c in layers) fill.Over(c);
        Assert.True(fill.Take(out var merged));
        Assert.False(fill.Pending);
        foreach (var (dr, dg, db) in new[] { (0f, 0f, 0f), (255f, 255f, 255f), (90f, 180f, 30f) })
        {
            float er = dr, eg = dg, eb = db;
            foreach (var c in layers) { er = Blend(er, c.R, c.A); eg = Blend(eg, c.G, c.A); eb = Blend(eb, c.B, c.A); }
            // One 8-bit layer in place of three: each channel within two levels of the three drawn in turn.
            Assert.InRange(Blend(dr, merged.R, merged.A), er - 2, er + 2);
            Assert.InRange(Blend(dg, merged.G, merged.A), eg - 2, eg + 2);
            Assert.InRange(Blend(db, merged.B, merged.A), eb - 2, eb + 2);
        }
    }

    [Fact]
    public void A_fill_hidden_by_an_opaque_picture_is_not_drawn_and_nothing_is_held_until_a_colour_is_laid()
    {
        var fill = new CanvasFill();
        Assert.False(fill.Take(out _));
        fill.Over(new Color(245, 240, 230, 255));
        fill.Over(new Color(0, 0, 0, 0));
        Assert.True(fill.Pending);
        fill.Occlude();
        Assert.False(fill.Pending);
        Assert.False(fill.Take(out _));
    }
}
