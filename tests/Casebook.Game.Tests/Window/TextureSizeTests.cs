using Casebook.Engine.Raylib;

namespace Casebook.Game.Tests.Window;

public class TextureSizeTests
{
    [Theory]
    [InlineData(1500, 2668, 1125, 2001)] // a full-screen background drawn at twice the canvas
    [InlineData(750, 800, 750, 800)]     // a case picture at its drawn size stays as it is
    [InlineData(1125, 2001, 1125, 2001)] // exactly the limit
    [InlineData(4000, 100, 1125, 28)]    // a wide strip keeps its shape
    [InlineData(100, 6000, 33, 2001)]    // a tall one too
    public void Pictures_larger_than_one_and_a_half_canvases_are_uploaded_scaled_down_to_fit(int w, int h, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), RaylibRenderer.FittedSize(w, h));
}
