namespace Hordeway.Engine.Services.Web;

/// <summary>
/// A GET that completes in the background and is polled by the game's single logic thread, typically by a frame
/// routine waiting until <see cref="IsDone"/>. Read the other members only once it is done. Disposing a pending
/// request abandons it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly Lock _gate = new();
    private CancellationTokenSource? _cancellation;
    private WebResult? _result;

    internal WebRequest(string url, CancellationTokenSource? cancellation)
    {
        Url = url;
        _cancellation = cancellation;
    }

    public string Url { get; }

    public bool IsDone => Volatile.Read(ref _result) is not null;

    /// <summary>No answer arrived: a bad address, no connection, a time-out, a body over the limit, or abandoned.</summary>
    public bool IsNetworkError => Volatile.Read(ref _result)?.IsNetworkError ?? false;

    /// <summary>The server answered with an error status; <see cref="Text"/> still holds the body it sent.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>The HTTP status of the answer, 0 while pending or when none arrived.</summary>
    public int StatusCode => Volatile.Read(ref _result)?.StatusCode ?? 0;

    /// <summary>The response body, empty while pending or after a network error.</summary>
    public string Text => Volatile.Read(ref _result)?.Text ?? "";

    /// <summary>Why the request failed, naming the address; null while pending or on success.</summary>
    public string? Error => Volatile.Read(ref _result)?.Error;

    internal static WebRequest Completed(string url, WebResult result)
    {
        var request = new WebRequest(url, null);
        request.TryComplete(result);
        return request;
    }

    /// <summary>The first result wins; a later one (a fetch finishing after the request was abandoned) is dropped.</summary>
    internal bool TryComplete(WebResult result)
    {
        CancellationTokenSource? finished;
        lock (_gate)
        {
            if (_result is not null)
            {
                return false;
            }
            Volatile.Write(ref _result, result);
            finished = _cancellation;
            _cancellation = null;
        }
        finished?.Dispose();
        return true;
    }

    public void Dispose()
    {
        CancellationTokenSource? pending;
        lock (_gate)
        {
            if (_result is not null)
            {
                return;
            }
            Volatile.Write(ref _result, WebResult.NetworkError($"The request to {Url} was abandoned before it completed."));
            pending = _cancellation;
            _cancellation = null;
        }
        pending?.Cancel();
        pending?.Dispose();
    }
}
