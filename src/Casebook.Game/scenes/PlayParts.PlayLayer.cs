/*
 * Assembles the case play screen from a PlayPartsOptions: BuildPlayLayer copies the options onto
 * the layer, creates the controls, then publishes them to the layer through _parts. Creation order
 * is stacking order, later siblings lying above earlier ones, so moving a block changes what
 * covers what and what receives taps. The optional pieces come last: AddAnswerButton moves the
 * dots it finds in _parts and slots its button in below the answer marker, so both must exist
 * first, while AddTimeLimit and AddTitleOverlays attach a timer and the title templates. HeaderRow
 * needs only a parent object, a theme and the assets, not a play layer.
 */
using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

// The case play screen and its optional parts (answer button, time limit, title overlays).
public static partial class PlayParts
{
    /// <summary>Centre height of the case picture on the play screen.</summary>
    public const float PictureY = 20;
    // One dot for each case a stage may have.
    private const int DotCount = ContentValidator.HintRecordEntries;

    /// <summary>
    /// The type parameter decides which PlayLayer subclass drives the screen; the objects and their
    /// names are the same for all of them. Back, hint, question, settings and the dialog buttons
    /// get no listeners here and are only handed over in _parts; the picture alone is wired, to
    /// OnClickStageImage.
    /// </summary>
    public static Built<T> BuildPlayLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : PlayLayer, new()
    {
        var theme = ctx.Theme;
        var skin = new PlayResource();
        var play = ctx.Layer<T>();
        var go = play.GameObject;
        play._answerPattern = o.AnswerPattern;
        play._isEffect = o.IsEffect;
        play._isTitle = o.IsTitle;
        play._isFrontispiece = o.IsFrontispiece;
        play._frontispieceNum = o.FrontispieceNum;
        play._isMojiire = o.IsMojiire;
        // The letter board exists only in letter-entry mode, together with the letter panel made
        // further down; outside that mode both are left unset.
        if (o.IsMojiire) play._letterBoard = new LetterBoard();
        play._isFadeStageImage = o.IsFadeStageImage;
        play._isShake = o.IsShake;
        play._comparisonMode = o.ComparisonMode;

        Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Dusk);

        var header = HeaderRow(go, theme, assets);

        var progress = UiBuilder.Node(go, "Progress", 0, -470, Layout.Width, 80);
        // The full number of dots is made whatever the stage's length, since the number of cases
        // is not known here. The dot objects go to _progressList and their number labels to
        // ProgressLabels in the same order, so one index addresses both.
        var dots = Widgets.Dots(progress, "progress_", DotCount, 64, theme.Pewter);
        var dotNumbers = Widgets.DotNumbers(dots, theme.Ink);
        play._progressList = dots.Select(d => d.GameObject).ToArray();
        play._progresOffImage = assets.LoadSprite("Image/layer/play/progress_off");
        play._progresOnImage = assets.LoadSprite("Image/layer/play/progress_on");
        play._progresOffColor = theme.Pewter;
        play._progresOnColor = theme.Gold;

        const float pictureY = PictureY;
        Image? before = null;
        // The earlier picture is made before StageImage, at the same place and size, so it lies
        // directly behind it and can show through as the front picture changes. Without the fade
        // option it stays null, in _parts too.
        if (o.IsFadeStageImage)
        {
            before = UiBuilder.Image(go, "BeforeStageImage", 0, pictureY, Layout.Width, 800, color: Color.White);
            before.RaycastTarget = false;
        }
        var picture = UiBuilder.Image(go, "StageImage", 0, pictureY, Layout.Width, 800, color: Color.White);
        // A material made for this picture alone, so changing its effect value does not touch
        // other images; the effect starts at 0.
        picture.Material = new Material("Dissolve");
        picture.Material.SetFloat(PlayLayer.EffectProperty, 0f);
        picture.GameObject.AddComponent<Button>().AddListener(play.OnClickStageImage);
        // A child of the picture, so it moves with it, and closed to raycasts so that taps still
        // reach the picture's button.
        var overlay = UiBuilder.Image(picture.GameObject, "AnswerLayer", 0, 0, 10, 10, color: theme.Alert);
        overlay.RaycastTarget = false;

        PlayLayer.LetterPanel? letters = null;
        // Only the frame of the letter panel is made here. LetterParts.AddPanel later enlarges the
        // summary and fills the slots and tiles, and it reads Letters without a null check, so it
        // must run on a screen built with IsMojiire.
        if (o.IsMojiire)
        {
            var moji = UiBuilder.Node(go, "Mojiire", 0, pictureY, Layout.Width, 800);
            var summary = UiBuilder.Image(moji, "summary", 0, 150, 600, 420, color: Color.White);
            summary.RaycastTarget = false;
            letters = new PlayLayer.LetterPanel
            {
                Root = moji, Summary = summary,
                AnswerWord = UiBuilder.Node(moji, "AnswerWord", 0, -120, 700, 100), SelectWord = UiBuilder.Node(moji, "SelectWord", 0, -280, 700, 200),
            };
        }

        // Transparent and closed to raycasts: it lies over the picture and the letter panel
        // without taking their taps, unlike TouchBlock below.
        var cover = UiBuilder.FullImage(go, "Cover", color: Color.Clear);
        cover.RaycastTarget = false;

        var plateSprite = assets.LoadSprite("Image/layer/play/title_plate");
        // With the plate sprite, the image stays untinted and the title is in dark ink; without
        // it, a plain plate in the theme's colour carries the title in the paper colour. Both
        // choices test the same sprite, so they must change together.
        var plate = UiBuilder.Image(go, "Title", 0, 0, 650, 200, plateSprite, plateSprite == null ? theme.Plate : Color.White);
        plate.RaycastTarget = false;
        var stageName = UiBuilder.Text(plate.GameObject, "txt_title", "", 0, -25, 600, 100, 48, plateSprite == null ? theme.Paper : theme.Ink);
        var label = UiBuilder.Node(go, "StageText", 0, 95, 320, 84);
        if (assets.LoadSprite("Image/layer/play/stage_label") is { } labelSprite) label.AddComponent<Image>().Sprite = labelSprite;
        var labelText = label.AddComponent<Text>();
        labelText.Value = "CASE 1";
        labelText.FontSize = 44;
        labelText.Color = theme.Gold;

        // If the skin has no marker sprite, the particle dot stands in. AddAnswerButton also uses
        // this object's sibling index to place its button.
        var marker = UiBuilder.Image(go, "AnswerIcon", 0, 0, 110, 110, skin.Load(assets, skin.AnswerIcon) ?? ParticleBurst.DotSprite, theme.Gold.WithAlpha(0.85f));
        marker.RaycastTarget = false;
        play._answerIcon = marker.GameObject;

        // Created active and then switched off, like the tutorial panel after it; the layer holds
        // both objects in order to show them.
        var confirm = UiBuilder.Image(go, "ConfirmDialog", 0, 0, 600, 360, color: theme.Paper);
        var yes = Widgets.Button(confirm.GameObject, "btn_yes", 130, -100, 200, 80, null, "はい", theme.Accent, skin: ButtonSkin.Drawn);
        var no = Widgets.Button(confirm.GameObject, "btn_no", -130, -100, 200, 80, null, "いいえ", theme.Slate, skin: ButtonSkin.Drawn);
        confirm.GameObject.SetActive(false);
        play._confirmDialog = confirm.GameObject;

        var tutorial = UiBuilder.Image(go, "Scroll View", 0, 0, 640, 900, color: theme.Paper);
        var close = Widgets.Button(tutorial.GameObject, "btn_close", 0, -380, 240, 80, null, "閉じる", theme.Accent, skin: ButtonSkin.Drawn);
        tutorial.GameObject.SetActive(false);
        play._tutorialDialog = tutorial.GameObject;

        // A transparent image over the whole screen, made after the controls above and left open
        // to raycasts, so while active it catches the taps meant for them.
        var block = UiBuilder.FullImage(go, "TouchBlock", color: Color.Clear);
        play._touchBlock = block.GameObject;

        // Must be set before the optional parts are added, as AddAnswerButton reaches the dots
        // through it. BeforeStageImage and Letters are null when their options are off, so code
        // using them has to allow for that.
        play._parts = new PlayLayer.Parts
        {
            StageImage = picture, AnswerLayer = overlay, BeforeStageImage = before, Cover = cover,
            TitlePlate = plate, TitleText = stageName, StageText = labelText, Progress = progress, ProgressLabels = dotNumbers,
            Back = Widgets.ButtonOf(header.Back), Counter = header.Counter, Hint = Widgets.ButtonOf(header.Hint), Question = Widgets.ButtonOf(header.Question), Setting = Widgets.ButtonOf(header.Setting),
            ConfirmYes = Widgets.ButtonOf(yes.GameObject), ConfirmNo = Widgets.ButtonOf(no.GameObject), TutorialClose = Widgets.ButtonOf(close.GameObject),
            Letters = letters,
        };
        // Under the marker, like the other controls of the screen.
        if (o.AnswerPattern == AnswerPattern.TapAnserButton) AddAnswerButton(play, assets, theme);

        // Only a null limit means no timer.
        if (o.TimeLimit is { } limit) AddTimeLimit(play, limit, theme);
        // Either option brings in both templates; the layer's _isTitle and _isFrontispiece flags
        // still tell them apart.
        if (o.IsTitle || o.IsFrontispiece) AddTitleOverlays(play, assets, o.FrontispiecePictures, theme);
        return new(play);
    }

    // The button of a control a widget made.

    /// <summary>The play header row's buttons and its clear counter.</summary>
    public sealed record HeaderRowParts(GameObject Back, Text Counter, GameObject Hint, GameObject Question, GameObject Setting);

    /// <summary>
    /// The play screens' own row of controls, in place of the shared header bar: "btn_back", the counter
    /// "stage_clear/clear_text", "btn_hint", "btn_question" and "btn_setting".
    /// </summary>
    public static HeaderRowParts HeaderRow(GameObject go, Theme theme, AssetStore assets)
    {
        // The row runs from -355 to 355: the 100-wide buttons at 75, 190 and 305 leave gaps of 15,
        // and the 240-wide counter plate, from -235 to 5, leaves 20 on either side. Widening one
        // control means moving its neighbours.
        var skin = new PlayResource();
        const float row = Layout.PlayHeaderRowY;
        var back = Widgets.Button(go, "btn_back", -305, row, 100, 90, skin.Load(assets, skin.BtnBack), "もどる", theme.Slate, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var clear = UiBuilder.Image(go, "stage_clear", -115, row, 240, 72, skin.Load(assets, skin.StageClear), theme.Shade);
        clear.RaycastTarget = false;
        var counter = UiBuilder.Text(clear.GameObject, "clear_text", "0/0", 30, 0, 160, 72, 34, theme.Paper);
        var hint = Widgets.Button(go, "btn_hint", 75, row, 100, 90, skin.Load(assets, skin.BtnHint), "ヒント", theme.Amber, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var question = Widgets.Button(go, "btn_question", 190, row, 100, 90, skin.Load(assets, skin.BntQuestion), "問題", theme.Sky, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var setting = Widgets.Button(go, "btn_setting", 305, row, 100, 90, skin.Load(assets, skin.BtnConfig), "設定", theme.Slate, skin: ButtonSkin.Drawn | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        return new(back.GameObject, counter, hint.GameObject, question.GameObject, setting.GameObject);
    }

    /// <summary>
    /// The case title card and frontispiece templates, and "OverUI", the canvas child they are placed under: above
    /// the dialogs' dimming, which each of them turns on to close the picture to taps, so that a tap reaches them.
    /// </summary>
    public static void AddTitleOverlays(PlayLayer play, AssetStore assets, string[] frontispiecePictures, Theme? theme = null)
    {
        // Expects the play screen two levels below the canvas, inside a container; at another
        // depth the overlays would land under the wrong parent.
        var canvas = play.GameObject.Parent!.Parent!;
        // One for the scene: a second play screen of the scene places its overlays under the same one.
        var over = canvas.FindOptional("OverUI");
        if (over == null)
        {
            over = UiBuilder.Full(canvas, "OverUI");
            // Placed just after "Dialogs", or after "Layers" if there are no dialogs, or first if
            // neither exists, as -1 + 1 gives 0. With "Dialogs" at index 2 it goes to 3.
            over.SetSiblingIndex((canvas.Find("Dialogs")?.SiblingIndex ?? canvas.Find("Layers")?.SiblingIndex ?? -1) + 1);
        }
        play._overUi = over;
        // The layer receives functions, not finished objects: a template is built only when one is
        // called, with the assets, theme and picture list captured here.
        play._casePrefab = () => TitleParts.CaseTitleTemplate(assets, theme);
        play._frontispiecePrefab = () => TitleParts.FrontispieceTemplate(assets, frontispiecePictures);
    }

    /// <summary>The tap-then-confirm variant: "AnswerButton" under the picture, the dots moved up to make room.</summary>
    public static void AddAnswerButton(PlayLayer play, AssetStore assets, Theme? theme = null)
    {
        theme ??= Theme.Default;
        // Set here as well as in BuildPlayLayer, so that a screen given the button by a direct
        // call also switches to the confirming pattern.
        play._answerPattern = AnswerPattern.TapAnserButton;
        var go = play.GameObject;
        // The button covers -560 to -470 and would overlap the 80-high dot row at its usual -470.
        // Moved to -425, the row ends at -465, 5 units above the button. A layer without _parts
        // keeps its dots where they are.
        if (play._parts is { } parts) parts.Progress.Transform.AnchoredPosition = new Vector2(0, -425);
        var button = Widgets.Button(go, "AnswerButton", 0, -515, 360, 90, assets.LoadSprite("Image/layer/play/btn_decide"), "これで回答", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // Under the marker and the title's touch blocker, like the other controls of the screen.
        button.GameObject.SetSiblingIndex(play._answerIcon?.SiblingIndex ?? go.Children.Count);
        play._answerButton = Widgets.ButtonOf(button.GameObject);
    }

    /// <summary>The time limit: a gauge "timer" over the dots and the screen's <see cref="Timer"/>.</summary>
    public static Timer AddTimeLimit(PlayLayer play, float seconds, Theme? theme = null)
    {
        theme ??= Theme.Default;
        var go = play.GameObject;
        // The picture ends at -380 and the gauge spans -382 to -398, so it fits in the narrow
        // strip directly below.
        var gauge = UiBuilder.Node(go, "timer", 0, -390, 600, 16);
        var slider = gauge.AddComponent<Slider>();
        UiBuilder.FullImage(gauge, "bg", color: theme.Shade).RaycastTarget = false;
        var fill = UiBuilder.FullImage(gauge, "fill", color: theme.Accent);
        fill.RaycastTarget = false;
        slider.FillRect = fill.Transform;
        // The slider's maximum and the timer's _gameTime take the same number, so the gauge's full
        // range is the whole limit in seconds. The slider is display only: it is not interactable
        // and its images ignore taps.
        slider.MaxValue = seconds;
        slider.Interactable = false;
        // The timer sits on the screen's own object rather than on the gauge, and the layer
        // reaches it through GameTimer.
        var timer = go.AddComponent<Timer>();
        timer._gameTime = seconds;
        play.GameTimer = timer;
        return timer;
    }
}
