using Hordeway.Engine.Templates;

/// <summary>
/// A reference to the template of a figure (a boss, a defender, a crowd member), typed so that figure lists hold
/// figures only. Sameness is identity of the template.
/// </summary>
public sealed class MobTemplate(Template template)
{
    public Template Template { get; } = template;

    public override string ToString() => Template.Name;
}
