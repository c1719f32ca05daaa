using System.Numerics;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Fell play screen: the case picture at its native size in a vertical scroll view (drag, wheel, inertia). A
/// tap maps through the picture's own transform, scroll included, to the source pixel under the pointer. From the
/// first stage listed in <see cref="PlayLayer._frontispieceNum"/> on, the progress dots give way to a blinking
/// prompt to scroll, shown once per run.
/// </summary>
public class Fell_PlayLayer : PlayLayer
{
    public const float PromptHideScroll = 20f;

    // ---- set in the scene ---------------------------------------------------------------------------------
    /// <summary>The scroll view's rectangle.</summary>
    public RectTransform? _scrollViewRect;
    /// <summary>The scroll content: as tall as the picture.</summary>
    public RectTransform? _scrollContent;
    public ScrollRect? _scrollRect;
    /// <summary>The panel behind the progress dots.</summary>
    public GameObject? _progressBG;
    public Image? _scrollPromptImage;
    /// <summary>The prompt's words, which blink with its picture.</summary>
    public Text? _scrollPromptText;
    /// <summary>The scroll bar's track at the view's right edge and its thumb (the part of the picture in view).</summary>
    public Image? _scrollBar, _scrollThumb;
    public bool _useShowScrollPrompt = true;

    private Tween? _myAction;
    private bool _hidePromptAtBlink;

    /// <summary>True from the first stage that has a frontispiece number on: no dots, and the scroll prompt.</summary>
    private bool IsScrollStage => _frontispieceNum.Length > 0 && GameManager.Instance!.SelectStageNumber + 1 >= _frontispieceNum[0];

    public override void Create()
    {
        base.Create();
        _scrollPromptImage?.GameObject.SetActive(false);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_useShowScrollPrompt && IsScrollStage && _scrollPromptImage != null)
        {
            _scrollPromptImage.GameObject.SetActive(true);
            _scrollPromptImage.Color = _scrollPromptImage.Color with { A = 1 };
            _hidePromptAtBlink = false;
            _myAction?.Kill();
            _myAction = _scrollPromptImage.DOFade(0f, 1f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo).OnStepComplete(HidePromptAtBlinkEnd);
            _useShowScrollPrompt = false;
        }
    }

    /// <summary>Loads the picture at its native size, makes the scroll content as tall as it, and scrolls to the top.</summary>
    public override void SetStageImage()
    {
        base.SetStageImage();
        if (StageImageObject is not { } picture || _scrollContent == null) return;
        var t = picture.Transform;
        float height = t.Size.Y;
        t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, -height * 0.5f);
        _scrollContent.SizeDelta = _scrollContent.SizeDelta with { Y = height };
        _scrollRect?.StopMovement();
        _scrollContent.AnchoredPosition = Vector2.Zero;
    }

    protected override int ProgressDotCount => IsScrollStage ? 0 : PlayData.CaseCount;

    protected override float ProgressStep => 130f;

    protected override void LayOutProgress()
    {
        _progressBG?.SetActive(!IsScrollStage);
        base.LayOutProgress();
    }

    /// <summary>No in-screen animated title: the frontispiece, then the title card or the question.</summary>
    public override void ShowTitle() => ShowPlainTitle();

    /// <summary>How far the content is scrolled down from the top, in canvas units.</summary>
    public float ScrollOffset => _scrollContent?.AnchoredPosition.Y ?? 0;

    /// <summary>Scrolls so that picture row <paramref name="pictureY"/> is in the middle of the view (as far as it goes).</summary>
    public void ScrollToPixel(float pictureY)
    {
        if (_scrollContent == null || _scrollViewRect == null || _scrollRect == null) return;
        _scrollRect.StopMovement();
        float y = pictureY * SpriteMagnification - _scrollViewRect.Size.Y / 2;
        _scrollContent.AnchoredPosition = _scrollContent.AnchoredPosition with { Y = Math.Clamp(y, 0, _scrollRect.ScrollRange.Y) };
    }

    /// <summary>The thumb's length on the track: the viewed share of the picture, never shorter than a fingertip.</summary>
    public const float ThumbMin = 60;

    // The bar shows only for a picture taller than the view; the thumb follows the scroll.
    private void LayOutScrollBar()
    {
        if (_scrollBar == null || _scrollThumb == null || _scrollContent == null || _scrollViewRect == null) return;
        float view = _scrollViewRect.Size.Y, content = _scrollContent.Size.Y;
        bool tall = content > view + 1;
        if (_scrollBar.GameObject.ActiveSelf != tall) _scrollBar.GameObject.SetActive(tall);
        if (!tall) return;
        float track = _scrollBar.Transform.Size.Y;
        float thumb = Math.Clamp(track * view / content, ThumbMin, track);
        float share = Math.Clamp(ScrollOffset / (content - view), 0, 1);
        var t = _scrollThumb.Transform;
        t.Size = t.Size with { Y = thumb };
        t.AnchoredPosition = new Vector2(0, track / 2 - thumb / 2 - share * (track - thumb));
    }

    protected override void Update()
    {
        base.Update();
        LayOutScrollBar();
        // The prompt's words blink with its picture.
        if (_scrollPromptText is { } words && _scrollPromptImage != null)
            words.Color = words.Color with { A = _scrollPromptImage.Color.A };
        if (GameManager.Instance is not { isPlaying: true }) return;
        if (_scrollPromptImage is { GameObject.ActiveSelf: true } && ScrollOffset >= PromptHideScroll) _hidePromptAtBlink = true;
    }

    // At the end of a blink step after the player has scrolled, the faded-out prompt goes.
    private void HidePromptAtBlinkEnd()
    {
        if (!_hidePromptAtBlink || _scrollPromptImage == null || _scrollPromptImage.Color.A >= 0.02f) return;
        HidePrompt();
    }

    private void HidePrompt()
    {
        _myAction?.Kill();
        _myAction = null;
        _hidePromptAtBlink = false;
        _scrollPromptImage?.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_scrollPromptImage is { GameObject.ActiveSelf: true }) HidePrompt();
    }
}
