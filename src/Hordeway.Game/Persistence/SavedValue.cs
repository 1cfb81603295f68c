using Hordeway.Engine.Preferences;

namespace Hordeway.Game.Persistence;

/// <summary>
/// A value the game keeps between runs, bound to one preference key and cached: the cache is the only copy the game
/// reads. Every kind of saved value follows one write rule, so a store's writes and flushes can be counted in advance:
/// <list type="bullet">
/// <item>Constructing one only reads: it never writes, not even its default, which is what an absent key reads back.</item>
/// <item>Assigning the value already held and saved does nothing: no write, no flush request, no event.</item>
/// <item>Any other assignment writes the key once, asks the store for one flush (the writer coalesces them) and then
/// raises <see cref="OnChanged"/> if the value changed. A value that is not yet in the store as held (its default on a
/// fresh device, or one repaired while loading) is written by its first assignment even when that assigns it
/// unchanged.</item>
/// </list>
/// </summary>
public abstract class SavedValue<T>
{
    private readonly IPreferenceStore _store;
    private readonly string _key;
    private readonly ISavedForm<T> _form;
    private T _valueCached;
    private bool _saved;

    private protected SavedValue(IPreferenceStore store, string key, ISavedForm<T> form, T valueIfNone)
    {
        _store = store;
        _key = key;
        _form = form;
        if (form.TryRead(store, key, out var stored, out var exact))
        {
            _valueCached = stored;
            _saved = exact;
        }
        else
        {
            _valueCached = form.Coerce(valueIfNone);
        }
    }

    /// <summary>Raised with the new value after a change, once the store holds it and a flush was asked for.</summary>
    public event Action<T>? OnChanged;

    public T Value
    {
        get => _valueCached;
        set
        {
            value = _form.Coerce(value);
            var changed = !_form.Same(_valueCached, value);
            if (!changed && _saved)
            {
                return;
            }
            _valueCached = value;
            _saved = true;
            _form.Write(_store, _key, value);
            _store.Flush();
            if (changed)
            {
                OnChanged?.Invoke(value);
            }
        }
    }
}
