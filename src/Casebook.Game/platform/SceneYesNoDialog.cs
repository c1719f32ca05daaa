using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>
/// How the game draws the dialog: its panel picture (or paper colour), the ink of the message and the colours of
/// yes and no with their labels' colour.
/// </summary>
public sealed record YesNoLook(Sprite? Panel, Color Paper, Color Ink, Color Yes, Color No, Color Label);

/// <summary>
/// The desktop yes/no dialog: a modal drawn in the window under "Canvas/Native" ("YesNoDialog" with "btn_yes",
/// "btn_no" and, when a close label is given, "btn_close"), built in the running scene when first shown. It blocks
/// everything below it; the back key is its no. With a <see cref="Look"/> it is drawn as the game's own dialogs are.
/// </summary>
public sealed class SceneYesNoDialog : IYesNoDialog
{
    /// <summary>The game's dialog look (set by the scene); without it a plain system-like panel.</summary>
    public YesNoLook? Look { get; set; }

    private string _yes = "Yes", _no = "No", _close = "Close";
    private GameObject? _root;
    private Action<bool>? _onResult;

    public bool IsOpen => _root is { ActiveSelf: true, IsDestroyed: false };

    public void SetLabels(string yes, string no, string close)
    {
        _yes = yes;
        _no = no;
        _close = close;
    }

    public void Show(string message, Action<bool> onResult)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No running scene for the yes/no dialog");
        var host = scene.Find("Canvas/Native") ?? scene.Find("Canvas") ?? scene.Root;
        if (_root == null || _root.IsDestroyed || _root.Scene != scene) _root = Build(host);
        _root.Get<Text>("panel/message").Value = message;
        _root.Get<Text>("panel/btn_yes/Text").Value = _yes;
        _root.Get<Text>("panel/btn_no/Text").Value = _no;
        // An empty close label: no is the one way to decline.
        if (_root.FindOptional("panel/btn_close") is { } close)
        {
            close.SetActive(_close.Length > 0);
            close.Get<Text>("Text").Value = _close;
        }
        _root.SetAsLastSibling();
        _onResult = onResult;
        _root.SetActive(true);
    }

    private GameObject Build(GameObject host) => Look is { } look ? BuildLook(host, look) : BuildPlain(host);

    // The game's dialog: its panel picture, the message in its ink, はい on the left and いいえ on the right.
    private GameObject BuildLook(GameObject host, YesNoLook look)
    {
        var root = UiBuilder.FullImage(host, "YesNoDialog", color: new Color(0, 0, 0, 0.55f)).GameObject;
        var panel = UiBuilder.Image(root, "panel", 0, 40, 660, 480, look.Panel, look.Panel == null ? look.Paper : Color.White);
        UiBuilder.Text(panel.GameObject, "message", "", 0, 60, 560, 220, 34, look.Ink).Wrap = true;
        UiBuilder.Button(panel.GameObject, "btn_yes", -140, -140, 250, 100, label: _yes, color: look.Yes, fontSize: 34, labelColor: look.Label)
            .AddListener(() => Answer(true));
        UiBuilder.Button(panel.GameObject, "btn_no", 140, -140, 250, 100, label: _no, color: look.No, fontSize: 34, labelColor: look.Label)
            .AddListener(() => Answer(false));
        root.AddComponent<BackKeyCloses>().ClosePath = "panel/btn_no";
        root.SetActive(false);
        return root;
    }

    private GameObject BuildPlain(GameObject host)
    {
        var dim = UiBuilder.FullImage(host, "YesNoDialog", color: new Color(0, 0, 0, 0.55f));
        var root = dim.GameObject;
        var panel = UiBuilder.Image(root, "panel", 0, 0, 600, 380, color: new Color(0.97f, 0.97f, 0.98f, 1f));
        UiBuilder.Text(panel.GameObject, "message", "", 0, 50, 540, 200, 30, new Color(0.1f, 0.1f, 0.12f, 1f));
        var line = UiBuilder.Image(panel.GameObject, "line", 0, -80, 600, 2, color: new Color(0.8f, 0.8f, 0.84f, 1f));
        line.RaycastTarget = false;
        var accent = new Color(0.12f, 0.45f, 0.9f, 1f);
        UiBuilder.Button(panel.GameObject, "btn_no", -150, -130, 260, 80, label: _no, color: new Color(0.9f, 0.9f, 0.92f, 1f), labelColor: accent)
            .AddListener(() => Answer(false));
        UiBuilder.Button(panel.GameObject, "btn_yes", 150, -130, 260, 80, label: _yes, color: accent, labelColor: Color.White)
            .AddListener(() => Answer(true));
        UiBuilder.Button(panel.GameObject, "btn_close", 225, 150, 130, 56, label: _close, color: new Color(0.9f, 0.9f, 0.92f, 1f), fontSize: 24, labelColor: new Color(0.3f, 0.3f, 0.35f, 1f))
            .AddListener(() => Answer(false));
        root.AddComponent<BackKeyCloses>().ClosePath = "panel/btn_no";
        root.SetActive(false);
        return root;
    }

    private void Answer(bool yes)
    {
        _root?.SetActive(false);
        // The field is emptied before the call, so a callback that shows another question keeps
        // its newly stored callback.
        var callback = _onResult;
        _onResult = null;
        callback?.Invoke(yes);
    }
}
