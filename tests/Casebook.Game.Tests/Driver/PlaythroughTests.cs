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
        using var data = new TempFolder("casebook-playthrough-");
        var script = Path.Combine(Folder, build + ".txt");
        var r = CasebookProcess.Run(new[] { "--build", build, "--debug", "--headless", "--script", script, "--data-dir", data.Path }, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{Tail(r.Output)}\n{r.Errors}");
        Assert.Contains("Script completed", r.Output);
        Assert.True(File.Exists(Path.Combine(data.Path, "save.json")), "no progress was saved");
        AssertEndingFigures(build, r.Output);
        var missing = r.Output.Split('\n').Where(l => l.Contains("Resource not found") || l.Contains("Resource path refused")).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // A whole playthrough ends with every counted figure full: n/n. A diagnosis has no wrong answers, so its ending
    // counts questions and diagnoses; every other build counts solved cases, hints and misses.
    private static void AssertEndingFigures(string build, string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).Single(l => l.Contains("### Ending figures: "));
        var figures = line[(line.IndexOf("### Ending figures: ", StringComparison.Ordinal) + 20)..].Split(" | ");
        string[] labels = build == "diagnosis" ? ["答えた質問", "終えた診断"] : ["解いたなぞ", "使ったヒント", "まちがい"];
        Assert.Equal(labels, figures.Select(f => f.Split('　')[0]).Take(labels.Length));
        var fractions = System.Text.RegularExpressions.Regex.Matches(line, @"(\d+)/(\d+)");
        Assert.NotEmpty(fractions);
        Assert.All(fractions, m => Assert.Equal(m.Groups[2].Value, m.Groups[1].Value));
        if (build == "diagnosis") Assert.Equal(2, figures.Length);
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(40));
}
