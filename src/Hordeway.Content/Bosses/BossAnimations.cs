using System.Numerics;
using Hordeway.Engine.Animation;
using static Hordeway.Engine.Animation.HumanoidRig;

namespace Hordeway.Content.Bosses;

/// <summary>
/// The bosses' animator controller, driven by the figures' shared parameters: "run" (1 idle, 2 run, 0 for the
/// triggered states) and the triggers "shoot" (the attack, with its "hit" moment), "runFight" and "dance". Two idle
/// clips take turns while the boss waits.
/// </summary>
internal static class BossAnimations
{
    public const string Idle = "Idle";
    public const string IdleVariant = "IdleVariant";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Dance = "Dance";

    /// <summary>The normalised moment the slam's blow lands.</summary>
    public const float SlamHitTime = 0.55f;

    private const string RunParameter = "run";

    /// <param name="idleVariant">The second idle clip, which shows the boss's character.</param>
    /// <param name="attack">A one-second attack whose blow lands at <paramref name="hitAt"/>.</param>
    public static AnimatorControllerData Controller(AnimationClip idleVariant, AnimationClip attack, float hitAt) => new(
        [
            new AnimatorParameter(RunParameter, AnimatorParameterType.Int, 1),
            new AnimatorParameter("shoot", AnimatorParameterType.Trigger),
            new AnimatorParameter("runFight", AnimatorParameterType.Trigger),
            new AnimatorParameter("dance", AnimatorParameterType.Trigger),
        ],
        [StockClips.Idle(), idleVariant, StockClips.Run(), attack, StockClips.Dance()],
        [
            new AnimatorLayer("Base", Idle,
                [
                    new AnimatorState(Idle, "Idle"),
                    new AnimatorState(IdleVariant, idleVariant.Name),
                    new AnimatorState(Run, "Run", 0.8f),
                    new AnimatorState(Attack, attack.Name, Loop: false) { Events = [new AnimationEventMarker(hitAt, BossHitRelay.HitEvent)] },
                    new AnimatorState(Dance, "Dance"),
                ],
                [
                    new AnimatorTransition(null, Attack, 0.1f) { Conditions = [new("shoot", AnimatorConditionMode.If)], CanTransitionToSelf = true },
                    new AnimatorTransition(null, Run, 0.15f) { Conditions = [new("runFight", AnimatorConditionMode.If)] },
                    new AnimatorTransition(null, Dance, 0.2f) { Conditions = [new("dance", AnimatorConditionMode.If)] },
                    new AnimatorTransition(Idle, Run, 0.15f) { Conditions = [new(RunParameter, AnimatorConditionMode.Equals, 2)] },
                    new AnimatorTransition(IdleVariant, Run, 0.15f) { Conditions = [new(RunParameter, AnimatorConditionMode.Equals, 2)] },
                    new AnimatorTransition(Run, Idle, 0.2f) { Conditions = [new(RunParameter, AnimatorConditionMode.Equals, 1)] },
                    new AnimatorTransition(Dance, Idle, 0.2f) { Conditions = [new(RunParameter, AnimatorConditionMode.Equals, 1)] },
                    new AnimatorTransition(Attack, Idle, 0.2f) { ExitTime = 1f },
                    // The idles take turns: two breaths, then the variant once.
                    new AnimatorTransition(Idle, IdleVariant, 0.3f) { ExitTime = 2f },
                    new AnimatorTransition(IdleVariant, Idle, 0.3f) { ExitTime = 1f },
                ]),
        ]);

    /// <summary>Beats its chest with both fists.</summary>
    public static AnimationClip ChestBeat() => new ClipBuilder("IdleChestBeat", 1.6f)
        .Turn(LeftArm, (0f, Vector3.Zero), (0.2f, new Vector3(-70f, 0f, 40f)), (0.4f, new Vector3(-40f, 0f, 20f)),
            (0.6f, new Vector3(-70f, 0f, 40f)), (0.8f, new Vector3(-40f, 0f, 20f)), (1.6f, Vector3.Zero))
        .Turn(RightArm, (0f, Vector3.Zero), (0.2f, new Vector3(-40f, 0f, -20f)), (0.4f, new Vector3(-70f, 0f, -40f)),
            (0.6f, new Vector3(-40f, 0f, -20f)), (0.8f, new Vector3(-70f, 0f, -40f)), (1.6f, Vector3.Zero))
        .Turn(Head, (0f, Vector3.Zero), (0.4f, new Vector3(-15f, 0f, 0f)), (1.2f, new Vector3(-15f, 0f, 0f)), (1.6f, Vector3.Zero))
        .Build();

    /// <summary>Looks left and right over the field, shoulders rolling.</summary>
    public static AnimationClip LookAround() => new ClipBuilder("IdleLookAround", 2.4f)
        .Turn(Head, (0f, Vector3.Zero), (0.6f, new Vector3(0f, 40f, 0f)), (1.2f, Vector3.Zero), (1.8f, new Vector3(0f, -40f, 0f)), (2.4f, Vector3.Zero))
        .Turn(Spine, (0f, Vector3.Zero), (0.6f, new Vector3(0f, 12f, 0f)), (1.8f, new Vector3(0f, -12f, 0f)), (2.4f, Vector3.Zero))
        .Build();

    /// <summary>Both fists raised overhead and slammed down; the blow lands at <see cref="SlamHitTime"/>.</summary>
    public static AnimationClip Slam() => new ClipBuilder("AttackSlam", 1f)
        .Turn(LeftArm, (0f, Vector3.Zero), (0.4f, new Vector3(-170f, 0f, 0f)), (SlamHitTime, new Vector3(-40f, 0f, 0f)), (1f, Vector3.Zero))
        .Turn(RightArm, (0f, Vector3.Zero), (0.4f, new Vector3(-170f, 0f, 0f)), (SlamHitTime, new Vector3(-40f, 0f, 0f)), (1f, Vector3.Zero))
        .Turn(Spine, (0f, Vector3.Zero), (0.4f, new Vector3(-12f, 0f, 0f)), (SlamHitTime, new Vector3(25f, 0f, 0f)), (1f, Vector3.Zero))
        .Build();
}
