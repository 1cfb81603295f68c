namespace Hordeway.Engine.Services.Web;

/// <summary>What a finished request learned; <see cref="StatusCode"/> is 0 when no answer arrived.</summary>
internal sealed record WebResult(bool IsNetworkError, int StatusCode, string Text, string? Error)
{
    public static WebResult NetworkError(string error) => new(true, 0, "", error);
}
