using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Scenes;

/// <summary>
/// The notices over everything: "cannot save" and "the page could not be opened", each a paper card with the
/// accent rule at the top of the canvas. The link card is a slim strip over the header row (not over a title's logo)
/// that a tap closes.
/// </summary>
public static class SaveNoticeParts
{
    public static void Build(BuildContext ctx)
    {
        Notice<CannotSaveNotice>(ctx, CannotSaveNotice.Title);
        LinkCard(ctx);
        // An address the desktop cannot open is shown to the player rather than only logged.
        if (GamePlatform.Of(ctx.Scene).Native is DesktopNativeFacilities desktop) desktop.NotOpened = LinkNotice.Show;
        // The desktop's yes/no question is drawn as the game's own dialogs are.
        var theme = ctx.Theme;
        if (GamePlatform.Of(ctx.Scene).YesNo is SceneYesNoDialog yesNo)
            yesNo.Look = new YesNoLook(ctx.Scene.Assets.LoadSprite("Image/layer/setting/popup_small"), theme.Paper, theme.Ink, theme.Accent, theme.Calm, Color.White);
    }

    private static void LinkCard(BuildContext ctx)
    {
        var theme = ctx.Theme;
        var root = UiBuilder.Node(ctx.Canvas, nameof(LinkNotice), 0, 590, 720, 150);
        var group = root.AddComponent<CanvasGroup>();
        UiBuilder.Image(root, "shadow", 6, -6, 720, 150, color: theme.Shade).RaycastTarget = false;
        var bg = UiBuilder.Button(root, "bg", 0, 0, 720, 150, color: theme.Paper);
        UiBuilder.Image(root, "rule", 0, 69, 720, 12, color: theme.Accent).RaycastTarget = false;
        UiBuilder.Text(root, "title", LinkNotice.Title, -90, 36, 500, 44, 30, theme.Accent, TextAnchor.MiddleLeft).RaycastTarget = false;
        UiBuilder.Text(root, "close", LinkNotice.CloseHint, 250, 36, 180, 40, 22, theme.Sepia, TextAnchor.MiddleRight).RaycastTarget = false;
        var message = UiBuilder.Text(root, "message", "", 0, -28, 680, 80, 22, theme.Ink);
        message.RaycastTarget = false;
        var notice = root.AddComponent<LinkNotice>();
        bg.AddListener(notice.Dismiss);
        notice._message = message;
        notice._group = group;
        root.SetActive(false);
    }

    private static void Notice<T>(BuildContext ctx, string title) where T : NoticeCard, new()
    {
        var theme = ctx.Theme;
        var root = UiBuilder.Node(ctx.Canvas, typeof(T).Name, 0, 470, 690, 230);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false; // taps go through to the game
        UiBuilder.Image(root, "shadow", 6, -6, 690, 230, color: theme.Shade);
        UiBuilder.Image(root, "bg", 0, 0, 690, 230, color: theme.Paper);
        UiBuilder.Image(root, "rule", 0, 107, 690, 16, color: theme.Accent);
        UiBuilder.Text(root, "title", title, 0, 55, 630, 60, 40, theme.Accent);
        var message = UiBuilder.Text(root, "message", "", 0, -45, 630, 120, 24, theme.Ink);
        var notice = root.AddComponent<T>();
        notice._message = message;
        notice._group = group;
        root.SetActive(false);
    }
}
