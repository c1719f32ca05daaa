using System.Numerics;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>Scene values of the case play screen and the result chain; the defaults are the main build's.</summary>
public sealed record PlayPartsOptions
{
    public AnswerPattern AnswerPattern { get; init; } = AnswerPattern.TapImage;
    public bool IsEffect { get; init; } = true;
    public bool IsTitle { get; init; }
    public bool IsFrontispiece { get; init; }
    public int[] FrontispieceNum { get; init; } = [];
    /// <summary>Resource paths of the frontispiece pictures; entry k goes with entry k of <see cref="FrontispieceNum"/>.</summary>
    public string[] FrontispiecePictures { get; init; } = [];
    public bool IsMojiire { get; init; }
    public bool IsFadeStageImage { get; init; }
    public bool IsShake { get; init; }
    public bool ComparisonMode { get; init; }
    /// <summary>Seconds of the time limit; null for none.</summary>
    public float? TimeLimit { get; init; }
    public bool UseCushionLayer { get; init; }
    public bool UseParticle { get; init; } = true;
    public bool NextNextLayer { get; init; }
    public bool IsScoreLayer { get; init; }
    public bool IsResultLayer { get; init; }
    /// <summary>The next screen repeats the rectangle; off in the main build, whose explanation would sit under it.</summary>
    public bool UseRectangle { get; init; }
    public bool UseScore { get; init; }
    public bool IsQuestionImage { get; init; }
    /// <summary>Format of the next screen's title; {0} is the stage number.</summary>
    public string NextTitleText { get; init; } = "";
    /// <summary>The case play screen and the answer screen; off where a puzzle type's own screens take their place.</summary>
    public bool CaseScreens { get; init; } = true;
}

/// <summary>Creates the case play screen, the result screens, the question dialogs and the particle service.</summary>
public static partial class PlayParts
{
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Color Paper = new(0.96f, 0.94f, 0.9f, 1f);
    private static readonly Color Accent = new(0.85f, 0.3f, 0.25f, 1f);

    /// <summary>Adds the play subsystem's objects with the build's scene values.</summary>
    public static void Build(BuildContext ctx) => Build(ctx, ctx.Build.Play);

    /// <summary>Adds the play subsystem's objects with the given scene values.</summary>
    public static void Build(BuildContext ctx, PlayPartsOptions o) => Build<PlayLayer>(ctx, o);

    /// <summary>
    /// Adds the play subsystem's objects with <typeparamref name="TPlay"/> as the play screen, and returns that screen
    /// for a variant builder to change (null when the build has no case screens).
    /// </summary>
    public static Built<TPlay>? Build<TPlay>(BuildContext ctx, PlayPartsOptions o) where TPlay : PlayLayer, new()
    {
        var assets = ctx.Scene.Assets;
        var particles = ctx.Service<ParticleManager>();
        particles._useParticles = ["clear"];

        var play = o.CaseScreens ? BuildPlayLayer<TPlay>(ctx, o, assets) : null;
        BuildClearLayer<ClearLayer>(ctx, o, assets);
        BuildMissLayer<MissLayer>(ctx, o, assets);
        BuildRetryLayer<RetryLayer>(ctx, assets);
        if (o.CaseScreens) BuildNextLayer<NextLayer>(ctx, o, assets);
        if (o.UseCushionLayer) BuildCushionLayer<CushionLayer>(ctx);
        if (o.IsScoreLayer) BuildScoreLayer<ScoreLayer>(ctx, o);
        BuildQuestionDialog<QuestionDialog>(ctx, o, assets);
        BuildQuestionImageDialog<QuestionImageDialog>(ctx, assets);
        return play;
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    /// <summary>
    /// A button with the skin picture at its drawn size (skins are drawn at twice the canvas resolution), or a plain
    /// labelled rect of the given size when the picture is not there.
    /// </summary>
    private static Button SkinButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color? color = null)
    {
        if (sprite != null) (w, h) = (sprite.Rect.Width / 2, sprite.Rect.Height / 2);
        var b = UiBuilder.Button(parent, name, x, y, w, h, sprite, sprite == null ? label : null, sprite == null ? color ?? Accent : Color.White, 30);
        b.TintOnPress = true;
        return b;
    }

    /// <summary>A full-screen skin background, or a plain colour; a title label stands in for a missing picture.</summary>
    private static void Background(GameObject parent, Sprite? sprite, Color fallback, string? title = null, float titleY = 380)
    {
        var bg = UiBuilder.FullImage(parent, "bg", sprite, sprite == null ? fallback : Color.White);
        bg.RaycastTarget = false;
        if (sprite == null && title != null) UiBuilder.Text(parent, "caption", title, 0, titleY, 700, 160, 96, Paper);
    }

    /// <summary>A vertical text scroll whose content is its direct child "Text" (path "NAME/Text").</summary>
    private static Text TextScroll(GameObject parent, string name, float x, float y, float w, float h, int fontSize, Color color)
    {
        var frame = UiBuilder.Image(parent, name, x, y, w, h, color: Color.Clear);
        frame.GameObject.AddComponent<RectMask2D>();
        var sr = frame.GameObject.AddComponent<ScrollRect>();
        var text = UiBuilder.Text(frame.GameObject, "Text", "", 0, 0, w, h, fontSize, color, TextAnchor.UpperLeft);
        text.Transform.AnchorMin = new Vector2(0, 1);
        text.Transform.AnchorMax = new Vector2(1, 1);
        text.Transform.Pivot = new Vector2(0.5f, 1);
        text.Transform.SizeDelta = new Vector2(-20, h);
        text.Transform.AnchoredPosition = Vector2.Zero;
        text.GameObject.AddComponent<ScrollTextFitter>();
        sr.Content = text.Transform;
        sr.Viewport = frame.Transform;
        return text;
    }

    /// <summary>The trap overlay: a full-screen cover with its close button "Trap/btn_close".</summary>
    private static void TrapOverlay(GameObject screen, AssetStore assets)
    {
        var bg = assets.LoadSprite("Image/layer/setting/trap_bg");
        var trap = UiBuilder.FullImage(screen, "Trap", bg, bg == null ? new Color(0, 0, 0, 0.85f) : Color.White);
        // The backdrop picture carries its own caption.
        if (bg == null) UiBuilder.Text(trap.GameObject, "label", "スポンサー", 0, 330, 600, 60, 30, new Color(0.8f, 0.8f, 0.8f, 1));
        var close = assets.LoadSprite("Image/layer/setting/btn_trap_close") ?? new TrapResource().Load(assets, "btn_close.png");
        SkinButton(trap.GameObject, "btn_close", 0, -420, 240, 84, close, "閉じる", new Color(0.3f, 0.3f, 0.35f, 1));
    }

    private static GameObject AdFrame(GameObject screen, float y, float w = 620, float h = 500)
    {
        var ad = UiBuilder.Image(screen, "AD", 0, y, w, h, color: new Color(0, 0, 0, 0.12f));
        ad.RaycastTarget = false;
        return ad.GameObject;
    }

}
