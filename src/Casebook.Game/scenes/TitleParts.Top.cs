using Casebook.Game.Platform;
using System.Numerics;
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

// The title screen and its opening overlay.
public static partial class TitleParts
{
    /// <summary>The title's tagline of the case mode.</summary>
    public const string Tagline = "絵をよく見て、答えの場所をタップ！";

    public static Built<T> BuildTop<T>(BuildContext ctx, IsOpening opening) where T : TopLayer, new()
    {
        var theme = ctx.Theme;
        var assets = ctx.Scene.Assets;
        var skin = new TopResource();
        var top = ctx.Layer<T>();
        top._titleShareText = $"「{ctx.Build.Title}」でなぞ解きに挑戦しよう！ #Casebook";
        var go = top.GameObject;
        top._isOpening = opening;
        top._bgmOn = skin.Load(assets, skin.BtnMusic_On);
        top._bgmOff = skin.Load(assets, skin.BtnMusic_Off);
        top._openingLayer = () => OpeningTemplate(assets, opening == IsOpening.None ? IsOpening.Startup : opening, theme);

        var bg = skin.Load(assets, skin.Bg);
        var backdrop = Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, bg, theme.Night);
        // The title picture carries the logo; without it the screen writes its own.
        if (bg == null)
        {
            UiBuilder.Text(go, "Logo", "名探偵の事件簿", 0, 330, 700, 110, 76, Color.White);
            UiBuilder.Text(go, "LogoSub", "Casebook", 0, 240, 700, 60, 40, theme.Brass);
        }
        // Under the logo, how the build's cases are answered, as its record says.
        var tagline = Widgets.Caption(go, "Tagline", ctx.Build.Tagline, 38, 680, 32, theme.SkinTextLight);

        var start = Widgets.Button(go, "btn_start", 0, -95, 440, 130, skin.Load(assets, skin.StartButton), "スタート", theme.Accent, 44, skin: ButtonSkin.Face | ButtonSkin.IconLeft, onSkin: theme.SkinText);
        var list = Widgets.Button(go, "btn_list", 0, -235, 440, 110, LoadIfPresent(assets, skin.ResourcePath("btn_list.png")), "事件一覧", theme.Teal, 38, skin: ButtonSkin.Face | ButtonSkin.IconLeft, onSkin: theme.SkinTextLight);
        var profile = Widgets.Button(go, "btn_profile", 0, -350, 400, 100, LoadIfPresent(assets, skin.ResourcePath("btn_profile.png")), "探偵手帳", theme.Paper, 34, theme.Ink, skin: ButtonSkin.Face | ButtonSkin.IconLeft, onSkin: theme.SkinText);

        const float row = -485, size = 104;
        var music = Widgets.Button(go, "btn_music", -272, row, size, size, top._bgmOn, "音 ON", theme.Sepia, 26, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var review = Widgets.Button(go, "btn_review", -136, row, size, size, skin.Load(assets, skin.BtnReview), "評価", theme.Sepia, 22, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var share = Widgets.Button(go, "btn_share", 0, row, size, size, LoadIfPresent(assets, skin.ResourcePath("btn_share.png")), "シェア", theme.Sepia, 24, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var terms = Widgets.Button(go, "btn_i", 136, row, size, size, skin.Load(assets, skin.BtnI), "規約", theme.Sepia, 26, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);
        var replay = Widgets.Button(go, "btn_opening", 272, row, size, size, LoadIfPresent(assets, skin.ResourcePath("btn_opening.png")), "序章", theme.Paper, 28, theme.Ink, skin: ButtonSkin.Face | ButtonSkin.IconLabel, onSkin: theme.SkinText);

        // Every title leads to the mode select (every build has it).
        var modes = Widgets.Button(go, "btn_modes", 268, 596, 170, 84, null, "モード", theme.Teal, 34, skin: ButtonSkin.Face);
        // Beside it, the mode this title belongs to: several modes share one title picture. It sits between the
        // backdrop's moon and the button.
        Widgets.Panel(go, "mode_name", 0, 596, 340, 70, null, theme.Plate, ctx.Build.Title, 32, theme.Paper).RaycastTarget = false;
        // Until a mode has been chosen, a note under the button says there are other ways to play; nothing is forced.
        if (LastMode.Read(ctx.Options.DataRoot) == null)
        {
            var note = Widgets.Panel(go, "modes_note", 200, 522, 320, 52, null, theme.Gold, $"{Builds.All.Count}のモードで遊べます", 24, theme.Ink);
            note.RaycastTarget = false;
            top._modesNote = note.GameObject;
        }

        top._parts = new TopLayer.Parts
        {
            Bg = backdrop, Tagline = tagline, Start = start, List = list, Profile = profile, Modes = modes,
            Music = music, MusicLabel = Widgets.LabelOf(music), Review = review, Share = share, Terms = terms, Replay = replay,
        };
        var leftOut = new List<Image>();
        if (!ctx.Build.OpeningReplay) leftOut.Add(replay);
        if (!ctx.Build.TitleHub) leftOut.AddRange([list, profile, share]);
        LeaveOut(top._parts, leftOut);
        return new Built<T>(top);
    }
    // The title's buttons the build leaves out go; the small row closes up and, without the hub, start moves down.
    private static void LeaveOut(TopLayer.Parts top, List<Image> buttons)
    {
        if (buttons.Count == 0) return;
        foreach (var button in buttons) button.GameObject.SetActive(false);
        var row = new[] { top.Music, top.Review, top.Share, top.Terms }.Where(b => b.GameObject.ActiveSelf).ToArray();
        for (int i = 0; i < row.Length; i++)
        {
            var t = row[i].Transform;
            t.AnchoredPosition = new Vector2(150 * (i - (row.Length - 1) / 2f), t.AnchoredPosition.Y);
        }
        if (top.List.GameObject.ActiveSelf) return;
        var start = top.Start.Transform;
        start.AnchoredPosition = start.AnchoredPosition with { Y = -200 };
    }


    /// <summary>The opening overlay: its own image shows the frames, "OpeningText" the typed text, "Fade" the cover.</summary>
    public static GameObject OpeningTemplate(AssetStore assets, IsOpening mode, Theme? theme = null)
    {
        theme ??= Theme.Default;
        var root = new GameObject("OpeningLayer");
        root.Transform.Stretch();
        var picture = root.AddComponent<Image>();
        var opening = root.AddComponent<OpeningLayer>();
        opening._prorogueImage = picture;
        opening._isOpening = mode;
        opening._openingText = OpeningText;
        // Four frames of the picture opening, about two seconds each.
        opening._motionTime = 6f;
        opening._prorogueList = OpeningFrames(assets);
        if (opening._prorogueList.Length > 0 && assets.Exists("Image/layer/opening/frame_0", ".png")) opening._frameCaptions = FrameCaptions;
        // The picture opening starts transparent and becomes visible under the cover; the typed one is a dark page.
        picture.Color = mode == IsOpening.Startup ? Color.Clear : theme.Night with { A = 0.96f };
        picture.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        button.AddListener(opening.OnClickClose);

        // The frames' caption box: its two lines from 1060 units below the top.
        opening._frameCaption = UiBuilder.Text(root, "FrameCaption", "", 0, Layout.Height / 2 - 1080, 640, 134, 36, theme.SkinTextLight);
        var text = UiBuilder.Text(root, "OpeningText", "", 0, 60, 620, 900, 36, Color.White, TextAnchor.UpperLeft);
        opening.displayText = text;
        text.Wrap = true;
        text.LineSpacing = 1.25f;
        if (mode == IsOpening.Playtap) UiBuilder.Text(root, "TapHint", "タップで進む", 0, -440, 600, 50, 28, theme.Brass);
        var fade = UiBuilder.FullImage(root, "Fade", color: Color.Black with { A = 0 });
        fade.RaycastTarget = false;
        opening._fadeImage = fade;
        return root;
    }

    /// <summary>The captions of the opening's own four frames.</summary>
    private static readonly string[] FrameCaptions =
    [
        "霧の濃い夜。\nこの街では、小さな事件が後を絶たない。", "街のかたすみに、\nひとつの探偵事務所がある。",
        "今日も、\n新しい依頼が届いた。", "絵をよく見て、答えの場所をタップ。\nさあ、捜査開始！",
    ];

    /// <summary>The opening's own frames ("Image/layer/opening/frame_0", …), else the first stage's case pictures.</summary>
    private static Sprite[] OpeningFrames(AssetStore assets)
    {
        var frames = new List<Sprite>();
        // Numbering starts at 0 and must have no gaps: with frames 0, 1 and 3 only the first two
        // are used. A picture that exists but does not load is skipped without ending the search.
        for (int k = 0; assets.Exists("Image/layer/opening/frame_" + k, ".png"); k++)
            if (assets.LoadSprite("Image/layer/opening/frame_" + k) is { } s) frames.Add(s);
        // One loaded frame is enough to rule out the case pictures, so the two sets never mix.
        if (frames.Count > 0) return frames.ToArray();
        // These count from 1 and stop at the first missing number, or after five.
        for (int k = 1; k <= 5 && assets.Exists("illust/stage/case_1_" + k, ".png"); k++)
            if (assets.LoadSprite("illust/stage/case_1_" + k) is { } s) frames.Add(s);
        return frames.ToArray();
    }
}
