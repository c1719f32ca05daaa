using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>Scene values of the quiz screen.</summary>
public sealed record QuizPartsOptions
{
    /// <summary>Seconds after each typed character of the question.</summary>
    public float NovelSpeed { get; init; } = 0.04f;
    /// <summary>The header line: {0} cleared questions of all stages, {1} all questions, {2} this question's number, {3} the stage's questions, {4} questions left.</summary>
    public string HeaderText { get; init; } = "第{2}問／全{3}問";
    /// <summary>The buttons' own labels, shown for a question that brings none.</summary>
    public string[] Labels { get; init; } = ["1番", "2番", "3番", "4番"];
    /// <summary>Progress dots: at least the longest stage's number of questions.</summary>
    public int Dots { get; init; } = 10;
}

/// <summary>Creates the quiz screen and its answer screen.</summary>
public static class QuizParts
{
    private const string Skins = "Image/layer/quiz/";
    /// <summary>Centre height of the stage picture.</summary>
    public const float PictureY = 250;

    public static void Build(BuildContext ctx) => Build(ctx, new QuizPartsOptions());

    public static void Build(BuildContext ctx, QuizPartsOptions o)
    {
        BuildQuizPlayLayer<QuizPlayLayer>(ctx, o);
        BuildQuizNextLayer<QuizNextLayer>(ctx);
        // The how-to that opens before the first question speaks of answer buttons, not of tapping the picture.
        if (ctx.Dialogs.FindOptional("TutorialDialog/bg")?.GetComponent<Image>() is { } howTo && ctx.Scene.Assets.LoadSprite(Skins + "tutorial") is { } quizHowTo)
            howTo.Sprite = quizHowTo;
    }

    public static Built<T> BuildQuizPlayLayer<T>(BuildContext ctx, QuizPartsOptions o) where T : QuizPlayLayer, new()
    {
        var assets = ctx.Scene.Assets;
        var theme = ctx.Theme;
        var skin = new PlayResource();
        var quiz = ctx.Layer<T>();
        var go = quiz.GameObject;
        quiz.novelSpeed = o.NovelSpeed;
        quiz._headerText = o.HeaderText;

        var bg = UiBuilder.FullImage(go, "bg", skin.Load(assets, skin.Bg), theme.Night);
        bg.RaycastTarget = false;

        // Own header row under the shared header bar, as on the case play screen.
        const float row = 492;
        HeaderButton(go, "btn_back", -305, row, skin.Load(assets, skin.BtnBack), "戻る", theme.Muted);
        var counter = skin.Load(assets, skin.StageClear);
        var clear = UiBuilder.Image(go, "stage_clear", -115, row, counter != null ? counter.Rect.Width / 2 : 240, counter != null ? counter.Rect.Height / 2 : 72,
            counter, counter == null ? new Color(0, 0, 0, 0.35f) : Color.White);
        clear.RaycastTarget = false;
        // Beside the skin's badge on the left, in the skin's ink.
        UiBuilder.Text(clear.GameObject, "clear_text", "", counter != null ? 30 : 0, 0, counter != null ? 170 : 230, 72, 24, counter != null ? theme.Ink : theme.Paper);
        HeaderButton(go, "btn_hint", 75, row, skin.Load(assets, skin.BtnHint), "ヒント", theme.Brass);
        HeaderButton(go, "btn_question", 190, row, skin.Load(assets, skin.BntQuestion), "問題", theme.Teal);
        HeaderButton(go, "btn_setting", 305, row, skin.Load(assets, skin.BtnConfig), "設定", theme.Muted);

        // The stage picture; a tap on it, like one on the question, shows a question being typed at once.
        var picture = UiBuilder.Image(go, "StageImage", 0, PictureY, 480, 384, color: Color.White);
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<Button>().AddListener(quiz.OnClickQuestionText);
        if (assets.LoadSprite(Skins + "frame") is { } frame)
            UiBuilder.Image(go, "StageImageFrame", 0, PictureY, frame.Rect.Width / 2, frame.Rect.Height / 2, frame).RaycastTarget = false;

        var progress = UiBuilder.Node(go, "Progress", 0, 40, 400, 30);
        var dots = new GameObject[o.Dots];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = UiBuilder.Image(progress, "progress_" + i, 0, 0, 24, 24, ParticleBurst.DotSprite, theme.Muted);
            dot.RaycastTarget = false;
            UiBuilder.Text(dot.GameObject, "Text", "", 0, 0, 24, 24, 14, theme.Ink).Transform.Stretch();
            dots[i] = dot.GameObject;
        }
        quiz._progressList = dots;
        quiz._progresOffColor = theme.Muted;
        quiz._progresOnColor = theme.Brass;

        var panelSprite = assets.LoadSprite(Skins + "question");
        var panel = UiBuilder.Image(go, "question", 0, -70, 690, 220, panelSprite, panelSprite == null ? theme.Paper : Color.White);
        panel.GameObject.AddComponent<Button>().AddListener(quiz.OnClickQuestionText);
        quiz.text = UiBuilder.Text(panel.GameObject, "questionText", "", 0, -8, 590, 150, 30, theme.Ink, TextAnchor.UpperLeft);

        var choiceSprite = assets.LoadSprite(Skins + "choice");
        var choices = UiBuilder.Node(go, "choice", 0, -360, 750, 400);
        for (int k = 1; k <= QuizPlayLayer.AnimatedChoices; k++)
        {
            var button = UiBuilder.Image(choices, "choice" + k, 0, 147 - (k - 1) * 98, 660, 92, choiceSprite, choiceSprite == null ? theme.Paper : Color.White);
            UiBuilder.Text(button.GameObject, "num", k.ToString(), -272, 4, 60, 60, 34, theme.Ink);
            UiBuilder.Text(button.GameObject, "Text", k <= o.Labels.Length ? o.Labels[k - 1] : "", 50, 2, 520, 84, 30, theme.Ink, TextAnchor.MiddleLeft);
        }

        var block = UiBuilder.FullImage(go, "TouchBlock", color: Color.Clear);
        quiz._touchBlock = block.GameObject;
        return new(quiz);
    }

    /// <summary>The main answer screen with the stage picture smaller and the right answer's line under it.</summary>
    public static Built<T> BuildQuizNextLayer<T>(BuildContext ctx) where T : QuizNextLayer, new()
    {
        var built = PlayParts.BuildNextLayer<T>(ctx, ctx.Build.Play, ctx.Scene.Assets);
        var picture = built.Node("answerImage").Transform;
        picture.AnchoredPosition = new Vector2(0, 250);
        picture.SizeDelta = new Vector2(480, 384);
        var line = UiBuilder.Text(built.Root, "right_answer", "", 0, 10, 640, 70, 36, ctx.Theme.Accent);
        line.GameObject.SetSiblingIndex(picture.GameObject.SiblingIndex + 1);
        return built;
    }

    private static void HeaderButton(GameObject parent, string name, float x, float y, Sprite? sprite, string label, Color fallback)
    {
        float w = sprite != null ? sprite.Rect.Width / 2 : 100, h = sprite != null ? sprite.Rect.Height / 2 : 90;
        UiBuilder.Button(parent, name, x, y, w, h, sprite, sprite == null ? label : null, sprite == null ? fallback : Color.White, 30).TintOnPress = true;
    }
}
