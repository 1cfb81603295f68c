using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Chests;

namespace Hordeway.Game.Device.Sound;

/// <summary>
/// Turns the moments a player feels into effects: a member joining or lost (the crowd's count, frame by frame), a
/// key taken, a blow to the castle gate, the castle captured, a button pressed, a chest opened. Coins sound where
/// their flight lands. Every effect goes through <see cref="GameSound.Play"/>, so the sound switch silences them.
/// </summary>
public sealed class SoundCues : Component
{
    private readonly List<AnimatedChest> _chests = [];
    private GameEvents? _hub;
    private UI? _panels;
    private Gameplay? _gameplay;
    private CrowdController? _crowd;
    private int _members;
    private int _keys;
    private int _castleHealth;

    protected override void Start()
    {
        _keys = Saves.ChestKeys.Value;
        _castleHealth = Saves.CastleHealth.Value;
        Saves.ChestKeys.OnChanged += KeysChanged;
        Saves.CastleHealth.OnChanged += CastleHealthChanged;
        UiButtonClicks.Of(Runtime).Clicked += ButtonClicked;
        _hub = GameEvents.Instance;
        _hub?.OnCastleCaptured += CastleCaptured;
        _panels = UI.Instance;
        _panels?.OnPanelChanged += PanelChanged;
    }

    protected override void Update()
    {
        _gameplay ??= Runtime.FindObjectOfType<Gameplay>();
        var crowd = _gameplay?.Crowd;
        var members = crowd?.MobsCount ?? 0;
        if (crowd is not null && crowd == _crowd && members != _members)
        {
            GameSound.Play(members > _members ? GameSound.Join : GameSound.Lost);
        }
        _crowd = crowd;
        _members = members;
    }

    protected override void OnDestroy()
    {
        Saves.ChestKeys.OnChanged -= KeysChanged;
        Saves.CastleHealth.OnChanged -= CastleHealthChanged;
        UiButtonClicks.Of(Runtime).Clicked -= ButtonClicked;
        _hub?.OnCastleCaptured -= CastleCaptured;
        _panels?.OnPanelChanged -= PanelChanged;
        ForgetChests();
    }

    private void KeysChanged(int keys)
    {
        if (keys > _keys)
        {
            GameSound.Play(GameSound.Key);
        }
        _keys = keys;
    }

    private void CastleHealthChanged(int health)
    {
        if (health < _castleHealth && Gameplay.BattleIsStarted)
        {
            GameSound.Play(GameSound.Gate);
        }
        _castleHealth = health;
    }

    private static void CastleCaptured(int castle) => GameSound.Play(GameSound.Captured);

    private static void ButtonClicked(UiButton button) => GameSound.Play(GameSound.Button);

    private static void ChestOpened(IChestItem chest) => GameSound.Play(GameSound.Chest);

    /// <summary>The chest room's chests exist only once it was shown, and are listened to while it is.</summary>
    private void PanelChanged(int panel)
    {
        ForgetChests();
        if (panel == (int)PanelId.ChestsScreen)
        {
            _chests.AddRange(Runtime.FindObjectsOfType<AnimatedChest>());
            foreach (var chest in _chests)
            {
                chest.OnClicked += ChestOpened;
            }
        }
    }

    private void ForgetChests()
    {
        foreach (var chest in _chests)
        {
            chest.OnClicked -= ChestOpened;
        }
        _chests.Clear();
    }
}
