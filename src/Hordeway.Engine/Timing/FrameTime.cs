namespace Hordeway.Engine.Timing;

/// <summary>The runtime's clocks, advanced by the host once per frame.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the logic is told about; a hitch longer than this slows the game down instead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>The frame rate the logic asks for; the host paces its loop by it. Zero or less means unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float realDeltaSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        FrameCount++;
    }
}
