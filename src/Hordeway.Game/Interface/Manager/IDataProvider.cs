namespace Hordeway.Game.Interface.Manager;

/// <summary>The data handed to a panel when it opens, looked up by type.</summary>
public interface IDataProvider
{
    /// <summary>The first value of type <typeparamref name="T"/>, or the type's default when there is none.</summary>
    T? GetData<T>();

    /// <summary>Whether a value of type <typeparamref name="T"/> is there; tells a missing int from a 0.</summary>
    bool TryGetData<T>(out T value);
}
