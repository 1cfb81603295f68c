namespace Hordeway.Game.Rewards.Chests;

/// <summary>Hides the room once every chest is open.</summary>
public sealed class NextButton : RoomCloseButton;
