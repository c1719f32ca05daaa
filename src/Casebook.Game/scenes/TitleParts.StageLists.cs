using System.Numerics;
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// The stage list (rows) and the paged stage list (tiles).
public static partial class TitleParts
{
    /// <summary>Height of one row of the stage list (the panel and the gap under it).</summary>
    public const float RowHeight = 190f;
    private const float PanelWidth = 700f, PanelHeight = 175f;
    /// <summary>The thumbnail slot on the row panel.</summary>
    public const float ThumbWidth = 128f, ThumbHeight = 104f;

    public static Built<T> BuildStageSelect<T>(BuildContext ctx) where T : StageSelectLayer, new()
    {
        var theme = ctx.Theme;
        var assets = ctx.Scene.Assets;
        var skin = new StageResource();
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        layer._openTitleColor = theme.Ink;
        layer._openIdColor = Color.White;
        // A cleared stage reads as plainly as an open one; its stamp and count say it is done.
        layer._clearTitleColor = theme.Ink;
        layer._clearIdColor = theme.Brass;
        // A locked row's name stays hidden under the locked panel, whose own words say how to open it.
        layer._closeTitleColor = Color.Clear;
        layer._closeIdColor = theme.Muted;
        layer._stageIdText = "No.";
        layer._useRestartDialog = false;

        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, skin.Load(assets, skin.Bg), theme.Night);
        var (back, setting) = BuildListBar(go, skin, assets, theme);
        var help = Widgets.Button(go, "btn_help", 310, 500, 84, 84, LoadIfPresent(assets, skin.ResourcePath("btn_help.png")), "ヘルプ", theme.Sepia, 36, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var (label, counter) = Counter(go, 500, theme);
        layer._parts = new StageSelectLayer.Parts { Back = back, Setting = setting, Help = help, CounterLabel = label, Counter = counter };

        // The list ends just above the banner (the bottom 100 units), so the last row scrolls fully into view.
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, -75, 750, 980, 0);
        // The viewport takes every hit inside the list (gaps between rows included), so the wheel always glides.
        scroll.Viewport!.GameObject.AddComponent<Image>().Color = Color.Clear;
        scroll.Viewport.GameObject.AddComponent<SmoothWheelScroll>().Target = scroll;
        layer._contentRectTransform = scroll.Content;
        var rowSprites = new RowSprites(skin, assets);
        layer.Listitem = () => RowTemplate(rowSprites, theme);

        // At rest it matches a thumbnail; grown to scale 2 it covers the play screen's picture.
        var select = UiBuilder.Image(go, "SelectImage", 0, 0, 375, 400, color: Color.White);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        LandOnPlayPicture(select);
        layer._selectImage = select;
        return new(layer);
    }

    /// <summary>
    /// The zoom ends at y 85 and scale 2 while the play picture is centred lower; a raised pivot makes the grown
    /// image cover the play picture exactly, so the switch to play does not jump.
    /// </summary>
    private static void LandOnPlayPicture(Image select)
    {
        var h = select.Transform.SizeDelta.Y * StageZoom.TargetScale;
        select.Transform.Pivot = new Vector2(0.5f, 0.5f + (StageZoom.TargetY - PlayParts.PictureY) / h);
    }

    /// <summary>
    /// The list screens' own bar with back and settings, under the header bar: while the header is shown it covers
    /// this bar, and when a switch hides the header these buttons take its place.
    /// </summary>
    private static (Image Back, Image Setting) BuildListBar(GameObject go, StageResource skin, AssetStore assets, Theme theme)
    {
        const string title = "事件一覧";
        var bar = Widgets.Panel(go, "bar", 0, UIManager.HeaderInY, 750, 116, skin.Load(assets, skin.Header), theme.Night, title, 36);
        // The band picture is plain: the title is written on its navy part (above its mustard rim).
        if (bar.Sprite != null) Widgets.Caption(bar.GameObject, "Text", title, 6, 400, 36, theme.SkinTextLight);
        // Round buttons, placed like the header bar's own, so nothing moves when the bar slides away.
        var back = Widgets.Button(go, "btn_back", -315, UIManager.HeaderInY + 4, 96, 96, skin.Load(assets, skin.BtnBack), "もどる", theme.Sepia, 28, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        return (back, Widgets.Button(go, "btn_setting", 315, UIManager.HeaderInY + 4, 96, 96, skin.Load(assets, skin.BtnConfig), "設定", theme.Sepia, 28, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText));
    }

    /// <summary>The lists' solved-case counter "stage_text" and its caption "stage_label", at <paramref name="y"/>.</summary>
    private static (Text Label, Text Counter) Counter(GameObject go, float y, Theme theme) =>
        (UiBuilder.Text(go, "stage_label", "解いたなぞ", -60, y, 240, 56, 30, theme.Paper, TextAnchor.MiddleRight),
         UiBuilder.Text(go, "stage_text", "0/0", 160, y, 180, 56, 40, theme.Brass, TextAnchor.MiddleLeft));

    /// <summary>The row skins, loaded once for every row.</summary>
    private sealed class RowSprites(StageResource skin, AssetStore assets)
    {
        public readonly Sprite? Panel = skin.Load(assets, skin.StageOpen);
        public readonly Sprite? LockPanel = skin.Load(assets, skin.StageLock);
        public readonly Sprite? ClearStamp = skin.Load(assets, skin.StageClear);
        public readonly Sprite? IconOpen = skin.Load(assets, skin.IconOpen);
    }

    /// <summary>
    /// One row: "Button" (the panel) with "Image" (thumbnail in the panel's right slot), "stage_text" (in its badge),
    /// "title_text" (on its line), "open_icon", "clear" (the stamp) and "lock" (the locked panel over everything).
    /// </summary>
    private static ListRow RowTemplate(RowSprites s, Theme theme)
    {
        var row = new GameObject("Row");
        row.Transform.Place(0, 0, PanelWidth, RowHeight);
        var button = Widgets.Panel(row, "Button", 0, 0, PanelWidth, PanelHeight, s.Panel, theme.Paper).GameObject;
        var thumb = UiBuilder.Node(button, "Image", 262, -6, ThumbWidth, ThumbHeight).AddComponent<RawImage>();
        thumb.RaycastTarget = false;
        var stageText = UiBuilder.Text(button, "stage_text", "", -257, -5, 100, 60, 44, Color.White);
        stageText.Wrap = false;
        var title = UiBuilder.Text(button, "title_text", "", 8, -14, 360, 60, 32, theme.Ink);
        title.Wrap = false;
        // The stage's solved count under its name's line.
        var count = UiBuilder.Text(button, "count_text", "", 8, -58, 360, 40, 26, theme.Sepia);
        count.Wrap = false;
        var open = Widgets.Panel(button, "open_icon", 318, 48, 58, 58, s.IconOpen, theme.Accent, "NEW", 18);
        // Stamped on the thumbnail, clear of the stage name.
        var stamp = Widgets.Panel(button, "clear", 262, -6, 150, 150, s.ClearStamp, theme.Accent with { A = 0.85f }, "解決", 40);
        stamp.Transform.LocalRotation = 12;
        // The stamp picture is tilted once more within itself; its word follows.
        if (s.ClearStamp != null) UiBuilder.Text(stamp.GameObject, "Text", "解決", 0, 0, 110, 60, 50, theme.WinStamp).Transform.LocalRotation = 14;
        var lockMark = Widgets.Panel(button, "lock", 0, -4, PanelWidth, PanelHeight - 8, s.LockPanel, theme.Night with { A = 0.8f });
        // Over the picture the words sit left of its padlock.
        if (s.LockPanel == null) UiBuilder.Text(lockMark.GameObject, "Text", "前の事件を解決しよう", 0, 0, 600, 60, 30, theme.Paper);
        else UiBuilder.Text(lockMark.GameObject, "Text", "前の事件を解決しよう", -10, -5, 440, 50, 26, theme.SkinTextLight).Wrap = false;
        return new ListRow
        {
            Root = row, Button = button, Lock = lockMark.GameObject, Clear = stamp.GameObject, OpenIcon = open.GameObject,
            StageText = stageText, TitleText = title, CountText = count, Thumbnail = thumb,
        };
    }

    // ---- paged stage list -------------------------------------------------------------------------------------

    public static Built<T> BuildStageSelectPage<T>(BuildContext ctx) where T : StageSelectPageLayer, new()
    {
        var theme = ctx.Theme;
        var assets = ctx.Scene.Assets;
        var skin = new StageResource();
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, skin.Load(assets, skin.Bg), theme.Night);
        // The page screen's settings button is bound by the scene.
        var (back, setting) = BuildListBar(go, skin, assets, theme);
        Bind(setting, layer.OnPointerBtnConfig);
        var (label, counter) = Counter(go, 470, theme);

        var viewport = UiBuilder.Node(go, "StageItemPage", 0, -20, 750, 780);
        // A row of six tiles is as wide as the canvas; drawn a little smaller it keeps a margin at both edges.
        viewport.Transform.LocalScale = new Vector3(0.92f, 0.92f, 1);
        viewport.AddComponent<RectMask2D>();
        var content = UiBuilder.Full(viewport, "Content");
        content.Transform.Stretch();
        var faces = new TileSprites(skin, assets);
        layer.Page = () =>
        {
            var page = new GameObject("Page");
            page.Transform.Place(0, 0, 750, 780);
            return page;
        };
        layer.Listitem = () => TileTemplate(faces, theme);

        var backPage = Widgets.Button(go, "btn_back_page", -250, -470, 110, 110, LoadIfPresent(assets, skin.ResourcePath("btn_back_page.png")), "◀", theme.Sepia, 40, skin: ButtonSkin.Face);
        var nextPage = Widgets.Button(go, "btn_next_page", 250, -470, 110, 110, LoadIfPresent(assets, skin.ResourcePath("btn_next_page.png")), "▶", theme.Sepia, 40, skin: ButtonSkin.Face);
        var select = UiBuilder.Image(go, "SelectImage", 0, 0, 375, 400, color: theme.Paper);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        LandOnPlayPicture(select);
        layer._parts = new StageSelectPageLayer.Parts
        {
            Content = content, NextPage = nextPage, BackPage = backPage, Back = back, Select = select, CounterLabel = label, Counter = counter,
        };
        return new(layer);
    }

    /// <summary>Tile faces: the art's own tile pictures, else the state icons.</summary>
    private sealed class TileSprites(StageResource skin, AssetStore assets)
    {
        public readonly Sprite? Open = LoadIfPresent(assets, skin.ResourcePath("tile_open.png")) ?? skin.Load(assets, skin.IconOpen);
        public readonly Sprite? Clear = LoadIfPresent(assets, skin.ResourcePath("tile_clear.png")) ?? skin.Load(assets, skin.IconClear);
        public readonly Sprite? Lock = LoadIfPresent(assets, skin.ResourcePath("tile_lock.png")) ?? skin.Load(assets, skin.IconLock);
    }

    /// <summary>One tile: "Button" with "clear" (open face), "icon_clear" (cleared face), "lock" and "stage_id".</summary>
    private static PageTile TileTemplate(TileSprites s, Theme theme)
    {
        var tile = new GameObject("Tile");
        tile.Transform.Place(0, 0, StageSelectPageLayer.TileSize, StageSelectPageLayer.TileSize);
        var button = UiBuilder.Image(tile, "Button", 0, 0, 110, 110, color: Color.Clear).GameObject;
        var open = Widgets.Panel(button, "clear", 0, 0, 110, 110, s.Open, theme.Paper);
        open.RaycastTarget = false;
        var cleared = Widgets.Panel(button, "icon_clear", 0, 0, 110, 110, s.Clear, theme.Teal);
        cleared.RaycastTarget = false;
        // The lock mark takes the tap itself, so a locked tile never starts play.
        var lockMark = Widgets.Panel(button, "lock", 0, 0, 110, 110, s.Lock, theme.Muted, "鍵", 36);
        lockMark.GameObject.AddComponent<TapBlocker>();
        var id = UiBuilder.Text(button, "stage_id", "", 0, -2, 110, 110, 42, theme.Ink);
        return new PageTile { Root = tile, Button = button, Open = open.GameObject, Cleared = cleared.GameObject, Lock = lockMark.GameObject, StageId = id };
    }
}
