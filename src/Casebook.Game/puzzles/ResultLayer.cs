using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The diagnosis result, with share and the way back to the stage list.</summary>
public class ResultLayer : ResultLayerBase
{
    /// <summary>The share message; {0} is the result's title, {1} the stage name. Without a computed result it is shared as it stands.</summary>
    public string _shareText = "";

    /// <summary>The screen's own list button is its way back, as on the answer screen.</summary>
    public override bool ShowsHeaderBack => false;

    /// <summary>The nodes of the result screen its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The result's title.</summary>
        public required Text Subject { get; init; }
        /// <summary>The result's picture.</summary>
        public required Image ResultImage { get; init; }
        /// <summary>The stage's name over the picture.</summary>
        public required Text AnswerText { get; init; }
        /// <summary>The result's explanation and the scroll view it is in.</summary>
        public required Text Explanation { get; init; }
        /// <summary>The scroll view of the explanation.</summary>
        public required ScrollRect ExplanationScroll { get; init; }
        /// <summary>The forward button (kept hidden: a diagnosis ends here).</summary>
        public required Button Next { get; init; }
        /// <summary>The share button.</summary>
        public required Button Share { get; init; }
        /// <summary>Back to the stage list.</summary>
        public required Button List { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private ScrollRect? _explane;
    private Text? _explaneText, _subject, _answerText;
    private Image? _resultImage;

    /// <summary>What the screen shows now; null when the content gives no result and the scene's own stands.</summary>
    public ShindanOutcome? Outcome { get; private set; }

    /// <summary>The message the share button hands on.</summary>
    public string ShareMessage { get; private set; } = "";

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        _subject = p.Subject;
        _resultImage = p.ResultImage;
        _answerText = p.AnswerText;
        _explane = p.ExplanationScroll;
        _explaneText = p.Explanation;
        p.Next.AddListener(OnPointerClickBtnNext);
        p.Share.AddListener(OnPointerClickBtnShare);
        p.List.AddListener(OnPointerClickBtnList);
    }

    public override void Initialize()
    {
        base.Initialize();
        GM.CheckNetwork();
        var gm = GM;
        var stage = ShindanSession.Current.PlayedStage;
        var question = stage?.Section is { } cases && gm.CurrentSection >= 0 && gm.CurrentSection < cases.Count ? cases[gm.CurrentSection] : null;
        Outcome = ShindanRule.Outcome(stage, question, gm.ShindanScore, gm.ShindanTally, gm.SelectedShindanNum);
        ShareMessage = _shareText;
        if (Outcome is { } o)
        {
            Debug.Log("### Shindan Result : " + o.Title);
            if (_subject != null) _subject.Value = o.Title;
            if (_answerText != null) _answerText.Value = stage?.StageName ?? "";
            if (_explaneText != null) _explaneText.Value = o.Text;
            if (_resultImage != null) _resultImage.Sprite = string.IsNullOrEmpty(o.Picture) ? null : PlayData.LoadPicture(Assets, ShindanRule.ResultFolder, o.Picture);
            ShareMessage = PlayData.SafeFormat(_shareText, o.Title, stage?.StageName);
            CompletePlayedStage(gm);
        }
        _explane?.ScrollToTop();
    }

    // A shown result completes the diagnosis it belongs to (the series is completed on its last answer already):
    // after the last one the start button leads to the first again, so the build can be played through anew.
    private static void CompletePlayedStage(GameManager gm)
    {
        int played = ShindanSession.Current.Stage >= 0 ? ShindanSession.Current.Stage : gm.SelectStageNumber;
        if (played < 0 || played >= PlayData.Stages.Length || gm.GetLevelSaveData(played).status == (int)StageStatus.Clear) return;
        gm.LevelCompleted(played);
        gm.Save();
    }

    public void OnPointerClickBtnNext()
    {
        Debug.Log("LevelCompleted");
        PlayData.Sound("btn_click");
        GM.HideRectangle();
    }

    public void OnPointerClickBtnShare()
    {
        PlayData.Sound("btn_click");
        Share(ShareMessage);
    }

    public void OnPointerClickBtnList()
    {
        PlayData.Sound("btn_click");
        GM.HideRectangle();
        GM.ShowBanner();
        // The last diagnosis of the build leads to its ending first.
        if (EndingLayer.TryShow()) return;
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
    }
}
