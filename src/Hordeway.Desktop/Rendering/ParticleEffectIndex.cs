using Hordeway.Engine;
using Hordeway.Engine.Particles;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The particle effects of a runtime, for the renderer. The engine lists enabled renderers but not enabled effects,
/// so this keeps every effect in the scene, active or not, and looks again whenever the number of objects changed;
/// a steady frame costs nothing. An effect added to an object that already existed is found at the next change.
/// </summary>
internal sealed class ParticleEffectIndex(GameRuntime runtime)
{
    private readonly List<ParticleEffect> _effects = [];
    private int _objectCount = -1;

    /// <summary>Every effect found, drawn or not; the caller skips the inactive and destroyed ones.</summary>
    public IReadOnlyList<ParticleEffect> Effects
    {
        get
        {
            var count = runtime.Objects.Count;
            if (count != _objectCount)
            {
                _objectCount = count;
                _effects.Clear();
                foreach (var sceneObject in runtime.Objects.All())
                {
                    sceneObject.GetComponents(_effects);
                }
            }
            return _effects;
        }
    }
}
