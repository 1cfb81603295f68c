using System.Collections;
using Hordeway.Engine.Routines;
using Hordeway.Game.Device;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Shows the privacy window until the policy is accepted; once accepted, on later starts, it takes one frame.</summary>
public sealed class ShowPrivacyPolicy : ISequence
{
    private readonly PrivacyPolicyComponent _privacyPolicy = null!;

    public required PrivacyPolicyComponent PrivacyPolicy
    {
        get => _privacyPolicy;
        init => _privacyPolicy = value;
    }

    public void Init()
    {
        if (Saves.PrivacyPolicy.Value != 1)
        {
            _privacyPolicy.Show();
        }
    }

    public IEnumerator Do()
    {
        if (Saves.PrivacyPolicy.Value == 1)
        {
            yield return null;
        }
        else
        {
            yield return new WaitUntil(() => Saves.PrivacyPolicy.Value == 1);
        }
    }
}
