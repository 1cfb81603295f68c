using Hordeway.Engine.Chance;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Scenes;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Core;

/// <summary>
/// One world: its objects, clocks, source of chance, routines, scenes and systems, and the frame that drives them.
/// <see cref="Current"/>, which the logic's static shorthands read, is the runtime made, stepped or made current last
/// in this flow of execution (it flows into threads and tasks started from it), so tests running side by side each see
/// their own.
/// </summary>
public sealed class GameRuntime
{
    private static readonly AsyncLocal<GameRuntime?> _currentInFlow = new();
    private readonly List<object> _systems = [];
    private readonly List<IInputSystem> _inputSystems = [];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly List<IAnimationSystem> _animationSystems = [];
    private readonly List<IRenderSystem> _renderSystems = [];
    private float _fixedAccumulator;

    public GameRuntime(IClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        Random = new RandomService(RandomService.SeedFrom(Clock.UtcNow));
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    public static GameRuntime Current => _currentInFlow.Value ?? throw new InvalidOperationException("No game runtime has been created.");

    public static bool HasCurrent => _currentInFlow.Value is not null;

    public FrameTime Time { get; } = new();

    /// <summary>The wall clock and local date.</summary>
    public IClock Clock { get; set; }

    /// <summary>Where every random draw of the logic comes from; seeded from <see cref="Clock"/> at creation.</summary>
    public RandomService Random { get; }

    public ObjectRegistry Objects { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// When set, an exception from a component stops the frame and reaches the caller (tests); otherwise it is logged
    /// with its component and object and the frame goes on.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Raised at the start of each frame, after the clocks advanced.</summary>
    public event Action? FrameStarted;

    public void MakeCurrent()
    {
        // Setting a flow's value makes a new execution context; a steady frame must not allocate.
        if (!ReferenceEquals(_currentInFlow.Value, this))
        {
            _currentInFlow.Value = this;
        }
    }

    public T AddSystem<T>(T system) where T : class
    {
        _systems.Add(system);
        if (system is IInputSystem input)
        {
            _inputSystems.Add(input);
        }
        if (system is IFixedStepSystem fixedStep)
        {
            _fixedSystems.Add(fixedStep);
        }
        if (system is IAnimationSystem animation)
        {
            _animationSystems.Add(animation);
        }
        if (system is IRenderSystem render)
        {
            _renderSystems.Add(render);
        }
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T RequireSystem<T>() where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The runtime has no {typeof(T).Name}.");

    public T? FindObjectOfType<T>() where T : class => Objects.FindObjectOfType<T>();

    public List<T> FindObjectsOfType<T>() where T : class => Objects.FindObjectsOfType<T>();

    /// <summary>Fills <paramref name="results"/> (emptied first), for a caller that looks every frame and allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class => Objects.FindObjectsOfType(results);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> in the order the logic expects.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        try
        {
            FrameStarted?.Invoke();
        }
        catch (Exception exception) when (!RethrowExceptions)
        {
            ReportException(exception, "a frame-start handler");
        }
        foreach (var system in _inputSystems)
        {
            // Input handlers run game code (clicks, drags); one that fails is reported and the frame goes on.
            try
            {
                system.ProcessInput();
            }
            catch (Exception exception) when (!RethrowExceptions)
            {
                ReportException(exception, system.GetType().Name);
            }
        }
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeFrameWaits();
        Lifecycle.RunLateUpdates();
        foreach (var system in _animationSystems)
        {
            system.Animate();
        }
        foreach (var system in _renderSystems)
        {
            system.Render();
        }
        Routines.ResumeEndOfFrameWaits();
        Lifecycle.ProcessDestroys();
        // Last of all, so that nothing of this frame sees a scene half made, and its build and its components'
        // creation fall on this frame while their first frame calls and first drawing fall on the next.
        Scenes.CompletePendingOperations();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= FrameTime.FixedDeltaTime - 1e-5f)
        {
            _fixedAccumulator -= FrameTime.FixedDeltaTime;
            foreach (var system in _fixedSystems)
            {
                system.FixedStep(FrameTime.FixedDeltaTime);
            }
        }
    }

    internal void ReportException(Exception exception, string where) =>
        Log.Error($"{exception.GetType().Name} in {where}: {exception.Message}\n{exception.StackTrace}");
}
