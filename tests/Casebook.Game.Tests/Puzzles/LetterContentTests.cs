using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Puzzles;

/// <summary>The bundled letters cases played as a player reads them: the thing the explanation names is where the answer is taken.</summary>
public class LetterContentTests
{
    // Points in picture pixels from the top-left corner of the 750 × 800 tap pictures.
    [Theory]
    [InlineData(0, 1, 509, 469, "ClearLayer")]   // the drawer that sticks out with the paper in it
    [InlineData(0, 1, 495, 360, "MissLayer")]    // the closed drawer above it
    [InlineData(0, 3, 465, 580, "ClearLayer")]   // the one in the beret, with chalk on the hand
    [InlineData(0, 3, 295, 580, "MissLayer")]    // the one beside
    [InlineData(1, 1, 415, 580, "ClearLayer")]   // the third pot, freshly dug
    [InlineData(1, 3, 275, 600, "ClearLayer")]   // the second suitcase, dripping
    public void A_tap_on_the_clue_the_explanation_names_is_the_right_answer(int stage, int section, float x, float y, string screen)
    {
        using var h = new LetterHost("letters", GameDriver.BundledDocument("letters"));
        h.Open(section, stage);
        h.Driver.Host.TapObject($"{h.Screen}/StageImage", x / 750, 1 - y / 800);
        h.Driver.UntilScreen(screen, 3);
    }
}
