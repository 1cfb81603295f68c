/*
 * Checks the generator that lays out a level as start, obstacles parted by spaces, and finish. The
 * level's parity picks one of two groups, and the level number seeds the draws from it, so the
 * same inputs rebuild the same track. An obstacle must differ from the two before it, which is why
 * a group needs enough different templates. The tests cover the layout, this spacing rule, the
 * spread of the draws, and the inputs that are refused.
 */
using Hordeway.Game.Level;
using static Hordeway.Game.Tests.Level.TestModules;

namespace Hordeway.Game.Tests.Level;

public sealed class LevelModulesGeneratorTests
{
    /// <summary>
    /// Three templates are the least that can serve a long track, as two are barred at each draw
    /// from the third obstacle on.
    /// </summary>
    private readonly ModulesGroupSettings _even = Group("even", 3);
    private readonly ModulesGroupSettings _odd = Group("odd", 5);
    private readonly ModulesSettings _settings = Settings();

    private LevelModulesData Generate(int level, int obstacles) =>
        LevelModulesGenerator.GenerateLevelData(level, 4, obstacles, _even, _odd, _settings);

    [Fact]
    public void A_level_is_start_obstacles_between_spaces_and_finish_and_measures_the_sum_of_its_modules()
    {
        var data = Generate(6, 7);

        data.LevelNumber.Should().Be(6);
        data.CastleNumber.Should().Be(4);
        var modules = data.ModulesTemplates;
        // Seven obstacles need six spaces between them, so with start and finish there are 7 + 6 +
        // 2 = 15 modules. Obstacles sit at odd indexes, spaces at even ones.
        modules.Should().HaveCount(15);
        modules[0].Should().BeSameAs(_settings.ModuleStart);
        modules[^1].Should().BeSameAs(_settings.ModuleFinish);
        for (var i = 1; i < 14; i++)
        {
            if (i % 2 == 0)
            {
                modules[i].Should().BeSameAs(_settings.ModuleSpace);
            }
            else
            {
                _even.Modules.Should().Contain(modules[i]);
            }
        }
        data.Length.Should().BeApproximately(modules.Sum(m => m.Length), 1e-4f);
    }

    [Fact]
    public void One_obstacle_makes_a_track_of_three_modules_without_a_space()
    {
        var modules = Generate(3, 1).ModulesTemplates;

        modules.Should().HaveCount(3);
        modules[0].Should().BeSameAs(_settings.ModuleStart);
        _odd.Modules.Should().Contain(modules[1]);
        modules[2].Should().BeSameAs(_settings.ModuleFinish);
        // The start and finish lengths, 20 and 40, are written out here, so changing them in the
        // test settings breaks this sum.
        Generate(3, 1).Length.Should().Be(20f + modules[1].Length + 40f);
    }

    [Fact]
    public void Two_obstacles_differ_even_in_a_group_of_two()
    {
        var pair = Group("pair", 2);
        // With two templates an unguarded second draw would repeat the first about half the time,
        // so 200 levels make a lucky pass practically impossible.
        for (var level = 1; level <= 200; level++)
        {
            var modules = LevelModulesGenerator.GenerateLevelData(level, 1, 2, pair, pair, _settings).ModulesTemplates;

            modules.Should().HaveCount(5);
            modules[2].Should().BeSameAs(_settings.ModuleSpace);
            modules[3].Should().NotBeSameAs(modules[1]);
        }
    }

    [Fact]
    public void No_obstacle_repeats_either_of_the_two_before_it_and_each_level_takes_the_group_of_its_parity()
    {
        var tracks = new HashSet<string>();
        for (var level = 1; level <= 1000; level++)
        {
            // Odd indexes hold the obstacles, so this drops start, spaces and finish and leaves
            // neighbours in the list that are neighbours in play.
            var obstacles = Generate(level, 7).ModulesTemplates.Where((_, i) => i % 2 == 1).ToList();

            var group = level % 2 == 0 ? _even : _odd;
            obstacles.Should().OnlyContain(m => group.Modules.Contains(m), "level {0} has parity {1}", level, level % 2);
            for (var i = 1; i < obstacles.Count; i++)
            {
                obstacles[i].Should().NotBeSameAs(obstacles[i - 1], "level {0}, obstacle {1}", level, i);
                // The second obstacle has only one before it, so the check two back begins at
                // index 2.
                if (i >= 2)
                {
                    obstacles[i].Should().NotBeSameAs(obstacles[i - 2], "level {0}, obstacle {1}", level, i);
                }
            }
            // The key is built from each template's ToString, so tracks count as different only if
            // their templates print differently.
            tracks.Add(string.Join(",", obstacles));
        }
        // Even levels add at most 3 × 2 = 6 tracks, because from the third obstacle on only one of
        // three templates is left. The variety must come from the odd group of five.
        tracks.Count.Should().BeGreaterThan(100, "the level number seeds the draws");
    }

    [Fact]
    public void Levels_of_the_same_parity_two_apart_open_with_the_same_module_about_as_often_as_chance_says()
    {
        const int pairs = 4000;
        // The levels are 1, 3, 5 and so on; one more than the number of pairs is generated so that
        // the last pair has a second member.
        var firsts = Enumerable.Range(0, pairs + 1).Select(i => Generate(2 * i + 1, 7).ModulesTemplates[1]).ToArray();

        var shared = Enumerable.Range(0, pairs).Count(i => ReferenceEquals(firsts[i], firsts[i + 1])) / (double)pairs;

        // The odd levels' group holds five modules: one in five, within about four standard deviations.
        shared.Should().BeApproximately(1 / 5.0, 0.026);
    }

    [Fact]
    public void The_same_inputs_give_the_same_modules()
    {
        for (var level = 1; level <= 50; level++)
        {
            Generate(level, 7).ModulesTemplates.Should().Equal(Generate(level, 7).ModulesTemplates);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Fewer_than_one_obstacle_is_refused(int obstacles)
    {
        var generate = () => Generate(1, obstacles);

        generate.Should().Throw<ArgumentOutOfRangeException>();
    }

    [Fact]
    public void A_group_whose_redraw_could_never_succeed_is_refused_instead_of_drawing_forever()
    {
        var pair = Group("pair", 2);

        // The third obstacle may equal neither of the two before it, and those already use up both
        // templates. The lambda delays the call so that the assertion can catch the exception.
        var generate = () => LevelModulesGenerator.GenerateLevelData(1, 1, 3, pair, pair, _settings);

        generate.Should().Throw<InvalidOperationException>().WithMessage("*level 1*2 different*");
    }

    [Fact]
    public void Sameness_is_identity_so_a_group_listing_one_template_twice_is_short_of_templates()
    {
        var module = Module("twin");
        var twins = new ModulesGroupSettings { Modules = [module, module, Module("other")] };

        // The list has three entries but only two distinct objects, so it can serve two obstacles
        // and not three.
        twins.ProblemServing(3).Should().Contain("2 different");
        twins.ProblemServing(2).Should().BeNull();
    }
}
