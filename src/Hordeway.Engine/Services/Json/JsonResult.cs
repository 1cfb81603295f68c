namespace Hordeway.Engine.Services.Json;

/// <summary>The outcome of reading JSON text: the value, or why the text could not be read.</summary>
public readonly record struct JsonResult<T>
{
    private JsonResult(bool succeeded, T? value, string error)
    {
        Succeeded = succeeded;
        Value = value;
        Error = error;
    }

    public bool Succeeded { get; }

    /// <summary>The value read; default when <see cref="Succeeded"/> is false.</summary>
    public T? Value { get; }

    /// <summary>Empty on success.</summary>
    public string Error { get; }

    public static JsonResult<T> Success(T value) => new(true, value, "");

    public static JsonResult<T> Failure(string error) => new(false, default, error);
}
