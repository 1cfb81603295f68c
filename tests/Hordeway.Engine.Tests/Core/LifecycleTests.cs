/*
 * Checks the order of component callbacks and the moment at which creation, activation, copying,
 * destruction and searches take effect. Components added through Add write label.callback entries
 * into one shared journal, so the order between objects can be read from a single list. For an
 * active object Awake and OnEnable run inside the call that adds it, Start, Update and LateUpdate
 * come with a frame, and Destroy waits for that frame's end.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Templates;

namespace Hordeway.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Its runtime has to exist before the first object: a SceneObject made without a runtime joins
    /// the current one.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Journal and label are set before the component is added, because on an active object Awake
    /// runs inside AddComponent and already writes to them.
    /// </summary>
    private RecordingComponent Add(SceneObject sceneObject, string label) =>
        sceneObject.AddComponent(new RecordingComponent { Journal = _journal, Label = label });

    [Fact]
    public void Calls_run_in_lifecycle_order_over_a_component_life()
    {
        var sceneObject = new SceneObject("o");
        Add(sceneObject, "a");
        _host.RunFrame();
        // Switching off and on between frames calls OnDisable and OnEnable at once, but the next
        // frame brings no second Start.
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        _host.RunFrame();
        SceneObject.Destroy(sceneObject);
        _journal.Should().Equal(
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate");
        _host.RunFrame();
        // The nine entries checked above show that Destroy itself wrote nothing. The object still
        // gets the Update and LateUpdate of its last frame before it goes.
        _journal.Skip(9).Should().Equal("a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy");
        sceneObject.IsDestroyed.Should().BeTrue();
        _host.Runtime.Objects.Count.Should().Be(0);
    }

    [Fact]
    public void Setting_the_activity_an_object_already_has_does_nothing()
    {
        var sceneObject = new SceneObject("o");
        Add(sceneObject, "a");
        // Drops the Awake and OnEnable written when the component was added, so that only the
        // effect of SetActive is left to see.
        _journal.Clear();
        sceneObject.SetActive(true);
        _journal.Should().BeEmpty();
    }

    [Fact]
    public void Awake_waits_for_the_object_to_be_active_in_the_world_and_runs_once()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var component = Add(child, "c");
        component.Enabled = false;
        _journal.Should().BeEmpty();
        // Activating the parent brings Awake even to a disabled component; OnEnable waits until it
        // is enabled as well. Later switches of the parent repeat OnEnable and OnDisable but not
        // Awake.
        parent.SetActive(true);
        _journal.Should().Equal("c.Awake");
        component.Enabled = true;
        parent.SetActive(false);
        parent.SetActive(true);
        _journal.Should().Equal("c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable");
    }

    [Fact]
    public void A_template_copied_during_a_frame_is_created_in_the_copy_call_and_starts_next_frame()
    {
        var template = new Template("t", root =>
        {
            Add(root, "root");
            Add(new SceneObject("child", root.Transform), "child");
        });
        var spawner = new SceneObject("spawner");
        var trigger = Add(spawner, "spawner");
        trigger.OnUpdate = _ =>
        {
            // Holds for one frame only, so one copy is made. It is built during frame 2 and first
            // updated in frame 3, which is why three frames give a single root.Update.
            if (_host.Runtime.Time.FrameCount == 2)
            {
                _journal.Add("copy-begin");
                template.Instantiate(spawner.Transform);
                _journal.Add("copy-end");
            }
        };
        _host.RunFrames(3);
        // Other entries may stand between these. The root is awake and enabled before the child
        // wakes, and both have started before the spawner's Update in the next frame.
        _journal.Should().ContainInOrder(
            "copy-begin", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "copy-end",
            "spawner.LateUpdate", "root.Start", "child.Start", "spawner.Update", "root.Update", "child.Update");
        _journal.Count(s => s == "root.Update").Should().Be(1);
    }

    [Fact]
    public void A_builder_fills_settings_before_any_component_is_created()
    {
        int? seenSetting = null;
        var template = new Template("t", root =>
        {
            var probe = root.AddComponent<SettingProbe>();
            // Set after AddComponent, yet Awake must see 7: while a template's builder runs, Awake
            // is held back, unlike on an ordinary active object, where it would already have read
            // 0.
            probe.Setting = 7;
        });
        // Has to be in place before Instantiate, since the copy's Awake calls it during that call.
        SettingProbe.Seen = v => seenSetting = v;
        template.Instantiate();
        seenSetting.Should().Be(7);
    }

    [Fact]
    public void An_object_deactivated_inside_its_own_update_gets_no_late_update()
    {
        var sceneObject = new SceneObject("o");
        var component = Add(sceneObject, "a");
        component.OnUpdate = c => c.SceneObject.SetActive(false);
        _host.RunFrame();
        _journal.Should().Equal("a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable");
        _host.RunFrame();
        // Still five entries: an inactive object gets nothing from the second frame.
        _journal.Should().HaveCount(5);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        var component = Add(new SceneObject("o"), "a");
        component.Enabled = false;
        _host.RunFrame();
        _journal.Should().Equal("a.Awake", "a.OnEnable", "a.OnDisable");
        component.Enabled = true;
        _host.RunFrame();
        // The first frame passed while the component was disabled, so Start is still owed and
        // comes before its first Update.
        _journal.Skip(3).Should().Equal("a.OnEnable", "a.Start", "a.Update", "a.LateUpdate");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_hierarchy()
    {
        var parent = new SceneObject("parent");
        Add(parent, "p");
        var child = new SceneObject("child", parent.Transform);
        Add(child, "c");
        var killer = Add(new SceneObject("killer"), "k");
        killer.OnUpdate = _ =>
        {
            SceneObject.Destroy(parent);
            // Counts what a search finds right after the marking. The expected 1 is the killer
            // itself; the parent's component and the child's are already left out.
            _journal.Add($"alive:{_host.Runtime.Objects.FindObjectsOfType<RecordingComponent>().Count}");
        };
        _host.RunFrame();
        // Marked objects are no longer found, but still run until the frame ends.
        _journal.Should().Contain("alive:1");
        // OnDisable runs through the whole hierarchy, parent first, before the first OnDestroy, so
        // no component is destroyed while another is still enabled.
        _journal.Should().ContainInOrder("p.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy");
        child.IsDestroyed.Should().BeTrue();
        _host.Runtime.Objects.FindObjectsOfType<RecordingComponent>().Should().ContainSingle().Which.Should().Be(killer);
    }

    [Fact]
    public void Find_by_type_sees_active_objects_only_in_creation_order()
    {
        var first = Add(new SceneObject("first"), "1");
        var hidden = new SceneObject("hidden");
        Add(hidden, "2");
        hidden.SetActive(false);
        var third = Add(new SceneObject("third"), "3");
        _host.Runtime.FindObjectsOfType<RecordingComponent>().Should().Equal(first, third);
        // The single search gives the oldest active match, the same object that comes first in the
        // list.
        _host.Runtime.FindObjectOfType<RecordingComponent>().Should().Be(first);
    }

    [Fact]
    public void Find_by_type_keeps_creation_order_through_destruction_however_many_go_and_into_a_reused_list()
    {
        var all = Enumerable.Range(0, 40).Select(i => Add(new SceneObject($"o{i}"), $"{i}")).ToList();
        var kept = all.ToList();
        // Starts with an entry in it, so the comparison fails if the search adds to the list
        // instead of refilling it.
        var found = new List<RecordingComponent> { all[0] };
        // A few at a time, then most of them: both the gaps left standing and the closing of them keep the order.
        foreach (var batch in new[] { new[] { 3, 17 }, [5], Enumerable.Range(6, 30).Where(i => i != 17).ToArray() })
        {
            // The batches leave 38, then 37, then 8 of the 40 objects. The last one skips 17,
            // which the first batch has already destroyed.
            foreach (var index in batch)
            {
                SceneObject.Destroy(all[index].SceneObject);
                kept.Remove(all[index]);
            }
            _host.RunFrame();
            _host.Runtime.FindObjectsOfType(found);
            found.Should().Equal(kept);
            _host.Runtime.Objects.Count.Should().Be(kept.Count);
        }
        // A new object must come last in the order and not take the place of a destroyed one.
        var late = Add(new SceneObject("late"), "late");
        _host.Runtime.FindObjectsOfType<RecordingComponent>().Should().Equal([.. kept, late]);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on_unless_rethrowing()
    {
        var runtime = new GameRuntime();
        var sink = new Diagnostics.RecordingLogSink();
        Diagnostics.Log.AddSink(sink);
        try
        {
            new SceneObject(runtime, "bad").AddComponent<Thrower>();
            // Added after the throwing object, so its Update in the journal shows that the frame
            // went on past the exception.
            var good = new SceneObject(runtime, "good").AddComponent(new RecordingComponent { Journal = _journal, Label = "g" });
            runtime.Step(0.016f);
            _journal.Should().Contain("g.Update");
            // The one error line must lead a reader to the fault: component and callback, object
            // name and exception message.
            sink.Messages(Diagnostics.LogLevel.Error).Should().ContainSingle()
                .Which.Should().Contain("Thrower.Update").And.Contain("'bad'").And.Contain("boom");
            // From here the same exception leaves Step and reaches the caller.
            runtime.RethrowExceptions = true;
            var act = () => runtime.Step(0.016f);
            act.Should().Throw<InvalidOperationException>().WithMessage("boom");
        }
        finally
        {
            Diagnostics.Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Reports the value Setting has at the moment of Awake, which shows whether the builder had
    /// finished by then.
    /// </summary>
    private sealed class SettingProbe : Component
    {
        public static Action<int>? Seen { get; set; }

        public int Setting { get; set; }

        protected override void Awake() => Seen?.Invoke(Setting);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
