namespace Hordeway.Engine.Services.Web;

/// <summary>
/// A web client for tests: answers are set per address, an address without one fails as a network error, and
/// requests can be held pending until the test releases them.
/// </summary>
public sealed class RecordingWebClient : IWebClient
{
    private readonly Dictionary<string, WebResult> _answers = new(StringComparer.Ordinal);
    private readonly List<WebRequest> _requests = [];
    private readonly List<WebRequest> _pending = [];

    public IReadOnlyList<WebRequest> Requests => _requests;

    /// <summary>While true, requests stay pending until <see cref="CompletePending"/>.</summary>
    public bool HoldRequests { get; set; }

    public void Answer(string url, string text, int statusCode = 200) =>
        _answers[url] = new WebResult(false, statusCode, text, statusCode >= 400 ? $"{url} answered {statusCode}." : null);

    public void FailWith(string url, string error) => _answers[url] = WebResult.NetworkError(error);

    public WebRequest Get(string url)
    {
        WebRequest request;
        if (!WebAddress.TryParse(url, out _, out var problem))
        {
            request = WebRequest.Completed(url, WebResult.NetworkError(problem));
        }
        else
        {
            request = new WebRequest(url, null);
            if (HoldRequests)
            {
                _pending.Add(request);
            }
            else
            {
                Complete(request);
            }
        }
        _requests.Add(request);
        return request;
    }

    public void CompletePending()
    {
        foreach (var request in _pending)
        {
            Complete(request);
        }
        _pending.Clear();
    }

    private void Complete(WebRequest request) =>
        request.TryComplete(_answers.TryGetValue(request.Url, out var answer)
            ? answer
            : WebResult.NetworkError($"No answer is set for {request.Url}."));
}
