using System.Globalization;
using System.Text.Json.Nodes;
using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

// Progress: the per-stage records, the snapshot for the save store, and the preference marks.
public sealed partial class GameManager
{
    /// <summary>The snapshot id of the progress in the save file.</summary>
    public const string SaveIdOf = "game_manager";

    public string SaveId => SaveIdOf;

    public string? CheckStored(JsonObject stored) => SnapshotRules.Check(stored);

    public bool Covers(JsonObject newer, JsonObject older) => SnapshotRules.Covers(newer, older);

    /// <summary>
    /// The snapshot the save store writes. Callers call it after changing stored state, so it also asks the store
    /// to write the files at the end of the frame.
    /// </summary>
    public IDictionary<string, object?> Save()
    {
        SaveManager.Instance?.MarkDirty();
        var levels = new List<object?>(levelSaveDatas.Count);
        foreach (var (number, d) in levelSaveDatas)
        {
            levels.Add(new Dictionary<string, object?>
            {
                ["level_number"] = number,
                ["stage_id"] = d.stageId,
                ["status"] = d.status,
                ["hint"] = d.hints,
                ["clearLevel"] = d.clearLevel,
            });
        }
        return new Dictionary<string, object?>
        {
            ["last_level_completed"] = LastCompletedLevel,
            ["last_section_completed"] = LastCompletedSection,
            ["level_save_data"] = levels,
            ["is_review_done"] = IsReviewDone,
            ["is_first_open"] = IsFirstOpen,
            ["is_tutorial_played"] = IsTutorialPlayed,
            ["review_count"] = ReviewCount,
            ["hint_count"] = HintCount,
            ["class_point"] = ClassPoint,
            ["miss_count"] = MissCount,
            ["ending_seen"] = EndingSeen,
        };
    }

    /// <summary>
    /// Restores progress from the save store; false when nothing is saved. The frontier comes from the snapshot,
    /// which is written in one atomic step with the cleared cases it belongs to; the preferences, which mirror it,
    /// serve only for a snapshot without one.
    /// </summary>
    public bool LoadSave()
    {
        Debug.Log("=== LOAD ===");
        var saved = SaveManager.Instance?.LoadSave(SaveId);
        if (saved == null) return false;

        if (saved.ContainsKey("last_level_completed") && saved.ContainsKey("last_section_completed"))
        {
            LastCompletedLevel = ReadInt(saved, "last_level_completed");
            LastCompletedSection = ReadInt(saved, "last_section_completed");
            Prefs.SetInt("LAST_PLAYED_STAGE", LastCompletedLevel);
            Prefs.SetInt("LAST_PLAYED_SECTION", LastCompletedSection);
        }
        else
        {
            LoadLastStage();
            LoadLastSection();
        }

        HintCount = ReadInt(saved, "hint_count");
        ReviewCount = ReadInt(saved, "review_count");
        IsFirstOpen = ReadBool(saved, "is_first_open");
        IsTutorialPlayed = ReadBool(saved, "is_tutorial_played");
        IsReviewDone = ReadBool(saved, "is_review_done");
        ClassPoint = ReadInt(saved, "class_point");
        MissCount = ReadInt(saved, "miss_count");
        EndingSeen = ReadBool(saved, "ending_seen");

        levelSaveDatas.Clear();
        levelSaveDataList.Clear();
        if (saved["level_save_data"] is JsonArray levels)
        {
            foreach (var node in levels)
            {
                if (node is not JsonObject o) continue;
                var d = new LevelSaveData
                {
                    stageId = ReadInt(o, "stage_id"),
                    status = ReadInt(o, "status"),
                    hints = ReadString(o, "hint") ?? "0,0,0,0,0,0,0,0,0,0",
                    clearLevel = ReadInt(o, "clearLevel"),
                };
                levelSaveDatas[ReadInt(o, "level_number")] = d;
                levelSaveDataList.Add(d);
                Debug.Log("### Level Save Data = " + d);
            }
        }

        int stageCount = StageCount();
        Debug.Log("### Level Save Data List Count = " + levelSaveDataList.Count);
        Debug.Log("### Remote Data Length = " + stageCount);

        if (levelSaveDataList.Count < stageCount)
        {
            Debug.Log("セーブデータを再作成");
            CreateLevelSaveData();
            StageClearCount = 0;
            ClassPoint = 50;
            SelectStageName = "0";
            SelectStageNumber = 0;
            CurrentSection = 0;
        }

        SetClass(0);
        return true;
    }

    /// <summary>One record per stage from the frontier: stages before it cleared, the frontier open, the rest locked.</summary>
    public void CreateLevelSaveData()
    {
        levelSaveDatas.Clear();
        levelSaveDataList.Clear();
        foreach (var stage in Stages())
        {
            var status = stage.StageId < LastCompletedLevel + 1 ? StageStatus.Clear
                : stage.StageId == LastCompletedLevel + 1 ? StageStatus.Open
                : StageStatus.Lock;
            var d = new LevelSaveData { stageId = stage.StageId, status = (int)status };
            levelSaveDatas[stage.StageId - 1] = d;
            levelSaveDataList.Add(d);
        }
        Debug.Log("CreateLevelSaveData");
    }

    /// <summary>The record of a stage; a missing one is made with initial values and put into the map only.</summary>
    public LevelSaveData GetLevelSaveData(int currentLevel)
    {
        if (levelSaveDatas.TryGetValue(currentLevel, out var d) && d != null) return d;
        d = new LevelSaveData();
        levelSaveDatas[currentLevel] = d;
        return d;
    }

    /// <summary>Marks a stage cleared, opens the next one and moves the frontier when it was the frontier stage.</summary>
    public bool LevelCompleted(int levelNumber)
    {
        int n = StageCount();
        bool last = levelNumber + 1 == n;
        int frontier = LastCompletedLevel;
        if (last)
        {
            LastCompletedLevel = 0;
            frontier = 0;
        }

        bool result = false;
        if (levelNumber == frontier)
        {
            if (last) LastCompletedLevel = 0;
            else
            {
                LastCompletedLevel++;
                LastCompletedSection = 0;
            }
            result = true;
        }

        var record = GetLevelSaveData(levelNumber);
        if (record.status != (int)StageStatus.Clear) record.status = (int)StageStatus.Clear;
        SetListEntry(levelNumber, record);

        SelectStageNumber = levelNumber + 1;
        SelectStageName = SelectStageNumber.ToString(CultureInfo.InvariantCulture);

        if (levelNumber + 1 < n)
        {
            var next = GetLevelSaveData(levelNumber + 1);
            if (next.status == (int)StageStatus.Lock)
            {
                next.status = (int)StageStatus.Open;
                SetListEntry(levelNumber + 1, next);
                Debug.Log("Open stage " + (levelNumber + 1));
            }
        }
        return result;
    }

    // Keeps list entry i and map key i the same record.
    private void SetListEntry(int index, LevelSaveData record)
    {
        while (levelSaveDataList.Count <= index) levelSaveDataList.Add(GetLevelSaveData(levelSaveDataList.Count));
        levelSaveDataList[index] = record;
    }

    /// <summary>Raises a stage's cleared-case count to at least <paramref name="section"/> + 1.</summary>
    public void AddClearCount(int stage, int section)
    {
        var d = GetLevelSaveData(stage);
        d.clearLevel = Math.Max(d.clearLevel, section + 1);
        Save();
    }

    public int GetAllStageCount()
    {
        int count = 0;
        var stages = Stages();
        for (int i = 0; i < stages.Length; i++) count += PlayedCases.Of(i, stages[i].Section?.Count ?? 0);
        Debug.Log("Section ==" + count);
        return count;
    }

    /// <summary>The sum of cleared cases over the stages; it saturates rather than overflow.</summary>
    public int GetAllClearCount()
    {
        long sum = 0;
        int size = levelSaveDatas.Count;
        var stages = PlayedCases.Apply ? Stages() : [];
        for (int i = 0; i < size; i++)
        {
            if (!levelSaveDatas.TryGetValue(i, out var d) || d == null) continue;
            long cleared = Math.Max(0, d.clearLevel);
            // A stage whose last cases are shown rather than played counts only its played cases.
            if (i < stages.Length && stages[i].Section?.Count is { } count && PlayedCases.Of(i, count) is var played && played < count)
                cleared = Math.Min(cleared, played);
            sum += cleared;
        }
        return (int)Math.Min(sum, int.MaxValue);
    }

    public int GetAllStageClearCount()
    {
        int count = 0;
        int n = StageCount();
        for (int i = 0; i < n && i < levelSaveDataList.Count; i++)
            if (levelSaveDataList[i].status == (int)StageStatus.Clear) count++;
        Debug.Log("clearStage==" + count);
        return count;
    }

    public int GetAllSectionClearCount()
    {
        int count = 0;
        var stages = Stages();
        for (int i = 0; i < stages.Length && i < levelSaveDataList.Count; i++)
            if (levelSaveDataList[i].status == (int)StageStatus.Clear) count += PlayedCases.Of(i, stages[i].Section?.Count ?? 0);
        Debug.Log("clearStage==" + count);
        return count;
    }

    /// <summary>Every stage of the document is cleared (a progress reset opens them again).</summary>
    public bool AllStagesCleared()
    {
        int n = StageCount();
        if (n == 0) return false;
        for (int i = 0; i < n; i++)
            if (GetLevelSaveData(i).status != (int)StageStatus.Clear) return false;
        return true;
    }

    /// <summary>
    /// The ending is due: the build has just been completed and its ending not yet shown for this completion. It
    /// comes once; a progress reset makes it due again after the next completion.
    /// </summary>
    public bool EndingDue => AllStagesCleared() && !EndingSeen;

    public bool GetFirstPlay() => GetLevelSaveData(0).clearLevel == 0;

    /// <summary>Cases of the stage whose first result since start was a clear.</summary>
    public int GetFirstClearCount(int stage)
    {
        int count = 0;
        for (int c = 0; c < CaseCount(stage); c++)
            if (_firstCheck.TryGetValue(FirstCheckKey(stage, c), out var clear) && clear) count++;
        return count;
    }

    /// <summary>Cases of the stage that have a first result since start.</summary>
    public int GetFinishedSection(int stage)
    {
        int count = 0;
        for (int c = 0; c < CaseCount(stage); c++)
            if (_firstCheck.ContainsKey(FirstCheckKey(stage, c))) count++;
        return count;
    }

    public void DeleteClearCount(int stage)
    {
        for (int c = 0; c < CaseCount(stage); c++) _firstCheck.Remove(FirstCheckKey(stage, c));
        Debug.Log("==== Data Cleared : stage" + stage + " ====");
    }

    /// <summary>The key of a case's first result: stage index, "_", case index.</summary>
    public static string FirstCheckKey(int stage, int section) =>
        stage.ToString(CultureInfo.InvariantCulture) + "_" + section.ToString(CultureInfo.InvariantCulture);

    // The frontier reaches the preferences file with the snapshot's write (after it), never on its own: a kill
    // then cannot leave a resume point ahead of the clears, nor a new stage beside an old case.
    public void SaveLastStage()
    {
        Prefs.SetInt("LAST_PLAYED_STAGE", LastCompletedLevel);
        FlushWithSnapshot();
    }

    public void SaveLastSection()
    {
        Prefs.SetInt("LAST_PLAYED_SECTION", LastCompletedSection);
        FlushWithSnapshot();
    }

    private static void FlushWithSnapshot()
    {
        if (SaveManager.Instance is { } saves) saves.MarkDirty();
        else Prefs.Flush();
    }

    /// <summary>
    /// Moves a continue point that lies outside the content (a shorter document than last time, or a point
    /// stored past a stage's last case) to the next case that exists, or to the start after the last stage.
    /// </summary>
    public void ClampContinuePoint()
    {
        int n = StageCount();
        if (n == 0) return;
        int level = LastCompletedLevel, section = LastCompletedSection;
        if (level < 0 || level >= n) (level, section) = (0, 0);
        else if (section < 0) section = 0;
        else if (section >= CaseCount(level)) (level, section) = level + 1 < n ? (level + 1, 0) : (0, 0);
        if (level == LastCompletedLevel && section == LastCompletedSection) return;
        Debug.Log($"### Continue point stage {LastCompletedLevel} case {LastCompletedSection} is outside the content; continuing at stage {level} case {section}");
        LastCompletedLevel = level;
        LastCompletedSection = section;
        SaveLastStage();
        SaveLastSection();
    }

    public void LoadLastStage() => LastCompletedLevel = Prefs.GetInt("LAST_PLAYED_STAGE", 0);

    public void LoadLastSection() => LastCompletedSection = Prefs.GetInt("LAST_PLAYED_SECTION", 0);

    public bool LoadSoundSetting()
    {
        IsBGM = Prefs.GetInt("SOUND_SETTING", 0) != 0;
        return IsBGM;
    }

    public void SetSoundSetting()
    {
        Prefs.SetInt("SOUND_SETTING", IsBGM ? 1 : 0);
        Prefs.Flush();
    }

    public static bool GetPlayStageIdAndSectionId(int stageId, int sectionId)
    {
        var key = "play_" + stageId + "_" + sectionId;
        int value = Prefs.GetInt(key, 0);
        Debug.Log("GetPlayId " + key + " = " + value);
        return value == 1;
    }

    public static void SetPlayStageIdAndSectionId(int stageId, int sectionId)
    {
        Prefs.SetInt("play_" + stageId + "_" + sectionId, 1);
        Debug.Log("SetPlayId play_" + stageId + "_" + sectionId);
    }

    /// <summary>Deletes the play marks of cases 0 … (case count − 2) of the stage.</summary>
    public static void DeletePlayStageIdAndSectionId(int stageId)
    {
        int cases = Instance?.CaseCount(stageId) ?? 0;
        for (int c = 0; c < cases - 1; c++)
        {
            var key = "play_" + stageId + "_" + c;
            Debug.Log("DeletePlayId " + key);
            Prefs.DeleteKey(key);
        }
    }

    public static bool GetItemToolBadClearData(int stageId, int sectionId) => Prefs.GetInt("bad_clear_" + stageId + "_" + sectionId, 0) != 0;

    public static void SetItemToolBadClearData(int stageId, int sectionId)
    {
        Prefs.SetInt("bad_clear_" + stageId + "_" + sectionId, 1);
        Prefs.Flush();
    }

    public static bool GetItemToolCompleteData(int stageId) => Prefs.GetInt("bad_complete_" + stageId, 0) != 0;

    public static void SetItemToolCompleteData(int stageId)
    {
        Prefs.SetInt("bad_complete_" + stageId, 1);
        Prefs.Flush();
    }

    /// <summary>One {"key", "value"} object per entry.</summary>
    public static List<Dictionary<string, object?>> SaveValues(IDictionary<string, int> values)
    {
        var list = new List<Dictionary<string, object?>>(values.Count);
        foreach (var (k, v) in values) list.Add(new Dictionary<string, object?> { ["key"] = k, ["value"] = v });
        return list;
    }

    /// <summary>The reverse of <see cref="SaveValues"/>.</summary>
    public static Dictionary<string, int> LoadValues(JsonArray array)
    {
        var map = new Dictionary<string, int>();
        foreach (var node in array)
            if (node is JsonObject o && ReadString(o, "key") is { } k) map[k] = ReadInt(o, "value");
        return map;
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    private static StageData[] Stages() => RemoteDataManager.remoteData?.Stages ?? [];

    private static int StageCount() => Stages().Length;

    private int CaseCount(int stage)
    {
        var stages = Stages();
        return stage >= 0 && stage < stages.Length ? stages[stage].Section?.Count ?? 0 : 0;
    }

    // Keys missing from a saved object, or of another type, read as 0 / false / null.
    private static int ReadInt(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;

    private static bool ReadBool(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    private static string? ReadString(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
