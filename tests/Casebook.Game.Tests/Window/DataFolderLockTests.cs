/*
 * Runs the game as a separate headless process over a temporary data folder, once while the test
 * itself holds DataFolderLock and once after releasing it. The exit code, the error text and the
 * folder's contents tell whether the run was refused or played.
 */
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Window;

/// <summary>Two games over one user data folder: the second is refused before it reads or writes anything.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _data = new("casebook-lock-");
    private readonly string _script;

    public DataFolderLockTests()
    {
        // The script lies beside the data folder, not in it, so it cannot upset the check of the
        // folder's contents; Dispose therefore deletes it separately.
        _script = Path.Combine(_data.Path, "..", Path.GetFileName(_data.Path) + ".txt");
        File.WriteAllText(_script, "wait-screen TopLayer 20\nquit\n");
    }

    public void Dispose()
    {
        File.Delete(_script);
        _data.Dispose();
    }

    private CasebookProcess.Result Play() =>
        CasebookProcess.Run(["--build", "main", "--headless", "--script", _script, "--data-dir", _data.Path]);

    [Fact]
    public void A_game_over_a_folder_another_game_holds_is_refused_and_touches_nothing_there()
    {
        using (var other = DataFolderLock.Take(_data.Path))
        {
            Assert.False(other.InUse);
            var refused = Play();
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains($"the user data folder {_data.Path} is in use by another running game", refused.Errors);
            // The lock file comes from the test's own Take, so finding it alone shows that the
            // refused run wrote nothing.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
        }

        // Once the other has ended, its lock file left behind holds nothing.
        var played = Play();
        Assert.Equal(0, played.ExitCode);
        Assert.True(File.Exists(Path.Combine(_data.Path, "prefs.json")), played.Output + played.Errors);
    }

    [Fact]
    public void The_lock_is_held_until_disposed()
    {
        var first = DataFolderLock.Take(_data.Path);
        // A second Take reports the conflict through InUse rather than by throwing, even within
        // one process.
        Assert.True(DataFolderLock.Take(_data.Path).InUse);
        first.Dispose();
        using var again = DataFolderLock.Take(_data.Path);
        Assert.False(again.InUse);
    }
}
