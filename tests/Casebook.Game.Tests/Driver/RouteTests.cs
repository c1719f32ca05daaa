using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// Every route the code of a build's scene reads leads to a registered screen or dialog, of the type the reading
/// code needs where it reads it typed (<c>Layer&lt;T&gt;(Route.X)</c>, <c>Dialog&lt;T&gt;(Route.X)</c>).
/// </summary>
public partial class RouteTests
{
    private static string GameSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Casebook.Game"));

    [GeneratedRegex(@"\b(?:Layer|Dialog)<(\w+)>\(Route\.(\w+)")]
    private static partial Regex TypedRead();

    [GeneratedRegex(@"\bRoute\.(\w+)")]
    private static partial Regex AnyRead();

    /// <summary>A route read in the source: the class whose file reads it, the route, and the type it must be (null: any screen or dialog).</summary>
    public sealed record Read(string Class, Route Route, Type? Needs, string File);

    /// <summary>The route reads of the game's classes, from their source files (the builders and the table itself aside).</summary>
    public static List<Read> Reads()
    {
        var root = GameSource();
        var game = typeof(ScreenSet).Assembly;
        var reads = new List<Read>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("scenes/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)
                || rel.StartsWith("bin/", StringComparison.Ordinal) || rel == "core/ScreenSet.cs") continue;
            var text = File.ReadAllText(file);
            var cls = Path.GetFileName(file).Split('.')[0];
            var typed = TypedRead().Matches(text).Select(m => (m.Index, Type: m.Groups[1].Value, Route: m.Groups[2].Value)).ToList();
            foreach (var (_, type, route) in typed)
                reads.Add(new Read(cls, Enum.Parse<Route>(route), game.GetTypes().Single(t => t.Name == type), rel));
            foreach (Match m in AnyRead().Matches(text))
                if (Enum.TryParse<Route>(m.Groups[1].Value, out var route) && !typed.Any(t => m.Index > t.Index && m.Index < t.Index + 80 && t.Route == m.Groups[1].Value))
                    reads.Add(new Read(cls, route, null, rel));
        }
        return reads.Distinct().ToList();
    }

    private static IEnumerable<T> All<T>(GameHost host) where T : class => host.Scene.Root.GetComponentsInChildren<T>();

    /// <summary>
    /// Reads that the reading code makes only under one of its scene values (a switch its builder set): each is
    /// checked where that value is on in the built scene.
    /// </summary>
    private static readonly Dictionary<(string Class, Route Route), Func<GameHost, bool>> Guarded = new()
    {
        [("ClearLayer", Route.Cushion)] = h => All<ClearLayer>(h).Any(c => c.useCushionLayer),
        [("NextLayer", Route.Score)] = h => All<NextLayer>(h).Any(n => n._isScoreLayer),
        [("NextLayer", Route.Result)] = h => All<NextLayer>(h).Any(n => n._isResultLayer),
        [("MissLayer", Route.MissNextNext)] = h => All<MissLayer>(h).Any(m => m._nextNextLayer),
        [("QuestionDialog", Route.QuestionImageDialog)] = h => All<QuestionDialog>(h).Any(q => q._isQuestionImage),
        // The start dialog comes only after a play screen's title card or frontispiece.
        [("StartDialog", Route.TitleCardPlay)] = h => All<PlayLayer>(h).Any(p => p._isTitle || p._isFrontispiece),
        // The cushion leads on to the item screen or the next screen after an item case, to the summary or the
        // confirmation after a diagnosis.
        [("CushionLayer", Route.ItemPlay)] = h => All<ItemPlayLayer>(h).Any(),
        [("CushionLayer", Route.Next)] = h => All<ItemPlayLayer>(h).Any(),
        [("CushionLayer", Route.DiagnosisSummary)] = h => All<ShindanSummaryPlayLayer>(h).Any(),
        [("CushionLayer", Route.Confirm)] = h => All<ShindanSummaryPlayLayer>(h).Any(),
        // A subclass that hosts its letters elsewhere overrides the host screen.
        [("WordController", Route.LetterEntry)] = h => All<WordController>(h).Any(w => w.GetType() == typeof(WordController)),
    };

    [Theory]
    [MemberData(nameof(BuildSets.All), MemberType = typeof(BuildSets))]
    public void Every_route_the_scene_reads_leads_to_a_registered_screen_of_the_type_it_needs(string build)
    {
        using var dir = new TempFolder();
        using var host = BuildSets.Loaded(build, dir);
        var faults = new List<string>();
        using (host.Scene.Enter())
        {
            var present = new HashSet<string>(StringComparer.Ordinal);
            foreach (var c in host.Scene.Root.GetComponentsInChildren<Component>())
                for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType) present.Add(t.Name);
            var game = typeof(ScreenSet).Assembly;
            foreach (var read in Reads())
            {
                var cls = game.GetTypes().FirstOrDefault(t => t.Name == read.Class);
                // A component's reads count where it is in the scene; other code may run in any build.
                if (cls != null && typeof(Component).IsAssignableFrom(cls) && !present.Contains(read.Class)) continue;
                if (Guarded.TryGetValue((read.Class, read.Route), out var on) && !on(host)) continue;
                var name = host.Build.Screens[read.Route];
                object? found = (object?)LayerManager.Instance!.GetLayer(name) ?? UIManager.Instance!.FindDialog(name);
                if (found == null) faults.Add($"{read.File}: {read.Route} → \"{name}\" is not registered");
                else if (read.Needs != null && !read.Needs.IsInstanceOfType(found))
                    faults.Add($"{read.File}: {read.Route} → \"{name}\" is a {found.GetType().Name}, not a {read.Needs.Name}");
            }
        }
        Assert.True(faults.Count == 0, $"build '{build}':\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_source_scan_sees_typed_and_plain_reads()
    {
        var reads = Reads();
        Assert.Contains(new Read("StartDialog", Route.TitleCardPlay, typeof(IQuestionScreen), "play/StartDialog.cs"), reads);
        Assert.Contains(reads, r => r is { Class: "MissLayer", Route: Route.Retry, Needs: null });
    }

    [Fact]
    public void A_route_that_misses_at_run_time_is_logged_once_with_the_build_the_route_and_the_caller()
    {
        var record = Builds.Main with { Name = "astray", Screens = ScreenSet.Main.With((Route.TitleCardPlay, "Nowhere")) };
        using var driver = new GameDriver(new DriverOptions { Record = record });
        driver.In(() =>
        {
            var start = UIManager.Instance!.FindDialog("StartDialog") as StartDialog;
            start!.SetIsQuestion();
            start.SetIsQuestion();
        });
        driver.Host.Advance(1f);
        var lines = driver.Host.Logger.Lines.Where(l => l.Text.StartsWith("Route TitleCardPlay", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal("Route TitleCardPlay of build 'astray' leads to \"Nowhere\", needed as IQuestionScreen: nothing is registered under that name (read by StartDialog.OpenQuestion)", line.Text);
    }
}
