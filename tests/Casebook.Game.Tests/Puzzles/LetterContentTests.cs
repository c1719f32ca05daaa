using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Puzzles;

/// <summary>The bundled letters cases played as a player reads them: the thing the explanation names is where the answer is taken.</summary>
public class LetterContentTests
{
    // Points in picture pixels from the top-left corner of the 750 × 800 tap pictures.
    [Theory]
    [InlineData(0, 3, 160, 590, "ClearLayer")]   // the shoe cupboard the tanuki letter names once its た are dropped
    [InlineData(0, 3, 545, 650, "MissLayer")]    // the umbrella stand, whose name keeps a た
    [InlineData(1, 3, 360, 440, "ClearLayer")]   // 8-3-1 read as や-さ-い: the vegetable crate
    [InlineData(1, 3, 525, 440, "MissLayer")]    // the flowers (8 read as は)
    public void A_tap_on_the_clue_the_explanation_names_is_the_right_answer(int stage, int section, float x, float y, string screen)
    {
        using var h = new LetterHost("letters", GameDriver.BundledDocument("letters"));
        h.Open(section, stage);
        h.Driver.Host.TapObject($"{h.Screen}/StageImage", x / 750, 1 - y / 800);
        h.Driver.UntilScreen(screen, 3);
    }
}
