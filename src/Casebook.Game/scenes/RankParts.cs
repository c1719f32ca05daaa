using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Scenes;

/// <summary>The player's rank: the rank service, its rise/fall dialog and the point meter a screen can carry.</summary>
public static class RankParts
{
    /// <summary>Rank titles, lowest first, and the class points each starts at (a new player has 50).</summary>
    public static readonly string[] Titles = ["見習い探偵", "駆け出し探偵", "敏腕探偵", "名探偵"];
    public static readonly int[] Bounds = [0, 55, 65, 75];

    /// <summary>Full scale of the meter: a little above the top title's bound.</summary>
    public const int MaxPoint = 90;

    private const string Folder = "Image/rank/";
    private static readonly Color Ink = Color.FromHex("#2B2233");
    private static readonly Color Panel = Color.FromHex("#F3E7D3");
    private static readonly Color Accent = Color.FromHex("#C4503D");

    /// <summary>Adds the "ClassManager" service with the titles and the "ClassDialog" dialog.</summary>
    public static void Build(BuildContext ctx) => BuildRank(ctx);

    /// <summary>What <see cref="Build"/> makes, returning the rank service.</summary>
    public static ClassManager BuildRank(BuildContext ctx)
    {
        var assets = ctx.Scene.Assets;
        var manager = ctx.Service<ClassManager>();
        manager._className = Titles;
        manager._classPoint = Bounds;
        manager.maxPoint = MaxPoint;

        var dialog = ctx.Dialog<ClassDialog>();
        var root = dialog.GameObject;
        dialog._bgs = [Load(assets, "bg_rise"), Load(assets, "bg_fall")];
        dialog._classImages = Enumerable.Range(0, Titles.Length).Select(i => Load(assets, "class_" + i)).ToArray();
        var bg = UiBuilder.Image(root, "bg", 0, 20, 620, 760, dialog._bgs[0], dialog._bgs[0] != null ? Color.White : Panel);
        // On the picture's band (centre 91 units below its top).
        var heading = Widgets.Caption(root, "heading", dialog._headings[ClassDialog.Rise], 309, 560, 52, ctx.Theme.SkinTextLight);
        var picture = UiBuilder.Image(root, "class", 0, 90, 300, 300, dialog._classImages[0]);
        picture.RaycastTarget = false;
        UiBuilder.Text(root, "caption", "新しい称号", 0, -105, 520, 50, 30, Ink);
        var name = UiBuilder.Text(root, "classname", "", 0, -170, 560, 80, 52, Accent);
        var close = UiBuilder.Button(root, "btn_close", 0, -280, 300, 96, label: "閉じる", color: Ink, fontSize: 34);
        dialog._parts = new ClassDialog.Parts { Background = bg, Heading = heading, Picture = picture, ClassName = name, Close = close };
        // The back key taps the close button it is handed.
        dialog._close = close.GameObject;
        return manager;
    }

    /// <summary>
    /// Puts the meter "mater" (dial, needle "mater/hands", title "mater/classname") on <paramref name="screen"/>
    /// at (x, y) and the meter component on the screen's own object, where the screen base finds it.
    /// </summary>
    public static PointMater AddMeter(GameObject screen, float x, float y, Color titleColor)
    {
        var assets = screen.Scene!.Assets;
        var mater = UiBuilder.Node(screen, "mater", x, y, 360, 260);
        UiBuilder.Image(mater, "base", 0, 30, 360, 200, Load(assets, "mater_base")).RaycastTarget = false;
        // The needle turns about its foot, at the dial's centre.
        var hands = UiBuilder.Image(mater, "hands", 0, -60, 24, 150, Load(assets, "mater_hands"), Accent);
        hands.RaycastTarget = false;
        hands.Transform.Place(0, -60, 24, 150, 0.5f, 0.5f, 0.5f, 12f / 150f);
        var title = UiBuilder.Text(mater, "classname", "", 0, -105, 360, 56, 36, titleColor);
        var meter = screen.AddComponent<PointMater>();
        meter._hands = hands.Transform;
        meter._className = title;
        return meter;
    }

    private static Sprite? Load(AssetStore assets, string name) => assets.Exists(Folder + name, ".png") ? assets.LoadSprite(Folder + name) : null;
}
