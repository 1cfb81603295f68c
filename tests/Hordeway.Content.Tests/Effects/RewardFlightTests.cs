/*
 * Plays whole headless games to check that reward particles start and end at the right pixels.
 * Start loads the game scene at a given window size; each test then triggers a reward, by raising
 * the saved key count or by opening the victory panel, and finds the effect and its target.
 * Converges follows the particles to the end of their flight. Frame must be used for each step,
 * because it also lays out the canvases for the window, and the screen positions compared here
 * depend on that layout.
 */
using System.Numerics;
using Hordeway.Content.Scenes;
using Hordeway.Content.Tests.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Effects.Goal;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Displays;

namespace Hordeway.Content.Tests.Effects;

/// <summary>Rewards leaving the 3D scene and landing on their counters of the UI, at several window sizes.</summary>
public sealed class RewardFlightTests
{
    /// <summary>
    /// Two portrait windows of the same 9:16 shape at different scales, and one landscape window,
    /// so that both scaling and a change of shape are covered.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 800 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_key_taken_leaves_the_crowd_on_screen_and_lands_on_its_key_icon(int width, int height)
    {
        var (game, size) = Start(width, height);
        // The press and a frame come before the lookups below, which need a gameplay object that
        // already has its crowd.
        game.Pointer.Press(width / 2f, height / 2f);
        Frame(game, size);
        var crowd = game.Runtime.FindObjectOfType<Gameplay>()!.Crowd!;
        var keys = game.Runtime.FindObjectOfType<ParticleSystemKeysGoal_FX>()!;
        var effect = keys.ParticleSystem1;
        var icon = keys.Keys[0].SceneObject.GetComponent<RectTransform>()!;
        var gui = RenderWorld.Of(game.Runtime).OverlayCamera!;
        var main = RenderWorld.Of(game.Runtime).MainCamera!;

        // Raising the saved key count is what sets off the flight; the test never calls the effect
        // itself. The first key goes to the first icon, hence Keys[0].
        Saves.ChestKeys.Value = 1;
        Frame(game, size);

        effect.ParticleCount.Should().BeGreaterThan(0);
        // The particles are seen through the GUI camera and the crowd through the main camera, so
        // their world positions cannot be compared. Both are projected to pixels, where they must
        // agree within one.
        var born = gui.WorldToScreenPoint(effect.Transform.Position, size);
        var crowdOnScreen = main.WorldToScreenPoint(crowd.FormationRoot.Position + new Vector3(0, KeyFlight.Height, 0), size);
        Vector2.Distance(new Vector2(born.X, born.Y), new Vector2(crowdOnScreen.X, crowdOnScreen.Y)).Should().BeLessThan(1f, "the keys leave from the crowd");
        Converges(game, size, effect, gui, icon.ScreenPosition, icon.Transform);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Coins_paid_on_the_victory_panel_fly_from_the_reward_onto_its_coin_counter(int width, int height)
    {
        var (game, size) = Start(width, height);
        game.Ui.Open(PanelId.GameplayWin, new DataProvider(5));
        Frame(game, size);
        Frame(game, size);
        var goal = game.Runtime.FindObjectsOfType<ParticleSystemGoal_FX>().Should().ContainSingle("only the victory panel is shown").Subject;
        var panel = goal.Transform.Parent!.SceneObject;
        var effect = goal.ParticleSystem1;
        var counter = game.Runtime.FindObjectOfType<CoinsCounter>()!;
        var gui = RenderWorld.Of(game.Runtime).OverlayCamera!;

        effect.ParticleCount.Should().BeGreaterThan(0, "the coins just paid burst out");
        // Finding the same counter through the panel and through the whole scene shows that the
        // target used below belongs to this panel.
        panel.GetComponentInChildren<CoinsCounter>().Should().BeSameAs(counter, "the coins fly to the victory panel's own counter");
        Converges(game, size, effect, gui, counter.CoinPosition.SceneObject.GetComponent<RectTransform>()!.ScreenPosition, counter.CoinPosition);
    }

    private static (HeadlessGame Game, Vector2 Size) Start(int width, int height)
    {
        var game = new HeadlessGame();
        Saves.PrivacyPolicy.Value = 1;
        var size = new Vector2(width, height);
        // The pointer's size and the saved policy value are set before the scene loads, so its
        // first frame already runs with them.
        game.Pointer.ScreenSize = size;
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        Frame(game, size);
        return (game, size);
    }

    /// <summary>
    /// The point the particles are pulled to shows, through the GUI camera, on the target's pixel (within one); the
    /// flight then runs out with every particle pulled in, none left behind.
    /// </summary>
    private static void Converges(HeadlessGame game, Vector2 size, ParticleEffect effect, Camera gui, Vector2 target, Transform goal)
    {
        var pulledTo = gui.WorldToScreenPoint(GoalSpace.WorldPosition(goal, effect), size);
        Vector2.Distance(new Vector2(pulledTo.X, pulledTo.Y), target).Should().BeLessThan(1f);
        var spread = new List<float>();
        // The limit of 200 frames keeps a stuck particle from hanging the test; the count check
        // after the loop then fails. Since the loop stops at zero particles, Max below always has
        // something to measure.
        for (var frame = 0; frame < 200 && effect.ParticleCount > 0; frame++)
        {
            spread.Add(effect.LiveParticles.ToArray().Max(p =>
            {
                var onScreen = gui.WorldToScreenPoint(p.Position, size);
                return Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), target);
            }));
            Frame(game, size);
        }

        effect.ParticleCount.Should().Be(0, "every reward arrived");
        spread.Should().HaveCountLessThan(90, "a flight lasts its particles' lifetime");
        // Each entry is the distance of the farthest particle in one frame. With 60 entries,
        // number 59 must be smaller than number 30. A flight of only one or two frames would
        // compare an entry with itself and fail.
        spread[^1].Should().BeLessThan(spread[spread.Count / 2], "the particles close in on the target");
    }

    private static void Frame(HeadlessGame game, Vector2 size)
    {
        game.Host.RunFrame();
        // The layout runs after the frame, so whatever the frame moved or opened is placed before
        // a test reads its screen position.
        CanvasRegistry.Of(game.Runtime).RefreshAll((int)size.X, (int)size.Y);
    }
}
