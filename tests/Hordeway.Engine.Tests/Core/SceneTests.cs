/*
 * Checks when scene loads and unloads take effect and in what order the new objects wake. The
 * constructor registers two builders by name, and they run when their scene is loaded. Tests ask
 * for loads, step a headless host frame by frame, and compare object names or lifecycle journals.
 * LoadScene and UnloadScene leave their work to a coming frame, while LoadImmediately builds
 * within the call. The private components write to a list the test hands them, so their entries
 * and the test's own fall into one order.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Scenes;

namespace Hordeway.Engine.Tests.Core;

public sealed class SceneTests
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        // Makes one object that outlives a replacing load and one that does not, so the name lists
        // show which rule was applied.
        _host.Runtime.Scenes.Register("first", _ =>
        {
            var keeper = new SceneObject("keeper");
            _host.Runtime.Scenes.DontDestroyOnLoad(keeper);
            new SceneObject("first-only").Tag = "first";
        });
        _host.Runtime.Scenes.Register("second", _ => new SceneObject("second-only").Tag = "second");
    }

    private List<string> Names() => [.. _host.Runtime.Objects.All().Select(o => o.Name)];

    [Fact]
    public void A_load_completes_on_a_later_frame_and_replaces_all_but_the_survivors()
    {
        _host.Runtime.Scenes.LoadImmediately("first");
        var operation = _host.Runtime.Scenes.LoadScene("second");
        var completed = 0;
        // Subscribing after the request is early enough, because the load does not finish before
        // the next RunFrame.
        operation.Completed += _ => completed++;
        operation.IsDone.Should().BeFalse();
        Names().Should().Equal("keeper", "first-only");
        _host.RunFrame();
        operation.IsDone.Should().BeTrue();
        completed.Should().Be(1);
        Names().Should().Equal("keeper", "second-only");
    }

    [Fact]
    public void Additive_loads_add_and_unloading_removes_only_that_scene()
    {
        _host.Runtime.Scenes.LoadImmediately("first");
        _host.Runtime.Scenes.LoadScene("second", LoadSceneMode.Additive);
        _host.RunFrame();
        Names().Should().Equal("keeper", "first-only", "second-only");
        // An additive load leaves the active scene as it was.
        _host.Runtime.Scenes.ActiveScene!.Name.Should().Be("first");
        _host.Runtime.Scenes.UnloadScene("second");
        _host.RunFrame();
        Names().Should().Equal("keeper", "first-only");
    }

    [Fact]
    public void A_load_waits_for_its_scene_to_be_ready_and_the_loads_asked_for_after_it_wait_with_it()
    {
        var ready = false;
        // The last argument is asked whether the scene may be built yet. It captures the local, so
        // setting ready further down is seen by the waiting load.
        _host.Runtime.Scenes.Register("slow", _ => new SceneObject("slow-only"), () => ready);
        _host.Runtime.Scenes.LoadImmediately("first");
        var slow = _host.Runtime.Scenes.LoadScene("slow", LoadSceneMode.Additive);
        var after = _host.Runtime.Scenes.LoadScene("second", LoadSceneMode.Additive);

        _host.RunFrames(3);
        slow.IsDone.Should().BeFalse();
        // "second" has no condition of its own; it is held back only by its place behind "slow".
        after.IsDone.Should().BeFalse();
        Names().Should().Equal("keeper", "first-only");

        ready = true;
        _host.RunFrame();
        slow.IsDone.Should().BeTrue();
        after.IsDone.Should().BeTrue();
        // One frame serves both loads once the first is ready, and the objects come in the order
        // of the requests.
        Names().Should().Equal("keeper", "first-only", "slow-only", "second-only");
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_never_completes()
    {
        var sink = new Diagnostics.RecordingLogSink();
        Diagnostics.Log.AddSink(sink);
        // Log is static, so a sink left behind would go on receiving messages after this test; the
        // finally removes it even when an assertion throws.
        try
        {
            var operation = _host.Runtime.Scenes.LoadScene("missing");
            _host.RunFrames(2);
            operation.IsDone.Should().BeFalse();
            sink.Messages(Diagnostics.LogLevel.Error).Should().ContainSingle().Which.Should().Contain("missing");
        }
        finally
        {
            Diagnostics.Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_scene_asked_for_in_a_frame_is_made_after_all_of_that_frame_and_starts_in_the_next()
    {
        var journal = new List<string>();
        _host.Runtime.Scenes.Register("watched", _ => new SceneObject("watched").AddComponent(new Watched(journal)));
        var asker = new SceneObject("asker").AddComponent(new Asker(journal));
        // A frame with Ask still false gets the asker past its own start-up before the load is
        // asked for.
        _host.RunFrame();

        asker.Ask = true;
        _host.RunFrame();
        journal.Add("between");
        _host.RunFrame();

        // The asking frame gives the first three entries: its late update, then the scene made
        // with awake and enable. "start" and "update" come after "between", in the following
        // frame.
        journal.Should().Equal("late update, no scene yet", "awake", "enable", "between", "start", "update");
    }

    [Fact]
    public void A_scene_in_parts_is_built_a_part_a_frame_and_wakes_all_at_once_in_the_order_it_was_made()
    {
        var journal = new List<string>();
        _host.Runtime.Scenes.Register("parts",
        [
            _ => new SceneObject("a").AddComponent(new Named(journal, "a")),
            _ =>
            {
                var b = new SceneObject("b");
                new SceneObject("b child", b.Transform).AddComponent(new Named(journal, "b child"));
                // Switched off within the same part that makes it. Waking waits for the last part,
                // so the object is inactive by then and "awake never" is not written.
                var asleep = new SceneObject("switched off by its builder");
                asleep.AddComponent(new Named(journal, "never"));
                asleep.SetActive(false);
            },
            _ => new SceneObject("c").AddComponent(new Named(journal, "c")),
        ]);
        var load = _host.Runtime.Scenes.LoadScene("parts", LoadSceneMode.Additive);

        // Two of the three parts are built now, but none of their components has woken.
        _host.RunFrames(2);
        load.IsDone.Should().BeFalse();
        journal.Should().BeEmpty();
        _host.Runtime.FindObjectOfType<Named>().Should().BeNull("nothing of a half-made scene is found");

        _host.RunFrame();
        load.IsDone.Should().BeTrue();
        journal.Should().Equal("awake a", "awake b child", "awake c");
        _host.Runtime.FindObjectsOfType<Named>().Select(n => n.Label).Should().Equal("a", "b child", "c");
        _host.Runtime.Objects.All().Single(o => o.Name == "switched off by its builder").ActiveSelf.Should().BeFalse();

        _host.RunFrame();
        // The first three entries are the awakes checked above; the starts come one frame later,
        // in the same order.
        journal.Skip(3).Should().Equal("start a", "start b child", "start c");
    }

    [Fact]
    public void A_scene_in_parts_built_at_once_runs_every_part_before_anything_wakes()
    {
        var journal = new List<string>();
        _host.Runtime.Scenes.Register("parts",
        [
            _ => new SceneObject("a").AddComponent(new Named(journal, "a")),
            _ => new SceneObject("b").AddComponent(new Named(journal, "b")),
        ]);

        // No RunFrame follows: every part and every awake has to happen inside this call.
        _host.Runtime.Scenes.LoadImmediately("parts", LoadSceneMode.Additive);

        journal.Should().Equal("awake a", "awake b");
    }

    private sealed class Named(List<string> journal, string label) : Component
    {
        public string Label => label;

        protected override void Awake() => journal.Add("awake " + label);

        protected override void Start() => journal.Add("start " + label);
    }

    private sealed class Asker(List<string> journal) : Component
    {
        public bool Ask { get; set; }

        protected override void Update()
        {
            if (Ask)
            {
                Runtime.Scenes.LoadScene("watched", LoadSceneMode.Additive);
            }
        }

        protected override void LateUpdate()
        {
            if (Ask)
            {
                // Cleared here and not in Update, which comes earlier in the frame and would make
                // this check be skipped. Clearing it also keeps the next frame from asking for the
                // scene again.
                Ask = false;
                journal.Add(Runtime.FindObjectOfType<Watched>() is null ? "late update, no scene yet" : "late update saw the scene");
            }
        }
    }

    private sealed class Watched(List<string> journal) : Component
    {
        protected override void Awake() => journal.Add("awake");

        protected override void OnEnable() => journal.Add("enable");

        protected override void Start() => journal.Add("start");

        protected override void Update()
        {
            // Only the first update is written, so the journal does not depend on how many frames
            // follow.
            if (!journal.Contains("update"))
            {
                journal.Add("update");
            }
        }
    }
}
