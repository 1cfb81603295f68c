using Hordeway.Content.Panels;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;

namespace Hordeway.Content.Tests.Scenarios;

/// <summary>The unattended player through a won level and every reward screen after it, back to a new level.</summary>
public sealed class RewardLoopScenarioTests
{
    private const int Patience = 40_000;

    [Fact]
    public void After_a_capture_the_loop_passes_every_reward_screen_once_each_paying_once_and_starts_the_next_castle()
    {
        var store = new MemoryPreferenceStore();
        var game = new HeadlessGame(store, autoplay: true);
        Saves.PrivacyPolicy.Value = 1;
        Saves.LevelComplete.Value = 4;
        Saves.CastlesCaptured.Value = 2;
        Saves.ModulesGroup1.Value = 3;
        Saves.ModulesGroup2.Value = 4;
        Saves.BoxCollected.Value = 1;
        Saves.ChestKeys.Value = 3;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrame();
        var levels = 0;
        GameEvents.Instance!.OnLevelStarted += (_, _) => levels++;

        var screens = new List<PanelId>();
        var paymentsOn = new Dictionary<PanelId, int>();
        var coins = Saves.SoftCurrency.Value;
        var disk = new List<IReadOnlyDictionary<string, PreferenceValue>>();
        game.Host.RunUntil(() =>
        {
            // What a kill at this frame would find on the disk.
            if (disk.Count == 0 || !ReferenceEquals(disk[^1], store.Flushed))
            {
                disk.Add(store.Flushed);
            }
            var current = (PanelId)game.Ui.CurrentPanelId;
            if (screens.Count == 0 || screens[^1] != current)
            {
                screens.Add(current);
            }
            if (Saves.SoftCurrency.Value > coins)
            {
                paymentsOn[current] = paymentsOn.GetValueOrDefault(current) + 1;
            }
            coins = Saves.SoftCurrency.Value;
            return levels > 0 && current == PanelId.GameStart;
        }, Patience);

        screens.Where(s => s != PanelId.RateUs).Should().Equal(
            PanelId.GameStart, PanelId.Gameplay, PanelId.GameplayWin, PanelId.GiftProgress, PanelId.SurpriseBox, PanelId.ChestsScreen, PanelId.GameStart);
        Saves.CastlesCaptured.Value.Should().Be(3);
        Saves.BoxCollected.Value.Should().Be(0, "the box was opened");
        Saves.ChestKeys.Value.Should().Be(0, "the keys went into the chest room");
        paymentsOn.GetValueOrDefault(PanelId.GameplayWin).Should().BeLessThanOrEqualTo(1);
        paymentsOn.GetValueOrDefault(PanelId.SurpriseBox).Should().BeLessThanOrEqualTo(1);
        paymentsOn.GetValueOrDefault(PanelId.GiftProgress).Should().Be(0, "the gift pays in skins, never in coins");
        paymentsOn.Keys.Should().Contain(PanelId.Gameplay, "the capture pays the victory's coins");
        EverySavedStateIsWhole(disk);
    }

    /// <summary>
    /// A kill at any frame finds one of these states on the disk: the capture with its level and coins or none of
    /// them, the box and the keys kept until the write that gives what they bought.
    /// </summary>
    private static void EverySavedStateIsWhole(List<IReadOnlyDictionary<string, PreferenceValue>> disk)
    {
        static int Get(IReadOnlyDictionary<string, PreferenceValue> state, string key) => state.TryGetValue(key, out var v) ? v.Integer : 0;
        var baseCoins = Get(disk[0], "SoftCurrency");
        foreach (var state in disk.Skip(1))
        {
            var captured = Get(state, "CastlesCaptured") == 3;
            (Get(state, "Level") == 5).Should().Be(captured, "the level is saved with the capture");
            (Get(state, "SoftCurrency") >= baseCoins + GameplayWinTemplate.BaseCoins).Should().Be(captured, "the win's coins are saved with the capture");
        }
        for (var i = 1; i < disk.Count; i++)
        {
            var (before, after) = (disk[i - 1], disk[i]);
            foreach (var spent in new[] { "BoxCollected", "ChestKeys" })
            {
                if (Get(before, spent) > 0 && Get(after, spent) == 0)
                {
                    // The prize is coins, a skin unlocked or chosen: whatever it is, it is in the same write.
                    after.Where(pair => pair.Key != spent && (!before.TryGetValue(pair.Key, out var old) || old != pair.Value))
                        .Should().NotBeEmpty($"{spent} is used up only in the write that pays its prize");
                }
            }
        }
    }
}
