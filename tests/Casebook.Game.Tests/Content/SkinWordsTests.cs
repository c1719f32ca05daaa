using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Casebook.Game.Tests.Content;

/// <summary>
/// The skin pictures' sources carry no words: the game writes every label over them. Only a logo (or a sign that is
/// part of a scene) is drawn as text, marked class="logo".
/// </summary>
public class SkinWordsTests
{
    private static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [Fact]
    public void No_skin_source_draws_words_but_a_logo()
    {
        var art = Path.Combine(RepoRoot(), "art");
        var sources = Directory.GetDirectories(art, "skins", SearchOption.AllDirectories)
            .SelectMany(d => Directory.GetFiles(d, "*.svg", SearchOption.AllDirectories))
            .Concat(Directory.GetFiles(Path.Combine(art, "diagnosis", "top"), "*.svg"))
            .Concat(Directory.GetFiles(Path.Combine(art, "diagnosis", "choice"), "*.svg"))
            .Concat(Directory.GetFiles(Path.Combine(art, "rank"), "bg_*.svg"))
            .ToList();
        Assert.NotEmpty(sources);
        var words = new Regex(@"<text\b(?![^>]*\bclass=""logo"")[^>]*>([^<]*)</text>");
        var faults = sources.SelectMany(f => words.Matches(File.ReadAllText(f)).Select(m => $"{Path.GetRelativePath(art, f)}: \"{m.Groups[1].Value}\"")).ToList();
        Assert.True(faults.Count == 0, "skins with words the game should write:\n" + string.Join("\n", faults));
    }
}
