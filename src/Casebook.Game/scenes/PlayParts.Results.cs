using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

// The clear, miss, retry, next, cushion and score screens.
public static partial class PlayParts
{
    // Rectangle ads sit at the bottom of the result screens (600 × 500 units); their frame and the buttons above.
    // The medium rectangle (500 units high) ends a little above the bottom edge.
    private const float AdFrameY = -405;

    public static Built<T> BuildClearLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : ClearLayer, new()
    {
        var skin = new ClearResource();
        var clear = ctx.Layer<T>();
        clear.useCushionLayer = o.UseCushionLayer;
        clear.useParticle = o.UseParticle;
        var go = clear.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.1f, 0.35f, 0.3f, 1f), "正解！");
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_next", 0, -70, 360, 110, skin.Load(assets, skin.BtnNext), "次へ");
        TrapOverlay(go, assets);
        return new(clear);
    }

    public static Built<T> BuildMissLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : MissLayer, new()
    {
        var skin = new MissResource();
        var miss = ctx.Layer<T>();
        miss._nextNextLayer = o.NextNextLayer;
        var go = miss.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.3f, 0.12f, 0.16f, 1f), "残念…");
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_next", 0, -70, 360, 110, skin.Load(assets, skin.BtnNext), "次へ");
        TrapOverlay(go, assets);
        return new(miss);
    }

    public static Built<T> BuildRetryLayer<T>(BuildContext ctx, AssetStore assets) where T : RetryLayer, new()
    {
        var skin = new RetryResource();
        var retry = ctx.Layer<T>();
        var go = retry.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.2f, 0.2f, 0.28f, 1f), "もう一度？", 440);
        AdFrame(go, AdFrameY);
        SkinButton(go, "btn_retry", 0, 200, 420, 110, skin.Load(assets, skin.BtnRetry), "もう一度");
        SkinButton(go, "btn_answer", 0, 65, 420, 110, skin.Load(assets, skin.BtnAnswer), "答えを見る", new Color(0.25f, 0.55f, 0.85f, 1));
        SkinButton(go, "btn_list", -160, -80, 300, 100, skin.Load(assets, skin.BtnList), "事件簿へ", new Color(0.4f, 0.42f, 0.5f, 1));
        SkinButton(go, "btn_share", 160, -80, 300, 100, skin.Load(assets, "btn_share.png"), "シェア", new Color(0.3f, 0.6f, 0.4f, 1)).AddListener(retry.OnPointerClickBtnShare);
        return new(retry);
    }

    public static Built<T> BuildNextLayer<T>(BuildContext ctx, PlayPartsOptions o, AssetStore assets) where T : NextLayer, new()
    {
        var skin = new NextResource();
        var next = ctx.Layer<T>();
        next._titleText = o.NextTitleText;
        next._isScoreLayer = o.IsScoreLayer;
        next._isResultLayer = o.IsResultLayer;
        next._useRectangle = o.UseRectangle;
        var go = next.GameObject;
        Background(go, skin.Load(assets, skin.Bg), new Color(0.93f, 0.91f, 0.86f, 1f));
        // Laid over the skin's two frames: the answer picture and its explanation, then the ad box.
        if (o.NextTitleText.Length > 0) UiBuilder.Text(go, "title", "", 0, 477, 500, 70, 40, Paper);
        var answer = UiBuilder.Image(go, "answerImage", 0, 195, 640, 500, color: Color.White);
        answer.PreserveAspect = true;
        answer.RaycastTarget = false;
        if (o.IsMojiire) UiBuilder.Text(go, "mojiire_text", "", 0, 172, 640, 200, 72, Ink);
        TextScroll(go, "explane", 0, -150, 620, 220, 30, Ink);
        AdFrame(go, -392, 650, 190).SetActive(false);
        SkinButton(go, "btn_list", -250, -510, 210, 100, skin.Load(assets, skin.BtnList), "事件簿", new Color(0.4f, 0.42f, 0.5f, 1));
        SkinButton(go, "btn_share", -20, -510, 210, 100, skin.Load(assets, skin.BtnShare), "シェア", new Color(0.3f, 0.6f, 0.4f, 1));
        SkinButton(go, "btn_next", 230, -510, 250, 100, skin.Load(assets, skin.BtnNext), "次の事件");
        return new(next);
    }

    public static Built<T> BuildCushionLayer<T>(BuildContext ctx) where T : CushionLayer, new()
    {
        var cushion = ctx.Layer<T>();
        var go = cushion.GameObject;
        Background(go, null, new Color(0.2f, 0.24f, 0.3f, 1f));
        AdFrame(go, 80);
        SkinButton(go, "btn_yes", -170, -320, 300, 100, null, "はい").AddListener(cushion.OnPointerClickBtnYes);
        SkinButton(go, "btn_no", 170, -320, 300, 100, null, "いいえ", new Color(0.4f, 0.42f, 0.5f, 1)).AddListener(cushion.OnPointerClickBtnNo);
        SkinButton(go, "btn_next", 170, -450, 300, 100, null, "次へ").AddListener(cushion.OnPointerClickBtnNext);
        SkinButton(go, "btn_list", -170, -450, 300, 100, null, "一覧", new Color(0.4f, 0.42f, 0.5f, 1)).AddListener(cushion.OnPointerClickBtnList);
        TrapOverlay(go, ctx.Scene.Assets);
        return new(cushion);
    }

    public static Built<T> BuildScoreLayer<T>(BuildContext ctx, PlayPartsOptions o) where T : ScoreLayer, new()
    {
        var score = ctx.Layer<T>();
        score._useScore = o.UseScore;
        score._useParticle = o.UseParticle;
        var go = score.GameObject;
        var bg = UiBuilder.FullImage(go, "bg", color: new Color(0.14f, 0.16f, 0.24f, 1f));
        bg.RaycastTarget = false;
        UiBuilder.Text(go, "caption", "評価", 0, 360, 600, 120, 80, Paper);
        var icons = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            icons[i] = UiBuilder.Image(go, "icon_" + i, -260 + 130 * i, 80, 110, 110, ParticleBurst.DotSprite, new Color(0.35f, 0.35f, 0.4f, 1));
            icons[i].RaycastTarget = false;
        }
        score._scoreIconList = icons;
        score._scoreIconOn = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_on");
        score._scoreIconOff = ctx.Scene.Assets.LoadSprite("Image/layer/result/score/icon_off");
        if (o.UseScore)
        {
            UiBuilder.Text(bg.GameObject, "score", "", 0, 80, 600, 120, 72, Paper);
            TextScroll(bg.GameObject, "explane", 0, -180, 640, 260, 30, Paper);
        }
        SkinButton(go, "btn_next", 0, -480, 360, 110, null, "次へ");
        return new(score);
    }
}
