using Hordeway.Game.Flow;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>Presents a coin gift with its step list every time it is shown.</summary>
public sealed class CurrencyGiftComponent : SequencePlayer
{
    private readonly IReadOnlyList<ISequence> _sequences = [];

    public IReadOnlyList<ISequence> Sequences
    {
        get => _sequences;
        init => _sequences = value;
    }

    public void ShowCurrencyGift() => Play(_sequences);

    protected override void OnEnable() => ShowCurrencyGift();
}
