using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>
/// The item-puzzle builds: `itemtool` answers with one of two items on its own play screen and runs the item
/// result chain and stage list; `items` places one of up to five items on the picture and hands its answer to the
/// main result chain through the cushion screen.
/// </summary>
public static class ItemParts
{
    /// <summary>The picture area of the item play screens: the case picture's proportions, leaving room for the items.</summary>
    public static readonly Vector2 PictureArea = new(600, 640);
    private const float PictureY = 112, ProgressY = -246, PanelY = -420, PanelWidth = 700, PanelHeight = 270;
    /// <summary>Item slots of the placement screen.</summary>
    public const int Slots = 5;
    private const float SlotSize = 120;

    // ---- itemtool ---------------------------------------------------------------------------------------------

    /// <summary>The two-item play screen, the item result chain, the item stage list and the question dialogs.</summary>
    public static void BuildItemTool(BuildContext ctx)
    {
        var o = ctx.Build.Play;
        var assets = ctx.Scene.Assets;
        ctx.Service<ParticleManager>()._useParticles = ["clear"];
        BuildItemToolPlay(ctx, o);
        PlayParts.BuildClearLayer<ItemToolClearLayer>(ctx, o, assets);
        PlayParts.BuildMissLayer<ItemToolMissLayer>(ctx, o, assets);
        BuildItemToolRetry(ctx);
        BuildItemToolNext(ctx, o);
        BuildItemToolStageSelect(ctx);
        PlayParts.BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        PlayParts.BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
    }

    public static Built<ItemToolPlayLayer> BuildItemToolPlay(BuildContext ctx, PlayPartsOptions o)
    {
        var theme = ctx.Theme;
        var built = PlayScreen<ItemToolPlayLayer>(ctx, o);
        // In debug mode the answer overlay is shown; there it takes taps as the answer area.
        var overlay = built.Screen._parts!.AnswerLayer;
        overlay.RaycastTarget = true;
        overlay.GameObject.AddComponent<Button>().AddListener(built.Screen.OnClickAnswer);
        var root = built.Root;
        int at = built.Screen._parts.Cover.GameObject.SiblingIndex;

        var select = Panel(root, "ItemSelect", theme, "どちらを使う？");
        var itemA = ItemButton(select, "btn_A", "A", -170, theme);
        var itemB = ItemButton(select, "btn_B", "B", 170, theme);
        select.SetSiblingIndex(at++);

        var confirm = Panel(root, "ItemConfirm", theme, null);
        var frame = UiBuilder.Image(confirm, "ImageBg", -200, 0, 210, 210, color: theme.Mist);
        frame.RaycastTarget = false;
        var chosen = UiBuilder.Image(frame.GameObject, "SelectedImage", 0, 0, 190, 190, color: Color.White);
        chosen.PreserveAspect = true;
        chosen.RaycastTarget = false;
        UiBuilder.Text(confirm, "text", "これを使いますか？", 120, 60, 420, 70, theme.BodyFontSize + 4, theme.Ink);
        var no = Widgets.Button(confirm, "btn_no", 25, -55, 180, 90, null, "いいえ", theme.Slate, skin: ButtonSkin.Drawn);
        var yes = Widgets.Button(confirm, "btn_yes", 225, -55, 180, 90, null, "はい", theme.Accent, skin: ButtonSkin.Drawn);
        confirm.SetActive(false);
        confirm.SetSiblingIndex(at);
        built.Screen._itemParts = new ItemToolPlayLayer.ItemToolParts
        {
            ItemSelect = select, ItemA = itemA, ItemB = itemB, ItemConfirm = confirm, SelectedImage = chosen,
            Yes = Widgets.ButtonOf(yes), No = Widgets.ButtonOf(no),
        };
        return built;
    }

    /// <summary>The main play screen's objects laid out for items: a smaller picture, the dots under it and room below for the item panel.</summary>
    private static Built<T> PlayScreen<T>(BuildContext ctx, PlayPartsOptions o) where T : PlayLayer, new()
    {
        var built = PlayParts.BuildPlayLayer<T>(ctx, o, ctx.Scene.Assets);
        built.Screen.PictureArea = PictureArea;
        var parts = built.Screen._parts!;
        parts.StageImage.Transform.AnchoredPosition = new Vector2(0, PictureY);
        parts.Progress.Transform.AnchoredPosition = new Vector2(0, ProgressY);
        return built;
    }

    /// <summary>The paper panel under the picture that carries the items or the confirmation.</summary>
    private static GameObject Panel(GameObject screen, string name, Theme theme, string? caption)
    {
        var panel = UiBuilder.Image(screen, name, 0, PanelY, PanelWidth, PanelHeight, color: theme.Paper);
        if (caption != null)
            UiBuilder.Text(panel.GameObject, "caption", caption, 0, PanelHeight / 2 - 26, PanelWidth - 40, 40, 26, theme.Sepia);
        return panel.GameObject;
    }

    /// <summary>An item button: its picture fills the face; a letter badge in the corner names it.</summary>
    private static Image ItemButton(GameObject panel, string name, string letter, float x, Theme theme)
    {
        var face = Widgets.Button(panel, name, x, -14, 200, 200, null, "", theme.Mist, skin: ButtonSkin.TintOnPress);
        face.Color = Color.White;
        face.PreserveAspect = true;
        var badge = UiBuilder.Image(face.GameObject, "badge", -86, 86, 52, 52, ParticleBurst.DotSprite, theme.Accent);
        badge.RaycastTarget = false;
        UiBuilder.Text(badge.GameObject, "Text", letter, 0, 0, 52, 52, 30, theme.Paper).Transform.Stretch();
        return face;
    }

    /// <summary>The item retry screen: the wrong-answer picture and explanation above the buttons.</summary>
    public static Built<ItemToolRetryLayer> BuildItemToolRetry(BuildContext ctx)
    {
        var theme = ctx.Theme;
        var built = PlayParts.BuildRetryLayer<ItemToolRetryLayer>(ctx, ctx.Scene.Assets);
        var root = built.Root;
        built.Screen._parts!.Heading.GameObject.SetActive(false);
        // The card, then two rows of buttons, all above the ad frame (its top at y -155).
        var card = UiBuilder.Image(root, "badCard", 0, 302, 700, 484, color: theme.Paper);
        card.RaycastTarget = false;
        var title = UiBuilder.Text(card.GameObject, "title", "まちがいの結末", 0, 210, 640, 50, 32, theme.Accent);
        var picture = UiBuilder.Image(root, "answerImage", 0, 340, 560, 270, color: Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var explanation = Widgets.TextScroll(root, "explane", 0, 134, 640, 120, 26, theme.Ink);
        // Four buttons of one height in two rows; the screen moves them down when no ad frame takes the space.
        var parts = built.Screen._parts!;
        Button[] buttons = [parts.Retry, parts.Answer, parts.List, parts.Share];
        foreach (var button in buttons) FitHeight(button.GameObject, ItemToolRetryLayer.ButtonHeight);
        built.Screen._badEnding = new ItemToolRetryLayer.BadEndingParts
        {
            Card = card.Transform, Title = title.Transform, AnswerImage = picture, Explanation = explanation,
            ExplanationScroll = explanation.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!,
            Buttons = buttons.Select(b => b.GameObject.Transform).ToArray(),
        };
        return built;
    }

    private static void FitHeight(GameObject button, float height)
    {
        float s = height / MathF.Max(1, button.Transform.Size.Y);
        button.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>The item next screen: "again" in place of the share button.</summary>
    public static Built<ItemToolNextLayer> BuildItemToolNext(BuildContext ctx, PlayPartsOptions o)
    {
        var theme = ctx.Theme;
        var built = PlayParts.BuildNextLayer<ItemToolNextLayer>(ctx, o, ctx.Scene.Assets);
        var share = built.Screen._parts!.Share.GameObject;
        share.SetActive(false);
        // "もう一度" in the share button's place and at its size, between list and next.
        var at = share.Transform.AnchoredPosition;
        var again = Widgets.Button(built.Root, "btn_again", at.X, at.Y, 220, 100, ctx.Scene.Assets.LoadSprite("Image/layer/result/next/btn_again"), "もう一度", theme.Paper,
            labelColor: theme.Ink, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        built.Screen._again = again.GetComponent<Button>();
        return built;
    }

    /// <summary>The item stage list: every cleared row's stamp carries the complete icon and the plain clear icon.</summary>
    public static Built<ItemToolStageSelectLayer> BuildItemToolStageSelect(BuildContext ctx)
    {
        var theme = ctx.Theme;
        var built = TitleParts.BuildStageSelect<ItemToolStageSelectLayer>(ctx);
        built.Screen._parts!.Help.GameObject.SetActive(false);
        var screen = built.Screen;
        var row = screen.Listitem!;
        screen.Listitem = () =>
        {
            var item = row();
            var stamp = item.Clear!;
            screen._icons[item] = (Badge(stamp, "complete_icon", "コンプリート", theme.Gold, theme.Ink), Badge(stamp, "chear_icon", "クリア", theme.Teal, theme.Paper));
            return item;
        };
        return built;
    }

    /// <summary>
    /// A label above the row's name and clear of the row's picture, left of the stamp, level although the stamp
    /// is tilted: its place is given level from the stamp's centre and turned back into the stamp's own frame.
    /// </summary>
    private static GameObject Badge(GameObject stamp, string name, string label, Color fill, Color ink)
    {
        var level = new Vector2(-150, 46);
        float a = -stamp.Transform.LocalRotation * MathF.PI / 180;
        var local = new Vector2(level.X * MathF.Cos(a) - level.Y * MathF.Sin(a), level.X * MathF.Sin(a) + level.Y * MathF.Cos(a));
        var badge = UiBuilder.Image(stamp, name, local.X, local.Y, 140, 36, color: fill);
        badge.RaycastTarget = false;
        badge.Transform.LocalRotation = -stamp.Transform.LocalRotation;
        UiBuilder.Text(badge.GameObject, "Text", label, 0, 0, 140, 36, 20, ink).Transform.Stretch();
        return badge.GameObject;
    }

    // ---- items ------------------------------------------------------------------------------------------------

    /// <summary>The placement play screen with the main result chain and the cushion screen between cases.</summary>
    public static void BuildItems(BuildContext ctx)
    {
        var o = ctx.Build.Play with { UseCushionLayer = true };
        PlayParts.Build<ItemPlayLayer>(ctx, o with { CaseScreens = false });
        BuildItemsPlay(ctx, o);
        PlayParts.BuildNextLayer<NextLayer>(ctx, o, ctx.Scene.Assets);
        ShapeCushion(ctx);
    }

    public static Built<ItemPlayLayer> BuildItemsPlay(BuildContext ctx, PlayPartsOptions o)
    {
        var theme = ctx.Theme;
        var built = PlayScreen<ItemPlayLayer>(ctx, o);
        var play = built.Screen;
        var root = built.Root;
        play._useAnswerLocation = true;
        play._slotSpan = 4 * (SlotSize + 12);
        int at = play._parts!.Cover.GameObject.SiblingIndex;

        var select = Panel(root, "ItemSelect", theme, "アイテムを絵の上へドラッグ");
        play._items = new GameObject[Slots];
        play._itemImage = new Image[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Between the caption and the give-up row; five of them 12 apart inside the panel's edges.
            var slot = Widgets.Button(select, "item_" + (i + 1), 0, 12, SlotSize, SlotSize, null, "", theme.Mist, skin: ButtonSkin.TintOnPress);
            slot.GameObject.AddComponent<ItemDrag>();
            var picture = UiBuilder.Image(slot.GameObject, "Image", 0, 0, SlotSize - 16, SlotSize - 16, color: Color.White);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            play._items[i] = slot.GameObject;
            play._itemImage[i] = picture;
        }
        var giveUp = Widgets.Button(select, "btn_giveup", 250, -95, 170, 60, null, "ギブアップ", theme.Slate, 24, skin: ButtonSkin.Drawn);
        UiBuilder.Text(select, "note", "タップすると絵のまん中に置けます", -90, -95, 480, 50, 22, theme.Sepia);
        select.SetSiblingIndex(at++);

        var placed = UiBuilder.Image(root, "AnswerImage", 0, 0, SlotSize, SlotSize, color: Color.White);
        placed.PreserveAspect = true;
        placed.GameObject.AddComponent<ItemDrag>();
        placed.GameObject.SetActive(false);
        placed.GameObject.SetSiblingIndex(at++);

        var frame = Panel(root, "frame_answer", theme, null);
        UiBuilder.Text(frame, "text", "ここでいいですか？", 0, 70, 640, 60, theme.BodyFontSize + 4, theme.Ink);
        UiBuilder.Text(frame, "note", "絵の上で動かせます。外へ出すと戻ります", 0, 20, 640, 40, 22, theme.Sepia);
        var no = Widgets.Button(frame, "btn_no", -130, -65, 220, 90, null, "いいえ", theme.Slate, skin: ButtonSkin.Drawn);
        var yes = Widgets.Button(frame, "btn_yes", 130, -65, 220, 90, null, "はい", theme.Accent, skin: ButtonSkin.Drawn);
        frame.SetActive(false);
        frame.SetSiblingIndex(at);
        play._itemParts = new ItemPlayLayer.ItemParts
        {
            ItemSelect = select, GiveUp = Widgets.ButtonOf(giveUp), AnswerImage = placed, AnswerFrame = frame,
            Yes = Widgets.ButtonOf(yes), No = Widgets.ButtonOf(no),
        };
        return built;
    }

    /// <summary>
    /// The cushion screen of the item mode: the solved case's answer picture and explanation side by side under a
    /// clear caption, between the header bar and "next" and "list" (yes and no are off).
    /// </summary>
    private static void ShapeCushion(BuildContext ctx)
    {
        var theme = ctx.Theme;
        var cushion = ctx.LayerList.First(l => l.Name == nameof(CushionLayer));
        var screen = cushion.GetComponent<CushionLayer>()!;
        var buttons = screen._parts!;
        buttons.Yes.GameObject.SetActive(false);
        buttons.No.GameObject.SetActive(false);
        UiBuilder.Text(cushion, "caption", "正解！", 0, 515, Layout.InnerWidth, 80, 64, theme.Paper);
        // The case pictures' 750 × 800 shape at the width half the screen allows.
        var picture = UiBuilder.Image(cushion, "answerImage", -180, 272, 360, 384, color: Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var explanation = Widgets.TextScroll(cushion, "explane", 185, 272, 330, 384, theme.BodyFontSize - 2, theme.Paper);
        screen._answer = new CushionLayer.AnswerParts
        {
            Picture = picture, Explanation = explanation,
            ExplanationScroll = explanation.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!,
        };
        // The rectangle of the clear screen may still be up under the banner line: the ad frame and the buttons
        // sit where neither that one nor this screen's own covers them.
        screen._AD!.Transform.AnchoredPosition = new Vector2(0, Layout.AdFrameY);
        buttons.Next.Transform.AnchoredPosition = new Vector2(170, -40);
        buttons.List.Transform.AnchoredPosition = new Vector2(-170, -40);
    }
}
