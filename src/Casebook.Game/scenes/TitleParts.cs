using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates the splash, title, opening and stage-list objects of a build's scene.</summary>
public static partial class TitleParts
{
    internal static readonly Color Night = Color.FromHex("#1B2034");
    internal static readonly Color Brass = Color.FromHex("#C9A45C");
    internal static readonly Color Paper = Color.FromHex("#F4EEDC");
    internal static readonly Color Ink = Color.FromHex("#2A2A32");
    internal static readonly Color Accent = Color.FromHex("#B4463C");
    internal static readonly Color Muted = Color.FromHex("#8A8A8A");
    internal static readonly Color Sepia = Color.FromHex("#6B5B3E");
    internal static readonly Color Teal = Color.FromHex("#2E7D7A");

    /// <summary>The typed opening (shown on the first start press when the title uses the typed mode).</summary>
    public const string OpeningText =
        "霧の濃い夜、この街では小さな事件が後を絶たない。\n\n" +
        "消えた鍵、残された足あと、だれも気づかない違和感――。\n\n" +
        "名探偵の事務所に、今日も一枚の絵と一つの謎が届く。\n\n" +
        "答えは、いつも絵の中にある。\nさあ、捜査をはじめよう。";

    /// <summary>Adds the splash (first, so it is the first screen), the title, the stage lists, the case files and the profile.</summary>
    public static void Build(BuildContext ctx)
    {
        var opening = ApplyOverrides(ctx);
        BuildSplash(ctx);
        BuildTop(ctx, opening);
        BuildStageSelect(ctx);
        BuildStageSelectPage(ctx);
        BuildList(ctx);
        BuildProfile(ctx);
        BuildStartDialog(ctx);
    }

    /// <summary>"--set title.opening=None|Startup|Playtap" chooses the opening; "--set title.pagedList=1" the paged stage list.</summary>
    public const string OpeningOverride = "title.opening", PagedListOverride = "title.pagedList";

    /// <summary>Applies the command-line choices; the result is the title screen's opening mode.</summary>
    private static IsOpening ApplyOverrides(BuildContext ctx)
    {
        // The picture opening plays by itself at the first launch; the typed one is the alternative.
        var opening = IsOpening.Startup;
        if (ctx.Options.Overrides.TryGetValue(OpeningOverride, out var o))
        {
            if (Enum.TryParse<IsOpening>(o, ignoreCase: true, out var mode) && Enum.IsDefined(mode)) opening = mode;
            else ctx.Scene.Logger.Error($"{OpeningOverride} must be None, Startup or Playtap, not \"{o}\"");
        }
        if (ctx.Options.Overrides.TryGetValue(PagedListOverride, out var paged) && ctx.Scene.FindComponent<GameManager>(includeInactive: true) is { } gm)
            gm._useStageSelectPage = paged is "1" or "true";
        return opening;
    }

    private static void BuildSplash(BuildContext ctx)
    {
        var splash = ctx.Layer<SplashLayer>();
        splash._sendLayerName = "TopLayer";
        var go = splash.GameObject;
        var picture = LoadIfPresent(ctx.Scene.Assets, "Image/layer/splash/bg");
        Skinned(go, "Bg", 0, 0, 750, 1334, picture, Night);
        // The picture carries the logo; without it the screen writes its own.
        if (picture != null) return;
        UiBuilder.Text(go, "Logo", "Casebook", 0, 80, 700, 140, 96, Color.White);
        UiBuilder.Text(go, "Sub", "名探偵の事件簿", 0, -40, 700, 80, 44, Brass);
        UiBuilder.Text(go, "Loading", "読み込み中…", 0, -420, 700, 60, 30, Color.FromHex("#C8C8D2"));
    }

    // ---- title ------------------------------------------------------------------------------------------------

    private static void BuildTop(BuildContext ctx, IsOpening opening)
    {
        var assets = ctx.Scene.Assets;
        var skin = new TopResource();
        var top = ctx.Layer<TopLayer>();
        var go = top.GameObject;
        top._isOpening = opening;
        top._bgmOn = skin.Load(assets, skin.BtnMusic_On);
        top._bgmOff = skin.Load(assets, skin.BtnMusic_Off);
        top._openingLayer = () => OpeningTemplate(assets, opening == IsOpening.None ? IsOpening.Startup : opening);

        var bg = skin.Load(assets, skin.Bg);
        Skinned(go, "Bg", 0, 0, 750, 1334, bg, Night);
        // The title picture carries the logo; without it the screen writes its own.
        if (bg == null)
        {
            UiBuilder.Text(go, "Logo", "名探偵の事件簿", 0, 330, 700, 110, 76, Color.White);
            UiBuilder.Text(go, "LogoSub", "Casebook", 0, 240, 700, 60, 40, Brass);
        }

        SkinnedButton(go, "btn_start", 0, -95, 440, 130, skin.Load(assets, skin.StartButton), "スタート", Accent, 44);
        var list = SkinnedButton(go, "btn_list", 0, -235, 440, 110, LoadIfPresent(assets, skin.ResourcePath("btn_list.png")), "ステージ選択", Teal, 38);
        var profile = SkinnedButton(go, "btn_profile", 0, -350, 400, 100, LoadIfPresent(assets, skin.ResourcePath("btn_profile.png")), "探偵手帳", Paper, 34, Ink);

        const float row = -485, size = 104;
        SkinnedButton(go, "btn_music", -272, row, size, size, top._bgmOn, "音 ON", Sepia, 26);
        SkinnedButton(go, "btn_review", -136, row, size, size, skin.Load(assets, skin.BtnReview), "レビュー", Sepia, 22);
        var share = SkinnedButton(go, "btn_share", 0, row, size, size, LoadIfPresent(assets, skin.ResourcePath("btn_share.png")), "シェア", Sepia, 24);
        SkinnedButton(go, "btn_i", 136, row, size, size, skin.Load(assets, skin.BtnI), "規約", Sepia, 26);
        var replay = SkinnedButton(go, "btn_opening", 272, row, size, size, LoadIfPresent(assets, skin.ResourcePath("btn_opening.png")), "序章", Paper, 28, Ink);

        // The list, profile, opening and share handlers are bound by the scene.
        Bind(list, top.OnPointerBtnList);
        Bind(profile, top.OnPointerBtnProfile);
        Bind(replay, top.OnPointerBtnOpening);
        Bind(share, top.OnPointerBtnShare);
    }

    /// <summary>The opening overlay: its own image shows the frames, "OpeningText" the typed text, "Fade" the cover.</summary>
    public static GameObject OpeningTemplate(AssetStore assets, IsOpening mode)
    {
        var root = new GameObject("OpeningLayer");
        root.Transform.Stretch();
        var picture = root.AddComponent<Image>();
        var opening = root.AddComponent<OpeningLayer>();
        opening._isOpening = mode;
        opening._openingText = OpeningText;
        // Four frames of the picture opening, about two seconds each.
        opening._motionTime = 6f;
        opening._prorogueList = OpeningFrames(assets);
        // The picture opening starts transparent and becomes visible under the cover; the typed one is a dark page.
        picture.Color = mode == IsOpening.Startup ? Color.Clear : Night with { A = 0.96f };
        picture.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        button.AddListener(opening.OnClickClose);

        var text = UiBuilder.Text(root, "OpeningText", "", 0, 60, 620, 900, 36, Color.White, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.LineSpacing = 1.25f;
        if (mode == IsOpening.Playtap) UiBuilder.Text(root, "TapHint", "タップで進む", 0, -440, 600, 50, 28, Brass);
        var fade = UiBuilder.FullImage(root, "Fade", color: Color.Black with { A = 0 });
        fade.RaycastTarget = false;
        return root;
    }

    /// <summary>The opening's own frames ("Image/layer/opening/frame_0", …), else the first stage's case pictures.</summary>
    private static Sprite[] OpeningFrames(AssetStore assets)
    {
        var frames = new List<Sprite>();
        for (int k = 0; assets.Exists("Image/layer/opening/frame_" + k, ".png"); k++)
            if (assets.LoadSprite("Image/layer/opening/frame_" + k) is { } s) frames.Add(s);
        if (frames.Count > 0) return frames.ToArray();
        for (int k = 1; k <= 5 && assets.Exists("illust/stage/case_1_" + k, ".png"); k++)
            if (assets.LoadSprite("illust/stage/case_1_" + k) is { } s) frames.Add(s);
        return frames.ToArray();
    }

    // ---- overlays the play screen places over itself -----------------------------------------------------------

    /// <summary>The case title card: "StageText" (prefix and two-digit number) and "Text" (the stage name).</summary>
    public static GameObject CaseTitleTemplate(AssetStore assets)
    {
        var plate = LoadIfPresent(assets, "Image/layer/play/title_plate");
        var label = LoadIfPresent(assets, "Image/layer/play/stage_label");
        var root = new GameObject("PlayTitleLayer");
        root.Transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var card = root.AddComponent<PlayTitleLayer>();
        card.stageText = "事件ファイル ";
        card._isStartImage = true;
        var bg = UiBuilder.FullImage(root, "Bg", color: Night with { A = 0.9f });
        bg.GameObject.AddComponent<Button>().AddListener(card.Close);
        Skinned(root, "Plate", 0, 0, 650, 200, plate, Brass with { A = 0.25f }).GetComponent<Image>()!.RaycastTarget = false;
        Skinned(root, "Label", 0, 95, 320, 84, label, Color.Clear).GetComponent<Image>()!.RaycastTarget = false;
        UiBuilder.Text(root, "StageText", "", 0, 95, 320, 84, label != null ? 32 : 44, Brass).Wrap = false;
        UiBuilder.Text(root, "Text", "", 0, -10, 600, 110, 52, plate != null ? Ink : Color.White);
        var timeline = root.AddComponent<OverlayTimeline>();
        timeline.OnEnd = card.Close;
        return root;
    }

    /// <summary>The frontispiece: a full-screen picture that closes on a tap or after a few seconds.</summary>
    public static GameObject FrontispieceTemplate(AssetStore assets, params string[] pictures)
    {
        var root = new GameObject("FrontispieceLayer");
        root.Transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var picture = root.AddComponent<Image>();
        picture.Color = Color.White;
        picture.PreserveAspect = true;
        var front = root.AddComponent<FrontispieceLayer>();
        front.frontispieceSprite = pictures.Select(p => assets.LoadSprite(p)).OfType<Sprite>().ToArray();
        root.AddComponent<Button>().AddListener(front.Close);
        var timeline = root.AddComponent<OverlayTimeline>();
        timeline.Hold = 3.5f;
        timeline.OnEnd = front.Close;
        return root;
    }

    private static void BuildStartDialog(BuildContext ctx)
    {
        var dialog = ctx.Dialog<StartDialog>().GameObject;
        var panel = new QuestionResource();
        // The low panel keeps the frame's proportions for this short card; the tall one is the fallback.
        var low = LoadIfPresent(ctx.Scene.Assets, panel.ResourcePath("popup_small.png"));
        var bg = Skinned(dialog, "bg", 0, 0, 600, low != null ? 510 : 320, low ?? panel.Load(ctx.Scene.Assets, panel.Bg), Paper);
        UiBuilder.Text(bg, "Title", "捜査開始！", 0, 40, 560, 90, 60, Accent);
        UiBuilder.Text(bg, "Text", "絵の中から答えを探そう", 0, -60, 560, 60, 30, Ink);
    }

    // ---- stage list -------------------------------------------------------------------------------------------

    /// <summary>Height of one row of the stage list (the panel and the gap under it).</summary>
    public const float RowHeight = 190f;
    private const float PanelWidth = 700f, PanelHeight = 175f;
    /// <summary>The thumbnail slot on the row panel.</summary>
    public const float ThumbWidth = 128f, ThumbHeight = 104f;

    private static void BuildStageSelect(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        var skin = new StageResource();
        var layer = ctx.Layer<StageSelectLayer>();
        var go = layer.GameObject;
        layer._openTitleColor = Ink;
        layer._openIdColor = Color.White;
        layer._clearTitleColor = Sepia;
        layer._clearIdColor = Brass;
        // A locked row's name stays hidden under the locked panel, whose own words say how to open it.
        layer._closeTitleColor = Color.Clear;
        layer._closeIdColor = Muted;
        layer._stageIdText = "No.";
        layer._useRestartDialog = false;

        Skinned(go, "Bg", 0, 0, 750, 1334, skin.Load(assets, skin.Bg), Night);
        BuildListBar(go, skin, assets);
        SkinnedButton(go, "btn_help", 310, 500, 84, 84, LoadIfPresent(assets, skin.ResourcePath("btn_help.png")), "？", Sepia, 36);
        UiBuilder.Text(go, "stage_label", "解決した事件", -60, 500, 240, 56, 30, Paper, TextAnchor.MiddleRight);
        UiBuilder.Text(go, "stage_text", "0/0", 160, 500, 180, 56, 40, Brass, TextAnchor.MiddleLeft);

        // The list ends just above the banner (the bottom 100 units), so the last row scrolls fully into view.
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, -75, 750, 980, 0);
        // The viewport takes every hit inside the list (gaps between rows included), so the wheel always glides.
        scroll.Viewport!.GameObject.AddComponent<Image>().Color = Color.Clear;
        scroll.Viewport.GameObject.AddComponent<SmoothWheelScroll>().Target = scroll;
        layer._contentRectTransform = scroll.Content;
        var rowSprites = new RowSprites(skin, assets);
        layer.Listitem = () => RowTemplate(rowSprites);

        // At rest it matches a thumbnail; grown to scale 2 it covers the play screen's picture.
        var select = UiBuilder.Image(go, "SelectImage", 0, 0, 375, 400, color: Color.White);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        LandOnPlayPicture(select);
        layer._selectImage = select;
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
    private static GameObject BuildListBar(GameObject go, StageResource skin, AssetStore assets)
    {
        Skinned(go, "bar", 0, UIManager.HeaderInY, 750, 116, skin.Load(assets, skin.Header), Night, "ステージ選択", 36);
        // Round buttons, placed like the header bar's own, so nothing moves when the bar slides away.
        SkinnedButton(go, "btn_back", -315, UIManager.HeaderInY + 4, 96, 96, skin.Load(assets, skin.BtnBack), "戻る", Sepia, 28);
        return SkinnedButton(go, "btn_setting", 315, UIManager.HeaderInY + 4, 96, 96, skin.Load(assets, skin.BtnConfig), "設定", Sepia, 28);
    }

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
    private static GameObject RowTemplate(RowSprites s)
    {
        var row = new GameObject("Row");
        row.Transform.Place(0, 0, PanelWidth, RowHeight);
        var button = Skinned(row, "Button", 0, 0, PanelWidth, PanelHeight, s.Panel, Paper);
        var thumb = UiBuilder.Node(button, "Image", 262, -6, ThumbWidth, ThumbHeight).AddComponent<RawImage>();
        thumb.RaycastTarget = false;
        UiBuilder.Text(button, "stage_text", "", -257, -5, 100, 60, 44, Color.White).Wrap = false;
        var title = UiBuilder.Text(button, "title_text", "", 8, -14, 360, 60, 32, Ink);
        title.Wrap = false;
        Skinned(button, "open_icon", 318, 48, 58, 58, s.IconOpen, Accent, "NEW", 18);
        // Stamped on the thumbnail, clear of the stage name.
        var stamp = Skinned(button, "clear", 262, -6, 124, 124, s.ClearStamp, Accent with { A = 0.85f }, "解決", 34);
        stamp.Transform.LocalRotation = 12;
        var lockMark = Skinned(button, "lock", 0, -4, PanelWidth, PanelHeight - 8, s.LockPanel, Night with { A = 0.8f });
        // The locked panel carries its own words; without the picture they are written.
        if (s.LockPanel == null) UiBuilder.Text(lockMark, "Text", "前のステージをクリアしよう", 0, 0, 600, 60, 30, Paper);
        return row;
    }

    // ---- paged stage list -------------------------------------------------------------------------------------

    private static void BuildStageSelectPage(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        var skin = new StageResource();
        var layer = ctx.Layer<StageSelectPageLayer>();
        var go = layer.GameObject;
        Skinned(go, "Bg", 0, 0, 750, 1334, skin.Load(assets, skin.Bg), Night);
        // The page screen's settings button is bound by the scene.
        Bind(BuildListBar(go, skin, assets), layer.OnPointerBtnConfig);
        UiBuilder.Text(go, "stage_label", "解決した事件", -60, 470, 240, 56, 30, Paper, TextAnchor.MiddleRight);
        UiBuilder.Text(go, "stage_text", "0/0", 160, 470, 180, 56, 40, Brass, TextAnchor.MiddleLeft);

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
        layer.Listitem = () => TileTemplate(faces);

        SkinnedButton(go, "btn_back_page", -250, -470, 110, 110, LoadIfPresent(assets, skin.ResourcePath("btn_back_page.png")), "◀", Sepia, 40);
        SkinnedButton(go, "btn_next_page", 250, -470, 110, 110, LoadIfPresent(assets, skin.ResourcePath("btn_next_page.png")), "▶", Sepia, 40);
        var select = UiBuilder.Image(go, "SelectImage", 0, 0, 375, 400, color: Paper);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        LandOnPlayPicture(select);
    }

    /// <summary>Tile faces: the art's own tile pictures, else the state icons.</summary>
    private sealed class TileSprites(StageResource skin, AssetStore assets)
    {
        public readonly Sprite? Open = LoadIfPresent(assets, skin.ResourcePath("tile_open.png")) ?? skin.Load(assets, skin.IconOpen);
        public readonly Sprite? Clear = LoadIfPresent(assets, skin.ResourcePath("tile_clear.png")) ?? skin.Load(assets, skin.IconClear);
        public readonly Sprite? Lock = LoadIfPresent(assets, skin.ResourcePath("tile_lock.png")) ?? skin.Load(assets, skin.IconLock);
    }

    /// <summary>One tile: "Button" with "clear" (open face), "icon_clear" (cleared face), "lock" and "stage_id".</summary>
    private static GameObject TileTemplate(TileSprites s)
    {
        var tile = new GameObject("Tile");
        tile.Transform.Place(0, 0, StageSelectPageLayer.TileSize, StageSelectPageLayer.TileSize);
        var button = UiBuilder.Image(tile, "Button", 0, 0, 110, 110, color: Color.Clear).GameObject;
        Skinned(button, "clear", 0, 0, 110, 110, s.Open, Paper).GetComponent<Image>()!.RaycastTarget = false;
        Skinned(button, "icon_clear", 0, 0, 110, 110, s.Clear, Teal).GetComponent<Image>()!.RaycastTarget = false;
        // The lock mark takes the tap itself, so a locked tile never starts play.
        var lockMark = Skinned(button, "lock", 0, 0, 110, 110, s.Lock, Muted, "鍵", 36);
        lockMark.AddComponent<TapBlocker>();
        UiBuilder.Text(button, "stage_id", "", 0, -2, 110, 110, 42, Ink);
        return tile;
    }

    // ---- case files and profile -------------------------------------------------------------------------------

    private static readonly (string Name, string Label, string Body)[] CaseTabs =
    [
        ("CaseList", "事件の背景", "解決した事件のいきさつが、ここに記録されていく。"),
        ("SiteList", "現場の状況", "事件現場で見つけた手がかりの記録。"),
        ("SuspectList", "容疑者", "事件にかかわった人物たちの記録。"),
        ("SpecialList", "特別ファイル", "すべての事件を解決した名探偵だけが読める記録。"),
    ];

    private static void BuildList(BuildContext ctx)
    {
        var layer = ctx.Layer<ListLayer>();
        var go = layer.GameObject;
        var skin = new StageResource();
        Skinned(go, "Bg", 0, 0, 750, 1334, skin.Load(ctx.Scene.Assets, skin.Bg), Night);
        UiBuilder.Text(go, "Title", "事件ファイル", 0, 480, 500, 70, 44, Paper);
        var panels = new List<GameObject>();
        var tabs = new List<Image>();
        // The file pages lie on the dialogs' paper panel, sized to its proportions.
        var paper = LoadIfPresent(ctx.Scene.Assets, "Image/layer/setting/popup");
        for (int i = 0; i < CaseTabs.Length; i++)
        {
            var (name, label, body) = CaseTabs[i];
            var tab = SkinnedButton(go, name, -237 + 158 * i, 380, 150, 80, null, label, i == 0 ? Accent : Sepia, 24);
            tabs.Add(tab.GetComponent<Image>()!);
            var panel = (paper != null ? UiBuilder.Image(go, name + "Panel", 0, -95, 630, 860, paper) : UiBuilder.Image(go, name + "Panel", 0, -80, 680, 820, color: Paper)).GameObject;
            UiBuilder.Text(panel, "Heading", label, 0, 340, 540, 70, 40, Accent);
            UiBuilder.Text(panel, "Body", body, 0, 200, 540, 160, 30, Ink).Wrap = true;
            panel.SetActive(i == 0);
            panels.Add(panel);
            var shown = panel;
            // The screen registers the tab's click itself; showing its panel is the scene's part.
            var chosen = tabs[i];
            tab.AddComponent<Button>().AddListener(() =>
            {
                foreach (var p in panels) p.SetActive(p == shown);
                foreach (var t in tabs) t.Color = t == chosen ? Accent : Sepia;
            });
        }
        layer.CaseList = panels[0];
        layer.SiteList = panels[1];
        layer.SuspectList = panels[2];
        layer.SpecialList = panels[3];
        // The header's back button does nothing here; this one leads back to the title.
        var back = SkinnedButton(go, "btn_back", -305, 480, 96, 96, skin.Load(ctx.Scene.Assets, skin.BtnBack), "戻る", Sepia, 28);
        Bind(back, () => BackToTitle());
    }

    private static readonly (string Label, string Value)[] ProfileEntries =
    [
        ("肩書き", "名探偵見習い"),
        ("事務所", "霧の街 三丁目"),
        ("相棒", "助手のミナ"),
        ("特技", "絵の中の違和感を見つけること"),
    ];

    private static void BuildProfile(BuildContext ctx)
    {
        var layer = ctx.Layer<ProfileLayer>();
        var go = layer.GameObject;
        var skin = new StageResource();
        Skinned(go, "Bg", 0, 0, 750, 1334, skin.Load(ctx.Scene.Assets, skin.Bg), Night);
        UiBuilder.Text(go, "Title", "探偵手帳", 0, 480, 500, 70, 44, Paper);
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, -40, 700, 860, ProfileEntries.Length * 140f);
        layer._contentRectTransform = scroll.Content;
        for (int i = 0; i < ProfileEntries.Length; i++)
        {
            var (label, value) = ProfileEntries[i];
            var item = UiBuilder.Image(scroll.Content!.GameObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 680, 124, color: Paper).GameObject;
            item.Transform.Place(0, -70 - 140 * i, 680, 124, 0.5f, 1f);
            UiBuilder.Text(item, "Label", label, -200, 0, 240, 60, 28, Sepia, TextAnchor.MiddleLeft);
            UiBuilder.Text(item, "Value", value, 110, 0, 420, 60, 28, Ink, TextAnchor.MiddleLeft);
        }
        layer._footerText = UiBuilder.Text(go, "Footer", "事件を解決して、名探偵をめざそう。", 0, -520, 700, 50, 26, Brass);
        var back = SkinnedButton(go, "btn_back", -305, 480, 96, 96, skin.Load(ctx.Scene.Assets, skin.BtnBack), "戻る", Sepia, 28);
        Bind(back, () => BackToTitle());
    }

    private static void BackToTitle()
    {
        StageSelectLayer.PlaySound("btn_click");
        LayerManager.Instance?.ChangeLayer("TopLayer", true);
    }

    // ---- helpers ----------------------------------------------------------------------------------------------

    /// <summary>A picture beyond the skin table, used only when the art provides it (no error when absent).</summary>
    private static Sprite? LoadIfPresent(AssetStore assets, string path) => assets.Exists(path, ".png") ? assets.LoadSprite(path) : null;

    /// <summary>Binds a click of the object to <paramref name="action"/> (with the press animation).</summary>
    private static void Bind(GameObject go, Action action)
    {
        var click = go.GetComponent<CustomClickEvent>() ?? go.AddComponent<CustomClickEvent>();
        click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
    }

    /// <summary>An image of <paramref name="sprite"/>; without its picture a rect of <paramref name="fallback"/>, with an optional label.</summary>
    private static GameObject Skinned(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color fallback, string? label = null, int fontSize = 30, Color? labelColor = null)
    {
        var go = UiBuilder.Image(parent, name, x, y, w, h, sprite, sprite != null ? Color.White : fallback).GameObject;
        if (sprite == null && label != null) UiBuilder.Text(go, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        return go;
    }

    /// <summary>A pressable image: its picture, or a coloured rect with a label when the picture is missing.</summary>
    private static GameObject SkinnedButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color fallback, int fontSize, Color? labelColor = null)
        => Skinned(parent, name, x, y, w, h, sprite, fallback, label, fontSize, labelColor);
}
