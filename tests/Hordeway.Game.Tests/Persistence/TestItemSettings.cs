/*
 * Item settings for tests: id, lock and video count vary, the rest is fixed.
 */
using Hordeway.Game.Store;

namespace Hordeway.Game.Tests.Persistence;

internal sealed record TestItemSettings(string Id, bool IsLocked, int VideoAdsCount) : IItemSettings
{
    public string Sprite => "";

    public int Price => 100;

    public bool CanBeSell => true;
}
