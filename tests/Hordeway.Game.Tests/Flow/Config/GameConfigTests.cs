/*
 * Checks how GameConfig settles the player's group, keeps a cached configuration document and
 * replaces it by a downloaded one. The constructor points the static Saves, GameServices and Log
 * at in-memory recorders, and xUnit makes a new instance for each test case, so saved values start
 * empty. The Config helper then adds the component to a scene object, and tests step frames
 * through the host, so retry waits pass in game time and not in real time. The retry test swaps in
 * a real HTTP client, wrapped in SentAt, and talks to a loopback server.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Services.Web;
using Hordeway.Game.Flow.Config;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Flow.Config;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// Looks up the recording client's canned answer; the one test that opens a real connection
    /// takes its URL from the loopback server.
    /// </summary>
    private const string Address = "http://127.0.0.1:9/config.json";

    private readonly GameUi _game = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly RecordingLogSink _log = new();
    private readonly RecordingWebClient _web = new();

    public GameConfigTests()
    {
        Saves.Initialize(_store);
        GameServices.Web = _web;
        Log.AddSink(_log);
    }

    /// <summary>
    /// Log is static and outlives the test, so a sink left behind would go on collecting messages
    /// from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_group_is_drawn_at_the_first_start_saved_also_when_it_is_0_and_never_drawn_again(int drawn)
    {
        var config = Config("", ScriptedRandom.Integers(drawn));
        // The key must be present in the flushed data: that tells a saved 0 from no save, which
        // the value alone could not.
        _store.Flushed.Should().ContainKey(Saves.PlayerConfigIdKey).WhoseValue.Integer.Should().Be(drawn);
        Saves.PlayerConfigId.Value.Should().Be(drawn);

        // Three further starts follow: the object switched off and on, a second component, and a
        // store read again. The later scripts hold 1 - drawn, so a new draw would turn a saved 0
        // into 1 and show.
        config.SceneObject.SetActive(false);
        config.SceneObject.SetActive(true);
        Config("", ScriptedRandom.Integers(1 - drawn));
        Saves.Initialize(_store);
        Config("", ScriptedRandom.Integers(1 - drawn));

        Saves.PlayerConfigId.Value.Should().Be(drawn, "the group is kept for good");
    }

    [Fact]
    public void Both_groups_come_up_from_the_runtimes_draws()
    {
        var groups = new HashSet<int>();
        // An empty store on each turn forces a new draw. With two equally likely groups, 64 turns
        // miss one of them with a chance of about 2 in 2^64, so the test does not fail by luck.
        for (var i = 0; i < 64 && groups.Count < 2; i++)
        {
            Saves.Initialize(new MemoryPreferenceStore());
            Config("");
            groups.Add(Saves.PlayerConfigId.Value);
        }
        groups.Should().BeEquivalentTo([0, 1]);
    }

    [Fact]
    public void A_fresh_device_caches_the_default_document_and_without_an_address_asks_nothing_and_says_so_once()
    {
        GameServices.Application = new RecordingApplication { IsDevelopmentBuild = true };
        var config = Config("", ScriptedRandom.Integers(1));
        config.SceneObject.SetActive(false);
        config.SceneObject.SetActive(true);
        // A minute of game time is well past the first retry wait of 10 seconds, so a request sent
        // late would be seen too.
        _game.Host.RunSeconds(60, 0.5f);

        Saves.CachedConfig.Value.Should().Be("{\"configVersion\":2}");
        _web.Requests.Should().BeEmpty();
        _log.Messages(LogLevel.Debug).Where(m => m.StartsWith("GameConfig:", StringComparison.Ordinal)).Should().ContainSingle()
            .Which.Should().Contain("no configuration address");
        _log.Messages(LogLevel.Debug).Should().ContainInOrder("ApplyConfig:", "UserId: 1");
    }

    [Fact]
    public void A_corrupted_cache_is_logged_once_and_replaced_by_the_empty_document()
    {
        // The JSON breaks off after the colon. The expected result is the empty document, not the
        // default one that the Config helper supplies.
        Saves.CachedConfig.Value = "{\"configVersion\": ";

        Config("");

        _log.Messages(LogLevel.Error).Should().ContainSingle().Which.Should().StartWith(GameConfig.CorruptedCachePrefix);
        Saves.CachedConfig.Value.Should().Be("{}");
    }

    [Fact]
    public void A_valid_cache_is_applied_before_the_download_and_replaced_by_a_downloaded_document()
    {
        Saves.CachedConfig.Value = "{\"configVersion\":5,\"title\":\"old\"}";
        // Holding the answer back opens a gap in which the cache can be checked before the
        // download replaces it.
        _web.HoldRequests = true;
        _web.Answer(Address, "{\"configVersion\":6}", statusCode: 404);

        Config(Address);
        Saves.CachedConfig.Value.Should().Be("{\"configVersion\":5,\"title\":\"old\"}");
        _web.CompletePending();
        _game.Host.RunFrames(2);

        Saves.CachedConfig.Value.Should().Be("{\"configVersion\":6}", "an error status with a document for a body counts as received");
        _web.Requests.Should().ContainSingle();
    }

    /// <summary>
    /// One member that is an object, a list or null fails the whole text; it is not dropped to keep
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    [InlineData("{\"list\": [1]}")]
    [InlineData("{\"gone\": null}")]
    [InlineData("<html>Bad gateway</html>")]
    [InlineData("")]
    public void Anything_but_a_flat_object_is_not_a_document(string text) =>
        ConfigJson.Parse(text).Succeeded.Should().BeFalse();

    [Fact]
    public void Retries_wait_10_20_30_seconds_against_a_server_that_refuses_then_answers_garbage_then_a_document()
    {
        using var server = new LoopbackHttpServer();
        var web = new SentAt(new HttpWebClient(), () => _game.Runtime.Time.Time);
        GameServices.Web = web;
        var refused = server.Url;

        Config(refused);
        WaitForAnswer(web, 1);
        web.Requests[0].IsNetworkError.Should().BeTrue("nothing listens on the port yet");

        // The first answer fails on its text. The second fails on its list value and not on its
        // 503, since an error status with a flat object for a body is accepted.
        server.Start(
            LoopbackHttpServer.Response(200, "not a document"),
            LoopbackHttpServer.Response(503, "{\"configVersion\": [\"busy\"]}"),
            LoopbackHttpServer.Response(200, "{\"configVersion\": 9, \"title\": \"spring\"}"));
        WaitForAnswer(web, 2);
        WaitForAnswer(web, 3);
        WaitForAnswer(web, 4);
        _game.Host.RunSeconds(120, 0.05f);

        web.Requests.Should().HaveCount(4, "a parsed download ends the retries");
        // Each send time is taken from the next one: sends at 0, 10, 30 and 60 give waits of 10,
        // 20 and 30. The tolerance of 0.1 is two frames of 0.05.
        var waits = web.Times.Zip(web.Times.Skip(1), (a, b) => b - a);
        waits.Should().SatisfyRespectively(
            w => w.Should().BeApproximately(10, 0.1f),
            w => w.Should().BeApproximately(20, 0.1f),
            w => w.Should().BeApproximately(30, 0.1f));
        Saves.CachedConfig.Value.Should().Be("{\"configVersion\":9,\"title\":\"spring\"}");
        _log.Messages(LogLevel.Warning).Should().HaveCount(3).And.OnlyContain(m => m.StartsWith("GameConfig:", StringComparison.Ordinal));
    }

    /// <summary>Runs frames until request <paramref name="count"/> was sent, then lets its real answer arrive.</summary>
    private void WaitForAnswer(SentAt web, int count)
    {
        _game.Host.RunUntil(() => web.Requests.Count >= count, 100_000, 0.05f);
        // The socket answers in real time while game time stands still, so a slow answer adds
        // nothing to the measured waits. The frame after it lets the component notice the answer.
        SpinWait.SpinUntil(() => web.Requests[count - 1].IsDone);
        _game.Host.RunFrame(0.05f);
    }

    private GameConfig Config(string address, Random? random = null)
    {
        var data = new ConfigData { Android = address, DefaultDocument = ConfigJson.Parse("{\"configVersion\":2}").Value! };
        if (random is not null)
        {
            // Must come before AddComponent, because the group is drawn while the component is
            // being added.
            _game.Runtime.Random.Use(random);
        }
        return new SceneObject(_game.Runtime, "config").AddComponent(new GameConfig { ConfigData = data });
    }

    /// <summary>Passes requests on and notes the game time each was sent at.</summary>
    private sealed class SentAt(IWebClient inner, Func<float> now) : IWebClient
    {
        public List<WebRequest> Requests { get; } = [];

        public List<float> Times { get; } = [];

        public WebRequest Get(string url)
        {
            // Noted before the request goes out, so Times[i] belongs to Requests[i] and leaves out
            // the time spent in the call.
            Times.Add(now());
            var request = inner.Get(url);
            Requests.Add(request);
            return request;
        }
    }
}
