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

/// <summary>A short disk campaign against the real executable; the long one is `Casebook.Faults disk`.</summary>
public class DiskDriverTests
{
    [Fact]
    public void A_disk_that_fills_and_special_files_in_place_of_the_data_files_hang_nothing_end_nothing_and_lose_nothing()
    {
        using var work = new Casebook.Game.Tests.Core.TempDir();
        // No mount in the tests: the full disk is the /dev/full form.
        var report = new DiskDriver(new KillDriver(CasebookProcess.Dll, work.Path), CasebookProcess.Dll, work.Path, mayMount: false).Run(runs: 15, seed: 5);
        Assert.True(report.Clean, report + "\n" + string.Join("\n", report.Problems));
        Assert.True(report.FullDisk > 0 && report.SpecialFiles > 0 && report.Validates > 0, report.ToString());
        Assert.True(report.Completed > 0, report.ToString());
    }
}
