/*
 * Checks that the save, its backup and the preferences keep a player's progress when a start goes
 * wrong. Most tests begin with Played, which plays a fixed amount in a new folder and quits, then
 * damage or replace a file and start a second host there. Stored and Progress read the files
 * directly, so the assertions look at the disk as well as at the running game. The last class
 * covers a folder in which the save cannot be written.
 */
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Core;

/// <summary>Progress on disk survives starts without content, unreadable saves, and writes that hold less.</summary>
public class SaveSafetyTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test must not edit it.
    /// </summary>
    private static readonly JsonObject Doc = Docs.Make([3, 3, 3]);

    /// <summary>A data folder whose saves hold stage 0 cleared, two cases of stage 1 and one opened hint.</summary>
    private static TempDir Played()
    {
        // The caller owns the returned folder and must dispose it. The host is disposed when this
        // method returns, before the caller touches the files.
        var dir = new TempDir();
        using var h = new CoreHost(Doc, dataDir: dir.Path).Ready();
        h.In(() =>
        {
            var g = h.Game;
            // Cases 0 to 2 bring the clearLevel of stage 0 to 3; the two calls for stage 1 below
            // bring that one to 2.
            for (int c = 0; c < 3; c++) g.AddClearCount(0, c);
            g.LevelCompleted(0);
            g.AddClearCount(1, 0);
            g.AddClearCount(1, 1);
            // Must come after LevelCompleted, which puts the section back to 0 when it opens the
            // next stage.
            g.LastCompletedSection = 2;
            g.GetLevelSaveData(1).hints = "1,0,0,0,0,0,0,0,0,0";
            g.HintCount = 1;
            g.SaveLastStage();
            g.SaveLastSection();
            return 0;
        });
        h.Host.Quit();
        return dir;
    }

    /// <summary>
    /// Takes the stages by their position in the array. For a folder made by Played the result is
    /// (3, 2, 1, 2).
    /// </summary>
    private static (int Stage0, int Stage1, int Frontier, int Section) Progress(JsonObject? saved)
    {
        Assert.NotNull(saved);
        var records = saved!["level_save_data"]!.AsArray();
        return ((int)records[0]!["clearLevel"]!, (int)records[1]!["clearLevel"]!, (int)saved["last_level_completed"]!, (int)saved["last_section_completed"]!);
    }

    /// <summary>
    /// Gives null when the text is not a JSON object or has no game_manager object, and Progress
    /// turns that null into a failed assertion. A missing file throws instead.
    /// </summary>
    private static JsonObject? Stored(string dir, string file) =>
        StrictJson.ParseObject(File.ReadAllBytes(Path.Combine(dir, file)), out _)?["game_manager"] as JsonObject;

    public static TheoryData<string> NoContent => new() { "offline", "missing file", "refused address", "error page" };

    [Theory]
    [MemberData(nameof(NoContent))]
    public void A_start_that_never_gets_its_content_writes_nothing(string how)
    {
        using var dir = Played();
        // Also demands that Played left all three files behind, since reading a missing one would
        // throw.
        var before = new[] { FileSaveStore.FileName, FileSaveStore.BackupFileName, FilePreferenceStore.FileName }.Select(dir.File).ToDictionary(f => f, File.ReadAllBytes);
        using var server = new TestServer();
        // Only "offline" reaches the default arm; it keeps the usual address and loses the network
        // instead.
        string? address = how switch
        {
            "missing file" => new Uri(dir.File("no-such-document.json")).AbsoluteUri,
            "refused address" => "ftp://127.0.0.1/main.json",
            "error page" => server.Url("/missing"),
            _ => null,
        };
        using (var h = new CoreHost(Doc, address: address, dataDir: dir.Path))
        {
            // Ready is not called on this host, because the content never arrives. The network
            // goes down before the first frame is advanced.
            if (how == "offline") h.Host.SetNetwork(false);
            h.Host.Advance(12);
            Assert.True(h.Host.LogContains("showing OffLineDialog"));
            Assert.False(h.Game.LoadDone);
            // Going to the background, coming back and quitting must leave the files alone while
            // LoadDone is false.
            h.Host.Background();
            h.Host.Foreground();
            h.Host.Quit();
        }
        foreach (var (file, bytes) in before)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), Path.GetFileName(file) + " changed");
    }

    // "<FF>" stands for a byte that is not UTF-8.
    [Theory]
    [InlineData("{\"game_manager\": {\"hint_count\": 1, \"hint_count\": 2}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0, \"level_number\": 1}]}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0, \"hint\": \"1,<FF>\"}]}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0, \"hint\": \"\\ud800\"}]}}")]
    [InlineData("{}")]
    [InlineData("{\"game_manager\": 5}")]
    [InlineData("{\"game_manager\": {\"hint_count\": -1}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0, \"clearLevel\": 2147483647}]}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0, \"status\": 9}]}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": [{\"level_number\": 0}, {\"level_number\": 0}]}}")]
    [InlineData("{\"game_manager\": {\"level_save_data\": {\"level_number\": 0}}}")]
    [InlineData("{\"game_manager\": {\"is_first_open\": \"yes\"}}")]
    public void A_save_that_is_not_a_snapshot_is_kept_aside_and_the_backup_is_played_on(string main)
    {
        // The rows cover repeated keys, bytes and escapes that are not valid text, missing or
        // wrongly typed parts, numbers out of range and two records for one stage. Each must be
        // refused as a whole, even where the JSON itself parses.
        using var dir = Played();
        var expected = Progress(Stored(dir.Path, FileSaveStore.BackupFileName));
        // A string cannot carry a lone 0xFF byte through the UTF-8 encoder, so U+0001 holds its
        // place and is swapped after encoding. A row must therefore not use U+0001 for anything
        // else.
        var bytes = Encoding.UTF8.GetBytes(main.Replace("<FF>", "\u0001")).Select(b => b == 1 ? (byte)0xFF : b).ToArray();
        File.WriteAllBytes(dir.File(FileSaveStore.FileName), bytes);

        using (var h = new CoreHost(Doc, dataDir: dir.Path).Ready())
        {
            Assert.True(h.Host.LogContains("progress loaded from save_backup.json"));
            Assert.Equal((3, 2), (h.Game.GetLevelSaveData(0).clearLevel, h.Game.GetLevelSaveData(1).clearLevel));
            Assert.Equal((1, 2), (h.Game.LastCompletedLevel, h.Game.LastCompletedSection));
            h.Host.Quit();
        }
        // Exactly one copy is set aside, and it holds the refused bytes unchanged.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "save.json.corrupt-*"))));
        // After the quit the main file again holds the progress taken from the backup, and the
        // backup itself has not lost any.
        Assert.Equal(expected, Progress(Stored(dir.Path, FileSaveStore.FileName)));
        Assert.Equal(expected, Progress(Stored(dir.Path, FileSaveStore.BackupFileName)));
    }

    [Fact]
    public void The_backup_keeps_more_progress_than_a_lower_save_until_the_player_resets()
    {
        using var dir = Played();
        var backup = File.ReadAllBytes(dir.File(FileSaveStore.BackupFileName));
        // A valid snapshot that holds less: stage 0 no longer cleared, its cases and the hint gone.
        var lower = Stored(dir.Path, FileSaveStore.FileName)!;
        foreach (var r in lower["level_save_data"]!.AsArray()) { r!["clearLevel"] = 0; r["status"] = 1; r["hint"] = "0,0,0,0,0,0,0,0,0,0"; }
        lower["level_save_data"]![0]!["status"] = 0;
        // The clone is needed because a JsonNode that already has a parent cannot be added to
        // another object.
        File.WriteAllText(dir.File(FileSaveStore.FileName), new JsonObject { ["game_manager"] = lower.DeepClone() }.ToJsonString());

        using (var h = new CoreHost(Doc, dataDir: dir.Path).Ready())
        {
            h.In(() => { h.Game.AddClearCount(0, 0); return 0; });
            h.Host.Step();
            // The new case raises the main save from 0 to 1. The backup still holds 3 for that
            // stage, so it must stay the same byte for byte.
            Assert.Equal(1, Progress(Stored(dir.Path, FileSaveStore.FileName)).Stage0);
            Assert.Equal(backup, File.ReadAllBytes(dir.File(FileSaveStore.BackupFileName)));

            // The help dialog's reset is the player's own choice: it may lower the backup.
            h.In(() => { h.Host.Scene.FindComponent<HelpDialog>(includeInactive: true)!.ResetProgress(); return 0; });
            h.Host.Step();
        }
        var reset = Stored(dir.Path, FileSaveStore.BackupFileName)!;
        Assert.Equal((int)StageStatus.Open, (int)reset["level_save_data"]![0]!["status"]!);
        // The backup has now gone down from 3 to 1, so the reset let the lower snapshot replace
        // it.
        Assert.Equal(1, Progress(reset).Stage0);
    }

    [Fact]
    public void The_frontier_comes_from_the_snapshot_when_the_preferences_run_ahead_of_it()
    {
        using var dir = Played();
        var prefs = JsonNode.Parse(File.ReadAllText(dir.File(FilePreferenceStore.FileName)))!.AsObject();
        // The preferences now claim stage 2, case 1, while the snapshot says stage 1, case 2.
        prefs["LAST_PLAYED_STAGE"] = 2;
        prefs["LAST_PLAYED_SECTION"] = 1;
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), prefs.ToJsonString());

        using var h = new CoreHost(Doc, dataDir: dir.Path).Ready();
        Assert.Equal((1, 2), (h.Game.LastCompletedLevel, h.Game.LastCompletedSection));
        // The preference is also corrected to match the snapshot, not just ignored.
        Assert.Equal(1, h.Host.Platform.Prefs.GetInt("LAST_PLAYED_STAGE"));
    }

    // stored stage and case → the continue point on a document of 3 and 2 cases
    [Theory]
    [InlineData(0, 2, 0, 2)]
    [InlineData(0, 3, 1, 0)]
    [InlineData(1, 2, 0, 0)]
    [InlineData(5, 1, 0, 0)]
    public void A_continue_point_outside_the_content_moves_to_the_next_case_that_exists(int stage, int section, int expectStage, int expectSection)
    {
        // The document has cases 0 to 2 in stage 0 and 0 to 1 in stage 1. Stage 0, case 3 is one
        // past the end and moves to stage 1, case 0. Stage 1, case 2 has no stage after it and
        // goes to the start, as does the absent stage 5.
        using var dir = new TempDir();
        var snapshot = new JsonObject
        {
            ["last_level_completed"] = stage, ["last_section_completed"] = section,
            ["level_save_data"] = new JsonArray(
                new JsonObject { ["level_number"] = 0, ["stage_id"] = 1, ["status"] = 0, ["clearLevel"] = 0 },
                new JsonObject { ["level_number"] = 1, ["stage_id"] = 2, ["status"] = 1, ["clearLevel"] = 0 }),
        };
        File.WriteAllText(dir.File(FileSaveStore.FileName), new JsonObject { ["game_manager"] = snapshot }.ToJsonString());

        using var h = new CoreHost(Docs.Make([3, 2]), dataDir: dir.Path).Ready();
        Assert.Equal((expectStage, expectSection), (h.Game.LastCompletedLevel, h.Game.LastCompletedSection));
        // The message is expected only when the point moved, so the first row must not log it.
        Assert.Equal(stage != expectStage || section != expectSection, h.Host.LogContains("is outside the content"));
    }
}

public class CannotSaveNoticeTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        using var dir = new TempDir();
        // A folder where the save file should be: every write of it fails.
        Directory.CreateDirectory(dir.File(FileSaveStore.FileName));
        using var h = new CoreHost(Docs.Make([2, 2]), dataDir: dir.Path).Ready();
        h.Host.Step();
        var notice = h.Host.FindActive(nameof(CannotSaveNotice));
        Assert.NotNull(notice);
        Assert.Contains(dir.Path, h.In(() => notice!.Find("message")!.GetComponent<Casebook.Engine.Ui.Text>()!.Value));
        Assert.True(h.Host.LogContains("### セーブできません"));
        // A raycast at the notice must not hit it, so it does not take input from what lies below.
        // The empty string covers a raycast that hits nothing.
        Assert.DoesNotContain(nameof(CannotSaveNotice), h.Host.Scene.Events.Raycast(h.Host.PointOf(nameof(CannotSaveNotice)))?.Path ?? "");

        // It fades by itself and does not return for later failures.
        Assert.True(h.Host.AdvanceUntil(() => h.Host.FindActive(nameof(CannotSaveNotice)) == null, CannotSaveNotice.ShowTime + 2));
        // A new change asks for another save, which fails like the first, yet no second notice may
        // appear.
        h.In(() => { h.Game.AddClearCount(0, 0); return 0; });
        h.Host.Step(2);
        Assert.Null(h.Host.FindActive(nameof(CannotSaveNotice)));
        Assert.True(h.Host.AdvanceUntil(() => h.Host.CurrentScreen == "TopLayer", 10));
    }
}
