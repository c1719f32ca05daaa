using Casebook.Engine.Scene;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Driver;

/// <summary>Every object a build's components look up when they are created exists in that build's scene.</summary>
public class WiringTests
{
    public static TheoryData<string> BuildNames() => new(Builds.All.Keys);

    [Theory]
    [MemberData(nameof(BuildNames))]
    public void Every_lookup_made_at_creation_finds_its_object(string build)
    {
        using var dir = new TempFolder();
        using var host = new GameHost(new GameOptions { Build = build, DataDir = dir.Path, Seed = 3, Headless = true });
        var misses = new List<LookupMiss>();
        host.Scene.LookupMisses = misses;
        host.Load();
        host.Step(2);
        Assert.True(misses.Count == 0, $"build '{build}':\n" + string.Join("\n", misses.Distinct()));
    }
}
