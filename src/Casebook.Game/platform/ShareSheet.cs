using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>The platform share sheet: posts a text with an optional link and picture.</summary>
public interface IShareSheet
{
    void Share(string text, string? link, string? imagePath);
}

/// <summary>
/// The desktop share sheet: a panel drawn in the window under "Canvas/Native" ("SharePanel" with "panel/text",
/// "panel/link", "panel/btn_copy", "panel/btn_open" and "panel/btn_close"). It shows the text and the link, copies
/// both to the clipboard and opens the link in the browser (http and https only). It blocks everything below it.
/// </summary>
public sealed class SceneShareSheet(Func<IClipboard> clipboard) : IShareSheet
{
    public const string CopyLabel = "コピー";
    public const string CopiedLabel = "コピーしました";

    private GameObject? _root;
    private string _text = "";
    private string? _link;

    public bool IsOpen => _root is { ActiveSelf: true, IsDestroyed: false };
    /// <summary>The last post: text and link.</summary>
    public (string Text, string? Link)? Last { get; private set; }

    public void Share(string text, string? link, string? imagePath)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No running scene for the share sheet");
        var host = scene.Find("Canvas/Native") ?? scene.Find("Canvas") ?? scene.Root;
        if (_root == null || _root.IsDestroyed || _root.Scene != scene) _root = Build(host);
        _text = text;
        _link = string.IsNullOrWhiteSpace(link) ? null : link.Trim();
        Last = (text, _link);
        // A tab has no glyph of its own: it is drawn as a wide space.
        Fit(_root.Get<Text>("panel/text"), text.Replace("\t", "    "), TextSize);
        Fit(_root.Get<Text>("panel/link"), _link ?? "", LinkSize);
        _root.Get<Text>("panel/btn_copy/Text").Value = CopyLabel;
        _root.Find("panel/btn_open")!.SetActive(DesktopNativeFacilities.TryNormalise(_link, out _));
        _root.SetAsLastSibling();
        _root.SetActive(true);
        Debug.Log("Share sheet: " + (_link ?? "(no link)"));
    }

    /// <summary>The text's and the link's largest font sizes; a longer one is drawn smaller so that all of it shows.</summary>
    public const int TextSize = 26, LinkSize = 22, SmallestSize = 14;

    /// <summary>Sets <paramref name="value"/> at the largest size up to <paramref name="size"/> at which it fits its box whole.</summary>
    public static void Fit(Text text, string value, int size)
    {
        text.Value = value;
        text.FontSize = size;
        while (text.FontSize > SmallestSize && (text.PreferredHeight > text.Transform.Size.Y || text.PreferredWidth > text.Transform.Size.X))
            text.FontSize -= 1;
    }

    /// <summary>What the copy button puts on the clipboard: the text, then the link on its own line.</summary>
    public static string ClipboardText(string text, string? link) => string.IsNullOrEmpty(link) ? text : text + "\n" + link;

    private GameObject Build(GameObject host)
    {
        var dim = UiBuilder.FullImage(host, "SharePanel", color: new Color(0, 0, 0, 0.55f));
        var root = dim.GameObject;
        var ink = new Color(0.1f, 0.1f, 0.12f, 1f);
        var accent = new Color(0.12f, 0.45f, 0.9f, 1f);
        var grey = new Color(0.9f, 0.9f, 0.92f, 1f);
        var panel = UiBuilder.Image(root, "panel", 0, 0, 640, 560, color: new Color(0.97f, 0.97f, 0.98f, 1f));
        var p = panel.GameObject;
        UiBuilder.Text(p, "title", "シェア", 0, 230, 560, 60, 32, ink);
        UiBuilder.Image(p, "textBg", 0, 70, 580, 220, color: Color.White).RaycastTarget = false;
        var text = UiBuilder.Text(p, "text", "", 0, 70, 550, 200, TextSize, ink);
        text.Wrap = true;
        UiBuilder.Text(p, "link", "", 0, -70, 580, 56, LinkSize, accent).Wrap = true;
        UiBuilder.Button(p, "btn_copy", -150, -160, 270, 80, label: CopyLabel, color: accent, labelColor: Color.White).AddListener(Copy);
        UiBuilder.Button(p, "btn_open", 150, -160, 270, 80, label: "リンクを開く", color: grey, labelColor: accent).AddListener(Open);
        UiBuilder.Button(p, "btn_close", 0, -240, 270, 60, label: "閉じる", color: grey, fontSize: 24, labelColor: new Color(0.3f, 0.3f, 0.35f, 1f))
            .AddListener(Close);
        root.AddComponent<BackKeyCloses>();
        root.SetActive(false);
        return root;
    }

    private void Copy()
    {
        clipboard().SetText(ClipboardText(_text, _link));
        _root?.Get<Text>("panel/btn_copy/Text").Value = CopiedLabel;
        Debug.Log("Share sheet: copied to the clipboard");
    }

    private void Open()
    {
        if (_link != null) GamePlatform.Current.Native.OpenUrl(_link);
    }

    private void Close() => _root?.SetActive(false);
}
