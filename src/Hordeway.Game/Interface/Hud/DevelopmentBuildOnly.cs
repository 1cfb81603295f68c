using Hordeway.Engine.Core;

namespace Hordeway.Game.Interface.Hud;

/// <summary>Keeps its object hidden: it switches it off on its first frame and whenever it is switched on.</summary>
public sealed class DevelopmentBuildOnly : Component
{
    protected override void Start() => SceneObject.SetActive(false);

    protected override void OnEnable() => SceneObject.SetActive(false);
}
