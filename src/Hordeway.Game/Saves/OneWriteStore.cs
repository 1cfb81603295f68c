using Hordeway.Engine.Preferences;

namespace Modules.Saves;

/// <summary>
/// The store the saved values write through. Inside <see cref="Begin"/>'s scope the values' own flushes wait, and
/// leaving the outermost scope flushes once: changes that belong together (coins paid and the skin they bought) reach
/// the disk in one write or not at all.
/// </summary>
internal sealed class OneWriteStore(IPreferenceStore inner) : IPreferenceStore
{
    private int _depth;

    public IDisposable Begin()
    {
        _depth++;
        return new Scope(this);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteAll() => inner.DeleteAll();

    public void Flush()
    {
        if (_depth == 0)
        {
            inner.Flush();
        }
    }

    private void End()
    {
        _depth--;
        // The scope is a durable moment of its own: its changes are flushed even when none of them asked to be.
        Flush();
    }

    private sealed class Scope(OneWriteStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                store.End();
            }
        }
    }
}
