using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates the dialog manager, the flick recogniser, the header bar, the dimming and the two network notices.</summary>
public static partial class InputParts
{
    // The dimming images are driven to 0.95 alpha; their groups keep the screen behind readable.
    private const float OverFadeStrength = 0.6f, DialogFadeStrength = 0.25f;

    /// <summary>Adds this subsystem's services, the header bar, the dimming images and the network dialogs.</summary>
    public static void Build(BuildContext ctx)
    {
        var ui = ctx.Service<UIManager>();
        var model = ctx.Service<ModelManager>();
        model._useFlick = true;
        ui.HeaderDispTime = 0.25f;
        ui.DialogDispTime = 0.5f;

        // Pointer hits and drawing outside the canvas (the window's letterbox) never reach the parked header or dialogs.
        ctx.HeaderRoot.AddComponent<RectMask2D>();
        ctx.Dialogs.AddComponent<RectMask2D>();

        ui._header = BuildHeader(ctx);
        BuildFocus(ctx);
        BuildDimming(ctx, ui);

        var offline = new OfflineResource();
        BuildNotice(ctx.Dialog<OffLineDialog>(), ctx.Scene.Assets, ctx.Theme, offline, offline.Bg, offline.BtnClose,
            "通信エラー", "データを取得できませんでした。\n通信環境の良い場所で\n閉じるを押して再度お試しください。");
        var network = new NetworkResource();
        BuildNotice(ctx.Dialog<NetworkDialog>(), ctx.Scene.Assets, ctx.Theme, network, network.Bg, network.BtnClose,
            "ネットワークエラー", "ネットワークに接続されていません。\n通信環境をご確認ください。");
    }

    /// <summary>The bar "Header" at the top of the canvas, parked above it (y 725) until a screen shows it.</summary>
    private static GameObject BuildHeader(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        Sprite? Skin(string file) => assets.LoadSprite("Image/layer/header/" + file);
        var theme = ctx.Theme;
        var bar = Widgets.Panel(ctx.HeaderRoot, "Header", 0, UIManager.HeaderOutY, Layout.Width, 116, Skin("bg"), theme.Dusk).GameObject;
        var header = bar.AddComponent<Header>();
        GameObject Round(string name, float x, string file, string label) =>
            Widgets.Button(bar, name, x, 4, 96, 96, Skin(file), label, theme.Accent, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText).GameObject;
        var back = Round("btn_back", -315, "btn_back", "もどる");
        var list = Round("btn_list", 205, "btn_list", "事件簿");
        var config = Round("btn_config", 315, "btn_config", "設定");
        // The special pages and the question mark have no content of their own: present, never shown.
        var special = Widgets.Button(bar, "btn_special", 95, 4, 96, 96, null, "特別", theme.Accent, skin: ButtonSkin.Face).GameObject;
        special.SetActive(false);
        var q = Round("btn_Q", -205, "btn_Q", "問題");
        q.SetActive(false);
        header._parts = new Header.Parts { Back = back, List = list, Special = special, Config = config, Q = q };
        return bar;
    }

    /// <summary>OverFade, then the dialog fade, first under Canvas/Dialogs so that every dialog draws above them.</summary>
    private static void BuildDimming(BuildContext ctx, UIManager ui)
    {
        var dialogFade = UiBuilder.FullImage(ctx.Dialogs, "DialogFade", color: Color.Black with { A = 0 });
        dialogFade.GameObject.AddComponent<CanvasGroup>().Alpha = DialogFadeStrength;
        dialogFade.GameObject.SetActive(false);
        dialogFade.GameObject.SetAsFirstSibling();

        var overFade = UiBuilder.FullImage(ctx.Dialogs, "OverFade", color: Color.Black with { A = 0 });
        overFade.GameObject.AddComponent<CanvasGroup>().Alpha = OverFadeStrength;
        overFade.Enabled = false;
        overFade.GameObject.SetAsFirstSibling();

        ui.OverFade = overFade;
        ui._dialogFade = dialogFade;
    }

    /// <summary>A notice: the panel "bg", "Title", "Text" and the close button "btn_close", all children of the dialog.</summary>
    private static void BuildNotice(DialogBase notice, AssetStore assets, Theme theme, SkinPathRecord skin, string bgFile, string closeFile, string title, string message)
    {
        var dialog = notice.GameObject;
        // A notice is short: the low panel of the skin keeps the frame's proportions; the tall one is the fallback.
        var low = assets.Exists(skin.ResourcePath("popup_small.png"), ".png") ? skin.Load(assets, "popup_small.png") : null;
        Widgets.Panel(dialog, "bg", 0, 0, 660, 560, low ?? skin.Load(assets, bgFile), theme.Paper);
        UiBuilder.Text(dialog, "Title", title, 0, 175, 560, 70, 44, theme.Ink);
        var text = UiBuilder.Text(dialog, "Text", message, 0, 25, 560, 210, 30, theme.Ink);
        text.Wrap = true;
        notice._close = Widgets.Button(dialog, "btn_close", 0, -175, 300, 100, skin.Load(assets, closeFile), "閉じる", theme.Accent, skin: ButtonSkin.Face | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
    }
}
