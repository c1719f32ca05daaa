using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// Overlays the play screen places over itself: the case title card, frontispieces, the start dialog.
public static partial class TitleParts
{
    /// <summary>The case title card: "StageText" (prefix and two-digit number) and "Text" (the stage name).</summary>
    public static PlayTitleLayer CaseTitleTemplate(AssetStore assets, Theme? theme = null)
    {
        theme ??= Theme.Default;
        var plate = LoadIfPresent(assets, "Image/layer/play/title_plate");
        var label = LoadIfPresent(assets, "Image/layer/play/stage_label");
        var root = new GameObject("PlayTitleLayer");
        root.Transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var card = root.AddComponent<PlayTitleLayer>();
        card.stageText = "事件ファイル ";
        card._isStartImage = true;
        var bg = UiBuilder.FullImage(root, "Bg", color: theme.Night with { A = 0.9f });
        bg.GameObject.AddComponent<Button>().AddListener(card.Close);
        Widgets.Panel(root, "Plate", 0, 0, 650, 200, plate, theme.Brass with { A = 0.25f }).RaycastTarget = false;
        Widgets.Panel(root, "Label", 0, 95, 320, 84, label, Color.Clear).RaycastTarget = false;
        var number = UiBuilder.Text(root, "StageText", "", 0, 95, 320, 84, label != null ? 32 : 44, theme.Brass);
        number.Wrap = false;
        var name = UiBuilder.Text(root, "Text", "", 0, -10, 600, 110, 52, plate != null ? theme.Ink : Color.White);
        card._parts = new PlayTitleLayer.Parts { Number = number, Name = name };
        var timeline = root.AddComponent<OverlayTimeline>();
        timeline.OnEnd = card.Close;
        return card;
    }

    /// <summary>The frontispiece: a full-screen picture that closes on a tap or after a few seconds.</summary>
    public static FrontispieceLayer FrontispieceTemplate(AssetStore assets, params string[] pictures) =>
        FrontispieceTemplate<FrontispieceLayer>(assets, pictures);

    /// <summary>The frontispiece template with a variant's own component, on an object named like its class.</summary>
    public static T FrontispieceTemplate<T>(AssetStore assets, params string[] pictures) where T : FrontispieceLayer, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.Transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var picture = root.AddComponent<Image>();
        picture.Color = Color.White;
        picture.PreserveAspect = true;
        var front = root.AddComponent<T>();
        front.frontispieceSprite = pictures.Select(p => assets.LoadSprite(p)).OfType<Sprite>().ToArray();
        front._parts = new FrontispieceLayer.Parts { Picture = picture };
        root.AddComponent<Button>().AddListener(front.Close);
        var timeline = root.AddComponent<OverlayTimeline>();
        timeline.Hold = 3.5f;
        timeline.OnEnd = front.Close;
        return front;
    }

    public static Built<T> BuildStartDialog<T>(BuildContext ctx) where T : StartDialog, new()
    {
        var theme = ctx.Theme;
        var screen = ctx.Dialog<T>();
        var dialog = screen.GameObject;
        var panel = new QuestionResource();
        // The low panel keeps the frame's proportions for this short card; the tall one is the fallback.
        var low = LoadIfPresent(ctx.Scene.Assets, panel.ResourcePath("popup_small.png"));
        var bg = Widgets.Panel(dialog, "bg", 0, 0, 600, low != null ? 510 : 320, low ?? panel.Load(ctx.Scene.Assets, panel.Bg), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Title", "捜査開始！", 0, 40, 560, 90, 60, theme.Accent);
        UiBuilder.Text(bg.GameObject, "Text", "絵の中から答えを探そう", 0, -60, 560, 60, 30, theme.Ink);
        return new(screen);
    }
}
