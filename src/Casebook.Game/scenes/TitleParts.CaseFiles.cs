using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// The case files and the detective's profile.
public static partial class TitleParts
{
    private static readonly (string Name, string Label, string Body)[] CaseTabs =
    [
        ("CaseList", "事件の背景", "解決した事件のいきさつが、ここに記録されていく。"),
        ("SiteList", "現場の状況", "事件現場で見つけた手がかりの記録。"),
        ("SuspectList", "容疑者", "事件にかかわった人物たちの記録。"),
        ("SpecialList", "特別ファイル", "すべての事件を解決した名探偵だけが読める記録。"),
    ];

    public static Built<T> BuildList<T>(BuildContext ctx) where T : ListLayer, new()
    {
        var theme = ctx.Theme;
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        var skin = new StageResource();
        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, skin.Load(ctx.Scene.Assets, skin.Bg), theme.Night);
        UiBuilder.Text(go, "Title", "事件ファイル", 0, 480, 500, 70, 44, theme.Paper);
        var panels = new List<GameObject>();
        var tabs = new List<Image>();
        // The file pages lie on the dialogs' paper panel, sized to its proportions.
        var paper = LoadIfPresent(ctx.Scene.Assets, "Image/layer/setting/popup");
        for (int i = 0; i < CaseTabs.Length; i++)
        {
            var (name, label, body) = CaseTabs[i];
            var tab = Widgets.Button(go, name, -237 + 158 * i, 380, 150, 80, null, label, i == 0 ? theme.Accent : theme.Sepia, 24, skin: ButtonSkin.Face);
            tabs.Add(tab.GetComponent<Image>()!);
            var panel = (paper != null ? UiBuilder.Image(go, name + "Panel", 0, -95, 630, 860, paper) : UiBuilder.Image(go, name + "Panel", 0, -80, 680, 820, color: theme.Paper)).GameObject;
            UiBuilder.Text(panel, "Heading", label, 0, 340, 540, 70, 40, theme.Accent);
            UiBuilder.Text(panel, "Body", body, 0, 200, 540, 160, 30, theme.Ink).Wrap = true;
            panel.SetActive(i == 0);
            panels.Add(panel);
        }
        // The screen shows the chosen page and lights its tab.
        layer._tabs = tabs.ToArray();
        layer._tabOnColor = theme.Accent;
        layer._tabOffColor = theme.Sepia;
        layer.CaseList = panels[0];
        layer.SiteList = panels[1];
        layer.SuspectList = panels[2];
        layer.SpecialList = panels[3];
        // The screen's own way back to the title (the header's back leads where the player came from).
        var back = Widgets.Button(go, "btn_back", -305, 480, 96, 96, skin.Load(ctx.Scene.Assets, skin.BtnBack), "戻る", theme.Sepia, 28, skin: ButtonSkin.Face);
        Bind(back, () => BackToTitle());
        return new(layer);
    }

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
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, -160, 700, 620, ProfileEntries.Length * 140f);
        layer._contentRectTransform = scroll.Content;
        for (int i = 0; i < ProfileEntries.Length; i++)
        {
            var (label, value) = ProfileEntries[i];
            var item = UiBuilder.Image(scroll.Content!.GameObject, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 680, 124, color: theme.Paper).GameObject;
            item.Transform.Place(0, -70 - 140 * i, 680, 124, 0.5f, 1f);
            UiBuilder.Text(item, "Label", label, -200, 0, 240, 60, 28, theme.Sepia, TextAnchor.MiddleLeft);
            UiBuilder.Text(item, "Value", value, 110, 0, 420, 60, 28, theme.Ink, TextAnchor.MiddleLeft);
        }
        layer._footerText = UiBuilder.Text(go, "Footer", "事件を解決して、名探偵をめざそう。", 0, -520, 700, 50, 26, theme.Brass);
        var back = Widgets.Button(go, "btn_back", -305, 480, 96, 96, skin.Load(ctx.Scene.Assets, skin.BtnBack), "戻る", theme.Sepia, 28, skin: ButtonSkin.Face);
        Bind(back, () => BackToTitle());
        return new(layer);
    }

    private static void BackToTitle()
    {
        StageSelectLayer.PlaySound("btn_click");
        LayerManager.Instance?.ChangeLayer(ScreenSet.Current[Route.Title], true);
    }
}
