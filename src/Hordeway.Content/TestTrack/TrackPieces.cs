using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Obstacles;
using Hordeway.Content.Pickups;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.Templates;
using Hordeway.Game.Device.Haptics;

namespace Hordeway.Content.TestTrack;

/// <summary>One thing placed on the test track: a template and where its root stands.</summary>
public sealed record TrackPiece(Template Template, Vector3 Position);

/// <summary>
/// What stands on the test track, front to back: every kind of obstacle, groups of neutral figures between them so the
/// crowd can grow back, enemy figures that duel, a key and a box. This is the designers' place to try a new piece:
/// add it here.
/// </summary>
public static class TrackPieces
{
    public const float FinishZ = 215f;

    private static readonly VibrationConfig _duelPulse = new() { VibroTypeAndroid = HapticKind.MediumImpact, VibrationDelayAndroid = 0.2f };

    public static IReadOnlyList<TrackPiece> All()
    {
        var neutral = FigureTemplates.Neutral;
        var enemy = FigureTemplates.Enemy;
        return
        [
            new(FigureObstacleTemplates.NeutralGroup(neutral, 6, 3), new Vector3(-3f, 0, 14)),
            new(FigureObstacleTemplates.NeutralGroup(neutral, 6, 3), new Vector3(3f, 0, 24)),
            new(ObstacleTemplates.LethalBlock(4f), new Vector3(-4.5f, 0, 36)),
            new(ObstacleTemplates.Blade(), new Vector3(3.5f, 0, 44)),
            new(FigureObstacleTemplates.NeutralGroup(neutral, 8), new Vector3(0, 0, 56)),
            new(ObstacleTemplates.FragileWall(5f), new Vector3(0, 0, 68)),
            new(PickupTemplates.Key(), new Vector3(-4f, 0, 78)),
            new(PickupTemplates.Box(), new Vector3(4f, 0, 78)),
            new(ObstacleTemplates.JumpRamp(), new Vector3(-3.5f, 0, 90)),
            new(ObstacleTemplates.BypassJumpHazard(), new Vector3(3.5f, 0, 92)),
            new(FigureObstacleTemplates.NeutralGroup(neutral, 10), new Vector3(0, 0, 104)),
            new(ObstacleTemplates.OnRails(ObstacleTemplates.Blade(), 5f, 4f, 2f), new Vector3(0, 0, 118)),
            new(FigureObstacleTemplates.EnemyFigure(enemy, _duelPulse), new Vector3(-2.5f, 0, 132)),
            new(FigureObstacleTemplates.EnemyFigure(enemy, _duelPulse), new Vector3(2.5f, 0, 132)),
            new(ObstacleTemplates.SwingingHammer(), new Vector3(0, 0, 148)),
            new(FigureObstacleTemplates.NeutralGroup(neutral, 12), new Vector3(0, 0, 162)),
            new(ObstacleTemplates.LethalBlock(5f), new Vector3(4f, 0, 176)),
            new(ObstacleTemplates.FragileWall(4f), new Vector3(-4.5f, 0, 178)),
            new(FigureObstacleTemplates.FinishDefender(enemy, _duelPulse), new Vector3(0, 0, 195)),
        ];
    }
}
