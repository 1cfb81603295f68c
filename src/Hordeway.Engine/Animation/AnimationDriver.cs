using Hordeway.Engine.Core;

namespace Hordeway.Engine.Animation;

/// <summary>Something advanced once per frame, on game time, in the animation phase of the frame.</summary>
internal interface IFrameAnimated
{
    void Advance(float deltaTime);
}

/// <summary>
/// Advances the live animators, 2D skeletons and particle effects of a runtime after the late every-frame calls.
/// Components register while enabled; it is added to the runtime on first use.
/// </summary>
internal sealed class AnimationDriver(GameRuntime runtime) : IAnimationSystem
{
    private readonly List<IFrameAnimated?> _items = [];
    private int _holes;

    public static AnimationDriver Of(GameRuntime runtime) =>
        runtime.GetSystem<AnimationDriver>() ?? runtime.AddSystem(new AnimationDriver(runtime));

    public void Register(IFrameAnimated item) => _items.Add(item);

    public void Unregister(IFrameAnimated item)
    {
        var index = _items.IndexOf(item);
        if (index >= 0)
        {
            // Leave a hole so that a pass in progress keeps its indices; holes are swept after the pass.
            _items[index] = null;
            _holes++;
        }
    }

    public void Animate()
    {
        var deltaTime = runtime.Time.DeltaTime;
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null)
            {
                continue;
            }
            try
            {
                item.Advance(deltaTime);
            }
            catch (Exception exception) when (!runtime.RethrowExceptions)
            {
                runtime.ReportException(exception, item.ToString() ?? item.GetType().Name);
            }
        }
        if (_holes > 0)
        {
            _items.RemoveAll(static item => item is null);
            _holes = 0;
        }
    }
}
