using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow;

/// <summary>The loading scene's step list; it plays once, at a high frame rate so that loading is quick.</summary>
public sealed class LoadingSequence : Component
{
    public const int LoadingFrameRate = 300;

    private readonly List<ISequence> _sequences = [];

    public List<ISequence> Sequences => _sequences;

    protected override void Start()
    {
        Runtime.Time.TargetFrameRate = LoadingFrameRate;
        StartRoutine(SequenceRunner.Run(_sequences));
    }
}
