namespace Casebook.Game.Core;

/// <summary>
/// A destination that code switches to or shows by name. Where one screen is reached from several places with
/// different names in some set, each place has its own route (e.g. <see cref="RetryListPage"/>).
/// </summary>
public enum Route
{
    // Screens
    Title, StageList, StageListPage, Play, Clear, Miss, Next, Retry, Cushion, Score, Result, Profile, CaseFiles,
    /// <summary>Screens of the puzzle types that the cushion screen leads to.</summary>
    ItemPlay, DiagnosisSummary, Confirm,
    /// <summary>The title screen's list and profile buttons.</summary>
    TitleList, TitleListPage, TitleProfile,
    /// <summary>The stage list redrawn after the debug unlock.</summary>
    DebugRedraw,
    /// <summary>The play screen whose question a frontispiece or the title card opens when it closes.</summary>
    TitleCardPlay,
    /// <summary>The miss screen's next with "next goes to the next screen" set.</summary>
    MissNextNext,
    /// <summary>The paged stage list as the retry screen's list button reaches it.</summary>
    RetryListPage,
    /// <summary>The letter-entry screen, where its letter tiles look their screen up.</summary>
    LetterEntry,
    /// <summary>The mode select, reached from every title; one name in every set.</summary>
    ModeSelect,
    /// <summary>The ending after a build's last unsolved case; one name in every set.</summary>
    Ending,
    // Dialogs
    QuestionDialog, ReviewDialog, HintReviewDialog, HintDialog, ConfigDialog, TutorialDialog, HelpDialog, StartDialog,
    QuestionImageDialog, QandADialog, RestartDialog, OffLineDialog, NetworkDialog,
    /// <summary>The rank-change dialog.</summary>
    ClassDialog,
    /// <summary>The confirmation of a spelled word.</summary>
    LetterDialog,
}

/// <summary>
/// The screen and dialog names of one screen set: the main set's, or an alternative set's prefixed names for the
/// screens it has of its own, with the places where it still reaches a screen registered under a main-set name.
/// </summary>
public sealed class ScreenSet
{
    private readonly IReadOnlyDictionary<Route, string> _names;

    private ScreenSet(string prefix, IReadOnlyDictionary<Route, string> names)
    {
        Prefix = prefix;
        _names = names;
    }

    /// <summary>"" for the main set, else the set's class and name prefix ("Tarn_").</summary>
    public string Prefix { get; }

    /// <summary>
    /// The class a screen or dialog registered under <paramref name="name"/> may carry besides the one named so: a
    /// prefixed set registers a main screen it reuses unchanged under its prefixed name ("Wold_ClearLayer" carrying a
    /// ClearLayer), so it needs no empty subclass.
    /// </summary>
    public string ReusedClassOf(string name) =>
        Prefix.Length > 0 && name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : name;

    /// <summary>The registered name the route leads to in this set.</summary>
    public string this[Route route] => _names[route];

    /// <summary>The screen set of the running scene (the main set where the scene names none).</summary>
    public static ScreenSet Current => Casebook.Engine.Scene.Scene.Current?.TryState<ScreenSet>() ?? Main;

    // The navigation table: the main set's names, then each alternative set as its own screens plus exceptions.
    private static readonly Dictionary<Route, string> MainNames = new()
    {
        [Route.Title] = "TopLayer", [Route.StageList] = "StageSelectLayer", [Route.StageListPage] = "StageSelectPageLayer",
        [Route.Play] = "PlayLayer", [Route.Clear] = "ClearLayer", [Route.Miss] = "MissLayer", [Route.Next] = "NextLayer",
        [Route.Retry] = "RetryLayer", [Route.Cushion] = "CushionLayer", [Route.Score] = "ScoreLayer",
        [Route.Result] = "ResultLayer", [Route.Profile] = "ProfileLayer", [Route.CaseFiles] = "ListLayer",
        [Route.ItemPlay] = "ItemPlayLayer", [Route.DiagnosisSummary] = "ShindanSummaryPlayLayer", [Route.Confirm] = "ConfirmLayer",
        [Route.TitleList] = "StageSelectLayer", [Route.TitleListPage] = "StageSelectPageLayer", [Route.TitleProfile] = "ProfileLayer",
        [Route.DebugRedraw] = "StageSelectLayer", [Route.TitleCardPlay] = "PlayLayer", [Route.MissNextNext] = "NextLayer",
        [Route.RetryListPage] = "StageSelectPageLayer",
        [Route.QuestionDialog] = "QuestionDialog", [Route.ReviewDialog] = "ReviewDialog", [Route.HintReviewDialog] = "ReviewDialog",
        [Route.HintDialog] = "HintDialog", [Route.ConfigDialog] = "ConfigDialog", [Route.TutorialDialog] = "TutorialDialog",
        [Route.HelpDialog] = "HelpDialog", [Route.StartDialog] = "StartDialog", [Route.QuestionImageDialog] = "QuestionImageDialog",
        [Route.QandADialog] = "QandADialog", [Route.RestartDialog] = "RestartDialog", [Route.OffLineDialog] = "OffLineDialog",
        [Route.NetworkDialog] = "NetworkDialog", [Route.ClassDialog] = "ClassDialog",
        [Route.LetterEntry] = "MojiireLayer", [Route.LetterDialog] = "MojiSelectionDialog",
        [Route.ModeSelect] = "ModeSelectLayer", [Route.Ending] = "EndingLayer",
    };

    // The screens every alternative set has of its own, under its prefix.
    private static readonly string[] SetScreens =
        ["TopLayer", "StageSelectLayer", "StageSelectPageLayer", "PlayLayer", "ClearLayer", "MissLayer", "NextLayer", "RetryLayer"];

    public static readonly ScreenSet Main = new("", MainNames);

    public static readonly ScreenSet Tarn = Prefixed("Tarn_", [],
        Route.DebugRedraw, Route.TitleCardPlay, Route.RetryListPage);

    public static readonly ScreenSet Fell = Prefixed("Fell_", [],
        Route.DebugRedraw, Route.RetryListPage, Route.MissNextNext);

    public static readonly ScreenSet Moor = Prefixed("Moor_", ["ResultLayer", "QuestionDialog", "ReviewDialog"],
        Route.DebugRedraw, Route.TitleList, Route.TitleListPage, Route.HintReviewDialog);

    /// <summary>The main set with the cases played as quiz questions: the quiz screen and its answer screen.</summary>
    public static readonly ScreenSet Quiz = Main.With(
        (Route.Play, "QuizPlayLayer"), (Route.TitleCardPlay, "QuizPlayLayer"), (Route.Next, "QuizNextLayer"), (Route.MissNextNext, "QuizNextLayer"));

    /// <summary>The main set with its play screen the letter-entry screen: the lists, the title and the results lead there.</summary>
    public static readonly ScreenSet Letterscreen = Main.With((Route.Play, "MojiireLayer"), (Route.TitleCardPlay, "MojiireLayer"));

    /// <summary>
    /// The main set with the two-item play screen and the item mode's own result chain and stage list (the debug
    /// unlock redraws that list, the one this set shows).
    /// </summary>
    public static readonly ScreenSet ItemTool = Main.With(
        (Route.Play, "ItemToolPlayLayer"), (Route.TitleCardPlay, "ItemToolPlayLayer"), (Route.Clear, "ItemToolClearLayer"),
        (Route.Miss, "ItemToolMissLayer"), (Route.Retry, "ItemToolRetryLayer"), (Route.Next, "ItemToolNextLayer"),
        (Route.MissNextNext, "ItemToolNextLayer"), (Route.StageList, "ItemToolStageSelectLayer"),
        (Route.TitleList, "ItemToolStageSelectLayer"), (Route.DebugRedraw, "ItemToolStageSelectLayer"));

    /// <summary>The main set with the item placement screen as its play screen.</summary>
    public static readonly ScreenSet Items = Main.With((Route.Play, "ItemPlayLayer"), (Route.TitleCardPlay, "ItemPlayLayer"));

    /// <summary>This set with the given routes leading to other screens (a puzzle type's screens in place of the case mode's).</summary>
    public ScreenSet With(params (Route Route, string Name)[] changes)
    {
        var names = Enum.GetValues<Route>().ToDictionary(r => r, r => this[r]);
        foreach (var (route, name) in changes) names[route] = name;
        return new ScreenSet(Prefix, names);
    }

    /// <summary>
    /// A set that prefixes the common set screens and <paramref name="ownScreens"/>, every other name staying the
    /// main set's; the <paramref name="mainNamed"/> routes keep the main-set name although the set has that screen.
    /// </summary>
    public static ScreenSet Prefixed(string prefix, string[] ownScreens, params Route[] mainNamed)
    {
        var own = new HashSet<string>(SetScreens.Concat(ownScreens), StringComparer.Ordinal);
        var names = MainNames.ToDictionary(
            kv => kv.Key,
            kv => own.Contains(kv.Value) && !mainNamed.Contains(kv.Key) ? prefix + kv.Value : kv.Value);
        return new ScreenSet(prefix, names);
    }
}
