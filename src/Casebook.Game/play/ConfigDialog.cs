using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Play;

/// <summary>
/// Settings: music and effects volume, the sound switch, text size, full screen and reduced motion (the player's
/// own, shared by every build and stored at once), then review, share, staff recruiting and privacy policy.
/// </summary>
public class ConfigDialog : PlayDialogBase
{
    // ---- set in the scene ---------------------------------------------------------------------------------
    public Sprite? _bgmOn;
    public Sprite? _bgmOff;
    /// <summary>The label's colour over the on and the off face.</summary>
    public Color _labelOn = Color.White, _labelOff = Color.White;

    /// <summary>The share message for the case under play.</summary>
    public string _shareText = "";

    /// <summary>The dialog's controls, handed over by the builder with the close button.</summary>
    public sealed class Parts
    {
        /// <summary>The music and effects volume sliders.</summary>
        public required Slider MusicVolume { get; init; }
        public required Slider EffectsVolume { get; init; }
        /// <summary>The sound switch; its face and label show the state.</summary>
        public required Button Music { get; init; }
        public required Image MusicFace { get; init; }
        public required Text MusicLabel { get; init; }
        /// <summary>The three switches, each labelled with its state.</summary>
        public required Button TextSize { get; init; }
        public required Text TextSizeLabel { get; init; }
        public required Button FullScreen { get; init; }
        public required Text FullScreenLabel { get; init; }
        public required Button Motion { get; init; }
        public required Text MotionLabel { get; init; }
        /// <summary>The review, share, staff recruiting and privacy policy links.</summary>
        public required Button Review { get; init; }
        public required Button Share { get; init; }
        public required Button Recruit { get; init; }
        public required Button Privacy { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this) || !BindClose(OnPointerClickBtnClose)) return;
        var p = _parts!;
        p.Music.AddListener(OnPointerBtnBGM);
        p.Review.AddListener(OnPointerBtnReview);
        p.Share.AddListener(OnPointerBtnShare);
        p.Recruit.AddListener(OnPointerBtnRecruit);
        p.Privacy.AddListener(OnPointerBtnPP);
        p.TextSize.AddListener(OnPointerBtnTextSize);
        p.FullScreen.AddListener(OnPointerBtnFullScreen);
        p.Motion.AddListener(OnPointerBtnMotion);
        p.MusicVolume.OnValueChanged += OnMusicVolume;
        p.EffectsVolume.OnValueChanged += OnEffectsVolume;
    }

    /// <summary>The volume sliders' steps from silent to full.</summary>
    public const int VolumeSteps = 10;

    public static string TextSizeLabel(bool large) => large ? "文字の大きさ：大" : "文字の大きさ：標準";
    public static string FullScreenLabel(bool on) => on ? "全画面表示 ON" : "全画面表示 OFF";
    public static string MotionLabel(bool reduced) => reduced ? "動きを減らす ON" : "動きを減らす OFF";

    private PlayerSettings Settings => Scene.TryState<PlayerSettings>() ?? Scene.State<PlayerSettings>();

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance!;
        ShowMusicFace(gm.IsBGM);
        ShowSettings();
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
        // Must follow SetSound, which puts the new value into IsBGM.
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

    public void OnPointerBtnTextSize()
    {
        var settings = Settings;
        settings.LargeText = !settings.LargeText;
        Changed(settings);
    }

    /// <summary>The same as F11: the host is asked for full screen or a window, and what it gives is kept.</summary>
    public void OnPointerBtnFullScreen()
    {
        var settings = Settings;
        settings.SetFullScreen(GamePlatform.Current, !GamePlatform.Current.ScreenMode.IsFullScreen, Scene.Logger);
        ShowSettings();
    }

    public void OnPointerBtnMotion()
    {
        var settings = Settings;
        settings.ReducedMotion = !settings.ReducedMotion;
        Changed(settings);
    }

    private bool _showing;

    private void OnMusicVolume(float step)
    {
        if (_showing) return;
        var settings = Settings;
        settings.MusicVolume = step / VolumeSteps;
        settings.Save(Scene.Logger);
        Core.SoundManager.Instance?.MusicVolumeChanged();
    }

    private void OnEffectsVolume(float step)
    {
        if (_showing) return;
        var settings = Settings;
        settings.EffectsVolume = step / VolumeSteps;
        settings.Save(Scene.Logger);
        // The player hears the new loudness at once.
        Core.SoundManager.Instance?.Play("btn_click");
    }

    private void Changed(PlayerSettings settings)
    {
        settings.ApplyTo(Scene);
        settings.Save(Scene.Logger);
        ShowSettings();
    }

    // The sliders and switch labels show the settings as they are (another build may have changed them).
    private void ShowSettings()
    {
        if (_parts is not { } p) return;
        var settings = Settings;
        SetSlider(p.MusicVolume, settings.MusicVolume);
        SetSlider(p.EffectsVolume, settings.EffectsVolume);
        p.TextSizeLabel.Value = TextSizeLabel(settings.LargeText);
        p.FullScreenLabel.Value = FullScreenLabel(GamePlatform.Current.ScreenMode.IsFullScreen);
        p.MotionLabel.Value = MotionLabel(settings.ReducedMotion);
    }

    private void SetSlider(Slider slider, float volume)
    {
        // Shown without being taken as a change (which would store the file and sound a click).
        _showing = true;
        slider.Value = MathF.Round(volume * VolumeSteps);
        _showing = false;
    }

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
        if (_parts is not { } p) return;
        var face = on ? _bgmOn : _bgmOff;
        if (face != null) p.MusicFace.Sprite = face;
        var label = p.MusicLabel;
        label.Value = on ? "サウンド ON" : "サウンド OFF";
        // Over the pictures the label takes each face's ink; the drawn face keeps its light label.
        if (face != null) label.Color = on ? _labelOn : _labelOff;
    }
}
