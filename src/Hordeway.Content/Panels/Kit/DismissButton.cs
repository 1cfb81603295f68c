using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Controls;

namespace Hordeway.Content.Panels.Kit;

/// <summary>Removes a pop-up that lives outside the panel history (nothing else would ever hide it).</summary>
public sealed class DismissButton : ButtonClickHandler
{
    private readonly SceneObject _target = null!;

    public required SceneObject Target
    {
        get => _target;
        init => _target = value;
    }

    protected override void ClickHandler() => SceneObject.Destroy(_target);
}
