using Hordeway.Engine.Templates;

namespace Hordeway.Game.Crowd.Appearance;

/// <summary>A skin's props: at most one prop template per anchor.</summary>
public interface IMobSettings
{
    IReadOnlyDictionary<BodyPart, Template> Props { get; }
}
