/*
 * Sets itself up afresh in OnEnable at each showing: both buttons are hidden, the saved key count
 * picks the variant, and the root matching it is switched on. For a gift, control then passes to
 * the gift component while a routine waits to reveal the play button. The chest-room variant
 * starts no such routine, so here its play button stays hidden. Keys are read but not spent;
 * WinScreenSpendKeys sets them to zero.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>
/// The reward win screen: each showing picks the chest-room variant when three or more keys are held, else the gift
/// variant, whose gift is presented and whose play button appears after a pause.
/// </summary>
public sealed class WinScreenController : Component
{
    public const int KeysForChestRoom = 3;
    public const string NextLevelTerm = "NEXT_LEVEL";

    private readonly UiButton? _playButton;
    private readonly float _pausePlayButton = 3;
    private readonly SceneObject? _bonusLevelButton;
    private readonly UiText? _playButtonText;
    private readonly SceneObject? _giftRoot;
    private readonly SceneObject? _bonusLevelRoot;
    private readonly SceneObject? _chestRoomRoot;
    private readonly WinScreenGiftComponent? _giftComponent;
    /// <summary>
    /// Holds the enum's default value until the first OnEnable.
    /// </summary>
    private LevelCompleteReward _reward;

    public UiButton? PlayButton
    {
        get => _playButton;
        init => _playButton = value;
    }

    /// <summary>Seconds before the play button appears in the gift variant.</summary>
    public float PausePlayButton
    {
        get => _pausePlayButton;
        init => _pausePlayButton = value;
    }

    public SceneObject? BonusLevelButton
    {
        get => _bonusLevelButton;
        init => _bonusLevelButton = value;
    }

    public UiText? PlayButtonText
    {
        get => _playButtonText;
        init => _playButtonText = value;
    }

    public SceneObject? GiftRoot
    {
        get => _giftRoot;
        init => _giftRoot = value;
    }

    public SceneObject? BonusLevelRoot
    {
        get => _bonusLevelRoot;
        init => _bonusLevelRoot = value;
    }

    public SceneObject? ChestRoomRoot
    {
        get => _chestRoomRoot;
        init => _chestRoomRoot = value;
    }

    public WinScreenGiftComponent? GiftComponent
    {
        get => _giftComponent;
        init => _giftComponent = value;
    }

    /// <summary>The variant chosen at the latest showing.</summary>
    public LevelCompleteReward Reward => _reward;

    /// <summary>
    /// The body runs only as a routine steps it, so calling this without StartRoutine shows
    /// nothing.
    /// </summary>
    public IEnumerator ShowPlayButton()
    {
        yield return new WaitForSeconds(_pausePlayButton);
        _playButton?.SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // Undoes what an earlier showing's routine revealed; otherwise the play button would be
        // visible before the pause has passed.
        _playButton?.SceneObject.SetActive(false);
        _bonusLevelButton?.SetActive(false);
        // Two keys give Gift, three or more give ChestRoom. BonusLevel never comes out of this
        // choice, so the bonus root below is switched off each time.
        _reward = Saves.ChestKeys.Value < KeysForChestRoom ? LevelCompleteReward.Gift : LevelCompleteReward.ChestRoom;
        _giftRoot?.SetActive(_reward == LevelCompleteReward.Gift);
        _bonusLevelRoot?.SetActive(_reward == LevelCompleteReward.BonusLevel);
        _chestRoomRoot?.SetActive(_reward == LevelCompleteReward.ChestRoom);
        // Looked up at each showing, so a changed localization takes effect the next time the
        // screen appears.
        _playButtonText?.Text = GameServices.Localization.Translate(NextLevelTerm);
        if (_reward == LevelCompleteReward.Gift)
        {
            _giftComponent?.ShowGift();
            StartRoutine(ShowPlayButton());
        }
    }
}
