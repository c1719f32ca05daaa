using Casebook.Game.Core;
using Casebook.Game.Tests.Core;

namespace Casebook.Game.Tests.Input;

public class HeaderFlowTests
{
    // The bundled test document asks for an interstitial every 4th counted screen.
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(7, 8, true)]
    public void The_list_button_counts_toward_the_interstitial_and_opens_the_case_list(int before, int after, bool interstitial)
    {
        using var h = new CoreHost();
        h.Ready();
        Assert.True(h.StepUntil(() => h.Host.CurrentScreen == "TopLayer", maxFrames: 60 * 10));
        h.Host.Advance(1f);
        h.Game.InterstitialCount = before;
        var mark = h.Host.Logger.Count;

        // The title keeps the bar out of sight; the bar's list button is pressed as a result screen offers it.
        h.Driver.In(() => UIManager.Instance!.Header!.OnPointerClickBtnList());
        Assert.True(h.StepUntil(() => h.Host.CurrentScreen == "ListLayer", maxFrames: 60));
        Assert.Equal(after, h.Game.InterstitialCount);
        var asked = h.Host.Logger.Lines.Skip(mark).Any(l => l.Text is "Showing" or "Ad not ready");
        Assert.Equal(interstitial, asked);
    }
}
