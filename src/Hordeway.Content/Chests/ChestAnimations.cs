/*
 * Builds one set of animator data, which every chest made by ChestVisuals shares. Its clips move
 * the body bone and turn the lid bone, while triggers named in AnimatedChest pick the state.
 * ChestLidView then reads the lid bone's x turn in LateUpdate and draws it as a lift and a fading
 * prize.
 */
using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Content.Chests;

/// <summary>
/// The chest's animator: it rests closed, drops in and peeks on the trigger "begin", and swings its lid open on
/// "open" and stays open.
/// </summary>
public static class ChestAnimations
{
    /// <summary>
    /// ChestVisuals names its hinge and body objects with these two constants, so the clips and the
    /// built chest stay in step.
    /// </summary>
    public const string LidBone = "Lid";
    public const string BodyBone = "Visuals";
    public const string Closed = "Closed";
    public const string Enter = "Enter";
    public const string Open = "Open";
    public const float DropHeight = 320;

    public static AnimatorControllerData Controller { get; } = Build();

    private static AnimatorControllerData Build()
    {
        var closed = StockClips.Hinge(Closed, LidBone, 0, 1);
        // The body overshoots to -14 and settles at 0.35 s. The lid's peek of -22 degrees gives an
        // openness of 22 / 110 = 0.2, below the 0.25 at which the prize starts to fade in, so the
        // prize stays hidden.
        var enter = new ClipBuilder(Enter, 0.55f)
            .Bone(BodyBone,
                (0f, Vector3.Zero, new Vector3(0, DropHeight, 0)),
                (0.25f, Vector3.Zero, new Vector3(0, -14, 0)),
                (0.35f, Vector3.Zero, Vector3.Zero))
            .Turn(LidBone, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.42f, new Vector3(-22, 0, 0)), (0.55f, Vector3.Zero))
            .Build();
        var open = StockClips.Hinge(Open, LidBone, -ChestLidView.OpenDegrees, 0.45f);
        // Enter starts only from Closed and returns there once its clip has played out; no
        // transition names Open as its source, so the lid stays up.
        var layer = new AnimatorLayer("Base", Closed,
            [new AnimatorState(Closed, Closed), new AnimatorState(Enter, Enter, Loop: false), new AnimatorState(Open, Open, Loop: false)],
            [
                new AnimatorTransition(null, Open, 0.05f) { Conditions = [new AnimatorCondition(AnimatedChest.OpenTrigger, AnimatorConditionMode.If)] },
                new AnimatorTransition(Closed, Enter, 0f) { Conditions = [new AnimatorCondition(AnimatedChest.BeginTrigger, AnimatorConditionMode.If)] },
                new AnimatorTransition(Enter, Closed, 0.05f) { ExitTime = 1f },
            ]);
        var data = new AnimatorControllerData(
            [new AnimatorParameter(AnimatedChest.BeginTrigger, AnimatorParameterType.Trigger), new AnimatorParameter(AnimatedChest.OpenTrigger, AnimatorParameterType.Trigger)],
            [closed, enter, open],
            [layer]);
        data.Validate();
        return data;
    }
}
