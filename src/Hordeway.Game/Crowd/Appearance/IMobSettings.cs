using Hordeway.Engine.Templates;

/// <summary>A skin's props: at most one prop template per anchor.</summary>
public interface IMobSettings
{
    IReadOnlyDictionary<BodyPart, Template> Props { get; }
}
