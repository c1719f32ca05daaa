using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class HintParts
{
    private static readonly Color Panel = Color.From255(250, 246, 236);
    private static readonly Color Ink = Color.From255(40, 34, 30);
    private static readonly Color Accent = Color.From255(196, 72, 52);
    private static readonly Color Calm = Color.From255(70, 96, 140);
    private static readonly Color Muted = Color.From255(120, 120, 120);

    /// <summary>Adds this subsystem's services, screens and dialogs for the build.</summary>
    public static void Build(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        BuildConfigDialog<ConfigDialog>(ctx, assets);
        BuildTutorialDialog<TutorialDialog>(ctx, assets);
        BuildHelpDialog<HelpDialog>(ctx, assets);
        BuildRestartDialog<RestartDialog>(ctx, assets);
        BuildTrapDialog<TrapDialog>(ctx, assets);
        // The review dialog and the survey open over the hint dialog, so they come after it.
        BuildHintDialog<HintDialog>(ctx, assets);
        BuildReviewDialog<ReviewDialog>(ctx, assets);
        BuildQandADialog<QandADialog>(ctx, assets);
    }

    // ---- dialogs ------------------------------------------------------------------------------------------

    public static Built<T> BuildHintDialog<T>(BuildContext ctx, AssetStore assets) where T : HintDialog, new()
    {
        var skin = new HintResource();
        var dialog = ctx.Dialog<T>();
        var root = dialog.GameObject;
        // Content whose hints are pictures under illust/hint/ asks for "HintPattern=PartiallyHidden".
        if (ctx.Options.Overrides.TryGetValue("HintPattern", out var pattern) && Enum.TryParse<HintPattern>(pattern, out var p))
            dialog._hintPattern = p;

        // Behind an opened picture hint; a tap on it closes the dialog (its close button is hidden then).
        var backdrop = UiBuilder.Button(root, "ImageBG", 0, 0, 750, 1334, color: Color.Black.WithAlpha(0.85f));
        backdrop.AddListener(dialog.OnPointerClickBtnClose);
        backdrop.GameObject.SetActive(false);
        dialog._imageBG = backdrop.GameObject;

        var bg = PanelImage(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg));
        dialog._backFade = bg.GameObject;
        UiBuilder.Text(bg.GameObject, "Title", "ヒント", 0, 335, 560, 80, 44, Accent);

        var explane = UiBuilder.Node(root, "explane", 0, 80, 560, 480);
        var hintText = UiBuilder.Text(explane, "Text", "", 0, 0, 560, 480, 34, Ink);
        hintText.Transform.Stretch();

        var picture = UiBuilder.Image(root, "hintimage", 0, 40, 660, 660);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);

        var cover = PanelImage(root, "cover", 0, 40, 660, 900, skin.Load(assets, skin.BgCover));
        UiBuilder.Text(cover.GameObject, "Text", HintDialog.CoverFree, 0, 130, 560, 260, 40, Ink);
        SkinnedButton(cover.GameObject, "hint", 0, -130, 400, 110, skin.Load(assets, skin.BtnSee), "ヒントを見る", Accent);

        SkinnedButton(root, "btn_close", 0, -300, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(dialog);
    }

    public static Built<T> BuildReviewDialog<T>(BuildContext ctx, AssetStore assets) where T : ReviewDialog, new()
    {
        var skin = new ReviewResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        // Dims the hint dialog underneath while the review pays for a hint.
        var dim = UiBuilder.FullImage(root, "dim", color: Color.Black.WithAlpha(0.55f));
        dim.GameObject.SetActive(false);
        var bg = PanelImage(root, "bg", 0, 40, 640, 760, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", "レビューのお願い", 0, 190, 560, 70, 40, Accent);
        // Sized so that each line of the default request fits on one line of the panel.
        UiBuilder.Text(bg.GameObject, "Text", "", 0, 20, 560, 250, 27, Ink);
        SkinnedButton(root, "btn_review", 0, -130, 440, 110, skin.Load(assets, skin.BtnReview), "レビューする", Accent);
        SkinnedButton(root, "btn_close", 0, -245, 440, 100, skin.Load(assets, skin.BtnNotReview), "今はしない", Muted);
        return new(screen);
    }

    public static Built<T> BuildConfigDialog<T>(BuildContext ctx, AssetStore assets) where T : ConfigDialog, new()
    {
        var skin = new ConfigResource();
        var dialog = ctx.Dialog<T>();
        var root = dialog.GameObject;
        dialog._bgmOn = skin.Load(assets, skin.BtnMusic_On);
        dialog._bgmOff = skin.Load(assets, skin.BtnMusic_Off);

        var bg = PanelImage(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", "設定", 0, 335, 560, 80, 46, Accent);
        SkinnedButton(root, "btn_music", 0, 250, 480, 100, dialog._bgmOn, "サウンド ON", Calm);
        SkinnedButton(root, "btn_review", 0, 140, 480, 100, skin.Load(assets, skin.BtnReview), "レビューする", Calm);
        SkinnedButton(root, "btn_share", 0, 30, 480, 100, skin.Load(assets, skin.BtnShare), "シェアする", Calm);
        SkinnedButton(root, "btn_recruit", 0, -80, 480, 100, skin.Load(assets, skin.BtnRecruit), "スタッフ募集", Calm);
        SkinnedButton(root, "btn_PP", 0, -190, 480, 100, skin.Load(assets, "btn_privacy.png"), "プライバシーポリシー", Calm);
        SkinnedButton(root, "btn_close", 0, -310, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(dialog);
    }

    public static Built<T> BuildTutorialDialog<T>(BuildContext ctx, AssetStore assets) where T : TutorialDialog, new()
    {
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var picture = skin.Load(assets, "tutorial.png");
        var bg = PanelImage(root, "bg", 0, 90, 600, 700, picture);
        if (picture == null)
        {
            UiBuilder.Text(bg.GameObject, "Title", "あそびかた", 0, 290, 560, 80, 46, Calm);
            UiBuilder.Text(bg.GameObject, "Text", "1. 問題を読む\n\n2. 絵をよく見る\n\n3. 答えの場所をタップ！",
                0, -20, 520, 480, 36, Ink, TextAnchor.MiddleLeft);
        }
        SkinnedButton(root, "btn_close", 0, -350, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(screen);
    }

    public static Built<T> BuildHelpDialog<T>(BuildContext ctx, AssetStore assets) where T : HelpDialog, new()
    {
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", "ヘルプ", 0, 335, 560, 80, 46, Accent);
        UiBuilder.Text(bg.GameObject, "Text",
            "クリアした事件はいつでも遊び直せます。\n\n" +
            "動画を最後まで見ると、クリア済みの事件簿を未クリアに戻して、最初から推理をやり直せます。" +
            "ランクも最初の状態に戻ります。",
            0, 80, 560, 420, 32, Ink, TextAnchor.MiddleLeft);
        SkinnedButton(root, "btn_reset", 0, -190, 480, 100, skin.Load(assets, "btn_reset.png"), "動画を見てリセット", Accent);
        SkinnedButton(root, "btn_close", 0, -310, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(screen);
    }

    public static Built<T> BuildRestartDialog<T>(BuildContext ctx, AssetStore assets) where T : RestartDialog, new()
    {
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 560, skin.Load(assets, "popup_small.png"));
        UiBuilder.Text(bg.GameObject, "Title", "続きから遊びますか？", 0, 180, 560, 80, 40, Ink);
        SkinnedButton(root, "btn_continue", 0, 110, 420, 100, null, "続きから", Accent);
        SkinnedButton(root, "btn_redo", 0, -5, 420, 100, null, "最初から", Calm);
        SkinnedButton(root, "btn_close", 0, -135, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(screen);
    }

    public static Built<T> BuildTrapDialog<T>(BuildContext ctx, AssetStore assets) where T : TrapDialog, new()
    {
        var skin = new TrapResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 560, skin.Load(assets, "popup_small.png"));
        UiBuilder.Text(bg.GameObject, "Text", "お知らせ", 0, 60, 560, 200, 40, Ink);
        SkinnedButton(root, "btn_close", 0, -135, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
        return new(screen);
    }

    public static Built<T> BuildQandADialog<T>(BuildContext ctx, AssetStore assets) where T : QandADialog, new()
    {
        var skin = new QandAResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;

        // One tall panel: the question and its answers above, the ad frame below.
        const float panelY = 40;
        // The panel reaches lower than the buttons' block so that the whole ad stays inside its frame.
        var bg = PanelImage(root, "bg", 0, panelY - 20, 700, 1080, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", QandADialog.TitleQuestion, 0, 450, 560, 70, 42, Accent);
        var countBg = PanelImage(bg.GameObject, "CountBg", 0, 380, 200, 70, skin.Load(assets, skin.Bgcount), Calm);
        UiBuilder.Text(countBg.GameObject, "Count", "", 0, 0, 200, 70, 32, Color.White);
        UiBuilder.Text(bg.GameObject, "Question", "", 0, 300, 600, 120, 30, Ink);
        UiBuilder.Text(bg.GameObject, "OptionLbl", QandADialog.OptionNext, 0, 185, 600, 90, 28, Muted);

        var answer = skin.Load(assets, skin.BtnAnswer);
        LabelledButton(root, "btn_yes", 0, panelY + 165, 540, 100, answer, Accent);
        LabelledButton(root, "btn_no", 0, panelY + 55, 540, 100, answer, Calm);
        SkinnedButton(root, "btn_next", 0, panelY + 55, 420, 100, skin.Load(assets, skin.BtnNext), "次の質問へ", Accent);
        SkinnedButton(root, "btn_close", 0, panelY + 55, 420, 100, skin.Load(assets, skin.BtnEnd), "閉じる", Muted);

        // Where the rectangle ad between questions appears: a medium rectangle, 300 × 250 at two units a point.
        var ad = UiBuilder.Image(root, "AD", 0, panelY - 255, 600, 500, color: Color.Black.WithAlpha(0.06f));
        ad.RaycastTarget = false;

        // Full-screen trap overlay; it covers the dialog's own buttons while open. Its picture frames the centred trap ad.
        var trapSkin = new TrapResource();
        var trapPicture = trapSkin.Load(assets, "trap_bg.png");
        var trap = UiBuilder.Image(root, "Trap", 0, 0, 750, 1334, color: Color.From255(43, 34, 51, 245));
        if (trapPicture != null) UiBuilder.Image(trap.GameObject, "bg", 0, 0, 750, 1334, trapPicture).RaycastTarget = false;
        else UiBuilder.Text(trap.GameObject, "Label", "スポンサー", 0, 380, 600, 60, 30, Color.White);
        SkinnedButton(trap.GameObject, "btn_close", 0, -380, 240, 84, trapSkin.Load(assets, "btn_trap_close.png"), "閉じる", Muted);
        trap.GameObject.SetActive(false);
        return new(screen);
    }

    // ---- shorthands ---------------------------------------------------------------------------------------

    /// <summary>A panel: the skin picture when it is there, else a plain light panel.</summary>
    private static Image PanelImage(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color? plain = null) =>
        UiBuilder.Image(parent, name, x, y, w, h, sprite, sprite != null ? Color.White : plain ?? Panel);

    /// <summary>A button with its skin picture, or a coloured one with a label while the picture is not there.</summary>
    private static Button SkinnedButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color plain) =>
        sprite != null
            ? UiBuilder.Button(parent, name, x, y, w, h, sprite)
            : UiBuilder.Button(parent, name, x, y, w, h, label: label, color: plain, fontSize: 34);

    /// <summary>A button whose label the dialog fills in ("Text"), over its skin picture when there is one.</summary>
    private static Button LabelledButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color plain) =>
        UiBuilder.Button(parent, name, x, y, w, h, sprite, "", sprite != null ? Color.White : plain, 30,
            sprite != null ? Ink : Color.White);
}
