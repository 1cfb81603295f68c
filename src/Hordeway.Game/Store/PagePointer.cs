using Hordeway.Engine.Core;

namespace Hordeway.Game.Store;

/// <summary>One page dot; its lit part shows while its page is current.</summary>
public sealed class PagePointer : Component
{
    private readonly SceneObject _on = null!;

    public required SceneObject On { get => _on; init => _on = value; }

    public bool IsActive() => _on.ActiveSelf;

    public void Enable() => _on.SetActive(true);

    public void Disable() => _on.SetActive(false);
}
