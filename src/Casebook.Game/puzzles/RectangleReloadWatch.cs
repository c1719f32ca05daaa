using Casebook.Game.Ads;
using Casebook.Game.Platform;

namespace Casebook.Game.Puzzles;

/// <summary>
/// Keeps a screen's rectangle slot up while reloads started by the screen before it are still in flight: a
/// rectangle manager hides its views whenever one of their loads lands, so the slot is shown again as each of them
/// lands. The first slot's manager has three views that share one handler, so all three are watched.
/// </summary>
public sealed class RectangleReloadWatch
{
    private readonly List<(SimulatedBannerView View, Action Landed)> _watched = new();

    /// <summary>Watches the views behind <paramref name="slot"/>; <paramref name="show"/> shows the slot again.</summary>
    public void Start(int slot, Action show)
    {
        Stop();
        foreach (var view in Views(slot))
        {
            Action landed = null!;
            landed = () =>
            {
                view.OnAdLoaded -= landed;
                _watched.RemoveAll(w => w.View == view);
                show();
            };
            view.OnAdLoaded += landed;
            _watched.Add((view, landed));
        }
    }

    /// <summary>Stops watching: leaving a screen hides and reloads the rectangles, and that must not bring one back.</summary>
    public void Stop()
    {
        foreach (var (view, landed) in _watched) view.OnAdLoaded -= landed;
        _watched.Clear();
    }

    /// <summary>Whether a view behind <paramref name="slot"/> is on screen.</summary>
    public static bool IsUp(int slot) => Views(slot).Any(v => v.IsVisible);

    private static IEnumerable<SimulatedBannerView> Views(int slot) => slot switch
    {
        0 => RectangleManager.Instance?.rectangleViewList.ToList() ?? [],
        1 when RectangleManager2nd.Instance?.View is { } v => [v],
        2 when RectangleManager3rd.Instance?.View is { } v => [v],
        _ => [],
    };
}
