/*
 * Loads each build in a temporary folder and walks the children of Canvas/Layers, keeping those
 * with a ResultLayerBase component other than ScoreLayer. Each screen kept must contain an AD
 * object, and a Trap object exactly when its layer is one of four kinds.
 */
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Ads;

/// <summary>Every build's result screens carry the ad frame, and those that raise it the trap overlay.</summary>
public class ResultScreenAdTests
{
    [Theory]
    [MemberData(nameof(BuildSets.All), MemberType = typeof(BuildSets))]
    public void Each_result_screen_of_a_build_has_its_ad_frame_and_trap_overlay(string build)
    {
        using var dir = new TempFolder();
        using var host = BuildSets.Loaded(build, dir);
        using (host.Scene.Enter())
        {
            var screens = host.Scene.Root.Get("Canvas/Layers").Children
                .Select(s => (s, Kind: s.Components.OfType<ResultLayerBase>().FirstOrDefault()))
                .Where(x => x.Kind != null && x.Kind is not ScoreLayer).ToList();
            Assert.NotEmpty(screens);
            foreach (var (screen, kind) in screens)
            {
                Assert.True(screen.Find("AD") != null, $"{build}: {screen.Name} has no ad frame");
                // Compared in both directions: a ClearLayer without Trap fails, and so does a
                // layer outside these four kinds that has one.
                bool trap = kind is ClearLayer or MissLayer or CushionLayer or ConfirmLayer;
                Assert.True(trap == (screen.Find("Trap") != null), $"{build}: {screen.Name} {(trap ? "lacks" : "has")} the trap overlay");
            }
        }
    }
}
