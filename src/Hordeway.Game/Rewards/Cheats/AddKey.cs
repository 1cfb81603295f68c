using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Cheats;

/// <summary>A developer control: adds <see cref="Amount"/> to the saved chest keys, without limit (bind <see cref="OnClick"/> to a button).</summary>
public sealed class AddKey : Component
{
    private readonly int _amount;

    public int Amount { get => _amount; init => _amount = value; }

    public void OnClick() => Saves.ChestKeys.Add(_amount);
}
