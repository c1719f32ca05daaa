using System.Globalization;
using Casebook.Engine.Logging;
using Casebook.Engine.Ui;

namespace Casebook.Game.Play;

/// <summary>
/// The ending of a build: after its last unsolved case, in place of the list or the next case. It shows the
/// build's closing picture and words and the player's figures, and leads to the mode select or back to the list.
/// It marks the completion's ending seen on arrival, so it comes once per completion.
/// </summary>
public class EndingLayer : LayerBase
{
    /// <summary>What the figures count: cases solved with their hints and misses, or questions answered.</summary>
    public enum Tally
    {
        /// <summary>Cases solved of all, hints used, wrong answers, and the rank where the build keeps one.</summary>
        Cases,
        /// <summary>Questions answered of all and diagnoses finished: a build whose answers are neither right nor wrong.</summary>
        Answers,
    }

    /// <summary>The screen carries its own buttons.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>The figures' text; set by the builder.</summary>
    public Text? _figures;
    /// <summary>The rank title of a build with the rank, or null; set by the builder.</summary>
    public Func<string?>? _rankTitle;
    /// <summary>What the figures count; set by the builder from the build.</summary>
    public Tally _tally = Tally.Cases;

    private bool _leaving;

    /// <summary>
    /// Goes to the ending when it is due (the build just completed, its ending not yet shown); false otherwise,
    /// and the caller goes where it would have gone.
    /// </summary>
    public static bool TryShow()
    {
        if (GameManager.Instance is not { EndingDue: true }) return false;
        LayerManager.Instance!.ChangeLayer(ScreenSet.Current[Route.Ending], true);
        return true;
    }

    public override void Initialize()
    {
        base.Initialize();
        _leaving = false;
        var gm = GameManager.Instance!;
        gm.EndingSeen = true;
        gm.Save();
        Debug.Log("### Ending: every case solved");
        var figures = _tally == Tally.Answers
            ? AnswerFigures(gm.GetAllClearCount(), gm.GetAllStageCount(), gm.GetAllStageClearCount(), PlayData.Stages.Length)
            : Figures(gm.GetAllClearCount(), gm.GetAllStageCount(), gm.HintCount, gm.MissCount, _rankTitle?.Invoke());
        Debug.Log("### Ending figures: " + figures.Replace("\n", " | "));
        if (_figures != null) _figures.Value = figures;
        PlaySound("stage_clear");
    }

    /// <summary>The player's figures, one per line; the rank's line only where the build has the rank.</summary>
    public static string Figures(int solved, int total, int hints, int misses, string? rank)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"解いたなぞ　{solved}/{total}\n使ったヒント　{hints}\nまちがい　{misses}");
        return string.IsNullOrEmpty(rank) ? text : text + "\n称号　" + rank;
    }

    /// <summary>The figures of a build whose answers are a tally: questions answered and diagnoses finished.</summary>
    public static string AnswerFigures(int answered, int questions, int finished, int diagnoses) =>
        string.Create(CultureInfo.InvariantCulture, $"答えた質問　{answered}/{questions}\n終えた診断　{finished}/{diagnoses}");

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);

    /// <summary>Back to the stage list (the continue point was set when the last case was recorded).</summary>
    public void OnPointerBtnList()
    {
        if (_leaving) return;
        _leaving = true;
        PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
    }

    /// <summary>On to the mode select, to play another way.</summary>
    public void OnPointerBtnModes()
    {
        if (_leaving) return;
        _leaving = true;
        PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.ModeSelect], true);
    }
}
