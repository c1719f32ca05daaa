/*
 * Checks the row of progress dots on the play screen for two builds and several case counts. The
 * fixture's first stage is padded to the wanted number of cases, the last case is opened, and the
 * canvas bounds of the active dots are measured.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

public class ProgressDotTests
{
    [Theory]
    [InlineData("main", "play_two_stages.json", "PlayLayer", 3, 120f)]
    [InlineData("main", "play_two_stages.json", "PlayLayer", 6, 120f)]
    [InlineData("main", "play_two_stages.json", "PlayLayer", 7, 0f)]
    [InlineData("main", "play_two_stages.json", "PlayLayer", 10, 0f)]
    [InlineData("letterscreen", "letter_cases.json", "MojiireLayer", 5, 125f)]
    [InlineData("letterscreen", "letter_cases.json", "MojiireLayer", 10, 0f)]
    public void Every_case_has_a_dot_and_the_row_fits_the_canvas(string build, string fixture, string screen, int cases, float step)
    {
        var doc = GameDriver.Fixture(fixture);
        var sections = doc["data_android"]![0]!["section"]!.AsArray();
        while (sections.Count < cases) sections.Add(sections[0]!.DeepClone());
        using var d = new GameDriver(new DriverOptions { Build = build, Document = doc });
        d.Until(() => d.Screen is not (null or "SplashLayer"), "the splash screen did not hand over", 20);
        d.In(() =>
        {
            // Selecting the last case makes the last dot the one that must be lit.
            var gm = GameManager.Instance!;
            (gm.SelectStageNumber, gm.SelectStageName, gm.CurrentSection) = (0, "0", cases - 1);
            LayerManager.Instance!.PreInitialize(screen);
            LayerManager.Instance!.SetLayer(screen);
        });
        d.Step();
        var play = d.In(() => (PlayLayer)LayerManager.Instance!.GetLayer(screen)!);
        var dots = d.In(() => play._progressList.Where(o => o.ActiveSelf).Select(o => o.Transform.CanvasBounds).ToList());

        Assert.Equal(cases, dots.Count);
        // X is a dot's left edge, so the upper limit is reduced by its width.
        Assert.All(dots, b => Assert.InRange(b.X, -Canvas.ReferenceWidth / 2, Canvas.ReferenceWidth / 2 - b.Width));
        var gaps = dots.Zip(dots.Skip(1), (a, b) => b.X - a.X).ToList();
        // A gap smaller than a dot's width would mean overlapping dots.
        Assert.All(gaps, g => Assert.InRange(g, dots[0].Width, 125.01f));
        // A step of 0 in the data means that the spacing is bound by the limits above alone.
        if (step > 0) Assert.All(gaps, g => Assert.Equal(step, g, 2));
        Assert.InRange(dots[0].Center.X + dots[^1].Center.X, -6f, 6f); // centred (the letter row starts half a unit per dot left)
        // The lit sprite is compared only if the layer has one.
        if (play._progresOnImage is { } lit) Assert.Same(lit, d.In(() => play._progressList[cases - 1].GetComponent<Image>()!.Sprite));
    }
}
