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
        AltSetParts.BuildTitle<Tarn_TopLayer>(ctx);
        BuildPlayLayer(ctx, o);
        AltSetParts.BuildResults(ctx, o);
        BuildNextLayer(ctx, o);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
    }

    public static Built<Tarn_PlayLayer> BuildPlayLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var built = PlayParts.BuildPlayLayer<Tarn_PlayLayer>(ctx, o, ctx.Scene.Assets);
        built.Screen.PictureArea = PictureArea;
        var parts = built.Screen._parts!;
        parts.StageImage.Transform.AnchoredPosition = new Vector2(0, PictureY);
        parts.Progress.Transform.AnchoredPosition = new Vector2(0, -492);
        // The question sits on a paper band between the picture and the dots, under the marker and the blocker.
        var band = UiBuilder.Image(built.Root, "QuestionBand", 0, -345, 720, 170, color: ctx.Theme.Paper);
        band.RaycastTarget = false;
        var question = UiBuilder.Text(built.Root, "text_question", "", 0, -345, 680, 150, 28, ctx.Theme.Ink, TextAnchor.MiddleLeft);
        question.Wrap = true;
        int above = parts.Cover.GameObject.SiblingIndex;
        band.GameObject.SetSiblingIndex(above);
        question.GameObject.SetSiblingIndex(above + 1);
        built.Screen._question = question;
        return built;
    }

    public static Built<Tarn_NextLayer> BuildNextLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var assets = ctx.Scene.Assets;
        var built = PlayParts.BuildNextLayer<Tarn_NextLayer>(ctx, o, assets);
        var theme = ctx.Theme;
        // The two panels replace the main screen's picture and explanation, on the main screen's paper.
        built.Screen._parts!.ExplanationScroll.GameObject.SetActive(false);
        var skin = assets.LoadSprite("Image/layer/tarn/answer_panel");
        var parts = built.Screen._parts!;
        var (answerText, answerLink) = AnswerPanel(built.Root, parts.AnswerImage.GameObject, "answerPanel", 250, "正解", theme.Teal, skin, theme);
        var wrong = UiBuilder.Image(built.Root, "badAnswerImage", 0, 0, 10, 10, color: Color.White);
        wrong.PreserveAspect = true;
        wrong.RaycastTarget = false;
        var (badText, badLink) = AnswerPanel(built.Root, wrong.GameObject, "badAnswerPanel", -200, "まちがい", theme.Accent, skin, theme);
        built.Screen._panels = new Tarn_NextLayer.Panels
        {
            AnswerText = answerText, AnswerLink = answerLink, BadAnswerImage = wrong, BadAnswerText = badText, BadAnswerLink = badLink,
        };
        return built;
    }

    // A paper panel at height y: a caption strip, the picture on the left, its explanation and link on the right.
    private static (Text Text, Button Link) AnswerPanel(GameObject screen, GameObject picture, string name, float y, string caption, Color strip, Sprite? skin, Theme theme)
    {
        var panel = UiBuilder.Image(screen, name, 0, y, 710, 430, skin, skin == null ? theme.Paper : Color.White);
        panel.RaycastTarget = false;
        panel.GameObject.SetSiblingIndex(picture.SiblingIndex);
        var label = UiBuilder.Image(panel.GameObject, "caption", -230, 168, 190, 50, color: strip);
        label.RaycastTarget = false;
        UiBuilder.Text(label.GameObject, "Text", caption, 0, 0, 190, 50, 28, Color.White);

        var t = picture.Transform;
        t.AnchoredPosition = new Vector2(-170, y - 30);
        t.Size = new Vector2(300, 320);
        var text = UiBuilder.Text(picture, "Text", "", 340, 50, 330, 250, 24, theme.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        var link = UiBuilder.Button(picture, "btn_search", 340, -115, 230, 64, null, "くわしく見る", strip, 26);
        link.TintOnPress = true;
        return (text, link);
    }
}
