using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>A developer control: one more chest key, never past the three that open the chest room.</summary>
public sealed class AddChestKey : Component
{
    private const int MostKeys = 3;

    public void OnClick()
    {
        if (Saves.ChestKeys.Value < MostKeys)
        {
            Saves.ChestKeys.Add(1);
        }
    }
}
