namespace Hordeway.Engine.Services.Haptics;

/// <summary>The pulses of the haptics service; the values are stored in designer data.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
