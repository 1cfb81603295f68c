using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Appearance;

/// <summary>Marks the root of a prop, so that a worn copy can be taken off again.</summary>
public sealed class PropComponent : Component
{
    public void Destroy() => SceneObject.Destroy(SceneObject);
}
