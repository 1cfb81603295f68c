/*
 * Hands one of two step lists to the inherited Play: the win screen controller triggers the
 * showing list, WinScreenOpenGiftButton the opening one. Both lists stay empty unless set when the
 * object is created.
 */
using Hordeway.Game.Flow;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>The win screen's gift: one step list presents it closed, another opens it.</summary>
public sealed class WinScreenGiftComponent : SequencePlayer
{
    private readonly IReadOnlyList<ISequence> _showGiftSequences = [];
    private readonly IReadOnlyList<ISequence> _openGiftSequences = [];

    public IReadOnlyList<ISequence> ShowGiftSequences
    {
        get => _showGiftSequences;
        init => _showGiftSequences = value;
    }

    public IReadOnlyList<ISequence> OpenGiftSequences
    {
        get => _openGiftSequences;
        init => _openGiftSequences = value;
    }

    public void ShowGift() => Play(_showGiftSequences);

    public void OpenGift() => Play(_openGiftSequences);
}
