/*
 * Exercises the loaded game scene as a player meets it: the start panel, steering, the menus, and
 * the levels that are built hidden before they are shown. Each test calls
 * HeadlessGame.WithGameScene, which resets the game's statics, loads the scene and runs one frame.
 * The test then raises game events, moves the pointer or taps buttons, and lets frames pass before
 * it reads panels, transforms and saves. The tests on building ahead share an order: start from a
 * level on screen, run frames so the next one is built hidden, then show it and compare it with
 * what was noted earlier.
 */
using Hordeway.Content.Panels;
using Hordeway.Content.Scenes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Input;
using Hordeway.Game.Persistence;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Tests.Scenes;

public sealed class GameSceneTests
{
    [Fact]
    public void The_game_scene_brings_the_hub_the_panel_manager_at_the_level_start_and_a_world_to_draw()
    {
        var game = HeadlessGame.WithGameScene();

        GameEvents.Instance.Should().NotBeNull();
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        game.Ui.PanelTemplates.Select(t => t.Id).Should().OnlyHaveUniqueItems();
        game.Runtime.Time.TargetFrameRate.Should().Be(Loading.GameFrameRate);
        RenderWorld.Of(game.Runtime).MainCamera.Should().NotBeNull();
        game.Find("Sun")!.GetComponent<DirectionalLight>().Should().NotBeNull();
        // Sibling index 0 makes the touch surface the first child, and a canvas draws later
        // siblings over earlier ones.
        game.Find(GameScene.TouchSurfaceName)!.Transform.GetSiblingIndex().Should().Be(0, "every panel lies over the touch surface");
    }

    [Fact]
    public void The_next_level_built_during_the_screens_after_a_capture_leaves_the_camera_at_the_castle_until_it_is_shown()
    {
        var game = HeadlessGame.WithGameScene();
        var camera = RenderWorld.Of(game.Runtime).MainCamera!.Transform;
        // The transform stays live while this position is a copied value, so later frames can be
        // measured against where the run began.
        var runView = camera.Position;
        var atCastle = new System.Numerics.Vector3(0, 20, 300);
        camera.Position = atCastle;

        // The capture and its event come first, the frames then give the next level time to be
        // built, and the reload event shows it.
        Gameplay.CaptureCastle();
        GameEvents.Instance!.RaiseCastleCaptured(5);
        // Keeps the smallest distance over all 60 frames, so a camera that jumps back for a single
        // frame is caught too: one frame at the run's viewpoint would bring it to 0.
        var nearestToRunView = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.RunFrame();
            nearestToRunView = MathF.Min(nearestToRunView, (camera.Position - runView).Length());
        }

        // Proves that a level was built during those frames; without it the camera check would
        // also pass if nothing had happened.
        game.Runtime.FindObjectOfType<Gameplay>()!.Level.IsBuiltAhead.Should().BeTrue();
        nearestToRunView.Should().BeGreaterThan(100, "the level on screen keeps its camera while the next one is built");
        GameEvents.Instance.RaiseReloadGame();
        // No frame runs between the event and this check, so showing the level has to place the
        // camera within the event itself.
        camera.Position.Should().Be(runView, "the next level starts from the run's viewpoint");
    }

    [Fact]
    public void A_boss_built_ahead_waits_hidden_with_the_track_and_crowd_for_the_renderer_and_is_the_boss_the_level_shows()
    {
        var game = HeadlessGame.WithGameScene();
        var gameplay = game.Runtime.FindObjectOfType<Gameplay>()!;
        var world = RenderWorld.Of(game.Runtime);
        // Written after the scene is up, so only what is built from here on can depend on it.
        Saves.CastlesCaptured.Value = 3;

        Gameplay.CaptureCastle();
        GameEvents.Instance!.RaiseCastleCaptured(5);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.RunFrame();
        }

        var arena = gameplay.Level.ArenaBuiltAhead!;
        // The boss is still hidden, so the search has to include inactive objects.
        var boss = arena.SceneObject.GetComponentInChildren<MobController>(includeInactive: true)!;
        boss.SceneObject.ActiveInHierarchy.Should().BeFalse("nothing built ahead wakes before its showing");
        world.BuiltAhead.Should().HaveCountGreaterThan(2, "the renderer hears of every module, the crowd and the boss")
            .And.Contain(b => b.Name == "Boss built ahead")
            .And.OnlyContain(b => !b.ActiveInHierarchy);

        GameEvents.Instance.RaiseReloadGame();

        // Compares references: an equal boss made anew at the showing would fail, and the work
        // done ahead would have been wasted.
        arena.Boss.Should().BeSameAs(boss);
        boss.SceneObject.ActiveInHierarchy.Should().BeTrue();
        boss.Transform.Position.Z.Should().BeApproximately(arena.Transform.Position.Z, 60, "it stands in the arena, not where it was built");
        // A new object is registered before the list is read again, so the checks see both that it
        // came in and that the shown entries went out.
        world.PrepareAhead(new SceneObject(game.Runtime, "Next"));
        world.BuiltAhead.Select(b => b.Name).Should().Contain("Next")
            .And.NotContain(["Boss built ahead", "Crowd built ahead"], "what was shown or destroyed leaves the list");
        // The name is tested first because the new object is a root without a parent; only the
        // other entries have their parent's name read.
        world.BuiltAhead.Should().OnlyContain(b => b.Name == "Next" || b.Transform.Parent!.SceneObject.Name == "Pickups built ahead",
            "only a key or a box this level did not place waits for the next");
    }

    [Fact]
    public void Once_settled_the_level_shown_is_built_again_hidden_with_its_castle_and_a_restart_shows_that_copy()
    {
        var game = HeadlessGame.WithGameScene();
        var level = game.Runtime.FindObjectOfType<Gameplay>()!.Level;
        // ToList takes the names now. A lazy query would run only at the final comparison and
        // would read the children of the rebuilt level, comparing it with itself.
        var modules = level.Transform.Children.Select(c => c.SceneObject.Name).ToList();
        // No input is given, so the start panel stays up while the level settles and its copy is
        // built.
        for (var frame = 0; frame < 80; frame++)
        {
            game.Host.RunFrame();
        }

        level.IsBuiltAhead.Should().BeTrue("the pause's home, a restart or a loss on the track show this level again");
        // Held before the showing, so that the checks below look at this very copy.
        var arena = level.ArenaBuiltAhead!;
        var castle = arena.SceneObject.GetComponentInChildren<CastleController>(includeInactive: true);
        castle.Should().NotBeNull("the castle is built with the track");
        castle!.SceneObject.ActiveInHierarchy.Should().BeFalse("nothing built ahead wakes before its showing");
        RenderWorld.Of(game.Runtime).BuiltAhead.Should().Contain(b => b.Name == "Castle built ahead");

        Gameplay.ShowNewLevel();

        arena.SceneObject.ActiveInHierarchy.Should().BeTrue("the copy built hidden is the level shown");
        arena.Castle.Should().BeSameAs(castle);
        arena.Mobs.Should().BePositive("its defenders stand");
        // Equal also compares the order, so the same modules in another sequence would fail.
        level.Transform.Children.Select(c => c.SceneObject.Name).Should().Equal(modules, "it is the same level");
    }

    [Fact]
    public void The_built_level_lays_its_road_above_the_backdrop_road_so_the_two_never_fight_for_the_same_pixels()
    {
        var game = HeadlessGame.WithGameScene();
        // Takes the upper corner of the mesh's bounds into world space, so the part's own height
        // and scale count. For an upright part at height 1 with scale 1, a mesh reaching 0.5 gives
        // 1.5.
        static float Top(SceneObject part) => part.Transform.TransformPoint(part.GetComponent<MeshHolder>()!.Mesh!.Bounds.Max).Y;
        var levelRoads = game.Runtime.FindObjectsOfType<MeshThemePainter>()
            .Where(p => p.Target == ThemeTarget.Road)
            .Select(p => p.SceneObject)
            .ToList();

        // Makes sure there are road pieces to compare before their heights are judged.
        levelRoads.Should().NotBeEmpty("the start panel shows the first level already built");
        var backdrop = Top(game.Find("Track")!);
        // With the backdrop's top at 0, a road topped at 0.06 passes and one at 0.04 fails.
        levelRoads.Select(Top).Should().OnlyContain(top => top - backdrop >= 0.05f, "a depth buffer cannot tell two surfaces a hair apart");
    }

    [Fact]
    public void A_finger_down_anywhere_off_the_buttons_of_the_start_panel_starts_the_run_and_drags_steer()
    {
        var game = HeadlessGame.WithGameScene();
        var started = 0;
        // Subscribed before the press, so the count covers every start the touch causes.
        GameEvents.Instance!.OnGameStart += () => started++;
        var steering = new List<float>();
        GameInput.HorisontalPlayerInput += steering.Add;

        // The press lands at the middle of the 1080 pixel width and is only queued; the next frame
        // reads it.
        game.Pointer.Press(540, 1000);
        game.Host.RunFrame();

        started.Should().Be(1);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.Gameplay);
        GameInput.Touch.Should().BeTrue();

        // Moves 216 pixels to the right, and 216 / 1080 = 0.2 of the screen's width.
        game.Pointer.MoveTo(756, 1000);
        game.Host.RunFrame();
        game.Pointer.Release(756, 1000);
        game.Host.RunFrame();

        // Sums the reports because a drag may arrive in several pieces; only the total is fixed.
        steering.Sum().Should().BeApproximately(0.2f, 1e-4f, "the drag is a fifth of the screen's width");
        GameInput.Touch.Should().BeFalse();
        // Checked again after the release, since neither the drag nor letting go may start a
        // second run.
        started.Should().Be(1);
    }

    [Fact]
    public void The_swipe_hint_fades_its_hand_in_and_slides_it_from_side_to_side()
    {
        var game = HeadlessGame.WithGameScene();
        var hand = game.Find(GameStartTemplate.HandPart)!;
        var image = hand.GetComponent<UiImage>()!;
        var rect = hand.GetComponent<RectTransform>()!;

        image.Alpha.Should().Be(0);
        var xs = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Host.RunFrame();
            // One sample is taken after each frame, so the hand can turn between two samples. The
            // extremes below are therefore allowed to miss the full reach by 8.
            xs.Add(rect.AnchoredPosition.X);
        }

        image.Alpha.Should().Be(1);
        xs.Min().Should().BeApproximately(-GameStartTemplate.SwipeReach, 8);
        xs.Max().Should().BeApproximately(GameStartTemplate.SwipeReach, 8);
    }

    [Fact]
    public void Home_leads_to_the_main_menu_whose_play_returns_to_the_level_start_and_settings_close_goes_back()
    {
        var game = HeadlessGame.WithGameScene();

        // Find returns only active objects, so each lookup here also requires that the panel
        // holding the button is showing.
        game.Tap(game.Find("Home")!.GetComponent<UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.MainScreen);

        game.Tap(game.Find("Settings")!.GetComponent<UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.SettingsScreen);
        game.Tap(game.Find("Close")!.GetComponent<UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.MainScreen);

        game.Tap(game.Find("Play")!.GetComponent<UiButton>()!);
        game.Ui.CurrentPanelId.Should().Be((int)PanelId.GameStart);
        // Play has to return to the level start already in the history; stacking another panel on
        // top would leave more than one entry.
        game.Ui.History.Should().ContainSingle();
    }
}
