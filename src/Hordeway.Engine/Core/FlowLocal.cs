namespace Hordeway.Engine.Core;

/// <summary>
/// State the logic reaches through a static entry point, kept per flow of execution rather than once per process. It
/// flows with the execution context, into every thread and task started from it: the game sees what its start set up
/// on its thread, and each test, whose constructor and body run in a flow of their own, starts from a fresh one and
/// never sees another test's. The first use in a flow makes the state; flows started after that share it.
/// </summary>
public sealed class FlowLocal<T> where T : class, new()
{
    private readonly AsyncLocal<T?> _state = new();

    public T Value
    {
        get
        {
            var state = _state.Value;
            if (state is null)
            {
                state = new T();
                _state.Value = state;
            }
            return state;
        }
    }

    /// <summary>This flow's state if it was made, without making it.</summary>
    public T? Existing => _state.Value;

    /// <summary>Starts this flow over with fresh state; flows started earlier keep theirs.</summary>
    public T Reset()
    {
        var state = new T();
        _state.Value = state;
        return state;
    }
}
