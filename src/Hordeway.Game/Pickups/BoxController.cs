using Hordeway.Game.Flow;

using Hordeway.Game.Persistence;

namespace Hordeway.Game.Pickups;

/// <summary>A surprise box on the track; taking one pushes the next box some levels further away.</summary>
public sealed class BoxController : PickupController
{
    private readonly Random _random = Random.Shared;

    /// <summary>The global random source unless a test gives its own.</summary>
    public Random Random
    {
        get => _random;
        init => _random = value;
    }

    protected override void Save()
    {
        Saves.BoxCollected.Add(1);
        // Both ends of the designers' range are possible.
        Saves.BoxAllowedLevel.Add(_random.Next(Constants.BoxSpawnLevelsRandomMin, Constants.BoxSpawnLevelsRandomMax + 1));
    }
}
