using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Examples;

/// <summary>
/// An example for whoever builds a new screen: the plainest panel, kept by the manager once made and switched on and
/// off as it is shown and hidden. No game screen uses it.
/// </summary>
public sealed class ExamplePanel : PlainPanel
{
    public const int PanelId = 1001;

    public override int Id => PanelId;
}
