/*
 * Presses navigation controls and checks which panel the manager has open afterwards. The
 * constructor builds a manager that knows every PanelId, starts it on MainScreen and opens
 * StoreScreen, so there is a panel to go back to and no expected result is already open. Handlers
 * are called directly, except in the restart test, which sends a tap through the pointer queue.
 */
using Hordeway.Engine.Core;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Controls;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Tests.Interface;

public sealed class ControlsTests
{
    private readonly GameUi _game = new();
    private readonly UI _manager;

    public ControlsTests()
    {
        _game.Hub();
        _manager = _game.ManagerWithEveryPanel(PanelId.MainScreen);
        _manager.Open(PanelId.StoreScreen);
    }

    private T Control<T>(T control) where T : Component => new SceneObject(_game.Runtime, typeof(T).Name).AddComponent(control);

    public static TheoryData<string, PanelId> Presses => new()
    {
        { "open by id", PanelId.ChestsScreen },
        { "home", PanelId.MainScreen },
        { "settings", PanelId.SettingsScreen },
        { "back", PanelId.MainScreen },
        { "close settings", PanelId.MainScreen },
        { "won panel closed", PanelId.GiftProgress },
        { "battle-lost panel closed", PanelId.GiftProgress },
        { "lost panel closed", PanelId.GameStart },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_navigation_control_opens_its_panel(string control, PanelId opens)
    {
        // Only the chosen arm is evaluated, so no other control is created in the same world. A
        // new row in Presses needs an arm of its own here, because a name without one falls
        // through to GameplayLosePanel.
        Action press = control switch
        {
            "open by id" => Control(new OpenPanelById { Id = PanelId.ChestsScreen }).OnClick,
            "home" => Control(new BackToHomeButton()).OnClick,
            "settings" => Control(new SettingsButton()).OnClick,
            "back" => Control(new BackToPreviousPanel()).OnClick,
            "close settings" => Control(new SettingsPanel()).OnClickClose,
            "won panel closed" => Control(new GameplayWinPanel()).OnClick,
            "battle-lost panel closed" => Control(new GameplayBattleLosePanel()).OnClick,
            _ => Control(new GameplayLosePanel()).OnClick,
        };
        press();
        _manager.CurrentPanelId.Should().Be((int)opens);
    }

    [Fact]
    public void A_restart_press_on_its_button_builds_the_level_afresh_and_shows_its_start_panel()
    {
        var shown = 0;
        Action none = () => { };
        // The restart has to reach the first of the six requests exactly once; the other five do
        // nothing here.
        Gameplay.RegisterRequests(() => shown++, none, none, none, none, none);
        // The button goes on the panel that is open, since a button on a hidden one could not be
        // tapped.
        var panel = _game.Panel(PanelId.StoreScreen);
        var button = GameUi.CentreButton("restart", panel.Transform);
        button.SceneObject.AddComponent<RestartButton>();

        _game.TapCentre();
        // The tap is only queued; this frame lets the UI event system deliver it to the button.
        _game.Host.RunFrame();

        shown.Should().Be(1);
        _manager.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    [Fact]
    public void A_click_handler_without_a_button_is_refused_with_its_name()
    {
        // Adding the component is what throws, so a missing button shows up when the object is
        // built and not at the first press.
        var build = () => new SceneObject(_game.Runtime, "loose").AddComponent<RestartButton>();
        build.Should().Throw<InvalidOperationException>().WithMessage("RestartButton on 'loose' has no button*");
    }

    [Fact]
    public void Switching_panels_swaps_their_ids_so_the_target_id_opens_the_other_panel()
    {
        var a = Control(new Panel { PanelId = PanelId.EmptyPanel });
        var b = Control(new Panel { PanelId = PanelId.GameOver });
        // On the click, a takes CurrentId and b takes TargetId: a goes from EmptyPanel to GameOver
        // and b the other way. OpenTargetPanel then opens EmptyPanel, the id b now has.
        var swap = Control(new SwitchPanels { Current = a, Target = b, CurrentId = PanelId.GameOver, TargetId = PanelId.EmptyPanel });

        swap.OnClick();
        swap.OpenTargetPanel();

        (a.PanelId, b.PanelId).Should().Be((PanelId.GameOver, PanelId.EmptyPanel));
        _manager.CurrentPanelId.Should().Be((int)PanelId.EmptyPanel);
    }
}
