/*
 * Collects the click handlers of the active buttons on a screen, and of the header bar when it is
 * visible, and fails if one handler is reachable from two differently named buttons. The screen is
 * shown with the header requested, its object tree is walked by Descendants, and handlers are
 * grouped by method and target. A second check compares button names, to catch pairs that do the
 * same job through different handlers.
 */
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Play;

/// <summary>No screen of the main build offers two buttons that run the same handler (a back beside a back).</summary>
public class OneRowOfControlsTests
{
    [Theory]
    [InlineData("TopLayer")]
    [InlineData("StageSelectLayer")]
    [InlineData("StageSelectPageLayer")]
    [InlineData("ListLayer")]
    [InlineData("ProfileLayer")]
    [InlineData("PlayLayer")]
    [InlineData("ClearLayer")]
    [InlineData("MissLayer")]
    [InlineData("RetryLayer")]
    [InlineData("NextLayer")]
    public void No_two_buttons_on_a_screen_share_a_handler(string screen)
    {
        using var p = new PlayHost();
        // A case is opened first so that screens which present the current case have a selection
        // to work with.
        p.StartCase(0, 0);
        // Arrive as a covered switch does: the header bar is told to show, and the screen decides.
        if (screen != "PlayLayer") p.In(() => { LayerManager.Instance!.SetLayer(screen); UIManager.Instance!.IsHeader = true; });
        else p.In(() => UIManager.Instance!.IsHeader = true);
        p.Host.Advance(1f);

        var owners = new List<GameObject> { p.In(() => LayerManager.Instance!.GetLayer(screen)!.GameObject) };
        // A hidden bar adds nothing, so its buttons cannot clash with those of the screen.
        if (p.In(() => UIManager.Instance!.HeaderVisible)) owners.Add(p.In(() => UIManager.Instance!._header!));
        var byHandler = new Dictionary<(System.Reflection.MethodInfo, object?), List<string>>();
        p.In(() =>
        {
            foreach (var root in owners)
                foreach (var go in Descendants(root).Where(g => g.ActiveInHierarchy))
                {
                    // Clicks can be wired through a Button or a CustomClickEvent; an object
                    // lacking either contributes an empty list for it.
                    var handlers = (go.GetComponent<Button>()?.Listeners ?? []).Concat(
                        go.GetComponent<CustomClickEvent>()?.Callbacks.Select(c => c.Callback) ?? []);
                    foreach (var h in handlers.Distinct())
                    {
                        // The target is part of the key, so the same method on two different
                        // objects does not count as shared.
                        var key = (h.Method, h.Target);
                        if (!byHandler.TryGetValue(key, out var list)) byHandler[key] = list = new List<string>();
                        if (!list.Contains(go.Name)) list.Add(root.Name + "/" + go.Name);
                    }
                }
        });
        var shared = byHandler.Where(kv => kv.Value.Count > 1).Select(kv => $"{kv.Key.Item1.Name}: {string.Join(", ", kv.Value)}").ToList();
        Assert.True(shared.Count == 0, $"on {screen} these buttons share a handler: {string.Join("; ", shared)}");
        // Without this, a screen on which no handler was found would pass the test.
        Assert.NotEmpty(byHandler);

        // The bar's back and settings never stand beside the screen's own, nor its back beside the screen's list button.
        var own = p.In(() => Descendants(owners[0]).Where(g => g.ActiveInHierarchy).Select(g => g.Name).ToHashSet());
        // With the bar hidden the set is empty and both name checks below are skipped.
        var bar = owners.Count > 1 ? p.In(() => Descendants(owners[1]).Where(g => g.ActiveInHierarchy).Select(g => g.Name).ToHashSet()) : [];
        if (bar.Contains("btn_back")) Assert.False(own.Contains("btn_back") || own.Contains("btn_list"), $"{screen} shows two ways back");
        if (bar.Contains("btn_config")) Assert.False(own.Contains("btn_setting") || own.Contains("btn_config"), $"{screen} shows two settings buttons");
    }

    /// <summary>
    /// Walks depth first and leaves out the root itself. Inactive objects are returned too, so
    /// callers filter by ActiveInHierarchy.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
