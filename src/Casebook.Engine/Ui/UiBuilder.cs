using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>Shorthands for scene builders: objects placed by centre point and size in their parent's space.</summary>
public static class UiBuilder
{
    /// <summary>The root canvas: 750 × 1334 units, origin at the centre.</summary>
    public static GameObject Canvas(Scene.Scene scene, string name = "Canvas")
    {
        var go = new GameObject(name);
        go.Transform.RootRect = new RectF(-Ui.Canvas.ReferenceWidth / 2, -Ui.Canvas.ReferenceHeight / 2, Ui.Canvas.ReferenceWidth, Ui.Canvas.ReferenceHeight);
        go.AddComponent<Canvas>();
        scene.Add(go);
        return go;
    }

    /// <summary>An empty object centred at (x, y) with size (w, h).</summary>
    public static GameObject Node(GameObject? parent, string name, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name);
        go.Transform.Place(x, y, w, h);
        go.SetParent(parent);
        return go;
    }

    /// <summary>An empty object covering its parent.</summary>
    public static GameObject Full(GameObject? parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.Stretch();
        go.SetParent(parent);
        return go;
    }

    /// <summary>Adds an image object at a centre point and size under the parent.</summary>
    public static Image Image(GameObject? parent, string name, float x, float y, float w, float h, Sprite? sprite = null, Color? color = null)
    {
        var img = Node(parent, name, x, y, w, h).AddComponent<Image>();
        if (sprite != null) img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A full-parent image (backgrounds, dimming).</summary>
    public static Image FullImage(GameObject? parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var img = Full(parent, name).AddComponent<Image>();
        if (sprite != null) img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>Adds a text object at a centre point and size under the parent.</summary>
    public static Text Text(GameObject? parent, string name, string value, float x, float y, float w, float h, int fontSize = 32, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Node(parent, name, x, y, w, h).AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color ?? Color.Black;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A button: an image that is hit by the pointer, a <see cref="Ui.Button"/>, and an optional centred label child "Text".</summary>
    public static Button Button(GameObject? parent, string name, float x, float y, float w, float h, Sprite? sprite = null, string? label = null, Color? color = null, int fontSize = 32, Color? labelColor = null)
    {
        var img = Image(parent, name, x, y, w, h, sprite, color);
        var b = img.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (label != null)
        {
            var t = Text(img.GameObject, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White);
            t.Transform.Stretch();
        }
        return b;
    }

    /// <summary>A vertical scroll view: "ScrollView/Viewport/Content", the content anchored at the viewport's top.</summary>
    public static ScrollRect ScrollView(GameObject? parent, string name, float x, float y, float w, float h, float contentHeight)
    {
        var root = Image(parent, name, x, y, w, h, color: Color.Clear);
        var sr = root.GameObject.AddComponent<ScrollRect>();
        var viewport = Full(root.GameObject, "Viewport");
        viewport.AddComponent<RectMask2D>();
        var content = new GameObject("Content");
        content.Transform.AnchorMin = new System.Numerics.Vector2(0, 1);
        content.Transform.AnchorMax = new System.Numerics.Vector2(1, 1);
        content.Transform.Pivot = new System.Numerics.Vector2(0.5f, 1);
        content.Transform.SizeDelta = new System.Numerics.Vector2(0, contentHeight);
        content.Transform.AnchoredPosition = System.Numerics.Vector2.Zero;
        content.SetParent(viewport);
        sr.Viewport = viewport.Transform;
        sr.Content = content.Transform;
        return sr;
    }
}
