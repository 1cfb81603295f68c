/*
 * Turns text into a Uri through four checks in order, where the first that fails leaves the
 * address null and puts the reason in the problem text, which is empty on success.
 */
using System.Diagnostics.CodeAnalysis;

namespace Hordeway.Engine.Services.Web;

/// <summary>The one rule for addresses the game fetches or opens: absolute http or https, nothing else.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address, out string problem)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "The web address is empty.";
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            problem = $"'{text}' is not an absolute web address.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"'{text}' is a {parsed.Scheme} address; only http and https addresses are allowed.";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            problem = $"'{text}' names no host.";
            return false;
        }
        address = parsed;
        problem = "";
        return true;
    }
}
