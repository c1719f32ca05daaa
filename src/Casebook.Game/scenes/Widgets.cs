using System.Numerics;

namespace Casebook.Game.Scenes;

/// <summary>How a <see cref="Widgets.Button"/> uses its skin picture.</summary>
[Flags]
public enum ButtonSkin
{
    /// <summary>The picture fills the given rect; the label shows only without the picture.</summary>
    Plain = 0,
    /// <summary>The picture sets the size (skins are drawn at twice the canvas resolution).</summary>
    NativeSize = 1,
    /// <summary>The button darkens while pressed.</summary>
    TintOnPress = 2,
    /// <summary>The label "Text" is there over the picture too (the screen fills it in).</summary>
    KeepLabel = 4,
    /// <summary>
    /// A pressable face without a button component: the screen registers the click itself (with the press
    /// animation), and the back key and scripts see no button there.
    /// </summary>
    Face = 8,
    /// <summary>
    /// The picture is a label-free icon: the game writes the label "Text" in its lower part, so it stays sharp at
    /// every window size.
    /// </summary>
    IconLabel = 16,
    /// <summary>The play and result screens' buttons.</summary>
    Drawn = NativeSize | TintOnPress,
}

/// <summary>The widget kit every builder draws with: panels, buttons, backdrops, text scrolls, dots, ad frames and the trap overlay.</summary>
public static class Widgets
{
    /// <summary>The ink of the skin pictures, for labels the game writes on them.</summary>
    public static readonly Color SkinInk = Color.FromHex("#2b2233");

    /// <summary>
    /// A panel: the skin picture, or without it a rect of <paramref name="fallback"/> with <paramref name="label"/>
    /// in its child "Text" (when given).
    /// </summary>
    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color fallback,
        string? label = null, int fontSize = 30, Color? labelColor = null)
    {
        var image = UiBuilder.Image(parent, name, x, y, w, h, sprite, sprite != null ? Color.White : fallback);
        if (sprite == null && label != null) UiBuilder.Text(image.GameObject, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        return image;
    }

    /// <summary>
    /// The skinned button: its picture, or without it a rect of <paramref name="fallback"/> labelled
    /// <paramref name="label"/> in its child "Text"; <paramref name="skin"/> says how the picture is used.
    /// </summary>
    public static Image Button(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color fallback,
        int fontSize = 30, Color? labelColor = null, ButtonSkin skin = ButtonSkin.Plain)
    {
        if (sprite != null && skin.HasFlag(ButtonSkin.NativeSize)) (w, h) = (sprite.Rect.Width / 2, sprite.Rect.Height / 2);
        bool labelled = sprite == null || skin.HasFlag(ButtonSkin.KeepLabel);
        var face = Panel(parent, name, x, y, w, h, sprite, fallback);
        if (labelled) UiBuilder.Text(face.GameObject, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        else if (skin.HasFlag(ButtonSkin.IconLabel))
            UiBuilder.Text(face.GameObject, "Text", label, 0, -h * 0.26f, w, h * 0.24f, (int)MathF.Round(h * 0.2f), labelColor ?? SkinInk).Wrap = false;
        if (skin.HasFlag(ButtonSkin.Face)) return face;
        var b = face.GameObject.AddComponent<Casebook.Engine.Ui.Button>();
        b.TargetGraphic = face;
        b.TintOnPress = skin.HasFlag(ButtonSkin.TintOnPress);
        return face;
    }

    /// <summary>Adds a click listener to the button on <paramref name="face"/>.</summary>
    public static Image OnClick(this Image face, Action action)
    {
        face.GameObject.Get<Casebook.Engine.Ui.Button>("").AddListener(action);
        return face;
    }

    /// <summary>A full-screen backdrop "bg": the skin picture, or a plain colour with a caption standing in for it.</summary>
    public static Image Backdrop(GameObject parent, Theme theme, Sprite? sprite, Color fallback, string? caption = null, float captionY = 380)
    {
        var bg = UiBuilder.FullImage(parent, "bg", sprite, sprite == null ? fallback : Color.White);
        bg.RaycastTarget = false;
        if (sprite == null && caption != null) UiBuilder.Text(parent, "caption", caption, 0, captionY, Layout.InnerWidth, 160, theme.CaptionFontSize, theme.Paper);
        return bg;
    }

    /// <summary>A vertical text scroll whose content is its direct child "Text" (path "NAME/Text").</summary>
    public static Text TextScroll(GameObject parent, string name, float x, float y, float w, float h, int fontSize, Color color)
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

    /// <summary>
    /// A row of round marks "PREFIX0", "PREFIX1", … of <paramref name="size"/>, the first at x
    /// <paramref name="firstX"/> and each next one <paramref name="step"/> further; with
    /// <paramref name="numberColor"/> each carries its number (from 1) in a child "Text".
    /// </summary>
    public static Image[] Dots(GameObject parent, string prefix, int count, float size, Color color, float firstX = 0, float step = 0, float y = 0, Color? numberColor = null)
    {
        var dots = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var dot = UiBuilder.Image(parent, prefix + i, firstX + step * i, y, size, size, Casebook.Game.Puzzles.ParticleBurst.DotSprite, color);
            dot.RaycastTarget = false;
            if (numberColor is { } ink) UiBuilder.Text(dot.GameObject, "Text", (i + 1).ToString(), 0, 0, size, size, 30, ink).Transform.Stretch();
            dots[i] = dot;
        }
        return dots;
    }

    /// <summary>The frame "AD" behind a rectangle ad; <paramref name="tagged"/> adds the small "広告" tag at its corner.</summary>
    public static Image AdFrame(GameObject screen, Theme theme, float y = Layout.AdFrameY, float w = 620, float h = 500, bool tagged = false)
    {
        var frame = UiBuilder.Image(screen, "AD", 0, y, w, h, color: theme.AdFrame);
        frame.RaycastTarget = false;
        // The tag belongs to a drawn frame; over an empty slot it would stand alone.
        if (tagged && theme.AdFrame.A > 0) UiBuilder.Text(frame.GameObject, "Label", "広告", -w / 2 + 40, h / 2 - 20, 80, 30, 20, theme.Muted);
        return frame;
    }

    /// <summary>
    /// The trap overlay "Trap": a full-screen cover that catches every tap on the screen beneath, its picture (or a
    /// caption), and the close button "Trap/btn_close" below where the centred trap rectangle appears.
    /// </summary>
    public static Image TrapOverlay(GameObject screen, AssetStore assets, Theme theme)
    {
        var skin = new TrapResource();
        var bg = skin.Load(assets, "trap_bg.png");
        var trap = UiBuilder.FullImage(screen, "Trap", bg, bg == null ? theme.Scrim : Color.White);
        // The backdrop picture carries its own caption.
        if (bg == null) UiBuilder.Text(trap.GameObject, "label", "スポンサー", 0, 330, 600, 60, 30, theme.Mist);
        var close = skin.Load(assets, "btn_trap_close.png") ?? skin.Load(assets, skin.BtnClose);
        Button(trap.GameObject, "btn_close", 0, Layout.TrapCloseY, Layout.TrapCloseWidth, Layout.TrapCloseHeight, close, "閉じる", theme.Slate, skin: ButtonSkin.Drawn);
        return trap;
    }
}
