namespace Hordeway.Game.Rewards.Chests;

/// <summary>A chest that behaves as the premium one; the designers give it a look of its own.</summary>
public sealed class DemoChestItem : ViewSwapChest;
