/*
 * Builds two screens in code, a tabbed casebook and a profile page, and hands their parts to the
 * layer component that runs each one. The casebook is only a frame when its builder returns: pages
 * and detail cards are hidden, texts are empty, and the layer holds callbacks that make further
 * pages and file rows on demand. The profile is complete at once, since its entries are fixed
 * text. Its casebook button leads on to the case files route.
 */
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// The case files and the detective's profile.
public static partial class TitleParts
{
    // The scene's four file tabs; a document with more stages gets further tabs made when the files open.
    private static readonly string[] CaseTabs = ["CaseList", "SiteList", "SuspectList", "SpecialList"];

    /// <summary>
    /// The tabs and the detail cards' close buttons are handed over without a listener; only the
    /// back button is bound here.
    /// </summary>
    public static Built<T> BuildList<T>(BuildContext ctx) where T : ListLayer, new()
    {
        var theme = ctx.Theme;
        var assets = ctx.Scene.Assets;
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        var skin = new StageResource();
        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, skin.Load(assets, skin.Bg), theme.Night);
        UiBuilder.Text(go, "Title", "事件簿", 0, 480, 500, 70, 44, theme.Paper);
        // The file pages lie on the dialogs' paper panel, sized to its proportions.
        var paper = LoadIfPresent(assets, "Image/layer/setting/popup");
        // A local function, so pages made long after the build still capture the same parent,
        // paper picture and theme as the first ones.
        FilePage AddPage(string name)
        {
            // Each tab is made at the same spot, x 0; spreading them out is not done here.
            var tab = Widgets.Button(go, name, 0, 380, 150, 80, null, "", theme.Sepia, 24, skin: ButtonSkin.Face);
            // Both variants start just under the tab, whose lower edge is at 380 - 40 = 340: the
            // picture's top is at -95 + 430 = 335, the plain panel's at -80 + 410 = 330.
            var panel = (paper != null ? UiBuilder.Image(go, name + "Panel", 0, -95, 630, 860, paper) : UiBuilder.Image(go, name + "Panel", 0, -80, 680, 820, color: theme.Paper)).GameObject;
            var heading = UiBuilder.Text(panel, "Heading", "", 0, 350, 540, 64, 36, theme.Accent);
            var empty = UiBuilder.Text(panel, "Empty", "", 0, 150, 560, 200, 28, theme.Ink);
            empty.Wrap = true;
            // The content height starts at 0 because no rows exist yet.
            var files = UiBuilder.ScrollView(panel, "Files", 0, -40, 560, 700, 0);
            // Made after the list and slightly larger on the same centre (580 x 720 over 560 x
            // 700), so an open detail covers the rows completely.
            var detail = UiBuilder.Image(panel, "Detail", 0, -40, 580, 720, color: theme.Paper).GameObject;
            var title = UiBuilder.Text(detail, "Title", "", 0, 310, 540, 64, 32, theme.Accent);
            var picture = UiBuilder.Image(detail, "Picture", 0, 120, 300, 320, color: Color.White);
            picture.PreserveAspect = true;
            var explanation = Widgets.TextScroll(detail, "explane", 0, -150, 520, 200, 28, theme.Ink);
            var close = Widgets.Button(detail, "btn_close", 0, -305, 240, 80, null, "閉じる", theme.Accent, skin: ButtonSkin.Drawn);
            detail.SetActive(false);
            panel.SetActive(false);
            return new FilePage
            {
                Tab = tab, TabLabel = Widgets.LabelOf(tab), Page = panel, Heading = heading, Empty = empty, Content = files.Content!.GameObject,
                Detail = detail, DetailTitle = title, DetailPicture = picture, DetailText = explanation, DetailScroll = Widgets.ScrollOf(explanation),
                DetailClose = Widgets.ButtonOf(close),
            };
        }
        // The order of CaseTabs decides the page indexes, which the four named page fields below
        // rely on.
        var pages = CaseTabs.Select(AddPage).ToArray();
        layer._files = pages;
        // The index counts from zero and the name from one: index 4 makes "Stage5List".
        layer._addPage = index => AddPage($"Stage{index + 1}List");
        layer._fileRow = (file, index) =>
        {
            var row = UiBuilder.Image(file.Content, index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 540, 120, color: theme.Pewter.WithAlpha(0.25f)).GameObject;
            // Replaces the size given at creation. Centres lie half a row plus whole rows below
            // the content's top, and the 12 units taken off the height leave a gap of 12 between
            // neighbours, 6 above the first.
            row.Transform.Place(0, -ListLayer.FileRowHeight * (index + 0.5f), 540, ListLayer.FileRowHeight - 12, 0.5f, 1f);
            var picture = UiBuilder.Image(row, "Picture", -205, 0, 104, 104, color: Color.White);
            picture.PreserveAspect = true;
            var title = UiBuilder.Text(row, "Title", "", 60, 0, 400, 100, 28, theme.Ink, TextAnchor.MiddleLeft);
            title.Wrap = true;
            return new FileRow { Root = row, Picture = picture, Title = title };
        };
        // The screen shows the chosen page and lights its tab.
        layer._tabs = pages.Select(p => p.Tab).ToArray();
        layer._tabOnColor = theme.Accent;
        layer._tabOffColor = theme.Sepia;
        layer.CaseList = pages[0].Page;
        layer.SiteList = pages[1].Page;
        layer.SuspectList = pages[2].Page;
        layer.SpecialList = pages[3].Page;
        // The screen's own way back, where the player came from (the back key does the same).
        var back = Widgets.Button(go, "btn_back", -305, 480, 96, 96, skin.Load(assets, skin.BtnBack), "もどる", theme.Sepia, 28, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        Bind(back, layer.OnPointerBtnBack);
        return new(layer);
    }

    /// <summary>
    /// The number of entries sets both the row count and the scroll height, so adding a pair here
    /// needs no other change.
    /// </summary>
    private static readonly (string Label, string Value)[] ProfileEntries =
    [
        ("事務所", "霧の街 三丁目"),
        ("相棒", "助手のミナ"),
        ("特技", "絵の中の違和感を見つけること"),
    ];

    public static Built<T> BuildProfile<T>(BuildContext ctx) where T : ProfileLayer, new()
    {
        var theme = ctx.Theme;
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        var skin = new StageResource();
        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, skin.Load(ctx.Scene.Assets, skin.Bg), theme.Night);
        UiBuilder.Text(go, "Title", "探偵手帳", 0, 480, 500, 70, 44, theme.Paper);
        // The rank: the meter of the class points with the title under it.
        RankParts.AddMeter(go, 0, 290, theme.Paper);
        // Each entry takes 140 units: three make 420, which fits the 620 view, while five would
        // make 700 and need scrolling.
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, -160, 700, 620, ProfileEntries.Length * 140f);
        layer._contentRectTransform = scroll.Content;
        for (int i = 0; i < ProfileEntries.Length; i++)
        {
            var (label, value) = ProfileEntries[i];
            var item = UiBuilder.Image(scroll.Content!.GameObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 680, 124, color: theme.Paper).GameObject;
            // The 140 step must match the content height above. Centres fall at -70, -210 and
            // -350; the last row ends at -412, 8 units inside the 420.
            item.Transform.Place(0, -70 - 140 * i, 680, 124, 0.5f, 1f);
            UiBuilder.Text(item, "Label", label, -200, 0, 240, 60, 28, theme.Sepia, TextAnchor.MiddleLeft);
            UiBuilder.Text(item, "Value", value, 110, 0, 420, 60, 28, theme.Ink, TextAnchor.MiddleLeft);
        }
        layer._footerText = UiBuilder.Text(go, "Footer", "事件を解決して、名探偵をめざそう。", 0, -520, 700, 50, 26, theme.Brass);
        var back = Widgets.Button(go, "btn_back", -305, 480, 96, 96, skin.Load(ctx.Scene.Assets, skin.BtnBack), "もどる", theme.Sepia, 28, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        Bind(back, layer.OnPointerBtnBack);
        // The way from the title to the case files: the detective's casebook of solved cases.
        var files = Widgets.Button(go, "btn_casefiles", 250, 480, 200, 80, null, "事件簿", theme.Accent, 32, skin: ButtonSkin.Face);
        // The target screen is looked up at the tap, not at build time. Without a layer manager
        // the click still sounds but no screen changes.
        Bind(files, () =>
        {
            StageSelectLayer.PlaySound("btn_click");
            LayerManager.Instance?.ChangeLayer(ScreenSet.Current[Route.CaseFiles], true);
        });
        return new(layer);
    }
}
