/*
 * Checks the web client, whose Get returns a request at once and completes it in the background. A
 * local server on the loopback address supplies the answers, and Complete polls IsDone as a game
 * loop would. Any received status counts as an answer; a network error means no complete answer
 * came, whether through a limit, a refused connection, a bad address or the caller giving up.
 * Requests end once, and later results leave them unchanged.
 */
using Hordeway.Engine.Services.Web;

namespace Hordeway.Engine.Tests.Services.Web;

public sealed class HttpWebClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Small limits keep the tests quick: a silent server costs one second, and a body of just over
    /// 1000 bytes is already too large.
    /// </summary>
    private readonly HttpWebClient _client = new(new WebClientSettings { Timeout = TimeSpan.FromSeconds(1), MaxBodyBytes = 1000 });

    public void Dispose()
    {
        // The client goes first, so requests still open are dropped before their server
        // disappears.
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void An_answer_arrives_in_the_background_and_is_read_once_done()
    {
        var request = _client.Get(_server.Address("/ok"));

        Complete(request);

        request.IsNetworkError.Should().BeFalse();
        request.IsHttpError.Should().BeFalse();
        request.StatusCode.Should().Be(200);
        request.Text.Should().Be(LoopbackServer.Greeting);
        request.Error.Should().BeNull();
    }

    [Fact]
    public void An_error_status_is_an_answer_with_its_body_and_the_status_in_the_error()
    {
        var request = _client.Get(_server.Address("/missing"));

        Complete(request);

        request.IsNetworkError.Should().BeFalse();
        request.IsHttpError.Should().BeTrue();
        request.StatusCode.Should().Be(404);
        // A 404 still delivers its body, so the caller can read what the server said; only Error
        // tells it apart from success.
        request.Text.Should().Be("no such document");
        request.Error.Should().Contain("404").And.Contain("/missing");
    }

    [Theory]
    [InlineData("/silent", "within 1 s")]
    [InlineData("/stalled-body", "within 1 s")]
    [InlineData("/large", "limit of 1000 bytes")]
    [InlineData("/large-unannounced", "limit of 1000 bytes")]
    public void No_complete_answer_within_the_limits_is_a_network_error_that_says_why(string path, string reason)
    {
        var request = _client.Get(_server.Address(path));

        Complete(request);

        request.IsNetworkError.Should().BeTrue();
        request.Text.Should().BeEmpty();
        // Nothing of a partial answer is exposed: whichever limit was hit, the status stays 0 and
        // the text empty.
        request.StatusCode.Should().Be(0);
        request.Error.Should().Contain(reason).And.Contain(path);
    }

    [Fact]
    public void A_dead_port_is_a_network_error_naming_the_address()
    {
        var address = LoopbackServer.DeadAddress();

        var request = _client.Get(address);

        Complete(request);
        request.IsNetworkError.Should().BeTrue();
        request.Error.Should().Contain(address).And.Contain("refused");
    }

    [Theory]
    [InlineData("")]
    [InlineData("config.json")]
    [InlineData("/config.json")]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http//127.0.0.1/config.json")]
    public void A_bad_address_is_done_at_once_as_a_network_error(string address)
    {
        var request = _client.Get(address);

        // There is no call to Complete: an address that cannot be requested must be settled before
        // Get returns.
        request.IsDone.Should().BeTrue();
        request.IsNetworkError.Should().BeTrue();
        request.Error.Should().NotBeNullOrWhiteSpace();
        // An empty address gives no text to look for, so that row only needs some reason.
        if (address.Length > 0)
        {
            request.Error.Should().Contain(address);
        }
    }

    [Fact]
    public void An_abandoned_request_is_done_as_a_network_error_and_a_late_answer_does_not_change_it()
    {
        var request = _client.Get(_server.Address("/silent"));

        request.Dispose();

        request.IsDone.Should().BeTrue();
        request.IsNetworkError.Should().BeTrue();
        request.Error.Should().Contain("abandoned");
        // Plays an answer that comes in after the request was given up. The first completion wins,
        // so this one is turned down and its text "late" is never seen.
        request.TryComplete(new WebResult(false, 200, "late", null)).Should().BeFalse();
        request.Text.Should().BeEmpty();
    }

    [Fact]
    public void Limits_that_cannot_work_are_refused_when_the_client_is_made()
    {
        // Each case breaks one setting and leaves the other at its default, so the message shows
        // which limit was refused. The constructor runs only when Throw invokes the delegate.
        var noTime = () => new HttpWebClient(new WebClientSettings { Timeout = TimeSpan.Zero });
        var noBody = () => new HttpWebClient(new WebClientSettings { MaxBodyBytes = 0 });

        noTime.Should().Throw<ArgumentOutOfRangeException>().WithMessage("*time-out*");
        noBody.Should().Throw<ArgumentOutOfRangeException>().WithMessage("*size limit*");
    }

    /// <summary>Polls as the game's frame routine does; the client's own time-out is what guarantees the end.</summary>
    private static void Complete(WebRequest request) =>
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromMinutes(1)).Should().BeTrue("every request must complete");
}
