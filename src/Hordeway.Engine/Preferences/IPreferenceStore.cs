namespace Hordeway.Engine.Preferences;

/// <summary>
/// The key-value preference store: case-sensitive text keys mapping to 32-bit integers or texts. Writes stay in memory
/// until <see cref="Flush"/> persists everything written so far. The store reports no errors to its callers.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteAll();

    void Flush();
}
