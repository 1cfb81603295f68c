using Hordeway.Engine.Core;
using Hordeway.Engine.Input;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Hosting;

/// <summary>
/// The player's input systems in the order every host reads them: the pointer first, then the keys. Within one frame
/// the order a player made a tap and a key press is lost; a tap on a control and a back key a moment later must both
/// count (a bonus taken, then the screen left), whereas the other order would close the screen under the tap.
/// </summary>
public static class PlayerInput
{
    /// <summary>Adds the pointer's UI event system, then the keys, and returns the event system.</summary>
    public static UiEventSystem Add(GameRuntime runtime, IPointerSource pointer)
    {
        var events = runtime.AddSystem(new UiEventSystem(runtime, pointer));
        KeyInput.Of(runtime);
        return events;
    }
}
