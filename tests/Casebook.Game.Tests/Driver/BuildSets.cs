using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Driver;

/// <summary>Which builds a shared behaviour test runs over.</summary>
public static class BuildSets
{
    /// <summary>
    /// Builds whose case screens follow the main chain — the play screen opens the question dialog, a tap on the
    /// picture is judged, clear → next → next case and miss → retry → play — so the chain tests run on each.
    /// </summary>
    public static TheoryData<string> CaseChain => new("main");

    /// <summary>Every build in <see cref="Builds.All"/>.</summary>
    public static TheoryData<string> All => new(Builds.All.Keys);

    /// <summary>A build's scene made and loaded headless in <paramref name="dir"/>, two frames run.</summary>
    public static GameHost Loaded(string build, TempFolder dir)
    {
        var host = new GameHost(new GameOptions { Build = build, DataDir = dir.Path, Seed = 3, Headless = true });
        host.Load();
        host.Step(2);
        return host;
    }
}
