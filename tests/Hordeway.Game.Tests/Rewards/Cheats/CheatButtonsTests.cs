/*
 * Clicks developer controls by calling OnClick and checks what each leaves in the static Saves,
 * the hub's events and the game's request callbacks. The constructor registers its callbacks with
 * Gameplay before a control is used, and Control attaches the control under test to a bare scene
 * object. Starting values go into Saves before the click, so that both a changed counter and an
 * untouched one can be seen.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Cheats;
using Hordeway.Game.Tests.Interface;
using Hordeway.Game.Tests.Level;

namespace Hordeway.Game.Tests.Rewards.Cheats;

/// <summary>Each developer control's effect on the saved progress and on the game's requests.</summary>
public sealed class CheatButtonsTests
{
    private readonly GameUi _game = new();
    private readonly SceneObject _panel;
    private readonly List<string> _requests = [];

    public CheatButtonsTests()
    {
        _panel = new SceneObject(_game.Runtime, "debug panel");
        // The first and last of the six requests leave a name in the list. The four between them
        // do nothing, so a test here cannot tell whether they were raised.
        Gameplay.RegisterRequests(() => _requests.Add("show level"), () => { }, () => { }, () => { }, () => { },
            () => _requests.Add("capture"));
    }

    private static ModulesSettings FourGroups() =>
        TestModules.Settings([.. Enumerable.Range(1, 4).Select(i => new LeveledModulesGroup(TestModules.Group($"g{i}", 3)))]);

    private T Control<T>(T control) where T : Component => _panel.AddComponent(control);

    /// <summary>
    /// Five presses from zero stop at three. Five held keys stay five: the cap stops adding and
    /// does not pull a larger count down.
    /// </summary>
    public static TheoryData<int, int, int> KeyPresses => new()
    {
        // keys held, presses of the one-key control, keys after
        { 0, 5, 3 },
        { 2, 1, 3 },
        { 3, 1, 3 },
        { 5, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(KeyPresses))]
    public void The_one_key_control_never_brings_the_keys_past_three(int held, int presses, int after)
    {
        Saves.ChestKeys.Value = held;
        var control = Control(new AddChestKey());
        for (var i = 0; i < presses; i++)
        {
            control.OnClick();
        }
        Saves.ChestKeys.Value.Should().Be(after);
    }

    [Fact]
    public void The_amount_controls_add_without_limit()
    {
        Saves.ChestKeys.Value = 2;
        Saves.SoftCurrency.Value = 10;
        // The cap of the one-key control does not apply here: 2 + 5 = 7.
        Control(new AddKey { Amount = 5 }).OnClick();
        Control(new AddSoftCurrency { Amount = 1000 }).OnClick();

        (Saves.ChestKeys.Value, Saves.SoftCurrency.Value).Should().Be((7, 1010));
    }

    [Fact]
    public void Lose_reports_a_track_death_to_the_hub()
    {
        var lost = new List<(bool, int)>();
        _game.Hub().OnPlayerLost += (boss, health) => lost.Add((boss, health));
        Control(new LoseLevelButton()).OnClick();
        lost.Should().Equal((false, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-2)]
    public void Set_level_moves_both_counters_picks_new_groups_and_rebuilds_the_level(int amount)
    {
        // An amount of −2 gives 4 − 2 = 2 castles and 6 − 2 = 4 levels, while the castle health of
        // 30 must come through unchanged.
        Saves.CastlesCaptured.Value = 4;
        Saves.LevelComplete.Value = 6;
        Saves.CastleHealth.Value = 30;
        var modules = FourGroups();
        // The group check below passes as soon as one of the two saved groups is non-zero, so it
        // does not pin down which groups were picked.
        Control(new SetLevelButton { Amount = amount, ModulesSettings = modules }).OnClick();

        (Saves.CastlesCaptured.Value, Saves.LevelComplete.Value, Saves.CastleHealth.Value).Should().Be((4 + amount, 6 + amount, 30));
        (Saves.ModulesGroup1.Value, Saves.ModulesGroup2.Value).Should().NotBe((0, 0));
        _requests.Should().Equal("show level");
    }

    [Fact]
    public void Skip_passes_the_castle_unplayed_and_shows_the_next_level_with_a_fresh_castle()
    {
        // The manager starts on the debug panel, so ending on GameStart shows that the skip
        // changed the panel.
        var manager = _game.ManagerWithEveryPanel(PanelId.DebugPanel);
        Saves.CastlesCaptured.Value = 2;
        Saves.LevelComplete.Value = 3;
        // Health 12 and two attempts belong to the castle being skipped. Both must return to 0
        // while the two counters rise by one.
        Saves.CastleHealth.Value = 12;
        Saves.AssaultAttempts.Value = 2;
        Control(new SkipLevelButton { ModulesSettings = FourGroups() }).OnClick();

        (Saves.CastlesCaptured.Value, Saves.LevelComplete.Value, Saves.CastleHealth.Value, Saves.AssaultAttempts.Value)
            .Should().Be((3, 4, 0, 0));
        _requests.Should().Equal("show level");
        manager.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    [Fact]
    public void Win_captures_the_current_castle_once()
    {
        Saves.CastleHealth.Value = 40;
        var win = Control(new WinLevelButton());
        win.OnClick();
        // The castle health is already 0 at this click, and it must not raise a second capture
        // request.
        win.OnClick();

        (Saves.CastleHealth.Value, _requests.Count(r => r == "capture")).Should().Be((0, 1));
    }
}
