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
    private Image? _answerImage, _badAnswerImage;
    private Text? _answerText, _badAnswerText, _heading;
    // The case the panels show: the links open its pages even after the advance to the next case.
    private Section? _answered;

    public override void Create()
    {
        base.Create();
        // This set always shows the banner here, whatever the scene asks of the main screen.
        _useRectangle = false;
        _answerImage = GameObject.Find("answerImage")?.GetComponent<Image>();
        _answerText = GameObject.Find("answerImage/Text")?.GetComponent<Text>();
        _badAnswerImage = GameObject.Find("badAnswerImage")?.GetComponent<Image>();
        _badAnswerText = GameObject.Find("badAnswerImage/Text")?.GetComponent<Text>();
        _heading = GameObject.FindOptional("heading")?.GetComponent<Text>();
        SetButtonOnClickEvent("answerImage/btn_search", OnPointerClickBtnAnswerUrl);
        SetButtonOnClickEvent("badAnswerImage/btn_search", OnPointerClickBtnBadAnswerUrl);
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
