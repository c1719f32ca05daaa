using System.Text.Json.Nodes;

namespace Casebook.Game.Platform;

/// <summary>A party whose state the save store writes.</summary>
public interface ISaveable
{
    string SaveId { get; }
    /// <summary>The snapshot to store (a map of JSON-compatible values).</summary>
    IDictionary<string, object?> Save();

    /// <summary>Why a stored object cannot be read back as this party's snapshot, or null when it can.</summary>
    string? CheckStored(JsonObject stored) => null;

    /// <summary>True when <paramref name="newer"/> holds at least the progress that <paramref name="older"/> holds.</summary>
    bool Covers(JsonObject newer, JsonObject older) => true;
}

/// <summary>Keeps one JSON document of all registered parties; writes it on background and at the end of the scene.</summary>
public interface ISaveStore
{
    void Register(ISaveable party);
    /// <summary>The stored object of a party, or null when there is none (or none that its party can read).</summary>
    JsonObject? LoadSave(string id);
    /// <summary>
    /// Asks every party for its snapshot and writes the file (and its backup); false when it could not be written.
    /// The backup keeps a snapshot that holds more than the new one unless <paramref name="allowLower"/>.
    /// </summary>
    bool WriteAll(bool allowLower = false);
}
