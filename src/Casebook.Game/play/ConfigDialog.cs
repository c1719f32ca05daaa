using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Settings: the sound switch, review, share, staff recruiting and privacy policy.</summary>
public class ConfigDialog : PlayDialogBase
{
    // ---- set in the scene ---------------------------------------------------------------------------------
    public Sprite? _bgmOn;
    public Sprite? _bgmOff;
    /// <summary>The label's colour over the on and the off face.</summary>
    public Color _labelOn = Color.White, _labelOff = Color.White;

    /// <summary>The share message for the case under play.</summary>
    public string _shareText = "";

    public override void Create()
    {
        base.Create();
        SetButtonOnClickEvent("btn_close", OnPointerClickBtnClose);
        SetButtonOnClickEvent("btn_music", OnPointerBtnBGM);
        SetButtonOnClickEvent("btn_review", OnPointerBtnReview);
        SetButtonOnClickEvent("btn_share", OnPointerBtnShare);
        SetButtonOnClickEvent("btn_recruit", OnPointerBtnRecruit);
        SetButtonOnClickEvent("btn_PP", OnPointerBtnPP);
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance!;
        ShowMusicFace(gm.IsBGM);
        _shareText = PlayData.FormatShareText(PlayData.Settings(Assets).SHARE_TEXT, PlayData.CurrentStage?.StageName, gm.CurrentSection + 1);
    }

    public void OnPointerClickBtnClose()
    {
        ResumePlayTimer();
        ReturnInputLater();
        Hide(true);
    }

    /// <summary>Music and effects on or off together; the choice is stored at once.</summary>
    public void OnPointerBtnBGM()
    {
        var gm = GameManager.Instance!;
        SetSound(!gm.IsBGM);
        gm.SetSoundSetting();
        Debug.Log("音楽切り替え処理");
    }

    public void OnPointerBtnReview()
    {
        Debug.Log("レビューボタンが押された時の処理.");
        OpenUrl(PlayData.Status.ShareLink);
    }

    public void OnPointerBtnShare()
    {
        Debug.Log("シェアボタンが押された時の処理.");
        Casebook.Game.Measurement.ShareManager.Instance?.Share(_shareText);
    }

    public void OnPointerBtnRecruit()
    {
        Debug.Log("Recruitが押された時の処理.");
        OpenUrl(PlayData.Settings(Assets).RECRUIT_URL);
    }

    public void OnPointerBtnPP() => OpenUrl(PlayData.Settings(Assets).PRIVACY_POLICY);

    private void SetSound(bool on)
    {
        // The sound player follows the switch for music and effects alike.
        var sound = Core.SoundManager.Instance;
        GameManager.Instance!.IsBGM = on;
        ShowMusicFace(on);
        if (on) sound?.PlayMusic(Core.SoundManager.Music);
        else sound?.Stop(Core.SoundManager.Music);
    }

    private void ShowMusicFace(bool on)
    {
        var face = on ? _bgmOn : _bgmOff;
        if (face != null) GameObject.Get<Image>("btn_music").Sprite = face;
        var label = GameObject.Find("btn_music/Text")?.GetComponent<Text>();
        if (label == null) return;
        label.Value = on ? "サウンド ON" : "サウンド OFF";
        // Over the pictures the label takes each face's ink; the drawn face keeps its light label.
        if (face != null) label.Color = on ? _labelOn : _labelOff;
    }
}
