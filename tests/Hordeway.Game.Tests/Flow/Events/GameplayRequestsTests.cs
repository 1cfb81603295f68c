/*
 * Checks the static request methods of Gameplay, through which other code asks for a new level, a
 * run or a fight without holding the controller. Register fills all six request slots with
 * handlers that write a tagged entry to the journal, and the tests compare that journal with the
 * requests made.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Flow.Events;

public sealed class GameplayRequestsTests
{
    private readonly GameUi _game = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Names and order must match the handlers in Register, because the expected journal is built
    /// from this table.
    /// </summary>
    private static readonly (string Name, Action Request)[] _requests =
    [
        ("show", Gameplay.ShowNewLevel), ("run", Gameplay.StartRun), ("battle", Gameplay.StartBattle),
        ("boss", Gameplay.StartBossFight), ("assault", Gameplay.StartAssault), ("capture", Gameplay.CaptureCastle),
    ];

    private void Register(string tag)
    {
        Gameplay.RegisterRequests(() => _calls.Add($"{tag} show"), () => _calls.Add($"{tag} run"), () => _calls.Add($"{tag} battle"),
            () => _calls.Add($"{tag} boss"), () => _calls.Add($"{tag} assault"), () => _calls.Add($"{tag} capture"));
    }

    [Fact]
    public void Each_request_reaches_only_its_own_handlers_in_registration_order()
    {
        Register("a");
        Register("b");
        foreach (var (_, request) in _requests)
        {
            request();
        }
        // For each request the handler of "a" comes before that of "b": "a show", "b show", "a
        // run", "b run" and so on.
        _calls.Should().Equal(_requests.SelectMany(r => new[] { $"a {r.Name}", $"b {r.Name}" }));
    }

    [Fact]
    public void Requests_with_nothing_registered_do_nothing_also_after_unregistering()
    {
        foreach (var (_, request) in _requests)
        {
            request();
        }
        // Held in variables so that registering and unregistering receive the very same delegates.
        Action show = () => _calls.Add("show");
        Action none = () => { };
        Gameplay.RegisterRequests(show, none, none, none, none, none);
        Gameplay.UnregisterRequests(show, none, none, none, none, none);
        Gameplay.ShowNewLevel();
        _calls.Should().BeEmpty();
    }

    [Fact]
    public void A_play_control_starts_the_run_through_the_hub_and_does_nothing_without_one()
    {
        var control = new SceneObject(_game.Runtime, "play").AddComponent<StartGame>();
        // Clicked before this test has made a hub; the click must pass without an exception.
        control.OnClick();
        Register("a");
        var starts = 0;
        _game.Hub().OnGameStart += () => starts++;

        control.OnClick();

        starts.Should().Be(1);
        _calls.Should().Equal("a run");
    }
}
