namespace Hordeway.Game.Rewards.Chests;

/// <summary>Leaves the room for the next level when the player declines another batch of keys.</summary>
public sealed class ChestScreenNoThanksButton : RoomLeaveButton;
