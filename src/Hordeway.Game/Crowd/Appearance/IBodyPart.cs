using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Appearance;

/// <summary>What a figure offers for dressing: its anchors, putting a skin's props on and taking them off.</summary>
public interface IBodyPart
{
    IReadOnlyDictionary<BodyPart, Transform> BodyParts { get; }

    void Init(IMobSettings settings);

    void Reset();

    /// <summary>A component on the same scene object, so that a holder of the interface reaches its owner's others.</summary>
    T? GetComponent<T>() where T : class;
}
