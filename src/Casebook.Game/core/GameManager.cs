using Casebook.Engine.Assets;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>The app-state singleton: start-up, the frame task loop and the state the screens share.</summary>
public sealed partial class GameManager : SceneSingleton<GameManager>, ISaveable
{
    // ---- state --------------------------------------------------------------------------------------------
    public bool IsBGM { get; set; }
    public string? SelectStageName { get; set; }
    public int SelectStageNumber { get; set; }
    public int CurrentSection { get; set; }
    public int StageMissCount { get; set; }
    public int StageClearCount { get; set; }
    public int SelectedShindanNum { get; set; }
    public int ShindanScore { get; set; }
    public int[]? ShindanResult { get; set; }
    public int SelectedItemNumber { get; set; }
    public int LastCompletedLevel { get; set; }
    public int LastCompletedSection { get; set; }
    public bool IsFirstOpen { get; set; } = true;
    public bool IsTutorialPlayed { get; set; }
    public bool IsReviewDone { get; set; }
    public bool IsRetry { get; set; }
    public bool IsNext { get; set; }
    public bool LoadDone { get; set; }
    public bool PlayContinue { get; set; }
    public int RewardCount { get; set; }
    public int InterstitialCount { get; set; }
    public int TrapCount { get; set; }
    public int QATrapCount { get; set; }
    public int ReviewCount { get; set; }
    public int HintCount { get; set; }
    public int IsReview { get; set; }
    public int Click1st { get; set; }
    public int Click2nd { get; set; }
    public int CurrentRectangle { get; set; }
    public int CurrentTrapRectangle { get; set; }
    public int ClassPoint { get; set; } = 50;
    public LevelSaveData? ActiveLevelSaveData { get; set; }

    // ---- set in the scene ---------------------------------------------------------------------------------
    public bool UsePangleMode;
    public bool IsAdmobDebugMode;
    public bool isPlaying;
    public bool useTutorial;
    public bool _useStageSelectPage;
    public bool OnMaxDebugMode;
    public bool isDebugMode = true;
    public bool isVivration = true;
    public TextAsset? QandAData;

    // ---- internal -----------------------------------------------------------------------------------------
    private readonly SortedDictionary<string, Action> _updateTask = new(StringComparer.Ordinal);
    internal Dictionary<int, LevelSaveData> levelSaveDatas = new();
    internal List<LevelSaveData> levelSaveDataList = new();
    internal Dictionary<string, bool> _firstCheck = new();
    internal int getRemoteCount;
    internal int debugCount, tenjinCount;

    public string SaveId => "game_manager";

    public IDictionary<string, object?> Save() => new Dictionary<string, object?>();
}

/// <summary>Per-stage progress record.</summary>
public sealed class LevelSaveData
{
    public int stageId;
    public int status = (int)StageStatus.None;
    public int clearLevel;
    public string hints = "0,0,0,0,0,0,0,0,0,0";
}

/// <summary>State of a stage in the stage list.</summary>
public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }
