/*
 * Fetches text over HTTP without blocking the caller and reports a failed fetch as a result
 * instead of an exception. Get checks the address and starts FetchAsync, which awaits
 * ReceiveAsync, turns its exceptions into network errors and completes the request that the caller
 * already holds. One HttpClient serves all requests, while each request has its own cancellation
 * source for its deadline.
 */
using System.Net;
using System.Text;

namespace Hordeway.Engine.Services.Web;

/// <summary>The desktop web client: each GET runs on the thread pool and hands its result to the polled request.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private const int ReadChunkBytes = 16 * 1024;

    private readonly HttpClient _http;
    private readonly WebClientSettings _settings;

    public HttpWebClient(WebClientSettings settings)
    {
        // This also rejects Timeout.InfiniteTimeSpan, which is -1 ms, so each request has a finite
        // deadline.
        if (settings.Timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Timeout, "The web client's time-out must be positive.");
        }
        if (settings.MaxBodyBytes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.MaxBodyBytes, "The web client's body size limit must be positive.");
        }
        _settings = settings;
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = settings.Timeout,
        };
        // Each request carries its own deadline, which also covers reading the body.
        _http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public HttpWebClient()
        : this(new WebClientSettings())
    {
    }

    public WebRequest Get(string url)
    {
        if (!WebAddress.TryParse(url, out var address, out var problem))
        {
            return WebRequest.Completed(url, WebResult.NetworkError(problem));
        }
        var cancellation = new CancellationTokenSource(_settings.Timeout);
        // The token is taken before the task starts because completing or disposing the request
        // disposes the source, whose Token property then throws.
        var token = cancellation.Token;
        var request = new WebRequest(url, cancellation);
        // The task itself gets no token: if the deadline passed before a pool thread picked it up,
        // FetchAsync would not run and the request would stay pending.
        _ = Task.Run(() => FetchAsync(address, request, token), CancellationToken.None);
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task FetchAsync(Uri address, WebRequest request, CancellationToken token)
    {
        WebResult result;
        try
        {
            result = await ReceiveAsync(address, request.Url, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Disposing a pending request also cancels the token and leads here, but the request
            // already holds its "abandoned" result, so TryComplete drops this one.
            result = WebResult.NetworkError($"No complete answer from {request.Url} within {_settings.Timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            result = WebResult.NetworkError($"Could not reach {request.Url}: {e.Message}");
        }
        catch (Exception e)
        {
            // Nothing may escape the background task: the game polls until the request is done, so it must always end.
            result = WebResult.NetworkError($"The request to {request.Url} failed: {e.Message}");
        }
        request.TryComplete(result);
    }

    private async Task<WebResult> ReceiveAsync(Uri address, string url, CancellationToken token)
    {
        // Returning once the headers are read lets the size limit act before the body is
        // downloaded; the default option would buffer the whole body first.
        using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var limit = _settings.MaxBodyBytes;
        // A missing length is null and compares as false, so such an answer is limited only by the
        // count in the loop below.
        if (response.Content.Headers.ContentLength > limit)
        {
            return WebResult.NetworkError($"The answer from {url} has {response.Content.Headers.ContentLength} bytes, more than the limit of {limit} bytes.");
        }
        var body = new MemoryStream();
        var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var chunk = new byte[ReadChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // The check comes before the write, so the buffer never exceeds the limit: with a
                // limit of 1,048,576, 1,040,000 bytes held and 16,384 read make 1,056,384 and
                // fail, while exactly 1,048,576 passes.
                if (body.Length + read > limit)
                {
                    return WebResult.NetworkError($"The answer from {url} is longer than the limit of {limit} bytes.");
                }
                body.Write(chunk, 0, read);
            }
        }
        var text = Decode(body, response.Content.Headers.ContentType?.CharSet);
        var status = (int)response.StatusCode;
        // An error status such as 404 is still an answer: it keeps its status and body and only
        // adds an error text.
        return response.IsSuccessStatusCode
            ? new WebResult(false, status, text, null)
            : new WebResult(false, status, text, $"{url} answered {status} {response.ReasonPhrase}.");
    }

    private static string Decode(MemoryStream body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                // The header may quote the name, as in charset="utf-8", and GetEncoding would not
                // recognise it with the quotes.
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, the web's default, rather than failing the request.
            }
        }
        // GetBuffer avoids a copy but can be longer than the content, so Length bounds the
        // decoding; otherwise trailing zero bytes would end up in the text.
        return encoding.GetString(body.GetBuffer(), 0, (int)body.Length);
    }
}
