using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// Where a normal rectangle ad appears: centred on the ad frame "AD" (handed to its owner by the builder) of the top-most dialog or screen that shows
/// one, so the ad lands where the screen has made room for it; without a frame, at the network's own position.
/// Normal rectangles still on screen move with it, so they keep sharing one place as the networks' views do.
/// </summary>
public static class AdFrame
{
    /// <summary>
    /// The canvas centre of the ad frame of the top-most open dialog that shows one, else of the showing screen
    /// (whose frame may be switched on just after its rectangle); null when neither has a frame.
    /// </summary>
    public static Vector2? Centre(Scene scene)
    {
        foreach (var (container, frameMayBeOff) in new[] { ("Canvas/Dialogs", false), ("Canvas/Layers", true) })
        {
            var root = scene.Find(container);
            if (root == null) continue;
            for (int i = root.Children.Count - 1; i >= 0; i--)
            {
                var owner = root.Children[i];
                if (!owner.ActiveInHierarchy || owner.IsDestroyed) continue;
                if (owner.GetComponent<Casebook.Game.Core.IAdFrameOwner>()?.Frame is not { } frame || !(frameMayBeOff || frame.ActiveSelf)) continue;
                var c = frame.Transform.CanvasBounds.Center;
                // Hidden dialogs stay active, slid off the canvas; one sliding in counts where it will rest.
                if (owner.GetComponent<Casebook.Game.Core.DialogBase>() is { IsShowing: true }) c.Y -= owner.Transform.LocalPosition.Y;
                if (MathF.Abs(c.X) <= Canvas.ReferenceWidth / 2 && MathF.Abs(c.Y) <= Canvas.ReferenceHeight / 2) return c;
            }
        }
        return null;
    }

    /// <summary>Places every normal rectangle view that is on screen, and the one about to be shown, on the frame.</summary>
    public static Vector2? Align(Scene scene, SimulatedBannerView? showing = null)
    {
        var at = Centre(scene);
        showing?.SetPosition(at);
        foreach (var v in RectangleManager.Instance?.rectangleViewList ?? new List<SimulatedBannerView>())
            if (v.IsVisible) v.SetPosition(at);
        if (RectangleManager2nd.Instance?.View is { IsVisible: true } second) second.SetPosition(at);
        if (RectangleManager3rd.Instance?.View is { IsVisible: true } third) third.SetPosition(at);
        if (AdgRectangleManager.Instance?.View is { IsVisible: true } adg) adg.SetPosition(at);
        return at;
    }
}
