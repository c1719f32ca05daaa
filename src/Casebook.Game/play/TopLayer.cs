using System.Collections;
using Casebook.Engine.Logging;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Platform;

namespace Casebook.Game.Play;

/// <summary>When the opening overlay plays.</summary>
public enum IsOpening
{
    /// <summary>No opening.</summary>
    None = 0,
    /// <summary>The picture opening, shown by itself on the title screen at first launch.</summary>
    Startup = 1,
    /// <summary>The typed-text opening, shown when the player first presses start.</summary>
    Playtap = 2,
}

/// <summary>
/// The title screen and hub: start (continue at the frontier), stage list, profile, the sound switch, store review,
/// share, privacy policy and a replay of the opening.
/// </summary>
public class TopLayer : LayerBase
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    public Sprite? _bgmOn, _bgmOff;
    public IsOpening _isOpening;
    /// <summary>The note under the mode button shown until a mode has been chosen, or null.</summary>
    public GameObject? _modesNote;
    /// <summary>Template of the opening overlay.</summary>
    public Func<GameObject>? _openingLayer;

    /// <summary>Wait after the title screen is shown before the first-launch picture opening.</summary>
    public const float StartupOpeningDelay = 1.5f;

    /// <summary>The title's nodes, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The title picture (or its plain backdrop) and the tagline under the logo.</summary>
        public required Image Bg { get; init; }
        public required Text Tagline { get; init; }
        /// <summary>Start, and the hub's list, profile and mode buttons.</summary>
        public required Image Start { get; init; }
        public required Image List { get; init; }
        public required Image Profile { get; init; }
        public required Image Modes { get; init; }
        /// <summary>The small row: the sound switch with its label, review, share, terms and the opening's replay.</summary>
        public required Image Music { get; init; }
        public required Text MusicLabel { get; init; }
        public required Image Review { get; init; }
        public required Image Share { get; init; }
        public required Image Terms { get; init; }
        public required Image Replay { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    // A start press runs a 0.1 s sequence before the switch; a second press inside it would enter play twice.
    private bool _starting;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        SetPointerUp(_parts.Start.GameObject, OnPointerUpBtnStart);
        SetPointerUp(_parts.Terms.GameObject, OnPointerBtnI);
        SetPointerUp(_parts.Music.GameObject, OnPointerBtnBGM);
        SetPointerUp(_parts.Review.GameObject, OnPointerBtnReview);
        SetPointerClick(_parts.Modes.GameObject, OnPointerBtnModes);
        SetPointerClick(_parts.List.GameObject, OnPointerBtnList);
        SetPointerClick(_parts.Profile.GameObject, OnPointerBtnProfile);
        SetPointerClick(_parts.Replay.GameObject, OnPointerBtnOpening);
        SetPointerClick(_parts.Share.GameObject, OnPointerBtnShare);
        CheckSound();
    }

    /// <summary>Applies the saved sound switch.</summary>
    public void CheckSound()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        IsBGM = gm.LoadSoundSetting();
    }

    /// <summary>One switch for all sound: music and effects together, the button face, and the background music.</summary>
    public bool IsBGM
    {
        set
        {
            // The sound player follows GameManager.IsBGM for music and effects alike.
            var sound = SoundManager.Instance;
            if (GameManager.Instance is { } gm) gm.IsBGM = value;
            ShowMusicFace(value);
            if (value) sound?.PlayMusic("bgk_music");
            else sound?.Stop("bgk_music");
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        _starting = false;
        var gm = GameManager.Instance!;
        gm.CheckNetwork();
        gm.ShowBanner();
        ShowMusicFace(gm.IsBGM);
        if (_isOpening == IsOpening.Startup)
            StartCoroutine(DelayMethod(StartupOpeningDelay, () =>
            {
                if (GameManager.Instance!.IsFirstOpen) ShowOpening();
            }));
    }

    /// <summary>Clears the first-launch flag and places the opening overlay over the title screen.</summary>
    public void ShowOpening() => ShowOpening(_isOpening);

    // The first-launch flows play the screen's own mode; the opening button always replays the picture opening.
    private void ShowOpening(IsOpening mode)
    {
        var gm = GameManager.Instance!;
        if (gm.IsFirstOpen)
        {
            gm.IsFirstOpen = false;
            gm.Save();
        }
        if (_openingLayer == null) return;
        var overlay = _openingLayer();
        // The mode is handed over before the overlay joins the scene and starts.
        if (overlay.GetComponent<OpeningLayer>() is { } opening) opening._isOpening = mode;
        overlay.SetParent(GameObject);
    }

    /// <summary>A routine that waits <paramref name="waitTime"/> seconds and then runs <paramref name="action"/>.</summary>
    public IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return Wait.Seconds(waitTime);
        action();
    }

    /// <summary>Start: continue at the frontier stage and case.</summary>
    public virtual void OnPointerUpBtnStart()
    {
        var gm = GameManager.Instance!;
        if (!gm.LoadDone || _starting) return;
        _starting = true;
        PlaySound("btn_click");
        gm.SelectStageNumber = gm.LastCompletedLevel;
        gm.CurrentSection = gm.LastCompletedSection;
        gm.SelectStageName = gm.LastCompletedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Debug.Log("Data Check");
        var play = PlayEntry.Screen();
        Tweens.Sequence()
            .AppendCallback(() => LayerManager.Instance!.PreInitialize(play))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                var g = GameManager.Instance!;
                g.IsRetry = false;
                if (_isOpening == IsOpening.Playtap && g.IsFirstOpen)
                {
                    ShowOpening();
                    _starting = false;
                }
                else LayerManager.Instance!.SetLayer(play);
            });
    }

    public virtual void OnPointerBtnList()
    {
        if (!GameManager.Instance!.LoadDone) return;
        PlaySound("btn_click");
        // A scene that uses the paged list shows it in place of the row list (as the result screens do).
        LayerManager.Instance!.SetLayer(GameManager.Instance!._useStageSelectPage ? Screens[Route.TitleListPage] : Screens[Route.TitleList]);
    }

    /// <summary>The mode select, where the player picks another way to play.</summary>
    public virtual void OnPointerBtnModes()
    {
        if (!GameManager.Instance!.LoadDone) return;
        PlaySound("btn_click");
        _modesNote?.SetActive(false);
        LayerManager.Instance!.SetLayer(Screens[Route.ModeSelect]);
    }

    public virtual void OnPointerBtnProfile()
    {
        if (!GameManager.Instance!.LoadDone) return;
        PlaySound("btn_click");
        LayerManager.Instance!.SetLayer(Screens[Route.TitleProfile]);
    }

    public virtual void OnPointerBtnOpening()
    {
        if (!GameManager.Instance!.LoadDone) return;
        ShowOpening(IsOpening.Startup);
    }

    /// <summary>The music button: flips the sound switch, applies it and stores it.</summary>
    public virtual void OnPointerBtnBGM()
    {
        var gm = GameManager.Instance!;
        IsBGM = !gm.IsBGM;
        gm.SetSoundSetting();
        Debug.Log("音楽切り替え処理");
    }

    /// <summary>The review button: opens the store page.</summary>
    public virtual void OnPointerBtnReview()
    {
        PlaySound("btn_click");
        Debug.Log("レビューボタンが押された時の処理.");
        var link = RemoteDataManager.done ? RemoteDataManager.Instance?.GetStatus().ShareLink : null;
        OpenAddress(link);
    }

    public virtual void OnPointerBtnShare()
    {
        Debug.Log("シェアボタンが押された時の処理.");
        Casebook.Game.Measurement.ShareManager.Instance?.Share(TitleShareText(SettingsAssets.LoadEditorSettingData(Assets)?.SHARE_TEXT) ?? _titleShareText);
    }

    /// <summary>The title's own invitation (set in the scene), shared when the share setting is a result screen's text.</summary>
    public string? _titleShareText;

    /// <summary>The information button: opens the privacy policy.</summary>
    public virtual void OnPointerBtnI()
    {
        PlaySound("btn_click");
        OpenAddress(SettingsAssets.LoadEditorSettingData(Assets)?.PRIVACY_POLICY);
        Debug.Log("OpenURL");
    }

    /// <summary>
    /// The share text as it stands; a text made for the result screens (with "{0}" for the stage and "{1}" for the
    /// case) has nothing to fill in here, so the title's own invitation is used instead of showing the braces (and
    /// without one, the share service's default text).
    /// </summary>
    internal static string? TitleShareText(string? shareText) =>
        shareText != null && System.Text.RegularExpressions.Regex.IsMatch(shareText, @"\{\d+\}") ? null : shareText;

    private static void OpenAddress(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("### No address to open");
            return;
        }
        GamePlatform.Current.Native.OpenUrl(url);
    }

    private bool? _musicFace;

    // The settings dialog may switch the sound while the title is up: the button follows the setting at once.
    protected override void Update()
    {
        base.Update();
        if (GameManager.Instance is { } gm && _musicFace != gm.IsBGM) ShowMusicFace(gm.IsBGM);
    }

    private void ShowMusicFace(bool on)
    {
        _musicFace = on;
        if (_parts is not { } p) return;
        if ((on ? _bgmOn : _bgmOff) is { } face) p.Music.Sprite = face;
        // The label the game writes on (or, without the pictures, in place of) the button's icon.
        p.MusicLabel.Value = on ? "音 ON" : "音 OFF";
    }

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);
}
