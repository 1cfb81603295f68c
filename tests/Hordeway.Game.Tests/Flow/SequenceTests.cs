/*
 * Checks that lists of steps play one after another on the frame loop, and how the loading objects
 * set the frame rate and outlive a scene load. RecordingStep writes its Init, Do and End to a
 * shared journal, and the tests run frames on the host and compare the entries.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Tests.Flow;

public sealed class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    private RecordingStep Step(string name, int frames) => new(name, frames, _journal);

    [Fact]
    public void Steps_run_in_order_each_to_its_end_and_a_step_that_never_ends_stops_the_list()
    {
        var sequence = new SceneObject("loading").AddComponent<LoadingSequence>();
        // Two steps that end, one that waits longer than the test runs, and one behind it that
        // must not be reached.
        sequence.Sequences.AddRange([Step("a", 2), Step("b", 1), Step("stuck", int.MaxValue), Step("never", 1)]);
        _host.RunFrames(20);
        // "never" has no entry at all, which shows that Init is called when a step's turn comes
        // and not for the whole list in advance.
        _journal.Should().Equal("a.Init", "a.Do", "a.End", "b.Init", "b.Do", "b.End", "stuck.Init", "stuck.Do");
    }

    [Fact]
    public void The_loading_list_runs_fast_and_the_game_scene_lowers_the_frame_rate()
    {
        var loading = new SceneObject("loading");
        loading.AddComponent<LoadingSequence>();
        _host.RunFrame();
        _host.Runtime.Time.TargetFrameRate.Should().Be(300);
        // Added while the loading object still exists, so the later component has to replace the
        // rate of 300 already set.
        new SceneObject("game").AddComponent<Loading>();
        _host.RunFrame();
        _host.Runtime.Time.TargetFrameRate.Should().Be(60);
    }

    [Fact]
    public void An_empty_list_ends_at_once()
    {
        // With nothing to wait for, the routine finishes inside StartRoutine, before any frame has
        // run.
        var routine = new SceneObject("o").AddComponent<Holder>().StartRoutine(SequenceRunner.Run([]));
        routine.IsRunning.Should().BeFalse();
    }

    [Fact]
    public void Re_enabling_a_base_sequence_plays_its_list_again_from_the_first_step()
    {
        var holder = new SceneObject("holder");
        // Kept inactive until the list is filled, so that enabling the object starts a complete
        // list.
        holder.SetActive(false);
        var sequence = holder.AddComponent<BaseSequence>();
        sequence.Sequences.AddRange([Step("a", 1), Step("b", 1)]);
        holder.SetActive(true);
        _host.RunFrames(3);
        holder.SetActive(false);
        holder.SetActive(true);
        _host.RunFrames(3);
        // Only the Init entries are compared, because they show the order in which steps begin and
        // where the replay starts.
        _journal.Where(e => e.EndsWith(".Init", StringComparison.Ordinal)).Should().Equal("a.Init", "b.Init", "a.Init", "b.Init");
    }

    [Fact]
    public void A_survivor_outlives_a_scene_load_from_its_first_frame_on()
    {
        _host.Runtime.Scenes.Register("boot", _ => new SceneObject("hub").AddComponent<DontDestroyOnLoad>());
        _host.Runtime.Scenes.Register("game", _ => new SceneObject("level").Tag = "level");
        _host.Runtime.Scenes.LoadImmediately("boot");
        // This frame lets the survivor component take effect before the next scene is requested.
        _host.RunFrame();
        _host.Runtime.Scenes.LoadScene("game");
        _host.RunFrame();
        _host.Runtime.Objects.All().Select(o => o.Name).Should().Equal("hub", "level");
    }

    private sealed class Holder : Component;

    private sealed class RecordingStep(string name, int frames, List<string> journal) : ISequence
    {
        public void Init() => journal.Add($"{name}.Init");

        /// <summary>
        /// An iterator, so the "Do" entry is written when the routine first advances. Each yield
        /// waits one frame: two frames mean two waits before "End", and zero would reach "End"
        /// without waiting.
        /// </summary>
        public IEnumerator Do()
        {
            journal.Add($"{name}.Do");
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
            journal.Add($"{name}.End");
        }
    }
}
