namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>The variant of the reward win screen.</summary>
public enum LevelCompleteReward
{
    /// <summary>Three or more keys held: the way into the chest room.</summary>
    ChestRoom = 0,

    /// <summary>Fewer than three keys: a gift to open.</summary>
    Gift = 1,

    /// <summary>Never chosen by the win screen; its part stays hidden.</summary>
    BonusLevel = 2,
}
