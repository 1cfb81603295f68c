using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Animation;

/// <summary>The baked clips of one kind of figure, shared by every figure of that kind.</summary>
public sealed class MobMeshAnimations
{
    private readonly IReadOnlyList<MeshAnimationSet> _animations = [];
    private readonly int _defaultAnimIndex;

    /// <summary>The clips; each is checked and its poses worked out when the set is made, so a broken clip never reaches a figure.</summary>
    public IReadOnlyList<MeshAnimationSet> Animations
    {
        get => _animations;
        init
        {
            foreach (var clip in value)
            {
                clip.Validate();
                clip.PreparePoses();
            }

            _animations = value;
        }
    }

    /// <summary>The clip played for a state that has none of its own.</summary>
    public int DefaultAnimIndex
    {
        get => _defaultAnimIndex;
        init => _defaultAnimIndex = value;
    }

    /// <summary>The first clip of this state, else the default clip.</summary>
    public MeshAnimationSet GetAnimation(MobAnimationState anim)
    {
        foreach (var clip in _animations)
        {
            if (clip.State == anim)
            {
                return clip;
            }
        }

        return _animations[_defaultAnimIndex];
    }
}
