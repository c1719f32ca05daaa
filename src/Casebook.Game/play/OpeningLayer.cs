using System.Collections;
using System.Globalization;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The opening overlay placed over the title screen: either a timed picture animation (<see cref="IsOpening.Startup"/>)
/// or a typed text that the player taps through (<see cref="IsOpening.Playtap"/>). It destroys itself when done.
/// </summary>
public sealed class OpeningLayer : Component
{
    public IsOpening _isOpening;
    public Ease EaseType = Ease.Flash;
    /// <summary>Duration of the picture animation.</summary>
    public float _motionTime = 3f;
    public Sprite[] _prorogueList = Array.Empty<Sprite>();
    /// <summary>Each frame's caption (lines apart by '\n'), written in the frame picture's caption box; none for none.</summary>
    public string[] _frameCaptions = Array.Empty<string>();
    /// <summary>The overlay's own picture, which shows the frames; handed over by the template's builder.</summary>
    public Image? _prorogueImage;
    public string _openingText = "";
    /// <summary>Pause after each typed character.</summary>
    public float _textSpeed = 0.12f;
    /// <summary>The typed text, the frames' caption box and the cover the picture opening fades through; handed over by the builder.</summary>
    public Text? displayText, _frameCaption;
    public Image? _fadeImage;
    /// <summary>The whole text is shown.</summary>
    public bool setCompleted;

    /// <summary>Length of each fade of the picture opening to and from the cover.</summary>
    public const float FadeTime = 2f;

    private Sequence? _timeline;

    /// <summary>Seconds the picture opening runs in all: 8 + the motion time.</summary>
    public float StartupDuration => 2 * FadeTime + 1 + _motionTime + 2 + 1;

    protected override void Start()
    {
        if (_isOpening == IsOpening.Startup) StartPictureOpening();
        else if (_isOpening == IsOpening.Playtap) StartTypedOpening();
        // Nothing to play: an overlay left standing would take every tap meant for the title screen.
        else Destroy(GameObject);
    }

    private void StartPictureOpening()
    {
        var picture = _prorogueImage;
        // A template made as the typed opening's dark page starts clear, as the picture opening's does.
        if (picture != null) picture.Color = Color.Clear;
        var fade = _fadeImage;
        int last = _prorogueList.Length - 1;
        float frame = 0;
        var seq = Tweens.Sequence();
        if (fade != null) seq.Append(fade.DOFade(1, FadeTime));
        else seq.AppendInterval(FadeTime);
        seq.AppendCallback(() =>
        {
            // Without frames the picture stays clear: an image without a sprite would show a plain white page.
            if (picture == null || _prorogueList.Length == 0) return;
            picture.Color = Color.White;
            ShowFrame(0);
        });
        if (fade != null) seq.Append(fade.DOFade(0, 1));
        else seq.AppendInterval(1);
        seq.Append(Tweens.To(() => frame, v => { frame = v; ShowFrame((int)v); }, Math.Max(0, last), _motionTime).SetEase(EaseType));
        seq.AppendInterval(2);
        if (fade != null) seq.Append(fade.DOFade(1, FadeTime));
        else seq.AppendInterval(FadeTime);
        seq.AppendCallback(() =>
        {
            if (picture != null) picture.Color = Color.Clear;
            if (_frameCaption != null) _frameCaption.Value = "";
        });
        if (fade != null) seq.Append(fade.DOFade(0, 1));
        else seq.AppendInterval(1);
        seq.OnComplete(() => Destroy(GameObject));
        _timeline = seq;
    }

    private void ShowFrame(int index)
    {
        if (_prorogueImage == null || _prorogueList.Length == 0) return;
        int k = Math.Clamp(index, 0, _prorogueList.Length - 1);
        _prorogueImage.Sprite = _prorogueList[k];
        if (_frameCaption is not { } caption) return;
        caption.Value = k < _frameCaptions.Length ? _frameCaptions[k] : "";
        // As large as the box's width allows, at most 40, its lines 64 units apart.
        float ems = caption.Value.Split('\n').Max(line => line.Sum(ch => ch > 0x2E80 ? 1f : 0.55f));
        caption.FontSize = (int)MathF.Min(40, 610 / MathF.Max(ems, 1));
        caption.LineSpacing = 64f / (caption.FontSize * 1.2f);
    }

    private void StartTypedOpening()
    {
        if (GameManager.Instance is { } gm) gm.isPlaying = false;
        // The dimming image stays off: enabled, it would lie over this overlay and take the taps meant for it.
        // The play screen turns it on itself when it opens the question.
        if (UIManager.Instance is { } ui) ui.DialogDispTime = 0.5f;
        StartCoroutine(setText());
    }

    /// <summary>The typing routine: one character (text element) after another, <see cref="_textSpeed"/> apart.</summary>
    public IEnumerator setText()
    {
        var text = _openingText ?? "";
        if (displayText != null) displayText.Value = "";
        int i = 0;
        while (true)
        {
            if (i >= text.Length || setCompleted)
            {
                setCompleted = true;
                yield break;
            }
            // Whole text elements, so a surrogate pair or combined mark is never split.
            int len = StringInfo.GetNextTextElementLength(text, i);
            if (displayText != null) displayText.Value += text.Substring(i, len);
            yield return Wait.Seconds(_textSpeed);
            i += len;
        }
    }

    /// <summary>A tap on the overlay: the first shows the whole text and starts play; once complete, it also removes the overlay.</summary>
    public void OnClickClose()
    {
        if (_isOpening != IsOpening.Playtap) return;
        if (setCompleted)
        {
            SetLayer();
            Destroy(GameObject);
            return;
        }
        if (displayText != null) displayText.Value = _openingText ?? "";
        setCompleted = true;
        SetLayer();
    }

    /// <summary>Switches to the play screen.</summary>
    public void SetLayer() => LayerManager.Instance?.SetLayer(PlayEntry.Screen());

    protected override void OnDisable()
    {
        // Switching away hides the title screen with the overlay; a finished overlay must not greet the player
        // again on the next visit.
        if (setCompleted) Destroy(GameObject);
    }

    protected override void OnDestroy() => _timeline?.Kill();
}
