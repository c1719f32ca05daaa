using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates the title, opening and stage-list objects of a build's scene.</summary>
public static partial class TitleParts
{
    /// <summary>Adds the splash (first, so it is the first screen), title and stage-list screens.</summary>
    public static void Build(BuildContext ctx)
    {
        BuildSplash(ctx);
    }

    private static void BuildSplash(BuildContext ctx)
    {
        var splash = ctx.Layer<SplashLayer>();
        splash._sendLayerName = "TopLayer";
        var go = splash.GameObject;
        UiBuilder.FullImage(go, "Bg", color: Color.FromHex("#181C2C"));
        UiBuilder.Text(go, "Logo", "Casebook", 0, 80, 700, 140, 96, Color.White);
        UiBuilder.Text(go, "Sub", "なぞとき事件簿", 0, -40, 700, 80, 44, Color.FromHex("#E6D2A0"));
        UiBuilder.Text(go, "Loading", "読み込み中…", 0, -420, 700, 60, 30, Color.FromHex("#C8C8D2"));
    }
}
