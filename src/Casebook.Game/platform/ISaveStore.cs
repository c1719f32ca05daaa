using System.Text.Json.Nodes;

namespace Casebook.Game.Platform;

/// <summary>A party whose state the save store writes.</summary>
public interface ISaveable
{
    string SaveId { get; }
    /// <summary>The snapshot to store (a map of JSON-compatible values).</summary>
    IDictionary<string, object?> Save();
}

/// <summary>Keeps one JSON document of all registered parties; writes it on background and at the end of the scene.</summary>
public interface ISaveStore
{
    void Register(ISaveable party);
    /// <summary>The stored object of a party, or null when there is none.</summary>
    JsonObject? LoadSave(string id);
    /// <summary>Asks every party for its snapshot and writes the file (and its backup).</summary>
    void WriteAll();
}
