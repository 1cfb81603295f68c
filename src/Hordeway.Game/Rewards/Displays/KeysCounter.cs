using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Displays;

/// <summary>Shows the chest keys held as a row of key icons, lit from the left, while it is shown.</summary>
public sealed class KeysCounter : Component
{
    private readonly IReadOnlyList<UiImage> _keys = [];
    private readonly string? _keyOn;
    private readonly string? _keyOff;
    private PrefsInt? _chestKeys;

    public IReadOnlyList<UiImage> Keys
    {
        get => _keys;
        init => _keys = value;
    }

    /// <summary>The sprite of a held key.</summary>
    public string? KeyOn
    {
        get => _keyOn;
        init => _keyOn = value;
    }

    /// <summary>The sprite of a missing key.</summary>
    public string? KeyOff
    {
        get => _keyOff;
        init => _keyOff = value;
    }

    public void UpdateKeys(int value)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            _keys[i].Sprite = i < value ? _keyOn : _keyOff;
        }
    }

    protected override void OnEnable()
    {
        _chestKeys = Saves.ChestKeys;
        UpdateKeys(_chestKeys.Value);
        _chestKeys.OnChanged += UpdateKeys;
    }

    protected override void OnDisable() => _chestKeys?.OnChanged -= UpdateKeys;
}
