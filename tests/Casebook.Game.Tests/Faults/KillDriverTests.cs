using Casebook.Faults;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Faults;

/// <summary>A short kill campaign against the real executable; the long one is `Casebook.Faults kill`.</summary>
public class KillDriverTests
{
    [Fact]
    public void Fifty_kills_at_random_moments_and_between_writes_lose_nothing_and_tear_nothing()
    {
        using var work = new Casebook.Game.Tests.Core.TempDir();
        var report = new KillDriver(CasebookProcess.Dll, work.Path).Run(kills: 50, seed: 7, lanes: 4);
        Assert.True(report.Losses + report.Corruptions + report.Unhandled == 0, report + "\n" + string.Join("\n", report.Problems));
        Assert.Equal(50, report.Kills);
        // Every kind of moment was tried.
        Assert.All(Enum.GetValues<KillMode>(), m => Assert.True(report.ByMode(m) > 0, m + ": " + report));
    }
}
