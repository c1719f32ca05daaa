using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Scenes;

/// <summary>The "cannot save" notice: a paper card with the accent rule at the top of the canvas, above everything.</summary>
public static class SaveNoticeParts
{
    public static void Build(BuildContext ctx)
    {
        var theme = ctx.Theme;
        var root = UiBuilder.Node(ctx.Canvas, nameof(CannotSaveNotice), 0, 470, 690, 230);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false; // taps go through to the game
        UiBuilder.Image(root, "shadow", 6, -6, 690, 230, color: theme.Shade);
        UiBuilder.Image(root, "bg", 0, 0, 690, 230, color: theme.Paper);
        UiBuilder.Image(root, "rule", 0, 107, 690, 16, color: theme.Accent);
        UiBuilder.Text(root, "title", CannotSaveNotice.Title, 0, 55, 630, 60, 40, theme.Accent);
        var message = UiBuilder.Text(root, "message", "", 0, -45, 630, 120, 24, theme.Ink);
        var notice = root.AddComponent<CannotSaveNotice>();
        notice._message = message;
        notice._group = group;
        root.SetActive(false);
    }
}
