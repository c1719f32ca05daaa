using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Casebook.Game.Tests.Driver;

/// <summary>
/// The game's folders depend one way: platform ← content ← core ← ads, measurement ← play ← puzzles ← scenes ← host
/// (each may use only those before it; ads and measurement are peers). The source files' type uses are read and
/// any use of a type declared in a later folder fails, unless it is one of the backward uses still to be removed.
/// </summary>
public partial class FolderDependencyTests
{
    private static readonly Dictionary<string, int> Order = new()
    {
        ["platform"] = 0, ["content"] = 1, ["core"] = 2, ["ads"] = 3, ["measurement"] = 3,
        ["play"] = 4, ["puzzles"] = 5, ["scenes"] = 6, ["host"] = 7,
    };

    // Backward uses still there, by edge. The list only shrinks: a use removed must leave it, a new one fails.
    private static readonly Dictionary<string, string[]> StillBackward = new()
    {
        ["content -> host"] = ["GameOptions"],
        ["platform -> host"] = ["GameOptions"],
        ["scenes -> host"] = ["GameOptions"],
    };

    private static string GameSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Casebook.Game"));

    // Private and protected nested types cannot be used from another folder: a later folder's namesake is no use.
    [GeneratedRegex(@"(?<!\b(?:private|protected)\s+(?:(?:sealed|static|abstract|partial|readonly|record)\s+)*)\b(?:class|record|interface|enum|struct)\s+(\w+)")]
    private static partial Regex Declaration();

    // Comments, strings, enum bodies, route names and the names of declared properties hold no type uses.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?\$?""(?:[^""\\\n]|\\.)*""|\benum\s+\w+\s*\{[^}]*\}|\bRoute\.\w+|\b\w+(?=\s*\{\s*(?:get|set|init)\b)", RegexOptions.Singleline)]
    private static partial Regex NoTypeUse();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();

    /// <summary>Every use of a type declared in a later folder, as "edge" → type names.</summary>
    public static Dictionary<string, SortedSet<string>> BackwardUses()
    {
        var root = GameSource();
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (File: f, Folder: Path.GetRelativePath(root, f).Replace('\\', '/').Split('/')[0]))
            .Where(f => Order.ContainsKey(f.Folder))
            .Select(f => (f.Folder, Text: File.ReadAllText(f.File)))
            .ToList();
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, text) in files)
            foreach (Match m in Declaration().Matches(text))
                (declaredIn.TryGetValue(m.Groups[1].Value, out var set) ? set : declaredIn[m.Groups[1].Value] = new()).Add(folder);
        var uses = new Dictionary<string, SortedSet<string>>();
        foreach (var (folder, text) in files)
            foreach (var name in Identifier().Matches(NoTypeUse().Replace(text, " ")).Select(m => m.Value).Distinct())
                // A name declared in this folder or an earlier one is that type (a later folder's namesake aside).
                if (declaredIn.TryGetValue(name, out var targets) && !targets.Any(t => Order[t] <= Order[folder]))
                    foreach (var target in targets)
                        (uses.TryGetValue($"{folder} -> {target}", out var set) ? set : uses[$"{folder} -> {target}"] = new(StringComparer.Ordinal)).Add(name);
        return uses;
    }

    [Fact]
    public void No_folder_uses_a_type_of_a_later_folder_beyond_the_uses_still_to_be_removed()
    {
        var uses = BackwardUses();
        var added = uses.SelectMany(e => e.Value.Where(t => !StillBackward.GetValueOrDefault(e.Key, []).Contains(t)).Select(t => $"{e.Key}: {t}")).ToList();
        var gone = StillBackward.SelectMany(e => e.Value.Where(t => !uses.GetValueOrDefault(e.Key, []).Contains(t)).Select(t => $"{e.Key}: {t}")).ToList();
        Assert.True(added.Count == 0, "uses against the folder order:\n" + string.Join("\n", added));
        Assert.True(gone.Count == 0, "backward uses removed (take them off the list):\n" + string.Join("\n", gone));
    }

    [Fact]
    public void The_reader_sees_a_known_backward_use_and_not_a_name_in_a_string()
    {
        var uses = BackwardUses();
        Assert.Contains("GameOptions", uses["platform -> host"]);
        Assert.DoesNotContain("ConfigDialog", uses.GetValueOrDefault("core -> play") ?? []);
    }
}
