using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow;

/// <summary>A step list usable in any scene; every enabling plays the whole list again from its first step.</summary>
public sealed class BaseSequence : Component
{
    private readonly List<ISequence> _sequences = [];

    public List<ISequence> Sequences => _sequences;

    protected override void OnEnable() => StartRoutine(SequenceRunner.Run(_sequences));
}
