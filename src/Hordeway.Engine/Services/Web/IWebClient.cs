namespace Hordeway.Engine.Services.Web;

public interface IWebClient
{
    /// <summary>Starts a GET and returns at once; a bad address gives a request that is already done, as a network error.</summary>
    WebRequest Get(string url);
}
