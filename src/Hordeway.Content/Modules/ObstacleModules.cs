using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Obstacles;
using Hordeway.Engine;
using Hordeway.Engine.Templates;

namespace Hordeway.Content.Modules;

/// <summary>
/// The obstacle modules in four groups of three. Every module leaves a lane free of lethal pieces and puts neutral
/// figures in or beside it, so a crowd that steers well grows and one that runs straight loses members. The first two
/// groups suit every castle and the last two come from the second castle on, so the rotation always finds two groups
/// that were not in force at the castle before.
/// </summary>
public static class ObstacleModules
{
    public const float Length = 36f;

    private static readonly Lazy<IReadOnlyList<LeveledModulesGroup>> _groups = new(Build);

    public static IReadOnlyList<LeveledModulesGroup> Groups => _groups.Value;

    private static IReadOnlyList<LeveledModulesGroup> Build()
    {
        var vibro = new VibrationConfig();
        var neutral = FigureTemplates.Neutral;
        Template Recruits(int count) => FigureObstacleTemplates.NeutralGroup(neutral, count);
        var enemy = FigureObstacleTemplates.EnemyFigure(FigureTemplates.Enemy, vibro);

        var blades = Group(
            Module("Blades sides", (ObstacleTemplates.Blade(), -4f, 0f), (ObstacleTemplates.Blade(), 4f, 0f), (Recruits(6), 0f, 8f)),
            Module("Blade centre", (ObstacleTemplates.Blade(), 0f, -2f), (Recruits(4), -4.5f, 6f), (Recruits(4), 4.5f, 6f)),
            Module("Block left", (ObstacleTemplates.LethalBlock(7f), -3.5f, 0f), (Recruits(6), 3.5f, 7f), (ObstacleTemplates.Blade(), 4f, -10f)));
        var walls = Group(
            Module("Wall centre", (ObstacleTemplates.FragileWall(6f), 0f, -4f), (Recruits(8), 0f, 8f)),
            Module("Block right", (ObstacleTemplates.LethalBlock(8f), 3f, 0f), (Recruits(6), -4.5f, 7f)),
            Module("Blocks zigzag", (ObstacleTemplates.LethalBlock(8f), -3f, -8f), (ObstacleTemplates.LethalBlock(8f), 3f, 6f), (Recruits(5), 4.5f, -2f)));
        var figures = Group(
            Module("Enemies and recruits", (enemy, -3f, -4f), (enemy, 3f, -4f), (Recruits(8), 0f, 8f)),
            Module("Hammer", (ObstacleTemplates.SwingingHammer(), 0f, 0f), (Recruits(4), -4.5f, 9f), (Recruits(4), 4.5f, 9f)),
            Module("Sliding blade", (ObstacleTemplates.OnRails(ObstacleTemplates.Blade(), 5f, 4f), 0f, 0f), (Recruits(7), 0f, 10f), (enemy, 0f, -10f)));
        var ramps = Group(
            Module("Ramp over log", (ObstacleTemplates.JumpRamp(), 0f, -10f), (ObstacleTemplates.BypassJumpHazard(), 0f, -2f), (Recruits(8), 0f, 9f)),
            Module("Walls and blade", (ObstacleTemplates.FragileWall(5f), -4f, -6f), (ObstacleTemplates.Blade(), 3f, 2f), (Recruits(6), -3f, 9f)),
            Module("Sliding block", (ObstacleTemplates.OnRails(ObstacleTemplates.LethalBlock(4f), 4.5f, 3f, 0.5f), 0f, -4f), (Recruits(5), -4.5f, 8f), (Recruits(5), 4.5f, 8f)));

        return
        [
            new LeveledModulesGroup(blades),
            new LeveledModulesGroup(walls),
            new LeveledModulesGroup(figures) { MinCastle = 2 },
            new LeveledModulesGroup(ramps) { MinCastle = 2 },
        ];
    }

    private static ModulesGroupSettings Group(params ModuleTemplate[] modules) => new() { Modules = modules };

    /// <summary>A module of <paramref name="pieces"/> at (x, z) from its centre, with pickup points in both outer lanes.</summary>
    private static ModuleTemplate Module(string name, params (Template Piece, float X, float Z)[] pieces) => new(name, Length, root =>
    {
        RoadPiece.Build(root, Length);
        foreach (var (piece, x, z) in pieces)
        {
            piece.Instantiate(root.Runtime, root.Transform, null, null).Transform.LocalPosition = new Vector3(x, 0, z);
        }
        return [Point(root, new Vector3(-5.5f, 0, -14f)), Point(root, new Vector3(5.5f, 0, 14f))];
    });

    private static Transform Point(SceneObject root, Vector3 position)
    {
        var point = new SceneObject(root.Runtime, "Pickup point", root.Transform).Transform;
        point.LocalPosition = position;
        return point;
    }
}
