using Hordeway.Engine.Templates;

/// <summary>
/// A reference to the template of a castle, typed so that castle lists hold castles only. Sameness is identity of
/// the template.
/// </summary>
public sealed class CastleTemplate(Template template)
{
    public Template Template { get; } = template;

    public override string ToString() => Template.Name;
}
