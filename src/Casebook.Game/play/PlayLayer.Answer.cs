using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Content;
using Casebook.Game.Platform;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Play;

// Taps, judging, the debug answer overlay, the header and panel buttons, flicks and the letter-entry hooks.
public partial class PlayLayer : IMojiireHost
{
    /// <summary>Seconds between judging a case and switching to the clear or miss screen.</summary>
    public const float JudgeDelay = 1.2f;

    // ---- tap on the picture -------------------------------------------------------------------------------

    /// <summary>A tap on the picture (bound to the picture's click).</summary>
    public virtual void OnClickStageImage()
    {
        PlayData.Sound("play_tap");
        if (_answerCheck) return;
        if (_answerPattern == AnswerPattern.TapImage && _answerIcon is { ActiveSelf: true }) return;
        var gm = GM;
        if (gm.isVivration) GamePlatform.Current.Native.HapticMedium();
        if (_isShake && _stageImageObj != null) _stageImageObj.Transform.DOShakePosition(0.5f, 10f, 10, 90f, true);
        if (!gm.isPlaying) return;

        if (_touchManager.getTouch().TouchFlag && _answerIcon != null)
        {
            _answerIcon.Transform.CanvasPosition = GetAnswerImagePosition();
            _answerIcon.SetActive(true);
        }
        _touchPosition = GetStageImagePosition();

        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton?.GameObject.SetActive(true);
        else CheckAnswerConfirmation();
    }

    /// <summary>The pointer in canvas units (the marker's placement).</summary>
    public Vector2 GetAnswerImagePosition() => Scene.Screen.Viewport.ScreenToCanvas(Input.MousePosition);

    /// <summary>The pointer in picture pixels: origin at the picture's top-left corner, y growing downward.</summary>
    public Vector2 GetStageImagePosition() => CanvasToPicture(GetAnswerImagePosition());

    /// <summary>
    /// Maps a canvas point to source pixels of the picture through the picture's own transform, so the result is
    /// the pixel drawn under the point whatever the window size, the picture's size or its parents' layout.
    /// </summary>
    public virtual Vector2 CanvasToPicture(Vector2 canvasPoint)
    {
        if (_stageImageObj == null || _stageImageObj.Transform.CanvasToLocal(canvasPoint) is not { } local) return new Vector2(float.NaN);
        var rect = _stageImageObj.Transform.Rect;
        var q = (local - new Vector2(rect.X, rect.Y)) / _spriteMagnification;
        return new Vector2(q.X, _originalTextureSize.Y - q.Y);
    }

    /// <summary>The canvas point drawn at a source pixel of the picture (the inverse of <see cref="CanvasToPicture"/>).</summary>
    public Vector2 PictureToCanvas(Vector2 picturePixel)
    {
        var rect = _stageImageObj!.Transform.Rect;
        var local = new Vector2(picturePixel.X, _originalTextureSize.Y - picturePixel.Y) * _spriteMagnification + new Vector2(rect.X, rect.Y);
        return Vector2.Transform(local, _stageImageObj.Transform.LocalToCanvas);
    }

    // ---- judging ------------------------------------------------------------------------------------------

    /// <summary>Judges the last tap against the case's answer rectangle; the screen switches 1.2 s later.</summary>
    public void CheckAnswerConfirmation()
    {
        if (_answerCheck) return;
        _answerCheck = true;
        var s = currentSectionData;
        bool right = s != null && IsInAnswer(s.AnswerX, s.AnswerY, s.AnswerW, s.AnswerH, _touchPosition);
        if (right) Invoke(ShowClearLayer, JudgeDelay);
        else Invoke(ShowMissLayer, JudgeDelay);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    /// <summary>The case has been judged by a way of the screen's own: the picture and the header dialogs stop answering.</summary>
    protected void MarkJudged() => _answerCheck = true;

    /// <summary>
    /// The answer test: centre ± half size with the halves as integer divisions truncating toward zero, bounds
    /// inclusive, compared as real numbers.
    /// </summary>
    public static bool IsInAnswer(int answerX, int answerY, int answerW, int answerH, Vector2 p)
    {
        int hw = answerW / 2, hh = answerH / 2;
        return answerX - hw <= p.X && p.X <= answerX + hw && answerY - hh <= p.Y && p.Y <= answerY + hh;
    }

    /// <summary>A control bound to this counts as the right answer, with no position test.</summary>
    public virtual void OnClickAnswer()
    {
        PlayData.Sound("btn_click");
        if (_answerIcon is { ActiveSelf: true }) return;
        var gm = GM;
        if (gm.isVivration) GamePlatform.Current.Native.HapticMedium();
        if (!gm.isPlaying) return;
        if (_touchManager.getTouch().TouchFlag && _answerIcon != null)
        {
            _answerIcon.Transform.CanvasPosition = GetAnswerImagePosition();
            _answerIcon.SetActive(true);
        }
        Invoke(ShowClearLayer, JudgeDelay);
    }

    public virtual void ShowClearLayer()
    {
        LayerManager.Instance!.SetLayer(Screens[Route.Clear]);
        _answerIcon?.SetActive(false);
    }

    public virtual void ShowMissLayer()
    {
        LayerManager.Instance!.SetLayer(Screens[Route.Miss]);
        _answerIcon?.SetActive(false);
    }

    // ---- debug answer overlay -----------------------------------------------------------------------------

    /// <summary>
    /// Lays the debug overlay over the area a tap is judged right in: centre (AnswerX, AnswerY), size twice the
    /// integer halves, scaled to the displayed picture and placed from the picture's real height.
    /// </summary>
    public void SetDebugMode(int stage, int section)
    {
        if (_answerLayer == null) return;
        var stages = PlayData.Stages;
        if (stage < 0 || stage >= stages.Length || stages[stage].Section is not { } cases || section < 0 || section >= cases.Count) return;
        var s = cases[section];
        float m = _spriteMagnification;
        float w = MathF.Max(0, m * 2 * (s.AnswerW / 2));
        float h = MathF.Max(0, m * 2 * (s.AnswerH / 2));
        var t = _answerLayer.Transform;
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = new Vector2(w, h);
        t.AnchoredPosition = new Vector2(m * s.AnswerX, m * (_originalTextureSize.Y - s.AnswerY));
        _answerLayer.SetActive(isDebugMode);
    }

    // ---- header and panel buttons -------------------------------------------------------------------------

    /// <summary>Shows or hides the screen's own header buttons.</summary>
    public void SetHeader(bool show)
    {
        if (_parts == null) return;
        foreach (var button in _parts.HeaderButtons) button.GameObject.SetActive(show);
    }

    public virtual void OnPointerClickBtnBack()
    {
        PlayData.Sound("btn_click");
        // The dialogs this screen opened (hint, survey, question) go first: none may stay over the stage list.
        UIManager.Instance?.DismissAll();
        GM.isPlaying = false;
        // Leaving during the judgement delay must not pull the result screen up over the stage list.
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
        LayerManager.Instance!.ChangeLayer(BackDestination, true);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    /// <summary>The stage list the back button leads to.</summary>
    protected virtual string BackDestination => Screens[Route.StageList];

    public virtual void OnPointerClickHint()
    {
        PlayData.Sound("btn_click");
        if (!CanOpenDialog) return;
        GM.isPlaying = false;
        UIManager.Instance!.DialogDispTime = 0;
        UIManager.Instance!.ShowDialog(Screens[Route.HintDialog]);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    public virtual void OnPointerClickQuestion()
    {
        PlayData.Sound("btn_click");
        if (!CanOpenDialog) return;
        GM.isPlaying = false;
        UIManager.Instance!.ShowDialog(Screens[Route.QuestionDialog]);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    public virtual void OnPointerBtnConfig()
    {
        PlayData.Sound("btn_click");
        if (!CanOpenDialog) return;
        GM.isPlaying = false;
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance!.ShowDialog(Screens[Route.ConfigDialog]);
        if (GameTimer != null) GameTimer.IsCount = false;
    }

    /// <summary>
    /// The header dialogs open only while a case is being answered; once it is judged the screen is about to switch
    /// and a dialog would be left open over the result screen.
    /// </summary>
    private bool CanOpenDialog => GM.isPlaying && !_answerCheck;

    /// <summary>The header bar's settings button acts as this screen's own.</summary>
    public void OpenConfigFromHeader() => OnPointerBtnConfig();

    public virtual void OnPointerBtnYes() => _confirmDialog?.SetActive(false);

    public virtual void OnPointerBtnNo() => _confirmDialog?.SetActive(false);

    public virtual void OnPointerBtnTutorialClose()
    {
        _tutorialDialog?.SetActive(false);
        GM.IsTutorialPlayed = true;
    }

    // ---- letter entry -------------------------------------------------------------------------------------

    public bool IsMojire() => _isMojiire;
    public List<GameObject> GetMojiAnswerList() => _mojiAnswerList;
    public List<GameObject> GetMojiSelectList() => _mojiSelectList;

    /// <summary>Letter fields offered to the select tiles (W1 … W10 on this screen).</summary>
    protected virtual int LetterFields => 10;

    /// <summary>Whether a select tile whose letter is empty is hidden (this screen shows every tile that has a field).</summary>
    protected virtual bool HidesEmptyLetters => false;

    /// <summary>The picture above the tiles: the case's question picture.</summary>
    protected virtual Sprite? LetterSummary(Section s) => PlayData.LoadPicture(Assets, "illust/question_image/", s.QuestionImage);

    /// <summary>The case is being answered with letters: the panel is up in place of the picture.</summary>
    public bool IsLetterCase => _mojiObj is { ActiveSelf: true };

    /// <summary>The letter tiles of a letter build, handed over by the builder; null where cases are only tapped.</summary>
    public ILetterBoard? _letterBoard;

    /// <summary>Letters may be typed: the case is being answered, no title is running and no dialog is up.</summary>
    public bool TakesLetters => GM.isPlaying && !_answerCheck && _touchBlock is not { ActiveSelf: true } && IsLetterCase;

    /// <summary>
    /// Shows the letter-entry panel in place of the picture for a case with an answer word and sets its tiles up;
    /// any other case (or a word longer than the slots) is played on the picture.
    /// </summary>
    public virtual void CheckMojiire()
    {
        _mojiObj?.SetActive(false);
        var s = currentSectionData;
        if (!_isMojiire || _letterBoard is not { } board || string.IsNullOrEmpty(s?.Correct) || !board.Fits(s, _mojiAnswerList.Count)) return;
        _stageImageObj?.SetActive(false);
        _mojiObj?.SetActive(true);
        if (_parts?.Letters is { } letters) letters.Summary.Sprite = LetterSummary(s!);
        board.SetUp(_mojiSelectList, _mojiAnswerList, s, LetterFields, HidesEmptyLetters);
    }

    /// <summary>Gives back the letter of the last slot (the confirmation dialog's close).</summary>
    public void MojiCancel() => _letterBoard?.CancelLast(_mojiAnswerList, currentSectionData?.Correct?.Length ?? 0);

    /// <summary>True when the slots spell the case's word exactly (the confirmation dialog's OK).</summary>
    public bool MojiClearCheck() => _letterBoard?.Judge(_mojiAnswerList, currentSectionData?.Correct) ?? false;
}
