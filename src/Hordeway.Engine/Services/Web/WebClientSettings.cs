namespace Hordeway.Engine.Services.Web;

/// <summary>Limits of one request: the whole exchange must finish within <see cref="Timeout"/>, and the body may not exceed <see cref="MaxBodyBytes"/>.</summary>
public sealed record WebClientSettings
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    public long MaxBodyBytes { get; init; } = 1024 * 1024;
}
