namespace Hordeway.Game.Rewards.Chests;

/// <summary>Leaves the room for the next level once every chest is open.</summary>
public sealed class ChestScreenNextButton : RoomLeaveButton;
