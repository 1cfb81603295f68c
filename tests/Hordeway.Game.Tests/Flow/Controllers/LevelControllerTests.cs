/*
 * Checks how LevelController lays modules into a track, places the key and the box, retires the
 * old track and builds the next one hidden. InstantiateLevel shows a track at once, while
 * BuildAhead adds one module per frame and leaves the result for a later InstantiateLevel with the
 * same modules. Track supplies small modules with pickup points, and the build counters and name
 * lists tell reused objects from new ones. Saved keys, levels and the random source must be set
 * before InstantiateLevel, which reads them as it places the pickups.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Templates;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Flow.Controllers;

public sealed class LevelControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly LevelController _controller;
    private readonly Template _key;
    private readonly Template _box;
    private int _keysBuilt;
    private int _boxesBuilt;

    public LevelControllerTests()
    {
        // The counters go up when a template is built, not when a pickup is placed, so they show
        // whether a waiting pickup was used again.
        _key = new("key", _ => _keysBuilt++);
        _box = new("box", _ => _boxesBuilt++);
        Saves.Initialize(new MemoryPreferenceStore());
        _controller = new SceneObject(_host.Runtime, "level").AddComponent(new LevelController { KeyTemplate = _key, BoxTemplate = _box });
        _host.Runtime.MakeCurrent();
    }

    [Fact]
    public void Modules_are_laid_end_to_end_from_the_first_centred_on_the_origin_and_only_positions_3_to_7_give_pickup_points()
    {
        var lengths = new[] { 20f, 10f, 4f, 30f, 4f, 12f, 4f, 8f, 40f };
        var battle = _controller.InstantiateLevel(Track(lengths));

        var centres = _controller.Transform.Children.Select(c => c.LocalPosition.Z).ToArray();
        // Each centre lies half of both neighbouring lengths beyond the one before: 10 + 5 = 15,
        // then 15 + 5 + 2 = 22, then 22 + 2 + 15 = 39, up to 78 + 4 + 20 = 102.
        centres.Should().Equal(0f, 15f, 22f, 39f, 56f, 64f, 72f, 78f, 102f);
        battle.Transform.Should().BeSameAs(_controller.Transform.Children[^1]);
        // Sibling indexes count from 0, so 2 to 6 are the third to seventh modules, twice each for
        // their two points. The order is left open because the points are shuffled.
        _controller.SpawnLocations.Select(s => s.Parent!.GetSiblingIndex()).Should().BeEquivalentTo([2, 2, 3, 3, 4, 4, 5, 5, 6, 6]);
    }

    public static TheoryData<string, int, float, float[], bool> KeyCases => new()
    {
        // why, keys held, the key's draw, module lengths, a key is placed
        { "a draw below the chance places the key", 0, 0f, [20f, 10f, 4f, 10f, 4f, 10f, 40f], true },
        { "two keys held still let one more come", 2, 0.79f, [20f, 10f, 4f, 10f, 4f, 10f, 40f], true },
        { "the chance is four in five: a draw of 0.8 misses", 2, 0.8f, [20f, 10f, 4f, 10f, 4f, 10f, 40f], false },
        { "more than two keys held places none whatever the draw", 3, 0f, [20f, 10f, 4f, 10f, 4f, 10f, 40f], false },
        { "a track without pickup points places none", 0, 0f, [20f, 40f], false },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_lands_on_the_first_shuffled_point_on_a_draw_below_the_chance_while_at_most_two_are_held(
        string because, int keysHeld, float draw, float[] lengths, bool placed)
    {
        Saves.ChestKeys.Value = keysHeld;
        _host.Runtime.Random.Use(ScriptedRandom.Fractions(draw));

        _controller.InstantiateLevel(Track(lengths));

        var keys = KeysPlaced();
        keys.Should().HaveCount(placed ? 1 : 0, because);
        if (placed)
        {
            keys[0].Parent.Should().BeSameAs(_controller.SpawnLocations[0]);
            keys[0].LocalPosition.Should().Be(Vector3.Zero);
        }
    }

    [Fact]
    public void The_same_seed_shuffles_the_pickup_points_alike_and_another_seed_otherwise()
    {
        var track = Track([20f, 10f, 4f, 10f, 4f, 10f, 40f]);
        // Reseeds before building, so the order depends on the seed alone. The module's name with
        // X, which is -2 or 2, identifies a point.
        List<string> Order(int seed)
        {
            _host.Runtime.Random.Reseed(seed);
            _controller.InstantiateLevel(track);
            return [.. _controller.SpawnLocations.Select(p => $"{p.Parent!.SceneObject.Name} {p.LocalPosition.X}")];
        }

        var first = Order(3);

        Order(3).Should().Equal(first);
        // Tries seeds 4 to 8, since a single other seed could give the same order by chance.
        Enumerable.Range(4, 5).Select(Order).Should().Contain(order => !order.SequenceEqual(first));
    }

    /// <summary>
    /// The level being played is one past LevelComplete: with 6 allowed, 4 complete means level 5
    /// and no box, and 5 complete means level 6 and a box.
    /// </summary>
    [Theory]
    [InlineData(6, 4, false)]
    [InlineData(6, 5, true)]
    [InlineData(6, 9, true)]
    public void The_box_comes_from_the_allowed_level_on_and_stands_on_the_ground_at_the_second_point(int allowed, int levelComplete, bool placed)
    {
        Saves.BoxAllowedLevel.Value = allowed;
        Saves.LevelComplete.Value = levelComplete;

        _controller.InstantiateLevel(Track([20f, 10f, 4f, 10f, 4f, 10f, 40f]));

        var boxes = Placed("box");
        boxes.Should().HaveCount(placed ? 1 : 0);
        if (placed)
        {
            var point = _controller.SpawnLocations[1];
            boxes[0].Parent.Should().BeSameAs(point);
            // The points hang at a height of 1, so the box keeps the point's X and Z but takes 0
            // for Y.
            boxes[0].Position.Should().Be(new Vector3(point.Position.X, 0, point.Position.Z));
        }
    }

    [Fact]
    public void A_track_of_two_modules_has_no_pickup_points_and_gets_neither_pickup()
    {
        // Lets the box in at any level, so that the lack of points is the only thing keeping it
        // away.
        Saves.BoxAllowedLevel.Value = 0;

        _controller.InstantiateLevel(Track([20f, 40f]));

        _controller.SpawnLocations.Should().BeEmpty();
        Placed("key").Should().BeEmpty();
        Placed("box").Should().BeEmpty();
    }

    [Fact]
    public void A_new_track_replaces_the_old_one_at_once_and_the_old_modules_are_destroyed_one_a_frame()
    {
        _controller.InstantiateLevel(Track([20f, 10f, 40f]));
        var old = _controller.Transform.Children.Select(t => t.SceneObject).ToArray();

        _controller.InstantiateLevel(Track([20f, 10f, 40f]));

        old.Should().OnlyContain(o => !o.ActiveSelf);
        // The old modules have left the controller's children although they still exist. A
        // position or index taken from the children therefore concerns the new track alone.
        _controller.Transform.Children.Should().HaveCount(3);
        for (var frame = 1; frame <= old.Length; frame++)
        {
            _host.RunFrame();
            old.Count(o => o.IsDestroyed).Should().Be(frame);
        }
        _controller.IsRetiring.Should().BeFalse();
    }

    [Fact]
    public void A_track_built_ahead_grows_one_hidden_module_a_frame_and_is_the_track_shown_for_the_same_modules()
    {
        var builds = new List<string>();
        var track = Track([20f, 10f, 4f, 10f, 40f], builds);
        _controller.BuildAhead(track);

        _host.RunFrames(2);
        builds.Should().HaveCount(2);
        _host.Runtime.FindObjectsOfType<ObstacleModule>().Should().BeEmpty("nothing built ahead wakes");

        // Different data with another level number but the same templates: the track built ahead
        // is recognised by its modules.
        var battle = _controller.InstantiateLevel(new LevelModulesData(2, 1, track.ModulesTemplates));

        // Two modules were ready and the other three are built within the call. Each name appears
        // once, so the ready ones were not built again.
        builds.Should().Equal("m0", "m1", "m2", "m3", "m4");
        _controller.Transform.Children.Select(c => c.LocalPosition.Z).Should().Equal(0f, 15f, 22f, 29f, 54f);
        _host.Runtime.FindObjectsOfType<ObstacleModule>().Should().HaveCount(5);
        battle.Transform.Should().BeSameAs(_controller.Transform.Children[^1]);
        _host.RunFrames(3);
        builds.Should().HaveCount(5, "the track was shown, and nothing more is built");
    }

    [Fact]
    public void Another_track_than_the_one_built_ahead_is_built_afresh()
    {
        var aheadBuilds = new List<string>();
        _controller.BuildAhead(Track([20f, 10f, 40f], aheadBuilds));
        _host.RunFrames(5);
        var builds = new List<string>();

        _controller.InstantiateLevel(Track([20f, 40f], builds));

        aheadBuilds.Should().HaveCount(3);
        builds.Should().Equal("m0", "m1");
        // Only the two modules of the new track are found; the three built ahead for the other
        // track do not show.
        _host.Runtime.FindObjectsOfType<ObstacleModule>().Should().HaveCount(2);
    }

    [Fact]
    public void A_track_built_ahead_brings_a_hidden_key_and_box_that_it_places_and_one_it_did_not_place_waits_for_the_next()
    {
        var track = Track([20f, 10f, 4f, 10f, 4f, 10f, 40f]);
        // Three keys held rule out a key and the values below allow a box, so one of the two
        // hidden pickups is used and the other has to wait.
        Saves.ChestKeys.Value = 3;
        Saves.BoxAllowedLevel.Value = 0;
        Saves.LevelComplete.Value = 5;
        _controller.BuildAhead(track);
        // One frame for each of the seven modules, and two more for the key and the box.
        _host.RunFrames(track.ModulesTemplates.Count + 2);

        (_keysBuilt, _boxesBuilt).Should().Be((1, 1));
        _controller.InstantiateLevel(track);

        KeysPlaced().Should().BeEmpty("three keys held let none come");
        var box = Placed("box").Should().ContainSingle("the box built ahead is placed").Subject;
        box.Position.Y.Should().Be(0);
        _boxesBuilt.Should().Be(1);

        Saves.ChestKeys.Value = 0;
        _host.Runtime.Random.Use(ScriptedRandom.Fractions(0f));
        // A second call makes new templates, so this counts as a different track even though its
        // lengths are the same.
        var next = Track([20f, 10f, 4f, 10f, 4f, 10f, 40f]);
        _controller.BuildAhead(next);
        _host.RunFrames(next.ModulesTemplates.Count + 2);
        _controller.InstantiateLevel(next);

        KeysPlaced().Should().ContainSingle("the key that waited is placed now")
            .Which.Should().BeSameAs(_controller.SpawnLocations[0].Children[0]);
        (_keysBuilt, _boxesBuilt).Should().Be((1, 2), "a key waited hidden; a box was built for the next track");
    }

    private List<Transform> KeysPlaced() => Placed("key");

    /// <summary>
    /// Looks only below the current track's points and only at active objects, so a pickup still
    /// waiting hidden is not counted as placed.
    /// </summary>
    private List<Transform> Placed(string name) =>
        [.. _controller.SpawnLocations.SelectMany(s => s.Children).Where(c => c.SceneObject.Name == name && c.SceneObject.ActiveInHierarchy)];

    /// <summary>Modules of these lengths, each with two pickup points; the last carries an arena marker. Each build is named in <paramref name="builds"/>.</summary>
    private static LevelModulesData Track(float[] lengths, List<string>? builds = null)
    {
        var modules = lengths.Select((length, i) => new ModuleTemplate($"m{i}", length, root =>
        {
            // Runs when the module is built, not when Track is called, so the list records the
            // real order of building.
            builds?.Add(root.Name);
            if (i == lengths.Length - 1)
            {
                // InstantiateLevel returns the arena of the last module, so the marker has to sit
                // there even in the shortest track.
                root.AddComponent(LevelFixture.BareArena(root));
            }
            return [Point(root, new Vector3(-2, 1, 0)), Point(root, new Vector3(2, 1, 1))];
        }));
        return new LevelModulesData(1, 1, [.. modules]);
    }

    private static Transform Point(SceneObject root, Vector3 local)
    {
        var point = new SceneObject(root.Runtime, "point", root.Transform).Transform;
        // Set after parenting, so the offset is relative to the module and moves along when the
        // module is laid into the track.
        point.LocalPosition = local;
        return point;
    }
}
