using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>
/// What the device draws over the app ("Canvas/Native"): the ad views, and modal panels such as the yes/no dialog,
/// the share sheet and full-screen ads, which take the back key before the app does.
/// </summary>
public static class NativeLayer
{
    /// <summary>The ad views' container, which is not a modal.</summary>
    public const string AdViewsName = "AdViews";

    /// <summary>
    /// True while a modal of the device is up over the app, or when one has taken this frame's back key: the app
    /// then leaves the key alone.
    /// </summary>
    public static bool TakesBackKey(Scene scene) =>
        scene.TryState<BackKeyMark>()?.Frame == scene.Time.FrameCount
        || (scene.Root.FindOptional("Canvas/Native") is { } native && AnyModal(native));

    // A loop rather than a query: the keyboard's focus asks every frame.
    private static bool AnyModal(GameObject native)
    {
        foreach (var c in native.Children) if (c.ActiveSelf && !c.IsDestroyed && c.Name != AdViewsName) return true;
        return false;
    }

    internal static void MarkBackKeyTaken(Scene scene)
    {
        var mark = scene.TryState<BackKeyMark>();
        if (mark == null) scene.SetState(mark = new BackKeyMark());
        mark.Frame = scene.Time.FrameCount;
    }

    private sealed class BackKeyMark { public long Frame = -1; }
}

/// <summary>On a device modal: the back key presses its close button, as the device's back key dismisses it.</summary>
internal sealed class BackKeyCloses : Component
{
    public string ClosePath = "panel/btn_close";

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Only the top-most modal answers the key.
        var parent = GameObject.Parent;
        if (parent != null && parent.Children.LastOrDefault(c => c.ActiveSelf && !c.IsDestroyed) != GameObject) return;
        NativeLayer.MarkBackKeyTaken(Scene);
        GameObject.FindOptional(ClosePath)?.GetComponent<Button>()?.Click();
    }
}
