using System.Text.Json.Nodes;
using Casebook.Engine.Ui;

namespace Casebook.Game.Tests.Play;

public class ProgressDotTests
{
    [Theory]
    [InlineData(3, 120f)]
    [InlineData(6, 120f)]
    [InlineData(7, 0f)]
    [InlineData(10, 0f)]
    public void Every_case_has_a_dot_and_the_row_fits_the_canvas(int cases, float step)
    {
        using var p = new PlayHost(doc =>
        {
            var sections = doc["data_android"]![0]!["section"]!.AsArray();
            while (sections.Count < cases) sections.Add(sections[0]!.DeepClone());
        });
        p.Enter(0, cases - 1);
        p.Host.Step();
        var dots = p.In(() => p.Play._progressList.Where(d => d.ActiveSelf).Select(d => d.Transform.CanvasBounds).ToList());

        Assert.Equal(cases, dots.Count);
        Assert.All(dots, b => Assert.InRange(b.X, -Canvas.ReferenceWidth / 2, Canvas.ReferenceWidth / 2 - b.Width));
        var gaps = dots.Zip(dots.Skip(1), (a, b) => b.X - a.X).ToList();
        Assert.All(gaps, g => Assert.InRange(g, dots[0].Width, 120.01f));
        if (step > 0) Assert.All(gaps, g => Assert.Equal(step, g, 2));
        Assert.Equal(0f, dots[0].Center.X + dots[^1].Center.X, 2); // centred
        var lit = p.In(() => p.Play._progressList[cases - 1].GetComponent<Image>()!.Sprite);
        Assert.Same(p.In(() => p.Play._progresOnImage), lit);
    }
}
