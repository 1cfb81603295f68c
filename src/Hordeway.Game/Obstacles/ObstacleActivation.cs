using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// Animates an obstacle while crowd members are near: its trigger volume switches the animator's "Action" parameter
/// on when a member comes in and off when one leaves. It counts nothing, so the first to leave switches it off.
/// </summary>
public sealed class ObstacleActivation : Component, ITriggerHandler
{
    public const string ActionParameter = "Action";

    private SkeletalAnimator? _anim;

    public void OnTriggerEnter(Collider other) => SetAction(other, 1);

    public void OnTriggerExit(Collider other) => SetAction(other, 0);

    // Found when created, so a member already inside on the first physics step is heard.
    protected override void Awake() => _anim = GetComponent<SkeletalAnimator>();

    private void SetAction(Collider other, int value)
    {
        if (other.SceneObject.Layer == Constants.Layers.PlayerMob)
        {
            _anim?.SetInteger(ActionParameter, value);
        }
    }
}
