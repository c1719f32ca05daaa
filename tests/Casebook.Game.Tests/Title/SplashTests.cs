/*
 * Checks how long the splash stays, measured in scene time from the moment loading is done and not
 * from the start of the program.
 */
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Title;

public class SplashTests
{
    [Fact]
    public void Splash_hands_over_to_the_title_two_seconds_after_loading()
    {
        // Skips the usual wait for loading, so the splash can still be seen.
        using var t = new TitleHost([3, 3], waitForLoad: false);
        t.Host.Step();
        Assert.Equal("SplashLayer", t.Screen);
        Assert.True(t.Host.AdvanceUntil(() => t.Game.LoadDone, 15));
        double loadedAt = t.Host.Scene.Time.Time;

        Assert.True(t.Host.AdvanceUntil(() => t.Screen != "SplashLayer", 5));
        double waited = t.Host.Scene.Time.Time - loadedAt;
        Assert.Equal("TopLayer", t.Screen);
        // Allows about one frame too early and a tenth of a second too late.
        Assert.InRange(waited, 2.0 - 0.02, 2.0 + 0.1);
    }
}
