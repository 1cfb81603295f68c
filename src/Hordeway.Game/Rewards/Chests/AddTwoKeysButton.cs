using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// Offers the next batch of keys without a label of its own: its picture says "+2", so the room it serves must give
/// two keys in every batch after the first.
/// </summary>
public sealed class AddTwoKeysButton : KeysOfferButton
{
    public const int Keys = 2;

    protected override void ShowKeys(int keys)
    {
        if (keys != Keys)
        {
            Log.Error($"'{SceneObject.Name}' shows +{Keys} keys but is armed with a batch of {keys}.");
        }
    }
}
