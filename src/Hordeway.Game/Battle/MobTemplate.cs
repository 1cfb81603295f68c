using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Battle;

/// <summary>
/// A reference to the template of a figure (a boss, a defender, a crowd member), typed so that figure lists hold
/// figures only. Sameness is identity of the template.
/// </summary>
public sealed class MobTemplate(Template template)
{
    public Template Template { get; } = template;

    /// <summary>Copies the figure at a world pose under <paramref name="parent"/>; the figure is the copy's first one.</summary>
    /// <remarks>Under a switched-off parent the copy is built but does not wake, as for a figure built ahead of need.</remarks>
    public MobController Instantiate(Vector3 position, Quaternion rotation, Transform parent) =>
        Template.Instantiate(position, rotation, parent).GetComponentInChildren<MobController>(includeInactive: true)
        ?? throw new InvalidOperationException($"Template '{Template.Name}' has no MobController.");

    public override string ToString() => Template.Name;
}
