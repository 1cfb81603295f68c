using Hordeway.Game.PowerUps;

namespace Hordeway.Content.PowerUps;

/// <summary>The power-ups file as the designers write it.</summary>
internal sealed record PowerUpsDocument(IReadOnlyList<PowerUpRecord> PowerUps);

/// <summary>One power-up; <see cref="Effect"/> names a <see cref="PowerUpEffect"/>.</summary>
internal sealed record PowerUpRecord(
    string Id,
    string EventType,
    int IncreaseLevelAmount,
    string Effect,
    int EffectPerLevel,
    int MaxEffect,
    string Icon,
    string EffectTerm);
