namespace Hordeway.Game.Interface.Manager;

/// <summary>Values of any type, in order; callers pack each datum under a distinct type.</summary>
public sealed class DataProvider(params object?[] data) : IDataProvider
{
    private readonly object?[] _data = data ?? [];

    public T? GetData<T>() => TryGetData<T>(out var value) ? value : default;

    public bool TryGetData<T>(out T value)
    {
        foreach (var item in _data)
        {
            if (item is T match)
            {
                value = match;
                return true;
            }
        }
        value = default!;
        return false;
    }
}
