using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Obstacles;

/// <summary>
/// Pieces made of figures: an enemy that duels the nearest crowd member, a defender before the castle, and a group of
/// neutral figures waiting to join. The figure itself comes from the figures' own template.
/// </summary>
public static class FigureObstacleTemplates
{
    public const float EnemySpeed = 6f;
    public const float DefenderSpeed = 9f;

    private static readonly Vector3 _touchVolume = new(2.2f, 2f, 2.2f);

    /// <summary>An enemy <paramref name="figure"/> standing on the track; it costs the crowd one member.</summary>
    public static Template EnemyFigure(Template figure, VibrationConfig vibro) => new("EnemyFigure", root =>
    {
        var mob = StandingEnemy(root, figure);
        root.AddComponent(new MobObstacle { Mob = mob, MobSpeed = EnemySpeed, DefenderSpeed = DefenderSpeed, Vibro = vibro });
    });

    /// <summary>An enemy <paramref name="figure"/> placed before the castle; it spends one of the castle's defenders.</summary>
    public static Template FinishDefender(Template figure, VibrationConfig vibro) => new("FinishDefender", root =>
    {
        var mob = StandingEnemy(root, figure);
        root.AddComponent(new MobObstacleFinish { Mob = mob, MobSpeed = EnemySpeed, DefenderSpeed = DefenderSpeed, Vibro = vibro });
    });

    /// <summary>
    /// <paramref name="count"/> neutral figures (copies of <paramref name="neutralFigure"/>, which carries its own join
    /// trigger) waiting in rows of up to <paramref name="perRow"/>, <paramref name="spacing"/> apart.
    /// </summary>
    public static Template NeutralGroup(Template neutralFigure, int count, int perRow = 4, float spacing = 1.3f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perRow);
        return new Template($"NeutralGroup{count}", root =>
        {
            var rows = (count + perRow - 1) / perRow;
            for (var i = 0; i < count; i++)
            {
                var row = i / perRow;
                var inRow = Math.Min(perRow, count - row * perRow);
                var column = i % perRow;
                // Odd rows are shifted half a place, so the group reads as a crowd rather than a grid.
                var x = (column - (inRow - 1) / 2f) * spacing + (row % 2 == 1 ? spacing / 4 : 0f);
                var z = (row - (rows - 1) / 2f) * spacing;
                var mob = neutralFigure.Instantiate(root.Runtime, root.Transform, null, null).GetComponent<MobController>()
                    ?? throw new InvalidOperationException($"Template '{neutralFigure.Name}' has no MobController.");
                mob.Transform.LocalPosition = new Vector3(x, 0, z);
                mob.ThemePainter(painter => painter.PaintAs(ThemeTarget.MobNeutral));
            }
        });
    }

    private static MobController StandingEnemy(SceneObject root, Template figure)
    {
        root.Layer = Constants.Layers.ActiveObstacle;
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = _touchVolume, Center = new Vector3(0, _touchVolume.Y / 2, 0) });
        var mob = figure.Instantiate(root.Runtime, root.Transform, null, null).GetComponent<MobController>()
            ?? throw new InvalidOperationException($"Template '{figure.Name}' has no MobController.");
        // The enemy faces the oncoming crowd; its own relay hears nothing the crowd's members would.
        mob.Transform.LocalRotation = Hordeway.Engine.Mathematics.Rotations.Euler(0, 180, 0);
        mob.CollisionDetect(relay => relay.SceneObject.Layer = 0);
        mob.ThemePainter(painter => painter.PaintAs(ThemeTarget.MobEnemy));
        return mob;
    }
}
