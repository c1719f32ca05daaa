using Casebook.Game.Content;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>
/// The diagnosis screens: the series question screen, the single-question screen with its preview, the cushion
/// between questions, the confirm screen and the result screen; and the rule that opens each stage on its screen.
/// </summary>
public static class DiagnosisParts
{
    private static readonly Color Ink = Color.FromHex("#2B2233");
    private static readonly Color Paper = Color.FromHex("#F3E7D3");
    private static readonly Color Brass = Color.FromHex("#E3A72F");
    private static readonly Color Accent = Color.FromHex("#C4503D");
    private static readonly Color Calm = Color.FromHex("#4C5D8A");
    private static readonly Color Dim = Color.FromHex("#1E2A45").WithAlpha(0.85f);
    private static readonly Color[] LetterColours =
        [Color.FromHex("#2E7F7B"), Color.FromHex("#C4503D"), Color.FromHex("#E3A72F"), Color.FromHex("#33436B")];

    /// <summary>The screen a single-question stage opens on (named here, in the scene, not in code).</summary>
    public const string SingleQuestionScreen = nameof(ShindanLayer);

    /// <summary>Header row height of the question screens, under the shared header bar.</summary>
    private const float Row = 492f;

    /// <summary>Adds the diagnosis screens and the rule that opens a stage on the series or the single-question screen.</summary>
    public static void Build(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        ctx.Service<ParticleManager>()._useParticles = ["clear"];
        BuildSummaryPlay<ShindanSummaryPlayLayer>(ctx, assets);
        BuildSingle<ShindanLayer>(ctx, assets);
        BuildCushion(ctx);
        BuildConfirm<ConfirmLayer>(ctx, assets);
        BuildResult<ResultLayer>(ctx, assets);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, ctx.Build.Play, assets);
        var series = ctx.Screens[Route.DiagnosisSummary];
        // A diagnosis always starts at its first question: the series total lives only for one run through it.
        ctx.Scene.State<PlayEntry>().Choose = gm =>
        {
            gm.CurrentSection = 0;
            gm.ShindanScore = 0;
            gm.ShindanTally.Clear();
            return DiagnosisContent.IsSingleQuestion(PlayData.CurrentStage) ? SingleQuestionScreen : series;
        };
    }

    /// <summary>
    /// The case mode's title, stage lists and profile with the build's own title picture; without the case mode's
    /// opening story and its replay button, and without the lists' solved-case counter.
    /// </summary>
    public static void BuildTitle(BuildContext ctx)
    {
        var screens = TitleParts.BuildScreens(ctx);
        var top = screens.Top.GameObject;
        var title = screens.Top._parts!;
        if (ctx.Scene.Assets.LoadSprite("Image/layer/top/diagnosis_bg") is { } bg) title.Bg.Sprite = bg;
        // Under the logo: the diagnosis's name and how it is answered.
        var tagline = title.Tagline;
        tagline.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -2);
        Widgets.Caption(top, "Subtitle", "探偵タイプ診断", 64, 680, 48, ctx.Theme.Amber).GameObject.SetSiblingIndex(tagline.GameObject.SiblingIndex);
        // The lists' solved-case counter has nothing to count here: a diagnosis has no right answers.
        var rows = screens.StageList;
        var pages = screens.StageListPage._parts!;
        foreach (var text in new[] { rows._parts!.CounterLabel, rows._parts.Counter, pages.CounterLabel, pages.Counter })
            text.GameObject.SetActive(false);
        // Nor the rows' own solved count.
        if (rows.Listitem is { } row)
            rows.Listitem = () =>
            {
                var item = row();
                item.CountText?.GameObject.SetActive(false);
                return item;
            };
    }

    // ---- question screens -----------------------------------------------------------------------------------

    /// <summary>The header row, its counter (on the series screen) and the hidden picture of a question screen.</summary>
    private sealed record Frame(Button Back, Text? Counter, Button Hint, Button Question, Button Setting, GameObject Picture);

    /// <summary>What both question screens have: background, header row, question box, the hidden picture and cover.</summary>
    private static Frame QuestionFrame(GameObject go, AssetStore assets, bool counter, Theme theme)
    {
        var skin = new PlayResource();
        UiBuilder.FullImage(go, "bg", skin.Load(assets, skin.Bg), skin.Load(assets, skin.Bg) == null ? Color.FromHex("#283048") : Color.White).RaycastTarget = false;
        var back = RoundButton(go, "btn_back", -305, Row, skin.Load(assets, skin.BtnBack), "もどる", theme);
        Text? count = null;
        if (counter)
        {
            var plate = UiBuilder.Image(go, "stage_clear", -115, Row, 240, 72, skin.Load(assets, skin.StageClear), Color.Black.WithAlpha(0.35f));
            plate.RaycastTarget = false;
            count = UiBuilder.Text(plate.GameObject, "clear_text", "1/1", 30, 0, 160, 72, 34, Paper);
        }
        var hint = RoundButton(go, "btn_hint", 75, Row, skin.Load(assets, skin.BtnHint), "ヒント", theme);
        var question = RoundButton(go, "btn_question", 190, Row, skin.Load(assets, skin.BntQuestion), "問題", theme);
        var setting = RoundButton(go, "btn_setting", 305, Row, skin.Load(assets, skin.BtnConfig), "設定", theme);
        var picture = UiBuilder.Image(go, "StageImage", 0, 20, 375, 400, color: Color.White);
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return new(back, count, hint, question, setting, picture.GameObject);
    }

    private static Text QuestionBox(GameObject go, float y, float h)
    {
        var box = UiBuilder.Image(go, "QuestionBox", 0, y, 690, h, color: Paper);
        box.RaycastTarget = false;
        var text = UiBuilder.Text(box.GameObject, "Text", "", 0, 0, 630, h - 30, 36, Ink);
        text.Wrap = true;
        text.LineSpacing = 1.2f;
        return text;
    }

    /// <summary>The transparent cover over the whole screen, drawn last (it never takes taps).</summary>
    private static Image Cover(GameObject go)
    {
        var cover = UiBuilder.FullImage(go, "Cover", color: Color.Clear);
        cover.RaycastTarget = false;
        return cover;
    }

    /// <summary>The parts both question screens hand their screen.</summary>
    private static ShindanPlayLayerBase.Parts QuestionParts(Frame frame, Text question, Button[] answers, Text[] labels, Image cover, Button? share = null) => new()
    {
        Cover = cover, StageImage = frame.Picture, QuestionText = question, Answers = answers, AnswerTexts = labels,
        Back = frame.Back, Hint = frame.Hint, Question = frame.Question, Setting = frame.Setting, Share = share,
    };

    public static Built<T> BuildSummaryPlay<T>(BuildContext ctx, AssetStore assets) where T : ShindanSummaryPlayLayer, new()
    {
        var screen = ctx.Layer<T>();
        var go = screen.GameObject;
        var frame = QuestionFrame(go, assets, counter: true, ctx.Theme);
        screen._clearText = frame.Counter;
        screen._stageText = UiBuilder.Text(go, "StageText", "Q.1", 0, 395, 400, 80, 56, Brass);
        var question = QuestionBox(go, 230, 230);
        var select = UiBuilder.Node(go, "ShindanSelect", 0, -170, 750, 560);
        var answers = new Button[DiagnosisContent.Answers];
        var labels = new Text[DiagnosisContent.Answers];
        for (int k = 0; k < DiagnosisContent.Answers; k++)
        {
            var b = UiBuilder.Button(select, ButtonName(k), 0, 210 - 140 * k, 680, 120, color: Paper);
            b.TintOnPress = true;
            Badge(b.GameObject, k, -280, 0, 90, assets);
            var label = UiBuilder.Text(b.GameObject, "Text", "ABCD"[k].ToString(), 50, 0, 540, 110, 32, Ink, TextAnchor.MiddleLeft);
            label.Wrap = true;
            (answers[k], labels[k]) = (b, label);
        }
        UiBuilder.Text(go, "KeyNote", "キーボードの A・B・C・D でも答えられます", -105, -500, 500, 40, 22, Paper);
        var share = ImageButton(go, "btn_share", 250, -500, assets.LoadSprite("Image/layer/result/next/btn_share"), "シェア", Calm, ButtonSkin.IconLeft, ctx.Theme.SkinText, 130, 60);
        screen._parts = QuestionParts(frame, question, answers, labels, Cover(go), share);
        return new(screen);
    }

    public static Built<T> BuildSingle<T>(BuildContext ctx, AssetStore assets) where T : ShindanLayer, new()
    {
        var screen = ctx.Layer<T>();
        var go = screen.GameObject;
        var frame = QuestionFrame(go, assets, counter: false, ctx.Theme);
        var header = UiBuilder.Image(go, "play_header", -115, Row, 240, 72, new PlayResource().Load(assets, new PlayResource().StageClear), Color.Black.WithAlpha(0.35f));
        header.RaycastTarget = false;
        var headerNumber = UiBuilder.Text(header.GameObject, "stageText", "1/1", 30, 0, 160, 72, 34, Paper);
        var question = QuestionBox(go, 330, 200);

        var select = UiBuilder.Node(go, "ShindanSelect", 0, -150, 750, 700);
        var answers = new Button[DiagnosisContent.Answers];
        var labels = new Text[DiagnosisContent.Answers];
        var pictures = new Image[DiagnosisContent.Answers];
        for (int k = 0; k < DiagnosisContent.Answers; k++)
        {
            float x = k % 2 == 0 ? -172 : 172, y = k < 2 ? 170 : -180;
            var b = UiBuilder.Button(select, ButtonName(k), x, y, 330, 330, color: Paper);
            b.TintOnPress = true;
            pictures[k] = UiBuilder.Image(b.GameObject, "resultImage", 0, 25, 240, 240, color: Color.White);
            pictures[k].RaycastTarget = false;
            Badge(b.GameObject, k, -125, 125, 64, assets);
            (answers[k], labels[k]) = (b, UiBuilder.Text(b.GameObject, "Text", "", 0, -128, 310, 56, 32, Ink));
        }
        screen._shindanSelect = select;

        // Title plate and stage label: hidden on every showing, as on the case play screen.
        var plate = UiBuilder.Image(go, "Title", 0, 0, 650, 200, assets.LoadSprite("Image/layer/play/title_plate"), Color.Black.WithAlpha(0.85f));
        plate.RaycastTarget = false;
        var title = UiBuilder.Text(plate.GameObject, "txt_title", "", 0, -25, 600, 100, 48, Ink);
        var stageNumber = UiBuilder.Text(go, "StageText", "CASE 1", 0, 95, 320, 84, 44, Brass);
        // Between the answer buttons and the banner.
        UiBuilder.Text(go, "KeyNote", "キーボードの A・B・C・D でも選べます", 0, -528, 600, 40, 24, Paper);

        var confirm = UiBuilder.FullImage(go, "ShindanConfirm", color: Dim);
        var panel = UiBuilder.Image(confirm.GameObject, "panel", 0, 20, 650, 900, color: Paper);
        panel.RaycastTarget = false;
        UiBuilder.Text(confirm.GameObject, "caption", "これにしますか？", 0, 400, 600, 70, 44, Ink);
        var imageBg = UiBuilder.Node(confirm.GameObject, "ImageBg", 0, 60, 560, 560);
        var preview = UiBuilder.Image(imageBg, "resultImage", 0, -20, 440, 440, color: Color.White);
        preview.RaycastTarget = false;
        var selected = UiBuilder.Image(imageBg, "SelectedImage", -215, 215, 110, 110, color: Color.White);
        selected.RaycastTarget = false;
        // The badge's letter on the ring, and the label under the picture, centred on the frame.
        var letter = UiBuilder.Text(selected.GameObject, "letter", "", 0, 0, 110, 110, 55, Color.White);
        var selectedText = UiBuilder.Text(selected.GameObject, "Text", "", 215, -475, 500, 60, 38, Ink);
        // はい on the left, as on the series' cushion screen, in its faces; いいえ in teal, which stands out on the cream panel.
        var yes = ImageButton(confirm.GameObject, "btn_yes", -160, -330, assets.LoadSprite("Image/layer/result/next/btn_yes"), "はい", Accent, ButtonSkin.Plain, ctx.Theme.SkinText, 300);
        var no = ImageButton(confirm.GameObject, "btn_no", 160, -330, assets.LoadSprite("Image/layer/result/next/btn_no_teal"), "いいえ", Calm, ButtonSkin.Plain, ctx.Theme.SkinTextLight, 300);
        screen._shindanConfirm = confirm.GameObject;
        screen._parts = QuestionParts(frame, question, answers, labels, Cover(go));
        screen._single = new ShindanLayer.SingleParts
        {
            SelectedImage = selected, SelectedLetter = letter, SelectedText = selectedText, ResultImage = preview, Yes = yes, No = no,
            TitlePlate = plate.GameObject, TitleText = title, StageNumber = stageNumber, HeaderNumber = headerNumber, AnswerImages = pictures,
        };
        return new(screen);
    }

    // ---- cushion, confirm and result -----------------------------------------------------------------------

    /// <summary>The main cushion screen with the question it confirms: yes goes on, no asks again; no "next" in a diagnosis.</summary>
    private static void BuildCushion(BuildContext ctx)
    {
        var built = PlayParts.BuildCushionLayer<CushionLayer>(ctx);
        var buttons = built.Screen._parts!;
        buttons.Next.GameObject.SetActive(false);
        buttons.List.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -450);
        UiBuilder.Text(built.Root, "caption", "この答えで決定しますか？", 0, 450, 680, 70, 44, Paper);
        var chosen = UiBuilder.Text(built.Root, "chosen", "", 0, 375, 680, 70, 34, Brass);
        chosen.GameObject.AddComponent<ChosenAnswerText>();
    }

    public static Built<T> BuildConfirm<T>(BuildContext ctx, AssetStore assets) where T : ConfirmLayer, new()
    {
        var screen = ctx.Layer<T>();
        var go = screen.GameObject;
        Backdrop(screen, assets);
        UiBuilder.Text(go, "caption", "診断が終わりました", 0, 330, 660, 80, 52, Ink);
        UiBuilder.Text(go, "sub", "あなたの結果を見てみよう", 0, 250, 660, 60, 34, Ink);
        screen._parts = new ConfirmLayer.Parts
        {
            Result = ImageButton(go, "btn_result", 0, 40, assets.LoadSprite("Image/layer/diagnosis/btn_result"), "結果を見る", Accent, ButtonSkin.Plain, ctx.Theme.SkinText, 520, 120),
            Movie = ImageButton(go, "btn_movie", 0, -120, assets.LoadSprite("Image/layer/diagnosis/btn_movie"), "動画を見てから結果を見る", Calm, ButtonSkin.IconLeft, ctx.Theme.SkinTextLight, 520, 120),
        };
        return new(screen);
    }

    public static Built<T> BuildResult<T>(BuildContext ctx, AssetStore assets) where T : ResultLayer, new()
    {
        var screen = ctx.Layer<T>();
        screen._shareText = "わたしの探偵タイプは「{0}」でした！ #Casebook";
        var go = screen.GameObject;
        Backdrop(screen, assets);
        var picture = UiBuilder.Image(go, "answerImage", 0, 250, 640, 540, color: Color.Clear);
        picture.RaycastTarget = false;
        var stageName = UiBuilder.Text(picture.GameObject, "Text", "", 0, 235, 640, 60, 34, Ink);
        var image = UiBuilder.Image(picture.GameObject, "resultImage", 0, -30, 600, 450, color: Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var subject = UiBuilder.Text(go, "resultSubject", "", 0, -70, 680, 90, 60, Accent);
        var explanation = Widgets.TextScroll(go, "explane", 0, -250, 640, 240, 32, Ink);
        var next = ImageButton(go, "btn_next", 0, -420, assets.LoadSprite("Image/layer/result/next/btn_next"), "次へ", Accent, ButtonSkin.IconLeft, ctx.Theme.SkinText, 260);
        // The diagnosis ends here: the forward button stays in the scene but has nowhere to go.
        next.GameObject.SetActive(false);
        var share = ImageButton(go, "btn_share", -150, -440, assets.LoadSprite("Image/layer/result/next/btn_share"), "シェア", Calm, ButtonSkin.IconLeft, ctx.Theme.SkinText);
        var list = ImageButton(go, "btn_list", 150, -440, assets.LoadSprite("Image/layer/result/next/btn_list"), "一覧へ", Accent, ButtonSkin.Plain, ctx.Theme.SkinTextLight);
        screen._parts = new ResultLayer.Parts
        {
            Subject = subject, ResultImage = image, AnswerText = stageName, Explanation = explanation,
            ExplanationScroll = explanation.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!, Next = next, Share = share, List = list,
        };
        return new(screen);
    }

    // ---- shorthands -----------------------------------------------------------------------------------------

    private static string ButtonName(int k) => ShindanPlayLayerBase.AnswerButtons[k]["ShindanSelect/".Length..];

    /// <summary>The answer letter's badge picture ("illust/choice_A" …), or a coloured circle with the letter.</summary>
    private static void Badge(GameObject parent, int k, float x, float y, float size, AssetStore assets)
    {
        var sprite = assets.LoadSprite(ShindanLayer.ChoicePicture(k + 1));
        var badge = UiBuilder.Image(parent, "badge", x, y, size, size, sprite ?? ParticleBurst.DotSprite, sprite != null ? Color.White : LetterColours[k]);
        badge.RaycastTarget = false;
        // The badge picture is a ring in the letter's colour; the letter is always written.
        UiBuilder.Text(badge.GameObject, "letter", "ABCD"[k].ToString(), 0, 0, size, size, (int)(size * 0.5f), Color.White);
    }

    /// <summary>The paper backdrop of the confirm and result screens, and their ad frame, kept hidden: they show no rectangle.</summary>
    private static void Backdrop(ResultLayerBase screen, AssetStore assets)
    {
        var bg = assets.LoadSprite("Image/layer/result/next/bg");
        UiBuilder.FullImage(screen.GameObject, "bg", bg, bg == null ? Paper : Color.White).RaycastTarget = false;
        screen._AD = UiBuilder.Node(screen.GameObject, "AD", 0, 0, 10, 10);
        screen._AD.SetActive(false);
    }

    /// <summary>A header-row button: its label-free round skin at the drawn size with the label under its icon, or a dark labelled square.</summary>
    private static Button RoundButton(GameObject go, string name, float x, float y, Sprite? sprite, string label, Theme theme) =>
        SkinButton(go, name, x, y, 100, 90, sprite, label, Calm, ButtonSkin.IconLabel, theme.SkinText);

    /// <summary>A button with a label-free skin of the given kind at its drawn size, or a plain labelled one.</summary>
    private static Button ImageButton(GameObject go, string name, float x, float y, Sprite? sprite, string label, Color plain, ButtonSkin kind, Color onSkin,
        float w = 240, float h = 100) =>
        sprite != null ? SkinButton(go, name, x, y, w, h, sprite, label, plain, kind, onSkin) : TextButton(go, name, x, y, w, h, label, plain);

    private static Button SkinButton(GameObject go, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color plain, ButtonSkin kind, Color onSkin) =>
        Widgets.ButtonOf(Widgets.Button(go, name, x, y, w, h, sprite, label, plain, 28, skin: ButtonSkin.Drawn | kind, onSkin: onSkin));

    private static Button TextButton(GameObject go, string name, float x, float y, float w, float h, string label, Color color, int fontSize = 36)
    {
        var b = UiBuilder.Button(go, name, x, y, w, h, label: label, color: color, fontSize: fontSize);
        b.TintOnPress = true;
        return b;
    }
}
