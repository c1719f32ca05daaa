using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// The game's folders depend one way: platform ← content ← core ← ads, measurement ← play ← puzzles ← scenes ← host
/// (each may use only those before it; ads and measurement are peers). The source files' type uses are read and
/// any use of a type declared in a later folder fails.
/// </summary>
public partial class FolderDependencyTests
{
    private static readonly Dictionary<string, int> Order = new()
    {
        ["platform"] = 0, ["content"] = 1, ["core"] = 2, ["ads"] = 3, ["measurement"] = 3,
        ["play"] = 4, ["puzzles"] = 5, ["scenes"] = 6, ["host"] = 7,
    };

    private static string GameSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Casebook.Game"));

    // Private and protected nested types cannot be used from another folder: a later folder's namesake is no use.
    [GeneratedRegex(@"(?<!\b(?:private|protected)\s+(?:(?:sealed|static|abstract|partial|readonly|record)\s+)*)\b(?:class|record|interface|enum|struct)\s+(\w+)")]
    private static partial Regex Declaration();

    // Comments, strings, enum bodies and route names hold no type uses.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?\$?""(?:[^""\\\n]|\\.)*""|\benum\s+\w+\s*\{[^}]*\}|\bRoute\.\w+", RegexOptions.Singleline)]
    private static partial Regex NoTypeUse();

    // A property the file declares: its name there is the member's (a namesake type aside).
    [GeneratedRegex(@"\b(\w+)\s*\{\s*(?:get|set|init)\b")]
    private static partial Regex Property();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();

    /// <summary>The game's source files by folder.</summary>
    private static List<(string Folder, string Text)> GameFiles()
    {
        var root = GameSource();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (File: f, Folder: Path.GetRelativePath(root, f).Replace('\\', '/').Split('/')[0]))
            .Where(f => Order.ContainsKey(f.Folder))
            .Select(f => (f.Folder, Text: File.ReadAllText(f.File)))
            .ToList();
    }

    /// <summary>Every use of a type declared in a later folder, as "edge" → type names.</summary>
    public static Dictionary<string, SortedSet<string>> BackwardUses(List<(string Folder, string Text)> files)
    {
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, text) in files)
            foreach (Match m in Declaration().Matches(text))
                (declaredIn.TryGetValue(m.Groups[1].Value, out var set) ? set : declaredIn[m.Groups[1].Value] = new()).Add(folder);
        var uses = new Dictionary<string, SortedSet<string>>();
        foreach (var (folder, text) in files)
        {
            var code = NoTypeUse().Replace(text, " ");
            var members = Property().Matches(code).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
            foreach (var name in Identifier().Matches(code).Select(m => m.Value).Distinct().Where(n => !members.Contains(n)))
                // A name declared in this folder or an earlier one is that type (a later folder's namesake aside).
                if (declaredIn.TryGetValue(name, out var targets) && !targets.Any(t => Order[t] <= Order[folder]))
                    foreach (var target in targets)
                        (uses.TryGetValue($"{folder} -> {target}", out var set) ? set : uses[$"{folder} -> {target}"] = new(StringComparer.Ordinal)).Add(name);
        }
        return uses;
    }

    [Fact]
    public void No_folder_uses_a_type_of_a_later_folder()
    {
        var uses = BackwardUses(GameFiles());
        Assert.True(uses.Count == 0, "uses against the folder order:\n" + string.Join("\n", uses.Select(e => $"{e.Key}: {string.Join(", ", e.Value)}")));
    }

    [Fact]
    public void The_reader_finds_a_backward_use_but_not_a_name_in_a_string_a_route_or_a_private_namesake()
    {
        List<(string, string)> files =
        [
            ("ads", "public sealed class MaxAdManager { private enum Fade { In } } public sealed class ConfigDialog { }"),
            ("core", "public sealed class GameManager { float Fade; void Show() { MaxAdManager.Instance?.ShowBanner(); } string n = \"ConfigDialog\"; Route r = Route.ConfigDialog; }"),
            ("ads", "public sealed class Banner { GameManager Owner { get; set; } }"),
        ];
        var uses = BackwardUses(files);
        Assert.Equal(["core -> ads"], uses.Keys);
        Assert.Equal(["MaxAdManager"], uses["core -> ads"]);
    }
}
