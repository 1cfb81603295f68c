using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;

namespace Hordeway.Game.Battle;

/// <summary>
/// A reference to the template of a castle, typed so that castle lists hold castles only. Sameness is identity of
/// the template.
/// </summary>
public sealed class CastleTemplate(Template template)
{
    public Template Template { get; } = template;

    /// <summary>Copies the castle under <paramref name="parent"/>; its root carries the castle's controller.</summary>
    public CastleController Instantiate(Transform parent) => Template.Instantiate<CastleController>(parent);

    public override string ToString() => Template.Name;
}
