/*
 * Creates the two question dialogs in code, without a stored layout. Each method takes a dialog
 * from the context, draws its widgets with QuestionResource pictures and theme colours, and hands
 * the finished widgets over in _parts. PlayParts.Build calls both methods with the base dialog
 * types, and the type parameter lets a caller get a subclass with the same layout.
 */
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// The question dialog and the question picture dialog.
public static partial class PlayParts
{
    public static Built<T> BuildQuestionDialog<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : QuestionDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new QuestionResource();
        var dialog = ctx.Dialog<T>();
        dialog._isQuestionImage = o.IsQuestionImage;
        var go = dialog.GameObject;
        // Sized to the panel picture's proportions so its frame is not squeezed.
        UiBuilder.Image(go, "bg", 0, 0, 640, 860, skin.Load(assets, skin.Bg), theme.Paper);
        UiBuilder.Text(go, "title", "問題", 0, 330, 560, 80, 48, theme.Accent);
        var question = Widgets.TextScroll(go, "explane", 0, 10, 540, 500, 34, theme.Ink);
        var close = Widgets.Button(go, "btn_close", 0, -330, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        dialog._parts = new QuestionDialog.Parts { Question = question, Scroll = Widgets.ScrollOf(question), Close = Widgets.ButtonOf(close) };
        return new(dialog);
    }

    public static Built<T> BuildQuestionImageDialog<T>(BuildContext ctx, AssetStore assets) where T : QuestionImageDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new QuestionResource();
        var dialog = ctx.Dialog<T>();
        var go = dialog.GameObject;
        UiBuilder.Image(go, "bg", 0, 0, 700, 900, skin.Load(assets, skin.Bg), theme.Paper);
        var picture = UiBuilder.Image(go, "summary", 0, 60, 620, 640, color: Color.White);
        // The picture is fitted inside the 620 × 640 box without distortion: a 750 × 800 case
        // picture is scaled by 0.8, the smaller ratio, and shows at 600 × 640.
        picture.PreserveAspect = true;
        var close = Widgets.Button(go, "btn_close", 0, -360, 300, 96, skin.Load(assets, skin.BtnClose), "閉じる", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // Read back from the finished button, so the dialog keeps the very sprite its close face
        // starts with.
        dialog._etokiCloseSplite = close.Sprite;
        dialog._parts = new QuestionImageDialog.Parts { Picture = picture, CloseFace = close, Close = Widgets.ButtonOf(close) };
        return new(dialog);
    }
}
