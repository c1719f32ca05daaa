using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Platform;
using Casebook.Game.Puzzles;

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
    /// <summary>Misses over every case played, kept in the save (the ending shows it).</summary>
    public int MissCount { get; set; }
    /// <summary>The ending has been shown for the current completion of the build (kept in the save).</summary>
    public bool EndingSeen { get; set; }
    public int StageClearCount { get; set; }
    public int SelectedShindanNum { get; set; }
    public int ShindanScore { get; set; }
    /// <summary>A series' weight per result id so far, for a series whose answers each name a type.</summary>
    public Dictionary<int, int> ShindanTally { get; } = new();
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
    // The tasks in name order, taken when they are registered: walking the sorted map itself allocates every frame.
    private Action[] _updateTaskOrder = [];
    internal Dictionary<int, LevelSaveData> levelSaveDatas = new();
    internal List<LevelSaveData> levelSaveDataList = new();
    internal Dictionary<string, bool> _firstCheck = new();
    internal int getRemoteCount;
    internal int debugCount, tenjinCount;

    /// <summary>Polls that find no document before the offline dialog takes over.</summary>
    public const int MaxEmptyPolls = 11;

    private static IPreferenceStore Prefs => GamePlatform.Current.Prefs;

    // ---- start-up -----------------------------------------------------------------------------------------

    protected override void Start()
    {
        LoadDone = false;
        TrapCount = 0;
        IsBGM = true;
        Click1st = 0;
        Click2nd = 0;
        RewardCount = 0;
        InterstitialCount = 0;
        HintCount = 0;

        if (Prefs.GetInt("FIRST_OPEN_FLAG", 0) == 0)
        {
            IsFirstOpen = true;
            Prefs.SetInt("FIRST_OPEN_FLAG", 1);
            Prefs.SetInt("SOUND_SETTING", 1);
            Prefs.Flush();
        }

        ModelManager.Instance?.Initialize();
        UIManager.Instance?.Initialize();
        LayerManager.Instance?.Initialize();
        ParticleManager.Instance?.Initialize();

        _updateTask["ModelManager"] = () => ModelManager.Instance?.UpdateTask();
        _updateTask["ParticleManager"] = () => ParticleManager.Instance?.UpdateTask();
        _updateTaskOrder = _updateTask.Values.ToArray();

        SaveManager.Instance?.Register(this);
        InitializeGameAnalytics();

        levelSaveDatas = new Dictionary<int, LevelSaveData>();
        levelSaveDataList = new List<LevelSaveData>();
        _firstCheck = new Dictionary<string, bool>();

        CheckSaveData();
        Ads?.LoadHouseAdCode();
        if (OnMaxDebugMode) Ads?.ShowMediationDebugger();

        Scene.Screen.PortraitLocked = true;
        Scene.Screen.TargetFrameRate = 60;

        StartFirebaseAnalytics();
        SendFirebaseLogEvent("app_open");
        SendFirebaseLogEvent("Top");
        Debug.Log("### Firebase Analytics Log Event : Top ###");
    }

    /// <summary>The frame task loop: every task once, in name order.</summary>
    protected override void Update()
    {
        foreach (var task in _updateTaskOrder) task();
    }

    /// <summary>One content poll; re-schedules itself until the document is there or the offline dialog takes over.</summary>
    public void CheckSaveData()
    {
        if (!RemoteDataManager.done)
        {
            getRemoteCount++;
            if (getRemoteCount >= MaxEmptyPolls)
            {
                getRemoteCount = 0;
                Invoke(ShowOffLinePopup, 0.001f);
            }
            else Invoke(CheckSaveData, 1f);
            return;
        }

        var remote = RemoteDataManager.Instance!;
        var status = remote.GetStatus();
        if (status.AdmobTestAdOn == 1) IsAdmobDebugMode = true;

        if (status.AdmobRatio1 > 0 || status.TrapAdmobRatio1 > 0)
        {
            Ads?.SetUpMediatedRectangle(1);
            Debug.Log("### Admob Setup Rectangle 1st GameManager");
        }
        if (status.AdmobRatio2 > 0 || status.TrapAdmobRatio2 > 0)
        {
            Ads?.SetUpMediatedRectangle(2);
            Debug.Log("### Admob Setup Rectangle 2nd GameManager");
        }
        if (status.AdmobRatio3 > 0 || status.TrapAdmobRatio3 > 0)
        {
            Ads?.SetUpMediatedRectangle(3);
            Debug.Log("### Admob Setup Rectangle 3rd GameManager");
        }
        if (status.AdgRatio > 0 || status.TrapAdgRatio > 0)
        {
            Ads?.SetUpAdgRectangle();
            Debug.Log("### ADG Setup Rectangle GameManager");
        }
        if ((status.PangleRatio > 0 || status.TrapPangleRatio > 0) && UsePangleMode)
        {
            Ads?.SetUpExpressRectangles();
            Debug.Log("### Pangle Setup Rectangle GameManager");
        }

        var stages = remote.GetData();
        ShindanResult = new int[stages.Length];

        if (LoadSave())
        {
            Debug.Log("セーブデータを読み込み");
            ClampContinuePoint();
        }
        else
        {
            Debug.Log("セーブデータを作成");
            LastCompletedLevel = 0;
            LastCompletedSection = 0;
            SaveLastStage();
            SaveLastSection();
            CreateLevelSaveData();
            StageClearCount = 0;
            SelectStageNumber = 0;
            CurrentSection = 0;
            SelectStageName = "0";
            // A new player's title comes from the starting points, so the first result screen shows no rank change.
            SetClass(0);
        }

        // Only now may the save store write: before this a quit would store empty progress over the player's.
        SaveManager.Instance?.ProgressReady();
        LoadDone = true;
        NumberCases(stages);
    }

    /// <summary>Gives every case its global 1-based number over all stages, in play order.</summary>
    internal static void NumberCases(StageData[] stages)
    {
        int turn = 0;
        foreach (var stage in stages)
        {
            foreach (var section in stage.Section!)
            {
                section.TurnID = ++turn;
                Debug.Log("### Set Turn ID = " + turn);
            }
        }
    }

    // ---- dialogs and network ------------------------------------------------------------------------------

    public void ShowOffLinePopup()
    {
        // The hand-over is visible in the log too, for scripts and for players' bug reports.
        Debug.Log("### Content not received: showing OffLineDialog");
        if (UIManager.Instance is not { } ui) return;
        ui.DialogDispTime = 0.1f;
        ui.ShowNoAniDialog(ScreenSet.Current[Route.OffLineDialog]);
    }

    public void ShowNetworkPopup()
    {
        if (UIManager.Instance is not { } ui) return;
        ui.DialogDispTime = 0.01f;
        ui.ShowNoAniDialog(ScreenSet.Current[Route.NetworkDialog]);
    }

    /// <summary>Checks the device's reachability 0.1 s later; every screen's Initialize calls it.</summary>
    public void CheckNetwork() => Invoke(CheckNetworkState, 0.1f);

    /// <summary>
    /// What a case screen does on every arrival: the network check, no rectangle or trap ad over the case, and one
    /// more arrival counted towards the review prompt.
    /// </summary>
    public void ArriveOnCaseScreen()
    {
        CheckNetwork();
        HideRectangle();
        HideTrapRectangle();
        ReviewCount++;
    }

    public void CheckNetworkState()
    {
        if (!GamePlatform.Current.Network.IsReachable)
        {
            Debug.Log("ネットワークに未接続だっ! 通信環境をチェック!");
            ShowNetworkPopup();
        }
        else Debug.Log("ネットワークに接続されているよ!");
    }

    /// <summary>Downloads the document again and resumes polling; the offline dialog's close button calls it.</summary>
    public void GetRemoteData()
    {
        RemoteDataManager.Instance?.RetryDownload();
        Invoke(CheckSaveData, 1f);
    }

    public LevelSaveData GetPlayData() => GetLevelSaveData(SelectStageNumber);

    /// <summary>Passes the class animation to the scene's ClassManager when the scene root has one.</summary>
    public void SetClass(int animation)
    {
        var classManager = Scene.Root.Find("ClassManager");
        if (classManager == null) return;
        foreach (var c in classManager.Components)
            if (c is IClassAnimator animator) { animator.SetClass(animation); return; }
    }
}

/// <summary>The diagnosis class display (ClassManager implements it).</summary>
public interface IClassAnimator
{
    void SetClass(int animation);
}

/// <summary>Per-stage progress record.</summary>
public sealed class LevelSaveData
{
    public int stageId;
    public int status = (int)StageStatus.None;
    public int clearLevel;
    public string hints = "0,0,0,0,0,0,0,0,0,0";

    public override string ToString() => $"stageId={stageId} status={(StageStatus)status} clearLevel={clearLevel} hints={hints}";

    /// <summary>Cases of the stage the player has solved: all of a cleared stage, else those up to its frontier.</summary>
    public int SolvedCases(int caseCount) => status == (int)StageStatus.Clear ? caseCount : Math.Clamp(clearLevel, 0, caseCount);
}

/// <summary>State of a stage in the stage list.</summary>
public enum StageStatus { Open = 0, Lock = 1, Clear = 2, None = 3 }
