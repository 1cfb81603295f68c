using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Examples;

/// <summary>
/// An example of a panel the manager destroys when it is hidden instead of keeping it, and makes afresh from its
/// template the next time it is opened. No game screen uses it.
/// </summary>
public sealed class ExampleDestroyablePanel : PlainPanel, IDestroyable
{
    public const int PanelId = 1002;

    public override int Id => PanelId;

    /// <summary>Whether the manager has said goodbye to this copy.</summary>
    public bool WasDestroyed { get; private set; }

    public void Destroy() => WasDestroyed = true;
}
