using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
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
        BuildConfigDialog(ctx, assets);
        BuildTutorialDialog(ctx);
        BuildHelpDialog(ctx);
        BuildRestartDialog(ctx);
        BuildTrapDialog(ctx, assets);
        // The review dialog and the survey open over the hint dialog, so they come after it.
        BuildHintDialog(ctx, assets);
        BuildReviewDialog(ctx, assets);
        BuildQandADialog(ctx, assets);
    }

    // ---- dialogs ------------------------------------------------------------------------------------------

    private static void BuildHintDialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new HintResource();
        var dialog = ctx.Dialog<HintDialog>();
        var root = dialog.GameObject;
        // Content whose hints are pictures under illust/hint/ asks for "HintPattern=PartiallyHidden".
        if (ctx.Options.Overrides.TryGetValue("HintPattern", out var pattern) && Enum.TryParse<HintPattern>(pattern, out var p))
            dialog._hintPattern = p;

        // Behind an opened picture hint; a tap on it closes the dialog (its close button is hidden then).
        var backdrop = UiBuilder.Button(root, "ImageBG", 0, 0, 750, 1334, color: Color.Black.WithAlpha(0.85f));
        backdrop.AddListener(dialog.OnPointerClickBtnClose);
        backdrop.GameObject.SetActive(false);
        dialog._imageBG = backdrop.GameObject;

        var bg = PanelImage(root, "bg", 0, 40, 660, 760, skin.Load(assets, skin.Bg));
        dialog._backFade = bg.GameObject;
        UiBuilder.Text(bg.GameObject, "Title", "ヒント", 0, 300, 560, 80, 44, Accent);

        var explane = UiBuilder.Node(root, "explane", 0, 40, 560, 460);
        var hintText = UiBuilder.Text(explane, "Text", "", 0, 0, 560, 460, 34, Ink);
        hintText.Transform.Stretch();

        var picture = UiBuilder.Image(root, "hintimage", 0, 40, 640, 640);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);

        var cover = PanelImage(root, "cover", 0, 40, 660, 760, skin.Load(assets, skin.BgCover));
        UiBuilder.Text(cover.GameObject, "Text", HintDialog.CoverFree, 0, 110, 560, 260, 40, Ink);
        SkinnedButton(cover.GameObject, "hint", 0, -190, 400, 120, skin.Load(assets, skin.BtnSee), "ヒントを見る", Accent);

        SkinnedButton(root, "btn_close", 0, -420, 320, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
    }

    private static void BuildReviewDialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new ReviewResource();
        var root = ctx.Dialog<ReviewDialog>().GameObject;
        var bg = PanelImage(root, "bg", 0, 60, 660, 640, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", "レビューのお願い", 0, 240, 560, 80, 42, Accent);
        UiBuilder.Text(bg.GameObject, "Text", "", 0, 20, 580, 320, 32, Ink);
        SkinnedButton(root, "btn_review", 0, -360, 420, 110, skin.Load(assets, skin.BtnReview), "レビューする", Accent);
        SkinnedButton(root, "btn_close", 0, -490, 420, 100, skin.Load(assets, skin.BtnNotReview), "今はしない", Muted);
    }

    private static void BuildConfigDialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new ConfigResource();
        var dialog = ctx.Dialog<ConfigDialog>();
        var root = dialog.GameObject;
        dialog._bgmOn = skin.Load(assets, skin.BtnMusic_On);
        dialog._bgmOff = skin.Load(assets, skin.BtnMusic_Off);

        var bg = PanelImage(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", "設定", 0, 370, 560, 80, 46, Accent);
        SkinnedButton(root, "btn_music", 0, 260, 460, 100, dialog._bgmOn, "サウンド ON", Calm);
        SkinnedButton(root, "btn_review", 0, 140, 460, 100, skin.Load(assets, skin.BtnReview), "レビューする", Calm);
        SkinnedButton(root, "btn_share", 0, 20, 460, 100, skin.Load(assets, skin.BtnShare), "シェアする", Calm);
        SkinnedButton(root, "btn_recruit", 0, -100, 460, 100, skin.Load(assets, skin.BtnRecruit), "スタッフ募集", Calm);
        UiBuilder.Button(root, "btn_PP", 0, -210, 460, 70, label: "プライバシーポリシー", color: Color.Clear, fontSize: 28, labelColor: Calm);
        SkinnedButton(root, "btn_close", 0, -330, 320, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
    }

    private static void BuildTutorialDialog(BuildContext ctx)
    {
        var root = ctx.Dialog<TutorialDialog>().GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 900, null);
        UiBuilder.Text(bg.GameObject, "Title", "遊び方", 0, 370, 560, 80, 46, Accent);
        UiBuilder.Text(bg.GameObject, "Text",
            "1. 事件のイラストと問題文をよく読もう。\n\n" +
            "2. 答えがあると思う場所をイラストの上でタップ！\n\n" +
            "3. 正解すると解説が読めて、次の事件へ進めるよ。\n\n" +
            "4. 迷ったら画面上のヒントボタンを使ってみよう。",
            0, 20, 580, 560, 32, Ink, TextAnchor.MiddleLeft);
        SkinnedButton(root, "btn_close", 0, -330, 320, 100, null, "閉じる", Muted);
    }

    private static void BuildHelpDialog(BuildContext ctx)
    {
        var root = ctx.Dialog<HelpDialog>().GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 900, null);
        UiBuilder.Text(bg.GameObject, "Title", "ヘルプ", 0, 370, 560, 80, 46, Accent);
        UiBuilder.Text(bg.GameObject, "Text",
            "クリアした事件はいつでも遊び直せます。\n\n" +
            "動画を最後まで見ると、クリア済みの事件簿を未クリアに戻して、最初から推理をやり直せます。" +
            "ランクも初期値に戻ります。",
            0, 60, 580, 460, 32, Ink, TextAnchor.MiddleLeft);
        SkinnedButton(root, "btn_reset", 0, -200, 460, 110, null, "動画を見てリセット", Accent);
        SkinnedButton(root, "btn_close", 0, -330, 320, 100, null, "閉じる", Muted);
    }

    private static void BuildRestartDialog(BuildContext ctx)
    {
        var root = ctx.Dialog<RestartDialog>().GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 640, null);
        UiBuilder.Text(bg.GameObject, "Title", "続きから遊びますか？", 0, 220, 560, 90, 42, Ink);
        SkinnedButton(root, "btn_continue", 0, 110, 420, 110, null, "続きから", Accent);
        SkinnedButton(root, "btn_redo", 0, -20, 420, 110, null, "最初から", Calm);
        SkinnedButton(root, "btn_close", 0, -170, 320, 100, null, "閉じる", Muted);
    }

    private static void BuildTrapDialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new TrapResource();
        var root = ctx.Dialog<TrapDialog>().GameObject;
        var bg = PanelImage(root, "bg", 0, 40, 660, 560, null);
        UiBuilder.Text(bg.GameObject, "Text", "お知らせ", 0, 60, 560, 200, 40, Ink);
        SkinnedButton(root, "btn_close", 0, -150, 320, 100, skin.Load(assets, skin.BtnClose), "閉じる", Muted);
    }

    private static void BuildQandADialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new QandAResource();
        var root = ctx.Dialog<QandADialog>().GameObject;

        var bg = PanelImage(root, "bg", 0, 300, 660, 700, skin.Load(assets, skin.Bg));
        UiBuilder.Text(bg.GameObject, "Title", QandADialog.TitleQuestion, 0, 280, 560, 80, 44, Accent);
        var countBg = PanelImage(bg.GameObject, "CountBg", 0, 190, 200, 64, skin.Load(assets, skin.Bgcount), Calm);
        UiBuilder.Text(countBg.GameObject, "Count", "", 0, 0, 200, 64, 32, Color.White);
        UiBuilder.Text(bg.GameObject, "Question", "", 0, 30, 580, 220, 36, Ink);
        UiBuilder.Text(bg.GameObject, "OptionLbl", QandADialog.OptionNext, 0, -120, 580, 110, 30, Muted);

        var answer = skin.Load(assets, skin.BtnAnswer);
        LabelledButton(root, "btn_yes", -160, 50, 300, 110, answer, Accent);
        LabelledButton(root, "btn_no", 160, 50, 300, 110, answer, Calm);
        SkinnedButton(root, "btn_next", 0, 50, 380, 110, skin.Load(assets, skin.BtnNext), "次の質問へ", Accent);
        SkinnedButton(root, "btn_close", 0, 50, 380, 110, skin.Load(assets, skin.BtnEnd), "閉じる", Muted);

        // Where the rectangle ad between questions appears.
        var ad = UiBuilder.Image(root, "AD", 0, -390, 620, 520, color: Color.Black.WithAlpha(0.08f));
        ad.RaycastTarget = false;

        // Full-screen trap overlay; it covers the dialog's own buttons while open.
        var trapSkin = new TrapResource();
        var trap = UiBuilder.Image(root, "Trap", 0, 0, 750, 1334, color: Color.Black.WithAlpha(0.88f));
        UiBuilder.Text(trap.GameObject, "Label", "広告", 0, 480, 600, 60, 30, Color.White);
        SkinnedButton(trap.GameObject, "btn_close", 300, 560, 100, 100, trapSkin.Load(assets, trapSkin.BtnClose), "×", Muted);
        trap.GameObject.SetActive(false);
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
