using Hordeway.Engine.Animation;

namespace Hordeway.Game.Crowd.Mobs;

/// <summary>How a figure with a skeleton is told an animation state: an integer "run" and, for some states, a trigger.</summary>
internal static class SkeletalStates
{
    public const string RunParameter = "run";
    public const string ShootTrigger = "shoot";
    public const string RunFightTrigger = "runFight";
    public const string DanceTrigger = "dance";

    /// <summary>The integer goes in before the trigger; states without a row leave the controller untouched.</summary>
    public static void Apply(SkeletalAnimator animator, MobAnimationState anim)
    {
        switch (anim)
        {
            case MobAnimationState.Idle:
                animator.SetInteger(RunParameter, 1);
                break;
            case MobAnimationState.Run:
                animator.SetInteger(RunParameter, 2);
                break;
            case MobAnimationState.Fight:
                animator.SetInteger(RunParameter, 0);
                animator.SetTrigger(ShootTrigger);
                break;
            case MobAnimationState.RunFight:
                animator.SetInteger(RunParameter, 0);
                animator.SetTrigger(RunFightTrigger);
                break;
            case MobAnimationState.Dance:
                animator.SetInteger(RunParameter, 0);
                animator.SetTrigger(DanceTrigger);
                break;
            default:
                break;
        }
    }
}
