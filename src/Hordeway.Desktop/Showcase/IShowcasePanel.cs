using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;

namespace Hordeway.Desktop.Showcase;

/// <summary>
/// The showcase's screen panel (buttons and the six languages) made with the UI toolkit: it builds its canvas in the
/// showcase scene; the host draws the canvases and feeds them the pointer.
/// </summary>
public interface IShowcasePanel
{
    void Build(GameRuntime runtime, DesktopHost host);
}
