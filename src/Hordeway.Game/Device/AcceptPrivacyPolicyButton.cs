using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device;

/// <summary>Accepting the policy lets loading go on, and the popup does not come back on later starts.</summary>
public sealed class AcceptPrivacyPolicyButton : Component
{
    public void OnClick() => Saves.PrivacyPolicy.Value = 1;
}
