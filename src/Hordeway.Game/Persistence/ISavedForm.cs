using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>How one kind of saved value sits in the preference store: read, written, compared and kept in range.</summary>
internal interface ISavedForm<T>
{
    /// <summary>
    /// Reads the key. False when it is absent or holds nothing usable (the form logs why). <paramref name="exact"/> is
    /// false when the value had to be repaired to be read (clamped, or found in an older shape), so the store does not
    /// hold it as it is.
    /// </summary>
    bool TryRead(IPreferenceStore store, string key, out T value, out bool exact);

    void Write(IPreferenceStore store, string key, T value);

    /// <summary>The value an assignment really means: in range, never absent.</summary>
    T Coerce(T value);

    bool Same(T held, T assigned);
}
