/*
 * Builds the popup dialogs for hints, review requests, settings, how-to, help, restart, notices
 * and questions. Build runs one builder per dialog; each gets its dialog object from the context,
 * loads skin sprites, lays out the widgets and stores references in the dialog's fields, through
 * which the dialog reaches its widgets. Widgets placed on a panel use coordinates relative to that
 * panel's centre, while those placed on the dialog root do not move with the panel. HowTo looks
 * the how-to dialog up in the context's dialog list, so it finds one only after Build has run.
 */
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class HintParts
{
    /// <summary>Adds this subsystem's services, screens and dialogs for the build.</summary>
    public static void Build(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        // These five dialogs do not depend on their order among themselves here; only the hint
        // dialog and the two after it do.
        BuildConfigDialog<ConfigDialog>(ctx, assets);
        BuildTutorialDialog<TutorialDialog>(ctx, assets);
        BuildHelpDialog<HelpDialog>(ctx, assets);
        BuildRestartDialog<RestartDialog>(ctx, assets);
        BuildTrapDialog<TrapDialog>(ctx, assets);
        // The review dialog and the survey open over the hint dialog, so they come after it.
        BuildHintDialog<HintDialog>(ctx, assets);
        BuildReviewDialog<ReviewDialog>(ctx, assets);
        BuildQandADialog<QandADialog>(ctx, assets);
    }

    /// <summary>
    /// Builds the hint dialog in layers, later objects drawn over earlier ones: scrim, panel, hint
    /// text, hint picture, cover, close button. The HintPattern override must match an enum name in
    /// exact case; a value that does not parse leaves the dialog's own default in place.
    /// </summary>
    public static Built<T> BuildHintDialog<T>(BuildContext ctx, AssetStore assets) where T : HintDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new HintResource();
        var dialog = ctx.Dialog<T>();
        var root = dialog.GameObject;
        // Content whose hints are pictures under illust/hint/ asks for "HintPattern=PartiallyHidden".
        if (ctx.Options.Overrides.TryGetValue("HintPattern", out var pattern) && Enum.TryParse<HintPattern>(pattern, out var p))
            dialog._hintPattern = p;

        // Behind an opened picture hint; a tap on it closes the dialog (its close button is hidden then).
        var backdrop = UiBuilder.Button(root, "ImageBG", 0, 0, Layout.Width, Layout.Height, color: theme.Scrim);
        backdrop.AddListener(dialog.OnPointerClickBtnClose);
        // Starts hidden, as does the hint picture below, so a fresh dialog shows the ordinary
        // panel with its cover.
        backdrop.GameObject.SetActive(false);
        dialog._imageBG = backdrop.GameObject;

        var bg = Widgets.Panel(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg), theme.Paper);
        dialog._backFade = bg.GameObject;
        UiBuilder.Text(bg.GameObject, "Title", "ヒント", 0, 335, 560, 80, 44, theme.Accent);

        var explane = UiBuilder.Node(root, "explane", 0, 80, 560, 480);
        var hintText = UiBuilder.Text(explane, "Text", "", 0, 0, 560, 480, 34, theme.Ink);
        // Stretched over the explane node, so the text area follows the node's size and not the
        // numbers given to the text.
        hintText.Transform.Stretch();

        var picture = UiBuilder.Image(root, "hintimage", 0, 40, 660, 660);
        picture.PreserveAspect = true;
        // Without this the picture would catch taps meant for the scrim button behind it, which
        // closes the dialog.
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);

        // Same place and size as the panel, and created after the text and the picture, so it
        // conceals both until it is taken away. Move or resize the two together, or the hint shows
        // at the edge.
        var cover = Widgets.Panel(root, "cover", 0, 40, 660, 900, skin.Load(assets, skin.BgCover), theme.Paper);
        var coverText = UiBuilder.Text(cover.GameObject, "Text", HintDialog.CoverFree, 0, 130, 560, 260, 40, theme.Ink);
        var open = Widgets.Button(cover.GameObject, "hint", 0, -130, 400, 110, skin.Load(assets, skin.BtnSee), "ヒントを見る", theme.Accent, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);

        // Created after the cover and on the root, not on the cover, so it stays visible and
        // tappable whether or not the hint is covered.
        var close = Widgets.Button(root, "btn_close", 0, -300, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // ButtonOf takes the Button out of the widget that Widgets.Button returns; the dialog
        // needs it to attach its handlers.
        dialog._parts = new HintDialog.Parts
        {
            Cover = cover, CoverText = coverText, Open = Widgets.ButtonOf(open), Close = Widgets.ButtonOf(close),
            HintText = hintText, HintImage = picture,
        };
        return new(dialog);
    }

    /// <summary>
    /// Builds the review request: a panel with an empty text for the dialog to fill, and one button
    /// each to review and to decline.
    /// </summary>
    public static Built<T> BuildReviewDialog<T>(BuildContext ctx, AssetStore assets) where T : ReviewDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new ReviewResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        // Dims the hint dialog underneath while the review pays for a hint.
        var dim = UiBuilder.FullImage(root, "dim", color: Color.Black.WithAlpha(0.55f));
        // Off by default, so the dialog darkens what lies under it only when the dim object is
        // switched on through Parts.
        dim.GameObject.SetActive(false);
        var bg = Widgets.Panel(root, "bg", 0, 40, 640, 760, skin.Load(assets, skin.Bg), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Title", "レビューのお願い", 0, 190, 560, 70, 40, theme.Accent);
        // Sized so that each line of the default request fits on one line of the panel.
        var text = UiBuilder.Text(bg.GameObject, "Text", "", 0, 20, 560, 250, 27, theme.Ink);
        var review = Widgets.Button(root, "btn_review", 0, -130, 440, 110, skin.Load(assets, skin.BtnReview), "レビューする", theme.Accent, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        // The decline button doubles as the dialog's close button, so it goes in _close as a
        // GameObject and not in Parts.
        screen._close = Widgets.Button(root, "btn_close", 0, -245, 440, 100, skin.Load(assets, skin.BtnNotReview), "今はしない", theme.Muted, 34, onSkin: theme.SkinText).GameObject;
        screen._parts = new ReviewDialog.Parts { Text = text, Review = Widgets.ButtonOf(review), Dim = dim.GameObject };
        return new(screen);
    }

    /// <summary>
    /// Builds the settings dialog on one tall panel. The rows sit on the root, at heights set by
    /// hand, so adding a row means shifting those below it and checking the panel's lower edge: the
    /// panel ends at 45 - 565 = -520 and the close button at -465 - 45 = -510, which leaves 10
    /// units.
    /// </summary>
    public static Built<T> BuildConfigDialog<T>(BuildContext ctx, AssetStore assets) where T : ConfigDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new ConfigResource();
        var dialog = ctx.Dialog<T>();
        var root = dialog.GameObject;
        // Both faces are stored because the music button is created only once, with the on face;
        // showing the off state takes the other sprite together with its label colour.
        dialog._bgmOn = skin.Load(assets, skin.BtnMusic_On);
        dialog._bgmOff = skin.Load(assets, skin.BtnMusic_Off);
        // The on face is teal, the off face grey: the label follows in light and dark ink.
        dialog._labelOn = theme.SkinTextLight;
        dialog._labelOff = theme.SkinText;

        // Taller than the other popups: two volume rows and three switches above the sound, review and links.
        var bg = Widgets.Panel(root, "bg", 0, 45, 660, 1130, skin.Load(assets, skin.Bg), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Title", "設定", 0, 485, 560, 70, 44, theme.Accent);
        var musicVolume = VolumeRow(root, theme, "slider_music", "音楽", 420);
        var effectsVolume = VolumeRow(root, theme, "slider_effects", "効果音", 345);
        var music = Widgets.Button(root, "btn_music", 0, 262, 480, 82, dialog._bgmOn, "サウンド ON", theme.Calm, 30, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // The three switches share one label-free face; the label names the state.
        var face = skin.Load(assets, "btn_switch.png");
        // The labels of the three switches are written for the false state at creation; the real
        // settings are not read here, so the dialog must refresh them through the label references
        // in Parts.
        var textSize = Widgets.Button(root, "btn_textsize", 0, 172, 480, 76, face, ConfigDialog.TextSizeLabel(false), theme.Calm, 30, onSkin: theme.SkinText);
        var fullScreen = Widgets.Button(root, "btn_fullscreen", 0, 86, 480, 76, face, ConfigDialog.FullScreenLabel(false), theme.Calm, 30, onSkin: theme.SkinText);
        var motion = Widgets.Button(root, "btn_motion", 0, 0, 480, 76, face, ConfigDialog.MotionLabel(false), theme.Calm, 30, onSkin: theme.SkinText);
        var review = Widgets.Button(root, "btn_review", 0, -90, 480, 82, skin.Load(assets, skin.BtnReview), "レビューする", theme.Calm, 30, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var share = Widgets.Button(root, "btn_share", 0, -180, 480, 82, skin.Load(assets, skin.BtnShare), "シェアする", theme.Calm, 30, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var recruit = Widgets.Button(root, "btn_recruit", 0, -270, 480, 82, skin.Load(assets, skin.BtnRecruit), "スタッフ募集", theme.Calm, 30, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var privacy = Widgets.Button(root, "btn_PP", 0, -360, 480, 82, skin.Load(assets, "btn_privacy.png"), "プライバシーポリシー", theme.Calm, 30, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        dialog._close = Widgets.Button(root, "btn_close", 0, -465, 300, 90, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 32, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
        // Music is handed over three ways: the button for taps, the face for swapping the sprite
        // and the label for its words and colour. The switches need no face, since theirs stays
        // the same in both states.
        dialog._parts = new ConfigDialog.Parts
        {
            MusicVolume = musicVolume, EffectsVolume = effectsVolume,
            Music = Widgets.ButtonOf(music), MusicFace = music, MusicLabel = Widgets.LabelOf(music),
            TextSize = Widgets.ButtonOf(textSize), TextSizeLabel = Widgets.LabelOf(textSize),
            FullScreen = Widgets.ButtonOf(fullScreen), FullScreenLabel = Widgets.LabelOf(fullScreen),
            Motion = Widgets.ButtonOf(motion), MotionLabel = Widgets.LabelOf(motion),
            Review = Widgets.ButtonOf(review), Share = Widgets.ButtonOf(share), Recruit = Widgets.ButtonOf(recruit), Privacy = Widgets.ButtonOf(privacy),
        };
        return new(dialog);
    }

    /// <summary>A volume slider from 0 to 10 with its name on the left: a track, its fill and a handle.</summary>
    private static Slider VolumeRow(GameObject root, Theme theme, string name, string label, float y)
    {
        // The label reaches from -240 to -90 and the slider area from -90 to 230, so they meet
        // without overlapping; wrapping is off to keep the name on one line.
        UiBuilder.Text(root, name + "_label", label, -165, y, 150, 60, 30, theme.Ink, TextAnchor.MiddleLeft).Wrap = false;
        // The node is the slider's touch area (taller than the track, so a finger finds it).
        var area = UiBuilder.Image(root, name, 70, y, 320, 60, color: Color.Clear);
        // The clear area image stays the touch target. Track, fill and handle have RaycastTarget
        // off so that they do not take the touch in its place.
        var slider = area.GameObject.AddComponent<Slider>();
        // The top value comes from the dialog's step count and only whole numbers are allowed, so
        // the value is a step index and not a fraction of full volume.
        slider.MaxValue = ConfigDialog.VolumeSteps;
        slider.WholeNumbers = true;
        var track = UiBuilder.Image(area.GameObject, "track", 0, 0, 320, 14, color: theme.Muted);
        track.RaycastTarget = false;
        var fill = UiBuilder.FullImage(track.GameObject, "fill", color: theme.Calm);
        fill.RaycastTarget = false;
        // The fill and the handle are children of the track, so the slider positions both within
        // the track's 320 units and not within the taller touch area.
        slider.FillRect = fill.Transform;
        // The slider stretches the handle to the track's height: 22 more makes it a 36-unit square.
        var handle = UiBuilder.Image(track.GameObject, "handle", 0, 0, 36, 22, color: theme.Accent);
        handle.RaycastTarget = false;
        slider.HandleRect = handle.Transform;
        return slider;
    }

    /// <summary>The how-to's three steps in the case mode (a build answered otherwise rewrites the third).</summary>
    public static readonly string[] HowToSteps = ["問題を読む", "絵をよく見る", "答えの場所をタップ！"];

    /// <summary>The parts of the build's how-to dialog, for a build that rewrites it after the hint parts; null without one.</summary>
    public static TutorialDialog.Parts? HowTo(BuildContext ctx) =>
        ctx.DialogList.Select(d => d.GetComponent<TutorialDialog>()).FirstOrDefault(d => d != null)?._parts;

    /// <summary>
    /// Builds the how-to in one of two forms. With the picture, the title, numbers and steps are
    /// separate texts laid over its cards; without it, one text on a plain panel holds all the
    /// steps.
    /// </summary>
    public static Built<T> BuildTutorialDialog<T>(BuildContext ctx, AssetStore assets) where T : TutorialDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var picture = skin.Load(assets, "tutorial.png");
        var bg = Widgets.Panel(root, "bg", 0, 90, 600, 700, picture, theme.Paper);
        // Filled only in the picture form. In the plain form Parts.Steps is an empty array, so
        // code that rewrites a step must check the length before indexing.
        var steps = new List<Text>();
        if (picture != null)
        {
            // The picture holds the three steps' cards, number discs and icons; the words are written here.
            Widgets.Caption(bg.GameObject, "Title", "あそびかた", 296, 540, 46, theme.Calm);
            for (int i = 0; i < HowToSteps.Length; i++)
            {
                // Cards are 185 units apart, measured from the panel's centre: steps 0, 1 and 2
                // land at 140, -45 and -230. The spacing has to match the cards drawn in the
                // picture, so a fourth step would need a new picture too.
                float y = 140 - 185 * i;
                // The number is centred at -210 and 80 wide, ending at -170; the step text starts
                // at 20 - 160 = -140, which leaves 30 units between them.
                Widgets.Caption(bg.GameObject, "Number" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), y, 80, 44, theme.SkinText, -210);
                var step = UiBuilder.Text(bg.GameObject, "Step" + (i + 1), HowToSteps[i], 20, y, 320, 60, 30, theme.SkinText, TextAnchor.MiddleLeft);
                step.Wrap = false;
                steps.Add(step);
            }
        }
        else
        {
            UiBuilder.Text(bg.GameObject, "Title", "あそびかた", 0, 290, 560, 80, 46, theme.Calm);
            // This text repeats the words of HowToSteps and does not read them, so a change to a
            // step has to be made here as well.
            UiBuilder.Text(bg.GameObject, "Text", "1. 問題を読む\n\n2. 絵をよく見る\n\n3. 答えの場所をタップ！",
                0, -20, 520, 480, 36, theme.Ink, TextAnchor.MiddleLeft);
        }
        // The panel ends at 90 - 350 = -260 and this button starts at -300, so it stands 40 units
        // below the panel, not on it.
        screen._close = Widgets.Button(root, "btn_close", 0, -350, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
        screen._parts = new TutorialDialog.Parts { Panel = bg, Steps = [.. steps] };
        return new(screen);
    }

    /// <summary>
    /// Builds the help dialog, whose text explains what the reset button does: watching a video to
    /// the end returns solved cases to unsolved and the rank to its start. Keep the wording in step
    /// with what the reset does.
    /// </summary>
    public static Built<T> BuildHelpDialog<T>(BuildContext ctx, AssetStore assets) where T : HelpDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = Widgets.Panel(root, "bg", 0, 40, 660, 900, skin.Load(assets, skin.Bg), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Title", "ヘルプ", 0, 335, 560, 80, 46, theme.Accent);
        UiBuilder.Text(bg.GameObject, "Text",
            "クリアした事件はいつでも遊び直せます。\n\n" +
            "動画を最後まで見ると、クリア済みの事件簿を未クリアに戻して、最初から推理をやり直せます。" +
            "ランクも最初の状態に戻ります。",
            0, 80, 560, 420, 32, theme.Ink, TextAnchor.MiddleLeft);
        // The button goes straight into _reset, since this dialog has no Parts object; its handler
        // is not attached here.
        screen._reset = Widgets.ButtonOf(Widgets.Button(root, "btn_reset", 0, -190, 480, 100, skin.Load(assets, "btn_reset.png"), "動画を見てリセット", theme.Accent, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight));
        screen._close = Widgets.Button(root, "btn_close", 0, -310, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
        return new(screen);
    }

    /// <summary>
    /// Builds the choice between continuing and starting over, with a third button that closes the
    /// dialog without choosing either.
    /// </summary>
    public static Built<T> BuildRestartDialog<T>(BuildContext ctx, AssetStore assets) where T : RestartDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new HintResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = Widgets.Panel(root, "bg", 0, 40, 660, 560, skin.Load(assets, "popup_small.png"), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Title", "続きから遊びますか？", 0, 180, 560, 80, 40, theme.Ink);
        // Both choices pass a null sprite, so they are drawn as plain coloured buttons with their
        // own labels, whatever skin the assets hold.
        screen._parts = new RestartDialog.Parts
        {
            Continue = Widgets.ButtonOf(Widgets.Button(root, "btn_continue", 0, 110, 420, 100, null, "続きから", theme.Accent, 34)),
            Redo = Widgets.ButtonOf(Widgets.Button(root, "btn_redo", 0, -5, 420, 100, null, "最初から", theme.Calm, 34)),
        };
        screen._close = Widgets.Button(root, "btn_close", 0, -135, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
        return new(screen);
    }

    /// <summary>
    /// Builds a small notice with a fixed text and a close button. The text is not handed to the
    /// dialog, so it stays as written here.
    /// </summary>
    public static Built<T> BuildTrapDialog<T>(BuildContext ctx, AssetStore assets) where T : TrapDialog, new()
    {
        var theme = ctx.Theme;
        var skin = new TrapResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;
        var bg = Widgets.Panel(root, "bg", 0, 40, 660, 560, skin.Load(assets, "popup_small.png"), theme.Paper);
        UiBuilder.Text(bg.GameObject, "Text", "お知らせ", 0, 60, 560, 200, 40, theme.Ink);
        screen._close = Widgets.Button(root, "btn_close", 0, -135, 300, 100, skin.Load(assets, skin.BtnClose), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight).GameObject;
        return new(screen);
    }

    /// <summary>
    /// Builds the question dialog with the widgets of all its states at once, several in the same
    /// place. Apart from the trap overlay nothing is hidden here, so the dialog has to choose what
    /// is visible before it is used.
    /// </summary>
    public static Built<T> BuildQandADialog<T>(BuildContext ctx, AssetStore assets) where T : QandADialog, new()
    {
        var theme = ctx.Theme;
        var skin = new QandAResource();
        var screen = ctx.Dialog<T>();
        var root = screen.GameObject;

        // One tall panel: the question and its answers above, the ad frame below.
        const float panelY = 40;
        // The panel reaches lower than the buttons' block so that the whole ad stays inside its frame.
        var bg = Widgets.Panel(root, "bg", 0, panelY - 20, 700, 1080, skin.Load(assets, skin.Bg), theme.Paper);
        var title = UiBuilder.Text(bg.GameObject, "Title", QandADialog.TitleQuestion, 0, 450, 560, 70, 42, theme.Accent);
        // The count text is a child of this plate, so switching off CountPlate hides both.
        var countBg = Widgets.Panel(bg.GameObject, "CountBg", 0, 380, 200, 70, skin.Load(assets, skin.Bgcount), theme.Calm);
        var count = UiBuilder.Text(countBg.GameObject, "Count", "", 0, 0, 200, 70, 32, Color.White);
        var question = UiBuilder.Text(bg.GameObject, "Question", "", 0, 300, 560, 120, 30, theme.Ink);
        // At 185 on a panel centred at 20, this note lies at 205 on the root, exactly where the
        // yes button is centred, so the two cannot be shown together.
        var option = UiBuilder.Text(bg.GameObject, "OptionLbl", QandADialog.OptionNext, 0, 185, 560, 90, 28, theme.Muted);

        // One sprite serves both answers. With it the labels are dark ink on the skin; without it
        // they are white on the plain accent and calm colours. The labels start empty because the
        // answers change with the question.
        var answer = skin.Load(assets, skin.BtnAnswer);
        var yes = Widgets.Button(root, "btn_yes", 0, panelY + 165, 540, 100, answer, "", theme.Accent, labelColor: answer != null ? theme.Ink : Color.White, skin: ButtonSkin.KeepLabel);
        // The button's lower edge is at 95 - 50 = 45 and the ad frame's top at -215 + 250 = 35, so
        // 10 units separate a tap on an answer from the ad.
        var no = Widgets.Button(root, "btn_no", 0, panelY + 55, 540, 100, answer, "", theme.Calm, labelColor: answer != null ? theme.Ink : Color.White, skin: ButtonSkin.KeepLabel);
        // The next and close buttons share the height of the no button, so only one of the three
        // can be visible at a time without overlap.
        var next = Widgets.Button(root, "btn_next", 0, panelY + 55, 420, 100, skin.Load(assets, skin.BtnNext), "次の質問へ", theme.Accent, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var close = Widgets.Button(root, "btn_close", 0, panelY + 55, 420, 100, skin.Load(assets, skin.BtnEnd), "閉じる", theme.Muted, 34, skin: ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // The close button is held twice: its GameObject here and its Button in Parts. Replace
        // both together, or one of them points at the old widget.
        screen._close = close.GameObject;

        // Where the rectangle ad between questions appears: a medium rectangle, 300 × 250 at two units a point.
        var frame = Widgets.AdFrame(root, theme, panelY - 255, 600, 500);

        // Full-screen trap overlay; it covers the dialog's own buttons while open.
        var trap = Widgets.TrapOverlay(root, assets, theme, out var trapClose);
        // The overlay is created last to lie above the other widgets, and must start inactive or
        // it would block them from the first showing.
        trap.GameObject.SetActive(false);
        screen._parts = new QandADialog.Parts
        {
            Title = title, Question = question, Option = option, Count = count, CountPlate = countBg.GameObject,
            Yes = Widgets.ButtonOf(yes), No = Widgets.ButtonOf(no), YesLabel = Widgets.LabelOf(yes), NoLabel = Widgets.LabelOf(no),
            Next = Widgets.ButtonOf(next), Close = Widgets.ButtonOf(close), AdFrame = frame.GameObject, Trap = trap.GameObject, TrapClose = trapClose,
        };
        return new(screen);
    }
}
