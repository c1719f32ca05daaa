using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>
/// One build: its name and what it differs in — its content document, its screen set, the part builders that make
/// its scene (in drawing order) and its scene values. <see cref="Name"/> is the id the command line and the data
/// folders use; <see cref="Title"/> and <see cref="Description"/> are what a player reads (the mode select, the
/// window title, --help).
/// </summary>
public sealed record BuildDefinition(string Name, string Description, ScreenSet Screens, IReadOnlyList<Action<BuildContext>> Parts)
{
    /// <summary>The player-facing name of the mode; the id when none is given.</summary>
    public string Title { get => field ?? Name; init; }

    /// <summary>The picture that stands for the mode on the mode select (a path under assets/, no extension).</summary>
    public string? Picture { get; init; }

    /// <summary>The ending's closing picture (a path under assets/, no extension); the mode's picture when none is given.</summary>
    public string? EndingPicture { get; init; }

    /// <summary>The ending's heading over its picture: what the player has finished.</summary>
    public string EndingHeading { get; init; } = "全事件解決！";

    /// <summary>The ending's closing words, the build's own.</summary>
    public string EndingText { get; init; } = "すべてのなぞが解けた。おめでとう、名探偵！";

    /// <summary>What the ending's figures count: solved cases with hints and misses unless the answers are a tally.</summary>
    public EndingLayer.Tally EndingTally { get; init; } = EndingLayer.Tally.Cases;

    /// <summary>The bundled content document under assets/ ("content/NAME.json" unless given).</summary>
    public string? ContentDocument { get; init; }

    /// <summary>Scene values of the play screen and the result chain.</summary>
    public PlayPartsOptions Play { get; init; } = new();

    /// <summary>The colours, fonts and sizes its builders draw with.</summary>
    public Theme Theme { get; init; } = Theme.Default;

    /// <summary>The title's tagline under the logo: how the build's cases are answered.</summary>
    public string Tagline { get; init; } = TitleParts.Tagline;

    /// <summary>The title's opening at the first start (the command line's title.opening still chooses on the main title).</summary>
    public IsOpening Opening { get; init; } = IsOpening.Startup;

    /// <summary>Whether the title has the button that replays the opening.</summary>
    public bool OpeningReplay { get; init; } = true;

    /// <summary>Whether the title is a hub with its list, profile and share buttons; without them start sits lower.</summary>
    public bool TitleHub { get; init; } = true;

    /// <summary>Whether the result screens use the express banners (result slot 4 and the banner reloads).</summary>
    public bool ExpressBanners { get; init; } = true;

    /// <summary>The name and switches the running scene's screens read, as scene state.</summary>
    public BuildSwitches Switches => new(Name, ExpressBanners);

    /// <summary>The document's path under assets/.</summary>
    public string ContentPath => ContentDocument ?? $"content/{Name}.json";

    /// <summary>The content address used when neither the command line nor the REMOTE_URL setting names one.</summary>
    public string ContentAddress => "file:" + ContentPath;

    /// <summary>Creates the build's objects in the context's scene, then hands the screen and dialog lists over.</summary>
    public void Make(BuildContext ctx)
    {
        foreach (var part in Parts) part(ctx);
        // Every build is one mode of the game: the mode select its title leads to, and its ending.
        ModeSelectParts.Build<ModeSelectLayer>(ctx);
        EndingParts.Build<EndingLayer>(ctx);
        CoreParts.Finish(ctx);
    }
}

/// <summary>The builds a scene can be made from, by name.</summary>
public static class Builds
{
    /// <summary>The case mode with the stage list: every subsystem's objects in drawing order.</summary>
    public static readonly BuildDefinition Main = new("main", "絵の中の答えの場所をタップして、なぞを解く", ScreenSet.Main,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, PlayParts.Build, HintParts.Build, RankParts.Build, AdParts.Build,
         HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "名探偵の事件簿", Picture = "illust/stage/stage_1",
        EndingPicture = "illust/stage/stage_6",
        EndingText = "すべての事件が解決した。町に、また静かな朝が来る。あなたこそ本物の名探偵だ！",
    };

    /// <summary>The quiz: each case a question typed out, answered with one of four buttons or the keys 1–4.</summary>
    public static readonly BuildDefinition Quiz = new("quiz", "4つの答えから、正しいひとつを選んでなぞを解く", ScreenSet.Quiz,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, PlayParts.Build, HintParts.Build, QuizParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "なぞ解きクイズ", Picture = "illust/stage/quiz_1",
        EndingPicture = "illust/stage/quiz_3",
        EndingText = "最後のなぞまで、すべて正しく答えた。なぞ解きクイズ、完全制覇！",
        Play = new PlayPartsOptions { CaseScreens = false },
        // Answered by choosing, not by tapping a place on a picture.
        Tagline = "四つの答えから、正しいものを選ぼう！",
    };

    /// <summary>Cases answered by a tap or by a word spelled from letter tiles, on the case play screen.</summary>
    public static readonly BuildDefinition Letters = new("letters", "答えの場所をタップするか、文字を並べて答えのことばを作る", ScreenSet.Main,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, LetterParts.BuildLetters, HintParts.Build, LetterParts.WordLetters, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "ことばのなぞ", Picture = "illust/stage/letters_1_1",
        EndingPicture = "illust/stage/letters_2_5",
        EndingText = "暗号も、かくれたことばも、すべて読み解いた。ことばのなぞ、完全解決！",
        Play = new PlayPartsOptions { IsMojiire = true },
        Tagline = "場所はタップ、言葉は文字で答えよう！",
    };

    /// <summary>Every case spelled from letter tiles under its stage's picture, on the letter-entry screen.</summary>
    public static readonly BuildDefinition Letterscreen = new("letterscreen", "事件の絵を見て、文字を並べて答えのことばを作る", ScreenSet.Letterscreen,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, LetterParts.BuildLetterScreen, HintParts.Build, LetterParts.WordLetterScreen, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "ことば当ての事件簿", Picture = "illust/stage/letterscreen_stage_1",
        EndingPicture = "illust/stage/letterscreen_stage_2",
        EndingText = "絵にかくれたことばを、ひとつ残らず見つけ出した。見事な観察眼だ！",
        Play = new PlayPartsOptions { IsMojiire = true },
        Tagline = "絵をよく見て、答えの文字を並べよう！",
    };

    /// <summary>The Tarn screens: the question printed on the play screen, right and wrong answers with their links.</summary>
    public static readonly BuildDefinition Tarn = new("tarn", "問題は画面に出たまま。答えでは正解と不正解のわけを読める",
        ScreenSet.Tarn, [CoreParts.Build, InputParts.Build, TarnParts.Build, HintParts.Build, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "答え合わせの事件簿", Picture = "illust/stage/tarn_1_1",
        EndingPicture = "illust/stage/tarn_2_5",
        EndingText = "正解も不正解も、そのわけまで読み切った。答え合わせは、これでおしまい！",
        Tagline = "場所をタップして、正解のわけを読もう！",
        // The title card and the animated title would leave the picture closed behind a question this screen never opens.
        Play = new PlayPartsOptions { IsEffect = false, IsTitle = false },
        Opening = IsOpening.None, OpeningReplay = false, TitleHub = false, ExpressBanners = false,
    };

    /// <summary>Personality diagnoses: a series of A–D questions and a single question with pictures, with the rank.</summary>
    public static readonly BuildDefinition Diagnosis = new("diagnosis", "A〜Dで答えて、あなたの探偵タイプを知る",
        ScreenSet.Main.With((Route.Play, "ShindanSummaryPlayLayer"), (Route.TitleCardPlay, "ShindanSummaryPlayLayer")),
        [CoreParts.Build, InputParts.Build, DiagnosisParts.BuildTitle, DiagnosisParts.Build, HintParts.Build, RankParts.Build, AdParts.Build,
         HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "探偵タイプ診断", Picture = "illust/stage/diagnosis_1",
        EndingPicture = "illust/stage/diagnosis_2",
        EndingHeading = "全診断完了！",
        EndingText = "すべての診断を終えた。あなたの探偵タイプは、この事件簿に記された。",
        // Answers have no right or wrong and no screen moves the rank here: the ending counts answers instead.
        EndingTally = EndingLayer.Tally.Answers,
        Play = new PlayPartsOptions { UseCushionLayer = true },
        Opening = IsOpening.None, OpeningReplay = false,
        Tagline = "A〜Dで答えて、あなたの探偵タイプを知ろう",
    };

    /// <summary>The Moor screens: early stages end on a result screen in place of their last case.</summary>
    public static readonly BuildDefinition Moor = new("moor", "事件の最後は、解決の一枚で締めくくる",
        ScreenSet.Moor, [CoreParts.Build, InputParts.Build, MoorParts.Build, HintParts.Build, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "解決編の事件簿", Picture = "illust/stage/moor_1_1",
        EndingPicture = "illust/stage/moor_2_5",
        EndingText = "最後の解決の一枚まで見届けた。解決編、これにて閉幕！",
        Tagline = "答えの場所をタップ、最後は解決の一枚！",
        // No animated title or frontispiece on this set; each case fades in over the one before it.
        Play = new PlayPartsOptions { IsEffect = false, IsFadeStageImage = true },
        Opening = IsOpening.None, OpeningReplay = false, ExpressBanners = false,
    };

    /// <summary>The Fell screens: tall pictures scrolled on the play screen, a frontispiece for the second stage.</summary>
    public static readonly BuildDefinition Fell = new("fell", "縦に長い絵をスクロールして、答えを探す",
        ScreenSet.Fell, [CoreParts.Build, InputParts.Build, FellParts.Build, HintParts.Build, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "たて長の事件簿", Picture = "illust/stage/fell_stage_2",
        EndingPicture = "illust/stage/fell_stage_2",
        EndingText = "塔の上から谷の底まで、すべての絵を見わたした。見落としは、ひとつもない！",
        Tagline = "長い絵をスクロールして、答えをタップ！",
        // No animated title; from the second stage on the dots give way to the scroll prompt, and it opens with its frontispiece.
        Play = new PlayPartsOptions
        {
            IsEffect = false, IsFrontispiece = true, FrontispieceNum = [2], FrontispiecePictures = ["illust/stage/fell_stage_2"],
        },
        Opening = IsOpening.None, OpeningReplay = false, TitleHub = false, ExpressBanners = false,
    };

    /// <summary>Two items per case: choose A or B; misses show the case's bad ending, and the list marks stages seen to the end.</summary>
    public static readonly BuildDefinition ItemTool = new("itemtool", "2つの道具から、正しいほうを選んで使う", ScreenSet.ItemTool,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, ItemParts.BuildItemTool, HintParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "どっちの道具？", Picture = "illust/stage/itemtool_1_1",
        EndingPicture = "illust/stage/itemtool_2_5",
        EndingText = "どの道具も、正しく使いこなした。探偵の道具箱は、もうあなたのもの！",
        Tagline = "二つの道具から、使うほうを選ぼう！",
    };

    /// <summary>Up to five items per case: drag the right one onto the right spot of the picture.</summary>
    public static readonly BuildDefinition Items = new("items", "正しい道具を、絵の正しい場所へドラッグする", ScreenSet.Items,
        [CoreParts.Build, InputParts.Build, TitleParts.Build, ItemParts.BuildItems, HintParts.Build, RankParts.Build, AdParts.Build, HouseAdParts.Build, MeasurementParts.Build])
    {
        Title = "道具で解決", Picture = "illust/stage/items_1_1",
        EndingPicture = "illust/stage/items_2_5",
        EndingText = "どの道具も、正しい場所へ。倉庫にも屋敷にも、もうなぞは残っていない！",
        Tagline = "正しい道具を、正しい場所へドラッグ！",
        Play = new PlayPartsOptions { UseCushionLayer = true },
    };

    /// <summary>Every build by name, in the order --help lists them.</summary>
    public static IReadOnlyDictionary<string, BuildDefinition> All { get; } = Index(
        Main, Quiz, Letters, Letterscreen, Tarn, Diagnosis, Moor, Fell, ItemTool, Items);

    private static IReadOnlyDictionary<string, BuildDefinition> Index(params BuildDefinition[] builds)
    {
        var all = new Dictionary<string, BuildDefinition>(StringComparer.Ordinal);
        foreach (var b in builds) all.Add(b.Name, b);
        return all;
    }
}
