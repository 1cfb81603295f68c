using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Level;

namespace Hordeway.Content.Modules;

/// <summary>
/// An obstacle module: a stretch of road of one length with its pieces placed from its middle and a pickup point in
/// each outer lane. What stands on each module is the designers' (content/levels/groups.json).
/// </summary>
public static class ObstacleModules
{
    public const float Length = 36f;

    /// <summary>A module of <paramref name="pieces"/> at (x, z) from its centre, with pickup points in both outer lanes.</summary>
    public static ModuleTemplate Module(string name, IReadOnlyList<(Template Piece, float X, float Z)> pieces) => new(name, Length, root =>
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
