using Hordeway.Game.Persistence;

namespace Hordeway.Game.Pickups;

/// <summary>A chest key on the track; three held keys open the chest room.</summary>
public sealed class KeyController : PickupController
{
    protected override void Save() => Saves.ChestKeys.Add(1);
}
