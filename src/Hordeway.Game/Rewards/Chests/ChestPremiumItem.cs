namespace Hordeway.Game.Rewards.Chests;

/// <summary>The room's premium chest: a closed view and an open one, with the prize in the open view.</summary>
public sealed class ChestPremiumItem : ViewSwapChest;
