/*
 * Plays the win and loss panels in a headless game and follows the coins: what is paid on opening,
 * what the bonus adds and where leaving leads. Each test opens a panel directly, runs a frame so
 * that it can fill in its amounts, then finds controls by name and taps them. The expected
 * balances come from the shared Saves, while the amounts shown are read from the label named
 * Amount under the given part. A last test compares the shipped amounts across the panels.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Panels;

public sealed class OutcomePanelTests
{
    [Fact]
    public void The_won_panel_shows_the_coins_of_the_capture_offers_a_triple_bonus_once_and_hands_over_to_the_gift()
    {
        var game = HeadlessGame.WithGameScene();
        // Recording starts once the scene is up, so the list holds only the panels opened from
        // here on.
        var opened = Recorded(game);
        game.Ui.Open(PanelId.GameplayWin, new DataProvider(12));
        game.Host.RunFrame();

        Saves.SoftCurrency.Value.Should().Be(0, "the capture itself pays the base");
        Text(game, "Coins granted").Should().Be("100");
        Text(game, "Bonus").Should().Be("300");
        game.Find("No thanks").Should().NotBeNull();

        // The control is looked up once and kept, because after the first tap it can no longer be
        // found by name. The second tap on the same reference shows that the bonus is not paid
        // again.
        var bonus = Button(game, "Bonus");
        game.Tap(bonus);
        game.Tap(bonus);

        // The bonus label reads 300, the total for the win. The capture accounts for 100 of that,
        // so the panel itself adds only 300 - 100 = 200.
        Saves.SoftCurrency.Value.Should().Be(200, "the bonus pays twice the base, once");
        Text(game, "Coins granted").Should().Be("300");
        game.Find("Bonus").Should().BeNull();
        game.Find("No thanks").Should().BeNull();
        game.Find("Continue").Should().NotBeNull();
        game.Find("Continue button").Should().NotBeNull();

        game.Tap(Button(game, "Leave"));

        opened.Should().EndWith((int)PanelId.GiftProgress);
    }

    [Fact]
    public void The_battle_lost_panel_grants_the_consolation_and_its_bonus_multiplies_it_once()
    {
        var game = HeadlessGame.WithGameScene();
        var opened = Recorded(game);
        game.Ui.Open(PanelId.GameplayBattleLose, new DataProvider(new BattleLoseArgs(true, 40)));
        game.Host.RunFrame();

        // Unlike the won panel, this one pays on opening: 30 at once, and the bonus then adds 60
        // to reach the 90 on its label.
        Saves.SoftCurrency.Value.Should().Be(30);
        Text(game, "Coins granted").Should().Be("30");
        Text(game, "Bonus").Should().Be("90");

        var bonus = Button(game, "Bonus");
        game.Tap(bonus);
        game.Tap(bonus);

        Saves.SoftCurrency.Value.Should().Be(90);
        Text(game, "Coins granted").Should().Be("90");
        game.Find("Continue").Should().NotBeNull();

        game.Tap(Button(game, "Leave"));

        opened.Should().EndWith((int)PanelId.GiftProgress);
    }

    /// <summary>
    /// Without the bonus the balance stays at zero, since the base coins of a win are paid by the
    /// capture, which does not take place in this test.
    /// </summary>
    [Fact]
    public void Leaving_the_won_panel_without_the_bonus_pays_nothing_more()
    {
        var game = HeadlessGame.WithGameScene();
        game.Ui.Open(PanelId.GameplayWin, new DataProvider(3));
        game.Host.RunFrame();

        game.Tap(Button(game, "Leave"));

        Saves.SoftCurrency.Value.Should().Be(0);
    }

    [Fact]
    public void The_track_lost_panel_grants_its_coins_and_trying_again_returns_to_the_level_start()
    {
        var game = HeadlessGame.WithGameScene();
        game.Ui.Open(PanelId.GameplayLose);
        game.Host.RunFrame();

        Saves.SoftCurrency.Value.Should().Be(GameplayLoseTemplate.ConsolationCoins);
        Text(game, "Coins granted").Should().Be("20");

        game.Tap(Button(game, "Try again"));

        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        // A lost track must not count as progress, so the number of completed levels is still zero
        // after trying again.
        Saves.LevelComplete.Value.Should().Be(0);
    }

    /// <summary>
    /// With the amounts shown in the tests above, this compares 100 for a plain win with 90 for a
    /// lost battle with its bonus and 20 for a lost track. Changing any of these amounts has to
    /// keep that order.
    /// </summary>
    [Fact]
    public void With_the_shipped_amounts_a_win_without_its_bonus_pays_more_than_any_loss_with_its_bonus()
    {
        // The capture itself pays the win's base coins; the panel pays only its bonus.
        var winWithoutBonus = GameplayWinTemplate.BaseCoins + Paid(PanelId.GameplayWin, new DataProvider(12), bonus: false);
        var battleLossWithBonus = Paid(PanelId.GameplayBattleLose, new DataProvider(new BattleLoseArgs(true, 40)), bonus: true);
        var trackLoss = Paid(PanelId.GameplayLose, null, bonus: false);

        winWithoutBonus.Should().BeGreaterThan(battleLossWithBonus, "losing the battle on purpose must never beat winning");
        winWithoutBonus.Should().BeGreaterThan(trackLoss);
    }

    /// <summary>The coins an outcome panel pays from its opening to its leave control, with or without its bonus.</summary>
    private static int Paid(PanelId panel, DataProvider? data, bool bonus)
    {
        var game = HeadlessGame.WithGameScene();
        // The result is a difference between two balances, so it does not depend on what the
        // player owned before. The panel is not left, so coins paid on leaving would not be
        // counted.
        var before = Saves.SoftCurrency.Value;
        game.Ui.Open(panel, data);
        game.Host.RunFrame();
        if (bonus)
        {
            game.Tap(Button(game, "Bonus"));
        }
        return Saves.SoftCurrency.Value - before;
    }

    /// <summary>
    /// Collects panel ids in the order they are opened. The list is live: it keeps growing after it
    /// is returned, so a test can take it before acting.
    /// </summary>
    private static List<int> Recorded(HeadlessGame game)
    {
        var opened = new List<int>();
        game.Ui.OnPanelChanged += opened.Add;
        return opened;
    }

    /// <summary>
    /// A missing or hidden control raises an error that names it, which is easier to trace than a
    /// null reference further on.
    /// </summary>
    private static UiButton Button(HeadlessGame game, string name) =>
        game.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no shown control '{name}'");

    /// <summary>The amount label under the named part.</summary>
    private static string Text(HeadlessGame game, string name) =>
        (game.Find(name) ?? throw new InvalidOperationException($"no shown '{name}'")).Transform.Children
            .Select(c => c.SceneObject.GetComponentInChildren<UiText>())
            .First(t => t is not null && t.Name == "Amount")!.Text;
}
