using Hordeway.Engine.Core;

namespace Hordeway.Game.Device;

/// <summary>The privacy-policy popup's owner; the popup itself stays hidden until it is shown.</summary>
public sealed class PrivacyPolicyComponent : Component
{
    private SceneObject _privacy = null!;

    public SceneObject Privacy
    {
        get => _privacy;
        set => _privacy = value;
    }

    public void Show() => _privacy.SetActive(true);
}
