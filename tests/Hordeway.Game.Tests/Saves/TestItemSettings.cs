/*
 * Supplies item settings whose id, lock and ad count each test chooses.
 */
using Modules.Store;

namespace Hordeway.Game.Tests.Saves;

internal sealed record TestItemSettings(string Id, bool IsLocked, int VideoAdsCount) : IItemSettings
{
    public string Sprite => "";

    public int Price => 100;

    public bool CanBeSell => true;
}
