/*
 * Checks the contract that other tests rely on when they use RecordingWebClient: requests can be
 * held back and released, an address without an answer fails, and a malformed address fails too.
 */
using Hordeway.Engine.Services.Web;

namespace Hordeway.Engine.Tests.Services.Web;

public sealed class RecordingWebClientTests
{
    private const string Address = "https://config.example/hordeway.json";

    [Fact]
    public void Held_requests_stay_pending_until_released_and_then_carry_the_set_answer()
    {
        var client = new RecordingWebClient { HoldRequests = true };
        client.Answer(Address, "{\"a\": 1}");

        var request = client.Get(Address);
        // No answer was set for this address, so it must end as a network error once released, yet
        // still be listed among the requests.
        var unknown = client.Get("https://elsewhere.example/");

        request.IsDone.Should().BeFalse();
        client.CompletePending();
        request.Text.Should().Be("{\"a\": 1}");
        request.IsNetworkError.Should().BeFalse();
        unknown.IsNetworkError.Should().BeTrue();
        client.Requests.Select(r => r.Url).Should().Equal(Address, "https://elsewhere.example/");
    }

    [Fact]
    public void A_bad_address_fails_as_it_does_on_the_real_client()
    {
        var client = new RecordingWebClient();
        // An answer is set even for the bad address, so the failure below can come from the
        // address check alone and not from a missing answer.
        client.Answer("config.json", "never sent");

        var request = client.Get("config.json");

        request.IsNetworkError.Should().BeTrue();
        request.Error.Should().Contain("not an absolute web address");
    }
}
