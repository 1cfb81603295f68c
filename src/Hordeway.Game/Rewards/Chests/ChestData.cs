namespace Hordeway.Game.Rewards.Chests;

/// <summary>One entry of the room's chest lists: a chest kind and its relative weight in the draw.</summary>
public sealed class ChestData
{
    private readonly ChestTemplate _chestItem = null!;
    private readonly int _weight;

    public required ChestTemplate Item
    {
        get => _chestItem;
        init => _chestItem = value;
    }

    public int Weight
    {
        get => _weight;
        init => _weight = value;
    }

    public override string ToString() => $"{_chestItem} (weight {_weight})";
}
