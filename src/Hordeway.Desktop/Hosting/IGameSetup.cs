using Hordeway.Engine.Core;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// What the host runs: it registers its scenes on the runtime and names the first one. The showcase is one; the
/// game's own start-up takes its place when it exists.
/// </summary>
public interface IGameSetup
{
    string FirstScene { get; }

    void Register(GameRuntime runtime, DesktopHost host);
}
