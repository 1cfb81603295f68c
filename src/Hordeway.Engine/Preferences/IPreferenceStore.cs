namespace Hordeway.Engine.Preferences;

/// <summary>
/// The key-value preference store: case-sensitive text keys mapping to 32-bit integers or texts. Writes stay in memory
/// until a flush persists everything written so far. The store reports no errors to its callers.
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

    /// <summary>Asks for everything written so far to be persisted; a store may do it a little later, coalescing requests.</summary>
    void Flush();

    /// <summary>
    /// Persists everything written so far as it stands now, in a write of its own and without coalescing it with later
    /// changes: the moments that must be durable call this. A store with a writer thread hands that thread the copy
    /// and returns before it is on the disk, so the frame never waits on it.
    /// </summary>
    void FlushNow();

    /// <summary>
    /// Holds every flush back until the returned scope is disposed, which then persists all the changes made inside it
    /// in one durable write: none of them reaches the disk without the others. Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable BeginChanges();
}
