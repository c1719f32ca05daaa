using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Moor result screen, shown in place of a stage's last case: the stage's result picture (faded in over the
/// case before it), a blinking prompt, and the stage recorded as completed.
/// </summary>
public class Moor_ResultLayer : LayerBase, IExplanationScreen
{
    private const string StageFolder = "illust/stage/";

    /// <summary>The result picture fades in over the previous case's picture.</summary>
    public bool _isFadeStageImage;
    public UIManager.DialogType _selectDialog;

    /// <summary>The nodes of the result screen its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The result picture, in front.</summary>
        public required Image StageImage { get; init; }
        /// <summary>The previous case's picture behind it, for the fade.</summary>
        public Image? BeforeStageImage { get; init; }
        /// <summary>The blinking prompt.</summary>
        public required Text InductionText { get; init; }
        /// <summary>The result case's own words under the picture.</summary>
        public Text? ResultText { get; init; }
        /// <summary>The next button's label.</summary>
        public Text? NextLabel { get; init; }
        /// <summary>The header row's back button.</summary>
        public required Button Back { get; init; }
        /// <summary>Opens the settings.</summary>
        public required Button Setting { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    // The solution screen closes a stage with its last case's explanation.
    public Text? ExplanationText(int stage, bool lastOfStage) => lastOfStage ? _parts?.ResultText : null;

    private Image? _stageImage;
    private Image? _beforeStageImage;
    private Text? _inductionText, _resultText, _nextLabel;

    /// <summary>The prompt and the next button's label: on to the next stage, or after the last one back to the list.</summary>
    public const string NextPrompt = "次の事件へ進もう", NextLabel = "次の事件へ", LastPrompt = "すべての事件を解決！", LastLabel = "事件一覧へ",
        EndingLabel = "次へ";
    private Tween? _myAction;

    public bool IsFadeStageImage => _isFadeStageImage;

    /// <summary>The screen carries its own back and settings row, as the play screen does.</summary>
    public override bool ShowsHeaderBar => false;

    private static GameManager GM => GameManager.Instance!;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        _stageImage = p.StageImage;
        if (_isFadeStageImage) _beforeStageImage = p.BeforeStageImage;
        _inductionText = p.InductionText;
        _resultText = p.ResultText;
        _nextLabel = p.NextLabel;
        p.Back.AddListener(OnPointerClickBtnBack);
        p.Setting.AddListener(OnPointerBtnConfig);
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GM;
        gm.ArriveOnCaseScreen();
        gm.GetPlayData();

        bool fade = ShowPicture();
        // The result case's own words, under its picture.
        if (_resultText != null) _resultText.Value = PlayData.CurrentSection?.Answer ?? "";
        if (_inductionText != null) _inductionText.Color = _inductionText.Color with { A = 0 };
        UIManager.Instance!.CallbackBtnBack = OnPointerClickBtnBack;
        // A backdrop a scene may carry over the picture; the builder makes none.
        GameObject.Find("IamgeBackGround")?.SetActive(false);

        if (fade && _stageImage != null)
            _stageImage.DOFade(1f, 2f).OnComplete(() =>
            {
                _myAction?.Kill();
                _myAction = _inductionText?.DOFade(1f, 0.4f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
            });

        RecordStageCompleted();
        // The way on says where it goes: the next stage, after the last stage the list, or the ending when this
        // result completed the build.
        bool last = GM.SelectStageNumber >= PlayData.Stages.Length;
        if (_inductionText != null) _inductionText.Value = last ? LastPrompt : NextPrompt;
        if (_nextLabel != null) _nextLabel.Value = GM.EndingDue ? EndingLabel : last ? LastLabel : NextLabel;
    }

    // The stage's picture, else the fade pair (the case before behind, this one in front and transparent), else this
    // case's picture. True when the fade pair is shown.
    private bool ShowPicture()
    {
        var stage = PlayData.CurrentStage;
        var cases = stage?.Section;
        int c = GM.CurrentSection;
        if (_stageImage == null) return false;
        _stageImage.Color = Color.White;
        if (_beforeStageImage != null) _beforeStageImage.Sprite = null;
        if (stage?.Illust != null)
        {
            _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, stage.Illust);
            return false;
        }
        _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, PlayData.CurrentSection?.Illust);
        if (!(_isFadeStageImage && c > 0 && cases != null && c - 1 < cases.Count)) return false;
        if (_beforeStageImage != null) _beforeStageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, cases[c - 1].Illust);
        _stageImage.Color = new Color(1, 1, 1, 0);
        return true;
    }

    private static void RecordStageCompleted()
    {
        var gm = GM;
        if (gm.LastCompletedLevel == gm.SelectStageNumber && gm.LastCompletedSection == gm.CurrentSection) gm.LastCompletedSection++;
        gm.AddClearCount(gm.SelectStageNumber, gm.CurrentSection);
        int completed = gm.SelectStageNumber;
        gm.SelectStageNumber = completed + 1;
        gm.SelectStageName = gm.SelectStageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gm.CurrentSection = 0;
        gm.LevelCompleted(completed);
        gm.SaveLastStage();
        gm.SaveLastSection();
        gm.Save();
    }

    public virtual void OnPointerClickBtnBack()
    {
        PlayData.Sound("btn_click");
        GM.isPlaying = false;
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
    }

    public virtual void OnPointerBtnConfig()
    {
        PlayData.Sound("btn_click");
        GM.isPlaying = false;
        var ui = UIManager.Instance!;
        ui.DialogDispTime = 0.5f;
        ui.ShowDialog(Screens[Route.ConfigDialog]);
    }

    /// <summary>On to the next stage's first case; after the last stage, back to the list as the next screen does.</summary>
    public virtual void OnPointerClickNextPlayLayer()
    {
        PlayData.Sound("btn_click");
        var gm = GM;
        gm.isPlaying = false;
        if (gm.SelectStageNumber >= PlayData.Stages.Length)
        {
            NextLayer.ToStageListAfterLastStage();
            return;
        }
        if (EndingLayer.TryShow()) return;
        gm.IsNext = true;
        gm.IsRetry = false;
        LayerManager.Instance!.ChangeLayer(Screens[Route.Play], true);
    }

    protected override void OnDisable()
    {
        _myAction?.Kill();
        _myAction = null;
    }
}
