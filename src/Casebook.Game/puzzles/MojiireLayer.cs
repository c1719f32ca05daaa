using System.Globalization;
using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The letter-entry screen: a trimmed sibling of the case play screen on which every case of a stage is spelled
/// from letter tiles under the stage's picture. It offers up to fourteen letters and hides the tiles whose letter is
/// empty, lays its progress dots out on its own spacing, keeps the playing flag up whenever it sets its panel up,
/// and traces the pointer to the debug log. A case without a word is a tap case on the stage picture, which this
/// screen loads and measures as the case play screen does, so the tap is judged in the picture's pixels.
/// </summary>
public class MojiireLayer : PlayLayer
{
    /// <summary>Seconds after the case is on screen before its question opens.</summary>
    public const float QuestionDelay = 0.5f;

    protected override int LetterFields => MojiireBoard.MaxLetters;

    protected override bool HidesEmptyLetters => true;

    protected override Sprite? LetterSummary(Section s) => PlayData.LoadPicture(Assets, "illust/stage/", PlayData.CurrentStage?.Illust);

    public override void Create()
    {
        base.Create();
        GameManager.Instance!.isPlaying = true;
    }

    public override void CheckMojiire()
    {
        GameManager.Instance!.isPlaying = true;
        base.CheckMojiire();
    }

    public override void ShowTitle()
    {
        GameManager.Instance!.isPlaying = true;
        base.ShowTitle();
    }

    /// <summary>
    /// The case is on screen: the touch blocker goes, the panel is set up, and the question opens shortly after, on
    /// every stage (every case of a stage shares one picture, so the question is what tells them apart).
    /// </summary>
    public override void ShowQuestion()
    {
        CheckMojiire();
        _touchBlock?.SetActive(false);
        SetDebugMode(GameManager.Instance!.SelectStageNumber, GameManager.Instance.CurrentSection);
        CancelInvoke(nameof(OnPointerClickQuestion));
        Invoke(OnPointerClickQuestion, QuestionDelay);
    }

    /// <summary>Dots 125 units apart from −63·(N − 1), closer where that would leave the canvas; the current case's dot lit.</summary>
    protected override void LayOutProgress()
    {
        int n = PlayData.CaseCount;
        int current = GameManager.Instance!.CurrentSection;
        float step = FittedProgressStep(n, 125f);
        for (int i = 0; i < _progressList.Length; i++)
        {
            var dot = _progressList[i];
            if (i + 1 > n)
            {
                dot.SetActive(false);
                continue;
            }
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(-63f * (n - 1) * (step / 125f) + step * i, 0, 0);
            bool on = i == current;
            if (dot.GetComponent<Image>() is { } face && (on ? _progresOnImage : _progresOffImage) is { } sprite) face.Sprite = sprite;
            if (_parts is { } p && i < p.ProgressLabels.Length) p.ProgressLabels[i].Color = on ? _progresOnColor : _progresOffColor;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(nameof(OnPointerClickQuestion));
    }

    protected override void Update()
    {
        base.Update();
        if (GameManager.Instance is { isPlaying: true }) TracePointer();
    }

    /// <summary>The pointer's phases, and where it was let go, with a note when that lies outside the play area.</summary>
    private void TracePointer()
    {
        if (Input.GetMouseButtonDown(0)) Debug.Log("$$$ Began");
        else if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == Casebook.Engine.Input.PointerPhase.Moved) Debug.Log("$$$ Moved");
        if (!Input.GetMouseButtonUp(0)) return;
        var p = Input.MousePosition;
        Debug.Log("$$$ Ended");
        Debug.Log("$$$ x = " + p.X.ToString(CultureInfo.InvariantCulture));
        Debug.Log("$$$ y = " + p.Y.ToString(CultureInfo.InvariantCulture));
        float pictureWidth = OriginalTextureSize.X * SpriteMagnification;
        float k = pictureWidth > 0 ? Scene.Screen.Viewport.ScreenWidth / pictureWidth : 1f;
        bool inside = p.X >= 45 * k && p.X <= (45 + 660) * k && p.Y >= 275 * k && p.Y <= (275 + 880) * k;
        if (!inside) Debug.Log("### 範囲外");
    }
}
