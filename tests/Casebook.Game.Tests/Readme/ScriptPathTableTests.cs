using System.Text;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Game.Host;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Readme;

/// <summary>
/// The README's table of the objects scripts tap on each screen is made from the main build's scene, so it cannot
/// go stale: a screen or button added, renamed or removed makes this test fail with the table as it should read.
/// </summary>
public class ScriptPathTableTests
{
    private const string Start = "<!-- script-objects:start -->", End = "<!-- script-objects:end -->";

    /// <summary>README.md of the repository the tests were built from (found above the test binaries).</summary>
    public static string ReadmePath
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Casebook.sln"))) return Path.Combine(d.FullName, "README.md");
            throw new FileNotFoundException("no Casebook.sln above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The table: each screen, dialog and overlay with the paths of the objects a tap does something on.</summary>
    public static string Table()
    {
        using var dir = new TempFolder();
        using var host = new GameHost(new GameOptions { DataDir = dir.Path, Seed = 1, Headless = true });
        host.Load();
        host.Step(2); // screens wire their buttons in their set-up steps at the first frame
        var sb = new StringBuilder();
        sb.Append("| Screen or dialog | Objects to tap (`tap-object` paths) |\n|---|---|\n");
        foreach (var container in new[] { "Canvas/Layers", "Canvas/Dialogs", "Canvas/HeaderRoot", "Canvas/Overlays" })
        {
            foreach (var screen in host.Scene.Get(container).Children)
            {
                var taps = new List<string>();
                Collect(screen, screen.Name, taps);
                if (taps.Count == 0) continue;
                sb.Append("| ").Append(screen.Name).Append(" | ").Append(string.Join(", ", taps.Select(t => "`" + t + "`"))).Append(" |\n");
            }
        }
        return sb.ToString();

        static void Collect(GameObject o, string path, List<string> into)
        {
            foreach (var c in o.Children)
            {
                var p = path + "/" + c.Name;
                // Ad creatives and trap covers come from the ad layer; their close buttons are listed where they sit.
                if (c.Components.Any(k => k is IPointerClickHandler) && !into.Contains(p)) into.Add(p);
                Collect(c, p, into);
            }
        }
    }

    [Fact]
    public void The_readme_lists_the_objects_scripts_tap_as_the_main_build_has_them() =>
        ReadmeSection.Check(Start, End, Table(), "table of script objects");
}

/// <summary>A README section between two markers that a test keeps equal to what the game makes.</summary>
public static class ReadmeSection
{
    /// <summary>
    /// Fails unless the README's text between the two markers is <paramref name="table"/>; with
    /// CASEBOOK_UPDATE_README=1 it rewrites that text instead.
    /// </summary>
    public static void Check(string start, string end, string table, string what)
    {
        var readme = File.ReadAllText(ScriptPathTableTests.ReadmePath);
        int a = readme.IndexOf(start, StringComparison.Ordinal), b = readme.IndexOf(end, StringComparison.Ordinal);
        Assert.True(a >= 0 && b > a, $"README.md has no {start} … {end} section");
        var current = readme[(a + start.Length)..b].Trim('\n');
        if (current != table.TrimEnd('\n') && Environment.GetEnvironmentVariable("CASEBOOK_UPDATE_README") == "1")
        {
            File.WriteAllText(ScriptPathTableTests.ReadmePath, readme[..(a + start.Length)] + "\n" + table + readme[b..]);
            return;
        }
        Assert.True(current == table.TrimEnd('\n'),
            $"README.md's {what} is out of date; run the tests once with CASEBOOK_UPDATE_README=1 to rewrite it. It should read:\n" + table);
    }
}
