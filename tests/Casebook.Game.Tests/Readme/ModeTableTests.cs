using System.Text;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Readme;

/// <summary>The README's list of modes is made from the build records, so its names and lines are the game's own.</summary>
public class ModeTableTests
{
    public static string Table()
    {
        var sb = new StringBuilder("| Mode | `--build` | How it plays |\n|---|---|---|\n");
        foreach (var b in Builds.All.Values) sb.Append($"| {b.Title} | `{b.Name}` | {b.Description} |\n");
        return sb.ToString();
    }

    [Fact]
    public void The_readme_lists_every_mode_by_its_player_facing_name_and_line() =>
        ReadmeSection.Check("<!-- modes:start -->", "<!-- modes:end -->", Table(), "list of modes");
}
