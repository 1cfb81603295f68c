using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Controls;

/// <summary>Returns to the previous panel of the history (bind <see cref="OnClick"/> to a button).</summary>
public sealed class BackToPreviousPanel : Component
{
    public void OnClick() => UI.Instance?.Back();
}
