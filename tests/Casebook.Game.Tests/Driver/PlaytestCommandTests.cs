using System.Text;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// The playtest command writes each build's playthrough from its document: the committed scripts are what it
/// writes for the bundled documents, and what it writes for a maker's own document clears that document.
/// </summary>
public class PlaytestCommandTests
{
    [Theory]
    [MemberData(nameof(PlaythroughTests.Scripts), MemberType = typeof(PlaythroughTests))]
    public void The_committed_playthrough_is_the_one_written_from_the_bundled_document(string build)
    {
        var assets = AssetStore.DefaultRoot();
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, Builds.All[build].ContentPath)))!;
        var committed = File.ReadAllText(Path.Combine(PlaythroughTests.Folder, build + ".txt"));
        // On a mismatch: dotnet run --project src/Casebook -- playtest --build NAME > tests/playthroughs/NAME.txt
        Assert.Equal(committed, Playthrough.Write(build, doc, assets));
    }

    [Theory]
    [InlineData(false)]
    // Written by a tool that starts its files with a byte-order mark and ends lines with CR LF, as the game reads too.
    [InlineData(true)]
    public void The_script_written_for_a_new_two_case_document_clears_it(bool bom)
    {
        using var dir = new TempFolder("casebook-playtest-");
        // A maker's document: the bundled main document cut to one stage of its second and first case, in that order.
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "main.json")))!;
        var stages = (JsonArray)(doc["data_android"] ?? doc["data"])!;
        var cases = (JsonArray)stages[0]!["section"]!;
        var two = new JsonArray(cases[1]!.DeepClone(), cases[0]!.DeepClone());
        stages[0]!["section"] = two;
        while (stages.Count > 1) stages.RemoveAt(1);
        var file = Path.Combine(dir.Path, "two.json");
        File.WriteAllText(file, bom ? doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }).Replace("\n", "\r\n") : doc.ToJsonString(),
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: bom));

        var written = CasebookProcess.Run(["playtest", "--build", "main", "--content", file]);
        Assert.True(written.ExitCode == 0, written.Errors);
        Assert.Equal(2, written.Output.Split('\n').Count(l => l.StartsWith("tap-object PlayLayer/StageImage ", StringComparison.Ordinal)));
        var script = Path.Combine(dir.Path, "two.txt");
        File.WriteAllText(script, written.Output);

        var data = Path.Combine(dir.Path, "data");
        var r = CasebookProcess.Run(["--build", "main", "--content", file, "--debug", "--headless", "--script", script, "--data-dir", data], timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{string.Join('\n', r.Output.Split('\n').TakeLast(30))}\n{r.Errors}");
        Assert.Contains("### Ending: every case solved", r.Output);
    }

    [Theory]
    [InlineData("", "--build is required")]
    [InlineData("--build|nosuch", "unknown build \"nosuch\"")]
    [InlineData("--build|main|--content|/no/such/doc.json", "/no/such/doc.json")]
    [InlineData("--build|main|--content|ftp://host/doc.json", "only http, https and file are allowed")]
    [InlineData("--build|main|--what", "unknown argument \"--what\"")]
    public void A_wrong_call_is_refused_with_the_reason(string args, string reason)
    {
        var r = CasebookProcess.Run(new[] { "playtest" }.Concat(args.Split('|', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.Errors);
        Assert.Equal("", r.Output);
    }
}
