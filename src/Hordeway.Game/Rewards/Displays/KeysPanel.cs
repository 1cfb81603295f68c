using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Rewards.Displays;

/// <summary>Shows the chest keys held as a row of key objects, the first ones in order, while it is shown.</summary>
public sealed class KeysPanel : Component
{
    private readonly IReadOnlyList<Transform> _keys = [];
    private PrefsInt? _chestKeys;

    public IReadOnlyList<Transform> Keys
    {
        get => _keys;
        init => _keys = value;
    }

    public void UpdateKeys() => UpdateKeys((_chestKeys ?? Saves.ChestKeys).Value);

    protected override void OnEnable()
    {
        _chestKeys = Saves.ChestKeys;
        UpdateKeys();
        _chestKeys.OnChanged += UpdateKeys;
    }

    protected override void OnDisable() => _chestKeys?.OnChanged -= UpdateKeys;

    private void UpdateKeys(int keys)
    {
        var shown = Math.Clamp(keys, 0, _keys.Count);
        foreach (var key in _keys)
        {
            key.SceneObject.SetActive(false);
        }
        for (var i = 0; i < shown; i++)
        {
            _keys[i].SceneObject.SetActive(true);
        }
    }
}
