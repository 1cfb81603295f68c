using Hordeway.Engine.Core;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>The base of the presentations that play a designers' step list on their own object.</summary>
public abstract class SequencePlayer : Component
{
    /// <summary>Plays the steps in order, each to its end; a list already playing goes on in parallel.</summary>
    protected void Play(IReadOnlyList<ISequence> steps) => StartRoutine(SequenceRunner.Run(steps));
}
