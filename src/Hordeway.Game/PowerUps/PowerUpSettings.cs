namespace Hordeway.Game.PowerUps;

/// <summary>
/// One power-up as the designers describe it: its id (the saved level's key), the type analytics reports, the price
/// step, what it changes and by how much per level above the first, the most it may ever add (a ceiling no honest
/// save reaches, which keeps a damaged one from filling the road with figures), and its picture and the term that shows its effect.
/// </summary>
public sealed record PowerUpSettings
{
    public required string Id { get; init; }

    public required string EventType { get; init; }

    public required int IncreaseLevelAmount { get; init; }

    public required PowerUpEffect Effect { get; init; }

    public required int EffectPerLevel { get; init; }

    public required int MaxEffect { get; init; }

    public required string Icon { get; init; }

    /// <summary>The term showing the effect; its <c>{0}</c> is the amount.</summary>
    public required string EffectTerm { get; init; }

    /// <summary>What the power-up adds at <paramref name="level"/>: nothing at level 1, one step more per level.</summary>
    public int EffectAt(int level)
    {
        var steps = Math.Max(0, (long)level - 1);
        return (int)Math.Min(MaxEffect, steps * EffectPerLevel);
    }
}
