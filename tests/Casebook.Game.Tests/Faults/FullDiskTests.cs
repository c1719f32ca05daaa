using Casebook.Game.Platform;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Faults;

/// <summary>
/// A disk that is full: every file of the data folder the game writes is a link to /dev/full, whose writes fail
/// with "No space left on device" as a full disk's do.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder _folder = new("casebook-full-");
    private string Dir => _folder.Path;

    public void Dispose() => _folder.Dispose();

    /// <summary>Makes the data folder's log, events and temporary files of <paramref name="data"/> write to /dev/full.</summary>
    private static void FillDisk(string data)
    {
        var log = Path.Combine(data, "casebook.log");
        File.Delete(log);
        File.CreateSymbolicLink(log, "/dev/full");
        // The previous run's log is a folder, so the log cannot be moved aside and is appended to.
        var previous = Path.Combine(data, "casebook.1.log");
        File.Delete(previous);
        Directory.CreateDirectory(previous);
        foreach (var name in new[] { EventLog.FileName, FileSaveStore.FileName + ".tmp", FilePreferenceStore.FileName + ".tmp" })
        {
            File.Delete(Path.Combine(data, name));
            File.CreateSymbolicLink(Path.Combine(data, name), "/dev/full");
        }
        // Without a preference file the preferences are written at the first flush.
        File.Delete(Path.Combine(data, FilePreferenceStore.FileName));
    }

    [Fact]
    public void A_full_disk_ends_nothing_tells_the_player_once_keeps_the_progress_and_leaves_no_temporary_file()
    {
        var data = Path.Combine(Dir, "data");
        var script = Path.Combine(Dir, "play.txt");
        File.WriteAllText(script, "wait-screen TopLayer 20\nquit\n");
        var first = CasebookProcess.Run(["--headless", "--script", script, "--data-dir", data, "--seed", "3"]);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);

        FillDisk(data);
        File.WriteAllText(script, "wait-screen TopLayer 20\ntap-object TopLayer/btn_start\nwait 3\nbackground\nforeground\nwait 1\nquit\n");
        var r = CasebookProcess.Run(["--headless", "--script", script, "--data-dir", data, "--seed", "3"]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains("Script completed", r.Output);
        Assert.Single(r.Errors.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains("casebook.log", StringComparison.Ordinal));
        Assert.Single(r.Output.Split('\n'), l => l.Contains("### セーブできません", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        // The temporary file's link is gone after the first failed write, so a later write may land: the progress
        // is the old one or a newer one, never lost (the store tests below hold one failed write to the old bytes).
        Assert.NotNull(new FileSaveStore(data).LoadSave("game_manager"));
    }

    [Theory]
    [InlineData(FileSaveStore.FileName)]
    [InlineData(FilePreferenceStore.FileName)]
    public void A_write_that_fails_for_want_of_space_removes_its_temporary_file_and_keeps_the_stored_file(string file)
    {
        var saves = new FileSaveStore(Dir);
        var party = new Casebook.Game.Tests.Core.CounterParty { Counter = 1 };
        saves.Register(party);
        var prefs = new FilePreferenceStore(Dir);
        prefs.SetInt("counter", 1);
        Assert.True(saves.WriteAll());
        prefs.Flush();
        var before = File.ReadAllBytes(Path.Combine(Dir, file));

        File.CreateSymbolicLink(Path.Combine(Dir, file + ".tmp"), "/dev/full");
        party.Counter = 2;
        prefs.SetInt("counter", 2);
        saves.WriteAll();
        prefs.Flush();

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Dir, file)));
        Assert.False(File.Exists(Path.Combine(Dir, file + ".tmp")));
    }
}
