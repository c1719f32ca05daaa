using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>
/// The letter-entry builds: the letter panel (summary picture, answer slots, select tiles) on their play screen,
/// and the confirmation dialog. `letters` plays on the case play screen in its letter-entry mode, `letterscreen`
/// on the letter-entry screen.
/// </summary>
public static class LetterParts
{
    /// <summary>Select tiles on the case play screen and on the letter-entry screen.</summary>
    public const int PlayTiles = 10, ScreenTiles = 14;

    private const float TileSize = 84, TileStep = 96, SlotSize = 80;

    /// <summary>The case play screen in letter-entry mode, the result chain and the dialog.</summary>
    public static void BuildLetters(BuildContext ctx)
    {
        var built = PlayParts.Build<PlayLayer>(ctx, ctx.Build.Play with { IsMojiire = true });
        AddPanel<PlayWordController>(built!.Screen, PlayTiles, perRow: 5, ctx.Theme);
        BuildDialog(ctx);
    }

    /// <summary>The letter-entry screen as the play screen, the result chain and the dialog.</summary>
    public static void BuildLetterScreen(BuildContext ctx)
    {
        var built = PlayParts.Build<MojiireLayer>(ctx, ctx.Build.Play with { IsMojiire = true });
        AddPanel<WordController>(built!.Screen, ScreenTiles, perRow: 7, ctx.Theme);
        BuildDialog(ctx);
    }

    /// <summary>The how-to's last step of the letters build, which says how its cases are answered.</summary>
    public static void WordLetters(BuildContext ctx) => Words(ctx, "タップか、文字で答える！");

    /// <summary>The same for the letterscreen build.</summary>
    public static void WordLetterScreen(BuildContext ctx) => Words(ctx, "文字を並べて答える！");

    // Runs after the hint parts: the how-to's steps exist by then.
    private static void Words(BuildContext ctx, string lastStep)
    {
        if (HintParts.HowTo(ctx) is { Steps: [_, _, var step] }) Widgets.Refit(step, lastStep, 30);
    }

    /// <summary>
    /// Fills the play screen's panel "Mojiire": a larger summary picture, <see cref="ContentValidator.LetterSlots"/>
    /// answer slots and <paramref name="tiles"/> select tiles in rows, every tile "Word_" and its number with a
    /// child "Text"; the keyboard reader on the panel. The slots and tiles are handed to the screen with the panel.
    /// </summary>
    public static void AddPanel<TTile>(PlayLayer playScreen, int tiles, int perRow, Theme theme) where TTile : WordController, new()
    {
        var assets = playScreen.GameObject.Scene!.Assets;
        var letters = playScreen._parts!.Letters!;
        var summary = letters.Summary;
        summary.Transform.AnchoredPosition = new(0, 165);
        summary.Transform.SizeDelta = new(690, 460);
        summary.PreserveAspect = true;

        var slotSprite = assets.LoadSprite(WordController.UsedSprite);
        var slots = letters.AnswerWord;
        slots.Transform.AnchoredPosition = new(0, -125);
        for (int i = 0; i < ContentValidator.LetterSlots; i++)
        {
            var tile = Tile<TTile>(slots, i + 1, 0, 0, SlotSize, slotSprite, 48, theme);
            tile.GetComponent<Button>()!.AddListener(tile.GetComponent<TTile>()!.AnswerEvent);
            letters.Slots.Add(tile);
        }

        var selectSprite = assets.LoadSprite(WordController.AvailableSprite);
        var selects = letters.SelectWord;
        selects.Transform.AnchoredPosition = new(0, -272);
        int rows = (tiles + perRow - 1) / perRow;
        for (int i = 0; i < tiles; i++)
        {
            int row = i / perRow, col = i % perRow;
            int inRow = Math.Min(perRow, tiles - row * perRow);
            float x = TileStep * (col - (inRow - 1) / 2f), y = TileStep * ((rows - 1) / 2f - row) * 1.04f;
            var tile = Tile<TTile>(selects, i + 1, x, y, TileSize, selectSprite, 50, theme);
            tile.GetComponent<Button>()!.AddListener(tile.GetComponent<TTile>()!.SelectEvent);
            tile.GetComponent<TTile>()!._home = tile.Transform.LocalPosition;
            letters.Tiles.Add(tile);
            // The digit that picks this tile from the keyboard (1 … 9, then 0), readable at the smallest window.
            if (i < 10)
                UiBuilder.Text(tile, "key", ((i + 1) % 10).ToString(), -TileSize / 2 + 14, TileSize / 2 - 15, 26, 28, 24, theme.Sepia);
        }
        letters.Root.AddComponent<MojiireKeyboard>();
    }

    private static GameObject Tile<TTile>(GameObject parent, int number, float x, float y, float size, Sprite? sprite, int fontSize, Theme theme) where TTile : WordController, new()
    {
        var face = Widgets.Button(parent, WordController.NamePrefix + number, x, y, size, size, sprite, "", theme.Paper, fontSize, theme.Ink,
            ButtonSkin.TintOnPress | ButtonSkin.KeepLabel);
        var tile = face.GameObject.AddComponent<TTile>();
        tile._letterColor = theme.Ink;
        tile._text = Widgets.LabelOf(face);
        tile._number = number;
        return face.GameObject;
    }

    /// <summary>The confirmation dialog: the spelled word, OK ("summary/btn_ok") and Close ("summary/btn_close").</summary>
    public static Built<MojiSelectionDialog> BuildDialog(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        var theme = ctx.Theme;
        var dialog = ctx.Dialog<MojiSelectionDialog>();
        var panel = Widgets.Panel(dialog.GameObject, "summary", 0, 0, 660, 560, assets.LoadSprite("Image/layer/setting/popup_small"), theme.Paper).GameObject;
        // Everything inside the skin's gold frame (28 units below the top edge, 36 above the bottom edge).
        UiBuilder.Text(panel, "title", "この答えでいいですか？", 0, 215, 580, 60, 38, theme.Accent);
        var word = UiBuilder.Text(panel, "word", "", 0, 125, 600, 110, 76, theme.Ink);
        word.Wrap = false;
        UiBuilder.Text(panel, "note", "閉じると、最後の1文字がもどります", 0, 40, 600, 50, 26, theme.Sepia);
        var ok = Widgets.Button(panel, "btn_ok", 0, -50, 380, 110, assets.LoadSprite("Image/layer/play/btn_decide"), "これで決定", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        var close = Widgets.Button(panel, "btn_close", 0, -175, 300, 100, assets.LoadSprite("Image/layer/setting/btn_close"), "閉じる", theme.Calm, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        dialog._parts = new MojiSelectionDialog.Parts { Word = word, Ok = Widgets.ButtonOf(ok), Close = Widgets.ButtonOf(close) };
        return new(dialog);
    }
}
