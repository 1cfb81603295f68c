namespace Hordeway.Game.Rewards.Chests;

/// <summary>Hides the room when the player declines another batch of keys.</summary>
public sealed class NoThanksButton : RoomCloseButton;
