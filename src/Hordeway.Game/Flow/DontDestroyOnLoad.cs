using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow;

/// <summary>Keeps its object (with its children) alive across scene loads, from its first frame on.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Start() => Runtime.Scenes.DontDestroyOnLoad(SceneObject);
}
