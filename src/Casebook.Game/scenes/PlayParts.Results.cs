/*
 * Builds the screens that follow an answer: clear, miss, retry, next, cushion and score. Each
 * builder takes a layer from the context, copies the options it needs onto it, adds the widgets
 * and passes them over in _parts, so the layer itself does not search for them. PlayParts.Build
 * makes the clear, miss and retry screens for every build and the others as the options ask.
 * Object names such as "btn_next" are also tap targets in the scripts Playthrough writes, so
 * renaming one breaks those paths.
 */
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

// The clear, miss, retry, next, cushion and score screens.
public static partial class PlayParts
{
    /// <summary>The clear and miss pictures' stamp: its centre (290 units below the top) and radius.</summary>
    private const float StampY = Layout.Height / 2 - 290, StampRadius = 160;

    public static Built<T> BuildClearLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : ClearLayer, new()
    {
        var theme = ctx.Theme;
        var skin = new ClearResource();
        var clear = ctx.Layer<T>();
        // The same option decides in PlayParts.Build whether a CushionLayer is created, so the
        // flag on this screen and the existence of that screen go together.
        clear.useCushionLayer = o.UseCushionLayer;
        clear.useParticle = o.UseParticle;
        var go = clear.GameObject;
        // The callback draws the word itself as a round stamp on the picture. It gets the parent
        // object and the word from Backdrop, so the text is written once, in this call.
        Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Win, "正解！", onPicture: (p, word) => Widgets.StampWord(p, "caption", word, 0, StampY, StampRadius, theme.WinStamp));
        // This call does more than make the button: it also sets the screen's _AD and adds the
        // trap overlay. Swapping it for a plain Widgets.Button would lose both.
        clear._parts = new ClearLayer.Parts { Next = JudgedFrameAndNext(clear, assets, theme, skin.Load(assets, skin.BtnNext)) };
        return new(clear);
    }

    public static Built<T> BuildMissLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : MissLayer, new()
    {
        var theme = ctx.Theme;
        var skin = new MissResource();
        var miss = ctx.Layer<T>();
        miss._nextNextLayer = o.NextNextLayer;
        var go = miss.GameObject;
        Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Loss, "ざんねん", onPicture: (p, word) => Widgets.StampWord(p, "caption", word, 0, StampY, StampRadius, theme.LossStamp));
        miss._parts = new MissLayer.Parts { Next = JudgedFrameAndNext(miss, assets, theme, skin.Load(assets, skin.BtnNext)) };
        return new(miss);
    }

    /// <summary>
    /// The clear and miss screens' ad frame, forward button "btn_next" and trap overlay over both, the frame and
    /// the overlay handed to the screen; returns the button.
    /// </summary>
    private static Button JudgedFrameAndNext(ResultLayerBase screen, AssetStore assets, Theme theme, Sprite? face)
    {
        var go = screen.GameObject;
        screen._AD = Widgets.AdFrame(go, theme).GameObject;
        var next = Widgets.Button(go, "btn_next", 0, -70, 360, 110, face, "次へ", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        // Comes after the frame and the button because the overlay has to lie over both of them.
        AdParts.HandTrap(screen, assets, theme);
        return Widgets.ButtonOf(next);
    }

    public static Built<T> BuildRetryLayer<T>(BuildContext ctx, AssetStore assets) where T : RetryLayer, new()
    {
        var theme = ctx.Theme;
        var skin = new RetryResource();
        var retry = ctx.Layer<T>();
        var go = retry.GameObject;
        // The heading goes on the picture's ribbon (centre 230 units from the top).
        var (_, heading) = Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Dusk, "もう一度挑戦？", 440,
            (p, words) => Widgets.Caption(p, "caption", words, 437, 520, 84, theme.SkinTextLight));
        retry._AD = Widgets.AdFrame(go, theme).GameObject;
        var again = Widgets.Button(go, "btn_retry", 0, 200, 420, 110, skin.Load(assets, skin.BtnRetry), "もう一度", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var answer = Widgets.Button(go, "btn_answer", 0, 65, 420, 110, skin.Load(assets, skin.BtnAnswer), "答えを見る", theme.Sky, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        var list = Widgets.Button(go, "btn_list", -160, -80, 300, 100, skin.Load(assets, skin.BtnList), "事件一覧", theme.Slate, skin: ButtonSkin.Drawn, onSkin: theme.SkinTextLight);
        var share = Widgets.Button(go, "btn_share", 160, -80, 300, 100, skin.Load(assets, "btn_share.png"), "シェア", theme.Leaf, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        // Share gets its click handler here, while the other three buttons are just handed over in
        // Parts. Connecting it again elsewhere would run the handler twice for one tap.
        share.OnClick(retry.OnPointerClickBtnShare);
        // Heading is the second value Backdrop returned. The exclamation mark satisfies the
        // compiler and checks nothing at run time.
        retry._parts = new RetryLayer.Parts
        {
            Retry = Widgets.ButtonOf(again), Answer = Widgets.ButtonOf(answer), List = Widgets.ButtonOf(list),
            Share = Widgets.ButtonOf(share), Heading = heading!,
        };
        return new(retry);
    }

    public static Built<T> BuildNextLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : NextLayer, new()
    {
        var theme = ctx.Theme;
        var skin = new NextResource();
        var next = ctx.Layer<T>();
        next._titleText = o.NextTitleText;
        next._isScoreLayer = o.IsScoreLayer;
        next._isResultLayer = o.IsResultLayer;
        next._useRectangle = o.UseRectangle;
        var go = next.GameObject;
        Widgets.Backdrop(go, theme, skin.Load(assets, skin.Bg), theme.Paper);
        // Under the header bar: the case's heading, the answer picture as wide as the frame allows (the case
        // pictures' 750 × 800 shape), the explanation with a margin above the buttons, then the ad box.
        Text? title = null, heading = null;
        // Exactly one of the two texts is made, and the other reaches Parts as null, so code using
        // them must test for that. With the default empty NextTitleText it is the heading. Both
        // start blank because the text depends on the case being shown.
        if (o.NextTitleText.Length > 0) title = UiBuilder.Text(go, "title", "", 0, 477, 500, 70, 40, theme.Paper);
        else heading = UiBuilder.Text(go, "heading", "", 0, 508, Layout.InnerWidth - 40, 64, 36, theme.Ink);
        // 660 × 704 is the 750 × 800 case picture scaled by 0.88, so such a picture fills the box
        // with no empty border. Change both sides together to keep that.
        var answer = UiBuilder.Image(go, "answerImage", 0, 112, 660, 704, color: Color.White);
        answer.PreserveAspect = true;
        answer.RaycastTarget = false;
        // The case picture without its ring, over the answer picture: it fades so the ring comes on.
        var before = UiBuilder.Image(answer.GameObject, "before", 0, 0, 660, 704, color: Color.White);
        // As a child stretched over the answer picture, and with the same aspect rule, it stays
        // exactly on top of it when both pictures have the same proportions. Otherwise the scene
        // would seem to jump during the fade.
        before.Transform.Stretch();
        before.PreserveAspect = true;
        before.RaycastTarget = false;
        Text? mojiireCaption = null, mojiireText = null;
        // Without a word answer both variables stay null, and the Parts below carry null for them.
        if (o.IsMojiire)
        {
            // A word answer: a caption and the word under the picture (the screen moves the word up without one).
            mojiireCaption = UiBuilder.Text(go, "mojiire_caption", "正解", 0, -126, 300, 44, 32, theme.Accent);
            mojiireText = UiBuilder.Text(go, "mojiire_text", "", 0, 172, 640, 100, 64, theme.Ink);
        }
        // Centred at -364 and 184 high, the text runs from -272 down to -456. That fits between
        // the picture box, which ends at -240, and the buttons, whose tops are at -460.
        var explanation = Widgets.TextScroll(go, "explane", 0, -364, 640, 184, 30, theme.Ink);
        next._AD = Widgets.AdFrame(go, theme, -392, 650, 190).GameObject;
        // Unlike the ad frames of the other screens here, this one starts switched off. The
        // reference in _AD still reaches it while it is inactive.
        next._AD.SetActive(false);
        // The stamp of a stage's last case, over the answer picture; it never takes a tap.
        var stageClear = Widgets.Panel(go, "StageClear", 0, 150, 420, 420, skin.Load(assets, "stage_clear.png"), theme.Accent, "事件解決！", 64);
        stageClear.RaycastTarget = false;
        // The stamped word is added when the stamp picture has loaded. The panel call above is
        // given the same word as its own label, so a change of wording must be made in both
        // places.
        if (stageClear.Sprite != null) Widgets.StampWord(stageClear.GameObject, "Text", "事件解決！", 0, 0, 190, theme.WinStamp);
        // The three buttons share one row with gaps of 20: this one spans -355 to -145, share -125
        // to 85, and next 105 to 355. Widening one means moving its neighbours.
        var list = Widgets.Button(go, "btn_list", -250, -510, 210, 100, skin.Load(assets, skin.BtnList), "事件一覧", theme.Slate, skin: ButtonSkin.Drawn, onSkin: theme.SkinTextLight);
        var share = Widgets.Button(go, "btn_share", -20, -510, 210, 100, skin.Load(assets, skin.BtnShare), "シェア", theme.Leaf, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var nextButton = Widgets.Button(go, "btn_next", 230, -510, 250, 100, skin.Load(assets, skin.BtnNext), o.NextLabel, theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        // ExplanationScroll is looked up on the text's direct parent, so putting another object
        // between the text and its scroll view would break the lookup.
        next._parts = new NextLayer.Parts
        {
            Title = title, Heading = heading, StageClear = stageClear, AnswerImage = answer, Before = before,
            MojiireText = mojiireText, MojiireCaption = mojiireCaption?.GameObject,
            Explanation = explanation, ExplanationScroll = explanation.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!,
            Next = Widgets.ButtonOf(nextButton), Share = Widgets.ButtonOf(share), List = Widgets.ButtonOf(list),
            NextLabel = Widgets.LabelOf(nextButton),
        };
        return new(next);
    }

    public static Built<T> BuildCushionLayer<T>(BuildContext ctx) where T : CushionLayer, new()
    {
        var theme = ctx.Theme;
        var cushion = ctx.Layer<T>();
        var go = cushion.GameObject;
        // No picture is passed, so this screen has the plain Dusk backdrop and no heading.
        Widgets.Backdrop(go, theme, null, theme.Dusk);
        cushion._AD = Widgets.AdFrame(go, theme, 80).GameObject;
        // Every button wears the next screen's pictures (はい and いいえ label-free faces), so the item mode's answer
        // moment reads as its answer screen.
        var assets = ctx.Scene.Assets;
        var skin = new NextResource();
        // The name serves twice, as the object's name and as the picture's file name: "btn_yes"
        // loads btn_yes.png. Renaming a button here therefore also changes which file is loaded.
        Button Face(string name, float x, string label, Color fill) =>
            Widgets.ButtonOf(Widgets.Button(go, name, x, -320, 300, 100, skin.Load(assets, name + ".png"), label, fill, skin: ButtonSkin.Drawn, onSkin: theme.SkinText));
        var yes = Face("btn_yes", -170, "はい", theme.Accent);
        var no = Face("btn_no", 170, "いいえ", theme.Slate);
        var next = Widgets.Button(go, "btn_next", 170, -450, 300, 100, skin.Load(assets, skin.BtnNext), "次へ", theme.Accent, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var list = Widgets.Button(go, "btn_list", -170, -450, 300, 100, skin.Load(assets, skin.BtnList), "事件一覧", theme.Slate, skin: ButtonSkin.Drawn, onSkin: theme.SkinTextLight);
        // Both pairs are built and handed over, yes and no in the upper row, list and next below.
        // Nothing is hidden here, so choosing which pair shows is left to the layer.
        cushion._parts = new CushionLayer.Parts
        {
            Yes = yes, No = no, Next = Widgets.ButtonOf(next), List = Widgets.ButtonOf(list),
        };
        AdParts.HandTrap(cushion, assets, theme);
        return new(cushion);
    }

    public static Built<T> BuildScoreLayer<T>(BuildContext ctx, PlayPartsOptions o) where T : ScoreLayer, new()
    {
        var theme = ctx.Theme;
        var score = ctx.Layer<T>();
        score._useScore = o.UseScore;
        score._useParticle = o.UseParticle;
        var go = score.GameObject;
        var bg = UiBuilder.FullImage(go, "bg", color: theme.Dusk);
        bg.RaycastTarget = false;
        UiBuilder.Text(go, "caption", "評価", 0, 360, 600, 120, 80, theme.Paper);
        // Five icons start at x -260 and step by 130, giving -260, -130, 0, 130 and 260, a row
        // centred on the screen. A different count needs a new firstX to stay centred.
        score._scoreIconList = Widgets.Dots(go, "icon_", 5, 110, theme.Pewter, firstX: -260, step: 130, y: 80);
        // Both faces are loaded once and kept on the layer, which can then switch an icon without
        // loading again.
        score._scoreIconOn = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_on");
        score._scoreIconOff = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_off");
        ScrollRect? explanation = null;
        // These two texts are children of the background, not of the screen object, so their paths
        // start with "bg/". The score text is not part of Parts and has to be found by name, while
        // the explanation's scroll view is passed on, or null when UseScore is off.
        if (o.UseScore)
        {
            UiBuilder.Text(bg.GameObject, "score", "", 0, 80, 600, 120, 72, theme.Paper);
            explanation = Widgets.ScrollOf(Widgets.TextScroll(bg.GameObject, "explane", 0, -180, 640, 260, 30, theme.Paper));
        }
        var next = Widgets.Button(go, "btn_next", 0, -480, 360, 110, null, "次へ", theme.Accent, skin: ButtonSkin.Drawn);
        score._parts = new ScoreLayer.Parts { Next = Widgets.ButtonOf(next), Explanation = explanation };
        return new(score);
    }
}
