using System.Runtime.CompilerServices;
using Casebook.Engine.Logging;

namespace Casebook.Game.Core;

/// <summary>
/// Reads a route as the screen or dialog of the type the caller needs. A miss (nothing registered under the route's
/// name, or something of another type) is a wiring fault of the build: it is logged once per route and caller with
/// the build's name, and the read gives null.
/// </summary>
public static class RouteReads
{
    /// <summary>The screen <paramref name="route"/> leads to in the running build, as a <typeparamref name="T"/>.</summary>
    public static T? Layer<T>(this LayerManager layers, Route route, [CallerMemberName] string caller = "", [CallerFilePath] string file = "")
        where T : class =>
        Checked<T>(layers.GetLayer(ScreenSet.Current[route]), route, caller, file);

    /// <summary>The dialog <paramref name="route"/> leads to in the running build, as a <typeparamref name="T"/>.</summary>
    public static T? Dialog<T>(this UIManager ui, Route route, [CallerMemberName] string caller = "", [CallerFilePath] string file = "")
        where T : class =>
        Checked<T>(ui.FindDialog(ScreenSet.Current[route]), route, caller, file);

    private static T? Checked<T>(object? found, Route route, string caller, string file) where T : class
    {
        if (found is T typed) return typed;
        var scene = Casebook.Engine.Scene.Scene.Current;
        var reported = scene?.TryState<Reported>();
        if (reported == null) { reported = new Reported(); scene?.SetState(reported); }
        var where = Path.GetFileNameWithoutExtension(file) + "." + caller;
        if (reported.Add((route, where)))
        {
            var name = ScreenSet.Current[route];
            var what = found == null ? "nothing is registered under that name" : $"it is a {found.GetType().Name}";
            Debug.LogError($"Route {route} of build '{BuildSwitches.Current.Name}' leads to \"{name}\", needed as {typeof(T).Name}: {what} (read by {where})");
        }
        return null;
    }

    // The misses already logged in this scene.
    private sealed class Reported : HashSet<(Route, string)>;
}
