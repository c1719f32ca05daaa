/*
 * Runs the game as a separate process, once for each script, and judges it by its exit code, its
 * output and the save it leaves. The script's file name without extension is the build name, which
 * ties the theory data, the --build argument and the check against Builds.All together.
 */
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// Every build keeps a script under tests/playthroughs/ that clears its whole document from a new player's first
/// start; the executable runs each one headless with the debug mode on, as a content maker would.
/// </summary>
public class PlaythroughTests
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "playthroughs");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.txt").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Fact]
    public void Every_build_has_a_playthrough_and_every_playthrough_a_build()
    {
        var scripts = Directory.GetFiles(Folder, "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        // Both sides are sorted the same way because the comparison is by position; a build
        // without a script fails just as a script without a build does.
        Assert.Equal(Builds.All.Keys.Order(StringComparer.Ordinal), scripts);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_build_is_played_through_from_a_first_start(string build)
    {
        // A new empty folder for each run makes it a first start and ensures that the save.json
        // found below came from this run.
        using var data = new TempFolder("casebook-playthrough-");
        var script = Path.Combine(Folder, build + ".txt");
        var r = CasebookProcess.Run(new[] { "--build", build, "--debug", "--headless", "--script", script, "--data-dir", data.Path }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{Tail(r.Output)}\n{r.Errors}");
        Assert.Contains("Script completed", r.Output);
        Assert.True(File.Exists(Path.Combine(data.Path, "save.json")), "no progress was saved");
        // Gathers the resource complaints from the output so that a failure lists them all at
        // once.
        var missing = r.Output.Split('\n').Where(l => l.Contains("Resource not found") || l.Contains("Resource path refused")).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(40));
}
