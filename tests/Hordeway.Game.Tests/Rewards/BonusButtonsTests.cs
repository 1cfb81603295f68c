/*
 * Plays a double click on the bonus control of a win panel and of a lost-battle panel, then checks
 * the money, texts and captions that result. The constructor hands the manager two panel
 * templates, and their build callbacks store the controls they make in this class's fields. A test
 * therefore opens an outcome panel first and reads the fields afterwards. Balances come from the
 * static Saves, and xUnit creates a new instance, with a new GameUi, for each test.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Bonus;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards;

/// <summary>The two outcome panels with their bonus controls, made by the manager from templates as in the game.</summary>
public sealed class BonusButtonsTests
{
    private const int Consolation = 150;

    private readonly GameUi _game = new();
    private readonly UI _manager;
    private AddRewardedCoinsButton _coins = null!;
    private AddRewardedBattleLoseButton _battle = null!;
    private UiText _moneyCount = null!;
    private UiText _bonusLabel = null!;
    /// <summary>
    /// Both templates write these three fields, so they hold the captions of the panel built last.
    /// Each test here opens just one of the two outcome panels.
    /// </summary>
    private SceneObject _noThanks = null!;
    private SceneObject _continueText = null!;
    private SceneObject _continueButton = null!;

    public BonusButtonsTests()
    {
        var win = GameUi.PanelTemplate(PanelId.GameplayWin, root =>
        {
            _moneyCount = GameUi.Element("money", root.Transform).SceneObject.AddComponent<UiText>();
            var (noThanks, continueText, continueButton) = LeaveCaptions(root);
            var button = GameUi.CentreButton("bonus", root.Transform);
            _bonusLabel = GameUi.Element("amount", button.Transform).SceneObject.AddComponent<UiText>();
            _coins = button.SceneObject.AddComponent(new AddRewardedCoinsButton
            {
                ButtonText = _bonusLabel, RewardText = _moneyCount, NoThanksText = noThanks, ContinueText = continueText, ContinueButton = continueButton,
            });
            // The win data and the bonus control share the money text: it first shows the base of
            // 50, then 150 once the bonus is taken.
            root.AddComponent(new SetGameWinData { MoneyCount = _moneyCount, BaseCoins = 50, AddRewardedCoinsButton = _coins });
        });
        var battleLose = GameUi.PanelTemplate(PanelId.GameplayBattleLose, root =>
        {
            var reward = GameUi.Element("reward", root.Transform).SceneObject.AddComponent<UiText>();
            var (noThanks, continueText, continueButton) = LeaveCaptions(root);
            var button = GameUi.CentreButton("bonus", root.Transform);
            var label = GameUi.Element("amount", button.Transform).SceneObject.AddComponent<UiText>();
            // The consolation is set twice, as the money of the panel and as the base of the
            // bonus. The expected totals need the two to match.
            root.AddComponent(new SetGameLoseData { Money = Consolation, Coins = reward });
            _battle = button.SceneObject.AddComponent(new AddRewardedBattleLoseButton
            {
                RewardBase = Consolation, RewardIncrease = 3,
                ButtonText = label, RewardText = reward, NoThanksText = noThanks, ContinueText = continueText, ContinueButton = continueButton,
            });
        });
        _manager = _game.Manager(PanelId.GameStart, [PanelId.GameStart], win, battleLose);
    }

    private (SceneObject NoThanks, SceneObject ContinueText, SceneObject ContinueButton) LeaveCaptions(SceneObject root)
    {
        // A fresh panel reads (true, false, false) in the order Captions reports; taking the bonus
        // turns that into (false, true, true).
        _noThanks = new SceneObject(_game.Runtime, "no thanks", root.Transform);
        _continueText = new SceneObject(_game.Runtime, "continue", root.Transform);
        _continueText.SetActive(false);
        _continueButton = new SceneObject(_game.Runtime, "continue button", root.Transform);
        _continueButton.SetActive(false);
        return (_noThanks, _continueText, _continueButton);
    }

    private void DoubleClickCentre()
    {
        // The second tap hits the same spot straight after the first, so a control that paid per
        // click would show up as a doubled bonus.
        _game.TapCentre();
        _game.TapCentre();
        _game.Host.RunFrame();
    }

    private (bool NoThanks, bool ContinueText, bool ContinueButton) Captions() =>
        (_noThanks.ActiveSelf, _continueText.ActiveSelf, _continueButton.ActiveSelf);

    [Fact]
    public void A_win_shows_the_base_paid_with_the_capture_and_offers_three_times_it_a_double_click_adds_the_bonus_once()
    {
        // With a base of 50 the offer is 3 × 50 = 150. The base counts as paid already, so the
        // control adds 150 − 50 = 100. The balance is still 0 because opening this panel pays
        // nothing itself.
        _manager.Open(PanelId.GameplayWin, new DataProvider(12));
        (Saves.SoftCurrency.Value, _moneyCount.Text, _bonusLabel.Text).Should().Be((0, "50", "150"));
        (_coins.RewardedCoinsForButton, _coins.RewardedCoins).Should().Be((150, 100));

        DoubleClickCentre();

        Saves.SoftCurrency.Value.Should().Be(100);
        _moneyCount.Text.Should().Be("150");
        Captions().Should().Be((false, true, true));
        _coins.SceneObject.ActiveSelf.Should().BeFalse();
        _coins.OnClick();
        Saves.SoftCurrency.Value.Should().Be(100, "a press that reaches the control another way does not pay again");
    }

    [Fact]
    public void The_next_win_offers_the_bonus_afresh_but_a_return_without_data_does_not()
    {
        _manager.Open(PanelId.GameplayWin, new DataProvider(12));
        DoubleClickCentre();
        _manager.Open(PanelId.GameStart);
        // No DataProvider is passed, so the control stays spent from the first win.
        _manager.Open(PanelId.GameplayWin);
        _coins.SceneObject.ActiveSelf.Should().BeFalse("returning to the panel brings no new base grant");

        _manager.Open(PanelId.GameStart);
        _manager.Open(PanelId.GameplayWin, new DataProvider(3));
        Saves.SoftCurrency.Value.Should().Be(100);
        _coins.SceneObject.ActiveSelf.Should().BeTrue();
        Captions().Should().Be((true, false, false));
        DoubleClickCentre();
        Saves.SoftCurrency.Value.Should().Be(200);
    }

    [Fact]
    public void A_lost_battle_offers_three_times_the_consolation_a_double_click_adds_twice_it_once()
    {
        // Unlike the win panel, this one pays its 150 on opening. The offer reads 3 × 150 = 450
        // and the click adds the missing 300, so balance and text both end at 450.
        _manager.Open(PanelId.GameplayBattleLose, new DataProvider(new BattleLoseArgs(false, 7)));
        Saves.SoftCurrency.Value.Should().Be(150);
        _battle.ButtonText!.Text.Should().Be("450");

        DoubleClickCentre();

        Saves.SoftCurrency.Value.Should().Be(450);
        _battle.RewardText!.Text.Should().Be("450");
        Captions().Should().Be((false, true, true));
        _battle.SceneObject.ActiveSelf.Should().BeFalse();
    }

    [Fact]
    public void The_battle_bonus_is_offered_again_with_the_next_opening_of_its_panel()
    {
        _manager.Open(PanelId.GameplayBattleLose);
        DoubleClickCentre();
        _manager.Open(PanelId.GameStart);
        // No data is passed here either, yet the offer returns: each opening pays the consolation
        // and renews the bonus, which gives 2 × 150 + 2 × 300 = 900.
        _manager.Open(PanelId.GameplayBattleLose);

        _battle.SceneObject.ActiveSelf.Should().BeTrue();
        Captions().Should().Be((true, false, false));
        DoubleClickCentre();
        Saves.SoftCurrency.Value.Should().Be((150 * 2) + (300 * 2));
    }
}
