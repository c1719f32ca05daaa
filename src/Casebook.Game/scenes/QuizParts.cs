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
        // The how-to that opens before the first question speaks of answer buttons, not of tapping the picture:
        // its picture shows an answer button in the last step, and the words say so, with the keys under them.
        if (HintParts.HowTo(ctx) is { Steps: [_, _, var step] } parts && ctx.Scene.Assets.LoadSprite(Skins + "tutorial") is { } quizHowTo)
        {
            var howTo = parts.Panel;
            howTo.Sprite = quizHowTo;
            step.Value = "答えをタップ！";
            step.Transform.AnchoredPosition += new System.Numerics.Vector2(0, 17);
            var keys = UiBuilder.Text(howTo.GameObject, "Keys", "キー 1〜4 でも答えられる", 20, -257, 320, 40, 24, ctx.Theme.Slate, TextAnchor.MiddleLeft);
            keys.Wrap = false;
        }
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

        Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Dusk);

        // The header line is longer than a count: a smaller size.
        var header = PlayParts.HeaderRow(go, theme, assets);
        header.Counter.FontSize = 22;

        // The stage picture: a tap shows a question being typed at once, or the picture large once it is typed.
        var picture = UiBuilder.Image(go, "StageImage", 0, PictureY, 480, 384, color: Color.White);
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<Button>().AddListener(quiz.OnClickStageImage);
        if (assets.LoadSprite(Skins + "frame") is { } frame)
            UiBuilder.Image(go, "StageImageFrame", 0, PictureY, frame.Rect.Width / 2, frame.Rect.Height / 2, frame).RaycastTarget = false;

        var progress = UiBuilder.Node(go, "Progress", 0, 40, 400, 30);
        quiz._progressList = Widgets.Dots(progress, "progress_", o.Dots, 24, theme.Pewter).Select(d => d.GameObject).ToArray();
        quiz._progresOffColor = theme.Pewter;
        quiz._progresOnColor = theme.Gold;

        var panel = Widgets.Panel(go, "question", 0, -70, 690, 220, assets.LoadSprite(Skins + "question"), theme.Paper);
        panel.GameObject.AddComponent<Button>().AddListener(quiz.OnClickQuestionText);
        // Inside the skin's gold frame (28 units below the panel's top edge, 36 above its bottom edge).
        quiz.text = UiBuilder.Text(panel.GameObject, "questionText", "", 0, 4, 590, 140, 30, theme.Ink, TextAnchor.UpperLeft);

        var choiceSprite = assets.LoadSprite(Skins + "choice");
        var choices = UiBuilder.Node(go, "choice", 0, -360, 750, 400);
        var buttons = new GameObject[QuizPlayLayer.AnimatedChoices];
        var labels = new Text[QuizPlayLayer.AnimatedChoices];
        for (int k = 1; k <= QuizPlayLayer.AnimatedChoices; k++)
        {
            var button = Widgets.Panel(choices, "choice" + k, 0, 147 - (k - 1) * 98, 660, 92, choiceSprite, theme.Paper);
            UiBuilder.Text(button.GameObject, "num", k.ToString(), -272, 4, 60, 60, 34, theme.Ink);
            labels[k - 1] = UiBuilder.Text(button.GameObject, "Text", k <= o.Labels.Length ? o.Labels[k - 1] : "", 50, 2, 520, 84, 30, theme.Ink, TextAnchor.MiddleLeft);
            buttons[k - 1] = button.GameObject;
        }

        var block = UiBuilder.FullImage(go, "TouchBlock", color: Color.Clear);
        quiz._touchBlock = block.GameObject;
        quiz._parts = new QuizPlayLayer.Parts
        {
            Choices = buttons, ChoiceLabels = labels, Counter = header.Counter, StageImage = picture,
            Back = header.Back, Hint = header.Hint, Question = header.Question, Setting = header.Setting,
        };
        return new(quiz);
    }

    /// <summary>The main answer screen with the stage picture smaller and the right answer's line under it.</summary>
    public static Built<T> BuildQuizNextLayer<T>(BuildContext ctx) where T : QuizNextLayer, new()
    {
        var built = PlayParts.BuildNextLayer<T>(ctx, ctx.Build.Play, ctx.Scene.Assets);
        var parts = built.Screen._parts!;
        var picture = parts.AnswerImage.Transform;
        picture.AnchoredPosition = new Vector2(0, 250);
        picture.SizeDelta = new Vector2(480, 384);
        var line = UiBuilder.Text(built.Root, "right_answer", "", 0, 10, 640, 70, 36, ctx.Theme.Accent);
        line.GameObject.SetSiblingIndex(picture.GameObject.SiblingIndex + 1);
        built.Screen._rightAnswer = line;
        // The explanation follows that line (the main screen keeps it low, under its taller answer picture).
        var explanation = parts.ExplanationScroll.Transform;
        explanation.AnchoredPosition = new Vector2(0, -150);
        explanation.SizeDelta = new Vector2(explanation.SizeDelta.X, 230);
        return built;
    }
}
