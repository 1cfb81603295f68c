/*
 * Tests the power-up upgrade button and the free upgrade offered by AdPowerUp. A click on a button
 * either pays with soft currency, raises the saved level and fires Upgraded, or, in ad mode,
 * raises the level for nothing and calls back. Buttons react to coin changes while shown, so tests
 * often change Saves.SoftCurrency just to make them re-evaluate. Screen builds two buttons with
 * their offer, and Button wires a single one.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Services;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.PowerUps;

public sealed class PowerUpButtonTests
{
    private static readonly Color _active = Color.White;
    private static readonly Color _inactive = new(0.5f, 0.5f, 0.5f);

    private readonly GameUi _game = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<(string Type, int Level)> _upgrades = [];
    private readonly SceneObject _canvas;

    /// <summary>
    /// Saves, the localization and the button's event are static, so each test sets them up again.
    /// The statics are reset before the handler is attached, so the reset cannot affect this test's
    /// subscription.
    /// </summary>
    public PowerUpButtonTests()
    {
        Saves.Initialize(_store);
        GameServices.Localization = new CsvLocalization(TermTable.Parse("key,English\nLEVEL_NUMBER,Level {0}\n", "terms"));
        PowerUpButton.ResetStatics();
        PowerUpButton.Upgraded += (type, level) => _upgrades.Add((type, level));
        _canvas = new SceneObject(_game.Runtime, "canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The price is 10 plus the step for each level above the first: level 3 with step 15 costs 10
    /// + 2 * 15 = 40, and a step of 0 keeps it at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 10)]
    [InlineData(2, 15, 25)]
    [InlineData(3, 15, 40)]
    [InlineData(5, 0, 10)]
    public void The_price_grows_by_the_step_with_each_level(int level, int step, int price)
    {
        // The level is stored before the button is built, because its price and texts are checked
        // without any further refresh.
        _store.SetInt("PowerUpLevelspeed", level);
        var button = Button("speed", step);
        button.Price.Should().Be(price);
        button.LevelText!.Text.Should().Be($"Level {level}", "the level term is formatted, not followed by the number");
        button.CostText!.Text.Should().Be(price.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Exactly_enough_coins_buy_the_upgrade_leave_nothing_and_report_the_level_before()
    {
        // At level 3 the price is exactly 40, which tests the boundary where coins equal the
        // price.
        _store.SetInt("PowerUpLevelspeed", 3);
        Saves.SoftCurrency.Value = 40;
        var button = Button("speed", 15, "Speed");
        button.Button!.Interactable.Should().BeTrue();
        button.UpgradeText!.Color.Should().Be(_active);

        button.OnClick();

        Saves.SoftCurrency.Value.Should().Be(0);
        Saves.GetPowerUpLevel("speed").Should().Be(4);
        // The event carries the button's EventType, not its id, and the level before the purchase,
        // although 4 is already saved.
        _upgrades.Should().Equal(("Speed", 3));
        // Level 4 costs 10 + 3 * 15 = 55.
        button.Price.Should().Be(55);
        button.Button.Interactable.Should().BeFalse("55 coins are needed now and none are left");
        new[] { button.LevelText!.Color, button.CostText!.Color, button.UpgradeText.Color }.Should().AllBeEquivalentTo(_inactive);
        button.PowerUpFx!.SceneObject.ActiveSelf.Should().BeTrue();
        button.PowerUpFx.IsPlaying.Should().BeTrue();
    }

    [Fact]
    public void Too_few_coins_change_nothing()
    {
        Saves.SoftCurrency.Value = 9;
        var button = Button("speed", 15);
        button.Button!.Interactable.Should().BeFalse();

        // Called directly, past the disabled button, so the click handler itself has to check the
        // price.
        button.OnClick();

        Saves.SoftCurrency.Value.Should().Be(9);
        Saves.GetPowerUpLevel("speed").Should().Be(1);
        _upgrades.Should().BeEmpty();
    }

    [Fact]
    public void The_first_paid_upgrade_reports_level_one()
    {
        // No level is stored, so the power-up counts as level 1 and costs 10.
        Saves.SoftCurrency.Value = 10;
        Button("speed", 15, "Speed").OnClick();
        _upgrades.Should().Equal(("Speed", 1));
    }

    [Fact]
    public void Coins_and_level_of_a_paid_upgrade_reach_the_disk_in_the_same_write()
    {
        Saves.SoftCurrency.Value = 100;
        var button = Button("speed", 15);
        var levelOnDiskWhenCoinsWere = new List<(int Coins, int Level)>();
        // Looks at the flushed data at the moment the coin change is announced, when the new level
        // must already be there too. A missing level entry counts as 1, so a level flushed later
        // would show up as the old one.
        Saves.SoftCurrency.OnChanged += coins =>
            levelOnDiskWhenCoinsWere.Add((_store.Flushed["SoftCurrency"].Integer, _store.Flushed.TryGetValue("PowerUpLevelspeed", out var level) ? level.Integer : 1));

        button.OnClick();
        button.OnClick();

        // The first click costs 10, leaving 90 at level 2; the second costs 25, leaving 65 at
        // level 3.
        levelOnDiskWhenCoinsWere.Should().Equal((90, 2), (65, 3));
    }

    [Fact]
    public void Showing_a_button_hides_its_effect_and_follows_the_coins()
    {
        var button = Button("speed", 15);
        button.Button!.Interactable.Should().BeFalse();
        button.PowerUpFx!.SceneObject.ActiveSelf.Should().BeFalse();

        Saves.SoftCurrency.Value = 10;
        button.Button.Interactable.Should().BeTrue();
        // While hidden, the button keeps its last state even though the coins drop to 0; showing
        // it again must evaluate them afresh.
        button.SceneObject.SetActive(false);
        Saves.SoftCurrency.Value = 0;
        button.Button.Interactable.Should().BeTrue("a hidden button does not follow the coins");
        button.SceneObject.SetActive(true);
        button.Button.Interactable.Should().BeFalse();
    }

    [Fact]
    public void A_free_upgrade_raises_the_level_for_nothing_without_an_event()
    {
        // Three coins are below the price of 10, so only ad mode can make the button clickable.
        Saves.SoftCurrency.Value = 3;
        var button = Button("speed", 15);
        var taken = 0;
        button.SetAdMode(() => taken++);
        button.Button!.Interactable.Should().BeTrue();
        button.CostText!.SceneObject.ActiveSelf.Should().BeFalse();
        button.NoCostText!.SceneObject.ActiveSelf.Should().BeTrue();

        button.OnClick();

        taken.Should().Be(1);
        Saves.GetPowerUpLevel("speed").Should().Be(2);
        Saves.SoftCurrency.Value.Should().Be(3);
        _upgrades.Should().BeEmpty();
    }

    /// <summary>
    /// Nothing is offered before a level is finished, or when the coins cover the cheaper upgrade,
    /// as 10 coins do at level 1. Otherwise the higher price wins: levels 1 and 2 cost 10 and 25,
    /// so second is offered, and levels 3 and 2 cost 40 and 25, so first is. On equal prices the
    /// earlier button gets it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, null)]
    [InlineData(1, 0, 1, 1, "first")]
    [InlineData(1, 9, 1, 2, "second")]
    [InlineData(1, 10, 1, 2, null)]
    [InlineData(5, 9, 3, 2, "first")]
    public void The_free_upgrade_goes_to_the_dearest_power_up_once_a_level_is_finished_and_nothing_is_affordable(
        int levelComplete, int coins, int firstLevel, int secondLevel, string? offered)
    {
        // Progress and coins are set before the screen is built, so its first evaluation already
        // sees them.
        Saves.LevelComplete.Value = levelComplete;
        Saves.SoftCurrency.Value = coins;
        var (first, second, _) = Screen(firstLevel, secondLevel);
        Offered(first, second).Should().Equal(offered is null ? [] : [offered]);
    }

    [Fact]
    public void One_free_upgrade_per_return_to_the_in_level_panel_going_to_the_power_up_upgraded_last()
    {
        Saves.LevelComplete.Value = 2;
        var (first, second, ad) = Screen(1, 1);
        Offered(first, second).Should().Equal("first");

        Saves.SoftCurrency.Value = 10;
        Offered(first, second).Should().BeEmpty("the player can pay for an upgrade");
        // This click is paid: it takes all 10 coins and lifts second to level 2, so nothing is
        // affordable again and the unused offer returns.
        second.OnClick();
        ad.LastUpgradeId.Should().Be("second");
        Offered(first, second).Should().Equal(["second"], "broke again, the player is offered the power-up upgraded last");

        // This click takes the free offer, so second reaches level 3 while the coins stay at 0,
        // and the offer is used up.
        second.OnClick();
        Saves.GetPowerUpLevel("second").Should().Be(3);
        Saves.SoftCurrency.Value.Should().Be(0);
        Offered(first, second).Should().BeEmpty();
        UI.Instance!.Open(PanelId.GameStart);
        // One coin buys nothing, so the missing offer is due to the panel and not to the price.
        Saves.SoftCurrency.Value = 1;
        Offered(first, second).Should().BeEmpty("only the in-level panel renews the offer");

        // Opening this panel renews the offer. Two coins still buy nothing, and second was
        // upgraded last, so it is chosen again.
        UI.Instance.Open(PanelId.Gameplay);
        Saves.SoftCurrency.Value = 2;
        Offered(first, second).Should().Equal("second");
    }

    /// <summary>
    /// Returns the ids of the buttons in ad mode, in the order passed, so one assertion covers both
    /// who has the offer and who does not.
    /// </summary>
    private static IEnumerable<string> Offered(params PowerUpButton[] buttons) => buttons.Where(b => b.IsAdMode).Select(b => b.Id);

    /// <summary>Two power-ups (step 15 each) at the given levels on a shown screen with its free-upgrade offer, after two frames.</summary>
    private (PowerUpButton First, PowerUpButton Second, AdPowerUp Ad) Screen(int firstLevel, int secondLevel)
    {
        // The levels go into the store first, so that the buttons and the offer start from the
        // prices the test expects.
        _store.SetInt("PowerUpLevelfirst", firstLevel);
        _store.SetInt("PowerUpLevelsecond", secondLevel);
        _game.ManagerWithEveryPanel();
        var row = new SceneObject(_game.Runtime, "row", _canvas.Transform);
        var first = Button("first", 15, parent: row);
        var second = Button("second", 15, parent: row);
        var ad = row.AddComponent(new AdPowerUp { Buttons = [first, second] });
        _game.Host.RunFrames(2);
        return (first, second, ad);
    }

    /// <summary>
    /// Builds a fully wired button under the given parent, or under the shared canvas if none is
    /// given. The component is added with its fields already set, so it can use them as soon as it
    /// becomes active.
    /// </summary>
    private PowerUpButton Button(string id, int step, string type = "type", SceneObject? parent = null)
    {
        var button = GameUi.CentreButton(id, (parent ?? _canvas).Transform);
        UiText Text(string name) => GameUi.Element(name, button.Transform).SceneObject.AddComponent<UiText>();
        // The effect does not play when merely activated, so a test that finds it playing knows
        // the purchase started it.
        var fx = new SceneObject(_game.Runtime, "fx").AddComponent(new Engine.Particles.ParticleEffect { PlayOnActivation = false });
        return button.SceneObject.AddComponent(new PowerUpButton
        {
            Id = id,
            EventType = type,
            IncreaseLevelAmount = step,
            LevelText = Text("level"),
            CostText = Text("cost"),
            NoCostText = Text("free"),
            UpgradeText = Text("caption"),
            ActiveTextColor = _active,
            InactiveTextColor = _inactive,
            PowerUpFx = fx,
            Button = button,
        });
    }
}
