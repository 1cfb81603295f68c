/*
 * Binds three wait entries to new game steps; only the timed one carries a value, its nullable
 * Time, which goes through binder.Seconds under the key "time".
 */
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Content.Sequences;

internal sealed class WaitForSecondEntry : StepEntry
{
    public float? Time { get; init; }

    public override ISequence Bind(EntryBinder binder) => new WaitForSecond { Time = binder.Seconds(Time, "time") };
}

internal sealed class WaitOneFrameEntry : StepEntry
{
    public override ISequence Bind(EntryBinder binder) => new WaitOneFrame();
}

internal sealed class WaitForLevelEntry : StepEntry
{
    public override ISequence Bind(EntryBinder binder) => new WaitForLevel();
}
