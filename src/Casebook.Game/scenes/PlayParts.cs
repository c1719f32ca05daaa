using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>Scene values of the case play screen and the result chain; the defaults are the main build's.</summary>
public sealed record PlayPartsOptions
{
    public AnswerPattern AnswerPattern { get; init; } = AnswerPattern.TapImage;
    public bool IsEffect { get; init; } = true;
    public bool IsTitle { get; init; }
    public bool IsFrontispiece { get; init; }
    public int[] FrontispieceNum { get; init; } = [];
    /// <summary>Resource paths of the frontispiece pictures; entry k goes with entry k of <see cref="FrontispieceNum"/>.</summary>
    public string[] FrontispiecePictures { get; init; } = [];
    public bool IsMojiire { get; init; }
    public bool IsFadeStageImage { get; init; }
    public bool IsShake { get; init; }
    public bool ComparisonMode { get; init; }
    /// <summary>Seconds of the time limit; null for none.</summary>
    public float? TimeLimit { get; init; }
    public bool UseCushionLayer { get; init; }
    public bool UseParticle { get; init; } = true;
    public bool NextNextLayer { get; init; }
    public bool IsScoreLayer { get; init; }
    public bool IsResultLayer { get; init; }
    /// <summary>The next screen repeats the rectangle; off in the main build, whose explanation would sit under it.</summary>
    public bool UseRectangle { get; init; }
    public bool UseScore { get; init; }
    public bool IsQuestionImage { get; init; }
    /// <summary>Format of the next screen's title; {0} is the stage number.</summary>
    public string NextTitleText { get; init; } = "";
}

/// <summary>Creates the case play screen, the result screens, the question dialogs and the particle service.</summary>
public static partial class PlayParts
{
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Color Paper = new(0.96f, 0.94f, 0.9f, 1f);
    private static readonly Color Accent = new(0.85f, 0.3f, 0.25f, 1f);
    // One dot for each case a stage may have.
    private const int DotCount = ContentValidator.HintRecordEntries;
    // Rectangle ads sit at the bottom of the result screens (600 × 500 units); their frame and the buttons above.
    // The medium rectangle (500 units high) ends a little above the bottom edge.
    private const float AdFrameY = -405;
    /// <summary>Centre height of the case picture on the play screen.</summary>
    public const float PictureY = 20;

    /// <summary>Adds the play subsystem's objects with the main build's values.</summary>
    public static void Build(BuildContext ctx) => Build(ctx, new PlayPartsOptions());

    /// <summary>Adds the play subsystem's objects with the given scene values.</summary>
    public static void Build(BuildContext ctx, PlayPartsOptions o)
    {
        var assets = ctx.Scene.Assets;
        var particles = ctx.Service<ParticleManager>();
        particles._useParticles = ["clear"];

        BuildPlayLayer(ctx, o, assets);
        BuildClearLayer(ctx, o, assets);
        BuildMissLayer(ctx, o, assets);
        BuildRetryLayer(ctx, assets);
        BuildNextLayer(ctx, o, assets);
        if (o.UseCushionLayer) BuildCushionLayer(ctx);
        if (o.IsScoreLayer) BuildScoreLayer(ctx, o);
        BuildQuestionDialog(ctx, o, assets);
        BuildQuestionImageDialog(ctx, assets);
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    /// <summary>
    /// A button with the skin picture at its drawn size (skins are drawn at twice the canvas resolution), or a plain
    /// labelled rect of the given size when the picture is not there.
    /// </summary>
    private static Button SkinButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color? color = null)
    {
        if (sprite != null) (w, h) = (sprite.Rect.Width / 2, sprite.Rect.Height / 2);
        var b = UiBuilder.Button(parent, name, x, y, w, h, sprite, sprite == null ? label : null, sprite == null ? color ?? Accent : Color.White, 30);
        b.TintOnPress = true;
        return b;
    }

    /// <summary>A full-screen skin background, or a plain colour; a title label stands in for a missing picture.</summary>
    private static void Background(GameObject parent, Sprite? sprite, Color fallback, string? title = null, float titleY = 380)
    {
        var bg = UiBuilder.FullImage(parent, "bg", sprite, sprite == null ? fallback : Color.White);
        bg.RaycastTarget = false;
        if (sprite == null && title != null) UiBuilder.Text(parent, "caption", title, 0, titleY, 700, 160, 96, Paper);
    }

    /// <summary>A vertical text scroll whose content is its direct child "Text" (path "NAME/Text").</summary>
    private static Text TextScroll(GameObject parent, string name, float x, float y, float w, float h, int fontSize, Color color)
    {
        var frame = UiBuilder.Image(parent, name, x, y, w, h, color: Color.Clear);
        frame.GameObject.AddComponent<RectMask2D>();
        var sr = frame.GameObject.AddComponent<ScrollRect>();
        var text = UiBuilder.Text(frame.GameObject, "Text", "", 0, 0, w, h, fontSize, color, TextAnchor.UpperLeft);
        text.Transform.AnchorMin = new Vector2(0, 1);
        text.Transform.AnchorMax = new Vector2(1, 1);
        text.Transform.Pivot = new Vector2(0.5f, 1);
        text.Transform.SizeDelta = new Vector2(-20, h);
        text.Transform.AnchoredPosition = Vector2.Zero;
        text.GameObject.AddComponent<ScrollTextFitter>();
        sr.Content = text.Transform;
        sr.Viewport = frame.Transform;
        return text;
    }

    /// <summary>The trap overlay: a full-screen cover with its close button "Trap/btn_close".</summary>
    private static void TrapOverlay(GameObject screen, AssetStore assets)
    {
        var bg = assets.LoadSprite("Image/layer/setting/trap_bg");
        var trap = UiBuilder.FullImage(screen, "Trap", bg, bg == null ? new Color(0, 0, 0, 0.85f) : Color.White);
        // The backdrop picture carries its own caption.
        if (bg == null) UiBuilder.Text(trap.GameObject, "label", "スポンサー", 0, 330, 600, 60, 30, new Color(0.8f, 0.8f, 0.8f, 1));
        var close = assets.LoadSprite("Image/layer/setting/btn_trap_close") ?? new TrapResource().Load(assets, "btn_close.png");
        SkinButton(trap.GameObject, "btn_close", 0, -420, 240, 84, close, "閉じる", new Color(0.3f, 0.3f, 0.35f, 1));
    }

    private static GameObject AdFrame(GameObject screen, float y, float w = 620, float h = 500)
    {
        var ad = UiBuilder.Image(screen, "AD", 0, y, w, h, color: new Color(0, 0, 0, 0.12f));
        ad.RaycastTarget = false;
        return ad.GameObject;
    }

    // ---- the case play screen -----------------------------------------------------------------------------

    private static void BuildPlayLayer(BuildContext ctx, PlayPartsOptions o, AssetStore assets)
    {
        var skin = new PlayResource();
        var play = ctx.Layer<PlayLayer>();
        var go = play.GameObject;
        play._answerPattern = o.AnswerPattern;
        play._isEffect = o.IsEffect;
        play._isTitle = o.IsTitle;
        play._isFrontispiece = o.IsFrontispiece;
        play._frontispieceNum = o.FrontispieceNum;
        play._isMojiire = o.IsMojiire;
        play._isFadeStageImage = o.IsFadeStageImage;
        play._isShake = o.IsShake;
        play._comparisonMode = o.ComparisonMode;

        Background(go, skin.Load(assets, skin.Bg), new Color(0.16f, 0.18f, 0.24f, 1f));

        // Own header row under the shared header bar.
        var row = 492f;
        SkinButton(go, "btn_back", -305, row, 100, 90, skin.Load(assets, skin.BtnBack), "戻る", new Color(0.3f, 0.32f, 0.4f, 1));
        var clear = UiBuilder.Image(go, "stage_clear", -115, row, 240, 72, skin.Load(assets, skin.StageClear), new Color(0, 0, 0, 0.35f));
        clear.RaycastTarget = false;
        UiBuilder.Text(clear.GameObject, "clear_text", "0/0", 30, 0, 160, 72, 34, Paper);
        SkinButton(go, "btn_hint", 75, row, 100, 90, skin.Load(assets, skin.BtnHint), "ヒント", new Color(0.9f, 0.65f, 0.2f, 1));
        SkinButton(go, "btn_question", 190, row, 100, 90, skin.Load(assets, skin.BntQuestion), "問題", new Color(0.25f, 0.55f, 0.85f, 1));
        SkinButton(go, "btn_setting", 305, row, 100, 90, skin.Load(assets, skin.BtnConfig), "設定", new Color(0.4f, 0.42f, 0.5f, 1));

        var progress = UiBuilder.Node(go, "Progress", 0, -470, 750, 80);
        var dots = new GameObject[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            var dot = UiBuilder.Image(progress, "progress_" + i, 0, 0, 64, 64, ParticleBurst.DotSprite, new Color(0.5f, 0.5f, 0.55f, 1));
            dot.RaycastTarget = false;
            UiBuilder.Text(dot.GameObject, "Text", (i + 1).ToString(), 0, 0, 64, 64, 30, Ink).Transform.Stretch();
            dots[i] = dot.GameObject;
        }
        play._progressList = dots;
        play._progresOffImage = assets.LoadSprite("Image/layer/play/progress_off");
        play._progresOnImage = assets.LoadSprite("Image/layer/play/progress_on");
        play._progresOffColor = new Color(0.55f, 0.55f, 0.6f, 1f);
        play._progresOnColor = new Color(1f, 0.85f, 0.3f, 1f);

        const float pictureY = PictureY;
        if (o.IsFadeStageImage)
            UiBuilder.Image(go, "BeforeStageImage", 0, pictureY, 750, 800, color: Color.White).RaycastTarget = false;
        var picture = UiBuilder.Image(go, "StageImage", 0, pictureY, 750, 800, color: Color.White);
        picture.Material = new Material("Dissolve");
        picture.Material.SetFloat(PlayLayer.EffectProperty, 0f);
        picture.GameObject.AddComponent<Button>().AddListener(play.OnClickStageImage);
        var overlay = UiBuilder.Image(picture.GameObject, "AnswerLayer", 0, 0, 10, 10, color: new Color(1f, 0.1f, 0.1f, 0.45f));
        overlay.RaycastTarget = false;

        if (o.IsMojiire)
        {
            var moji = UiBuilder.Node(go, "Mojiire", 0, pictureY, 750, 800);
            UiBuilder.Image(moji, "summary", 0, 150, 600, 420, color: Color.White).RaycastTarget = false;
            UiBuilder.Node(moji, "AnswerWord", 0, -120, 700, 100);
            UiBuilder.Node(moji, "SelectWord", 0, -280, 700, 200);
        }

        var cover = UiBuilder.FullImage(go, "Cover", color: Color.Clear);
        cover.RaycastTarget = false;

        var plateSprite = assets.LoadSprite("Image/layer/play/title_plate");
        var plate = UiBuilder.Image(go, "Title", 0, 0, 650, 200, plateSprite, plateSprite == null ? new Color(0.05f, 0.05f, 0.08f, 0.88f) : Color.White);
        plate.RaycastTarget = false;
        UiBuilder.Text(plate.GameObject, "txt_title", "", 0, -25, 600, 100, 48, plateSprite == null ? Paper : Ink);
        var label = UiBuilder.Node(go, "StageText", 0, 95, 320, 84);
        if (assets.LoadSprite("Image/layer/play/stage_label") is { } labelSprite) label.AddComponent<Image>().Sprite = labelSprite;
        var labelText = label.AddComponent<Text>();
        labelText.Value = "CASE 1";
        labelText.FontSize = 44;
        labelText.Color = new Color(1f, 0.85f, 0.3f, 1f);

        if (o.AnswerPattern == AnswerPattern.TapAnserButton) AddAnswerButton(play, assets);

        var marker = UiBuilder.Image(go, "AnswerIcon", 0, 0, 110, 110, skin.Load(assets, skin.AnswerIcon) ?? ParticleBurst.DotSprite, new Color(1f, 0.9f, 0.2f, 0.85f));
        marker.RaycastTarget = false;
        play._answerIcon = marker.GameObject;

        var confirm = UiBuilder.Image(go, "ConfirmDialog", 0, 0, 600, 360, color: Paper);
        SkinButton(confirm.GameObject, "btn_yes", 130, -100, 200, 80, null, "はい");
        SkinButton(confirm.GameObject, "btn_no", -130, -100, 200, 80, null, "いいえ", new Color(0.4f, 0.42f, 0.5f, 1));
        confirm.GameObject.SetActive(false);
        play._confirmDialog = confirm.GameObject;

        var tutorial = UiBuilder.Image(go, "Scroll View", 0, 0, 640, 900, color: Paper);
        SkinButton(tutorial.GameObject, "btn_close", 0, -380, 240, 80, null, "閉じる");
        tutorial.GameObject.SetActive(false);
        play._tutorialDialog = tutorial.GameObject;

        var block = UiBuilder.FullImage(go, "TouchBlock", color: Color.Clear);
        play._touchBlock = block.GameObject;

        if (o.TimeLimit is { } limit) AddTimeLimit(play, limit);
        if (o.IsTitle || o.IsFrontispiece) AddTitleOverlays(play, assets, o.FrontispiecePictures);
    }

    /// <summary>
    /// The case title card and frontispiece templates, and "OverUI", the canvas child they are placed under: above
    /// the screens and below the dialogs.
    /// </summary>
    public static void AddTitleOverlays(PlayLayer play, AssetStore assets, string[] frontispiecePictures)
    {
        var canvas = play.GameObject.Parent!.Parent!;
        if (canvas.Find("OverUI") == null)
        {
            var over = UiBuilder.Full(canvas, "OverUI");
            over.SetSiblingIndex((canvas.Find("Layers")?.SiblingIndex ?? -1) + 1);
        }
        play._casePrefab = () => TitleParts.CaseTitleTemplate(assets);
        play._frontispiecePrefab = () => TitleParts.FrontispieceTemplate(assets, frontispiecePictures);
    }

    /// <summary>The tap-then-confirm variant: "AnswerButton" under the picture, the dots moved up to make room.</summary>
    public static void AddAnswerButton(PlayLayer play, AssetStore assets)
    {
        play._answerPattern = AnswerPattern.TapAnserButton;
        var go = play.GameObject;
        if (go.Find("Progress") is { } progress) progress.Transform.AnchoredPosition = new Vector2(0, -425);
        var button = SkinButton(go, "AnswerButton", 0, -515, 360, 90, assets.LoadSprite("Image/layer/play/btn_decide"), "これで回答");
        // Under the marker and the title's touch blocker, like the other controls of the screen.
        button.GameObject.SetSiblingIndex(go.Find("AnswerIcon")?.SiblingIndex ?? go.Children.Count);
    }

    /// <summary>The time limit: a gauge "timer" over the dots and the screen's <see cref="Timer"/>.</summary>
    public static Timer AddTimeLimit(PlayLayer play, float seconds)
    {
        var go = play.GameObject;
        var gauge = UiBuilder.Node(go, "timer", 0, -390, 600, 16);
        var slider = gauge.AddComponent<Slider>();
        UiBuilder.FullImage(gauge, "bg", color: new Color(0, 0, 0, 0.4f)).RaycastTarget = false;
        var fill = UiBuilder.FullImage(gauge, "fill", color: Accent);
        fill.RaycastTarget = false;
        slider.FillRect = fill.Transform;
        slider.MaxValue = seconds;
        slider.Interactable = false;
        var timer = go.AddComponent<Timer>();
        timer._gameTime = seconds;
        play.GameTimer = timer;
        return timer;
    }

    // ---- result screens -----------------------------------------------------------------------------------

    private static void BuildClearLayer(BuildContext ctx, PlayPartsOptions o, AssetStore assets)
    {
        var skin = new ClearResource();
        var clear = ctx.Layer<ClearLayer>();
        clear.useCushionLayer = o.UseCushionLayer;
        clear.useParticle = o.UseParticle;
        var go = clear.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.1f, 0.35f, 0.3f, 1f), "正解！");
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_next", 0, -70, 360, 110, skin.Load(assets, skin.BtnNext), "次へ");
        TrapOverlay(go, assets);
    }

    private static void BuildMissLayer(BuildContext ctx, PlayPartsOptions o, AssetStore assets)
    {
        var skin = new MissResource();
        var miss = ctx.Layer<MissLayer>();
        miss._nextNextLayer = o.NextNextLayer;
        var go = miss.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.3f, 0.12f, 0.16f, 1f), "残念…");
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_next", 0, -70, 360, 110, skin.Load(assets, skin.BtnNext), "次へ");
        TrapOverlay(go, assets);
    }

    private static void BuildRetryLayer(BuildContext ctx, AssetStore assets)
    {
        var skin = new RetryResource();
        var retry = ctx.Layer<RetryLayer>();
        var go = retry.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.2f, 0.2f, 0.28f, 1f), "もう一度？", 440);
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_retry", 0, 200, 420, 110, skin.Load(assets, skin.BtnRetry), "もう一度");
        SkinButton(go, "btn_answer", 0, 65, 420, 110, skin.Load(assets, skin.BtnAnswer), "答えを見る", new Color(0.25f, 0.55f, 0.85f, 1));
        SkinButton(go, "btn_list", -160, -80, 300, 100, skin.Load(assets, skin.BtnList), "事件簿へ", new Color(0.4f, 0.42f, 0.5f, 1));
        SkinButton(go, "btn_share", 160, -80, 300, 100, skin.Load(assets, "btn_share.png"), "シェア", new Color(0.3f, 0.6f, 0.4f, 1)).AddListener(retry.OnPointerClickBtnShare);
    }

    private static void BuildNextLayer(BuildContext ctx, PlayPartsOptions o, AssetStore assets)
    {
        var skin = new NextResource();
        var next = ctx.Layer<NextLayer>();
        next._titleText = o.NextTitleText;
        next._isScoreLayer = o.IsScoreLayer;
        next._isResultLayer = o.IsResultLayer;
        next._useRectangle = o.UseRectangle;
        var go = next.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.93f, 0.91f, 0.86f, 1f));
        // Laid over the skin's two frames: the answer picture and its explanation, then the ad box.
        if (o.NextTitleText.Length > 0) UiBuilder.Text(go, "title", "", 0, 477, 500, 70, 40, Paper);
        var answer = UiBuilder.Image(go, "answerImage", 0, 195, 640, 500, color: Color.White);
        answer.PreserveAspect = true;
        answer.RaycastTarget = false;
        if (o.IsMojiire) UiBuilder.Text(go, "mojiire_text", "", 0, 172, 640, 200, 72, Ink);
        TextScroll(go, "explane", 0, -150, 620, 220, 30, Ink);
        AdFrame(go, -392, 650, 190).SetActive(false);
        SkinButton(go, "btn_list", -250, -510, 210, 100, skin.Load(assets, skin.BtnList), "事件簿", new Color(0.4f, 0.42f, 0.5f, 1));
        SkinButton(go, "btn_share", -20, -510, 210, 100, skin.Load(assets, skin.BtnShare), "シェア", new Color(0.3f, 0.6f, 0.4f, 1));
        SkinButton(go, "btn_next", 230, -510, 250, 100, skin.Load(assets, skin.BtnNext), "次の事件");
    }

    private static void BuildCushionLayer(BuildContext ctx)
    {
        var cushion = ctx.Layer<CushionLayer>();
        var go = cushion.GameObject;
        Background(go, null, new Color(0.2f, 0.24f, 0.3f, 1f));
        AdFrame(go, 80);
        SkinButton(go, "btn_yes", -170, -320, 300, 100, null, "はい").AddListener(cushion.OnPointerClickBtnYes);
        SkinButton(go, "btn_no", 170, -320, 300, 100, null, "いいえ", new Color(0.4f, 0.42f, 0.5f, 1)).AddListener(cushion.OnPointerClickBtnNo);
        SkinButton(go, "btn_next", 170, -450, 300, 100, null, "次へ").AddListener(cushion.OnPointerClickBtnNext);
        SkinButton(go, "btn_list", -170, -450, 300, 100, null, "一覧", new Color(0.4f, 0.42f, 0.5f, 1)).AddListener(cushion.OnPointerClickBtnList);
        TrapOverlay(go, ctx.Scene.Assets);
    }

    private static void BuildScoreLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var score = ctx.Layer<ScoreLayer>();
        score._useScore = o.UseScore;
        score._useParticle = o.UseParticle;
        var go = score.GameObject;
        var bg = UiBuilder.FullImage(go, "bg", color: new Color(0.14f, 0.16f, 0.24f, 1f));
        bg.RaycastTarget = false;
        UiBuilder.Text(go, "caption", "評価", 0, 360, 600, 120, 80, Paper);
        var icons = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            icons[i] = UiBuilder.Image(go, "icon_" + i, -260 + 130 * i, 80, 110, 110, ParticleBurst.DotSprite, new Color(0.35f, 0.35f, 0.4f, 1));
            icons[i].RaycastTarget = false;
        }
        score._scoreIconList = icons;
        score._scoreIconOn = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_on");
        score._scoreIconOff = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_off");
        if (o.UseScore)
        {
            UiBuilder.Text(bg.GameObject, "score", "", 0, 80, 600, 120, 72, Paper);
            TextScroll(bg.GameObject, "explane", 0, -180, 640, 260, 30, Paper);
        }
        SkinButton(go, "btn_next", 0, -480, 360, 110, null, "次へ");
    }

    // ---- the question dialogs -----------------------------------------------------------------------------

    private static void BuildQuestionDialog(BuildContext ctx, PlayPartsOptions o, AssetStore assets)
    {
        var skin = new QuestionResource();
        var dialog = ctx.Dialog<QuestionDialog>();
        dialog._isQuestionImage = o.IsQuestionImage;
        var go = dialog.GameObject;
        // Sized to the panel picture's proportions so its frame is not squeezed.
        UiBuilder.Image(go, "bg", 0, 0, 640, 860, skin.Load(assets, skin.Bg), Paper);
        UiBuilder.Text(go, "title", "問題", 0, 330, 560, 80, 48, Accent);
        TextScroll(go, "explane", 0, 10, 540, 500, 34, Ink);
        SkinButton(go, "btn_close", 0, -330, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる");
    }

    private static void BuildQuestionImageDialog(BuildContext ctx, AssetStore assets)
    {
        var skin = new QuestionResource();
        var dialog = ctx.Dialog<QuestionImageDialog>();
        var go = dialog.GameObject;
        UiBuilder.Image(go, "bg", 0, 0, 700, 900, skin.Load(assets, skin.Bg), Paper);
        UiBuilder.Image(go, "summary", 0, 60, 620, 640, color: Color.White).PreserveAspect = true;
        var close = SkinButton(go, "btn_close", 0, -360, 300, 96, skin.Load(assets, skin.BtnClose), "閉じる");
        dialog._etokiCloseSplite = close.GetComponent<Image>()?.Sprite;
    }
}
