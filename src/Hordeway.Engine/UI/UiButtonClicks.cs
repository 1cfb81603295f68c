using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>Tells of every click a button of the runtime acts on, for whatever answers all buttons alike (their sound).</summary>
public sealed class UiButtonClicks
{
    public event Action<UiButton>? Clicked;

    public static UiButtonClicks Of(GameRuntime runtime) => runtime.GetSystem<UiButtonClicks>() ?? runtime.AddSystem(new UiButtonClicks());

    internal void Raise(UiButton button) => Clicked?.Invoke(button);
}
