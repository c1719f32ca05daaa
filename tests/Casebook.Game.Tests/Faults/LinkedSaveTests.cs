/*
 * Checks what happens to saves and preferences when their files in the data folder are symbolic
 * links: a link to a regular file is written through and stays, while a link to a named pipe gives
 * way to a plain file. The first test plays through a whole game host and the second uses the
 * preference store alone. xUnit builds a new instance for each test, so both start with their own
 * empty pair of folders.
 */
using Casebook.Game.Platform;
using Casebook.Game.Tests.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Faults;

/// <summary>A player who keeps the save files in a synced folder and links them into the data folder.</summary>
public sealed class LinkedSaveTests : IDisposable
{
    private readonly TempFolder _data = new("casebook-linked-");
    private readonly TempFolder _synced = new("casebook-synced-");

    public void Dispose()
    {
        _data.Dispose();
        _synced.Dispose();
    }

    [Fact]
    public void Progress_is_written_to_the_files_the_links_lead_to_and_the_links_stay()
    {
        // A complete run that quits leaves all three files on disk; the moves below would throw if
        // one were missing.
        using (var first = new CoreHost(Docs.Make([2, 2]), dataDir: _data.Path).Ready()) first.Host.Quit();
        var names = new[] { FileSaveStore.FileName, FileSaveStore.BackupFileName, FilePreferenceStore.FileName };
        foreach (var name in names)
        {
            // The move has to come first, because a link cannot be created under a name that is
            // still taken.
            File.Move(Path.Combine(_data.Path, name), Path.Combine(_synced.Path, name));
            File.CreateSymbolicLink(Path.Combine(_data.Path, name), Path.Combine(_synced.Path, name));
        }

        using (var h = new CoreHost(Docs.Make([2, 2]), dataDir: _data.Path).Ready())
        {
            h.In(() => { h.Game.AddClearCount(0, 0); return 0; });
            h.Host.Step(2);
            h.Host.Quit();
        }

        // LinkTarget is null for a plain file, so a write that renamed its temporary file over the
        // link would fail here.
        foreach (var name in names)
            Assert.Equal(Path.Combine(_synced.Path, name), new FileInfo(Path.Combine(_data.Path, name)).LinkTarget);
        // Read from the synced folder directly, so the single clear added in the second run must
        // have arrived there.
        Assert.Equal(1, (int)new FileSaveStore(_synced.Path).LoadSave("game_manager")!["level_save_data"]![0]!["clearLevel"]!);
        Assert.Empty(Directory.GetFiles(_synced.Path, "*.tmp"));
        Assert.Empty(Directory.GetFiles(_data.Path, "*.tmp"));
    }

    [Fact]
    public void A_link_to_something_that_is_not_a_file_is_replaced_itself_and_what_it_leads_to_is_left_alone()
    {
        var pipe = SpecialFiles.Fifo(Path.Combine(_synced.Path, "pipe"));
        var prefsFile = Path.Combine(_data.Path, FilePreferenceStore.FileName);
        File.CreateSymbolicLink(prefsFile, pipe);

        var prefs = new FilePreferenceStore(_data.Path);
        prefs.SetInt("SOUND_SETTING", 1);
        prefs.Flush();

        // Without a link target the name is no longer a link, and reading back 1 shows that a real
        // file took its place.
        Assert.Null(new FileInfo(prefsFile).LinkTarget);
        Assert.Equal(1, new FilePreferenceStore(_data.Path).GetInt("SOUND_SETTING"));
        Assert.Equal("is a named pipe, not a file", Casebook.Engine.Assets.LocalFile.NotRegular(pipe));
        Assert.Equal(["pipe"], Directory.GetFileSystemEntries(_synced.Path).Select(Path.GetFileName));
    }
}
