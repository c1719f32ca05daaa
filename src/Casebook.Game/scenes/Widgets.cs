using System.Numerics;

namespace Casebook.Game.Scenes;

/// <summary>How a <see cref="Widgets.Button"/> uses its skin picture.</summary>
[Flags]
public enum ButtonSkin
{
    /// <summary>The picture fills the given rect; the game writes the label in its middle (the picture has no words).</summary>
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
    /// <summary>
    /// The picture carries an icon in a slot at its left end (see <see cref="Widgets.IconSlot"/>): the game writes the
    /// label in the room to its right.
    /// </summary>
    IconLeft = 32,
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
    /// in its child "Text" (when given). A picture taken away later leaves the fallback face, never an empty spot.
    /// </summary>
    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color fallback,
        string? label = null, int fontSize = 30, Color? labelColor = null)
    {
        var image = UiBuilder.Image(parent, name, x, y, w, h, sprite, sprite != null ? Color.White : fallback);
        if (sprite != null) image.Fallback = fallback;
        if (sprite == null && label != null) UiBuilder.Text(image.GameObject, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        return image;
    }

    /// <summary>
    /// The skinned button: its label-free picture with <paramref name="label"/> written on it in
    /// <paramref name="onSkin"/>, or without the picture a rect of <paramref name="fallback"/> with the label in
    /// <paramref name="labelColor"/>; the label is always the child "Text". <paramref name="skin"/> says how the
    /// picture is used.
    /// </summary>
    public static Image Button(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color fallback,
        int fontSize = 30, Color? labelColor = null, ButtonSkin skin = ButtonSkin.Plain, Color? onSkin = null)
    {
        if (sprite != null && skin.HasFlag(ButtonSkin.NativeSize)) (w, h) = (sprite.Rect.Width / 2, sprite.Rect.Height / 2);
        var face = Panel(parent, name, x, y, w, h, sprite, fallback);
        if (sprite == null || skin.HasFlag(ButtonSkin.KeepLabel))
            UiBuilder.Text(face.GameObject, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        else if (skin.HasFlag(ButtonSkin.IconLabel))
            UiBuilder.Text(face.GameObject, "Text", label, 0, -h * 0.26f, w, h * 0.24f, (int)MathF.Round(h * 0.2f), onSkin ?? SkinInk).Wrap = false;
        else
        {
            var (left, right, size) = LabelRoom(label, w, h, skin.HasFlag(ButtonSkin.IconLeft));
            // The pictures' raised face sits 4 units above the rect's middle (its lower rim is the shadow).
            UiBuilder.Text(face.GameObject, "Text", label, (left + right - w) / 2, 4, right - left, h * 0.6f, size, onSkin ?? SkinInk).Wrap = false;
        }
        if (skin.HasFlag(ButtonSkin.Face)) return face;
        var b = face.GameObject.AddComponent<Casebook.Engine.Ui.Button>();
        b.TargetGraphic = face;
        b.TintOnPress = skin.HasFlag(ButtonSkin.TintOnPress);
        return face;
    }

    /// <summary>The button a <see cref="Button"/> face carries (one not made with <see cref="ButtonSkin.Face"/>).</summary>
    public static Casebook.Engine.Ui.Button ButtonOf(Image face) => ButtonOf(face.GameObject);

    /// <summary>The button a node made as a button carries.</summary>
    public static Casebook.Engine.Ui.Button ButtonOf(GameObject node) => node.GetComponent<Casebook.Engine.Ui.Button>()!;

    /// <summary>The label "Text" a <see cref="Button"/> face carries.</summary>
    public static Text LabelOf(Image face) => face.GameObject.Get<Text>("Text");

    /// <summary>
    /// The icon slot of an <see cref="ButtonSkin.IconLeft"/> picture w × h units: its left edge and its size, from the
    /// picture's left edge (the art tools draw the icon at the same place).
    /// </summary>
    public static (float Left, float Size) IconSlot(float h) => (h * 0.3f, (h - 12) * 0.5f);

    /// <summary>
    /// Where a label the game writes on a button picture goes: the room from <c>left</c> to <c>right</c> (from the
    /// picture's left edge) and the font size, as large as the face allows and small enough for the label to fit.
    /// </summary>
    public static (float Left, float Right, int Size) LabelRoom(string label, float w, float h, bool iconLeft)
    {
        float left = 28, right = w - 28, size = h * 0.42f;
        if (iconLeft)
        {
            var (slot, icon) = IconSlot(h);
            (left, right, size) = (slot + icon + 12, w - slot, h * 0.4f);
        }
        float ems = EmWidth(label);
        if (ems > 0) size = MathF.Min(size, (right - left - 8) / ems);
        // A short label stays in the button's middle as long as it clears the icon.
        float half = MathF.Max(ems * (int)size / 2 + 4, 0);
        if (iconLeft && w / 2 - half >= left) (left, right) = (w / 2 - half, w / 2 + half);
        return (left, right, (int)size);
    }

    /// <summary>A label's width in ems as the skins are laid out: full-width characters one em, others 0.55.</summary>
    public static float EmWidth(string label)
    {
        float n = 0;
        foreach (var ch in label) n += ch > 0x2E80 ? 1f : 0.55f;
        return n;
    }

    /// <summary>
    /// A stamp's word the game writes in the rings of a label-free stamp picture of <paramref name="radius"/>,
    /// tilted as the stamp is: as large as the inner ring allows.
    /// </summary>
    public static Text StampWord(GameObject parent, string name, string word, float x, float y, float radius, Color color)
    {
        float inner = radius - 24;
        int size = (int)MathF.Min(radius * 0.62f, inner * 2 * 0.82f / MathF.Max(EmWidth(word), 1));
        var text = UiBuilder.Text(parent, name, word, x, y - radius * 0.03f, inner * 2, size * 1.4f, size, color);
        text.Wrap = false;
        text.Transform.LocalRotation = 10;
        return text;
    }

    /// <summary>
    /// A one-line caption the game writes on a skin picture (a heading on a ribbon, a title on a plate, a tagline),
    /// centred at height <paramref name="y"/>: at most <paramref name="maxSize"/>, smaller when it would not fit
    /// <paramref name="width"/>.
    /// </summary>
    public static Text Caption(GameObject parent, string name, string caption, float y, float width, float maxSize, Color color, float x = 0)
    {
        int size = (int)MathF.Min(maxSize, width / MathF.Max(EmWidth(caption), 1));
        var text = UiBuilder.Text(parent, name, caption, x, y, width, size * 1.4f, size, color);
        text.Wrap = false;
        return text;
    }

    /// <summary>Gives a one-line text new words, at most <paramref name="maxSize"/> and small enough to fit its rectangle.</summary>
    public static void Refit(Text text, string value, int maxSize)
    {
        text.Value = value;
        text.FontSize = (int)MathF.Min(maxSize, text.Transform.Size.X / MathF.Max(EmWidth(value), 1));
    }

    /// <summary>Adds a click listener to the button on <paramref name="face"/>.</summary>
    public static Image OnClick(this Image face, Action action)
    {
        face.GameObject.Get<Casebook.Engine.Ui.Button>("").AddListener(action);
        return face;
    }

    /// <summary>
    /// A full-screen backdrop "bg": the skin picture, or a plain colour. The caption "caption" is written by
    /// <paramref name="onPicture"/> in its place on the (label-free) picture, or without the picture large at
    /// <paramref name="captionY"/>.
    /// </summary>
    public static (Image Bg, Text? Caption) Backdrop(GameObject parent, Theme theme, Sprite? sprite, Color fallback, string? caption = null, float captionY = 380,
        Func<GameObject, string, Text>? onPicture = null)
    {
        var bg = UiBuilder.FullImage(parent, "bg", sprite, sprite == null ? fallback : Color.White);
        if (sprite != null) bg.Fallback = fallback;
        bg.RaycastTarget = false;
        if (caption == null) return (bg, null);
        var text = sprite != null && onPicture != null
            ? onPicture(parent, caption)
            : UiBuilder.Text(parent, "caption", caption, 0, captionY, Layout.InnerWidth, 160, theme.CaptionFontSize, theme.Paper);
        return (bg, text);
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

    /// <summary>The scroll view that a text made by <see cref="TextScroll"/> scrolls in.</summary>
    public static ScrollRect ScrollOf(Text scrolled) => scrolled.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!;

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
            var dot = UiBuilder.Image(parent, prefix + i, firstX + step * i, y, size, size, ParticleBurst.DotSprite, color);
            dot.RaycastTarget = false;
            dots[i] = dot;
        }
        if (numberColor is { } ink) DotNumbers(dots, ink);
        return dots;
    }

    /// <summary>Writes each mark's number (from 1) in a child "Text" of the mark, and returns those texts.</summary>
    public static Text[] DotNumbers(Image[] dots, Color ink) => dots.Select((dot, i) =>
    {
        var size = dot.Transform.Size;
        var number = UiBuilder.Text(dot.GameObject, "Text", (i + 1).ToString(), 0, 0, size.X, size.Y, 30, ink);
        number.Transform.Stretch();
        return number;
    }).ToArray();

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
    public static Image TrapOverlay(GameObject screen, AssetStore assets, Theme theme) => TrapOverlay(screen, assets, theme, out _);

    /// <summary>The trap overlay, and its close button in <paramref name="closeButton"/>.</summary>
    public static Image TrapOverlay(GameObject screen, AssetStore assets, Theme theme, out Casebook.Engine.Ui.Button closeButton)
    {
        var skin = new TrapResource();
        var bg = skin.Load(assets, "trap_bg.png");
        var trap = UiBuilder.FullImage(screen, "Trap", bg, bg == null ? theme.Scrim : Color.White);
        // Over the picture the caption sits just above its ad frame.
        if (bg == null) UiBuilder.Text(trap.GameObject, "label", "スポンサー", 0, 330, 600, 60, 30, theme.Mist);
        else UiBuilder.Text(trap.GameObject, "label", "スポンサー", 0, 314, 600, 50, 30, theme.SkinTextLight);
        var compact = skin.Load(assets, "btn_trap_close.png");
        var close = compact ?? skin.Load(assets, skin.BtnClose);
        closeButton = Button(trap.GameObject, "btn_close", 0, Layout.TrapCloseY, Layout.TrapCloseWidth, Layout.TrapCloseHeight, close, "閉じる", theme.Slate, skin: ButtonSkin.Drawn | ButtonSkin.IconLeft,
            onSkin: compact != null ? theme.SkinText : theme.SkinTextLight).GameObject.GetComponent<Casebook.Engine.Ui.Button>()!;
        return trap;
    }
}
