namespace Hordeway.Engine.Preferences;

/// <summary>The nesting count of a store's change scopes: flushes wait while one is open, and the outermost one writes.</summary>
internal sealed class FlushHold
{
    private int _depth;

    public bool IsHolding => _depth > 0;

    public void Enter() => _depth++;

    /// <summary>True when the outermost scope closed: the caller then writes durably.</summary>
    public bool Exit()
    {
        if (_depth == 0)
        {
            throw new InvalidOperationException("A change scope was closed more often than it was opened.");
        }
        _depth--;
        return _depth == 0;
    }

    /// <summary>Opens a scope for a store used from one thread; closing the outermost one runs <paramref name="write"/>.</summary>
    public IDisposable Open(Action write)
    {
        Enter();
        return new Scope(() =>
        {
            if (Exit())
            {
                write();
            }
        });
    }

    /// <summary>A scope that closes once however often it is disposed.</summary>
    public sealed class Scope(Action close) : IDisposable
    {
        private Action? _close = close;

        public void Dispose()
        {
            var close = _close;
            _close = null;
            close?.Invoke();
        }
    }
}
