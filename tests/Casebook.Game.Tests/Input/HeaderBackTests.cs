using Casebook.Game.Core;
using Casebook.Game.Tests.Play;

namespace Casebook.Game.Tests.Input;

public class HeaderBackTests
{
    private static bool BackShown(PlayHost p) => p.Host.FindActive("Header/btn_back") != null;

    /// <summary>Goes from one screen to another as the game does, with the header bar shown.</summary>
    private static void Arrive(PlayHost p, string from, string to)
    {
        p.In(() => LayerManager.Instance!.SetLayer(from));
        p.Host.Advance(0.3f);
        p.In(() => { LayerManager.Instance!.SetLayer(to); UIManager.Instance!.IsHeader = true; });
        p.Host.Advance(0.5f);
    }

    [Theory]
    [InlineData("StageSelectLayer", "TopLayer", null)]
    [InlineData("TopLayer", "ProfileLayer", "TopLayer")]
    [InlineData("TopLayer", "ListLayer", "TopLayer")]
    [InlineData("StageSelectLayer", "ListLayer", "StageSelectLayer")]
    [InlineData("TopLayer", "StageSelectLayer", "TopLayer")]
    [InlineData("TopLayer", "ClearLayer", "StageSelectLayer")]
    [InlineData("TopLayer", "RetryLayer", "StageSelectLayer", false)]
    [InlineData("TopLayer", "NextLayer", "StageSelectLayer", false)]
    public void The_header_shows_back_only_where_it_leads_somewhere_and_never_with_another_screens_callback(string from, string screen, string? back, bool? shown = null)
    {
        using var p = new PlayHost();
        Arrive(p, from, screen);
        // A screen whose own row has its list button shows no second way back; the back key still leads there.
        Assert.Equal(shown ?? back != null, BackShown(p));
        if (back == null) return;

        // Where the screen carries its own row the bar stays out of sight and the back key is its back button.
        if (p.In(() => UIManager.Instance!.HeaderVisible) && BackShown(p)) p.Host.TapObject("Header/btn_back");
        else p.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == back, 3), $"back from {screen} led to {p.Screen}, not {back}");
    }
}
