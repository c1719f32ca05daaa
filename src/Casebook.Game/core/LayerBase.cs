using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>A class-point meter on a screen's object (the diagnosis meter implements it).</summary>
public interface IClassPointMeter
{
    void SetParamater(int classPoint);
}

/// <summary>Base of every screen; registered by its object's name.</summary>
public abstract class LayerBase : Component
{
    public Canvas? _canvas;

    /// <summary>The names this build's screens and dialogs are registered under.</summary>
    protected static ScreenSet Screens => ScreenSet.Current;

    /// <summary>The class-point meter on this screen's object, found by the base <see cref="Create"/>; null when absent.</summary>
    public IClassPointMeter? Point;

    /// <summary>One-time set-up when the app starts (base: find the canvas and the class-point meter).</summary>
    public virtual void Create()
    {
        _canvas ??= GameObject.Parent?.Parent?.GetComponent<Canvas>();
        Point = GetComponent<IClassPointMeter>();
    }

    /// <summary>Runs on every arrival; overrides call the base first.</summary>
    public virtual void Initialize()
    {
        GameObject.SetActive(true);
        // The header's back button belongs to the screen that is current: it shows again once this one sets it.
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = null;
        UIManager.Instance?.SetHeaderItem();
        InitializeGestures();
        if (Point != null)
        {
            Debug.Log("setactice");
            Point.SetParamater(GameManager.Instance?.ClassPoint ?? 0);
        }
    }

    /// <summary>
    /// False for a screen that carries its own back and settings row: the header bar stays out of sight on it.
    /// </summary>
    public virtual bool ShowsHeaderBar => true;

    /// <summary>
    /// False for a screen whose own row already has the way back (a list button): the bar's back button is not
    /// shown beside it, and the back key still does what the bar's back would.
    /// </summary>
    public virtual bool ShowsHeaderBack => true;

    /// <summary>
    /// Runs when the header bar takes the player off this screen by a way that is not the screen's own (the list
    /// button): a screen that shows ads takes them away here as its own buttons would.
    /// </summary>
    public virtual void LeaveByHeader() { }

    /// <summary>Prepares the hidden screen's first frame before a custom transition.</summary>
    public virtual void PreInitialize() { }

    /// <summary>Sets the rect's size to the canvas's size.</summary>
    public void FitImageToScreen(RectTransform rect) => rect.Size = CanvasSize();

    /// <summary>Sets the rect's width to the canvas's width and scales its height by the same factor.</summary>
    public void FitImageToScreenWidth(RectTransform rect)
    {
        var w = CanvasSize().X;
        var size = rect.Size;
        rect.Size = new System.Numerics.Vector2(w, size.X == 0 ? size.Y : w / size.X * size.Y);
    }

    private System.Numerics.Vector2 CanvasSize() =>
        _canvas != null ? _canvas.Transform.Size : new System.Numerics.Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Removes the right and left flick callbacks, so a screen that wants flicks registers them again.</summary>
    public void InitializeGestures()
    {
        var model = ModelManager.Instance;
        if (model == null) return;
        model.RemoveGetstureCallback(FlickDirection.Right);
        model.RemoveGetstureCallback(FlickDirection.Left);
    }

    /// <summary>Registers a click action on <paramref name="node"/>, a part the screen's builder handed over.</summary>
    public static void SetPointerClick(GameObject node, Action action) =>
        ClickEvent(node).RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);

    /// <summary>Registers a release action on <paramref name="node"/>, a part the screen's builder handed over.</summary>
    public static void SetPointerUp(GameObject node, Action action) =>
        ClickEvent(node).RegisterCallback(CustomClickEvent.CallbackType.PointerUp, action, CustomClickEvent.Animation.Default);

    private static CustomClickEvent ClickEvent(GameObject obj) => obj.GetComponent<CustomClickEvent>() ?? obj.AddComponent<CustomClickEvent>();
}
