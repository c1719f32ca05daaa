namespace Casebook.Game.Platform;

/// <summary>Integer values under string keys, written out on <see cref="Flush"/>.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes the values to storage.</summary>
    void Flush();
}
