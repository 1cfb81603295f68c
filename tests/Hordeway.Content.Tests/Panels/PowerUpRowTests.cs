/*
 * Checks the shipped power-ups from their file through to their effect in play. The catalogue
 * tests load the real file for its effects and parse small broken ones for their error messages.
 * The two play tests write a power-up level into a preference store, build the game on that store
 * and only then load the scene, so that the level start already sees the saved level. They then
 * compare button texts, crowd size and coins with the amounts worked out from that level.
 */
using Hordeway.Content.Levels;
using Hordeway.Content.Panels;
using Hordeway.Content.PowerUps;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Hud;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.PowerUps;

namespace Hordeway.Content.Tests.Panels;

/// <summary>The power-up row of the real level-start screen and what the shipped power-ups change in play.</summary>
public sealed class PowerUpRowTests
{
    [Fact]
    public void The_shipped_power_ups_grow_the_crowd_and_the_win_coins_and_each_level_adds_something()
    {
        var powerUps = PowerUpCatalogue.Load();
        powerUps.PowerUps.Select(p => p.Effect).Should().BeEquivalentTo([PowerUpEffect.ExtraStartingMembers, PowerUpEffect.WinCoinsPercent]);
        foreach (var powerUp in powerUps.PowerUps)
        {
            // Ascending order alone would accept two equal neighbours, so the uniqueness check is
            // what makes each of the 20 levels strictly better than the one before.
            Enumerable.Range(1, 20).Select(powerUp.EffectAt).Should().BeInAscendingOrder().And.OnlyHaveUniqueItems(
                "a level bought must change something");
        }
    }

    [Fact]
    public void The_start_screen_shows_each_power_up_and_a_crowd_upgrade_bought_there_joins_the_waiting_crowd_at_once()
    {
        var store = new MemoryPreferenceStore();
        // The level goes into the store before the game is built on it, and the coins are set
        // before the scene loads, so the start screen opens with both in place.
        store.SetInt("PowerUpLevelCrowd", 3);
        var game = new HeadlessGame(store);
        Saves.SoftCurrency.Value = 45;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrames(3);

        var crowd = game.Runtime.FindObjectOfType<Gameplay>()!.Crowd!;
        // Level 1 adds nobody and each further level adds one member, so level 3 gives 2 and the
        // purchase of level 4 below gives 3.
        crowd.MobsCount.Should().Be(CrowdTemplates.StartingMembers + 2, "level 3 brings two extra members");
        var buttons = game.Runtime.FindObjectsOfType<PowerUpButton>().ToDictionary(b => b.Id);
        buttons.Keys.Should().BeEquivalentTo(["Crowd", "Income"]);
        var crowdButton = buttons["Crowd"];
        crowdButton.LevelText!.Text.Should().Be("Level 3");
        crowdButton.CostText!.Text.Should().Be("40");
        Effect(crowdButton).Should().Be("+2 recruits");
        Effect(buttons["Income"]).Should().Be("+0% coins");

        game.Tap(crowdButton.Button!);

        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart, "a press on a power-up does not start the run");
        // Of the 45 coins, 40 pay for level 4 and 5 remain. The next level costs 55, which is why
        // the button is disabled at the end.
        Saves.SoftCurrency.Value.Should().Be(5);
        crowd.MobsCount.Should().Be(CrowdTemplates.StartingMembers + 3);
        // The formation must have as many entries as the crowd has members and no entry twice, so
        // the new member gets a place of its own.
        crowd.Formation.Should().HaveCount(crowd.MobsCount).And.OnlyHaveUniqueItems();
        // The painter is reached only through a callback, so the colour is copied out into a local
        // variable for each member.
        var colours = crowd.Mobs.Select(m =>
        {
            var colour = default(Engine.Rendering.Color);
            m.ThemePainter(p => colour = p.Color);
            return colour;
        });
        colours.Distinct().Should().ContainSingle("the extra members wear the level's crowd colour like the others");
        Effect(crowdButton).Should().Be("+3 recruits");
        crowdButton.Button!.Interactable.Should().BeFalse("55 coins are needed for level 5");
    }

    [Fact]
    public void The_income_power_up_raises_what_the_won_panel_shows_and_the_capture_pays()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PowerUpLevelIncome", 4);
        var game = new HeadlessGame(store);
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();

        game.Ui.Open(PanelId.GameplayWin, new DataProvider(12));
        game.Host.RunFrame();

        // Level 4 is three steps above level 1, at 10% each. Multiplying before dividing keeps the
        // integer arithmetic exact to the last step: 100 * 130 / 100 = 130.
        var raised = GameplayWinTemplate.BaseCoins * 130 / 100;
        game.Runtime.FindObjectOfType<SetGameWinData>()!.MoneyCount!.Text.Should().Be($"{raised}", "three levels of 10% raise the base coins by 30%");
        var gameplay = game.Runtime.FindObjectOfType<Gameplay>()!;
        (gameplay.PowerUps!.WinCoins(gameplay.WinCoins)).Should().Be(raised, "the capture pays what the panel shows");
    }

    [Theory]
    [InlineData("\"effect\": \"Speed\"", "'Speed' is not an effect")]
    [InlineData("\"effectPerLevel\": 0", "must be positive")]
    [InlineData("\"increaseLevelAmount\": -5", "is negative")]
    public void A_broken_power_up_file_names_the_entry_and_the_fault(string member, string message)
    {
        // The part before the colon, quotes included, is the key of the field to replace: the
        // first case gives "effect" in its quotes, which is how the keys below are written.
        var name = member.Split(':')[0];
        // These fields form a valid entry, and only one of them is swapped for the broken member,
        // so the error can come from that member alone.
        var fields = new Dictionary<string, string>
        {
            ["\"id\""] = "\"id\": \"Crowd\"",
            ["\"eventType\""] = "\"eventType\": \"crowd\"",
            ["\"increaseLevelAmount\""] = "\"increaseLevelAmount\": 15",
            ["\"effect\""] = "\"effect\": \"ExtraStartingMembers\"",
            ["\"effectPerLevel\""] = "\"effectPerLevel\": 1",
            ["\"maxEffect\""] = "\"maxEffect\": 10",
            ["\"icon\""] = "\"icon\": \"crowd\"",
            ["\"effectTerm\""] = "\"effectTerm\": \"POWERUP_CROWD_EFFECT\"",
        };
        fields[name] = member;
        // Doubled braces stand for single ones in an interpolated string, so the result is a JSON
        // object whose powerUps array holds this one entry.
        var json = $"{{ \"powerUps\": [ {{ {string.Join(", ", fields.Values)} }} ] }}";

        var parse = () => PowerUpCatalogue.Parse(json, "powerups.json");

        // The fixed start requires the message to name the file, the index and the id of the
        // entry, while the asterisks allow any wording around the fault itself.
        parse.Should().Throw<InvalidDataException>().WithMessage($"powerups.json: powerUps[0] ('Crowd'): *{message}*");
    }

    /// <summary>
    /// Single fails unless the button has exactly one effect label, so a missing or doubled label
    /// is caught here too.
    /// </summary>
    private static string Effect(PowerUpButton button) =>
        button.SceneObject.GetComponentsInChildren<PowerUpEffectLabel>().Single().Text.Text;
}
