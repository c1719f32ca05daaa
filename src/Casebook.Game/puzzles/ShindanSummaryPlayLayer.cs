using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Measurement;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>One question of a diagnosis series; an answer goes on to the cushion screen.</summary>
public class ShindanSummaryPlayLayer : ShindanPlayLayerBase
{
    /// <summary>"Q." and the question number.</summary>
    public Text? _stageText;
    /// <summary>The question number and the number of questions, "3/10".</summary>
    public Text? _clearText;

    /// <summary>Seconds from an answer to the cushion screen.</summary>
    public const float AnswerDelay = 0.4f;

    private bool _answered;

    public override void Create()
    {
        base.Create();
        _parts?.Share?.AddListener(OnPointerClickBtnShare);
    }

    public override void Initialize()
    {
        base.Initialize();
        BeginShowing();
        _answered = false;
        var gm = GM;
        var question = CurrentQuestion;
        ClearCover();
        int n = DiagnosisContent.QuestionCount(PlayData.CaseCount, PlayData.Status.StageCount);
        if (_stageText != null) _stageText.Value = "Q." + (gm.CurrentSection + 1);
        if (_clearText != null) _clearText.Value = (gm.CurrentSection + 1) + "/" + n;
        if (_questionText != null && question?.Question is { } q) _questionText.Value = q;
        SetAnswerLabels(k => question?.SummaryAnswers?.FirstOrDefault(a => a.AnswerID == k)?.Answer);
        EndShowing();
    }

    protected override bool KeysAnswer => !_answered && GM.isPlaying;

    /// <summary>Records answer k and switches to the cushion screen 0.4 s later; the first answer of a showing counts.</summary>
    public override void OnPointerClickAnswer(int k)
    {
        if (_answered) return;
        _answered = true;
        PlayData.Sound("btn_click");
        GM.SelectedShindanNum = k;
        Invoke(GoToCushion, AnswerDelay);
    }

    public void GoToCushion() => LayerManager.Instance!.SetLayer(Screens[Route.Cushion]);

    public void OnPointerClickBtnShare()
    {
        if (!GM.isPlaying) return;
        PlayData.Sound("btn_click");
        var message = PlayData.FormatShareText(PlayData.Settings(Assets).SHARE_TEXT, PlayData.CurrentStage?.StageName, GM.CurrentSection + 1);
        ShareManager.Instance?.Share(message);
    }
}
