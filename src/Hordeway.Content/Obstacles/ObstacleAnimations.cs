using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Obstacles;

/// <summary>The animator data of the moving pieces: a spinning part and a hammer that swings while figures are near.</summary>
public static class ObstacleAnimations
{
    public const string SpinBone = "Spinner";
    public const string HammerBone = "Arm";

    /// <summary>Turns the bone <see cref="SpinBone"/> about y, once per <paramref name="secondsPerTurn"/>, for ever.</summary>
    public static AnimatorControllerData Spin(float secondsPerTurn)
    {
        // Keys a third of a turn apart: a single 0 to 360 key pair would interpolate to no turn at all.
        var clip = new ClipBuilder("spin", secondsPerTurn)
            .Turn(SpinBone,
                (0f, Vector3.Zero),
                (secondsPerTurn / 3, new Vector3(0, 120, 0)),
                (secondsPerTurn * 2 / 3, new Vector3(0, 240, 0)),
                (secondsPerTurn, new Vector3(0, 360, 0)))
            .Build();
        return new AnimatorControllerData([], [clip], [new AnimatorLayer("base", "spin", [new AnimatorState("spin", "spin")], [])]);
    }

    /// <summary>
    /// The hammer rests raised to one side and swings across the track while the "Action" parameter is 1, finishing
    /// no swing halfway when it goes back to 0.
    /// </summary>
    public static AnimatorControllerData Hammer()
    {
        var raised = new Vector3(0, 0, 70);
        var rest = new ClipBuilder("raised", 1f).Turn(HammerBone, (0f, raised), (1f, raised)).Build();
        var swing = new ClipBuilder("swing", 1.6f)
            .Turn(HammerBone, (0f, raised), (0.8f, new Vector3(0, 0, -70)), (1.6f, raised))
            .Build();
        var action = ObstacleActivation.ActionParameter;
        return new AnimatorControllerData(
            [new AnimatorParameter(action, AnimatorParameterType.Int)],
            [rest, swing],
            [
                new AnimatorLayer("base", "Idle",
                    [new AnimatorState("Idle", "raised"), new AnimatorState("Swing", "swing")],
                    [
                        new AnimatorTransition("Idle", "Swing", 0.15f) { Conditions = [new AnimatorCondition(action, AnimatorConditionMode.Equals, 1)] },
                        new AnimatorTransition("Swing", "Idle", 0.3f) { Conditions = [new AnimatorCondition(action, AnimatorConditionMode.Equals, 0)], ExitTime = 1f },
                    ]),
            ]);
    }
}
