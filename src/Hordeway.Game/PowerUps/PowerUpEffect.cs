namespace Hordeway.Game.PowerUps;

/// <summary>What a power-up's level changes in play.</summary>
public enum PowerUpEffect
{
    /// <summary>Members added to the crowd before each run.</summary>
    ExtraStartingMembers,

    /// <summary>Percent added to the coins a won level pays.</summary>
    WinCoinsPercent,
}
