/*
 * Checks how GameManager tracks stage progress and how that progress reaches the disk and comes
 * back. Each test runs the game in a CoreHost on a document from Docs.Make, whose array gives the
 * number of cases in each stage. Code that needs the running game goes through In, which returns a
 * value, hence the closing return 0 in many lambdas. State is kept in two files of the data
 * directory, the save file and the preferences, and the restart tests open a host on a directory
 * that already holds them.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

public class ProgressTests
{
    /// <summary>
    /// Reads the list and not the map, so the statuses come out in stage order.
    /// </summary>
    private static StageStatus[] Statuses(GameManager g) => g.levelSaveDataList.Select(d => (StageStatus)d.status).ToArray();

    [Fact]
    public void A_fresh_install_opens_stage_zero_and_locks_the_rest()
    {
        using var h = new CoreHost(Docs.Make([2, 2, 2])).Ready();
        var g = h.Game;
        Assert.Equal([StageStatus.Open, StageStatus.Lock, StageStatus.Lock], Statuses(g));
        Assert.All(g.levelSaveDataList, d => Assert.Equal("0,0,0,0,0,0,0,0,0,0", d.hints));
        // stageId counts from 1, while the map keys and the selected stage number count from 0.
        Assert.Equal([1, 2, 3], g.levelSaveDataList.Select(d => d.stageId));
        // The list and the map must hold the same objects, so that a change made through one is
        // seen through the other.
        for (int i = 0; i < 3; i++) Assert.Same(g.levelSaveDataList[i], g.levelSaveDatas[i]);
        Assert.Equal(("0", 0, 0), (g.SelectStageName, g.SelectStageNumber, g.CurrentSection));
        // The fallback of -1 would come back if the key had not been written, so 0 proves that it
        // is stored.
        Assert.Equal(0, h.Host.Platform.Prefs.GetInt("LAST_PLAYED_STAGE", -1));
        Assert.True(h.Host.LogContains("セーブデータを作成"));
    }

    // frontier before, stage completed → result, frontier after, statuses after, selection after
    [Theory]
    [InlineData(0, 0, true, 1, new[] { StageStatus.Clear, StageStatus.Open, StageStatus.Lock }, 1)]
    [InlineData(2, 2, false, 0, new[] { StageStatus.Clear, StageStatus.Clear, StageStatus.Clear }, 3)]
    [InlineData(2, 0, false, 2, new[] { StageStatus.Clear, StageStatus.Clear, StageStatus.Open }, 1)]
    [InlineData(1, 1, true, 2, new[] { StageStatus.Clear, StageStatus.Clear, StageStatus.Open }, 2)]
    public void LevelCompleted_moves_the_frontier_only_from_the_frontier_stage(int frontier, int completed, bool result, int frontierAfter, StageStatus[] after, int selected)
    {
        // LastCompletedLevel acts as the index of the open stage. Completing that stage returns
        // true and opens the next: 0 becomes 1. Completing the last one, 2 of 0 to 2, returns
        // false, marks all stages Clear and sets the frontier back to 0. Replaying stage 0 while
        // the frontier is 2 returns false and leaves the frontier and the statuses alone.
        using var h = new CoreHost(Docs.Make([2, 2, 2])).Ready();
        var g = h.Game;
        h.In(() =>
        {
            g.LastCompletedLevel = frontier;
            g.LastCompletedSection = 1;
            // Rebuilds the records from the frontier just set, so the stages before it are Clear
            // and it is Open when LevelCompleted runs.
            g.CreateLevelSaveData();
            Assert.Equal(result, g.LevelCompleted(completed));
            return 0;
        });
        Assert.Equal(frontierAfter, g.LastCompletedLevel);
        // The section returns to 0 only when a new stage opens; otherwise the 1 set above stays,
        // even in the row where the frontier goes back to 0.
        Assert.Equal(result && completed + 1 < 3 ? 0 : 1, g.LastCompletedSection);
        Assert.Equal(after, Statuses(g));
        // In each row the selection is completed + 1, also for a replay, and for the last stage it
        // is 3, one past the final index.
        Assert.Equal(selected, g.SelectStageNumber);
        Assert.Equal(selected.ToString(), g.SelectStageName);
        for (int i = 0; i < 3; i++) Assert.Same(g.levelSaveDataList[i], g.levelSaveDatas[i]);
    }

    [Fact]
    public void AddClearCount_keeps_the_highest_cleared_case()
    {
        using var h = new CoreHost(Docs.Make([5, 5])).Ready();
        var g = h.Game;
        // Case index 4 is stored as clearLevel 5, the index plus one. The later call for case 0
        // would give 1 and must not lower it.
        h.In(() => { g.AddClearCount(1, 4); g.AddClearCount(1, 0); return 0; });
        Assert.Equal(5, g.GetLevelSaveData(1).clearLevel);
        Assert.Equal(5, h.In(() => g.GetAllClearCount()));
        Assert.True(h.In(() => g.GetFirstPlay()));
    }

    [Fact]
    public void The_sum_of_cleared_cases_saturates_instead_of_overflowing()
    {
        using var h = new CoreHost(Docs.Make([1, 1])).Ready();
        // Two int.MaxValue terms would wrap round to -2 in plain int arithmetic, so the sum has to
        // be capped.
        h.Game.GetLevelSaveData(0).clearLevel = int.MaxValue;
        h.Game.GetLevelSaveData(1).clearLevel = int.MaxValue;
        Assert.Equal(int.MaxValue, h.In(() => h.Game.GetAllClearCount()));
    }

    [Fact]
    public void A_recorded_change_reaches_the_disk_by_the_next_frame_without_going_to_the_background()
    {
        using var h = new CoreHost(Docs.Make([3, 3])).Ready();
        h.In(() => { h.Game.AddClearCount(0, 2); return 0; });
        // One frame has to be enough to write the change; the file is then read through a second
        // store while the host is still running.
        h.Host.Step();
        var saved = new FileSaveStore(h.DataDir).LoadSave("game_manager")!;
        Assert.Equal(3, (int)saved["level_save_data"]![0]!["clearLevel"]!);

        // Frames without a change write nothing.
        var written = File.GetLastWriteTimeUtc(Path.Combine(h.DataDir, FileSaveStore.FileName));
        // The pause lets the clock move on, so that a needless rewrite would leave a different
        // time stamp.
        Thread.Sleep(20);
        h.Host.Step(5);
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(h.DataDir, FileSaveStore.FileName)));
    }

    [Fact]
    public void Counts_over_stages_and_first_results()
    {
        using var h = new CoreHost(Docs.Make([2, 3, 4])).Ready();
        var g = h.Game;
        h.In(() =>
        {
            g.LastCompletedLevel = 2;
            g.CreateLevelSaveData();
            // 9 is 2 + 3 + 4, the cases of all stages. With the frontier at 2, stages 0 and 1 are
            // clear, which gives 2 stages and 2 + 3 = 5 cases.
            Assert.Equal(9, g.GetAllStageCount());
            Assert.Equal(2, g.GetAllStageClearCount());
            Assert.Equal(5, g.GetAllSectionClearCount());
            // The key joins a stage and a case. GetFirstClearCount counts only the true entries, 1
            // for stage 1, while GetFinishedSection counts entries of either value, 2 for stage 1.
            g._firstCheck[GameManager.FirstCheckKey(1, 0)] = true;
            g._firstCheck[GameManager.FirstCheckKey(1, 2)] = false;
            g._firstCheck[GameManager.FirstCheckKey(2, 0)] = true;
            Assert.Equal(1, g.GetFirstClearCount(1));
            Assert.Equal(2, g.GetFinishedSection(1));
            // Removes the entries of stage 1 only; the one for stage 2 must still be counted
            // afterwards.
            g.DeleteClearCount(1);
            Assert.Equal(0, g.GetFinishedSection(1));
            Assert.Equal(1, g.GetFinishedSection(2));
            return 0;
        });
        Assert.True(h.Host.LogContains("==== Data Cleared : stage1 ===="));
    }

    [Fact]
    public void GetLevelSaveData_makes_a_missing_record_in_the_map_only()
    {
        using var h = new CoreHost(Docs.Make([1])).Ready();
        var g = h.Game;
        // The document has one stage, so index 7 has no record yet. The new one gets status None
        // and stays out of the list, which keeps mirroring the document's stages.
        var d = g.GetLevelSaveData(7);
        Assert.Equal((int)StageStatus.None, d.status);
        Assert.Same(d, g.levelSaveDatas[7]);
        Assert.Single(g.levelSaveDataList);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_frontier_comes_from_the_preferences()
    {
        using var dir = new TempDir();
        var doc = Docs.Make([2, 2, 2]);
        using (var h = new CoreHost(doc, dataDir: dir.Path).Ready())
        {
            var g = h.Game;
            h.In(() =>
            {
                g.AddClearCount(0, 1);
                g.LastCompletedSection = 0;
                // Completing stage 0 moves the frontier to 1; the two save calls after it put the
                // stage and the section into the preferences, where the next start finds them.
                g.LevelCompleted(0);
                g.SaveLastStage();
                g.SaveLastSection();
                g.HintCount = 4;
                g.ClassPoint = 61;
                g.IsTutorialPlayed = true;
                g.GetLevelSaveData(0).hints = "1,0,0,0,0,0,0,0,0,0";
                return 0;
            });
            // No Step is called after the changes, so they must be on disk once Quit has run. The
            // first host is also disposed before the second one opens the directory.
            h.Host.Quit();
        }
        using (var h = new CoreHost(doc, dataDir: dir.Path).Ready())
        {
            var g = h.Game;
            Assert.True(h.Host.LogContains("セーブデータを読み込み"));
            Assert.Equal([StageStatus.Clear, StageStatus.Open, StageStatus.Lock], Statuses(g));
            Assert.Equal((1, 0), (g.LastCompletedLevel, g.LastCompletedSection));
            Assert.Equal((4, 61, true), (g.HintCount, g.ClassPoint, g.IsTutorialPlayed));
            Assert.Equal(2, g.levelSaveDataList[0].clearLevel);
            Assert.Equal("1,0,0,0,0,0,0,0,0,0", g.levelSaveDataList[0].hints);
            Assert.Empty(g._firstCheck);
        }
    }

    [Fact]
    public void A_grown_document_rebuilds_the_records_from_the_stored_frontier()
    {
        using var dir = new TempDir();
        // Two stored records meet a document of four stages. That mismatch leads to a rebuild
        // instead of a plain load.
        var saved = new JsonObject
        {
            ["game_manager"] = new JsonObject
            {
                ["last_level_completed"] = 1, ["last_section_completed"] = 0,
                ["level_save_data"] = new JsonArray(
                    new JsonObject { ["level_number"] = 0, ["stage_id"] = 1, ["status"] = 2, ["hint"] = "1,1,0,0,0,0,0,0,0,0", ["clearLevel"] = 3 },
                    new JsonObject { ["level_number"] = 1, ["stage_id"] = 2, ["status"] = 0, ["hint"] = "0,0,0,0,0,0,0,0,0,0", ["clearLevel"] = 0 }),
                ["class_point"] = 80, ["hint_count"] = 2,
            },
        };
        File.WriteAllText(dir.File(FileSaveStore.FileName), saved.ToJsonString());
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), "{\"FIRST_OPEN_FLAG\":1,\"SOUND_SETTING\":1,\"LAST_PLAYED_STAGE\":1,\"LAST_PLAYED_SECTION\":0}");

        using var h = new CoreHost(Docs.Make([3, 3, 3, 3]), dataDir: dir.Path).Ready();
        var g = h.Game;
        Assert.True(h.Host.LogContains("セーブデータを再作成"));
        Assert.Equal([StageStatus.Clear, StageStatus.Open, StageStatus.Lock, StageStatus.Lock], Statuses(g));
        // The rebuild takes the statuses from the frontier of 1 but not the old counts: the stored
        // clearLevel of 3 becomes 0.
        Assert.All(g.levelSaveDataList, d => Assert.Equal(0, d.clearLevel));
        Assert.Equal(4, g.levelSaveDatas.Count);
        // The stored class points of 80 come back as 50, while the hint count of 2 is kept.
        Assert.Equal((50, 2, "0"), (g.ClassPoint, g.HintCount, g.SelectStageName));
    }

    [Fact]
    public void The_snapshot_has_the_stored_keys_in_order()
    {
        using var h = new CoreHost(Docs.Make([1, 1])).Ready();
        var snap = h.Game.Save();
        // The comparison covers order as well as names, so adding, renaming or moving a key fails
        // here. Existing save files are read by these names.
        Assert.Equal(["last_level_completed", "last_section_completed", "level_save_data", "is_review_done", "is_first_open", "is_tutorial_played", "review_count", "hint_count", "class_point", "miss_count", "ending_seen"], snap.Keys);
        var level = (IDictionary<string, object?>)((IEnumerable<object?>)snap["level_save_data"]!).First()!;
        Assert.Equal(["level_number", "stage_id", "status", "hint", "clearLevel"], level.Keys);
    }

    [Fact]
    public void Preference_marks_and_the_sound_switch()
    {
        using var h = new CoreHost(Docs.Make([3])).Ready();
        h.In(() =>
        {
            Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 0));
            GameManager.SetPlayStageIdAndSectionId(0, 1);
            Assert.True(GameManager.GetPlayStageIdAndSectionId(0, 1));
            GameManager.SetPlayStageIdAndSectionId(0, 2);
            GameManager.DeletePlayStageIdAndSectionId(0); // cases 0 … count − 2
            // The document's stage has 3 cases, so the delete covers 0 and 1: the mark on case 1
            // goes and the one on case 2 stays.
            Assert.False(GameManager.GetPlayStageIdAndSectionId(0, 1));
            Assert.True(GameManager.GetPlayStageIdAndSectionId(0, 2));

            Assert.False(GameManager.GetItemToolBadClearData(0, 1));
            GameManager.SetItemToolBadClearData(0, 1);
            GameManager.SetItemToolCompleteData(0);
            Assert.True(GameManager.GetItemToolBadClearData(0, 1) && GameManager.GetItemToolCompleteData(0));

            var g = GameManager.Instance!;
            // SetSoundSetting stores false. Setting IsBGM to true afterwards changes only the
            // value in memory, so LoadSoundSetting must return the stored false and put it back
            // into IsBGM.
            g.IsBGM = false;
            g.SetSoundSetting();
            g.IsBGM = true;
            Assert.False(g.LoadSoundSetting());
            Assert.False(g.IsBGM);
            return 0;
        });
        // The file is read with no Step in between, so the mark must already be on disk. The text
        // match includes the space after the colon and so depends on the file's layout.
        Assert.Contains("\"bad_complete_0\": 1", File.ReadAllText(Path.Combine(h.DataDir, FilePreferenceStore.FileName)));
    }

    [Fact]
    public void SaveValues_and_LoadValues_round_trip()
    {
        var values = new Dictionary<string, int> { ["a"] = 1, ["b"] = -2 };
        // SaveValues returns plain objects; ToNode turns them into the JSON array that LoadValues
        // takes. The negative value checks that the sign survives.
        var node = (JsonArray)FileSaveStore.ToNode(GameManager.SaveValues(values))!;
        Assert.Equal(values, GameManager.LoadValues(node));
    }
}
