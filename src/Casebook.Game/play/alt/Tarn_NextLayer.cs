using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Tarn next screen: under the case's heading, a right-answer panel and a wrong-answer panel, each with its
/// picture, its explanation and a link button to the case's page; no title, letter-entry answer, explanation scroll,
/// score or result screen.
/// </summary>
public class Tarn_NextLayer : NextLayer
{
    /// <summary>The two answer panels' nodes, handed over by the builder.</summary>
    public sealed class Panels
    {
        /// <summary>The right answer's explanation.</summary>
        public required Text AnswerText { get; init; }
        /// <summary>The right answer's link to its page.</summary>
        public required Button AnswerLink { get; init; }
        /// <summary>The wrong answer's picture.</summary>
        public required Image BadAnswerImage { get; init; }
        /// <summary>The wrong answer's explanation.</summary>
        public required Text BadAnswerText { get; init; }
        /// <summary>The wrong answer's link to its page.</summary>
        public required Button BadAnswerLink { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Panels? _panels;

    // The right answer's panel takes the place of the main screen's explanation.
    public override Text? ExplanationText(int stage, bool lastOfStage) => _panels?.AnswerText;

    private Image? _answerImage, _badAnswerImage;
    private Text? _answerText, _badAnswerText, _heading;
    // The case the panels show: the links open its pages even after the advance to the next case.
    private Section? _answered;

    public override void Create()
    {
        base.Create();
        // This set always shows the banner here, whatever the scene asks of the main screen.
        _useRectangle = false;
        if (BuilderParts.Missing(_parts, this) || BuilderParts.Missing(_panels, this)) return;
        var (p, panels) = (_parts, _panels);
        _answerImage = p.AnswerImage;
        _heading = p.Heading;
        _answerText = panels.AnswerText;
        _badAnswerImage = panels.BadAnswerImage;
        _badAnswerText = panels.BadAnswerText;
        panels.AnswerLink.AddListener(OnPointerClickBtnAnswerUrl);
        panels.BadAnswerLink.AddListener(OnPointerClickBtnBadAnswerUrl);
    }

    protected override void ShowAnswer(Section? section)
    {
        _answered = section;
        if (_heading != null) _heading.Value = Heading(section);
        if (_answerImage != null) _answerImage.Sprite = PlayData.LoadPicture(Assets, "illust/answer/", section?.AnswerImage);
        // The right-answer picture comes on as the main screen's does: the plain case picture fades to reveal the ring.
        RevealRing(section);
        if (_answerText != null) _answerText.Value = section?.Answer ?? "";
        if (_badAnswerImage != null) _badAnswerImage.Sprite = PlayData.LoadPicture(Assets, "illust/answer/", section?.BadAnswerImage);
        if (_badAnswerText != null) _badAnswerText.Value = section?.BadAnswer ?? "";
    }

    protected override string? ResultDestination() => null;

    public virtual void OnPointerClickBtnAnswerUrl()
    {
        PlayData.Sound("btn_click");
        Open(_answered?.AnswerUrl);
    }

    public virtual void OnPointerClickBtnBadAnswerUrl()
    {
        PlayData.Sound("btn_click");
        Open(_answered?.BadAnswerUrl);
    }

    // The system opens only absolute http and https addresses and logs a refusal; an empty one is logged here.
    private static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("### No address to open");
            return;
        }
        GamePlatform.Current.Native.OpenUrl(url);
    }
}
