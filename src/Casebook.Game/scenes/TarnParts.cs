using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Play.Alt;

namespace Casebook.Game.Scenes;

/// <summary>
/// The Tarn screen set: the question printed on the play screen under a smaller picture, and a next screen with a
/// right-answer and a wrong-answer panel, each with its own link button.
/// </summary>
public static class TarnParts
{
    /// <summary>The picture area of the play screen: the case picture's proportions, leaving room for the question.</summary>
    public static readonly Vector2 PictureArea = new(660, 704);
    private const float PictureY = 90;

    public static void Build(BuildContext ctx)
    {
        var o = ctx.Build.Play;
        var assets = ctx.Scene.Assets;
        AltSetParts.BuildTitle<Tarn_TopLayer, Tarn_StageSelectLayer, Tarn_StageSelectPageLayer>(ctx, hub: false);
        BuildPlayLayer(ctx, o);
        AltSetParts.BuildResults<Tarn_ClearLayer, Tarn_MissLayer, Tarn_RetryLayer>(ctx, o);
        BuildNextLayer(ctx, o);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
    }

    public static Built<Tarn_PlayLayer> BuildPlayLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var built = PlayParts.BuildPlayLayer<Tarn_PlayLayer>(ctx, o, ctx.Scene.Assets);
        built.Screen.PictureArea = PictureArea;
        built.Node("StageImage").Transform.AnchoredPosition = new Vector2(0, PictureY);
        built.Node("Progress").Transform.AnchoredPosition = new Vector2(0, -492);
        // The question sits on a paper band between the picture and the dots, under the marker and the blocker.
        var band = UiBuilder.Image(built.Root, "QuestionBand", 0, -345, 720, 170, color: ctx.Theme.Paper);
        band.RaycastTarget = false;
        var question = UiBuilder.Text(built.Root, "text_question", "", 0, -345, 680, 150, 28, ctx.Theme.Ink, TextAnchor.MiddleLeft);
        question.Wrap = true;
        int above = built.Node("Cover").SiblingIndex;
        band.GameObject.SetSiblingIndex(above);
        question.GameObject.SetSiblingIndex(above + 1);
        return built;
    }

    public static Built<Tarn_NextLayer> BuildNextLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var built = PlayParts.BuildNextLayer<Tarn_NextLayer>(ctx, o, ctx.Scene.Assets);
        var theme = ctx.Theme;
        // The two panels replace the main screen's picture frame and explanation.
        built.Node("bg").GetComponent<Image>()!.Sprite = null;
        built.Node("bg").GetComponent<Image>()!.Color = theme.Night;
        built.Node("explane").SetActive(false);
        var right = built.Node("answerImage");
        AnswerPanel(built.Root, right, "answerPanel", 250, "正解", theme.Teal, theme);
        var wrong = UiBuilder.Image(built.Root, "badAnswerImage", 0, 0, 10, 10, color: Color.White);
        wrong.PreserveAspect = true;
        wrong.RaycastTarget = false;
        AnswerPanel(built.Root, wrong.GameObject, "badAnswerPanel", -200, "まちがい", theme.Accent, theme);
        return built;
    }

    // A paper panel at height y: a caption strip, the picture on the left, its explanation and link on the right.
    private static void AnswerPanel(GameObject screen, GameObject picture, string name, float y, string caption, Color strip, Theme theme)
    {
        var panel = UiBuilder.Image(screen, name, 0, y, 710, 430, color: theme.Paper);
        panel.RaycastTarget = false;
        panel.GameObject.SetSiblingIndex(picture.SiblingIndex);
        var label = UiBuilder.Image(panel.GameObject, "caption", -250, 185, 190, 50, color: strip);
        label.RaycastTarget = false;
        UiBuilder.Text(label.GameObject, "Text", caption, 0, 0, 190, 50, 28, Color.White);

        var t = picture.Transform;
        t.AnchoredPosition = new Vector2(-180, y - 25);
        t.Size = new Vector2(320, 341);
        var text = UiBuilder.Text(picture, "Text", "", 355, 45, 350, 260, 24, theme.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        var link = UiBuilder.Button(picture, "btn_search", 355, -125, 230, 64, null, "くわしく見る", strip, 26);
        link.TintOnPress = true;
    }
}
