using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;

namespace Hordeway.Game.Level;

/// <summary>
/// A track module's template together with its length, so a track can be measured without copying its modules.
/// The template puts an <see cref="ObstacleModule"/> of that very length on every copy's root, so the two cannot
/// disagree. Sameness is identity: two instances built alike are different modules.
/// </summary>
public sealed class ModuleTemplate
{
    /// <param name="build">Builds the module's contents under the root and returns its pickup points, in order.</param>
    public ModuleTemplate(string name, float length, Func<SceneObject, IReadOnlyList<Transform>> build)
    {
        Length = length;
        Template = new Template(name, root =>
        {
            var spawnLocations = build(root);
            root.AddComponent(new ObstacleModule { Length = length, SpawnLocations = spawnLocations });
        });
    }

    public Template Template { get; }

    public string Name => Template.Name;

    public float Length { get; }

    public ObstacleModule Instantiate(Transform? parent = null) => Template.Instantiate<ObstacleModule>(parent);

    public override string ToString() => Name;
}
