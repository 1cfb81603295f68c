/*
 * Checks the components that play visuals: a flip-book of meshes, a relay from skeleton events to
 * callbacks, and the bonus-level step list. The tests set up a component, run frames on the host
 * and compare what was shown or called. Objects are often switched off while they are being set
 * up, because enabling is what starts playback. Runs and Mark are the helpers that make the
 * recorded results easy to compare.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Presentation;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class PresentationTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_flip_book_of_4_meshes_at_10_fps_shows_each_for_a_tenth_of_a_second_and_repeats_every_0_4_s()
    {
        // Frames of 1/80 s are exact in binary, so a tenth of a second is exactly 8 of them.
        const float frame = 1 / 80f;
        var meshes = Enumerable.Range(0, 4).Select(i => new Mesh($"frame {i}")).ToArray();
        var sceneObject = new SceneObject("flag");
        var holder = sceneObject.AddComponent<MeshHolder>();
        sceneObject.SetActive(false);
        // Fixes the random sequence before the flip-book is enabled, so a random choice made at
        // that point is the same in every run. The checks below do not depend on which mesh comes
        // first.
        _host.Runtime.Random.Reseed(7);
        sceneObject.AddComponent(new PlayMeshSequence { MeshHolder = holder, Meshes = meshes, FramesPerSecond = 10 });
        sceneObject.SetActive(true);
        holder.Mesh.Should().NotBeNull("the first mesh shows as soon as the flip-book is enabled");

        var shown = new List<int>();
        // 96 frames of 1/80 s are 1.2 s, which is three full loops of four meshes at 8 frames
        // each.
        for (var i = 0; i < 96; i++)
        {
            _host.RunFrame(frame);
            shown.Add(Array.IndexOf(meshes, holder.Mesh));
        }

        // Compares frames 32 to 95 with frames 0 to 63, so each frame must match the one a full
        // loop earlier.
        shown.Skip(32).Should().Equal(shown.Take(64), "the loop repeats every 32 frames");
        var runs = Runs(shown);
        // The first and last runs are left out because the recording may begin or end in the
        // middle of a mesh.
        runs.Skip(1).SkipLast(1).Should().OnlyContain(r => r.Length == 8);
        // Pairs each run with the next one; the remainder makes mesh 0 follow mesh 3.
        runs.Zip(runs.Skip(1)).Should().OnlyContain(p => p.Second.Mesh == (p.First.Mesh + 1) % 4);
    }

    [Fact]
    public void A_disabled_flip_book_stops_and_one_without_meshes_shows_nothing()
    {
        var mesh = new Mesh("only");
        var sceneObject = new SceneObject("flag");
        var holder = sceneObject.AddComponent<MeshHolder>();
        var empty = sceneObject.AddComponent(new PlayMeshSequence { MeshHolder = holder, FramesPerSecond = 10 });
        var book = sceneObject.AddComponent(new PlayMeshSequence { MeshHolder = holder, Meshes = [new Mesh("a"), new Mesh("b")], FramesPerSecond = 10 });
        book.Enabled = false;
        // Set after the book is disabled, so any later write by either flip-book would replace
        // this mesh and be noticed.
        holder.Mesh = mesh;
        // About one second, time enough for a running book at 10 meshes per second to change
        // several times.
        _host.RunFrames(60);
        holder.Mesh.Should().BeSameAs(mesh);
        // Frame stays at -1 while there is no mesh to show.
        empty.Frame.Should().Be(-1);
    }

    /// <summary>
    /// The names are compared exactly: "hit" runs the callbacks and "Hit" does not. A match runs
    /// the whole list once, so passes is the number of times "first", "second" is expected.
    /// </summary>
    [Theory]
    [InlineData("hit", 1)]
    [InlineData("Hit", 0)]
    [InlineData("", 0)]
    [InlineData("shine", 1)]
    public void Animation_events_run_the_callbacks_in_order_only_for_the_event_of_its_name(string eventName, int passes)
    {
        var skeleton = TestSkeleton.Create();
        var calls = new List<string>();
        var relay = skeleton.SceneObject.AddComponent(new SkeletalAnimationEventsComponent { EventName = eventName, SkeletonAnimation = skeleton });
        relay.Actions.AddRange([() => calls.Add("first"), () => calls.Add("second")]);
        // Runs before the animation is set, so the relay is already in place when the first event
        // comes.
        _host.RunFrame();
        skeleton.AnimationState.SetAnimation(0, "open", loop: false);
        _host.RunFrames(40);
        calls.Should().Equal(Enumerable.Repeat<string[]>(["first", "second"], passes).SelectMany(c => c));
    }

    [Fact]
    public void A_destroyed_relay_no_longer_hears_the_skeleton()
    {
        var skeleton = TestSkeleton.Create();
        var calls = 0;
        // The relay has an object of its own here, so destroying it leaves the skeleton alive and
        // still raising events.
        var relay = new SceneObject("relay").AddComponent(new SkeletalAnimationEventsComponent { EventName = "hit", SkeletonAnimation = skeleton });
        relay.Actions.Add(() => calls++);
        // Lets the relay live for a frame first, so the test covers one that was really at work
        // before it was destroyed.
        _host.RunFrame();
        SceneObject.Destroy(relay.SceneObject);
        _host.RunFrame();
        skeleton.AnimationState.SetAnimation(0, "open", loop: false);
        _host.RunFrames(40);
        calls.Should().Be(0);
    }

    [Fact]
    public void The_bonus_level_presentation_plays_its_steps_from_the_first_each_time_it_is_enabled()
    {
        var played = new List<int>();
        var sceneObject = new SceneObject("crown");
        sceneObject.SetActive(false);
        var show = sceneObject.AddComponent<ShowCrownBonusLevel>();
        // Filled while the object is inactive, since enabling it starts the steps.
        show.Steps.AddRange([new Mark(played, 1), new Mark(played, 2)]);
        sceneObject.SetActive(true);
        _host.RunFrames(3);
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        _host.RunFrames(3);
        played.Should().Equal(1, 2, 1, 2);
    }

    /// <summary>
    /// Folds the frame record into runs of equal meshes: 0, 0, 1, 1, 1 becomes (0, 2) and (1, 3).
    /// An empty record gives an empty list.
    /// </summary>
    private static List<(int Mesh, int Length)> Runs(List<int> shown)
    {
        var runs = new List<(int Mesh, int Length)>();
        foreach (var mesh in shown)
        {
            // Looks only at the latest run, so a mesh that returns after others starts a new run
            // and is not added to its earlier one.
            if (runs.Count > 0 && runs[^1].Mesh == mesh)
            {
                // The list returns tuples by value, so the entry is replaced as a whole to
                // lengthen the run.
                runs[^1] = (mesh, runs[^1].Length + 1);
            }
            else
            {
                runs.Add((mesh, 1));
            }
        }
        return runs;
    }

    /// <summary>
    /// Records its number in Init and ends after one frame, so the list shows which steps began and
    /// in what order.
    /// </summary>
    private sealed class Mark(List<int> played, int number) : ISequence
    {
        public void Init() => played.Add(number);

        public IEnumerator Do()
        {
            yield return null;
        }
    }
}
