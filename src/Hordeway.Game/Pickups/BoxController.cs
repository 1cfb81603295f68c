using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Pickups;

/// <summary>A surprise box on the track; taking one pushes the next box some levels further away.</summary>
public sealed class BoxController : PickupController
{
    protected override void Save()
    {
        Saves.BoxCollected.Add(1);
        // Both ends of the designers' range are possible.
        Saves.BoxAllowedLevel.Add(Runtime.Random.Next(Constants.BoxSpawnLevelsRandomMin, Constants.BoxSpawnLevelsRandomMax + 1));
    }
}
