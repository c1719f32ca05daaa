using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Play.Alt;

namespace Casebook.Game.Scenes;

/// <summary>
/// The Fell screen set: the case picture at its native size in a vertical scroll view, a blinking scroll prompt on
/// later stages, and its own frontispiece.
/// </summary>
public static class FellParts
{
    /// <summary>
    /// The frontispiece's chapter band, low on its 800 × 800 picture (shown 750 wide in the middle of the screen):
    /// the band picture, the chapter "Chapter" and the stage's name "StageName", which the frontispiece fills in.
    /// </summary>
    private static Fell_FrontispieceLayer ChapterBand(Fell_FrontispieceLayer front, AssetStore assets, Theme theme)
    {
        var band = Widgets.Panel(front.GameObject, "Band", 0, -258, 638, 141, assets.LoadSprite("Image/layer/fell/chapter_band"), theme.Night);
        band.RaycastTarget = false;
        front._panels = new Fell_FrontispieceLayer.Panels
        {
            Chapter = Widgets.Caption(band.GameObject, "Chapter", "", 29, 600, 41, theme.Gold),
            StageName = Widgets.Caption(band.GameObject, "StageName", "", -25, 600, 52, theme.SkinTextLight),
        };
        return front;
    }

    /// <summary>Centre height and height of the scroll view on the play screen (canvas units).</summary>
    public const float ViewY = 15, ViewHeight = 850;

    public static void Build(BuildContext ctx)
    {
        var o = ctx.Build.Play;
        var assets = ctx.Scene.Assets;
        AltSetParts.BuildTitle<TopLayer>(ctx);
        BuildPlayLayer(ctx, o);
        AltSetParts.BuildResults(ctx, o);
        PlayParts.BuildNextLayer<NextLayer>(ctx, o, assets).UnderSetName(ctx.Screens);
        // The main-set screens this set's clear, miss and next screens lead to when the scene asks for them.
        if (o.UseCushionLayer) PlayParts.BuildCushionLayer<CushionLayer>(ctx);
        if (o.NextNextLayer) PlayParts.BuildNextLayer<NextLayer>(ctx, o, assets);
        if (o.IsScoreLayer) PlayParts.BuildScoreLayer<ScoreLayer>(ctx, o);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
    }

    public static Built<Fell_PlayLayer> BuildPlayLayer(BuildContext ctx, PlayPartsOptions o)
    {
        var assets = ctx.Scene.Assets;
        var built = PlayParts.BuildPlayLayer<Fell_PlayLayer>(ctx, o, assets);
        var play = built.Screen;
        play.PictureArea = new Vector2(750, float.PositiveInfinity);
        var parts = play._parts!;
        var picture = parts.StageImage.GameObject;

        // The picture moves into a scroll view in its place: drag with inertia, and a wheel that glides.
        var scroll = UiBuilder.ScrollView(built.Root, "ScrollView", 0, ViewY, 750, ViewHeight, 800);
        scroll.GameObject.SetSiblingIndex(picture.SiblingIndex);
        scroll.Viewport!.GameObject.AddComponent<SmoothWheelScroll>().Target = scroll;
        picture.SetParent(scroll.Content!.GameObject);
        play._scrollRect = scroll;
        play._scrollViewRect = scroll.Transform;
        play._scrollContent = scroll.Content;

        // A scroll bar at the view's right edge: a picture taller than the view shows that it scrolls, and where.
        var track = UiBuilder.Image(built.Root, "ScrollBar", 375 - 16, ViewY, 16, ViewHeight - 24, color: ctx.Theme.Paper with { A = 0.6f });
        track.RaycastTarget = false;
        track.GameObject.SetSiblingIndex(scroll.GameObject.SiblingIndex + 1);
        var thumb = UiBuilder.Image(track.GameObject, "Thumb", 0, 0, 16, 100, color: ctx.Theme.Night with { A = 0.85f });
        thumb.RaycastTarget = false;
        play._scrollBar = track;
        play._scrollThumb = thumb;

        var progress = parts.Progress;
        var bg = UiBuilder.Image(built.Root, "ProgressBG", 0, progress.Transform.AnchoredPosition.Y, 720, 84, color: ctx.Theme.Night with { A = 0.55f });
        bg.RaycastTarget = false;
        bg.GameObject.SetSiblingIndex(progress.SiblingIndex);
        play._progressBG = bg.GameObject;

        var promptSprite = assets.LoadSprite("Image/layer/fell/scroll_prompt");
        var prompt = UiBuilder.Image(built.Root, "ScrollPrompt", 0, ViewY - ViewHeight / 2 + 70, 360, 96, promptSprite, promptSprite == null ? ctx.Theme.Night : Color.White);
        prompt.RaycastTarget = false;
        // The picture is a pill with an arrow at its right end; the words go left of it.
        play._scrollPromptText = promptSprite != null
            ? Widgets.Caption(prompt.GameObject, "Text", "下へスクロール", -2, 260, 34, ctx.Theme.SkinTextLight, -20)
            : UiBuilder.Text(prompt.GameObject, "Text", "下へスクロール", 0, 0, 360, 96, 34, ctx.Theme.Paper);
        prompt.GameObject.SetSiblingIndex(parts.Cover.GameObject.SiblingIndex);
        play._scrollPromptImage = prompt;

        if (o.IsFrontispiece) play._frontispiecePrefab = () => ChapterBand(TitleParts.FrontispieceTemplate<Fell_FrontispieceLayer>(assets, o.FrontispiecePictures), assets, ctx.Theme);
        return built;
    }
}
