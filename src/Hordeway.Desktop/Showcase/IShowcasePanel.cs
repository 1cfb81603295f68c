using Hordeway.Desktop.Hosting;
using Hordeway.Engine;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// The showcase's screen panel (buttons and the six languages) made with the UI toolkit: it builds its canvas in the
/// showcase scene and adds what draws and feeds it to the host.
/// </summary>
public interface IShowcasePanel
{
    void Build(GameRuntime runtime, DesktopHost host);
}
