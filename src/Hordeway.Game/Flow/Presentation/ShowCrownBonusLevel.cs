using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow.Presentation;

/// <summary>A presentation's step list, played from its first step each time the component is enabled.</summary>
public sealed class ShowCrownBonusLevel : Component
{
    private readonly List<ISequence> _steps = [];

    public List<ISequence> Steps => _steps;

    protected override void OnEnable() => StartRoutine(SequenceRunner.Run(_steps));
}
