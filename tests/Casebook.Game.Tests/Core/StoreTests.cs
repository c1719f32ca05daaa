/*
 * Checks the file-backed stores for preferences and game progress, mostly by writing with one
 * store and reading with a new one on the same folder, so that only what reached the disk counts.
 * Progress goes to a main file and a backup with the same text, and the tests damage one or both
 * to see which is loaded, what is logged and what is kept aside. CounterParty supplies a small
 * known snapshot for this. The last test runs the real game to see when it writes.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

/// <summary>A party whose snapshot is a counter and a few values of every stored kind.</summary>
public sealed class CounterParty(string id = "game_manager") : ISaveable
{
    public int Counter;
    public string SaveId => id;
    public IDictionary<string, object?> Save() => new Dictionary<string, object?>
    {
        ["counter"] = Counter, ["flag"] = Counter % 2 == 0, ["name"] = "名探偵 " + Counter,
        ["list"] = new List<object?> { new Dictionary<string, object?> { ["n"] = Counter } },
    };

    /// <summary>
    /// Gives null when the store has no snapshot for the id, so a test can tell missing progress
    /// from a counter of 0.
    /// </summary>
    public static int? Read(FileSaveStore store, string id = "game_manager") => (int?)store.LoadSave(id)?["counter"];
}

public class StoreTests
{
    [Fact]
    public void Preferences_round_trip_through_the_file_only_when_flushed()
    {
        using var dir = new TempDir();
        var prefs = new FilePreferenceStore(dir.Path);
        prefs.SetInt("SOUND_SETTING", 1);
        prefs.SetInt("play_0_1", 7);
        // A second store reads the file afresh, so it shows that SetInt alone has changed only
        // memory.
        Assert.False(new FilePreferenceStore(dir.Path).HasKey("SOUND_SETTING"));
        prefs.Flush();
        // The key is already in the file from the first flush, so the second flush has to remove
        // it there and not merely skip writing it.
        prefs.DeleteKey("play_0_1");
        prefs.Flush();

        var again = new FilePreferenceStore(dir.Path);
        Assert.Equal(1, again.GetInt("SOUND_SETTING"));
        Assert.False(again.HasKey("play_0_1"));
        Assert.Equal(5, again.GetInt("absent", 5));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Unreadable_preferences_start_from_defaults_and_are_kept_aside()
    {
        using var dir = new TempDir();
        // The text breaks off after a complete key and value. HasKey must still be false, as
        // nothing is salvaged from a file that does not parse.
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), "{\"FIRST_OPEN_FLAG\": 1,");
        var logger = new Logger { Capture = true };
        var prefs = new FilePreferenceStore(dir.Path, logger);
        Assert.False(prefs.HasKey("FIRST_OPEN_FLAG"));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.True(logger.Contains("unreadable"));
    }

    [Fact]
    public void Saves_round_trip_and_write_the_same_text_to_both_files()
    {
        using var dir = new TempDir();
        var store = new FileSaveStore(dir.Path);
        var party = new CounterParty { Counter = 41 };
        store.Register(party);
        // Registering the same party twice must not put its id into the file twice, since a save
        // with a repeated id is treated as unreadable.
        store.Register(party);
        // Registering makes nothing loadable; a snapshot can be read only once WriteAll has put it
        // on disk.
        Assert.Null(store.LoadSave("game_manager"));
        store.WriteAll();

        Assert.Equal(File.ReadAllText(dir.File(FileSaveStore.FileName)), File.ReadAllText(dir.File(FileSaveStore.BackupFileName)));
        var loaded = new FileSaveStore(dir.Path).LoadSave("game_manager")!;
        Assert.Equal(41, (int)loaded["counter"]!);
        Assert.False((bool)loaded["flag"]!);
        Assert.Equal("名探偵 41", (string)loaded["name"]!);
        Assert.Equal(41, (int)loaded["list"]![0]!["n"]!);
        Assert.Null(new FileSaveStore(dir.Path).LoadSave("other"));
    }

    /// <summary>
    /// Each case spoils only the main file; null stands for deleting it. The damaged texts carry a
    /// counter of 9 where the backup holds 5, so a reader that accepted a cut-off or duplicated
    /// entry would be caught by the number. The last two cases are valid JSON but have no object
    /// under the id, and that also sends the reader to the backup.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"game_manager\": {\"counter\": 9")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"game_manager\": {\"counter\": 9, \"counter\": 9}}")]
    [InlineData("{\"game_manager\": {\"counter\": 9}, \"game_manager\": {\"counter\": 9}}")]
    [InlineData("{}")]
    [InlineData("{\"game_manager\": 5}")]
    public void A_missing_empty_or_unreadable_save_falls_back_to_the_backup(string? main)
    {
        using var dir = new TempDir();
        var store = new FileSaveStore(dir.Path);
        store.Register(new CounterParty { Counter = 5 });
        store.WriteAll();
        if (main == null) File.Delete(dir.File(FileSaveStore.FileName));
        else File.WriteAllText(dir.File(FileSaveStore.FileName), main);

        var logger = new Logger { Capture = true };
        Assert.Equal(5, CounterParty.Read(new FileSaveStore(dir.Path, logger)));
        Assert.True(logger.Contains("progress loaded from save_backup.json"));
    }

    [Fact]
    public void A_save_that_is_a_device_is_refused_unread_and_the_backup_is_loaded()
    {
        using var dir = new TempDir();
        var store = new FileSaveStore(dir.Path);
        store.Register(new CounterParty { Counter = 8 });
        store.WriteAll();
        File.Delete(dir.File(FileSaveStore.FileName));
        // The device yields zeros without end, so a store that tried to read it as a file would
        // never finish. The refusal has to come from looking at what the path is, before reading.
        File.CreateSymbolicLink(dir.File(FileSaveStore.FileName), "/dev/zero");

        var logger = new Logger { Capture = true };
        Assert.Equal(8, CounterParty.Read(new FileSaveStore(dir.Path, logger)));
        Assert.True(logger.Contains("save.json is not readable: " + dir.File(FileSaveStore.FileName) + " is a device, not a file; progress loaded from save_backup.json"));
    }

    [Fact]
    public void When_neither_file_parses_progress_is_fresh_and_the_files_are_kept_aside()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(FileSaveStore.FileName), "{\"game_manager\":");
        File.WriteAllText(dir.File(FileSaveStore.BackupFileName), "garbage");
        var logger = new Logger { Capture = true };
        var store = new FileSaveStore(dir.Path, logger);
        Assert.Null(store.LoadSave("game_manager"));
        // The kept copy must hold the damaged text unchanged, so that whatever was in it can still
        // be recovered by hand.
        Assert.Equal("{\"game_manager\":", File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "save.json.corrupt-*"))));
        Assert.Single(Directory.GetFiles(dir.Path, "save_backup.json.corrupt-*"));
        Assert.True(logger.Contains("starting with fresh progress"));

        // The next write does not touch what was kept.
        store.Register(new CounterParty { Counter = 1 });
        store.WriteAll();
        Assert.Equal(1, CounterParty.Read(new FileSaveStore(dir.Path)));
        // Still one kept file: neither the new write nor the load after it sets another one aside.
        Assert.Single(Directory.GetFiles(dir.Path, "save.json.corrupt-*"));
    }

    [Fact]
    public void A_fresh_install_reads_no_progress_and_logs_nothing()
    {
        using var dir = new TempDir();
        var logger = new Logger { Capture = true };
        Assert.Null(new FileSaveStore(dir.Path, logger).LoadSave("game_manager"));
        // Absent files are the normal first start, unlike damaged ones, so they must not raise a
        // warning.
        Assert.Empty(logger.Lines);
    }

    [Fact]
    public void The_game_writes_its_progress_on_background_and_at_the_end_of_the_scene()
    {
        using var dir = new TempDir();
        var doc = Docs.Make([2, 2]);
        // Declared after the folder, so the host is disposed first and can still write there while
        // it shuts down.
        using var h = new CoreHost(doc, dataDir: dir.Path).Ready();
        h.In(() => { h.Game.HintCount = 3; return 0; });
        h.Host.Background();
        // Read through a new store while the game is still running, so the value 3 can only come
        // from the write made on going to the background.
        Assert.Equal(3, (int)new FileSaveStore(dir.Path).LoadSave("game_manager")!["hint_count"]!);
        h.In(() => { h.Game.HintCount = 4; return 0; });
        h.Host.Quit();
        Assert.Equal(4, (int)new FileSaveStore(dir.Path).LoadSave("game_manager")!["hint_count"]!);
        // The backup is compared as text, so this also depends on the space after the colon in the
        // written JSON.
        Assert.Contains("\"hint_count\": 4", File.ReadAllText(dir.File(FileSaveStore.BackupFileName)));
    }
}
