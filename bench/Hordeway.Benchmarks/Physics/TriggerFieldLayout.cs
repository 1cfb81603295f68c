using System.Numerics;

namespace Hordeway.Benchmarks.Physics;

/// <summary>
/// The scene both engines step: figures running along a track of fixed width whose length grows with the figure
/// count (so density, and the work per figure, stays the same), through trigger boxes scattered on it.
/// </summary>
public sealed class TriggerFieldLayout
{
    public const float Width = 40f;
    public const float LengthPerThousandFigures = 200f;
    public const float StepSeconds = 0.02f;
    public const float FigureRadius = 0.5f;
    public const float FigureHeight = 2f;
    public const float TriggerSide = 2f;

    public TriggerFieldLayout(int figures, int triggers, int seed = 7)
    {
        Length = LengthPerThousandFigures * figures / 1000f;
        var random = new Random(seed);
        FigureStarts = new Vector3[figures];
        FigureSpeeds = new float[figures];
        for (var i = 0; i < figures; i++)
        {
            FigureStarts[i] = new Vector3(random.NextSingle() * Width, FigureHeight / 2, random.NextSingle() * Length);
            FigureSpeeds[i] = 4f + random.NextSingle() * 4f;
        }
        TriggerCenters = new Vector3[triggers];
        for (var i = 0; i < triggers; i++)
        {
            TriggerCenters[i] = new Vector3(random.NextSingle() * Width, TriggerSide / 2, random.NextSingle() * Length);
        }
    }

    public float Length { get; }

    public Vector3[] FigureStarts { get; }

    public float[] FigureSpeeds { get; }

    public Vector3[] TriggerCenters { get; }

    /// <summary>The next position of a figure: forward at its speed, wrapping to the start at the track's end.</summary>
    public Vector3 Advance(int figure, Vector3 position)
    {
        position.Z += FigureSpeeds[figure] * StepSeconds;
        if (position.Z > Length)
        {
            position.Z -= Length;
        }
        return position;
    }
}
