using System.Numerics;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Play.Alt;

namespace Casebook.Game.Scenes;

/// <summary>
/// The Moor screen set: the main play chain with its own question and review dialogs, and a result screen that ends
/// each early stage on its result picture.
/// </summary>
public static class MoorParts
{
    public static void Build(BuildContext ctx)
    {
        var o = ctx.Build.Play;
        var assets = ctx.Scene.Assets;
        AltSetParts.BuildTitle<Moor_TopLayer>(ctx);
        PlayParts.BuildPlayLayer<Moor_PlayLayer>(ctx, o, assets);
        AltSetParts.BuildResults(ctx, o);
        var next = PlayParts.BuildNextLayer<Moor_NextLayer>(ctx, o, assets).Screen;
        // A stage in result mode ends on its result picture, which is shown, never played: the counters leave it out.
        ctx.Scene.State<PlayedCases>().Count = (stage, cases) => stage < next._mode_UntilNumber ? cases - 1 : cases;
        BuildResultLayer(ctx);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, o, assets).UnderSetName(ctx.Screens);
        PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
        HintParts.BuildReviewDialog<Moor_ReviewDialog>(ctx, assets);
    }

    /// <summary>The result screen: the picture pair of the play screen, the blinking prompt, back, settings and next.</summary>
    public static Built<Moor_ResultLayer> BuildResultLayer(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        var skin = new PlayResource();
        var theme = ctx.Theme;
        var result = ctx.Layer<Moor_ResultLayer>();
        result._isFadeStageImage = true;
        var go = result.GameObject;
        var bg = skin.Load(assets, skin.Bg);
        UiBuilder.FullImage(go, "bg", bg, bg == null ? theme.Night : Color.White).RaycastTarget = false;

        const float row = 492;
        var back = Widgets.Button(go, "btn_back", -305, row, 100, 90, skin.Load(assets, skin.BtnBack), "もどる", theme.Sepia, 28, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var setting = Widgets.Button(go, "btn_setting", 305, row, 100, 90, skin.Load(assets, skin.BtnConfig), "設定", theme.Sepia, 28, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        // The result picture a little smaller than on the play screen, so the result's own words fit under it.
        var pictures = new[] { "BeforeStageImage", "StageImage" }.Select(name =>
        {
            var picture = UiBuilder.Image(go, name, 0, 70, 675, 720, color: Color.White);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            return picture;
        }).ToArray();
        var words = UiBuilder.Text(go, "ResultText", "", 0, -343, 690, 86, 28, theme.Paper);
        words.Wrap = true;
        var prompt = UiBuilder.Text(go, "InductionText", "次の事件へ進もう", 0, -425, 700, 60, 40, theme.Brass);
        prompt.Color = theme.Brass with { A = 0 };
        var next = Widgets.Button(go, "NextPlayLayer", 0, -515, 400, 110, assets.LoadSprite("Image/layer/moor/btn_next_chapter"), "次の事件へ", theme.Accent, 40,
            skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).OnClick(result.OnPointerClickNextPlayLayer);
        result._parts = new Moor_ResultLayer.Parts
        {
            BeforeStageImage = pictures[0], StageImage = pictures[1], InductionText = prompt, ResultText = words,
            NextLabel = Widgets.LabelOf(next),
            Back = Widgets.ButtonOf(back), Setting = Widgets.ButtonOf(setting),
        };
        return new(result);
    }
}
