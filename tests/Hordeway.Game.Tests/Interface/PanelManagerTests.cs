/*
 * Checks the panel manager UI: its history, where it gets panels from, how it prepares templates
 * ahead of need, and how it registers as UI.Instance. Adding a manager already opens its
 * InitPanelId; the tests then call Open, Back or CreateSinglePanel and compare the history with
 * the panels that are really active. RecordingPanel, DestroyablePanel and WakeCounter record what
 * the manager does to a panel. Opening and going back take effect within the call, while
 * destruction, warm-up and scene loads are given frames to finish.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Battle;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Tests.Interface;

public sealed class PanelManagerTests
{
    private static readonly PanelId[] _menuPanels = [PanelId.MainScreen, PanelId.StoreScreen, PanelId.SettingsScreen];

    private readonly GameUi _game = new();

    /// <summary>
    /// The oldest panel comes first and the current one last.
    /// </summary>
    private static PanelId[] History(UI manager) => [.. manager.History.Select(p => (PanelId)p.Id)];

    /// <summary>
    /// Looks at the direct children of the canvas of the current UI.Instance, in child order, so it
    /// needs a registered manager and does not see objects nested deeper.
    /// </summary>
    private SceneObject[] Visible() =>
        [.. UI.Instance!.Canvas.SceneObject.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf)];

    [Fact]
    public void Opening_hides_the_previous_panel_back_returns_and_an_id_deeper_in_the_history_truncates_it()
    {
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels);
        Visible().Should().Equal(_game.Panel(PanelId.MainScreen));

        manager.Open(PanelId.StoreScreen);
        manager.Open(PanelId.SettingsScreen);
        History(manager).Should().Equal(PanelId.MainScreen, PanelId.StoreScreen, PanelId.SettingsScreen);
        Visible().Should().Equal(_game.Panel(PanelId.SettingsScreen));

        manager.Back();
        History(manager).Should().Equal(PanelId.MainScreen, PanelId.StoreScreen);
        Visible().Should().Equal(_game.Panel(PanelId.StoreScreen));

        // MainScreen is already the first entry, so the history is cut back to it and does not
        // become MainScreen, StoreScreen, MainScreen.
        manager.Open(PanelId.MainScreen);
        History(manager).Should().Equal(PanelId.MainScreen);
        manager.CurrentPanelId.Should().Be((int)PanelId.MainScreen);
        Visible().Should().Equal(_game.Panel(PanelId.MainScreen));
    }

    [Fact]
    public void Back_with_nothing_else_in_the_history_does_nothing()
    {
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels);
        // Opening the current panel again must not add an entry; otherwise Back would have
        // something to return to.
        manager.Open(PanelId.MainScreen);
        manager.Back();
        History(manager).Should().Equal(PanelId.MainScreen);
        Visible().Should().Equal(_game.Panel(PanelId.MainScreen));
    }

    [Fact]
    public void Reopening_the_current_panel_shows_it_again_with_the_new_data_without_hiding_it_or_growing_the_history()
    {
        var root = new SceneObject(_game.Runtime, "ui");
        root.AddComponent<Canvas>();
        var panel = GameUi.Element("win", root.Transform).SceneObject.AddComponent(new RecordingPanel { PanelId = PanelId.GameplayWin });
        // Adding the manager shows the panel for the first time, without data. The Open below
        // makes the second showing and brings the only data.
        var manager = root.AddComponent(new UI { InitPanelId = (int)PanelId.GameplayWin, CanvasPanels = [panel.SceneObject] });

        manager.Open(PanelId.GameplayWin, new DataProvider(7));

        panel.Shows.Should().Be(2);
        panel.Hides.Should().Be(0);
        panel.Data.Should().ContainSingle().Which.GetData<int>().Should().Be(7, "the first opening came without data");
        manager.History.Should().ContainSingle();
    }

    [Fact]
    public void An_unknown_id_hides_the_current_panel_keeps_the_history_and_still_reports_the_change()
    {
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels);
        var changes = new List<int>();
        manager.OnPanelChanged += changes.Add;

        manager.Open(PanelId.GameOver);

        changes.Should().Equal((int)PanelId.GameOver);
        History(manager).Should().Equal(PanelId.MainScreen);
        // The history still ends with MainScreen although that panel is now hidden, so its last
        // entry does not prove that anything is visible.
        Visible().Should().BeEmpty();
    }

    [Fact]
    public void A_template_is_copied_once_under_the_canvas_keeping_its_layout_and_its_copy_is_reused()
    {
        var builds = 0;
        var template = GameUi.PanelTemplate(PanelId.StoreScreen, root =>
        {
            builds++;
            // A position set by the template itself; it must come through unchanged when the copy
            // is placed under the canvas.
            root.Transform.LocalPosition = new System.Numerics.Vector3(5, 6, 0);
        });
        var manager = _game.Manager(PanelId.MainScreen, [PanelId.MainScreen], template);

        manager.Open(PanelId.StoreScreen);
        var copy = _game.Panel(PanelId.StoreScreen);
        // Going back to MainScreen drops StoreScreen from the history but only hides its copy,
        // which the next Open has to find again.
        manager.Open(PanelId.MainScreen);
        manager.Open(PanelId.StoreScreen);

        builds.Should().Be(1);
        copy.Transform.Parent.Should().Be(manager.Canvas.Transform);
        copy.Transform.LocalPosition.Should().Be(new System.Numerics.Vector3(5, 6, 0));
        copy.ActiveSelf.Should().BeTrue();
        History(manager).Should().Equal(PanelId.MainScreen, PanelId.StoreScreen);
    }

    [Fact]
    public void A_template_whose_copy_carries_another_id_is_refused_with_an_error()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            // Registered for StoreScreen, but its build makes a panel with the id of ChestsScreen.
            var wrong = new PanelTemplate(PanelId.StoreScreen, GameUi.PanelTemplate(PanelId.ChestsScreen).Template);
            var manager = _game.Manager(PanelId.MainScreen, [PanelId.MainScreen], wrong);

            manager.Open(PanelId.StoreScreen);

            History(manager).Should().Equal(PanelId.MainScreen);
            // The message names the template, ChestsScreen, and the id it was registered for, 5.
            log.Messages(LogLevel.Error).Should().Contain(m => m.Contains("ChestsScreen (panel 5) makes no panel with id 5", StringComparison.Ordinal));
        }
        finally
        {
            // The sinks are static, so this one is removed even when an assertion above fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_destroyable_panel_is_destroyed_when_covered_and_made_afresh_also_when_back_returns_to_it()
    {
        var made = new List<DestroyablePanel>();
        var template = new PanelTemplate(PanelId.RateUs, new Template("rate", root =>
        {
            root.AddComponent<RectTransform>();
            // Each build adds its panel here, so the length of the list is the number of copies
            // made so far.
            made.Add(root.AddComponent(new DestroyablePanel { PanelId = PanelId.RateUs }));
        }));
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels, template);

        manager.Open(PanelId.RateUs);
        manager.Open(PanelId.StoreScreen);
        _game.Host.RunFrame();
        made[0].Destroyed.Should().BeTrue();
        // DestroyablePanel.Destroy only sets a flag, so this shows that the manager also removed
        // the object.
        made[0].IsAlive.Should().BeFalse();

        // RateUs is still in the history although its object is gone, so Back has to build a
        // second copy and must not add another entry.
        manager.Back();
        made.Should().HaveCount(2);
        made[1].SceneObject.ActiveInHierarchy.Should().BeTrue();
        History(manager).Should().Equal(PanelId.MainScreen, PanelId.RateUs);

        // This covers and so destroys the second copy, which is why the next opening makes a
        // third.
        manager.Open(PanelId.MainScreen);
        manager.Open(PanelId.RateUs);
        made.Should().HaveCount(3);
    }

    [Fact]
    public void Templates_are_built_ahead_of_need_without_waking_anything_and_the_first_opening_uses_the_kept_copy_on_top()
    {
        var made = new List<WakeCounter>();
        PanelTemplate Made(PanelId id, bool destroyable = false) => new(id, new Template(id.ToString(), root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent(destroyable ? new DestroyablePanel { PanelId = id } : new RecordingPanel { PanelId = id });
            made.Add(root.AddComponent<WakeCounter>());
        }));
        var ui = new SceneObject(_game.Runtime, "ui");
        ui.AddComponent<Canvas>();
        var manager = ui.AddComponent(new UI
        {
            InitPanelId = (int)PanelId.MainScreen,
            PanelTemplates = [Made(PanelId.RateUs), Made(PanelId.MainScreen), Made(PanelId.NotificationPanel, destroyable: true), Made(PanelId.StoreScreen)],
            WarmsTemplates = true,
        });
        // Three templates are left to warm up at one a frame, so six frames leave some to spare.
        for (var frame = 0; frame < 6; frame++)
        {
            _game.Host.RunFrame();
        }

        made.Should().HaveCount(4, "the panel opened at the start, then one copy of each other template");
        // Awake has run only on the opened panel. The warmed copies are built without it, so their
        // start-up code still waits for the first opening.
        made.Should().OnlyContain(copy => copy.Awakened == (copy == made[0] ? 1 : 0));
        var destroyable = made.Single(copy => copy.Name == nameof(PanelId.NotificationPanel));
        // The warm-up builds a destroyable template too, which is why four copies were made, but
        // it does not keep that copy under the canvas.
        destroyable.IsAlive.Should().BeFalse("every showing of a destroyable panel makes it afresh");
        ui.Transform.Children.Select(c => c.SceneObject.Name).Should().Equal(nameof(PanelId.MainScreen), nameof(PanelId.RateUs), nameof(PanelId.StoreScreen));
        Visible().Should().Equal(made[0].SceneObject);

        manager.Open(PanelId.RateUs);
        _game.Host.RunFrame();
        var rate = made.Single(copy => copy.Name == nameof(PanelId.RateUs));
        made.Should().HaveCount(4, "the kept copy is opened, not a new one");
        rate.Awakened.Should().Be(1);
        // Later children are drawn over earlier ones. The kept copy stood between MainScreen and
        // StoreScreen, so opening it has to move it to the end.
        ui.Transform.Children[^1].SceneObject.Should().Be(rate.SceneObject);
        Visible().Should().Equal(rate.SceneObject);
    }

    [Fact]
    public void The_warm_up_builds_no_template_in_the_frames_it_is_asked_to_spare()
    {
        var built = new List<int>();
        PanelTemplate Made(PanelId id) => new(id, new Template(id.ToString(), root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent(new RecordingPanel { PanelId = id });
            // Notes the frame of each build, so that the test can tell when the warm-up did its
            // work.
            built.Add(_game.Runtime.Time.FrameCount);
        }));
        var ui = new SceneObject(_game.Runtime, "ui");
        ui.AddComponent<Canvas>();
        var manager = ui.AddComponent(new UI
        {
            InitPanelId = (int)PanelId.MainScreen,
            PanelTemplates = [Made(PanelId.MainScreen), Made(PanelId.RateUs), Made(PanelId.StoreScreen), Made(PanelId.GameOver)],
            WarmsTemplates = true,
        });
        var now = _game.Runtime.Time.FrameCount;
        // Both ends are spared. If now were 10, frames 12, 13 and 14 would stay free, and the
        // three remaining templates could be built in 11, 15 and 16, within the eight frames run
        // below.
        manager.SpareFrames(now + 2, now + 4);
        for (var frame = 0; frame < 8; frame++)
        {
            _game.Host.RunFrame();
        }

        built.Should().HaveCount(4, "the opened panel, then each other template once");
        // The first build is left out because it belongs to the panel opened while the manager was
        // added, before any frames were spared.
        built.Skip(1).Should().NotContain(frame => frame >= now + 2 && frame <= now + 4);
        built.Skip(1).Should().BeInAscendingOrder().And.OnlyHaveUniqueItems("still one a frame around the spared ones");
    }

    /// <summary>
    /// Tells a copy that was merely built from one that has really been woken.
    /// </summary>
    private sealed class WakeCounter : Component
    {
        public int Awakened { get; private set; }

        protected override void Awake() => Awakened++;
    }

    [Fact]
    public void A_single_panel_gets_its_data_and_shows_outside_the_history_leaving_the_current_panel_visible()
    {
        var made = new List<RecordingPanel>();
        var template = new PanelTemplate(PanelId.NotificationPanel, new Template("popup", root =>
        {
            root.AddComponent<RectTransform>();
            made.Add(root.AddComponent(new RecordingPanel { PanelId = PanelId.NotificationPanel }));
        }));
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels, template);

        manager.CreateSinglePanel(PanelId.NotificationPanel, new DataProvider("hello"));
        // Unlike Open, a second call makes a second copy. Without data SetData is not called at
        // all, so the list of made[1] stays empty.
        manager.CreateSinglePanel(PanelId.NotificationPanel);

        made.Should().HaveCount(2);
        made[0].Shows.Should().Be(1);
        made[0].Data.Should().ContainSingle().Which.GetData<string>().Should().Be("hello");
        made[1].Data.Should().BeEmpty();
        History(manager).Should().Equal(PanelId.MainScreen);
        _game.Panel(PanelId.MainScreen).ActiveSelf.Should().BeTrue();
        // An id that no panel or template provides gives null here and does not throw.
        manager.CreateSinglePanel(PanelId.GameOver).Should().BeNull();
    }

    [Fact]
    public void Only_the_first_manager_registers_a_later_one_is_destroyed_with_its_panels()
    {
        var first = _game.Manager(PanelId.MainScreen, _menuPanels);
        var second = _game.Manager(PanelId.StoreScreen, _menuPanels);
        // The frame lets the destruction of the second manager finish. Its initial StoreScreen
        // must not turn up in the history of the first.
        _game.Host.RunFrame();

        UI.Instance.Should().BeSameAs(first);
        second.SceneObject.IsAlive.Should().BeFalse();
        History(first).Should().Equal(PanelId.MainScreen);
    }

    [Fact]
    public void Each_runtime_registers_its_own_manager_and_a_new_world_starts_without_one()
    {
        // Creating another world makes its runtime the current one, and UI.Instance answers for
        // whichever runtime is current.
        var other = new GameUi();
        var second = other.Manager(PanelId.StoreScreen, _menuPanels);
        UI.Instance.Should().BeSameAs(second);

        _game.Runtime.MakeCurrent();
        UI.Instance.Should().BeNull("this world has no manager yet");
        var first = _game.Manager(PanelId.MainScreen, _menuPanels);
        first.SceneObject.IsAlive.Should().BeTrue("a manager of another runtime is no rival");
        UI.Instance.Should().BeSameAs(first);

        other.Runtime.MakeCurrent();
        UI.Instance.Should().BeSameAs(second);
    }

    [Fact]
    public void The_manager_survives_a_scene_load()
    {
        _game.Runtime.Scenes.Register("game", _ => new SceneObject("level"));
        // The test does not mark the manager as persistent, so the manager has to see to its own
        // survival.
        var manager = _game.Manager(PanelId.MainScreen, _menuPanels);
        _game.Runtime.Scenes.LoadScene("game");
        _game.Host.RunFrames(2);
        manager.IsAlive.Should().BeTrue();
        UI.Instance.Should().BeSameAs(manager);
    }

    /// <summary>
    /// Position decides only among values of the asked type: a text behind a 7 is still found, and
    /// of 5 and 7 the 5 wins. A null entry is passed over. When nothing fits, TryGetData returns
    /// false and GetData of a reference type returns null.
    /// </summary>
    public static TheoryData<object?[], string> DataCases => new()
    {
        { ["text", 5, 7], "int 5" },
        { [7, "text"], "text text" },
        { [5], "text none" },
        { [], "int none" },
        { [null, new BattleLoseArgs(true, 3)], "args boss 3" },
    };

    [Theory]
    [MemberData(nameof(DataCases))]
    public void Data_gives_the_first_value_of_the_asked_type(object?[] data, string expected)
    {
        var provider = new DataProvider(data);
        // The first word of the expected text also picks the type to ask for, so a new row must
        // start with "int" or "text", or it is looked up as BattleLoseArgs.
        var found = expected.Split(' ')[0] switch
        {
            "int" => provider.TryGetData<int>(out var i) ? $"int {i}" : "int none",
            "text" => provider.GetData<string>() is { } s ? $"text {s}" : "text none",
            _ => provider.GetData<BattleLoseArgs>() is { } a ? $"args {(a.Boss ? "boss" : "castle")} {a.Health}" : "args none",
        };
        found.Should().Be(expected);
    }
}
