/*
 * Lays out the ending screen from top to bottom on one layer object: heading, build title, framed
 * picture, closing words, figures panel and two buttons. Wording and picture come from the build's
 * settings, so a build changes its ending there. The layer receives the empty figures text, the
 * tally and a callback for the rank title, and its own handlers answer the buttons.
 */
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>The ending every build reaches after its last unsolved case: its own closing picture and words.</summary>
public static class EndingParts
{
    public static Built<T> Build<T>(BuildContext ctx) where T : EndingLayer, new()
    {
        var theme = ctx.Theme;
        var build = ctx.Build;
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        Widgets.Backdrop(go, theme, null, theme.Night);
        UiBuilder.Text(go, "title_text", build.EndingHeading, 0, 570, Layout.InnerWidth, 100, 72, theme.Gold);
        UiBuilder.Text(go, "mode_text", build.Title, 0, 490, Layout.InnerWidth, 56, 34, theme.Paper);
        var frame = UiBuilder.Image(go, "Frame", 0, 200, 560, 460, color: theme.Paper);
        frame.RaycastTarget = false;
        // Picture is used only when EndingPicture is null; if the chosen path loads no sprite, the
        // bare paper frame stays.
        if ((build.EndingPicture ?? build.Picture) is { } path && ctx.Scene.Assets.LoadSprite(path) is { } sprite)
        {
            var picture = UiBuilder.Image(frame.GameObject, "Picture", 0, 0, 540, 440, sprite, Color.White);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
        var words = UiBuilder.Text(go, "ending_text", build.EndingText, 0, -100, 640, 120, 30, theme.Paper);
        words.Wrap = true;
        var panel = Widgets.Panel(go, "Figures", 0, -285, 520, 210, null, theme.Plate);
        panel.RaycastTarget = false;
        var figures = UiBuilder.Text(panel.GameObject, "figures_text", "", 0, 0, 480, 200, 30, theme.Brass);
        figures.LineSpacing = 1.2f;
        layer._figures = figures;
        layer._tally = build.EndingTally;
        // The rank line shows where the build keeps the rank.
        layer._rankTitle = () => ClassManager.Instance?.NowClass;
        // Centred at -170 and 170 and 310 wide, the two buttons leave a gap of 30.
        Widgets.Button(go, "btn_list", -170, -480, 310, 100, null, "事件一覧へ", theme.Teal, 34).OnClick(layer.OnPointerBtnList);
        Widgets.Button(go, "btn_modes", 170, -480, 310, 100, null, "モードをえらぶ", theme.Accent, 34).OnClick(layer.OnPointerBtnModes);
        return new(layer);
    }
}
