using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;

namespace Hordeway.Game.Flow.Actions;

/// <summary>Copies a particle effect under a parent; with either of them unset it does nothing.</summary>
public sealed class ParticleEventAction : IEventAction
{
    private readonly Template? _particle;
    private readonly Transform? _parent;

    public Template? Particle
    {
        get => _particle;
        init => _particle = value;
    }

    public Transform? Parent
    {
        get => _parent;
        init => _parent = value;
    }

    public void Do()
    {
        if (_particle is not null && _parent is not null)
        {
            _particle.Instantiate(_parent.SceneObject.Runtime, _parent, null, null);
        }
    }
}
