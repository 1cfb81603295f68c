using Hordeway.Engine.Templates;

namespace Hordeway.Game.Interface.Manager;

/// <summary>
/// A panel made on demand, with the id its copies carry: the manager picks a template by this id without building
/// it first, and checks the copy against it.
/// </summary>
public sealed class PanelTemplate(int id, Template template)
{
    public PanelTemplate(PanelId id, Template template)
        : this((int)id, template)
    {
    }

    public int Id { get; } = id;

    public Template Template { get; } = template;

    public override string ToString() => $"{Template.Name} (panel {Id})";
}
