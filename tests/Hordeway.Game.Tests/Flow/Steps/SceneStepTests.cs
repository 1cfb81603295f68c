/*
 * Plays flow steps through SequenceRunner on a component that outlives scene loads, and checks
 * what each step changes and in which frame it ends. Play starts the routine, and the first step
 * already acts inside that call; RunFrame or RunFrames then moves the sequence on. The panel
 * manager and the log sinks are static, so the constructor and Dispose clear them around each
 * test.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Templates;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class SceneStepTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly Component _runner;

    public SceneStepTests()
    {
        UI.ResetInstance();
        Log.AddSink(_log);
        _host.Runtime.Scenes.Register("game", _ => new SceneObject("Level"));
        var survivor = new SceneObject("Runner");
        // LoadScene destroys the objects of the old scene. The routine runs on this object, so
        // without this call the load would end the sequence along with its runner.
        _host.Runtime.Scenes.DontDestroyOnLoad(survivor);
        _runner = survivor.AddComponent<Runner>();
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        UI.ResetInstance();
    }

    private Routine Play(params ISequence[] steps) => _runner.StartRoutine(SequenceRunner.Run(steps));

    /// <summary>
    /// An object marked as destroyed counts as gone, even if the runtime should still list it.
    /// </summary>
    private bool LevelExists => _host.Runtime.Objects.All().Any(o => o.Name == "Level" && !o.IsDestroyed);

    [Fact]
    public void Loading_a_scene_in_place_logs_before_after_and_on_completion_and_takes_one_frame()
    {
        var old = new SceneObject("Old");
        var routine = Play(new LoadScene { Scene = "game" });
        // No frame has run yet: the load is requested while the routine starts, and only the
        // completion message has to wait for the next frame.
        _log.Messages(LogLevel.Debug).Should().ContainInOrder("Load scene pregame", "Load scene postgame");
        _log.Messages(LogLevel.Debug).Should().NotContain("Load scene completegame");

        _host.RunFrame();
        routine.IsRunning.Should().BeFalse();
        old.IsDestroyed.Should().BeTrue();
        LevelExists.Should().BeTrue();
        _log.Messages(LogLevel.Debug).Should().Contain("Load scene completegame");
    }

    [Fact]
    public void Loading_additively_ends_only_once_the_scene_is_there_and_unloading_removes_its_objects()
    {
        var kept = new SceneObject("Kept");
        var loaded = false;
        // The unload follows at once, so the level has to be sampled between the two steps. The
        // runner calls Check's Init only after the load step has ended, which is what makes the
        // sample meaningful.
        Play(new LoadSceneAsync { Scene = "game" }, new Check(() => loaded = LevelExists),
            new UnLoadSceneAsync { Scene = "game" }, new WaitOneFrame());
        _host.RunFrames(5);

        loaded.Should().BeTrue();
        LevelExists.Should().BeFalse();
        kept.IsDestroyed.Should().BeFalse();
    }

    [Fact]
    public void Objects_are_switched_in_order_and_destroyed_each_step_taking_one_frame()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.SetActive(false);
        var doomed = new SceneObject("doomed");
        // The first step switches both objects before Play returns. Its one frame must pass before
        // the destroy step begins, and that step holds the routine for a second frame.
        var routine = Play(new SetActiveObject { SceneObjects = [a, b], Enable = true }, new DestroySceneObject { SceneObject = doomed });
        (a.ActiveSelf && b.ActiveSelf).Should().BeTrue();
        doomed.IsDestroyed.Should().BeFalse();
        _host.RunFrame();
        doomed.IsDestroyed.Should().BeTrue();
        routine.IsRunning.Should().BeTrue();
        _host.RunFrame();
        routine.IsRunning.Should().BeFalse();
    }

    [Fact]
    public void Opening_a_panel_goes_through_the_panel_manager_and_without_one_says_so()
    {
        Play(new OpenPanel { PanelId = PanelId.GameStart });
        _log.Messages(LogLevel.Error).Should().ContainSingle().Which.Should().Contain("GameStart");

        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        var start = new Template("GameStart", o => o.AddComponent(new Panel { PanelId = PanelId.GameStart }));
        // No panel is supplied for the initial id MainScreen, so GameStart can become the current
        // id only through the step played next.
        root.AddComponent(new UI { InitPanelId = (int)PanelId.MainScreen, PanelTemplates = [new PanelTemplate(PanelId.GameStart, start)] });
        Play(new OpenPanel { PanelId = PanelId.GameStart });
        UI.Instance!.CurrentPanelId.Should().Be((int)PanelId.GameStart);
    }

    [Fact]
    public void Waiting_for_a_second_counts_scaled_game_time()
    {
        // At half speed a frame of 1/60 s adds 1/120 s of game time, so one second takes 120
        // frames and the step still waits after 119.
        _host.Runtime.Time.TimeScale = 0.5f;
        var routine = Play(new WaitForSecond { Time = 1 });
        _host.RunFrames(119);
        routine.IsRunning.Should().BeTrue();
        _host.RunFrame();
        routine.IsRunning.Should().BeFalse();
    }

    private sealed class Runner : Component;

    /// <summary>
    /// Runs its callback in Init, when the runner reaches it, and then takes one frame.
    /// </summary>
    private sealed class Check(Action check) : ISequence
    {
        public void Init() => check();

        public IEnumerator Do()
        {
            yield return null;
        }
    }
}
