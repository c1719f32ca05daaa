using System.Text.Json.Nodes;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>A mode's progress as the mode select shows it: cases solved of all its cases, and whether it was ever played.</summary>
public readonly record struct ModeFigures(int Solved, int Total, bool Played);

/// <summary>
/// Reads another build's progress from its own user data folder and its own content document, without starting
/// it and without writing anything: the solved cases of its snapshot counted against its document's cases.
/// </summary>
public static class ModeProgress
{
    /// <summary>The cases of each stage of a content document file; empty when it cannot be read.</summary>
    public static int[] CaseCounts(string contentFile)
    {
        try
        {
            var data = ContentDocument.Parse(File.ReadAllBytes(contentFile));
            return data.Stages.Select(s => s.Section?.Count ?? 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentFormatException)
        {
            return [];
        }
    }

    /// <summary>The build's figures: its snapshot in <paramref name="dataDir"/> over the case counts of its stages.</summary>
    public static ModeFigures Read(string dataDir, int[] caseCounts)
    {
        int total = caseCounts.Sum();
        var snapshot = FileSaveStore.Peek(dataDir, GameManager.SaveIdOf);
        if (snapshot == null || SnapshotRules.Check(snapshot) != null) return new ModeFigures(0, total, false);
        return new ModeFigures(Solved(snapshot, caseCounts), total, true);
    }

    /// <summary>Solved cases of a snapshot: a cleared stage counts whole, another up to its frontier.</summary>
    public static int Solved(JsonObject snapshot, int[] caseCounts)
    {
        if (snapshot["level_save_data"] is not JsonArray levels) return 0;
        int solved = 0;
        foreach (var node in levels)
        {
            if (node is not JsonObject o || Int(o, "level_number") is not { } n || n < 0 || n >= caseCounts.Length) continue;
            var record = new LevelSaveData { status = Int(o, "status") ?? 0, clearLevel = Int(o, "clearLevel") ?? 0 };
            solved += record.SolvedCases(caseCounts[n]);
        }
        return solved;
    }

    private static int? Int(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : null;
}
